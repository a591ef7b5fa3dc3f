/*
 * Drives the merge zone with simulated pointer gestures and checks what a release does to the mask
 * being dragged. A test lays out masks with Zone, may close a tutorial gate or start a fight, then
 * presses, hovers and releases. State is often checked twice: right after the release, while a
 * returning image may still fly, and again after Settle has let it land. Masks are looked up by
 * platform, since their list positions shift when one is merged or removed, and AssertConsistent
 * usually closes a test by comparing the mask, platform, box and fighter lists.
 */
using Masquerade.Engine;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Windows;
using Masquerade.Game.Tutorial;

namespace Masquerade.Tests.MergeZone;

/// <summary>What a release does, through the pointer: the rules in their order and every gate.</summary>
public class ReleaseRuleTests
{
    /// <summary>
    /// Shuts one tutorial permission by name. An empty name leaves the gates as they are, and an
    /// unknown one throws, so a misspelt test case fails instead of running with its gate open.
    /// </summary>
    static void Close(string gate)
    {
        var g = TutorialController.State;
        switch (gate)
        {
            case "move": g.MergeZoneCanMoveMinion = false; break;
            case "merge": g.MergeZoneCanMergeMinion = false; break;
            case "swap": g.MergeZoneCanSwapMinion = false; break;
            case "remove": g.MergeZoneCanRemoveMinion = false; break;
            case "action": g.MergeZoneCanMoveToAction = false; break;
            case "": break;
            default: throw new ArgumentException(gate);
        }
    }

    /// <summary>
    /// A free platform and a box share platform 3: the test itself puts the box there, so the
    /// pointer travels the same way in both cases.
    /// </summary>
    static Vec2 Target(string target) => target switch
    {
        "free" or "box" => Zone.PlatformAt(3),
        "same" => Zone.PlatformAt(1),
        "other" => Zone.PlatformAt(2),
        "trash" => Zone.Trash,
        "area" => Zone.FightArea,
        "ground" => Zone.Ground,
        _ => throw new ArgumentException(target),
    };

    // The dragged mask (level 3, platform 0), a mask of its level on 1, a level-5 mask on 2; platform 3 is free or holds a box.
    [Theory]
    [InlineData("free", "", "moved")]
    [InlineData("free", "move", "down")]
    [InlineData("same", "", "merged")]
    [InlineData("same", "merge", "down")]
    [InlineData("other", "", "swapped")]
    [InlineData("other", "swap", "back")]
    [InlineData("box", "", "back")]
    [InlineData("trash", "", "removed")]
    [InlineData("trash", "remove", "down")]
    [InlineData("area", "", "fight")]
    [InlineData("area", "action", "back")]
    [InlineData("ground", "", "back")]
    public void A_drop_does_what_its_target_and_the_gates_allow(string target, string closed, string outcome)
    {
        // A closed gate does not hand the drop on to a later rule: with merging shut, a drop on
        // the equal mask is set down on its own platform, although swapping is still open.
        using var zone = new Zone().With(3, 3, 5);
        if (target == "box") BoxController.AddBox(1, 3, false, false);
        Close(closed);
        var dragged = Zone.MaskOn(0);
        var sameLevel = Zone.MaskOn(1);
        var other = Zone.MaskOn(2);

        zone.Drag(dragged, Target(target));

        Assert.Null(MergeZoneUnitMoving.self);
        Assert.Null(UnitController.movingUnit);
        // Read before Settle, because this is what tells "back" from "down". Both end on platform
        // 0, but "back" flies there over some time while "down" is there at once.
        bool flying = dragged.unitIsMoving && dragged.needToMoveBack;
        Assert.Equal(outcome == "back", flying);
        zone.Settle();
        switch (outcome)
        {
            case "moved":
                Assert.Equal(3, dragged.thisPlatformIndex);
                Assert.False(Zone.Platforms[0].unitOnPlatform);
                Assert.Equal(Zone.PlatformAt(3), dragged.Node.WorldPosition);
                break;
            case "down" or "back":
                Assert.Equal(0, dragged.thisPlatformIndex);
                Assert.Equal(Zone.PlatformAt(0), dragged.Node.WorldPosition);
                Assert.False(dragged.unitIsMoving || dragged.needToMoveBack || dragged.unitInFight);
                Assert.Equal(3, Zone.Units.Count);
                break;
            case "merged":
                // The mask that was dropped on survives and rises from 3 to 4; the dragged one
                // leaves the list and frees platform 0.
                Assert.Equal([sameLevel, other], Zone.Units);
                Assert.Equal(4, sameLevel.headLevel);
                Assert.False(Zone.Platforms[0].unitOnPlatform);
                break;
            case "swapped":
                Assert.Equal(2, dragged.thisPlatformIndex);
                Assert.Equal(0, other.thisPlatformIndex);
                Assert.Equal(Zone.PlatformAt(0), other.Node.WorldPosition);
                break;
            case "removed":
                Assert.Equal([sameLevel, other], Zone.Units);
                Assert.False(Zone.Platforms[0].unitOnPlatform);
                break;
            case "fight":
                Assert.True(dragged.unitInFight);
                Assert.Equal(0, Assert.Single(Zone.Fighting).index);
                break;
        }
        // The level text is blanked while a mask is lifted, so it has to be restored whatever the
        // outcome.
        Assert.All(Zone.Units, u => Assert.Equal(u.headLevel.ToString(), u.unitLevelText!.Content));
        Zone.AssertConsistent();
    }

    [Fact]
    public void Lifting_lights_the_candidates_and_hovering_marks_a_free_platform()
    {
        // Three masks give three different signs on lifting: platform 1 holds the same level and
        // invites a merge, platform 2 holds level 5 and stays as it was, and the dragged mask's
        // own platform 0 looks empty although it is still the mask's place.
        using var zone = new Zone().With(3, 3, 5);
        zone.Press(Zone.MaskOn(0));
        Assert.Equal("merge_waiting", Zone.Platforms[1].CurrentAnimation);
        Assert.Equal("placed", Zone.Platforms[2].CurrentAnimation);
        Assert.Equal("empty", Zone.Platforms[0].CurrentAnimation);
        Assert.Equal("", Zone.MaskOn(0).unitLevelText!.Content);
        Assert.Equal("work", MergeZoneController.self!.trashButtonSkeleton!.CurrentAnimation(0));

        zone.HoverAt(Zone.PlatformAt(3));
        Assert.Equal("plant_waiting", Zone.Platforms[3].CurrentAnimation);
        zone.HoverAt(Zone.Ground);
        Assert.Equal("empty", Zone.Platforms[3].CurrentAnimation);
        zone.Release();
        // Checked without Settle: the merge hint and the trash animation end with the release
        // itself, not when the image has landed.
        Assert.Equal("placed", Zone.Platforms[1].CurrentAnimation);
        Assert.Equal("wait", MergeZoneController.self.trashButtonSkeleton.CurrentAnimation(0));
    }

    [Theory]
    [InlineData(1, 1, 4)]   // onto the mask of its level: merged
    [InlineData(3, 2, 3)]   // onto the free platform: moved there
    public void A_flick_released_in_the_frame_it_arrives_lands_where_the_pointer_let_go(int platform, int masks, int levelOnTarget)
    {
        using var zone = new Zone().With(3, 3);
        zone.Press(Zone.MaskOn(0));
        // The dragged image hangs below the pointer, so the pointer is aimed above the platform to
        // bring the image onto it.
        var at = Scene.WorldToCanvas(Zone.PlatformAt(platform) + new Vec2(0f, MergeZoneUnitMoving.PointerOffset * 180f));
        // Move and release are queued together and handled in one frame. HoverAt would run three
        // frames for the physics steps to notice the target; here none pass, so the drop must be
        // resolved from where the pointer let go.
        zone.Game.Scene.Pointer.QueueMove(at);
        zone.Game.Scene.Pointer.QueueUp(at);
        zone.Game.Frames(1);
        zone.Settle();
        Assert.Equal(masks, Zone.Units.Count);
        Assert.Equal(levelOnTarget, Zone.MaskOn(platform).headLevel);
        Zone.AssertConsistent();
    }

    /// <summary>
    /// The fight area is remembered after the image leaves it, so a release on bare ground still
    /// sends the first mask to fight. The second mask passes over platform 3 on the way, which
    /// cancels that memory, and its release on the same ground sends it home.
    /// </summary>
    [Fact]
    public void A_visit_to_the_fight_area_counts_until_a_platform_is_touched()
    {
        using var zone = new Zone().With(3, 5);
        var first = Zone.MaskOn(0);
        zone.Press(first);
        zone.HoverAt(Zone.FightArea);
        zone.HoverAt(Zone.Ground);
        zone.Release();
        Assert.True(first.unitInFight);

        var second = Zone.MaskOn(1);
        zone.Press(second);
        zone.HoverAt(Zone.FightArea);
        zone.HoverAt(Zone.PlatformAt(3));
        zone.HoverAt(Zone.Ground);
        zone.Release();
        Assert.False(second.unitInFight);
        Assert.True(second.needToMoveBack);
        Assert.Single(Zone.Fighting);
    }

    /// <summary>
    /// Removing the dragged mask at index 0 moves the others from 1, 2, 3 to 0, 1, 2, while their
    /// platforms stay 1, 2 and 3. Two places store that index and must follow: unitOnPlatformIndex
    /// on the platform and index in the minion record, which goes from 3 to 2 for the fighter. A
    /// missed one would point at the wrong mask.
    /// </summary>
    [Fact]
    public void Merging_renumbers_the_masks_after_the_dragged_one_and_their_minions()
    {
        using var zone = new Zone().With(3, 2, 3, 4);
        // Makes the resulting level 4 a known one, so that the merge plays the soft unlock and
        // does not open the new-mask celebration.
        zone.Controller.maxMergeLevel = 10;
        var (dragged, second, receiver, last) = (Zone.MaskOn(0), Zone.MaskOn(1), Zone.MaskOn(2), Zone.MaskOn(3));
        UnitController.MoveUnitIntoFight(last);
        var experience = zone.Controller.ExpCurrent;

        zone.DragOnto(dragged, 2);

        Assert.Equal([second, receiver, last], Zone.Units);
        Assert.Equal([1, 2, 3], Zone.Units.Select(u => u.thisPlatformIndex));
        Assert.Equal([1, 2, 3], Zone.Units.Select(u => Zone.Platforms[u.thisPlatformIndex].Node.SiblingIndex));
        Assert.Equal([0, 1, 2], Zone.Units.Select(u => Zone.Platforms[u.thisPlatformIndex].unitOnPlatformIndex));
        Assert.Equal(4, receiver.headLevel);
        Assert.Equal("4", receiver.unitLevelText!.Content);
        Assert.Equal(MergeZoneFigures.MaskKey(4), receiver.unitSkeletonGraphic!.Data!.Key);
        Assert.Equal(2, Assert.Single(Zone.Fighting).index);
        Assert.Equal(Zone.PlatformAt(3), last.Node.WorldPosition);
        // A known level: the soft unlock and the burst, which goes after a second.
        Assert.Equal("unlock_soft", receiver.unitSkeletonGraphic.CurrentAnimation(0));
        // The burst stands on the bone raised by half the mask's height: on the mask's face.
        var burst = receiver.Node.FindChild("MergeBurst")!;
        var bone = receiver.unitSkeletonGraphic.BoneLocalPosition(MergeZoneFigures.BurstBone);
        Assert.Equal(new Vec2(bone.X, bone.Y + receiver.Node.Size.Y / 2f), new Vec2(burst.LocalPosition.X, burst.LocalPosition.Y));
        Assert.InRange(burst.LocalPosition.Y, -receiver.Node.Size.Y / 4f, receiver.Node.Size.Y / 4f);
        zone.Game.Advance(1.2);
        // The experience stars have landed and paid 5 × the new level.
        Assert.Equal(experience + 20, zone.Controller.ExpCurrent);
        Assert.Null(receiver.Node.FindChild("MergeBurst"));
        Assert.Equal("stand", receiver.unitSkeletonGraphic.CurrentAnimation(0));
        Zone.AssertConsistent();
    }

    /// <summary>
    /// The first merge makes level 2 while the highest is 1: the maximum rises, the full unlock
    /// plays and no burst appears. The second makes level 2 again, which is now known, so the
    /// maximum stays and the soft unlock comes with a burst.
    /// </summary>
    [Fact]
    public void A_first_mask_of_a_new_level_raises_the_highest_level_and_unlocks()
    {
        using var zone = new Zone().With(1, 1, 1, 1);
        Assert.Equal(1, zone.Controller.maxMergeLevel);
        var first = Zone.MaskOn(1);
        zone.DragOnto(Zone.MaskOn(0), 1);
        Assert.Equal(2, zone.Controller.maxMergeLevel);
        Assert.Equal("unlock", first.unitSkeletonGraphic!.CurrentAnimation(0));
        Assert.Null(first.Node.FindChild("MergeBurst"));
        // The new mask's celebration covers the zone until a tap sends it away.
        zone.Click(EventShowController.self!.TabToCloseButton!);

        var second = Zone.MaskOn(3);
        // Platforms 2 and 3 still name the right masks after the first merge, because a merge
        // changes list positions and not platforms.
        zone.DragOnto(Zone.MaskOn(2), 3);
        Assert.Equal(2, zone.Controller.maxMergeLevel);
        Assert.Equal("unlock_soft", second.unitSkeletonGraphic!.CurrentAnimation(0));
        Assert.NotNull(second.Node.FindChild("MergeBurst"));
        zone.Game.Advance(4.4);
        Assert.Equal("stand", first.unitSkeletonGraphic.CurrentAnimation(0));
    }

    [Fact]
    public void Reaching_level_six_starts_the_free_mask_offer_unless_one_runs()
    {
        using var zone = new Zone().With(5, 5);
        // Level 6 must be new when 5 and 5 merge, so the highest level is set just below it. The
        // merge then turns productIndexWithAdv from -1 into -2.
        zone.Controller.maxMergeLevel = 5;
        zone.Controller.productIndexWithAdv = -1;
        zone.DragOnto(Zone.MaskOn(0), 1);
        Assert.Equal(-2, zone.Controller.productIndexWithAdv);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Masks_of_the_last_level_never_merge(bool swapOpen)
    {
        using var zone = new Zone();
        // Levels count from 1, so the number of entries is also the last level; a merge of two
        // such masks would need an entry that does not exist.
        int top = Masquerade.Game.Core.Balance.Instance.minionDatas.Count;
        zone.With(top, top);
        TutorialController.State.MergeZoneCanSwapMinion = swapOpen;
        var dragged = Zone.MaskOn(0);
        zone.DragOnto(dragged, 1);
        zone.Settle();
        Assert.Equal(2, Zone.Units.Count);
        // An equal mask of the last level is treated like a different one: the drop swaps the two
        // when the gate allows it, and otherwise the dragged mask keeps platform 0.
        Assert.Equal(swapOpen ? 1 : 0, dragged.thisPlatformIndex);
        Assert.All(Zone.Units, u => Assert.Equal(top, u.headLevel));
        Zone.AssertConsistent();
    }

    /// <summary>
    /// The fighter receives the merge on its platform 1 and rises from 4 to 5. Its fight ends in
    /// the same step: the record is gone and its slot is free before Settle runs, so no record is
    /// left for a mask that has stopped fighting.
    /// </summary>
    [Fact]
    public void A_drop_on_a_fighting_mask_of_its_level_merges_and_ends_the_fight()
    {
        using var zone = new Zone().With(4, 4);
        var fighter = Zone.MaskOn(1);
        UnitController.MoveUnitIntoFight(fighter);
        Assert.True(fighter.unitInFight);

        zone.DragOnto(Zone.MaskOn(0), 1);

        Assert.Equal(fighter, Assert.Single(Zone.Units));
        Assert.Equal(5, fighter.headLevel);
        Assert.False(fighter.unitInFight);
        Assert.Equal(1, fighter.thisPlatformIndex);
        Assert.Empty(Zone.Fighting);
        Assert.DoesNotContain(zone.Area.areaList, s => s.isAreaActive);
        zone.Settle();
        Zone.AssertConsistent();
    }

    /// <summary>
    /// The first tap stores the mask's list index, here 0, in doubleClickUnitIndex. A second tap
    /// 0.2 seconds later still finds it and starts the fight; after 0.5 seconds it has lapsed, and
    /// the tap merely opens a new window. In both cases the index is back at -1 half a second after
    /// the last tap.
    /// </summary>
    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.5, false)]
    public void Two_releases_on_the_own_platform_within_the_double_click_time_send_the_mask_to_fight(double pause, bool fights)
    {
        using var zone = new Zone().With(2);
        var mask = Zone.MaskOn(0);
        zone.Tap(mask);
        Assert.Equal(0, UnitController.doubleClickUnitIndex);
        Assert.False(mask.unitIsMoving);
        zone.Game.Advance(pause);
        zone.Tap(mask);
        Assert.Equal(fights, mask.unitInFight);
        Assert.Equal(fights ? 1 : 0, Zone.Fighting.Count);
        Assert.False(mask.unitIsMoving);
        Assert.Equal(0, mask.thisPlatformIndex);
        zone.Game.Advance(0.5);
        Assert.Equal(-1, UnitController.doubleClickUnitIndex);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_merge_refused_in_the_whip_boss_fight_says_why_on_a_notice()
    {
        using var zone = new Zone();
        GameController.whipOption = 0;
        // Level and stage are set directly and the boss battle is started by hand, so the test
        // need not play its way there.
        var level = zone.Game.Find<GameLevelController>();
        (level.gameLevelCurrent, level.stageCurrent, level.stageAmount) = (2, 4, 4);
        level.StartBossBattle();
        // Masks that come after the fight has started wait on the zone.
        zone.With(1, 1);
        var notice = EventShowController.self!;
        // Shows that starting the fight raised no notice, so the one found after the drop comes
        // from the refused merge.
        Assert.False(notice.IsShowing);

        zone.DragOnto(Zone.MaskOn(0), 1);

        Assert.Equal([1, 1], Zone.Units.Select(u => u.headLevel));
        Assert.True(notice.IsShowing);
        Assert.Equal("Masks cannot merge during a boss fight", notice.errorText!.Content);
        zone.Click(notice.TabToCloseButton!);
        Assert.False(notice.IsShowing);
        Zone.AssertConsistent();
    }

    // Rows of twelve platforms stand closer than a mask is tall plus the image's offset below the pointer.
    [Theory]
    [InlineData(12, 1, 0f, 0.45f)]
    [InlineData(12, 1, 0.4f, 0.3f)]
    [InlineData(12, 5, -0.4f, 0.45f)]
    [InlineData(10, 2, 0f, 0.49f)]
    [InlineData(12, 9, 0f, 0.45f)]
    [InlineData(12, 1, 0f, -0.45f)]
    public void A_press_and_release_anywhere_on_a_mask_is_a_release_on_its_own_platform(int platforms, int platform, float dx, float dy)
    {
        // Offsets are fractions of the mask's size from its centre, so 0.45 lies close to the edge
        // at 0.5. Filling the platforms with level 2 means that a release credited to a neighbour
        // would merge. The mask four places on, one row down, gets level 3 to expose a swap as
        // well; the index is capped, so platform 9 of 12 uses 11.
        using var zone = new Zone(platforms).With(Enumerable.Repeat(2, platforms).ToArray());
        // Different levels below the tapped mask would swap, equal ones would merge: neither may happen.
        UnitController.units[Math.Min(platform + 4, platforms - 1)].headLevel = 3;
        var mask = Zone.MaskOn(platform);
        var size = mask.Node.Size;
        var at = Scene.WorldToCanvas(mask.Node.WorldPosition) + new Vec2(dx * size.X, dy * size.Y);
        // Copied into an array of values because Zone.Units is the live list and would otherwise
        // be compared with itself.
        var layout = Zone.Units.Select(u => (u.headLevel, u.thisPlatformIndex)).ToArray();

        zone.Game.PointerDown(at);
        zone.Game.PointerUp(at);
        Assert.Equal(layout, Zone.Units.Select(u => (u.headLevel, u.thisPlatformIndex)));
        Assert.Equal(mask.unitIndex, UnitController.doubleClickUnitIndex);

        // No time is advanced between the taps, so this one falls within the double-click time and
        // must send the mask to fight.
        zone.Game.PointerDown(at);
        zone.Game.PointerUp(at);
        Assert.True(mask.unitInFight);
        Assert.Equal(platforms, Zone.Units.Count);
        zone.Settle();
        Zone.AssertConsistent();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_fighting_mask_takes_it_back_when_allowed(bool allowed)
    {
        using var zone = new Zone().With(2);
        var mask = Zone.MaskOn(0);
        UnitController.MoveUnitIntoFight(mask);
        TutorialController.State.MergeZoneCanReturnFromAction = allowed;
        // Fetched before the tap, since the record leaves the fighting list at once when the
        // return is allowed.
        var minion = Zone.Fighting[0].minionController!;
        zone.Tap(mask);
        Assert.Equal(allowed, Zone.Fighting.Count == 0);
        if (!allowed) return;
        var flyBack = mask.Node.FindChild("MovingBackMask")!;
        // During the flight the mask still counts as fighting although its record and minion are
        // gone; unitInFight drops when the image lands. AssertConsistent makes an exception for
        // this state, so code that reads unitInFight should look at needToMoveBack too.
        Assert.True(mask.needToMoveBack && mask.unitInFight);
        Assert.True(minion.Node.IsDestroyed);
        zone.Settle();
        Assert.True(flyBack.IsDestroyed);
        Assert.False(mask.unitInFight || mask.needToMoveBack);
        Assert.Equal("placed", Zone.Platforms[0].CurrentAnimation);
        Zone.AssertConsistent();
    }

    /// <summary>
    /// A flying mask cannot be lifted again, or two images would move the same mask. The lock
    /// belongs to that mask alone: a press on the other one creates a dragged image while the first
    /// is still on its way.
    /// </summary>
    [Fact]
    public void A_press_while_a_mask_flies_back_does_nothing()
    {
        using var zone = new Zone().With(2, 3);
        var mask = Zone.MaskOn(0);
        zone.Drag(mask, Zone.Ground);
        Assert.True(mask.needToMoveBack);
        zone.Press(mask);
        Assert.Null(MergeZoneUnitMoving.self);
        zone.Press(Zone.MaskOn(1));
        Assert.NotNull(MergeZoneUnitMoving.self);
        zone.Release();
        zone.Settle();
        Assert.False(mask.unitIsMoving);
        Zone.AssertConsistent();
    }

    /// <summary>
    /// The mask is held over the fight area when focus goes, the spot where a release would start a
    /// fight. Regaining focus puts it down at once with its level text back, and the release that
    /// arrives later finds nothing held and must not send it to fight.
    /// </summary>
    [Fact]
    public void Gaining_focus_sets_a_lifted_mask_down()
    {
        using var zone = new Zone().With(2);
        var mask = Zone.MaskOn(0);
        zone.Press(mask);
        zone.HoverAt(Zone.FightArea);
        zone.Game.FocusLost();
        zone.Game.FocusGained();
        Assert.False(mask.unitIsMoving);
        Assert.Null(MergeZoneUnitMoving.self);
        zone.Release();
        Assert.False(mask.unitInFight);
        Assert.Equal("2", mask.unitLevelText!.Content);
    }
}
