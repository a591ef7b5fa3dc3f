/*
 * Builds the top bar once and hands its changing parts to the GameController: the currency, level
 * and piggy bank texts and the level bar's fill. Nothing is refreshed here, so after Build the
 * display changes only through those references. The bar's node name matters too, because
 * TutorialBuilder finds it as "TopBar".
 */
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Setup;

/// <summary>The bar across the top: gold and gold per second, crystals, tokens, level with its bar, piggy bank.</summary>
public static class TopBarBuilder
{
    public const float Height = 230f;

    static readonly Color Gold = Color.FromRgb(0xFFD75E);
    static readonly Color Soft = Color.FromRgb(0xF3E9D2);
    static readonly Color Crystal = Color.FromRgb(0xB9D4FF);
    static readonly Color Token = Color.FromRgb(0xB8F5C8);
    static readonly Color Pig = Color.FromRgb(0xFFC4DA);

    public static void Build(Node main, GameController game)
    {
        // Positions count from the canvas centre with y upwards, so this puts the bar's top edge
        // on the canvas edge. On a canvas 2000 high the centre would be 1000 - 115 = 885.
        var bar = Ui.Picture(main, "TopBar", "ui/panel", 0, Scene.CanvasHeight / 2 - Height / 2, Scene.CanvasWidth, Height).Node;

        // The coin icon is also a figure: the flying coins' attractor, which works as they arrive.
        Ui.Picture(bar, "GoldIcon", "icon/gold", -455, 30, 100, 100).Node.AddComponent<Figure>();
        game.textGoldCurrent = Ui.Label(bar, "GoldText", "0", -265, 42, 260, 80, 64, TextAlign.Left, Gold);
        game.textGoldPerSecond = Ui.FormatCaption(bar, "GoldPerSecondText", TextKeys.GoldPerSecond, "0", -265, -28, 260, 48, 36, TextAlign.Left, Soft);

        Ui.Picture(bar, "CrystalIcon", "icon/crystal", -60, 42, 70, 70);
        game.textCrystalCurrent = Ui.Label(bar, "CrystalText", "0", 55, 42, 150, 60, 46, TextAlign.Left, Crystal);
        Ui.Picture(bar, "TokenIcon", "icon/token", -60, -40, 70, 70);
        game.textTokenCurrent = Ui.Label(bar, "TokenText", "0", 55, -40, 150, 60, 46, TextAlign.Left, Token);

        // The level text is a child of the badge and moves with it.
        var level = Ui.Picture(bar, "LevelBadge", "icon/level", 270, 40, 110, 110).Node;
        game.textLvl = Ui.Label(level, "LevelText", "1", 0, -4, 70, 56, 44, TextAlign.Center, Color.FromRgb(0x3B2208));
        Ui.Picture(bar, "LevelBarBack", "ui/bar_bg", 270, -55, 250, 30);
        // Same rectangle as LevelBarBack, so the unfilled part shows the track; it starts empty at
        // 0.
        var fill = Ui.Picture(bar, "LevelBarFill", "ui/bar_fill", 270, -55, 250, 30);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        game.levelScroll = fill;

        Ui.Picture(bar, "PigIcon", "icon/pig", 460, 42, 100, 90);
        game.pigCrystalsText = Ui.Label(bar, "PigText", "0", 460, -40, 140, 50, 38, TextAlign.Center, Pig);
    }
}
