using System.Collections;

namespace Masquerade.Game.Windows;

/// <summary>
/// The short notice of what the player has just received: a picture and a line, alone on the screen, closing
/// itself 3 seconds after it is shown.
/// </summary>
public sealed class AfterWindowController : Window
{
    public const float ShowTime = 3f;

    public Image? afterImage;
    public Text? afterText;
    public Node? defaultObject;

    /// <summary>The hero portraits by hero index and the box picture, for callers to pass in.</summary>
    public string[] heroSpritesArr = [];
    public string afterBoxSprite = "";

    public static AfterWindowController? self => Single<AfterWindowController>.Get();

    public static AfterWindowController? Instance => self;

    protected override void Awake() => Single<AfterWindowController>.Set(this);

    /// <summary>Opens the notice with the picture, and the text unless it is empty (then the last one stays).</summary>
    public static void SetEvent(string sprite, string text)
    {
        var s = self;
        if (s == null) return;
        s.defaultObject?.SetActive(true);
        s.OpenWindow();
        if (s.afterImage != null) s.afterImage.Sprite = sprite ?? "";
        if (!string.IsNullOrEmpty(text) && s.afterText != null) s.afterText.Content = text;
    }

    protected override void OnEnable() => StartRoutine(IAutoClose());

    IEnumerator IAutoClose()
    {
        yield return Wait.Seconds(ShowTime);
        CloseWindow();
    }

    public void CloseAfterWindow()
    {
        if (Node.ActiveInHierarchy) CloseWindow();
    }

    protected override void OnOpenFunc() => CloseAllExceptThis();

    protected override void OnCloseFunc() { }
}
