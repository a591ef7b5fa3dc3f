using System.Collections;
using Masquerade.Game.Services;

namespace Masquerade.Game.Tutorial;

// The steps every tutorial script is made of: the guide's lines, the wait for the awaited action, the fade-in.
public sealed partial class TutorialController
{
    public const float RevealStart = 0.1f;
    public const float RevealStep = 0.1f;
    public const float RevealPause = 0.05f;

    public void ButtonSwitchTutorial() => tutorialStatusCounter++;

    /// <summary>The guide appears saying the line (skip delay 3 s); done once the guide has appeared.</summary>
    static IEnumerator IAppear(string key, string emotion)
    {
        TutorialGuy.Appear(key, emotion, TutorialGuy.SkipDelay);
        while (!TutorialGuy.appeared) yield return null;
    }

    /// <summary>A further line with the skip delay; done once the line has ended.</summary>
    static IEnumerator ISay(string key, string emotion)
    {
        TutorialGuy.Replic(key, emotion, TutorialGuy.SkipDelay);
        yield return null;
        while (!TutorialGuy.replicEnded) yield return null;
    }

    /// <summary>A further line without the skip delay.</summary>
    static IEnumerator ISay2(string key, string emotion)
    {
        TutorialGuy.Replic(key, emotion);
        yield return null;
        while (!TutorialGuy.replicEnded) yield return null;
    }

    /// <summary>The guide waits for a tap (or the line's skip delay).</summary>
    static IEnumerator ITap()
    {
        TutorialGuy.WaitingForSwitch(true);
        yield return IHandshake();
        TutorialGuy.WaitingForSwitch(false);
    }

    static IEnumerator IVanish()
    {
        TutorialGuy.Disappear();
        yield return null;
        while (!TutorialGuy.disappeared) yield return null;
    }

    /// <summary>Waits for the awaited action (or a tap on the guide) and consumes the report.</summary>
    static IEnumerator IHandshake()
    {
        var f = State;
        while (!f.switched) yield return null;
        f.switched = false;
    }

    /// <summary>Reports a tutorial step to the analytics.</summary>
    static void Step(int n) => AnalyticsController.TutorialStep(n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Makes an element interactive and fades it in from 0.1 in steps of 0.1 every 0.05 s.</summary>
    public void Reveal(CanvasGroup? group)
    {
        if (group == null) return;
        group.Node.SetActive(true);
        group.Interactable = true;
        group.BlocksRaycasts = true;
        StartRoutine(IReveal(group));
    }

    static IEnumerator IReveal(CanvasGroup group)
    {
        for (float alpha = RevealStart; ; alpha += RevealStep)
        {
            group.Alpha = Math.Min(1f, alpha);
            if (group.Alpha >= 1f) yield break;
            yield return Wait.Seconds(RevealPause);
        }
    }

    /// <summary>Shows or hides a faded group, and lets it take the pointer exactly while shown.</summary>
    public static void SetShown(CanvasGroup? group, bool shown)
    {
        if (group == null) return;
        group.Node.SetActive(shown);
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
        if (shown) group.Alpha = 1f;
    }

    /// <summary>Draws an element above the dimmer, where it stays in place until <see cref="ResetParents"/>.</summary>
    public void Lift(Node? node)
    {
        if (node == null || liftedLayer == null) return;
        node.SetParentKeepingPlace(liftedLayer);
    }

    /// <summary>The hand taps on the element again and again; nothing when the scene has no such element.</summary>
    static void PointAt(Node? target)
    {
        if (target != null) TutorialHand.StartHandClick(target, true, false);
    }

    static bool IsRunning(Routine? routine) => routine is { IsDone: false };

    public static void LockMergeZone()
    {
        var f = State;
        f.MergeZoneCanMergeMinion = f.MergeZoneCanRemoveMinion = f.MergeZoneCanReturnFromAction = false;
    }

    public static void UnlockMergeZone()
    {
        var f = State;
        f.MergeZoneCanMergeMinion = f.MergeZoneCanRemoveMinion = f.MergeZoneCanReturnFromAction = true;
    }
}
