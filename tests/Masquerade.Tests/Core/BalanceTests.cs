/*
 * Checks that the shipped balance table makes sense as an economy and that Balance.FromJson
 * refuses tables the game could not use. Balance.Instance belongs to the current scene, so a scene
 * is created before each test and disposed after it, and changes such as zeroCost do not reach
 * other tests. Damage and prices are stored as text; Whole parses them and GameDps combines damage
 * with the two times. Ratios are compared by cross-multiplying whole numbers, which avoids
 * rounding.
 */
using Masquerade.Engine;
using Masquerade.Game.Core;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Core;

public class BalanceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this scene exists before the test
    /// body first touches Balance.Instance.
    /// </summary>
    readonly Scene _scene = new(new SceneOptions { Seed = 1, LogToStderr = false });

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Fails the test with the offending text when a table entry is not a whole number, so callers
    /// can use the result without checking it.
    /// </summary>
    static BigInt Whole(string text)
    {
        Assert.True(BigIntText.TryParse(text, out var value), "\"" + text + "\" is not a whole number");
        return value;
    }

    // Damage per second the way the battle counts it: one hit per standing time plus one run, in hundredths.
    static BigInt GameDps(ActiveMinionData row) =>
        Whole(row.attackDamage) * 100 / (BigNumber.Hundredths(row.attackSpeed) + BigNumber.Hundredths(row.moveSpeed));

    [Fact]
    public void Shipped_table_offers_33_levels_with_a_row_each()
    {
        var table = Balance.Instance;

        Assert.Equal(33, table.maxMaskLevel);
        Assert.Equal(33, table.minionDatas.Count);
        Assert.Equal(33, table.currencies.Count);
        Assert.False(table.testMode);
        Assert.False(table.zeroCost);
    }

    [Fact]
    public void Shipped_table_makes_merging_pay_at_every_level()
    {
        var rows = Balance.Instance.minionDatas;
        var prices = Balance.Instance.currencies;
        // Each level is compared with the one above it, so the loop stops one row before the end.
        for (int i = 0; i + 1 < rows.Count; i++)
        {
            BigInt dps = GameDps(rows[i]), next = GameDps(rows[i + 1]);
            BigInt price = Whole(prices[i].GetGoldPrice), nextPrice = Whole(prices[i + 1].GetGoldPrice);
            string level = "level " + (i + 1);

            // Two masks merged must beat the two kept apart...
            Assert.True(next * 10 >= dps * 22, level + ": damage per second " + dps + " → " + next);
            // ...and the merged one bought outright costs more than two bought in a row (the second at ×1.1).
            Assert.True(nextPrice * 10 > price * 21, level + ": price " + price + " → " + nextPrice);
            // The upper bound keeps the next mask within reach: at 100 it may cost 400 at most.
            Assert.True(nextPrice <= price * 4, level + ": price jumps " + price + " → " + nextPrice);
            // Merging pays, buying higher is dearer: gold per damage per second rises with the level.
            Assert.True(nextPrice * dps > price * next, level + ": the higher mask is cheaper per damage per second");
        }
    }

    [Fact]
    public void Shipped_rows_are_sound_for_the_battle_and_the_shop()
    {
        var table = Balance.Instance;
        BigInt previousCrystal = 0;
        for (int i = 0; i < table.minionDatas.Count; i++)
        {
            var row = table.minionDatas[i];
            string level = "level " + (i + 1);
            // Problem returns null for a usable row, so a failure here shows the reason it gives.
            Assert.Null(row.Problem());
            Assert.Null(table.currencies[i].Problem());
            Assert.InRange(row.attackSpeed, 0.5f, 1.5f);
            Assert.InRange(row.moveSpeed, 0.5f, 1.5f);
            // The battle counts times in truncated hundredths: a value such as 1.18 would count as 1.17.
            Assert.True(BigNumber.Hundredths(row.attackSpeed) == (int)Math.Round(row.attackSpeed * 100.0), level + " standing time");
            Assert.True(BigNumber.Hundredths(row.moveSpeed) == (int)Math.Round(row.moveSpeed * 100.0), level + " run time");

            var crystal = Whole(table.currencies[i].crystal);
            Assert.InRange(crystal, new BigInt(1), new BigInt(50));
            // Crystal prices may stay level or rise by up to 3 from one mask to the next, but may
            // not fall. The first row has nothing before it to compare with.
            if (i > 0) Assert.InRange(crystal - previousCrystal, BigInt.Zero, new BigInt(3));
            Assert.InRange(Whole(table.currencies[i].soul), BigInt.One, new BigInt(20));
            previousCrystal = crystal;
        }
    }

    [Fact]
    public void First_mask_kills_the_first_enemy_in_a_few_hits()
    {
        var damage = Whole(Balance.Instance.minionDatas[0].attackDamage);
        // Division rounded up, since a partly needed hit is still a hit: 30 health at 10 damage
        // gives 39 / 10 = 3, at 8 damage 37 / 8 = 4.
        var hits = (30 + damage - 1) / damage;

        Assert.InRange(hits, new BigInt(2), new BigInt(4));
        Assert.Equal("100", Balance.Instance.currencies[0].GetGoldPrice);
    }

    [Fact]
    public void Instance_is_kept_per_scene_and_can_be_registered()
    {
        Balance.Instance.zeroCost = true;
        Assert.Same(Balance.Instance, Balance.Instance);

        // The new scene becomes the current one, so it gets a table of its own and does not see
        // the zeroCost set above.
        using (new Scene(new SceneOptions { LogToStderr = false }))
        {
            Assert.False(Balance.Instance.zeroCost);
            var own = Balance.FromJson(OneRow);
            Balance.Instance = own;
            Assert.Same(own, Balance.Instance);
        }

        // The first scene has to be made current again before Balance.Instance refers to its
        // table, which still holds the changed flag.
        _scene.MakeCurrent();
        Assert.True(Balance.Instance.zeroCost);
    }

    /// <summary>
    /// The smallest usable table. zeroCost is on while the gold is 2500, so the price shown and the
    /// price stored can be told apart.
    /// </summary>
    const string OneRow = """
        { "maxMaskLevel": 1, "zeroCost": true,
          "minionDatas": [ { "attackDamage": "10", "attackSpeed": 1.0, "moveSpeed": 2.0 } ],
          "currencies": [ { "gold": "2500", "crystal": "5", "soul": "1" } ] }
        """;

    [Fact]
    public void Zero_cost_makes_every_gold_price_one_and_nothing_else()
    {
        var table = Balance.FromJson(OneRow);
        Assert.Equal("1", table.currencies[0].GetGoldPrice);
        Assert.Equal("5", table.currencies[0].crystal);

        // The gold price is worked out on each read, so turning the flag off brings the stored
        // 2500 back.
        table.zeroCost = false;
        Assert.Equal("2500", table.currencies[0].GetGoldPrice);

        var shipped = Balance.Instance;
        shipped.zeroCost = true;
        Assert.All(shipped.currencies, c => Assert.Equal("1", c.GetGoldPrice));
    }

    /// <summary>
    /// In order: broken text, an array at the top, no minion rows, no price row for a minion row, a
    /// level count above the number of rows, fractional damage, times of 0.004 and 0.009 that both
    /// truncate to zero hundredths and would make GameDps divide by zero, negative gold, and damage
    /// given as a number instead of text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "currencies": [] }""")]
    [InlineData("""{ "minionDatas": [ { "attackDamage": "1", "attackSpeed": 1, "moveSpeed": 1 } ], "currencies": [] }""")]
    [InlineData("""{ "maxMaskLevel": 2, "minionDatas": [ { "attackDamage": "1", "attackSpeed": 1, "moveSpeed": 1 } ], "currencies": [ { "gold": "1", "crystal": "1", "soul": "1" } ] }""")]
    [InlineData("""{ "minionDatas": [ { "attackDamage": "1.5", "attackSpeed": 1, "moveSpeed": 1 } ], "currencies": [ { "gold": "1", "crystal": "1", "soul": "1" } ] }""")]
    [InlineData("""{ "minionDatas": [ { "attackDamage": "1", "attackSpeed": 0.004, "moveSpeed": 0.009 } ], "currencies": [ { "gold": "1", "crystal": "1", "soul": "1" } ] }""")]
    [InlineData("""{ "minionDatas": [ { "attackDamage": "1", "attackSpeed": 1, "moveSpeed": 1 } ], "currencies": [ { "gold": "-1", "crystal": "1", "soul": "1" } ] }""")]
    [InlineData("""{ "minionDatas": [ { "attackDamage": 1, "attackSpeed": 1, "moveSpeed": 1 } ], "currencies": [ { "gold": "1", "crystal": "1", "soul": "1" } ] }""")]
    public void A_table_the_game_could_not_use_is_refused_with_a_format_error(string json)
    {
        Assert.Throws<FormatException>(() => Balance.FromJson(json));
    }
}
