using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// A window's frame: its hidden node over the canvas, the dimmed backdrop (with the currency header over it unless
/// the window goes without), the panel whose animator brings the contents in, and the title ribbon above the panel.
/// </summary>
internal readonly record struct WindowFrame(Node Node, Animator Backdrop, WindowBackground? Header, Node Panel, Animator Elements,
    Node Flag, Animator FlagAnimator, Text Title)
{
    /// <summary>A frame whose title shows <paramref name="titleKey"/>, or stays empty for the window to fill when it is null.</summary>
    public static WindowFrame Make(Node layer, string name, string? titleKey, float panelY, float panelW, float panelH, Ribbon ribbon,
        bool header = true)
    {
        var node = WindowsBuilder.Hidden(layer, name);
        var backdrop = WindowsBuilder.Backdrop(node);
        var bar = header ? WindowsBuilder.Header(backdrop.Node) : null;
        var panel = Ui.Picture(node, "Panel", "window/panel", 0, panelY, panelW, panelH, hit: true).Node;
        var elements = panel.AddComponent<Animator>();
        var flag = Ui.Picture(node, "Flag", "window/ribbon", 0, panelY + panelH / 2 + 10, ribbon.Width, ribbon.Height).Node;
        var flagAnimator = flag.AddComponent<Animator>();
        var title = titleKey == null
            ? Ui.Label(flag, "Title", "", 0, ribbon.TitleY, ribbon.TitleWidth, ribbon.TitleHeight, ribbon.FontSize, TextAlign.Center, WindowsBuilder.Cream)
            : Ui.Caption(flag, "Title", titleKey, 0, ribbon.TitleY, ribbon.TitleWidth, ribbon.TitleHeight, ribbon.FontSize, TextAlign.Center, WindowsBuilder.Cream).text!;
        return new WindowFrame(node, backdrop, bar, panel, elements, flag, flagAnimator, title);
    }

    /// <summary>The title's localized text, for a window that changes its key.</summary>
    public LocalizedText Caption => LocalizedText.Of(Title);

    /// <summary>Wires the window to the frame's header and animators; the caller adds it once its own parts are set.</summary>
    public T Dress<T>(T window) where T : Window
    {
        window.type = WindowType.General;
        window.background = Header;
        window.backgroundAnimator = Backdrop;
        window.flagAnimator = FlagAnimator;
        window.elementsAnimator = Elements;
        return window;
    }

    /// <summary>Dresses the window and adds it to the frame's node.</summary>
    public T Add<T>(T window) where T : Window => Node.AddComponent(Dress(window));

    /// <summary>
    /// The close button at the panel's upper right corner, <paramref name="inset"/> below its top edge. On
    /// <paramref name="parent"/>, a node at the window's origin, when the button is to leave with something other than the panel.
    /// </summary>
    public Button CloseButton(float inset = 40, Node? parent = null)
    {
        float y = Panel.Size.Y / 2 - inset + (parent == null ? 0 : Panel.LocalPosition.Y);
        return Ui.Picture(parent ?? Panel, "CloseButton", "window/close", Panel.Size.X / 2 - 40, y, 120, 120, hit: true).Node.AddComponent<Button>();
    }

    /// <summary>Makes <paramref name="image"/> a button that pays with a video: unusable and greyed while none is ready.</summary>
    public static Button VideoButton(Image image)
    {
        var button = image.Node.AddComponent<Button>();
        image.Node.AddComponent(new AdvButtonScript { button = button, image = image });
        return button;
    }
}
