/*
 * Follows masks into the fight and back, by taps, drags and direct UnitController calls. A record
 * in Zone.Fighting ties a mask to its minion: index is the mask's place in Zone.Units, and
 * areaIndex is the slot where the minion stands. Places in both lists shift when an earlier entry
 * leaves, so the tests remove entries and check that indices, marks and slots still match. Nine
 * masks can fight at once, which is why several tests use a zone of twelve platforms.
 */
using Masquerade.Game;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

/// <summary>Masks sent into the fight and taken back: the slots, the minions' records and their numbering.</summary>
public class FightTests
{
    /// <summary>
    /// Masks join in the order given, so in an empty fight the first takes slot 0.
    /// </summary>
    static void Send(params int[] platforms)
    {
        foreach (int p in platforms) UnitController.MoveUnitIntoFight(Zone.MaskOn(p));
    }

    /// <summary>Per platform: F for a fighting mask shown with its badge on a blue pedestal, m for a resting mask, . for none.</summary>
    static string Marks(Zone zone)
    {
        zone.Game.Frames(1);
        var text = new char[Zone.Platforms.Count];
        for (int p = 0; p < text.Length; p++)
        {
            var platform = Zone.Platforms[p];
            var mask = Zone.Units.FirstOrDefault(u => u.thisPlatformIndex == p);
            bool badge = mask?.fightBadge!.ActiveSelf == true, glow = platform.fightGlow!.ActiveSelf;
            // Badge and glow must agree. One without the other, or a glow on an empty platform,
            // gives '?', which matches no expected string.
            text[p] = (mask, badge, glow) switch
            {
                (null, false, false) => '.',
                (not null, false, false) => 'm',
                (not null, true, true) => 'F',
                _ => '?',
            };
        }
        return new string(text);
    }

    [Fact]
    public void Fighting_masks_wear_the_fight_marks_until_they_are_called_back_or_merged()
    {
        using var zone = new Zone(4).With(2, 2, 3);
        Assert.Equal("mmm.", Marks(zone));
        foreach (var mask in new[] { Zone.MaskOn(0), Zone.MaskOn(2) })
        {
            // Two taps send a resting mask into the fight, while a single tap on a fighting one
            // calls it back.
            zone.Tap(mask);
            zone.Tap(mask);
        }
        Assert.Equal("FmF.", Marks(zone));

        // Called back: the marks go as the mask is taken out, not when its image lands.
        zone.Tap(Zone.MaskOn(2));
        Assert.Equal("Fmm.", Marks(zone));
        zone.Settle();
        Assert.Equal("Fmm.", Marks(zone));

        // A resting mask merged into a fighting one takes it out of the fight.
        zone.DragOnto(Zone.MaskOn(1), 0);
        zone.Settle();
        Assert.Equal("m.m.", Marks(zone));
        Zone.AssertConsistent();
    }

    [Fact]
    public void The_fight_marks_stay_with_a_fighting_mask_when_masks_before_it_leave_the_list()
    {
        using var zone = new Zone(4).With(1, 2, 2, 3);
        // The fighter is last in the list, so both removals below shift its place. Marks tied to a
        // list place instead of the mask would end up on the wrong platform.
        Send(3);
        Assert.Equal("mmmF", Marks(zone));
        // Thrown away and merged away: every later mask moves one place forward in the list, the fighter too.
        zone.Drag(Zone.MaskOn(0), Zone.Trash);
        zone.Settle();
        Assert.Equal(".mmF", Marks(zone));
        zone.DragOnto(Zone.MaskOn(1), 2);
        zone.Settle();
        Assert.Equal("..mF", Marks(zone));
        Zone.AssertConsistent();
    }

    [Fact]
    public void The_fight_marks_agree_with_the_zone_after_every_frame_of_autoplayed_play()
    {
        // The marks are set when what decides them changes: a path that changes it without saying so shows here.
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 3, StartTime = Games.Start, Autoplay = true });
        int fightingFrames = 0;
        for (int frame = 0; frame < 3 * 60 * 60; frame++)
        {
            game.Frames(1);
            foreach (var platform in Zone.Platforms) Assert.Equal(platform.HoldsFighter, platform.fightGlow!.ActiveSelf);
            foreach (var mask in Zone.Units) Assert.Equal(mask.Fights, mask.fightBadge!.ActiveSelf);
            if (Zone.Fighting.Count > 0) fightingFrames++;
        }
        // More than 3,600 of the 10,800 frames must have had a fighter, otherwise the comparisons
        // would have passed with little to compare.
        Assert.True(fightingFrames > 60 * 60);
    }

    [Fact]
    public void Sending_all_takes_the_highest_resting_masks_until_nine_fight()
    {
        using var zone = new Zone(12).With(1, 2, 3, 4, 5, 7, 9, 8, 9, 6, 9);
        // These five take slots 0 to 4 and leave four slots for the call below, although six masks
        // are still resting.
        Send(0, 1, 2, 3, 4);
        UnitController.MoveAllToFight();
        // The three level-9 masks in list order, then the level-8 one.
        Assert.Equal([0, 1, 2, 3, 4, 6, 8, 10, 7], Zone.Fighting.Select(r => r.index));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], Zone.Fighting.Select(r => r.areaIndex));
        Assert.All(Zone.Fighting.Skip(5), r => Assert.Equal("stand_infight", Zone.Units[r.index].unitSkeletonGraphic!.CurrentAnimation(0)));

        UnitController.MoveAllToFight();
        Assert.Equal(9, Zone.Fighting.Count);
        // The masks of level 7 on platform 5 and level 6 on platform 9 are the two left out, and
        // the second call changes nothing.
        Assert.False(Zone.MaskOn(5).unitInFight || Zone.MaskOn(9).unitInFight);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_tenth_mask_finds_no_slot_and_flies_back_with_a_notice()
    {
        using var zone = new Zone(12).With(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        UnitController.MoveAllToFight();
        // The highest masks go first, so the one left resting is level 1 on platform 0.
        var tenth = Zone.MaskOn(0);
        Assert.False(tenth.unitInFight);

        zone.Drag(tenth, Zone.FightArea);

        Assert.Equal(9, Zone.Fighting.Count);
        Assert.True(tenth.needToMoveBack);
        Assert.Contains(zone.Game.Scene.Log.Recent, l => l.Text.StartsWith("notice [NoFreePlace]"));
        zone.Settle();
        Assert.False(tenth.unitInFight || tenth.unitIsMoving);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_freed_slot_is_the_next_one_taken_and_the_records_close_their_gap()
    {
        using var zone = new Zone(12).With(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        UnitController.MoveAllToFight();
        // The controllers are copied before the return, so the last assertion can show that the
        // minion from slot 3 was not used again.
        var minions = Zone.Fighting.Select(r => r.minionController!).ToArray();
        var inSlotThree = Zone.Fighting.Single(r => r.areaIndex == 3);
        UnitController.ReturnUnitFromAction(Zone.Units[inSlotThree.index]);
        Assert.Equal(8, Zone.Fighting.Count);
        // The minions behind the gap move down one, so their list indices run from 0 to 7 without
        // a hole.
        Assert.Equal(Enumerable.Range(0, 8), Zone.Fighting.Select(r => r.minionController!.minionListIndex));
        Assert.False(zone.Area.areaList[3].isAreaActive);
        Assert.Equal("off", zone.Area.areaList[3].skeletonGraphic!.CurrentAnimation(0));

        zone.Settle();
        UnitController.MoveUnitIntoFight(Zone.MaskOn(0));
        // The new record joins the end of the list at place 8 but stands in slot 3. The minion's
        // name follows the list place, its position the slot.
        Assert.Equal(3, Zone.Fighting[^1].areaIndex);
        Assert.Equal("Action_Minion_8", Zone.Fighting[^1].minionController!.Node.Name);
        Assert.Equal(Zone.Fighting[^1].minionController!.Node.WorldPosition, zone.Area.areaList[3].Node.WorldPosition);
        Assert.DoesNotContain(minions[3], Zone.Fighting.Select(r => r.minionController));
    }

    [Fact]
    public void Removing_from_a_level_up_takes_fighting_masks_back_first()
    {
        using var zone = new Zone().With(7, 3, 5);
        Send(0);
        Assert.Single(Zone.Fighting);
        // The limit is inclusive: the fighting level 7 and the resting level 5 both go, and only
        // level 3 stays.
        UnitController.RemoveUnitsAboveLevel(5);
        var left = Assert.Single(Zone.Units);
        Assert.Equal(3, left.headLevel);
        Assert.Equal(0, left.unitIndex);
        // The survivor moved from list place 1 to 0 but did not change platform, so platform 1
        // must now point to 0.
        Assert.Equal(0, Zone.Platforms[1].unitOnPlatformIndex);
        Assert.Empty(Zone.Fighting);
        zone.Settle();
        Zone.AssertConsistent();
    }

    [Fact]
    public void Removing_a_mask_renumbers_the_minions_of_the_masks_after_it()
    {
        using var zone = new Zone().With(2, 4, 6, 8);
        Send(1, 3);
        zone.Drag(Zone.MaskOn(0), Zone.Trash);
        // The fighters stood at list places 1 and 3. With the mask at place 0 gone, their records
        // must read 0 and 2.
        Assert.Equal([0, 2], Zone.Fighting.Select(r => r.index));
        Assert.Equal([4, 6, 8], Zone.Units.Select(u => u.headLevel));
        Zone.AssertConsistent();
    }
}
