using System.Collections;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

// The dragonfly: the hand follows the first dragonfly until it is caught, then takes its bonus free.
public sealed partial class TutorialController
{
    /// <summary>How long the hand taps on the flying dragonfly before it is shown again where the dragonfly now is.</summary>
    public const float DragonflyPointPause = 1.8f;

    Routine? _dragonfly;

    public void StartDragonflyTutorial()
    {
        var f = State;
        if (f.TutorialDragonfly || f.DragonflyTutorialEnded || IsRunning(_dragonfly)) return;
        _dragonfly = StartRoutine(IDragonflyTutorial());
    }

    IEnumerator IDragonflyTutorial()
    {
        var f = State;
        var game = GameController.Instance;
        if (game == null) yield break;
        f.switched = false;
        while (Window.IsWindowOpened || game.TutorialSecond || f.TwoXTutorial || f.TutorialSoulKeeper || f.WhipTutorial || f.TutorialPig)
            yield return null;

        f.TutorialDragonfly = true;
        f.CanCloseBonus = false;
        Step(25);
        f.WaitForDragonfly = true;
        // The screen bonus that the tap opens reports the catch.
        var fly = DragonflyController.Instance?.dragonflyObject;
        while (!f.switched && !Window.IsWindowOpened)
        {
            if (fly != null) TutorialHand.StartHandClick(fly, false, true);
            double until = Scene.Time.TimeExact + DragonflyPointPause;
            while (Scene.Time.TimeExact < until && !f.switched && !Window.IsWindowOpened) yield return null;
        }
        if (!f.switched) Scene.Log.Info("Break");

        f.switched = false;
        Step(26);
        f.WaitForDragonfly = false;
        TutorialHand.StopHandClick();
        PointAt(ScreenBonusController.Instance?.buyButtonForTutor?.Node);
        f.WaitForDragonflyBonus = true;
        yield return IHandshake();
        f.WaitForDragonflyBonus = false;

        Step(28);
        TutorialHand.StopHandClick();
        f.CanCloseBonus = true;
        // Over first, so that the window base lets the notice of what the bonus brought open.
        f.TutorialDragonfly = false;
        f.DragonflyTutorialEnded = true;
        ScreenBonusController.CloseDuringTutorial();
        if (game.Tutorial && f.WhipTutorialEnded) game.EndTutorial();
    }
}
