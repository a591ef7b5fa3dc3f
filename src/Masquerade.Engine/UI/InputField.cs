namespace Masquerade.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; the host feeds the keys of the focused field of the scene
/// (<see cref="Focused"/>) through <see cref="TypeChar"/>, <see cref="Backspace"/> and <see cref="Submit"/>.
/// Setting <see cref="Text"/> from code raises nothing.
/// </summary>
public sealed class InputField : PointerTarget, IPointerClickHandler
{
    sealed class FocusState
    {
        public InputField? Focused;
    }

    string _text = "";

    /// <summary>The field of the current scene that takes the keys, if any.</summary>
    public static InputField? Focused => Scene.Current.State<FocusState>().Focused;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Accepts digits only, and a minus sign as the first character.</summary>
    public bool IntegerOnly { get; set; }

    /// <summary>The most characters the player may type; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;


    public bool IsFocused { get; private set; }

    /// <summary>The player finished editing: submitted, or moved to another field. Carries the text.</summary>
    public event Action<string>? EndEdit;

    public void OnPointerClick(PointerEventData e) => Focus();

    /// <summary>Takes the keys from now on; the field that had them ends its edit.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !Interactable || !CanvasGroup.AllowsInteraction(Node)) return;
        var state = Scene.State<FocusState>();
        state.Focused?.Submit();
        state.Focused = this;
        IsFocused = true;
    }

    /// <summary>Types one character at the end; refused when not focused, over the limit or not allowed.</summary>
    public bool TypeChar(char c)
    {
        if (!IsFocused || char.IsControl(c)) return false;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return false;
        if (IntegerOnly && !char.IsAsciiDigit(c) && !(c == '-' && _text.Length == 0)) return false;
        _text += c;
        return true;
    }

    public void Backspace()
    {
        if (IsFocused && _text.Length > 0) _text = _text[..^1];
    }

    /// <summary>Ends the edit: the field loses focus and <see cref="EndEdit"/> runs with the text.</summary>
    public void Submit()
    {
        if (!IsFocused) return;
        Unfocus();
        EndEdit?.Invoke(_text);
    }

    void Unfocus()
    {
        IsFocused = false;
        var state = Scene.State<FocusState>();
        if (state.Focused == this) state.Focused = null;
    }

    // Hiding the field drops the focus without ending the edit: the window that held it is gone.
    protected internal override void OnDisable()
    {
        if (IsFocused) Unfocus();
    }
}
