/*
 * Checks how the daily login streak moves on, pays out and survives odd save data. Each test
 * crafts a save with a chosen quit time and streak, starts a game at a second chosen time, and
 * reads the state the start-up left in the daily window. The claim tests then call the cards
 * directly and advance the clock so that the rewards arrive. Days count from 1 in the save helper,
 * while cards and receivedRewards are indexed from 0.
 */
using System.Text.Json.Nodes;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Meta;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;
using static Masquerade.Tests.Meta.MetaSaves;

namespace Masquerade.Tests.Meta;

public class DailyLoginTests
{
    /// <summary>
    /// Returns an edit for Craft that writes one flag per day and the streak count. Streak(2, 1, 2)
    /// gives flags that begin 1, 1 and are 0 from the third day on, with a count of 2.
    /// </summary>
    static Action<JsonObject> Streak(int count, params int[] claimed) => record =>
    {
        var received = new JsonArray();
        for (int day = 1; day <= DailyLoginWindow.Days; day++) received.Add(claimed.Contains(day) ? 1 : 0);
        record["receivedDailyRewards"] = received;
        record["dailyLoginCount"] = count;
    };

    [Theory]
    [InlineData("2026-03-10T08:00:00", "2026-03-10T20:00:00", 2, true, 2, false)] // the same day, claimed: nothing
    [InlineData("2026-03-10T08:00:00", "2026-03-10T20:00:00", 2, false, 2, true)] // the same day, unclaimed: shown again
    [InlineData("2026-03-10T23:50:00", "2026-03-11T00:10:00", 2, true, 3, true)] // the next day, twenty minutes later
    [InlineData("2026-03-10T00:30:00", "2026-03-11T23:30:00", 2, true, 3, true)] // 47 hours, the next day
    [InlineData("2026-03-10T12:00:00", "2026-03-12T12:00:00", 2, true, 1, true)] // 48 hours: a new streak
    [InlineData("2026-03-10T12:00:00", "2026-03-13T12:00:00", 4, true, 1, true)] // two days missed
    [InlineData("2026-03-05T12:00:00", "2026-04-05T12:00:00", 2, true, 1, true)] // the 5th to the 5th of the next month
    [InlineData("2026-03-10T12:00:00", "2026-03-09T12:00:00", 2, true, 2, false)] // the clock set back a day
    [InlineData("2026-03-10T12:00:00", "2026-03-10T11:00:00", 0, true, 0, false)] // set back within the day
    [InlineData("2026-03-10T12:00:00", "2026-03-11T12:00:00", 7, true, 7, true)] // a full streak stays at seven
    public void A_start_unlocks_by_calendar_date(string quit, string now, int count, bool claimed, int expected, bool shown)
    {
        using var dir = new TempFolder();
        // A claimed row marks each day up to count; an unclaimed one leaves the last day open, so
        // a count of 2 gives only day 1. Math.Max keeps a count of 0 from passing a negative
        // length to Enumerable.Range, which would throw.
        int[] days = claimed ? [.. Enumerable.Range(1, count)] : [.. Enumerable.Range(1, Math.Max(0, count - 1))];
        Craft(dir, At(quit), Streak(count, days));
        using var game = StartAt(dir, At(now));
        var daily = DailyLoginWindow.Instance!;
        Assert.Equal(expected, daily.rewardCount);
        Assert.Equal(shown, Window.windows.Contains(daily));
        // The expected count is below the saved one only where the streak restarted, for example 4
        // to 1, and a restart must also wipe the old claims.
        if (expected < count) Assert.All(daily.receivedRewards, r => Assert.Equal(0, r));
    }

    [Fact]
    public void The_seventh_card_pays_its_parts_fills_the_2x_boost_calls_three_heroes_and_starts_a_new_streak()
    {
        using var dir = new TempFolder();
        Craft(dir, At("2026-03-10T12:00:00"), Streak(6, 1, 2, 3, 4, 5, 6));
        // Six days are claimed and the start falls on the next date, so the seventh card is open.
        using var game = StartAt(dir, At("2026-03-11T09:00:00"));
        var daily = DailyLoginWindow.Instance!;
        Assert.Equal(7, daily.rewardCount);
        var seventh = daily.cards[6];
        var crystals = GameController.CrystalCurrent;
        var tokens = GameController.TokenCurrent;
        var boosts = BoostController.Instance!;
        // A called hero is either in heroList or still waiting in boostQueue, so the sum holds
        // whichever place it has reached.
        int heroes = boosts.heroList.Count + boosts.boostQueue.Count;

        seventh.GetReward();
        // The second call must add nothing: the totals below allow for one payment only.
        seventh.GetReward();
        game.Advance(5);

        Assert.Equal(crystals + seventh.seventhCrystalAmount, GameController.CrystalCurrent);
        Assert.Equal(tokens + seventh.seventhTokenAmount, GameController.TokenCurrent);
        Assert.Equal(heroes + DailyLoginWindow.SeventhHeroes, boosts.heroList.Count + boosts.boostQueue.Count);
        Assert.True(Boost2XController.CellsFor(boosts.twoXtime) >= DailyLoginWindow.SeventhBoostCells, "the 2x boost was not topped up");
        // Claiming the last card ends the streak at once: the count and all flags return to 0, the
        // seventh card's own flag included, yet its tick stays visible.
        Assert.Equal(0, daily.rewardCount);
        Assert.All(daily.receivedRewards, r => Assert.Equal(0, r));
        Assert.True(seventh.completeImage!.Node.ActiveSelf, "the card shows its tick");
    }

    [Fact]
    public void A_box_card_delivers_its_golden_boxes_only_when_the_window_closes_and_a_locked_card_gives_nothing()
    {
        using var dir = new TempFolder();
        // Two claimed days and a start on the next date bring the count to 3, so cards[2] is open
        // and cards[3] is still locked.
        Craft(dir, At("2026-03-10T12:00:00"), Streak(2, 1, 2));
        using var game = StartAt(dir, At("2026-03-11T12:00:00"));
        var daily = DailyLoginWindow.Instance!;
        var box = daily.cards[2];
        Assert.Equal(DailyRewardType.Box, box.rewardType);
        daily.cards[3].GetReward();
        Assert.Equal(0, daily.receivedRewards[3]);

        int before = Golden();
        box.GetReward();
        game.Advance(2);
        // The claim is recorded straight away, but the box count must not move until the window
        // closes.
        Assert.Equal(before, Golden());
        Assert.Equal(1, daily.receivedRewards[2]);
        daily.CloseWindow();
        game.Advance(1);
        Assert.Equal(before + box.boxAmount, Golden());
    }

    static int Golden() => BoxController.boxes.Count(b => b.isGold) + BoxController.goldenBoxQueue.Count;

    /// <summary>
    /// The rows are valid JSON with unusable content: too many flags with a count of 99, too few
    /// flags with values outside 0 and 1, a null, and text where an array and a number belong.
    /// </summary>
    [Theory]
    [InlineData("[1,1,1,1,1,1,1,1,1,1]", "99")]
    [InlineData("[5,-1]", "-3")]
    [InlineData("null", "2")]
    [InlineData("\"seven\"", "\"x\"")]
    public void A_hand_edited_streak_loads_within_its_bounds_and_keeps_the_rest_of_the_game(string received, string count)
    {
        using var dir = new TempFolder();
        Craft(dir, At("2026-03-10T12:00:00"), record =>
        {
            record["receivedDailyRewards"] = JsonNode.Parse(received);
            record["dailyLoginCount"] = JsonNode.Parse(count);
            // A recognisable gold amount shows that the rest of the save was loaded and not
            // dropped along with the bad streak.
            record["goldCurrent"] = "123456";
        });
        using var game = StartAt(dir, At("2026-03-11T12:00:00"));
        var daily = DailyLoginWindow.Instance!;
        Assert.Equal(DailyLoginWindow.Days, daily.receivedRewards.Length);
        Assert.All(daily.receivedRewards, r => Assert.InRange(r, 0, 1));
        Assert.InRange(daily.rewardCount, 0, DailyLoginWindow.Days);
        Assert.Equal(123456, GameController.GoldCurrent);
        // Nothing is asserted after this; the claim and the three seconds that follow only have to
        // run without throwing on the repaired streak.
        daily.cards[0].GetReward();
        game.Advance(3);
    }
}
