/*
 * Runs a short lesson of four guide lines, each held until a tap or its skip delay.
 * SacrificeTutorial refuses a running or finished lesson and starts the coroutine, which lets the
 * dragonfly, whip and 2x lessons finish first. It shuts no gates, and its result is the ended flag
 * that SaveTo stores.
 */
using System.Collections;
using System.Globalization;
using Masquerade.Game.Meta;
using Masquerade.Game.Services;

namespace Masquerade.Game.Tutorial;

// The sacrifice tutorial, told over the open sacrifice window: what it takes, what it pays, how often.
public sealed partial class TutorialController
{
    public void SacrificeTutorial()
    {
        var f = State;
        Scene.Log.Info(f.TutorialSacrifice.ToString(CultureInfo.InvariantCulture) + " " + f.TutorialSacrificeEnded.ToString(CultureInfo.InvariantCulture));
        if (f.TutorialSacrifice || f.TutorialSacrificeEnded) return;
        StartRoutine(ISacrificeTutorial());
    }

    IEnumerator ISacrificeTutorial()
    {
        var f = State;
        f.TutorialSacrifice = true;
        while (f.TutorialDragonfly || f.WhipTutorial || f.TwoXTutorial) yield return null;

        // A report left over from before would let the first ITap pass at once, so it is dropped
        // after the wait.
        f.switched = false;
        yield return IAppear(TextKeys.TutorialSacrifice0, TutorialGuy.SayGood);
        yield return ITap();
        Step(35);
        if (PrestigeWindow.TokensForTutorial() is { } tokens) TutorialHand.JustAppear(tokens);
        yield return ISay(TextKeys.TutorialSacrifice1, TutorialGuy.SayGood);
        yield return ITap();
        TutorialHand.JustDissapear();
        yield return ISay(TextKeys.TutorialSacrifice2, TutorialGuy.SayGood);
        yield return ITap();
        yield return ISay(TextKeys.TutorialSacrifice3, TutorialGuy.SayGood);
        yield return ITap();
        yield return IVanish();
        Step(36);
        f.TutorialSacrifice = false;
        f.TutorialSacrificeEnded = true;
    }
}
