/*
 * Build makes the boost's window first and its top-bar button second, because the button's image
 * is stored in the window's controller. The window's pictures, texts and cells are created one by
 * one and then handed to a single Boost2XController, which also receives the sprite names it
 * switches between. On the main screen a separate Boost2XButton component holds the time text and
 * its plate, and a tap calls its Open. Both the "Windows" layer and the "TopBar" node must exist
 * beforehand.
 */
using Masquerade.Game.Boosts;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>
/// The 2x boost: its button in the top bar, between the currencies and the level, with the time left under it;
/// and its window: the speedometer and its needle, the six cells with the two pay-back badges, the time left, the
/// video button and the crystal button. Runs after the window layer is built.
/// </summary>
public static class Boost2XBuilder
{
    /// <summary>
    /// The off sprite is what the cells are built with; both names go to the controller, as
    /// yellowSprite and redSprite.
    /// </summary>
    public const string CellOn = "boost2x/cell_on", CellOff = "boost2x/cell_off";
    public const string Speedometer = "boost2x/speedometer", Needle = "boost2x/needle", TopButton = "boost2x/button";

    // Top-bar button, local to the bar.
    public static readonly Vec2 ButtonAt = new(172f, 40f);
    public static readonly Vec2 ButtonSize = new(96f, 96f);

    const float PanelY = -60f, PanelW = 920f, PanelH = 1080f;
    /// <summary>
    /// The step is 16 more than a cell's width of 116, which is the gap between neighbouring cells.
    /// </summary>
    const float CellsY = -100f, CellStep = 132f;
    static readonly Vec2 CellSize = new(116f, 84f);

    static readonly Color Cream = WindowsBuilder.Cream, Crystal = WindowsBuilder.Crystal, Green = WindowsBuilder.Green;
    static readonly Color Blue = Color.FromRgb(0x4F7FE0);

    /// <summary>
    /// A missing layer throws before anything is built. A missing top bar throws later, when the
    /// window is already in the layer.
    /// </summary>
    public static void Build(Node main)
    {
        var layer = main.FindChild("Windows") ?? throw new InvalidOperationException("the window layer is built before the 2x window");
        var window = BuildWindow(layer);
        BuildTopButton(main, window);
    }

    static Boost2XController BuildWindow(Node layer)
    {
        var frame = WindowFrame.Make(layer, "Boost2XWindow", TextKeys.TwoXTitle, PanelY, PanelW, PanelH, Ribbon.Standard);
        var panel = frame.Panel;
        var speedometer = Ui.Picture(panel, "Speedometer", Speedometer, 0f, 262f, 440f, 320f);
        // The needle is a child of the dial with the same size and centre, so the two pictures
        // line up only while their sizes are changed together.
        var arrow = Ui.Picture(speedometer.Node, "Arrow", Needle, 0f, 0f, 440f, 320f);
        var speed = Ui.Caption(panel, "SpeedText", TextKeys.TwoXSpeed, 0f, 58f, 780f, 72f, 52, TextAlign.Center, Cream);

        var cells = new List<Image>();
        // Centres the row on the panel. With six cells it gives -132 * 5 / 2 = -330, and the cells
        // stand at -330, -198, -66, 66, 198 and 330.
        float left = -CellStep * (Boost2XController.MaxCells - 1) / 2f;
        for (int i = 0; i < Boost2XController.MaxCells; i++)
            cells.Add(Ui.Picture(panel, "Cell" + i, CellOff, left + CellStep * i, CellsY, CellSize.X, CellSize.Y));
        // The offsets count from zero, so this badge is over the third cell, at -66, and the next
        // one over the sixth, at 330. They don't follow MaxCells: a different cell count moves the
        // row but leaves the badges on these two indexes.
        var five = Badge(panel, "FiveCrystals", left + CellStep * 2, Boost2XController.FiveBack);
        var ten = Badge(panel, "TenCrystals", left + CellStep * 5, Boost2XController.TenBack);

        var time = Ui.Label(panel, "BoostTimeText", "00:00", 0f, -228f, 400f, 110f, 88, TextAlign.Center, Cream);

        var ad = Ui.Picture(panel, "FreeButton", "ui/button", -200f, -410f, 360f, 150f, hit: true);
        ad.Tint = Green;
        Ui.Picture(ad.Node, "VideoIcon", "icon/video", -110f, 4f, 100f, 84f);
        Ui.Caption(ad.Node, "FreeText", TextKeys.Watch, 50f, 4f, 200f, 90f, 50, TextAlign.Center, Color.White);
        // The video button is made by WindowFrame.VideoButton, while the crystal button below is a
        // plain Button. Neither gets a listener here; both are passed to the controller.
        var adButton = WindowFrame.VideoButton(ad);

        var pay = Ui.Picture(panel, "CrystalButton", "ui/button", 200f, -410f, 360f, 150f, hit: true);
        pay.Tint = Blue;
        Ui.Picture(pay.Node, "CrystalIcon", "icon/crystal", -60f, 4f, 90f, 90f);
        var price = Ui.Label(pay.Node, "CrystalPriceText", "5", 50f, 4f, 120f, 90f, 64, TextAlign.Center, Color.White);
        var payButton = pay.Node.AddComponent<Button>();

        // Last, so the flying crystals of a pay-back pass over the panel.
        var crystals = Emitter(frame.Node);

        var controller = frame.Add(new Boost2XController
        {
            yellowSprite = CellOn,
            redSprite = CellOff,
            fiveCrystalsImage = five,
            tenCrystalsImage = ten,
            crystalsRewardPartSys = crystals,
            boostTimeText = time,
            crystalPriceText = price,
            freeButton = adButton,
            crystalButton = payButton,
            arrow = arrow,
            speedometerImage = speedometer,
            speedometerSprite = Speedometer,
            mainScreenSprite = TopButton,
            topFlagText = frame.Caption,
            speedX2Text = speed,
        });
        // Added from left to right, so an index in the controller's list is the cell's place in
        // the row.
        controller.cells.AddRange(cells);
        frame.CloseButton().AddListener(controller.CloseWindow);
        return controller;
    }

    /// <summary>A pay-back badge over its cell: a crystal and its amount.</summary>
    static Node Badge(Node panel, string name, float x, int crystals)
    {
        // The badge's centre is 80 above the cell's. With half heights of 32 and 42 its lower edge
        // clears the cell's top by 6.
        var badge = Ui.Box(panel, name, x, CellsY + 80f, 130f, 64f);
        Ui.Picture(badge, "Icon", "icon/crystal", -30f, 0f, 56f, 56f);
        Ui.Label(badge, "Amount", "+" + crystals.ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, 0f, 80f, 60f, 44, TextAlign.Left, Crystal);
        return badge;
    }

    /// <summary>
    /// Bursts eight crystals around the upward direction, with gravity pulling them back. Without
    /// jitter, one sent straight up at 380 against 680 turns after about 0.56 seconds, some 106
    /// units up.
    /// </summary>
    static ParticleEmitter Emitter(Node window)
    {
        var node = window.CreateChild("PaybackCrystals");
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.Sprite = "fx/crystal";
        emitter.BurstCount = 8;
        emitter.Speed = 380f;
        emitter.SpeedJitter = 0.5f;
        emitter.Direction = MathF.PI / 2f;
        emitter.Spread = MathF.PI * 1.2f;
        emitter.Gravity = new Vec2(0f, -680f);
        emitter.Lifetime = 30f;
        emitter.Size = 40f;
        return emitter;
    }

    /// <summary>
    /// Needs the finished window, since it completes the controller by giving it the main screen's
    /// image.
    /// </summary>
    static void BuildTopButton(Node main, Boost2XController window)
    {
        var bar = main.FindChild("TopBar") ?? throw new InvalidOperationException("the top bar is built before the 2x button");
        var image = Ui.Picture(bar, "Boost2XButton", TopButton, ButtonAt.X, ButtonAt.Y, ButtonSize.X, ButtonSize.Y, hit: true);
        window.mainScreenButtonImage = image;
        // A child of the button's image, so it moves and hides with it. Centred 46 below the
        // middle of a 96-high button, it covers the button's lower edge.
        var plate = Ui.Picture(image.Node, "TimePlate", "ui/bar_bg", 0f, -46f, 112f, 40f).Node;
        var text = Ui.Label(plate, "TimeText", "", 0f, 0f, 104f, 36f, 30, TextAlign.Center, Cream);
        // Hidden until something activates it; the component below gets the plate as well as the
        // text so that it can switch both.
        plate.SetActive(false);
        var button = image.Node.AddComponent<Boost2XButton>();
        button.timeText = text;
        button.timePlate = plate;
        image.Node.AddComponent<Button>().AddListener(button.Open);
    }
}
