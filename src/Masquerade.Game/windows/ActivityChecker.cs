using System.Collections;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Windows;

/// <summary>
/// Watches for an idle player: the hand points from the strongest mask to the fight when nothing has fought for
/// a while although masks wait, and when the fight goes on without the strongest mask. A third routine notices
/// a new calendar day while the game runs and renews the free crystals.
/// </summary>
public sealed class ActivityChecker : Component
{
    /// <summary>Seconds of an empty fight before the first reminder.</summary>
    public const int noMaskInFight = 10;

    /// <summary>Seconds between checks for the strongest mask staying out of the fight.</summary>
    public const int noStrongestInFight = 30;

    /// <summary>Seconds between two looks at the calendar.</summary>
    public const float DayCheckInterval = 30f;

    /// <summary>How long one pointing is given before the next look.</summary>
    public const float PointingTime = 1.5f;

    public int currentYear, currentMonth, currentDay;

    Routine? noMaskChecker, strongestMaskChecker;

    public static ActivityChecker? self => Single<ActivityChecker>.Get();

    protected override void Awake() => Single<ActivityChecker>.Set(this);

    protected override void Start()
    {
        StartReminders();
        StartRoutine(IDayChecker());
    }

    /// <summary>Starts both reminders afresh (after a sacrifice has changed the masks).</summary>
    public static void RestartActivityChecker()
    {
        var checker = self;
        if (checker == null) return;
        checker.StopRoutine(checker.noMaskChecker);
        checker.StopRoutine(checker.strongestMaskChecker);
        checker.StartReminders();
    }

    void StartReminders()
    {
        noMaskChecker = StartRoutine(INoMaskChecker());
        strongestMaskChecker = StartRoutine(IStrongestMaskChecker());
    }

    static bool Fighting => GameController.Instance is { activeMinionList.Count: > 0 };

    static bool FightEmptyWithMasksWaiting => !Fighting && UnitController.units.Count > 0;

    IEnumerator INoMaskChecker()
    {
        while (true)
        {
            while (!FightEmptyWithMasksWaiting) yield return null;
            yield return Wait.Seconds(noMaskInFight);
            while (FightEmptyWithMasksWaiting)
            {
                var mask = StrongestMask();
                while (Window.IsWindowOpened) yield return null;
                if (mask != null && !Blocked() && UnitController.units.Contains(mask))
                {
                    PointFrom(mask);
                    yield return Wait.Seconds(PointingTime);
                }
                yield return null;
            }
        }
    }

    IEnumerator IStrongestMaskChecker()
    {
        while (true)
        {
            yield return Wait.Seconds(noStrongestInFight);
            if (!Fighting) continue;
            var mask = StrongestMask();
            if (mask == null || mask.unitInFight) continue;
            while (OutOfFight(mask) && Fighting)
            {
                while (Window.IsWindowOpened) yield return null;
                if (!Blocked() && OutOfFight(mask))
                {
                    PointFrom(mask);
                    yield return Wait.Seconds(PointingTime);
                }
                yield return null;
            }
        }
    }

    /// <summary>A calendar day later than the one recorded renews the free crystals, once a day.</summary>
    IEnumerator IDayChecker()
    {
        while (true)
        {
            var recorded = Scene.Clock.Now;
            currentYear = recorded.Year;
            currentMonth = recorded.Month;
            currentDay = recorded.Day;
            yield return Wait.Seconds(DayCheckInterval);
            var now = Scene.Clock.Now;
            // Compared as dates: a clock put back (or a month with fewer days) never counts as a new day.
            if (now.Date <= new DateTime(currentYear, currentMonth, currentDay)) continue;
            Scene.Log.Info("new day: the free crystals are renewed");
            CrystallShopController.Instance?.UpdateAdCount();
            GameEvents.Current.DayChanged.Raise(new DayChanged(now.Date));
        }
    }

    static bool OutOfFight(MergeZoneUnit mask) => !mask.unitInFight && UnitController.units.Contains(mask);

    /// <summary>The mask of the highest level in the merge zone, the first of them when several share it.</summary>
    public static MergeZoneUnit? StrongestMask()
    {
        MergeZoneUnit? best = null;
        var units = UnitController.units;
        for (int i = 0; i < units.Count; i++)
            if (best == null || units[i].headLevel > best.headLevel) best = units[i];
        return best;
    }

    /// <summary>No reminder during a tutorial or a boss fight.</summary>
    static bool Blocked()
    {
        var game = GameController.Instance;
        var f = TutorialController.State;
        if (game != null && (game.TutorialFirst || game.TutorialSecond)) return true;
        if (f.TutorialSoulKeeper || f.TutorialDragonfly || f.WhipTutorial || f.TwoXTutorial || f.TutorialPig) return true;
        // The map and sacrifice tutorials point with the same hand.
        if (f.TutorialMap || f.TutorialSacrifice) return true;
        return GameLevelController.Instance is { boss: true };
    }

    static void PointFrom(MergeZoneUnit mask)
    {
        var hand = TutorialHand.Instance;
        if (hand?.battleObj == null) return;
        var to = hand.battleObj.LocalPosition;
        TutorialHand.StartHandDrag(mask.Node.WorldPosition, new Vec2(to.X, to.Y), false);
    }
}
