/*
 * Checks what a player earns while away, both across a restart and on a return from the
 * background. Restart tests craft a save with a quit time and a rate and start at a later moment;
 * background tests lose focus, set the clock and regain focus. The amount is seconds * rate / 100
 * * 33, with the time limited to twelve hours and the result to four times the top mask's price.
 * Gold is compared with a snapshot, so the minions are silenced first wherever they would earn
 * during the test.
 */
using System.Text.Json.Nodes;
using Masquerade.Game;
using Masquerade.Game.Autoplay;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;
using static Masquerade.Tests.Meta.MetaSaves;

namespace Masquerade.Tests.Meta;

public class OfflineEarningsTests
{
    /// <summary>A saved rate of 1000 a second and a top mask whose price never caps the amount.</summary>
    static void Rate(JsonObject record)
    {
        record["playerDamagePerSecondWoBoost"] = "1000";
        record["maxMergeLevel"] = 12;
    }

    /// <summary>
    /// A window that is due may still be queued behind another one, so being next counts as offered
    /// as well.
    /// </summary>
    static bool Offered(OfflineEarnController window) => Window.windows.Contains(window) || Window.nextWindow == window;

    [Theory]
    [InlineData("2026-03-10T10:00:00", "2026-03-10T10:30:00", 1800)]
    [InlineData("2026-03-10T23:50:00", "2026-03-11T00:10:00", 1200)] // across midnight
    [InlineData("2026-03-10T22:00:00", "2026-03-11T09:00:00", 39600)]
    [InlineData("2026-03-10T12:00:00", "2026-03-11T00:00:00", 43200)] // twelve hours
    [InlineData("2026-03-10T20:00:00", "2026-03-14T20:00:00", 43200)] // four days: still at most twelve hours
    [InlineData("2026-03-31T23:59:59", "2026-04-01T00:00:09", 10)] // across a month's end
    [InlineData("2026-03-10T10:00:00", "2026-03-10T09:59:59", 0)] // the clock set back
    [InlineData("2026-03-10T10:00:00", "2025-03-10T10:30:00", 0)] // a year back
    public void The_start_up_pays_a_third_of_the_saved_rate_for_the_time_away_between_full_date_times(string quit, string now, int seconds)
    {
        using var dir = new TempFolder();
        Craft(dir, At(quit), Rate);
        using var game = StartAt(dir, At(now));
        var window = OfflineEarnController.Instance!;
        // For 1800 seconds: 1800 * 1000 / 100 = 18000, times 33 is 594000. The cast comes first so
        // that the product is computed as BigInt, and dividing before multiplying matters because
        // integer division drops the remainder.
        Assert.Equal((BigInt)seconds * 1000 / 100 * 33, window.offlineEarn);
        Assert.Equal(seconds > 0, Offered(window));
    }

    [Theory]
    [InlineData("quitMonth", 13)]
    [InlineData("quitDay", 0)]
    [InlineData("quitHour", -4)]
    public void A_saved_quit_time_that_is_no_date_earns_nothing_and_keeps_the_game(string field, int value)
    {
        using var dir = new TempFolder();
        Craft(dir, At("2026-03-10T10:00:00"), record =>
        {
            Rate(record);
            // Craft applies this edit after it has written the valid quit time, so the bad value
            // is the one that stays in the save.
            record[field] = value;
            record["goldCurrent"] = "4321";
        });
        using var game = StartAt(dir, At("2026-03-10T11:00:00"));
        Assert.Equal(0, OfflineEarnController.Instance!.offlineEarn);
        Assert.False(Offered(OfflineEarnController.Instance));
        Assert.Equal(4321, GameController.GoldCurrent);
    }

    /// <summary>
    /// Counted from the quit at 09:00 on the 10th, the rows are one hour, exactly 24 hours, and
    /// four days and one hour away.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10T10:00:00", false, false)]
    [InlineData("2026-03-11T09:00:00", true, false)]
    [InlineData("2026-03-14T10:00:00", true, true)]
    public void Long_absences_send_the_level_to_its_boss_and_four_days_bring_the_crystal_gift(string now, bool boss, bool gift)
    {
        using var dir = new TempFolder();
        Craft(dir, At("2026-03-10T09:00:00"), Rate);
        using var game = StartAt(dir, At(now));
        game.Advance(3);
        var level = GameLevelController.Instance!;
        // Either the boss fight is already on or the level stands at its last stage; with five
        // stages that means stageCurrent is 4 or more.
        Assert.Equal(boss, level.boss || level.stageCurrent >= level.stageAmount - 1);
        var crystalGift = CrystalRewardWindow.Instance!;
        Assert.Equal(gift, Window.windows.Contains(crystalGift) || Window.nextWindow == crystalGift);
    }

    [Fact]
    public void The_amount_is_capped_at_four_times_the_pure_price_of_the_top_mask()
    {
        using var dir = new TempFolder();
        Craft(dir, At("2026-03-10T10:00:00"), record =>
        {
            Rate(record);
            record["maxMergeLevel"] = 3;
            // Prices are indexed from 0, so entry 2 belongs to mask level 3. The cap is 4 * 250 =
            // 1000, far below the 1188000 that one hour at this rate would give.
            record["minionGoldPrice"]![2] = "250";
        });
        using var game = StartAt(dir, At("2026-03-10T11:00:00"));
        Assert.Equal(1000, OfflineEarnController.Instance!.offlineEarn);
    }

    /// <summary>A game whose minions fight: the simple player plays a while and stops.</summary>
    static HeadlessGame Fighting(TempFolder dir)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = dir.Path,
            Seed = 3,
            StartTime = Games.Start,
            Autoplay = true,
            SystemLanguage = "English",
        });
        game.Advance(40);
        // Toggle flips the player's state, so it stops the player only because the game was
        // started with Autoplay on.
        AutoPlayer.Toggle();
        game.Advance(5);
        game.Controller().MinionsWoBoost();
        // With a rate of 0 the expected amounts would be 0 too, and the payout checks that use
        // this game would prove nothing.
        Assert.True(game.Controller().playerDamagePerSecondWoBoost > 0, "the fixture's minions earn nothing");
        Quiet(game);
        return game;
    }

    /// <summary>The minions strike on but deal nothing, so only what the test pays moves the gold.</summary>
    static void Quiet(HeadlessGame game)
    {
        TutorialController.State.CantDamage = true;
        game.Advance(3);
    }

    [Fact]
    public void A_short_return_from_the_background_pays_at_once_and_a_long_one_offers_the_window()
    {
        using var dir = new TempFolder();
        using var game = Fighting(dir);
        var gc = game.Controller();
        var window = OfflineEarnController.Instance!;
        var rate = gc.playerDamagePerSecondWoBoost;

        var left = game.Scene.Clock.Now;
        game.FocusLost();
        // Sets the clock without running the game, so the five minutes count as time away and not
        // as play: 300 seconds.
        game.SetNow(left.AddMinutes(5));
        // Taken before focus returns, because a short absence is paid without any window or
        // button.
        var gold = GameController.GoldCurrent;
        game.FocusGained();
        game.Advance(1);
        Assert.Equal(gold + 300 * rate / 100 * 33, GameController.GoldCurrent);
        Assert.False(Offered(window));

        // Read again because the clock has moved since; the second absence is two hours, or 7200
        // seconds.
        left = game.Scene.Clock.Now;
        game.FocusLost();
        game.SetNow(left.AddHours(2));
        game.FocusGained();
        var amount = 7200 * rate / 100 * 33;
        Assert.Equal(amount, window.offlineEarn);
        Assert.Equal(amount, window.altTabEarn);
        Assert.Same(window, Window.activeWindow);
        gold = GameController.GoldCurrent;
        window.GetX2();
        // The double payout has already been taken, so this must add nothing: the total is twice
        // the amount, not three times.
        window.GetX1();
        game.Advance(4);
        Assert.Equal(gold + 2 * amount, GameController.GoldCurrent);
        Assert.False(Offered(window));
    }

    [Fact]
    public void A_return_across_midnight_counts_the_minutes_either_side()
    {
        using var dir = new TempFolder();
        using var game = Fighting(dir);
        var rate = game.Controller().playerDamagePerSecondWoBoost;
        // The jump to this date happens while the game still has focus, so only the 20 minutes
        // after FocusLost count, 1200 seconds.
        game.SetNow(At("2026-03-14T23:50:00"));
        game.FocusLost();
        game.SetNow(At("2026-03-15T00:10:00"));
        game.FocusGained();
        Assert.Equal(1200 * rate / 100 * 33, OfflineEarnController.Instance!.altTabEarn);
    }

    /// <summary>
    /// The clock is set to 90 seconds before the moment of leaving, or to that very moment; neither
    /// may change the gold or offer the window.
    /// </summary>
    [Theory]
    [InlineData(-90)] // the clock set back
    [InlineData(0)]
    public void A_return_to_an_earlier_or_the_same_moment_pays_nothing(int seconds)
    {
        using var dir = new TempFolder();
        using var game = Games.Run(dir.Path);
        game.Advance(12);
        var left = game.Scene.Clock.Now;
        game.FocusLost();
        game.SetNow(left.AddSeconds(seconds));
        var gold = GameController.GoldCurrent;
        game.FocusGained();
        Assert.Equal(gold, GameController.GoldCurrent);
        Assert.False(Offered(OfflineEarnController.Instance!));
    }

    [Fact]
    public void Three_times_costs_the_one_price_it_checks_and_is_refused_below_it()
    {
        using var dir = new TempFolder();
        Craft(dir, At("2026-03-10T10:00:00"), record =>
        {
            Rate(record);
            // Starts one crystal short of the price, so the first attempt fails and a single added
            // crystal makes the next one just affordable.
            record["crystalCurrent"] = (OfflineEarnController.X3Price - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        using var game = StartAt(dir, At("2026-03-10T10:10:00"));
        var window = OfflineEarnController.Instance!;
        var amount = window.offlineEarn;
        Quiet(game);
        var gold = GameController.GoldCurrent;

        window.GetX3();
        // A refused purchase must leave the reward open and the crystals untouched, or the player
        // could no longer take it.
        Assert.False(window.gotReward);
        Assert.Equal(OfflineEarnController.X3Price - 1, GameController.CrystalCurrent);

        game.Controller().GetCrystal(1);
        window.GetX3();
        // The repeat and the single payout after it must do nothing: the crystals end at 0 and the
        // gold rises by three amounts, not four or six.
        window.GetX3();
        window.GetX1();
        game.Advance(4);
        Assert.Equal(0, GameController.CrystalCurrent);
        Assert.Equal(gold + 3 * amount, GameController.GoldCurrent);
    }
}
