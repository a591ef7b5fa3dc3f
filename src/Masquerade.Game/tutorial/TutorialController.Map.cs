using System.Collections;
using Masquerade.Game.Meta;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

// The map tutorial: open the map, then the chest of the second location, then tap the chest open.
public sealed partial class TutorialController
{
    /// <summary>The map asked for its tutorial before the controller started.</summary>
    bool _mapAsked;

    public const float MapPause = 1f;

    public void StartMapTutorial()
    {
        var f = State;
        if (!_mapAsked) Scene.Log.Info("Start map tutorial");
        if (f.TutorialMap || f.TutorialMapEnded) return;
        // The map loads while the game is restored, before the start sets the gates: the tutorial waits for it.
        _mapAsked = !_startedForMeta;
        if (_startedForMeta) StartRoutine(IMapTutorial());
    }

    IEnumerator IMapTutorial()
    {
        var f = State;
        f.TutorialMap = true;
        f.CantDamage = true;
        f.CanCloseChest = true;
        // Windows may still open while this waits for them to close: a refused one that waited its turn (the
        // offline earnings behind the daily reward) would be lost with what it pays.
        while (Window.IsWindowOpened || f.TutorialDragonfly || f.WhipTutorial || f.TwoXTutorial || f.TutorialPig) yield return null;

        f.CanOpenWindow = false;
        f.switched = false;
        f.CanCloseChest = false;
        Reveal(mapButton);
        PointAt(mapButton?.Node);
        yield return IHandshake();
        TutorialHand.StopHandClick();
        Step(37);
        yield return Wait.Seconds(MapPause);

        var chest = GameMapWindow.Instance?.ChestForTutorial();
        if (chest == null)
        {
            // No chest to open: the player is let go, and the tutorial comes again with its next trigger.
            Scene.Log.Warning("the map shows no chest for its tutorial");
            EndMapTutorial(ended: false);
            yield break;
        }
        PointAt(chest);
        var rewardWindow = ChestRewardWindow.Instance;
        // A quick player may have opened the chest window, or even tapped its chest, during the pause: the reports
        // of both came as one, so what the window shows counts too.
        while (!f.switched && !MapChestShown(rewardWindow)) yield return null;
        f.switched = false;
        Step(38);
        TutorialHand.StopHandClick();
        yield return Wait.Seconds(MapPause);

        PointAt(rewardWindow?.ChestForTutorial());
        while (!f.switched && rewardWindow is not { animating: true }) yield return null;
        f.switched = false;
        TutorialHand.StopHandClick();
        Step(39);
        EndMapTutorial(ended: true);
    }

    static bool MapChestShown(ChestRewardWindow? window) =>
        window != null && Window.activeWindow == window && window.chestType == ChestRewardType.Map;

    void EndMapTutorial(bool ended)
    {
        var f = State;
        f.CanCloseChest = true;
        f.CanOpenWindow = true;
        f.CantDamage = false;
        f.TutorialMap = false;
        if (ended) f.TutorialMapEnded = true;
    }
}
