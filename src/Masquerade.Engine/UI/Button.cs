namespace Masquerade.Engine;

/// <summary>A clickable element. A click on a button that is not interactable (itself or through a group) does nothing.</summary>
public sealed class Button : PointerTarget, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;


    /// <summary>True between a press on the button and its release, for the pressed look.</summary>
    public bool IsPressed { get; private set; }

    public event Action? Clicked;

    public void AddListener(Action listener) => Clicked += listener;

    public void RemoveListener(Action listener) => Clicked -= listener;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Interactable itself and not locked by a group above it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Node);

    public void OnPointerDown(PointerEventData e) => IsPressed = IsInteractable;

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) Click();
    }

    /// <summary>Runs the listeners as a click would, for scripted presses.</summary>
    public void Click() => Clicked?.Invoke();

    protected internal override void OnDisable() => IsPressed = false;
}
