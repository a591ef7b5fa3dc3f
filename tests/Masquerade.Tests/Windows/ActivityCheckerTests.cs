/*
 * Checks when ActivityChecker makes the tutorial hand point at a waiting mask, what holds it back,
 * and how a change of date renews the free videos. SecondsUntilHand steps the game one frame at a
 * time, so the hand's first appearance is timed to the frame. The tests steer the checker through
 * shared state, such as open windows, tutorial flags and the boss flag, and then read the hand
 * through TutorialHand.Instance.
 */
using Masquerade.Engine;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class ActivityCheckerTests
{
    const float Frame = 1f / 60f;

    static Node HandNode => TutorialHand.Instance!.hand!.Node;

    /// <summary>Runs frame by frame until the hand shows; the game seconds it took, or null within the limit.</summary>
    static double? SecondsUntilHand(Zone zone, double limit)
    {
        // Time comes from the scene's clock. The hand is looked at only after a frame has run, so
        // one that already shows is reported after one frame, not as zero.
        double start = zone.Game.Scene.Time.TimeExact;
        while (zone.Game.Scene.Time.TimeExact - start < limit)
        {
            zone.Game.Frames(1);
            if (HandNode.ActiveSelf) return zone.Game.Scene.Time.TimeExact - start;
        }
        return null;
    }

    /// <summary>
    /// The tests compare this local position with masks' world positions, which works only while
    /// the hand's parent adds no offset.
    /// </summary>
    static Vec2 HandAt() => new(HandNode.LocalPosition.X, HandNode.LocalPosition.Y);

    [Fact]
    public void An_empty_fight_with_masks_waiting_brings_the_hand_after_ten_seconds_from_the_strongest_mask_until_one_is_sent()
    {
        using var zone = new Zone();
        // Long enough with no masks at all that the reminder waits for masks afresh.
        zone.Game.Advance(ActivityChecker.noMaskInFight + 1);
        // The levels go to platforms 0, 1 and 2, so the two strongest masks stand on 1 and 2 and
        // the hand has to choose platform 1.
        zone.With(3, 5, 5);

        double? after = SecondsUntilHand(zone, 12);
        Assert.NotNull(after);
        // The hand may be one frame late; the extra hundredth of a frame absorbs rounding.
        Assert.InRange(after.Value, ActivityChecker.noMaskInFight, ActivityChecker.noMaskInFight + Frame * 1.01);
        // From the first of the two strongest masks, towards the fight.
        Assert.Equal(Zone.MaskOn(1).Node.WorldPosition + TutorialHand.DragStartOffset, HandAt());
        // 1.2 seconds is less than the 1.5 between two gestures, so this still looks at the first
        // flight.
        zone.Game.Advance(1.2);
        Assert.True(HandAt().Y > Zone.MaskOn(1).Node.WorldPosition.Y + 100f, "the hand flies up towards the fight");

        // It points again every 1.5 seconds while the fight stays empty.
        int starts = 0;
        // Counts changes from hidden to shown, not frames in which the hand is visible: 4.5
        // seconds at one gesture per 1.5 seconds gives 3.
        bool was = HandNode.ActiveSelf;
        for (int i = 0; i < 4.5 * 60; i++)
        {
            zone.Game.Frames(1);
            if (HandNode.ActiveSelf && !was) starts++;
            was = HandNode.ActiveSelf;
        }
        Assert.Equal(3, starts);

        // The strongest sent, neither reminder has cause to point.
        UnitController.ForceUnitIntoFight(Zone.MaskOn(1));
        // Lets a gesture already under way finish; otherwise SecondsUntilHand would report it on
        // its first frame.
        zone.Game.Advance(2);
        Assert.Null(SecondsUntilHand(zone, ActivityChecker.noStrongestInFight + 1));
    }

    /// <summary>
    /// The blocks are actions because the theory's data is built before the test has a game; each
    /// instance is looked up only when the action runs.
    /// </summary>
    public static TheoryData<string, Action> Blockers => new()
    {
        { "a window open", () => CrystallShopController.Instance!.OpenWindow() },
        { "the whip tutorial", () => TutorialController.State.WhipTutorial = true },
        { "the piggy-bank tutorial", () => TutorialController.State.TutorialPig = true },
        { "a boss fight", () => GameLevelController.Instance!.bossSummoned = true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void The_hand_never_points_while_blocked_and_points_once_the_block_is_gone(string blocker, Action block)
    {
        using var zone = new Zone().With(2);
        block();

        // Fourteen seconds is past the ten-second reminder, so only the block can be holding the
        // hand back. That is why one second is enough once it is lifted.
        Assert.True(SecondsUntilHand(zone, 14) == null, "pointed during " + blocker);
        // Lifts all four blocks whichever one was set, so one body serves every row.
        Window.CloseAllWindows(dontAnimate: true);
        TutorialController.State.WhipTutorial = TutorialController.State.TutorialPig = false;
        GameLevelController.Instance!.bossSummoned = false;
        Assert.NotNull(SecondsUntilHand(zone, 1));
    }

    [Fact]
    public void A_fight_without_the_strongest_mask_brings_the_hand_at_the_next_thirty_second_check()
    {
        using var zone = new Zone().With(1, 4);
        // The enemy holds out, so the first level's boss does not come meanwhile.
        TutorialController.State.CantDamage = true;
        // Sends the level 1 mask and leaves the level 4 one on platform 1, so the fight is not
        // empty but lacks the strongest.
        UnitController.ForceUnitIntoFight(Zone.MaskOn(0));

        double? after = SecondsUntilHand(zone, 31);
        Assert.NotNull(after);
        // The wait is measured from here, not from where the checker's own count began, so it may
        // come out up to a second short.
        Assert.InRange(after.Value, ActivityChecker.noStrongestInFight - 1, ActivityChecker.noStrongestInFight + 2 * Frame);
        Assert.Equal(Zone.MaskOn(1).Node.WorldPosition + TutorialHand.DragStartOffset, HandAt());

        UnitController.ForceUnitIntoFight(Zone.MaskOn(1));
        zone.Game.Advance(2);
        Assert.Null(SecondsUntilHand(zone, 31));
    }

    [Fact]
    public void Crossing_midnight_while_playing_renews_the_free_crystals_once()
    {
        using var zone = new Zone();
        var shop = CrystallShopController.Instance!;
        int days = 0;
        GameEvents.Current.DayChanged.Subscribe(_ => days++);
        // Starts with all videos used up, so a renewal shows as a drop to 0.
        shop.freeAdCount = CrystallShopController.FreeAdsPerDay;
        // Fifteen seconds before midnight, so the date changes during the first advance.
        zone.Game.SetNow(Games.Start.Date.AddHours(23).AddMinutes(59).AddSeconds(45));

        zone.Game.Advance(ActivityChecker.DayCheckInterval + 1);
        Assert.Equal((0, 1), (shop.freeAdCount, days));

        // A count other than 0 would reveal a second renewal on the same date.
        shop.freeAdCount = 2;
        zone.Game.Advance(3 * ActivityChecker.DayCheckInterval);
        Assert.Equal((2, 1), (shop.freeAdCount, days));

        // A clock put back a day is no new day.
        zone.Game.SetNow(Games.Start);
        zone.Game.Advance(2 * ActivityChecker.DayCheckInterval);
        Assert.Equal((2, 1), (shop.freeAdCount, days));
    }
}
