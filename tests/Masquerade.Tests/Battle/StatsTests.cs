/*
 * Compares the statistics that GameController derives from the balance table and the boosts with
 * numbers worked out by hand. Damage per second is the damage times 100, divided by the standing
 * time plus the run time, both in whole hundredths of a second; every division drops its
 * remainder. The tests set boost fields on a fresh MinionFight, then read a single record, the
 * live minions or the totals, which must agree with one another.
 */
using Masquerade.Game.Battle;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Tutorial;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Battle;

/// <summary>A minion's statistics from the balance table and the boosts, and the totals of damage per second.</summary>
public class StatsTests
{
    /// <summary>
    /// One level with 1 s standing and a 2 s run, so without boosts the damage per second is damage
    /// × 100 / 300. Only the doubled braces are filled in; the single ones belong to the JSON.
    /// </summary>
    static string OneRow(string damage) => $$"""
        { "minionDatas": [ { "attackDamage": "{{damage}}", "attackSpeed": 1.0, "moveSpeed": 2.0 } ],
          "currencies": [ { "gold": "100", "crystal": "1", "soul": "1" } ] }
        """;

    /// <summary>
    /// The times shrink by each speed factor, and the whip halves them once more. Hundredths are
    /// cut before they are added: a third of a second and two thirds give 33 + 66 = 99, and 1000 /
    /// 99 = 10.
    /// </summary>
    [Theory]
    // row damage, permanent damage and speed, 2x, fierce warder, whipped → damage, standing, run, damage per second
    [InlineData("10", 1f, 1f, 1f, 1f, false, 10, 1f, 2f, 3)] // 1000 / (100 + 200)
    [InlineData("10", 1f, 1f, 1f, 1f, true, 10, 0.5f, 1f, 6)] // 1000 / (50 + 100)
    [InlineData("10", 1.5f, 1f, 1f, 1f, false, 15, 1f, 2f, 5)]
    [InlineData("7", 1.1f, 1f, 1f, 1f, false, 7, 1f, 2f, 2)] // 7 × 110 / 100, truncated
    [InlineData("10", 1f, 2f, 1f, 1f, false, 10, 0.5f, 1f, 6)]
    [InlineData("10", 1f, 1f, 1f, 2f, false, 10, 0.5f, 1f, 6)]
    [InlineData("10", 1f, 1f, 3f, 1f, false, 10, 1f / 3f, 2f / 3f, 10)] // 1000 / (33 + 66)
    [InlineData("10", 1f, 1f, 3f, 1f, true, 10, 1f / 6f, 1f / 3f, 20)] // a 2-second run in a third of a second; 1000 / (16 + 33)
    public void Statistics_of_a_level_follow_the_table_and_every_boost(string damage, float infDamage, float infSpeed, float twoX,
        float warder, bool buffed, int expectedDamage, float expectedStanding, float expectedRun, int expectedDps)
    {
        using var fight = new MinionFight(table: OneRow(damage));
        var boosts = fight.Boosts;
        (boosts.infDamageBoost, boosts.infSpeedBoost, boosts.moveTwoXBoost, boosts.warderFierceBoost) = (infDamage, infSpeed, twoX, warder);
        var game = fight.Controller;

        // No mask has been sent, so the record is a pure calculation: it has no controller and its
        // indexes stay 0.
        var record = game.GetMinionData(1, buffed);

        Assert.Null(record.minionController);
        Assert.Equal((0, 0, 1), (record.index, record.areaIndex, record.minionLevel));
        Assert.Equal(expectedDamage, record.attackDamage);
        Assert.Equal(expectedStanding, record.attackSpeed, 6);
        Assert.Equal(expectedRun, record.moveSpeed, 6);
        Assert.Equal(expectedDps, record.attackDPS);
        // The single-value lookup must give the same result as the full record, boosts and buff
        // included.
        Assert.Equal(record.attackDamage, (BigInt)game.GetMinionStat(1, MinionDataType.AttackDamage, buffed));
        Assert.Equal(record.moveSpeed, (float)game.GetMinionStat(1, MinionDataType.MoveSpeed, buffed));
        // Without boosts: the table's row alone.
        Assert.Equal(BigInt.Parse(damage) * 100 / 300, game.GetMinionDPS(1));
    }

    [Fact]
    public void Weak_minions_deal_nothing_and_add_nothing_to_gold_per_second()
    {
        using var fight = new MinionFight();
        // Set before the mask is sent, because the statistics are read straight after sending,
        // without a frame in between.
        TutorialController.State.WeakMinions = true;
        var minion = fight.Send(1)[0];

        Assert.Equal((BigInt.Zero, BigInt.Zero), (minion.attackDamage, MinionFight.Fighting[0].attackDPS));
        Assert.Equal(BigInt.Zero, fight.Controller.playerDamagePerSecond);
        Assert.Equal(2f, minion.moveSpeed);
    }

    [Fact]
    public void The_strength_estimate_counts_plain_damage_with_the_permanent_boosts_each_term_truncated()
    {
        using var fight = new MinionFight(table: OneRow("10"));
        fight.Boosts.infSpeedBoost = 1.5f;
        fight.Boosts.moveTwoXBoost = 3f;
        // These masks stay in the merge zone, as the estimate works on a list of units and not on
        // fighting minions. Cutting 4.5 to 4 for each mask gives 8, where cutting only the sum
        // would give 9.
        UnitController.AddUnit(1, 0);
        UnitController.AddUnit(1, 1);

        // Each mask: MultiplyByFactor(3, 1.5) = 4; the 2x boost does not count.
        Assert.Equal(8, fight.Controller.CalculateDPS(UnitController.units));
    }

    [Fact]
    public void A_boost_change_recomputes_every_minion_keeping_the_whipped_one_buffed_and_the_unboosted_total_apart()
    {
        using var fight = new MinionFight();
        var minions = fight.Send(1, 1);
        fight.Game.Frames(1);
        var game = fight.Controller;
        game.BuffMinion();
        var whipped = Assert.Single(minions, m => m.hitted);
        var plain = Assert.Single(minions, m => !m.hitted);
        fight.Until(() => whipped.moveSpeed < 2f);

        fight.Boosts.moveTwoXBoost = 3f;
        fight.Boosts.infDamageBoost = 2f;
        game.ResetMinions();

        // The table's 1 s is divided by 3 for the boost and by 2 for the whip, so the
        // recomputation has kept the buff.
        Assert.Equal(1f / 3f / 2f, whipped.attackSpeed, 6);
        Assert.Equal(1f / 3f, plain.attackSpeed, 6);
        foreach (var record in MinionFight.Fighting)
        {
            var minion = record.minionController!;
            // The list record and the minion each hold these values, and a recomputation has to
            // update both.
            Assert.Equal((record.attackDamage, record.attackDPS, record.moveSpeed), (minion.attackDamage, minion.attackDamagePerSecond, minion.moveSpeed));
            Assert.Equal(20, record.attackDamage);
        }
        // 2000 / (16 + 33) and 2000 / (33 + 66)
        Assert.Equal(40 + 20, game.playerDamagePerSecond);
        // Fills its own total from the table alone, 1000 / 300 = 3 for each minion, and leaves the
        // boosted total as it is.
        game.MinionsWoBoost();
        Assert.Equal(3 + 3, game.playerDamagePerSecondWoBoost);

        // When the buff runs out, the minion falls back to the boosted times, not to the table's:
        // 2000 / 99 = 20 for each.
        fight.Until(() => !whipped.hitted);
        Assert.Equal(-1, game.buffIndex);
        Assert.Equal(1f / 3f, whipped.attackSpeed, 6);
        Assert.Equal(20 + 20, game.playerDamagePerSecond);
    }
}
