/*
 * Checks that the fight's records, the minions drawn for them and the running totals stay in step
 * while masks enter, leave and return from a save. Masks are sent in and taken back, and the tests
 * then compare the records in MinionFight.Fighting with their MinionController and with the
 * controller's damage per second. Two numbers need keeping apart: a minion's slot stays the same
 * while it fights, but its place in the list moves down when an earlier one leaves.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Setup;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Battle;

/// <summary>The fight area's slots: minions made with their statistics, removed with their counters, restored.</summary>
public class FightAreaTests
{
    /// <summary>
    /// The controller's total is compared with a sum made afresh from the records, so a minion
    /// added or removed without its share shows up at once. It does not look at the minions' own
    /// figures.
    /// </summary>
    static void AssertTotals(MinionFight fight)
    {
        BigInt sum = 0;
        foreach (var record in MinionFight.Fighting) sum += record.attackDPS;
        Assert.Equal(sum, fight.Controller.playerDamagePerSecond);
    }

    /// <summary>
    /// Children come in drawing order, later ones over earlier ones, so the result reads from back
    /// to front. Nodes without a minion and destroyed ones are left out.
    /// </summary>
    static int[] DrawnSlots(MinionFight fight) =>
        fight.Area.minionParent!.Children.Select(n => n.GetComponent<MinionController>())
            .Where(m => m != null && !m.Node.IsDestroyed).Select(m => m!.minionAreaIndex).ToArray();

    [Fact]
    public void Nine_minions_take_the_slots_with_their_statistics_and_a_freed_slot_is_refilled_in_its_drawing_place()
    {
        using var fight = new MinionFight();
        var minions = fight.Send(1, 2, 1, 2, 1, 2, 1, 2, 1);
        for (int i = 0; i < 9; i++)
        {
            var (minion, record) = (minions[i], MinionFight.Fighting[i]);
            Assert.Equal("Action_Minion_" + i, minion.Node.Name);
            // In a fight filled from empty, slot and list place agree. They part after the first
            // removal, as the refill below shows.
            Assert.Equal((i, i, i), (record.areaIndex, minion.minionAreaIndex, minion.minionListIndex));
            Assert.Equal(record.minionLevel == 1 ? (10, 3) : (20, 4), ((int)minion.attackDamage, (int)minion.attackDamagePerSecond));
            Assert.Equal(fight.Area.areaList[i].Node.WorldPosition, minion.Node.WorldPosition);
            Assert.Equal(MinionsBuilder.AttackPoint, minion.attackArea);
            Assert.Equal(MergeZoneFigures.MaskKey(record.minionLevel), minion.skeletonGraphic!.Data!.Key);
            Assert.Equal("stand", minion.skeletonGraphic.CurrentAnimation(0));
            Assert.Equal((MergeZoneFigures.SlotGlow, "on"), (fight.Area.areaList[i].skeletonGraphic!.Data!.Key, fight.Area.areaList[i].skeletonGraphic!.CurrentAnimation(0)));
        }
        AssertTotals(fight);
        var before = fight.Controller.playerDamagePerSecond;

        // A tenth mask, added at the end of units. With nine slots taken, sending it must change
        // neither the count nor the total.
        UnitController.AddUnit(1, PlatformController.LowestFreePlatformIndex());
        UnitController.MoveUnitIntoFight(UnitController.units[^1]);
        Assert.Equal(9, MinionFight.Fighting.Count);
        Assert.Equal(before, fight.Controller.playerDamagePerSecond);

        // Index 3 is odd, so this minion is of level 2 and takes exactly 4 off the total.
        UnitController.ReturnUnitFromAction(UnitController.units[minions[3].minionIndex]);
        Assert.Equal(before - 4, fight.Controller.playerDamagePerSecond);
        fight.Game.Advance(1);
        UnitController.MoveUnitIntoFight(UnitController.units[^1]);
        // The newcomer's record goes to the end of the list though it takes slot 3, so the slots
        // now read 0, 1, 2, 4 to 8, 3 in list order. Drawing by list order would fail the last
        // check.
        var refilled = MinionFight.Fighting[^1];
        Assert.Equal(3, refilled.areaIndex);
        AssertTotals(fight);
        // The front rows are drawn over the back ones, whatever the order of arrival.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], DrawnSlots(fight));
    }

    [Fact]
    public void Removing_a_minion_renumbers_the_others_and_the_waiting_counter_counts_only_minions_already_home()
    {
        using var fight = new MinionFight();
        // A quick minion that rests at home while two slow ones are still out.
        var (quick, slow, slower) = (fight.Send(1)[0], fight.Send(2)[0], fight.Send(2)[0]);
        fight.Game.Frames(1);
        fight.AdvanceTo(fight.Now + 4.8);
        // The blow ends the enemy while the slow pair is still out, so only the quick minion
        // counts as waiting for the stage change.
        fight.Level.ApplyDamage(MinionFight.Tough);
        fight.Game.Frames(1);
        Assert.True(quick.onArea);
        Assert.Equal(1, GameLevelController.minionsWaitingAmount);

        // A minion that is already home takes its count with it, 1 to 0, and the list places 1 and
        // 2 become 0 and 1.
        UnitController.ReturnUnitFromAction(UnitController.units[quick.minionIndex]);
        Assert.Equal(0, GameLevelController.minionsWaitingAmount);
        Assert.Equal((0, 1), (slow.minionListIndex, slower.minionListIndex));
        // This one is still out and was not counted, so the counter must stay at 0 and not drop to
        // -1.
        UnitController.ReturnUnitFromAction(UnitController.units[slow.minionIndex]);
        Assert.Equal(0, GameLevelController.minionsWaitingAmount);
        Assert.Equal(0, slower.minionListIndex);
        AssertTotals(fight);

        // The stage change now waits for the last one only.
        fight.Until(() => slower.onArea, 5);
        // One waiting out of one fighting is what lets the stage change go on.
        Assert.Equal(1, GameLevelController.minionsWaitingAmount);
        fight.Until(() => !fight.Level.minionsWaiting, 2);
        Assert.False(fight.Level.enemyDead);
    }

    [Fact]
    public void A_long_fight_with_whips_boost_changes_arrivals_and_departures_keeps_every_total_right()
    {
        using var fight = new MinionFight();
        // Loaded before the masks are sent, so their statistics come from the shipped balance.
        Balance.Instance = Balance.FromJson(GameResources.ReadText("Balance.json"));
        fight.Level.enemyHealth = fight.Level.enemyHealthCurrent = 500;
        fight.Send(1, 2, 3, 4, 5, 6, 7, 8, 9);
        // The fixed seed repeats the same arrivals, departures and boost changes, so a failure can
        // be run again.
        var random = new Random(3);
        // 600 steps of half a second make five minutes. On average that gives about 30 boost
        // changes, at most about 40 departures and at most about 60 arrivals.
        for (int step = 0; step < 600; step++)
        {
            fight.Game.Advance(0.5);
            fight.Controller.BuffMinion();
            if (random.Next(20) == 0)
            {
                // Switches the factor between 1 and 3. ResetMinions follows at once, before the
                // totals are compared.
                fight.Boosts.moveTwoXBoost = fight.Boosts.moveTwoXBoost > 1f ? 1f : 3f;
                fight.Controller.ResetMinions();
            }
            if (random.Next(15) == 0 && MinionFight.Fighting.Count > 0)
                UnitController.ReturnUnitFromAction(UnitController.units[MinionFight.Fighting[random.Next(MinionFight.Fighting.Count)].index]);
            // A mask that still has to move back is passed over, as it is not yet resting on its
            // platform.
            if (random.Next(10) == 0 && UnitController.units.FirstOrDefault(u => !u.unitInFight && !u.needToMoveBack) is { } resting)
                UnitController.MoveUnitIntoFight(resting);

            AssertTotals(fight);
            // The totals only prove the records; this ties the minions on the field to them as
            // well.
            foreach (var record in MinionFight.Fighting)
                Assert.Equal(record.attackDPS, record.minionController!.attackDamagePerSecond);
            // Below 0 a departure was taken off twice; above the number fighting, one that left is
            // still counted.
            Assert.InRange(GameLevelController.minionsWaitingAmount, 0, MinionFight.Fighting.Count);
        }
        // Without progress the checks above would have covered no change of level.
        Assert.True(fight.Level.gameLevelCurrent >= 2, "the fight got nowhere");
        Assert.DoesNotContain(fight.Game.Scene.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Saved_minions_in_slots_2_and_5_come_back_there_a_little_right_with_the_current_boosts()
    {
        using var dir = new TempFolder();
        // The inner block disposes the first game after saving, so the second one has only the
        // folder to go by.
        using (var zone = new Zone(8, dir.Path).With(1, 1, 1, 1, 1, 1))
        {
            UnitController.MoveAllToFight();
            // Six masks fill slots 0 to 5, and these four leave 2 and 5. The record is looked up
            // by its slot because list places shift with each removal.
            foreach (int slot in new[] { 0, 1, 3, 4 })
                UnitController.ReturnUnitFromAction(UnitController.units[MinionFight.Fighting.Single(r => r.areaIndex == slot).index]);
            // Set after the minions were made, so the doubled damage below has to come from the
            // restore.
            zone.Game.Find<BoostController>().infDamageBoost = 2f;
            zone.Controller.SaveGameData();
        }

        using var again = Games.Run(dir.Path);
        var area = again.Find<MinionAreaController>();
        Assert.Equal([2, 5], MinionFight.Fighting.Select(r => r.areaIndex));
        for (int i = 0; i < 2; i++)
        {
            var (record, minion) = (MinionFight.Fighting[i], MinionFight.Fighting[i].minionController!);
            var slot = area.areaList[record.areaIndex];
            Assert.True(slot.isAreaActive);
            // The name follows the list place, not the slot: the minion in slot 5 is called
            // Action_Minion_1.
            Assert.Equal("Action_Minion_" + i, minion.Node.Name);
            // 0.1 to 1.0 world units of 100 canvas pixels each.
            Assert.InRange(minion.Node.WorldPosition.X - slot.Node.WorldPosition.X, 10f, 100f);
            Assert.Equal(slot.Node.WorldPosition.Y, minion.Node.WorldPosition.Y);
            // The shipped level 1 hits for 10; the saved permanent boost doubles it.
            Assert.Equal(20, record.attackDamage);
            Assert.Equal(record.attackDPS, minion.attackDamagePerSecond);
        }
        // Both masks are of level 1 with the same boost, so the total is twice the first one's
        // share.
        Assert.Equal(MinionFight.Fighting[0].attackDPS * 2, again.Controller().playerDamagePerSecond);
    }
}
