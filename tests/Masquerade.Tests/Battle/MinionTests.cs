/*
 * Sends minions into a headless fight and compares their position, facing, animation, damage and
 * waiting state with times worked out by hand. Each test builds its own MinionFight and disposes
 * it at the end, since the controller instance and the count of waiting minions are reached
 * through static members. Usually a test sends its masks, runs one frame, takes the game time then
 * as the start of the cycle and advances whole frames to a checkpoint. The helpers only move time
 * forward, so checks have to follow in time order.
 */
using Masquerade.Engine;
using Masquerade.Game.Battle;
using Masquerade.Game.MergeZone;

namespace Masquerade.Tests.Battle;

/// <summary>What a minion does in the fight: its cycle and its timing, its strikes, going home, the whip.</summary>
public class MinionTests
{
    static string? Animation(MinionController m) => m.skeletonGraphic!.CurrentAnimation(0);

    [Fact]
    public void A_cycle_runs_two_seconds_out_strikes_a_third_runs_two_back_and_rests_one()
    {
        using var fight = new MinionFight();
        var minion = fight.Send(1)[0];
        fight.Game.Frames(1);
        double start = fight.Now;
        // Shares of the way are measured from the slot (0) to the attack spot (1). The position
        // tolerance below is 2 % of this distance, so a run that collapsed to almost nothing would
        // make those checks meaningless.
        float slot = minion.minionArea.X, attack = minion.attackArea.X, distance = attack - slot;
        Assert.True(distance > 200f, "the run is a few hundred units");

        // (seconds after the start, animation, running home, share of the way out or NaN: somewhere between).
        // Checks stay a frame away from each change; the fixed steps may end a run a step before its wait.
        var checkpoints = new (double At, string Animation, bool Home, float Share)[]
        {
            (1.00, "run", false, 0.5f),
            (1.96, "run", false, float.NaN),
            (2.03, "hit", false, 1f),
            (2.30, "hit", false, 1f),
            (2.36, "run", true, float.NaN),
            (3.333, "run", true, 0.5f),
            (4.30, "run", true, float.NaN),
            (4.36, "stand", false, 0f),
            (5.30, "stand", false, 0f),
            (5.36, "run", false, float.NaN),
        };
        // The changes follow from level 1 of the table: out until 2 s, striking until 2.333 s,
        // home at 4.333 s and resting until 5.333 s. Half way home is therefore 2.333 + 1 = 3.333
        // s.
        foreach (var (at, animation, home, share) in checkpoints)
        {
            fight.AdvanceTo(start + at);
            string when = at + " s";
            Assert.True(animation == Animation(minion), when + ": " + Animation(minion));
            Assert.True(home == minion.Node.Flipped, when + ": facing");
            // Flipped is what the player sees and goingBack is the minion's own state; both must
            // match the same expected value, and both are false again once it stands in its slot.
            Assert.True(home == minion.goingBack, when + ": going back");
            float x = minion.Node.LocalPosition.X;
            if (float.IsNaN(share)) Assert.True(x > slot && x < attack, when + ": x " + x + " is not between");
            else Assert.True(Math.Abs(slot + share * distance - x) <= 0.02f * distance, when + ": x " + x);
        }
    }

    [Fact]
    public void The_boost_effects_of_running_minions_stand_at_the_light_bone_of_each_ones_own_body()
    {
        using var fight = new MinionFight();
        var minions = fight.Send(1, 2);
        fight.Game.Advance(1);
        foreach (var minion in minions)
        {
            // The bone is looked up in each minion's own skeleton data, so an effect placed from
            // another level's body fails wherever the two bones differ. The positions are local to
            // the minion, which is why they can be compared in the middle of a run.
            Assert.True(minion.skeletonGraphic!.Data!.TryGetBone(MergeZoneFigures.LightBone, out var light));
            foreach (var effect in new[] { minion.speedPartSys, minion.secondSpeedPartSys, minion.damagePartSys, minion.secondDamagePartSys })
                Assert.Equal(new Vec3(light.X, light.Y, 0f), effect!.Node.LocalPosition);
        }
    }

    [Fact]
    public void A_whip_half_way_home_turns_the_minion_at_once_for_the_rest_of_the_way_at_double_speed()
    {
        using var fight = new MinionFight();
        var minion = fight.Send(1)[0];
        fight.Game.Frames(1);
        double start = fight.Now;
        // Out 2 s, strike a third of a second, then half of the 2 s run home: 3.333 s.
        fight.AdvanceTo(start + 3.333);
        Assert.True(minion.goingBack);

        fight.Controller.BuffMinion();
        // hitted is already set at the press, so it can't tell when the whip lands. moveSpeed is
        // the length of a run in seconds, and its fall below the table's 2 shows that the buff has
        // been applied.
        fight.Until(() => minion.moveSpeed < 2f);

        Assert.Equal((1f, 0.5f), (minion.moveSpeed, minion.attackSpeed));
        Assert.True(minion.hitted && minion.move && !minion.goingBack && !minion.Node.Flipped);
        Assert.Equal("run", Animation(minion));
        float slot = minion.minionArea.X, attack = minion.attackArea.X, x = minion.Node.LocalPosition.X;
        // The share of the way out still to run. It is 0.5 at the press, and a quarter of a second
        // at 2 s for the whole way adds 0.125, so about 0.625 is expected.
        float left = (attack - x) / (attack - slot);
        // The whip lands a quarter of a second after the press, a little further home.
        Assert.InRange(left, 0.6f, 0.65f);
        // A whole run now takes 1 s, so the time left in seconds equals the share of the way left.
        Assert.Equal(1f * left, minion.moveTime, 3);

        double arrival = fight.Now + minion.moveTime;
        fight.AdvanceTo(arrival - 0.03);
        Assert.Equal("run", Animation(minion));
        fight.AdvanceTo(arrival + 0.03);
        Assert.Equal("hit", Animation(minion));
        // Compared without a tolerance: the run must end exactly on the attack spot and not a
        // fraction of a step beside it.
        Assert.Equal(attack, minion.Node.LocalPosition.X);
    }

    /// <summary>
    /// The turn for home comes after the 2 s run plus a third of a second for each strike: 2.333 s
    /// or 2.666 s. With the double hit the enemy loses the full 10 twice, although the second
    /// number on screen reads 5.
    /// </summary>
    [Theory]
    [InlineData(false, 10, new[] { "10" }, 2.333)]
    [InlineData(true, 20, new[] { "10", "5" }, 2.666)]
    public void A_visit_strikes_once_or_with_the_double_hit_twice_showing_half_the_second_time(
        bool doubleHit, int damage, string[] shown, double homeAt)
    {
        using var fight = new MinionFight();
        fight.Boosts.doubleHit = doubleHit;
        var minion = fight.Send(1)[0];
        fight.Game.Frames(1);
        double start = fight.Now;

        fight.AdvanceTo(start + homeAt - 0.02);
        Assert.False(minion.goingBack);
        fight.AdvanceTo(start + homeAt + 0.02);
        Assert.True(minion.goingBack);

        Assert.Equal(MinionFight.Tough - damage, fight.Level.enemyHealthCurrent);
        var numbers = new List<OnHitObject>();
        // The search can also return numbers that are switched off, so only the active ones are
        // compared with the expected texts, in order.
        fight.Game.Scene.FindObjectsOfType(numbers);
        Assert.Equal(shown, numbers.Where(n => n.Node.ActiveSelf).Select(n => n.text!.Content));
    }

    [Theory]
    [InlineData(1.0, 0.5f)] // half way out: home from where it is
    [InlineData(3.333, 0.5f)] // half way home
    [InlineData(4.8, 0f)] // resting on its slot: home at once
    public void A_minion_sent_home_when_the_enemy_dies_counts_as_waiting_when_it_arrives(double killAt, float share)
    {
        using var fight = new MinionFight();
        var minion = fight.Send(1)[0];
        fight.Game.Frames(1);
        fight.AdvanceTo(fight.Now + killAt);
        float x = minion.Node.LocalPosition.X, slot = minion.minionArea.X;
        float away = (x - slot) / (minion.attackArea.X - slot);
        Assert.Equal(share, away, 0.02f);
        // Run length in seconds times the share still to cover: 2 × 0.5 = 1 s from half way, and
        // about 0 for a minion resting in its slot.
        double travel = minion.moveSpeed * away;

        fight.Level.ApplyDamage(MinionFight.Tough);
        double killed = fight.Now;
        Assert.True(fight.Level.enemyDead && fight.Level.minionsWaiting);
        // Nobody counts as waiting at the moment of the kill, not even a minion already in its
        // slot; the count rises only when onArea is set in a later frame.
        Assert.Equal(0, GameLevelController.minionsWaitingAmount);
        if (travel > 0) Assert.True(minion.goingBack && minion.Node.Flipped && minion.Node.LocalPosition.X == x);

        double arrived = fight.Until(() => minion.onArea, 3);
        // Arrival is noticed on whole frames, so it may be seen up to 0.03 s late; the 0.001 s
        // below allows for rounding only.
        Assert.InRange(arrived - killed, travel - 0.001, travel + 0.03);
        Assert.Equal(1, GameLevelController.minionsWaitingAmount);
        Assert.Equal(minion.minionArea, minion.Node.LocalPosition);
        Assert.Equal("stand", Animation(minion));
        Assert.False(minion.Node.Flipped || minion.IsAttacking);
    }

    [Fact]
    public void After_the_stage_change_a_minion_starts_again_after_its_delay_and_a_recount_at_home_counts_it_once()
    {
        using var fight = new MinionFight();
        var minion = fight.Send(1)[0];
        (minion.test, minion.testDelay) = (true, 0.5f);
        fight.Game.Frames(1);
        fight.AdvanceTo(fight.Now + 1.0);
        fight.Level.ApplyDamage(MinionFight.Tough);
        fight.Until(() => minion.onArea, 3);

        // The minion is already home and counted here. Resetting it must neither count it a second
        // time nor clear onArea, or the number waiting would no longer match the minions in the
        // fight.
        fight.Controller.ResetMinions();
        fight.Game.Frames(1);
        Assert.Equal(1, GameLevelController.minionsWaitingAmount);
        Assert.True(minion.onArea);

        // minionsWaiting turning false marks the point from which the minion's own delay of 0.5 s
        // is measured.
        double changed = fight.Until(() => !fight.Level.minionsWaiting, 3);
        double started = fight.Until(() => minion.IsAttacking, 3);
        Assert.InRange(started - changed, 0.5 - 0.001, 0.5 + 0.03);
        Assert.False(minion.onArea);
    }

    /// <summary>
    /// A difference of 2 (102 against 100) is close, while 3 and 5 are not. Equal colours give
    /// false because no channel differs.
    /// </summary>
    [Theory]
    // current and needed in 8-bit red, green, blue: the last channel that differs decides (closer than 3)
    [InlineData(255, 100, 100, 255, 100, 100, false)] // equal colours
    [InlineData(255, 102, 100, 255, 100, 100, true)]
    [InlineData(255, 103, 100, 255, 100, 100, false)]
    [InlineData(250, 100, 100, 255, 100, 100, false)]
    [InlineData(255, 150, 101, 255, 100, 100, true)] // green far, blue close: blue decides
    [InlineData(255, 101, 150, 255, 100, 100, false)] // green close, blue far
    public void Colours_compare_by_the_last_differing_channel(int r, int g, int b, int nr, int ng, int nb, bool close) =>
        Assert.Equal(close, MinionController.CompareColors(new Color(r / 255f, g / 255f, b / 255f), new Color(nr / 255f, ng / 255f, nb / 255f)));

    [Fact]
    public void A_tint_left_on_a_minion_without_its_buff_is_put_back_with_a_warning()
    {
        using var fight = new MinionFight();
        var minion = fight.Send(1)[0];
        fight.Game.Frames(1);
        // The minion has not been whipped, so nothing justifies this grey and the next frame has
        // to restore defaultColor. The log line names the colour found first and the restored one
        // second.
        minion.skeletonGraphic!.Tint = new Color(0.5f, 0.5f, 0.5f);

        fight.Game.Frames(1);

        Assert.Equal(minion.defaultColor, minion.skeletonGraphic.Tint);
        Assert.True(fight.Game.Scene.Log.Contains("Change color RGBA(0.500, 0.500, 0.500, 1.000) RGBA(1.000, 1.000, 1.000, 1.000)"));
    }

    [Fact]
    public void Taking_back_a_whipped_minion_ends_its_buff_and_leaves_the_others_totals_right()
    {
        using var fight = new MinionFight();
        var both = fight.Send(1, 1);
        fight.Game.Frames(1);
        fight.Controller.BuffMinion();
        // The press marks its minion at once, before the whip lands, so the two can be told apart
        // here.
        var whipped = Assert.Single(both, m => m.hitted);
        var other = Assert.Single(both, m => !m.hitted);
        fight.Until(() => whipped.moveSpeed < 2f);
        Assert.Equal(whipped.minionListIndex, fight.Controller.buffIndex);
        // Whipped: 1000 / (50 + 100) = 6. Plain: 1000 / (100 + 200) = 3.
        Assert.Equal(6 + 3, fight.Controller.playerDamagePerSecond);

        // minionIndex is the place in the list of units, whereas minionListIndex above is the
        // place among the fighting minions; the two must not be swapped.
        UnitController.ReturnUnitFromAction(UnitController.units[whipped.minionIndex]);
        fight.Game.Frames(1);

        Assert.False(whipped.hitted);
        Assert.True(whipped.Node.IsDestroyed);
        // -1 means that no minion is buffed. An index left behind could point at another minion
        // once the list has shrunk.
        Assert.Equal(-1, fight.Controller.buffIndex);
        var left = Assert.Single(MinionFight.Fighting);
        Assert.Same(other, left.minionController);
        Assert.Equal((2f, 3), (other.moveSpeed, (int)left.attackDPS));
        Assert.Equal(3, fight.Controller.playerDamagePerSecond);
        Assert.DoesNotContain(fight.Area.minionParent!.Children, c => c.Name == "Whip" && c.ActiveInHierarchy);
    }
}
