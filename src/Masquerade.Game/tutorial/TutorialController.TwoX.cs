using System.Collections;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

// The 2x boost: on the second stage of level 2 the guide reveals the boost button and buys the first cell free.
public sealed partial class TutorialController
{
    Routine? _twoX;

    /// <summary>The 2x tutorial is past its wait and leads the screen.</summary>
    bool _twoXShowing;

    public void StartBoost2XTutorial()
    {
        var f = State;
        if (f.TwoXTutorial || f.TwoXTutorialEnded || IsRunning(_twoX)) return;
        _twoX = StartRoutine(ITwoXTutorial());
    }

    IEnumerator ITwoXTutorial()
    {
        var f = State;
        var game = GameController.Instance;
        if (game == null) yield break;
        f.TwoXTutorial = f.CantDamage = true;
        f.switched = false;
        while (Window.IsWindowOpened || game.TutorialSecond || f.TutorialSoulKeeper || f.TutorialDragonfly || f.WhipTutorial || f.TutorialPig)
        {
            // A piggy-bank tutorial already under way (the same hit starts both) goes first; its bank window
            // would be refused under this flag, holding both for good, so the flag is down while it waits for it.
            f.TwoXTutorial = !f.WaitForPig;
            yield return null;
        }
        f.TwoXTutorial = f.CantDamage = true;
        _twoXShowing = true;

        yield return IAppear(TextKeys.Tutorial2x0, TutorialGuy.SayGood);
        yield return ITap();
        yield return IVanish();

        Reveal(boost2xButtonCanvasGroup);
        PointAt(boost2xButtonCanvasGroup?.Node);
        // The boost window's opening reports it.
        yield return IHandshake();
        TutorialHand.StopHandClick();
        Step(32);

        PointAt(Boost2XController.CrystalButton);
        f.WaitFor2XBoost = true;
        yield return IHandshake();
        f.WaitFor2XBoost = false;
        TutorialHand.StopHandClick();
        Step(33);

        Window.CloseAllWindows(false);
        _twoXShowing = false;
        f.TwoXTutorial = false;
        f.TwoXTutorialEnded = true;
        f.CantDamage = false;
        Reveal(questsButton);
    }
}
