using System.Collections;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

// The whip: at a boss fight from level 2 on the guide reveals the whip button of the player's option.
public sealed partial class TutorialController
{
    Routine? _whip;

    /// <summary>Runs once, and only after the soul keeper has been met.</summary>
    public void StartWhipTutorial()
    {
        var f = State;
        if (f.WhipTutorial || f.WhipTutorialEnded || !f.SoulKeeperTutorialEnded || IsRunning(_whip)) return;
        _whip = StartRoutine(IWhipTutorial());
    }

    IEnumerator IWhipTutorial()
    {
        var f = State;
        var game = GameController.Instance;
        if (game == null) yield break;
        Scene.Log.Info("IWhipTutorial");
        f.WhipTutorial = true;
        f.switched = false;
        // The 2x and piggy-bank tutorials, which a boss fight can come in the middle of, go first too. One of them
        // waiting for this flag while this one waits for it would hold both for good: the flag is down meanwhile.
        while (Window.IsWindowOpened || game.TutorialSecond || f.TutorialSoulKeeper || f.TutorialDragonfly || _twoXShowing || f.TutorialPig)
        {
            f.WhipTutorial = !f.TutorialPig;
            yield return null;
        }
        f.WhipTutorial = true;

        f.CanOpenWindow = f.MergeZoneCanReturnFromAction = f.MergeZoneCanMergeMinion = false;
        f.CantDamage = true;
        Step(29);
        yield return IAppear(TextKeys.TutorialWhip0, TutorialGuy.SayGood);
        yield return ITap();
        Step(30);
        yield return IVanish();

        var button = GameController.whipOption == 0 ? whipCanvasGroupOptionFirst : whipCanvasGroupOptionSecond;
        Reveal(button);
        PointAt(button?.Node);
        f.WaitForWhipClick = true;
        yield return IHandshake();
        TutorialHand.StopHandClick();
        Step(31);

        yield return IAppear(TextKeys.TutorialWhip2, TutorialGuy.SayEvil);
        yield return ITap();
        yield return IVanish();

        f.CantDamage = f.WaitForWhipClick = f.WhipTutorial = false;
        // The zone opens again unless the whip panel's boss fight holds it: that fight's end opens it. Left shut,
        // a lesson of whip option 1 (no panel) or one whose fight ended before the lesson shut it would keep it so.
        bool panelHolds = GameController.whipOption == 0 && GameLevelController.Instance is { boss: true, gameLevelCurrent: >= 2 };
        if (!panelHolds) f.MergeZoneCanMergeMinion = f.MergeZoneCanReturnFromAction = true;
        f.WhipTutorialEnded = true;
        Scene.Log.Info("WHIP END");
        if (f.DragonflyTutorialEnded) game.EndTutorial();
        f.CanOpenWindow = true;
    }
}
