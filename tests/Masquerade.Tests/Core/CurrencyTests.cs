/*
 * Exercises the player's balances, experience, prices and top bar through the GameController of a
 * real headless game. Each test starts its own game with Games.Run, calls the controller, and
 * where gold is involved advances time, because a gain is counted up over several frames. Balances
 * are read from static members of GameController, which is why a game must be running first.
 * Refused payments are checked twice: the balance stays as it was and a notice appears in the
 * scene's log.
 */
using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Core;

public class CurrencyTests
{
    /// <summary>
    /// The step is the amount divided by 25 in integers. For 10 that is 0, so the whole sum is paid
    /// at once; 1010 / 25 is 40, and 25 × 40 leaves 10 to be added at the end.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10)]      // below 25: all at once, then the text pulses
    [InlineData(1000, 40, 1000)]  // 25 steps of 40, the first inside the call
    [InlineData(1010, 40, 1010)]  // 25 steps of 40, then the remainder 10
    public void Gold_counts_up_in_steps_and_ends_exact(int amount, int afterCall, int atEnd)
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.GetGold(amount);
        Assert.Equal(afterCall, GameController.GoldCurrent);
        game.Advance(1);
        Assert.Equal(atEnd, GameController.GoldCurrent);
    }

    [Fact]
    public void Gold_count_up_pulses_the_text_and_returns_to_its_size()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        var text = gc.textGoldCurrent!;
        int size = text.FontSize;
        gc.GetGold(1000);
        // The count-up has already begun inside the call, so the font is caught 9 above its normal
        // size, with best fit switched off until the pulse is over.
        Assert.Equal(size + 10 - 1, text.FontSize);
        Assert.False(text.BestFit);
        game.Advance(1);
        Assert.Equal(size, text.FontSize);
        Assert.True(text.BestFit);
    }

    [Fact]
    public void Overlapping_count_ups_add_up_exactly()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.GetGold(1010);
        // Three frames leave the first count-up unfinished when the next two gains arrive. 777
        // brings its own steps of 31 and remainder of 2, while 5 is paid at once; the sum must
        // still be 1010 + 777 + 5 = 1792.
        game.Frames(3);
        gc.GetGold(777);
        gc.GetGold(5);
        game.Advance(1);
        Assert.Equal(1792, GameController.GoldCurrent);
    }

    [Fact]
    public void Gold_gains_one_after_another_or_started_from_the_announcement_of_one_each_count_up_and_are_announced_once()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        var announced = new List<BigInt>();
        GameEvents.Current.GoldGained.Subscribe(e =>
        {
            announced.Add(e.Amount);
            // Starts a second gain from inside the announcement of the first. The test on the
            // amount keeps the handler from answering its own gain of 1010 with yet another one.
            if (e.Amount == 1000) gc.GetGold(1010);
        });
        gc.GetGold(1000);
        game.Advance(2);
        gc.GetGold(10);
        game.Advance(1);
        // One entry per GetGold call, in the order of the calls: the steps of a count-up are not
        // announced one by one.
        Assert.Equal([1000, 1010, 10], announced);
        Assert.Equal(2020, GameController.GoldCurrent);
    }

    [Theory]
    [InlineData("1000000000000")]
    [InlineData("100000000000000000000000")]
    public void Gold_read_or_spent_in_the_middle_of_a_large_count_up_is_exact(string amount)
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        var total = BigInt.Parse(amount);
        // One count-up step, for 10^12 a sum of 4 × 10^10. Both amounts divide evenly by 25, so
        // there is no remainder and a balance read midway must be a whole number of steps.
        var part = total / 25;
        gc.GetGold(total);
        game.Frames(5);
        var seen = GameController.GoldCurrent;
        // After five frames the count-up must have moved on but not finished. The range is wide so
        // that the test does not depend on the exact number of steps per frame.
        Assert.InRange(seen, 2 * part, total - part);
        Assert.Equal(BigInt.Zero, seen % part);
        Assert.True(gc.DecGold(part, ""));
        Assert.Equal(seen - part, GameController.GoldCurrent);
        game.Advance(1);
        // Spending during the count-up must not be overwritten by the steps still to come: 25
        // parts gained less 1 spent leaves 24.
        Assert.Equal(total - part, GameController.GoldCurrent);
    }

    [Fact]
    public void Gold_is_not_paid_during_the_first_tutorial()
    {
        using var game = Games.Run(null, skipTutorial: false);
        var gc = game.Controller();
        Assert.True(gc.TutorialFirst);
        // The gain is dropped rather than held back: the balance is still 0 after the time a
        // count-up would need.
        gc.GetGold(500);
        game.Advance(1);
        Assert.Equal(0, GameController.GoldCurrent);
    }

    [Fact]
    public void Spending_more_gold_than_there_is_is_refused_with_the_error_notice()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        game.GiveGold(100);
        // One more than the balance is refused as a whole, with false and nothing taken. The
        // reason passed in ends up in the notice text. Spending exactly the balance, as below, is
        // allowed and leaves 0.
        Assert.False(gc.DecGold(101, "UnitBuying"));
        Assert.Equal(100, GameController.GoldCurrent);
        Assert.True(game.Scene.Log.Contains("notice [General]: ERROR 416, -GoldUnitBuying"));
        Assert.True(gc.DecGold(100, "UnitBuying"));
        Assert.Equal(0, GameController.GoldCurrent);
    }

    [Fact]
    public void Crystals_and_tokens_refuse_to_go_below_zero_with_their_notices()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.GetCrystal(4);
        // Unlike the general error for gold, a shortage of crystals or tokens has a notice of its
        // own, and the reason passed in does not show in it.
        gc.DecCrystal(5, "Getx3");
        Assert.Equal(4, GameController.CrystalCurrent);
        Assert.True(game.Scene.Log.Contains("notice [NotEnoughCrystals]: Not enough crystals"));
        gc.DecCrystal(4, "Getx3");
        Assert.Equal(0, GameController.CrystalCurrent);

        gc.GetToken(2);
        gc.DecToken(3, "PermanentBoostActivate");
        Assert.Equal(2, GameController.TokenCurrent);
        Assert.True(game.Scene.Log.Contains("notice [NotEnoughTokens]: Not enough tokens"));
    }

    [Fact]
    public void An_addition_that_would_make_a_balance_negative_is_undone()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.GetCrystal(3);
        // 3 - 10 would be -7, so the balance goes back to 3. The plus sign in the notice tells a
        // failed addition from a failed payment, and the reason follows the currency's name.
        gc.GetCrystal(-10, "Tutorial", 0);
        Assert.Equal(3, GameController.CrystalCurrent);
        Assert.True(game.Scene.Log.Contains("notice [General]: ERROR 416, +CrystalTutorial"));
        gc.GetToken(-1);
        Assert.Equal(0, GameController.TokenCurrent);
        Assert.True(game.Scene.Log.Contains("notice [General]: ERROR 416, +Token"));
    }

    [Fact]
    public void Experience_raises_one_level_at_a_time_and_drops_the_rest()
    {
        // The need at level 1 is 50 × 1 × 2 = 100. 90 + 500 = 590 would also cover the 300 of
        // level 2, but one call raises one level and leaves experience at 0. Meeting the need
        // exactly is enough, as the next two calls show with 300 and 600.
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.GetExp(90);
        gc.GetExp(500);
        Assert.Equal(2, gc.PlayerLevelCurrent);
        Assert.Equal(0, gc.ExpCurrent);
        Assert.Equal(300, gc.ExpNeed);
        gc.GetExp(300);
        gc.GetExp(600);
        Assert.Equal(4, gc.PlayerLevelCurrent);
        Assert.Equal(1000, gc.ExpNeed); // 50 × L × (L + 1)
    }

    /// <summary>
    /// The row is the highest level less 7, held at 0 from below: 7 gives 0 and 20 gives 13.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(20, 13)]
    public void The_actual_mask_row_is_seven_below_the_highest(int max, int row)
    {
        using var game = Games.Run(null);
        game.Controller().maxMergeLevel = max;
        Assert.Equal(row, GameController.ActualMaskLevel());
    }

    [Fact]
    public void Percent_prices_take_whole_hundredths_of_the_pure_price()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.maxMergeLevel = 3;
        // Price rows count from 0 while mask levels count from 1, so a highest level of 3 means
        // row 2. With so low a maximum the actual mask falls back to row 0, and 33.3 percent is
        // taken as 33 hundredths.
        Assert.Equal(gc.GetMinionPrice(2, true) / 2, GameController.BiggestMaskPrice(50));
        Assert.Equal(gc.GetMinionPrice(0, true) * 33 / 100, GameController.ActualMaskPrice(33.3f));
    }

    [Fact]
    public void The_sale_factors_lower_the_shown_price_but_not_the_pure_one()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.UpdateMinionPrice(0, 1000);
        gc.boostController!.infSaleValue = 1.7f;
        // 1000 × 100 / 170 is 588.2, cut to 588. Passing true asks for the pure price, which
        // leaves the sale value out.
        Assert.Equal(588, gc.GetMinionPrice(0, false));
        Assert.Equal(1000, gc.GetMinionPrice(0, true));
    }

    [Fact]
    public void Gold_per_second_never_goes_negative()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        gc.PlusGoldPerSecond(50);
        gc.SubGoldPerSecond(80);
        // 50 - 80 stops at 0 instead of going to -30.
        Assert.Equal(BigInt.Zero, gc.playerDamagePerSecond);
    }

    // The bar is refreshed only when an amount it shows has changed: each kind of change must reach it.
    [Theory]
    [InlineData("gold gained")]
    [InlineData("gold spent")]
    [InlineData("crystals gained")]
    [InlineData("crystals spent")]
    [InlineData("tokens gained")]
    [InlineData("tokens spent")]
    [InlineData("experience")]
    [InlineData("player level")]
    [InlineData("gold per second")]
    [InlineData("piggy bank")]
    public void The_top_bar_shows_every_change_of_its_amounts(string change)
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        // Gives each currency enough to pay for the spending cases, then lets the count-up finish,
        // so that the change under test is made to a settled bar.
        gc.GetGold(5000);
        gc.GetCrystal(40);
        gc.GetToken(30);
        game.Advance(1);
        switch (change)
        {
            case "gold gained": gc.GetGold(1234); break;
            case "gold spent": gc.DecGold(777, "test"); break;
            case "crystals gained": gc.GetCrystal(3); break;
            case "crystals spent": gc.DecCrystal(5, "test"); break;
            case "tokens gained": gc.GetToken(2); break;
            case "tokens spent": gc.DecToken(4, "test"); break;
            case "experience": gc.GetExp(30); break;
            // Exactly the missing amount raises the level, which changes the level text and the
            // need and empties the scroll in one go.
            case "player level": gc.GetExp(gc.ExpNeed); break;
            case "gold per second": gc.PlusGoldPerSecond(987); break;
            case "piggy bank": PigWindow.AddCrystals(6, false); break;
        }
        game.Advance(1);
        // Every shown amount is compared in every case, not only the changed one, and against the
        // live balance, so a refresh that misses or spoils a neighbouring field is caught too.
        Assert.Equal(BigNumber.StringTransform(GameController.GoldCurrent), gc.textGoldCurrent!.Content);
        Assert.Equal(BigNumber.StringTransform(GameController.CrystalCurrent), gc.textCrystalCurrent!.Content);
        Assert.Equal(BigNumber.StringTransform(GameController.TokenCurrent), gc.textTokenCurrent!.Content);
        Assert.Contains(BigNumber.StringTransform(gc.playerDamagePerSecond), gc.textGoldPerSecond!.Content);
        Assert.Equal(gc.PlayerLevelCurrent.ToString(CultureInfo.InvariantCulture), gc.textLvl!.Content);
        Assert.Equal((float)gc.ExpCurrent / (float)gc.ExpNeed, gc.levelScroll!.FillAmount);
        Assert.Equal(PigWindow.CrystalsAmount.ToString(CultureInfo.InvariantCulture), gc.pigCrystalsText!.Content);
    }

    /// <summary>
    /// Shows the two largest units and drops the rest: 3725 seconds are 1h 2m 5s, shown without the
    /// seconds. The hours leave out whole days, so 90000 seconds, or 25 hours, read as 1h 0m. The
    /// sign is ignored, zero gives an empty text, and each unit is followed by a space.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m ")]
    [InlineData(65, "1m 5s ")]
    [InlineData(0, "")]
    [InlineData(90000, "1h 0m ")]
    [InlineData(-65, "1m 5s ")]
    [InlineData(59, "59s ")]
    public void Duration_text(int seconds, string expected)
    {
        using var game = Games.Run(null);
        Assert.Equal(expected, GameController.FormatTimeLeft(seconds));
    }
}
