using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Setup;

/// <summary>
/// The tutorial's layer over the game and its windows: the dimmer, the place for elements lifted above it, the
/// guide with the speech bubble, the tap area and the pointing hand, in that drawing order.
/// </summary>
public static class TutorialGuideBuilder
{
    public const string LayerName = "TutorialLayer";
    public const string BubbleSprite = "tutorial/bubble";

    public static readonly Vec2 HandSize = new(190f, 220f);

    // The guide stands at the lower left with the bubble to his right, between the top row of the merge zone and
    // its bottom row (trash, shop, fast buy): clear of the platforms the first tutorial uses, the fight above
    // them, the top bar and the middle of the screen where the windows open.
    public static readonly Vec2 GuideAt = new(-400f, -680f);
    public static readonly Vec2 GuideSize = new(260f, 300f);

    /// <summary>The bubble bone of the guide's figure, local to it: level with his head, to the right.</summary>
    public static readonly Vec2 BubbleBone = new(525f, 10f);
    public static readonly Vec2 BubbleSize = new(790f, 270f);

    /// <summary>How much of the bubble's left side its tail takes, and the margin of the text inside the rest.</summary>
    public const float BubbleTail = 50f;
    static readonly Vec2 SpeechMargin = new(70f, 60f);
    public const int SpeechFontSize = 44;

    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    static readonly Color Ink = Color.FromRgb(0x2B1D3A);

    public static void Build(Node main)
    {
        FigureLibrary.Register(TutorialHand.FigureKey, TutorialHand.MakeFigure);
        FigureLibrary.Register(TutorialGuy.FigureKey, MakeGuideFigure);
        var layer = Ui.Box(main, LayerName, 0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight);

        var dimmer = Ui.Picture(layer, "Dimmer", "", 0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight, hit: true);
        dimmer.Tint = Dim;
        dimmer.Node.SetActive(false);
        Ui.Box(layer, "Lifted", 0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight);

        var guideNode = Ui.Box(layer, "Guide", 0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight);
        var switcher = Ui.Picture(guideNode, "Switcher", "", 0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight, hit: true);
        switcher.Tint = new Color(0f, 0f, 0f, 0f);
        var figure = Ui.Wear(Ui.Box(guideNode, "Figure", GuideAt.X, GuideAt.Y, GuideSize.X, GuideSize.Y).AddComponent<Figure>(), TutorialGuy.FigureKey);
        var bubble = Ui.Picture(guideNode, "Bubble", BubbleSprite, GuideAt.X + BubbleBone.X, GuideAt.Y + BubbleBone.Y, BubbleSize.X, BubbleSize.Y);
        var speech = Ui.Caption(bubble.Node, "Speech", "", BubbleTail / 2f, 0f, BubbleSize.X - BubbleTail - SpeechMargin.X,
            BubbleSize.Y - SpeechMargin.Y, SpeechFontSize, color: Ink);
        speech.text!.MinFontSize = 26;
        var guide = guideNode.AddComponent<TutorialGuy>();
        guide.switcher = switcher.Node.AddComponent<TutorialGuySwitcher>();
        guide.figure = figure;
        guide.bubble = bubble.Node;
        guide.speech = speech;

        var handLayer = Ui.Box(layer, "Hand", 0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight);
        var hand = handLayer.AddComponent<TutorialHand>();
        hand.hand = Ui.Wear(Ui.Box(handLayer, "Figure", 0f, 0f, HandSize.X, HandSize.Y).AddComponent<Figure>(), TutorialHand.FigureKey);
        // The hand's mark in the fight: the middle one of the minions' slots.
        var mark = Ui.Box(handLayer, "BattleMark", 0f, 0f, 0f, 0f);
        if (main.FindChild(BattleBuilder.FightAreaName)?.FindChild("Slot4") is { } slot) mark.WorldPosition = slot.WorldPosition;
        hand.battleObj = mark;
    }

    /// <summary>The guide's animations and the bone the speech bubble hangs from, made in code for its asset key.</summary>
    static FigureData? MakeGuideFigure(string key) => key != TutorialGuy.FigureKey ? null : new(TutorialGuy.FigureKey,
    [
        new FigureAnimation(TutorialGuy.appearAnim, 1.333f),
        new FigureAnimation(TutorialGuy.waitAnim, 2f),
        new FigureAnimation(TutorialGuy.SayGood, TutorialGuy.EmotionDuration),
        new FigureAnimation(TutorialGuy.SayEvil, TutorialGuy.EmotionDuration),
        new FigureAnimation(TutorialGuy.disappearAnim, 0.667f),
    ], [new(TutorialGuy.BubbleBone, BubbleBone)]);
}
