/*
 * Builds the window layer once, from Build: a canvas-sized node under the game's main node
 * receives the crystal shop and the after window, and the video overlay then goes onto the main
 * node itself. Both windows and the overlay start as inactive nodes, get their pictures and
 * labels, and receive their controller with references to those parts. Hidden, Backdrop and Header
 * are also called by WindowFrame, which the crystal shop uses for its frame, while the after
 * window calls the first two directly. The top bar has to exist before Build runs for its crystals
 * to become a way into the shop.
 */
using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The layer above the game: the windows, each hidden until opened, over a dimmed backdrop that takes every
/// press, and above them the video overlay.
/// </summary>
public static class WindowsBuilder
{
    /// <summary>
    /// Follows the top bar's height, so a change there both resizes and moves the window header.
    /// </summary>
    public const float HeaderHeight = TopBarBuilder.Height;

    // The colours of the windows' texts and buttons.
    internal static readonly Color Gold = Color.FromRgb(0xFFD75E);
    internal static readonly Color Crystal = Color.FromRgb(0xB9D4FF);
    internal static readonly Color Token = Color.FromRgb(0xB8F5C8);
    internal static readonly Color Cream = Color.FromRgb(0xFFF3D6);
    internal static readonly Color Green = Color.FromRgb(0x3FBF4F);

    public static void Build(Node main)
    {
        var layer = Ui.Box(main, "Windows", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        BuildCrystalShop(layer);
        BuildAfterWindow(layer);
        BuildAdOverlay(main);
    }

    /// <summary>A window's node, hidden; the window itself is added once its parts exist.</summary>
    internal static Node Hidden(Node layer, string name)
    {
        // Switched off before anything is added to it, so the node is never active while half
        // built; nothing in this class switches it on.
        var node = layer.CreateChild(name);
        node.SetActive(false);
        node.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);
        return node;
    }

    static readonly Color Dim = Color.FromRgb(0x0B0614, 0.62f);

    /// <summary>
    /// The dimmed backdrop over the whole game: it takes every press that misses the panel. A plain tinted rectangle,
    /// the cheapest thing to lay over the whole screen every frame.
    /// </summary>
    internal static Animator Backdrop(Node window)
    {
        var dim = Ui.Picture(window, "Backdrop", "", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight, hit: true);
        dim.Tint = Dim;
        var animator = dim.Node.AddComponent<Animator>();
        // Only the backdrop's animator gets this flag; WindowFrame leaves it unset on the panel
        // and ribbon animators.
        animator.SetBool(Window.FadeOnly, true);
        return animator;
    }

    /// <summary>The header bar with the currencies and the two shortcuts (shown once their windows exist).</summary>
    internal static WindowBackground Header(Node parent)
    {
        // Positions are centres measured from the parent's centre, so this puts the bar's top edge
        // on the canvas's top edge: 200 high in a canvas of 2000, it would sit at 900 and reach
        // 1000.
        var bar = Ui.Picture(parent, "Header", "window/header", 0, Scene.CanvasHeight / 2 - HeaderHeight / 2, Scene.CanvasWidth, HeaderHeight, hit: true).Node;
        var header = bar.AddComponent<WindowBackground>();
        Ui.Picture(bar, "GoldIcon", "icon/gold", -455, 0, 100, 100);
        // The row is packed by hand: this text spans -400 to -170, the crystal icon starts at -153
        // and its text ends at 60, and the token icon starts at 77. Widening one item means moving
        // its neighbours.
        header.goldText = Ui.Label(bar, "GoldText", "0", -285, 0, 230, 80, 64, TextAlign.Left, Gold);
        Ui.Picture(bar, "CrystalIcon", "icon/crystal", -115, 0, 76, 76);
        header.crystalText = Ui.Label(bar, "CrystalText", "0", -5, 0, 130, 64, 48, TextAlign.Left, Crystal);
        Ui.Picture(bar, "TokenIcon", "icon/token", 115, 0, 76, 76);
        header.tokenText = Ui.Label(bar, "TokenText", "0", 225, 0, 130, 64, 48, TextAlign.Left, Token);
        header.prestigeButton = Shortcut(bar, "PrestigeButton", "window/prestige_button", 355);
        header.mapButton = Shortcut(bar, "MapButton", "window/map_button", 465);
        return header;
    }

    static Button Shortcut(Node bar, string name, string sprite, float x)
    {
        var image = Ui.Picture(bar, name, sprite, x, 0, 96, 96, hit: true);
        image.Node.SetActive(false);
        return image.Node.AddComponent<Button>();
    }

    static void BuildCrystalShop(Node layer)
    {
        // With a null title key the ribbon's label stays empty and is handed to the controller as
        // titleText. The panel's top edge is at -40 + 490 = 450, which puts the ribbon's centre at
        // 460.
        var frame = WindowFrame.Make(layer, "CrystalShopWindow", null, -40, 900, 980, Ribbon.Standard);
        var panel = frame.Panel;
        Ui.Picture(panel, "Shine", "window/glow", 0, 200, 460, 460);
        Ui.Picture(panel, "Crystal", "icon/crystal", 0, 200, 280, 280);
        // Reads the controller's own amount, so the label follows that value; the invariant
        // culture keeps the number's format independent of the device's language.
        Ui.Label(panel, "Amount", "+" + CrystallShopController.FreeCrystals.ToString(System.Globalization.CultureInfo.InvariantCulture),
            170, 90, 200, 100, 80, TextAlign.Left, Crystal);
        var availability = Ui.Label(panel, "AvailabilityText", "", 0, -80, 780, 150, 54, TextAlign.Center, Cream);
        var adButton = Ui.Picture(panel, "FreeAdButton", "ui/button", 0, -290, 560, 170, hit: true);
        // Must come before VideoButton below: AdvButtonScript remembers the tint it finds in Awake
        // and restores it when a video is ready.
        adButton.Tint = Green;
        Ui.Picture(adButton.Node, "VideoIcon", "icon/video", -185, 6, 110, 90);
        var adText = Ui.Label(adButton.Node, "FreeAdText", "", 55, 6, 330, 100, 60, TextAlign.Center, Color.White);

        var shop = frame.Add(new CrystallShopController
        {
            availabilityText = availability,
            freeAdText = adText,
            titleText = frame.Title,
        });
        // Wired after the shop is added, so code running during that step cannot count on
        // freeAdButton. The script checks for a video each frame until one is ready, then stops
        // until it is enabled again.
        shop.freeAdButton = WindowFrame.VideoButton(adButton);
        frame.CloseButton().AddListener(shop.CloseWindow);
        OpensFromTopBar(layer.Parent!, shop);
    }

    /// <summary>A press on the crystals of the top bar opens the crystal shop.</summary>
    static void OpensFromTopBar(Node main, Window shop)
    {
        var bar = main.FindChild("TopBar");
        // Without a top bar the shop is still built, only without this way to open it.
        if (bar == null) return;
        var area = Ui.Picture(bar, "CrystalShopButton", "", 0, 42, 250, 90, hit: true);
        // Invisible but still pressable, because the hit flag and not the tint makes it a target.
        area.Tint = Color.Clear;
        area.Node.AddComponent<Button>().AddListener(shop.OpenWindow);
    }

    static void BuildAfterWindow(Node layer)
    {
        var node = Hidden(layer, "AfterWindow");
        var backdrop = Backdrop(node);
        var glow = Ui.Picture(node, "Glow", "window/glow", 0, 90, 760, 760).Node;
        // Fills the flag animator's place, as this window has no ribbon.
        var glowAnimator = glow.AddComponent<Animator>();
        var content = Ui.Box(node, "Default", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        var elements = content.AddComponent<Animator>();
        var image = Ui.Picture(content, "AfterImage", "", 0, 90, 380, 380);
        // Keeps a picture that is not square from being stretched to the 380 by 380 box.
        image.PreserveAspect = true;
        var plate = Ui.Picture(content, "Plate", "window/plate", 0, -230, 860, 160).Node;
        var text = Ui.Label(plate, "AfterText", "", 0, 0, 780, 120, 60, TextAlign.Center, Cream);
        node.AddComponent(new AfterWindowController
        {
            type = WindowType.General,
            backgroundAnimator = backdrop,
            flagAnimator = glowAnimator,
            elementsAnimator = elements,
            afterImage = image,
            afterText = text,
            defaultObject = content,
        });
    }

    static void BuildAdOverlay(Node main)
    {
        var node = main.CreateChild("AdOverlay");
        node.SetActive(false);
        node.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);
        // Covers the canvas and takes presses, so the game and windows beneath get none while the
        // overlay is active.
        Ui.Picture(node, "Screen", "ad/screen", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight, hit: true);
        Ui.Picture(node, "Film", "ad/film", 0, 140, 1000, 1000);
        var title = Ui.Label(node, "Title", "", 0, 740, 620, 90, 56, TextAlign.Center, Cream);
        // Right-aligned and ending at 355, just short of the timer's left edge at 378, so the text
        // grows away from the timer.
        var reward = Ui.Label(node, "RewardText", "", 205, 850, 300, 64, 42, TextAlign.Right, Cream);
        Ui.Picture(node, "Timer", "ad/timer", 440, 850, 124, 124);
        var countdown = Ui.Label(node, "Countdown", "", 440, 850, 90, 80, 64, TextAlign.Center, Color.White);
        Ui.Picture(node, "ProgressBack", "ui/bar_bg", 0, -460, 900, 40);
        // Lies exactly over the bar's background and starts empty; a fill amount of 0.5 would show
        // 450 of its 900 units.
        var fill = Ui.Picture(node, "ProgressFill", "ui/bar_fill", 0, -460, 900, 40);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var hint = Ui.Label(node, "HintText", "", 0, -560, 900, 130, 46, TextAlign.Center, Cream);
        var close = Ui.Picture(node, "CloseButton", "ad/close", -440, 850, 110, 110, hit: true);
        node.AddComponent(new AdOverlay
        {
            titleText = title,
            rewardText = reward,
            hintText = hint,
            countdownText = countdown,
            progressFill = fill,
            closeButton = close.Node.AddComponent<Button>(),
        });
    }
}
