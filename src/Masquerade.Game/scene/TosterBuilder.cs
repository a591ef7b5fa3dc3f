/*
 * Builds a panel for changing gold, crystals and tokens and for adding units and platforms by
 * hand. The Toster object is created before the rows because their buttons call its methods, then
 * receives the input fields the rows return, and joins the node only once those references are
 * set. Outside a developer run Build returns at once and creates nothing.
 */
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>The developer's test panel: built only in a developer run, into the windows' layer, hidden until opened.</summary>
public static class TosterBuilder
{
    static readonly Color Cream = Color.FromRgb(0xFFF3D6);
    static readonly Color Faint = Color.FromRgb(0xFFF3D6, 0.45f);
    static readonly Color Green = Color.FromRgb(0x3FBF4F);
    static readonly Color Refusal = Color.FromRgb(0xFF8A7A);
    static readonly Color FieldTint = Color.FromRgb(0x2A1030);

    /// <summary>
    /// A row is 560 + 20 + 190 = 770 wide, which leaves 65 free on each side of the panel.
    /// </summary>
    const float PanelW = 900, PanelH = 1120, RowH = 150, FieldW = 560, ButtonW = 190;

    public static void Build(Node main, HeadlessOptions options)
    {
        if (!options.Dev) return;
        var layer = main.FindChild("Windows") ?? main;
        var node = layer.CreateChild("Toster");
        // Switched off before any child or component is added, so the panel is never shown half
        // built.
        node.SetActive(false);
        node.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);

        var dim = Ui.Picture(node, "Backdrop", "", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight, hit: true);
        dim.Tint = Color.FromRgb(0x0B0614, 0.62f);
        var backdrop = dim.Node.AddComponent<Animator>();
        // Set on the backdrop's animator only; the panel's animator is left without it.
        backdrop.SetBool(Window.FadeOnly, true);
        var panel = Ui.Picture(node, "Panel", "window/panel", 0, 0, PanelW, PanelH, hit: true).Node;
        var elements = panel.AddComponent<Animator>();
        Ui.Caption(panel, "Title", TextKeys.TosterTitle, 0, PanelH / 2 - 100, 760, 90, 60, TextAlign.Center, Cream);

        // Each "y -= RowH" below moves the position and passes on the new value, so the order of
        // the calls is the order on screen. The rows land at 310, 160, 10 and -140, the platform
        // button at -320 and the refusal text at -470.
        float y = PanelH / 2 - 250;
        var toster = new Toster
        {
            type = WindowType.General,
            backgroundAnimator = backdrop,
            elementsAnimator = elements,
        };
        var gold = Row(panel, "ChangeGold", TextKeys.TosterChangeGold, y, toster.ChangeGold);
        var crystal = Row(panel, "ChangeCrystal", TextKeys.TosterChangeCrystal, y -= RowH, toster.ChangeCrystal);
        var token = Row(panel, "ChangeToken", TextKeys.TosterChangeToken, y -= RowH, toster.ChangeToken);
        var unit = Row(panel, "AddUnit", TextKeys.TosterAddUnit, y -= RowH, toster.AddUnit);
        var platform = Ui.Picture(panel, "AddPlatform", "ui/button", 0, y -= RowH * 1.2f, FieldW + ButtonW, 120, hit: true);
        platform.Tint = Green;
        Ui.Caption(platform.Node, "Caption", TextKeys.TosterAddPlatform, 0, 4, FieldW, 90, 52, TextAlign.Center, Color.White);
        platform.Node.AddComponent<Button>().AddListener(toster.AddPlatform);
        toster.refusalText = Ui.Label(panel, "Refusal", "", 0, y - RowH, FieldW + ButtonW, 80, 46, TextAlign.Center, Refusal);

        toster.changeGold = gold;
        toster.changeCrystal = crystal;
        toster.changeToken = token;
        toster.addUnit = unit;
        // Attached after its fields are filled, so code that runs on attaching already finds them.
        node.AddComponent(toster);
        // A press on the panel or around it closes it; the fields and buttons take their own presses first.
        dim.Node.AddComponent<Button>().AddListener(toster.CloseWindow);
        panel.AddComponent<Button>().AddListener(toster.CloseWindow);
    }

    /// <summary>A text entry with its caption and the button that applies it.</summary>
    static InputField Row(Node panel, string name, string captionKey, float y, Action apply)
    {
        // Centres field, gap and button as one group. Left is -385, so the field spans -385 to 175
        // and the button 195 to 385.
        float left = -(FieldW + ButtonW + 20) / 2;
        var box = Ui.Picture(panel, name, "ui/bar_bg", left + FieldW / 2, y, FieldW, 110, hit: true);
        box.Tint = FieldTint;
        var field = box.Node.AddComponent<InputField>();
        field.CharacterLimit = 40;
        var view = box.Node.AddComponent<InputFieldView>();
        // The view links the field to two texts in the same place, the typed value and the faint
        // caption that serves as placeholder.
        view.field = field;
        view.value = Ui.Label(box.Node, "Value", "", 0, 0, FieldW - 40, 90, 52, TextAlign.Left, Cream);
        view.placeholder = Ui.Caption(box.Node, "Caption", captionKey, 0, 0, FieldW - 40, 90, 48, TextAlign.Left, Faint).text;
        var button = Ui.Picture(panel, name + "Apply", "ui/button", left + FieldW + 20 + ButtonW / 2, y, ButtonW, 110, hit: true);
        button.Tint = Green;
        Ui.Caption(button.Node, "Caption", TextKeys.TosterApply, 0, 4, ButtonW - 30, 80, 52, TextAlign.Center, Color.White);
        // The action takes no arguments, so the typed text reaches Toster through the returned
        // field, which Build stores on it.
        button.Node.AddComponent<Button>().AddListener(apply);
        return field;
    }
}
