/*
 * Buys permanent boosts and hero levels through BoostController and reads back the factors, token
 * and crystal prices and balances. Tests that buy something build a HeroFight, grant currency
 * through its Controller, make the purchase and then compare the state. The balances and the
 * analytics service are static, so the order matters: currency and recorder have to be in place
 * before the purchase. The growth rules, Raise and NextTokenPrice, are also called directly with
 * plain numbers, without a game around them.
 */
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Boosts;

/// <summary>The permanent speed, damage and discount boosts bought with tokens, and the hero levels.</summary>
public class PermanentBoostTests
{
    /// <summary>
    /// Index 0 is speed, 1 is damage and 2 is the mask discount. The first purchase adds the bare
    /// step, 0.5 or 0.2, to a factor of 1; later ones here add 0.05 more, so 1.5 becomes 2.05 and
    /// 1.2 becomes 1.45.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1.5f, 2.05f, 2.6f, 3.15f })]
    [InlineData(1, new[] { 1.5f, 2.05f, 2.6f, 3.15f })]
    [InlineData(2, new[] { 1.2f, 1.45f, 1.7f })]
    public void Each_purchase_raises_the_factor_by_its_step_and_the_token_price_by_three(int index, float[] factors)
    {
        using var f = new HeroFight();
        f.Controller.GetToken(1000);
        var events = new EventRecorder();
        Masquerade.Game.Services.AnalyticsController.Service = events;

        for (int i = 0; i < factors.Length; i++)
        {
            // The balance is read before each purchase, so the later comparison isolates one
            // price: 5, then 8, 11 and 14 tokens.
            BigInt tokens = GameController.TokenCurrent;
            Assert.Equal(5 + 3 * i, f.Controller.boostTokenPrice[index]);
            f.Boosts.PermanentBoostActivate(index);
            float factor = index == 0 ? f.Boosts.infSpeedBoost : index == 1 ? f.Boosts.infDamageBoost : f.Boosts.infSaleValue;
            Assert.Equal(factors[i], factor, 5);
            Assert.Equal(tokens - (5 + 3 * i), GameController.TokenCurrent);
        }
        // Other events may reach the recorder too, so the suffix filter counts just the purchases,
        // one for each factor in the row.
        Assert.Equal(factors.Length, events.Names.Count(n => n.EndsWith("_boost_buy.shop")));
    }

    /// <summary>
    /// The gain is the step, plus 0.05 once the factor is above 1, plus 0.05 for each whole
    /// threshold in it. From 60 with threshold 50 that is 0.5 + 0.05 + 0.05 = 0.6; from 130 it is
    /// 0.5 + 0.05 + 0.10 = 0.65. At exactly 1 or below, the step alone is added.
    /// </summary>
    [Theory]
    [InlineData(60f, 50f, 0.5f, 60.6f)]
    [InlineData(49f, 50f, 0.5f, 49.55f)]
    [InlineData(1f, 50f, 0.5f, 1.5f)]
    [InlineData(0.5f, 20f, 0.2f, 0.7f)]
    [InlineData(130f, 50f, 0.5f, 130.65f)]
    public void A_large_factor_gains_more_for_every_threshold_it_passes(float from, float threshold, float step, float to)
    {
        Assert.Equal(to, BoostController.Raise(from, step, threshold), 4);
    }

    [Fact]
    public void The_discount_and_the_jester_divide_a_mask_price_one_after_the_other()
    {
        using var f = new HeroFight();
        f.Controller.GetToken(100);
        f.Controller.UpdateMinionPrice(0, 1000);
        // Three purchases cost 5 + 8 + 11 = 24 tokens and bring the discount to 1.7, so 1000 / 1.7
        // is cut to 588.
        for (int i = 0; i < 3; i++) f.Boosts.PermanentBoostActivate(2);
        Assert.Equal(588, f.Controller.GetMinionPrice(0, false));

        f.Call(4);
        // The hero's 1.5 divides the already discounted 588, while passing true to GetMinionPrice
        // still gives the undivided 1000.
        Assert.Equal(BigNumber.DivideByFactor(588, 1.5f), f.Controller.GetMinionPrice(0, false));
        Assert.Equal(1000, f.Controller.GetMinionPrice(0, true));
    }

    [Fact]
    public void Speed_and_damage_reach_the_fighting_minions_at_once()
    {
        using var f = new HeroFight();
        f.Controller.GetToken(100);
        // The minion is sent out before the boosts are bought, so the test fails if a purchase
        // only affects minions sent later.
        f.Fight.Send(1);
        f.Boosts.PermanentBoostActivate(0);
        f.Boosts.PermanentBoostActivate(1);

        var minion = f.Controller.activeMinionList[0];
        // moveSpeed is a duration, so the speed factor divides it: 2 / 1.5 is about 1.333. Damage
        // is multiplied instead.
        Assert.Equal(2f / 1.5f, minion.moveSpeed, 4);
        Assert.Equal(15, minion.attackDamage);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_purchase_the_tokens_do_not_cover_raises_nothing(int index)
    {
        using var f = new HeroFight();
        // Four tokens are one short of the first price of 5, the closest refusal possible.
        f.Controller.GetToken(4);
        f.Boosts.PermanentBoostActivate(index);

        Assert.Equal(1f, index == 0 ? f.Boosts.infSpeedBoost : f.Boosts.infSaleValue);
        Assert.Equal(4, GameController.TokenCurrent);
        Assert.Equal(5, f.Controller.boostTokenPrice[index]);
        Assert.True(f.Game.Scene.Log.Contains("notice [NotEnoughTokens]: Not enough tokens"));
    }

    /// <summary>
    /// These are the nearest indices on either side of the valid 0 to 2. The 100 tokens would cover
    /// a first purchase, so an unchanged balance cannot come from a lack of funds.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_past_the_three_boosts_does_nothing(int index)
    {
        using var f = new HeroFight();
        f.Controller.GetToken(100);
        f.Boosts.PermanentBoostActivate(index);
        Assert.Equal(100, GameController.TokenCurrent);
    }

    [Fact]
    public void A_hero_level_costs_ten_to_the_new_level_times_more_tokens_and_ten_more_crystals()
    {
        using var f = new HeroFight();
        // Enough for the first level and a token short of the third.
        f.Controller.GetToken(100 + 10000000 - 1);
        f.Controller.GetCrystal(100);
        var boosts = f.Boosts;

        // Level 2 multiplies the token price by 10^2, from 100 to 10000, and the crystal price
        // goes from 10 to 20.
        boosts.UpgradeBoost(3, BoostController.Payment.Token);
        Assert.Equal(2, boosts.boostLvlArr[3]);
        Assert.Equal(10000, boosts.upTokenPrice[3]);
        Assert.Equal(20, boosts.upCrystalPrice[3]);
        Assert.Equal(10000000 - 1, GameController.TokenCurrent);

        // Paying 20 crystals raises both prices just as a token payment does: the token price
        // grows by 10^3 to 10000000.
        boosts.UpgradeBoost(3, BoostController.Payment.Crystal);
        Assert.Equal(3, boosts.boostLvlArr[3]);
        Assert.Equal(10000000, boosts.upTokenPrice[3]);
        Assert.Equal(30, boosts.upCrystalPrice[3]);
        Assert.Equal(80, GameController.CrystalCurrent);

        boosts.UpgradeBoost(3, BoostController.Payment.Token);
        Assert.Equal(3, boosts.boostLvlArr[3]);
        Assert.True(f.Game.Scene.Log.Contains("notice [NotEnoughTokens]: Not enough tokens"));
    }

    [Fact]
    public void Token_prices_past_single_precision_keep_growing_exactly()
    {
        BigInt price = 100;
        for (int level = 2; level <= 12; level++) price = BoostController.NextTokenPrice(price, level);
        // 100 × 10^(2 + 3 + ... + 12) = 10^79, near enough where single precision rounded on the way.
        Assert.True(price >= BigInt.Pow(10, 79) / 2 && price <= BigInt.Pow(10, 79) * 2, price.ToString());
        // 10^78 is far beyond the range of a float, so this exact result needs the multiplication
        // by 10^12 to be done on whole numbers.
        Assert.Equal(BigInt.Pow(10, 90), BoostController.NextTokenPrice(BigInt.Pow(10, 78), 12));
    }
}
