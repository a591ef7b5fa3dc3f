/*
 * Exercises how boxes reach the merge zone, wait for room and open into masks. A test fills a Zone
 * with masks or starts a fresh game, then calls the static BoxController or lets game time run.
 * Boxes standing on platforms are in boxes, while boxQueue and goldenBoxQueue hold bare levels
 * that wait for a platform. A merge, a removal or an opening changes which platforms are free, so
 * the tests read boxes, queues and masks together. This state is static, so the zone or game is
 * held in a using declaration and disposed when its test ends.
 */
using Masquerade.Engine;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

public class BoxTests
{
    [Fact]
    public void A_box_on_a_full_zone_waits_and_comes_out_bought_on_the_platform_a_merge_frees()
    {
        // Four masks fill the four platforms, so neither box can land and both levels are queued
        // in the order they were added.
        using var zone = new Zone().With(2, 2, 3, 4);
        BoxController.AddBox(1, buyed: true, summoned: false);
        BoxController.AddBox(6, buyed: false, summoned: false);
        Assert.Equal([1, 6], BoxController.boxQueue);
        Assert.Empty(BoxController.boxes);

        // Merging the two level-2 masks empties platform 1. One platform lets out one box, so
        // level 6 stays queued.
        zone.DragOnto(Zone.MaskOn(1), 0);

        var box = Assert.Single(BoxController.boxes);
        Assert.Equal((1, 1, true, false), (box.headLevel, box.thisPlatformIndex, box.isBought, box.isGold));
        Assert.Equal(MergeZoneFigures.ShopBox, box.boxSkeletonGraphic!.Data!.Key);
        Assert.Equal([6], BoxController.boxQueue);
        Zone.AssertConsistent();
    }

    [Fact]
    public void Golden_boxes_wait_five_at_most_and_leave_before_ordinary_ones_from_the_lowest_platforms()
    {
        using var zone = new Zone().With(1, 2, 3, 4);
        // Six golden boxes meet a full zone: levels 1 to 5 fill the golden queue and level 6 is
        // dropped. The ordinary box has its own queue and does not count towards the five.
        for (int level = 1; level <= 6; level++) BoxController.AddGoldenBox(level);
        BoxController.AddBox(9, false, false);
        Assert.Equal([1, 2, 3, 4, 5], BoxController.goldenBoxQueue);
        Assert.Equal([9], BoxController.boxQueue);

        // A removal lets a waiting box out before the next line runs. Platform 2 therefore gets
        // golden level 1, and platform 1, freed second, gets level 2.
        UnitController.RemoveUnit(Zone.MaskOn(2), false);
        UnitController.RemoveUnit(Zone.MaskOn(1), false);

        Assert.Equal([(1, 2), (2, 1)], BoxController.boxes.Select(b => (b.headLevel, b.thisPlatformIndex)));
        Assert.All(BoxController.boxes, b => Assert.True(b.isGold));
        Assert.All(BoxController.boxes, b => Assert.Equal(MergeZoneFigures.GoldBox, b.boxSkeletonGraphic!.Data!.Key));
        Assert.Equal([3, 4, 5], BoxController.goldenBoxQueue);
        Assert.Equal([9], BoxController.boxQueue);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_golden_reward_lands_on_a_free_platform_at_once()
    {
        using var zone = new Zone().With(1, 2, 3);
        // Masks hold platforms 0 to 2, so the box must land on platform 3 without passing through
        // the queue.
        BoxController.AddGoldenBox(4);
        var box = Assert.Single(BoxController.boxes);
        Assert.Equal((4, 3, true), (box.headLevel, box.thisPlatformIndex, box.isGold));
        Assert.Equal(BoxController.self!.Node, box.Node.Parent);
        Assert.Empty(BoxController.goldenBoxQueue);
    }

    /// <summary>
    /// The level is the highest minus 7, but at least 1. Highest 7 gives 0, which is raised to 1; 8
    /// gives 1, 10 gives 3 and 20 gives 13.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 1)]
    [InlineData(10, 3)]
    [InlineData(20, 13)]
    public void The_spawner_drops_ordinary_boxes_seven_levels_below_the_highest(int highest, int level)
    {
        using var game = Zone.Fresh();
        game.Controller().maxMergeLevel = highest;
        game.Advance(4.9);
        Assert.Empty(BoxController.boxes);
        game.Advance(0.2);
        var box = Assert.Single(BoxController.boxes);
        Assert.Equal(level, box.headLevel);
        Assert.False(box.isBought || box.isGold);
        Zone.AssertConsistent();
    }

    [Fact]
    public void From_game_level_two_the_spawner_waits_twenty_seconds()
    {
        using var game = Zone.Fresh();
        // Masks are added to boxes because a box may open into its mask during the long wait, and
        // it must still count once.
        static int Arrived() => BoxController.boxes.Count + UnitController.units.Count;
        // The first wait was chosen at level 0; the level changes during it.
        game.Find<Masquerade.Game.Battle.GameLevelController>().gameLevelCurrent = 2;
        // The wait already running still ends at about five seconds. The next lasts twenty, so
        // nothing new has come at 24.9 seconds, but at 25.2 it has.
        game.Advance(5.1);
        Assert.Equal(2, Arrived());
        game.Advance(19.8);
        Assert.Equal(2, Arrived());
        game.Advance(0.3);
        Assert.Equal(3, Arrived());
    }

    [Fact]
    public void The_spawner_skips_its_turn_on_a_full_zone()
    {
        using var game = Zone.Fresh();
        while (PlatformController.GetFreePlatform()) UnitController.AddUnit(1);
        // Eleven seconds span two five-second turns. A skipped turn leaves no queue entry, whereas
        // AddBox on a full zone does.
        game.Advance(11);
        Assert.Empty(BoxController.boxes);
        Assert.Empty(BoxController.boxQueue);
    }

    [Fact]
    public void A_box_left_alone_opens_into_its_mask_on_its_platform_and_the_zone_may_grow()
    {
        using var zone = new Zone().With(1, 2, 3);
        // In this overload the second argument names the platform, here 3, the last free one.
        BoxController.AddBox(4, 3, false, false);
        var box = BoxController.boxes[0];
        Assert.Equal("appear", box.boxSkeletonGraphic!.CurrentAnimation(0));
        zone.Game.Advance(1);
        Assert.Equal("wait", box.boxSkeletonGraphic.CurrentAnimation(0));
        // An untouched box opens itself between 6.6 and 6.7 seconds after it lands.
        zone.Game.Advance(5.6);
        Assert.False(box.isOpen);
        zone.Game.Advance(0.1);
        Assert.True(box.isOpen);
        Assert.Equal("opening", box.boxSkeletonGraphic.CurrentAnimation(0));
        // isOpen marks the start of the opening. The box leaves the list and its mask appears
        // later, within these 0.7 seconds.
        zone.Game.Advance(0.7);
        Assert.Empty(BoxController.boxes);
        Assert.Equal(4, Zone.MaskOn(3).headLevel);
        // Four masks of four levels on four platforms: nothing could merge, so the zone grew.
        Assert.Equal(5, Zone.Platforms.Count);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_tap_opens_a_box_once()
    {
        using var zone = new Zone().With(1);
        BoxController.AddBox(2, 1, true, false);
        var box = BoxController.boxes[0];
        zone.Click(box.Node);
        Assert.True(box.isOpen);
        // The second click comes while the box is still opening and must not produce a second
        // mask.
        zone.Click(box.Node);
        zone.Game.Advance(0.7);
        Assert.Equal(2, Zone.Units.Count);
        Assert.Equal(2, Zone.MaskOn(1).headLevel);
        Assert.Equal(1, Zone.MaskOn(1).unitIndex);
        // Seven more seconds go past the time at which an untouched box would open itself, so a
        // timer outliving the tap would show as a third mask.
        zone.Game.Advance(7);
        Assert.Equal(2, Zone.Units.Count);
        Zone.AssertConsistent();
    }

    [Fact]
    public void Removing_from_a_level_up_keeps_lower_boxes_and_queue_entries_in_order()
    {
        using var zone = new Zone().With(1);
        BoxController.AddBox(2, 1, false, false);
        BoxController.AddBox(5, 2, false, true);
        BoxController.AddBox(4, 3, true, false);
        BoxController.boxQueue.AddRange([6, 1, 4, 3]);
        BoxController.goldenBoxQueue.AddRange([4, 2]);
        var opening = BoxController.boxes[2];
        BoxController.OpenBox(opening);

        // The limit is inclusive: the boxes of levels 5 and 4 go, [6, 1, 4, 3] becomes [1, 3], and
        // the golden [4, 2] becomes [2]. The freed platforms do not draw waiting boxes out.
        BoxController.RemoveBoxesAboveLevel(4);

        Assert.Equal([2], BoxController.boxes.Select(b => b.headLevel));
        Assert.Equal([1, 3], BoxController.boxQueue);
        Assert.Equal([2], BoxController.goldenBoxQueue);
        zone.Game.Advance(1);
        // The box that was opening is gone without leaving its mask.
        Assert.Single(Zone.Units);
        Zone.AssertConsistent();

        // This clears the platforms only, so the ordinary queue keeps its two entries.
        BoxController.RemoveAllBoxes();
        Assert.Empty(BoxController.boxes);
        Assert.Equal([1, 3], BoxController.boxQueue);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_drop_on_a_box_always_flies_back()
    {
        using var zone = new Zone().With(1, 1);
        // Box and mask are both level 1, so unequal levels cannot be the reason for the refusal.
        BoxController.AddBox(1, 2, false, false);
        var mask = Zone.MaskOn(0);
        zone.DragOnto(mask, 2);
        Assert.True(mask.needToMoveBack);
        zone.Settle();
        Assert.Equal(0, mask.thisPlatformIndex);
        Assert.Single(BoxController.boxes);
        Zone.AssertConsistent();
    }
}
