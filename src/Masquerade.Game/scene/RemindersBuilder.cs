using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Setup;

/// <summary>The activity reminders and the pointing hand they use, on a layer over the play field and under the windows.</summary>
public static class RemindersBuilder
{
    public static readonly Vec2 HandSize = new(230f, 270f);

    public static void Build(Node main)
    {
        FigureLibrary.Register(TutorialHand.FigureKey, TutorialHand.MakeFigure);
        var layer = Ui.Box(main, "Hand", 0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight);
        var figure = Ui.Wear(Ui.Box(layer, "Figure", 0f, 0f, HandSize.X, HandSize.Y).AddComponent<Figure>(), TutorialHand.FigureKey);
        var hand = layer.AddComponent<TutorialHand>();
        hand.hand = figure;
        // The hand's mark in the fight: the middle one of the minions' slots.
        var mark = Ui.Box(layer, "BattleMark", 0f, 0f, 0f, 0f);
        if (main.FindChild(BattleBuilder.FightAreaName)?.FindChild("Slot4") is { } slot) mark.WorldPosition = slot.WorldPosition;
        hand.battleObj = mark;
        main.CreateChild("ActivityChecker").AddComponent<ActivityChecker>();
    }
}
