/*
 * Checks the boost save by playing, saving and starting a second game on the same temporary
 * folder. The crafted cases first let a game write a complete save, then replace boostdata.json by
 * hand and load the folder again. Together they fix three outcomes of a load: values that parse
 * are kept and bad ones replaced with a logged warning, a price that is no number drops the boost
 * record, and a file of another version leaves the start values. Each first game is disposed
 * before the next start, and Save waits for the writes, so the files are complete when they are
 * read.
 */
using System.Text.Json.Nodes;
using Masquerade.Game;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Boosts;

/// <summary>boostdata.json: what a play writes comes back exactly, and crafted files load without harm.</summary>
public class BoostSaveTests
{
    /// <summary>
    /// The seed and options are the same for each start, so two games on one folder differ only by
    /// what was saved and by the clock.
    /// </summary>
    static HeadlessGame Start(TempFolder dir, DateTime at) => HeadlessGame.Start(new HeadlessOptions
    {
        DataFolder = dir.Path,
        Seed = 5,
        StartTime = at,
        SkipTutorial = true,
        SystemLanguage = "English",
    });

    static BoostController Boosts(HeadlessGame game) => game.Find<BoostController>();

    /// <summary>
    /// The save is only requested by the first call. Without the wait, the test could read or
    /// replace a file that is still being written.
    /// </summary>
    static void Save(HeadlessGame game)
    {
        game.Controller().SaveGameData();
        game.WaitForSaves();
    }

    /// <summary>
    /// Gives each hero as kind@platform:seconds, in list order, so one comparison covers who is
    /// present, where each one stands and how long it stays.
    /// </summary>
    static string[] Heroes(BoostController boosts) =>
        [.. boosts.heroList.Select(h => h.heroIndex + "@" + h.platform!.index + ":" + h.currentTime)];

    [Fact]
    public void Heroes_their_time_the_queue_and_the_boosts_of_a_play_come_back_exactly()
    {
        using var dir = new TempFolder();
        DateTime savedAt;
        string[] present;
        byte[] saved;
        using (var first = Start(dir, Games.Start))
        {
            var game = first.Controller();
            var boosts = Boosts(first);
            first.GiveGold(5000);
            game.GetToken(200);
            game.GetCrystal(50);
            boosts.ActivateBoost(0);
            // The pause gives the first hero less time left than the two that follow, so a load
            // that mixed up the times would be noticed.
            first.Advance(3);
            boosts.ActivateBoost(4);
            boosts.ActivateBoost(5);
            boosts.AddHeroQueue(3);
            boosts.AddHeroQueue(6);
            boosts.PermanentBoostActivate(0);
            boosts.PermanentBoostActivate(2);
            boosts.UpgradeBoost(6, BoostController.Payment.Token);
            boosts.UpgradeBoost(1, BoostController.Payment.Crystal);
            first.Advance(4.5);
            present = Heroes(boosts);
            // The second game starts at this very moment, so no time has passed between the save
            // and the load.
            savedAt = first.Scene.Clock.Now;
            Save(first);
            saved = File.ReadAllBytes(dir.File(SaveSystem.BoostDataFile));
        }

        using var second = Start(dir, savedAt);
        var back = Boosts(second);
        Assert.Equal(present, Heroes(back));
        Assert.Equal([3, 6], back.boostQueue);
        Assert.Equal(1.5f, back.infSpeedBoost);
        Assert.Equal(1.2f, back.infSaleValue);
        // This bonus comes from the jester standing on a platform, so loading has to apply a
        // hero's effect again and not only place the hero.
        Assert.Equal(1.5f, back.jesterSaleBonus);
        // The mole's base is the gold held when it arrived, which was 5000.
        Assert.Equal(5000, back.goldEarningMole);
        // Saving again with no time run must give the same bytes. This catches a field that is
        // lost or changed on loading even when no check above reads it.
        Save(second);
        var again = File.ReadAllBytes(dir.File(SaveSystem.BoostDataFile));
        Assert.True(saved.AsSpan().SequenceEqual(again), System.Text.Encoding.UTF8.GetString(saved) + "\n" + System.Text.Encoding.UTF8.GetString(again));

        var record = JsonNode.Parse(saved)!.AsObject();
        Assert.Equal(3, record["boostList"]!.AsArray().Count);
        // The first hero's time stands in the file twice, as a whole number in boostList and as a
        // float in boostTimeArr, and the two must agree.
        Assert.Equal(record["boostList"]![0]!["boostTime"]!.GetValue<int>(), (int)record["boostTimeArr"]![0]!.GetValue<float>());
    }

    [Fact]
    public void A_saved_hero_comes_back_on_its_platform_and_leaves_when_its_seconds_are_up()
    {
        using var dir = new TempFolder();
        // Lets the game write a whole save first, so that only the boost file is replaced by hand.
        using (var first = Start(dir, Games.Start)) Save(first);
        Craft(dir, """ "boostList": [ { "index": 6, "placeIndex": 2, "boostTime": 12 } ] """);

        using var game = Start(dir, Games.Start);
        var boosts = Boosts(game);
        var hero = Assert.Single(boosts.heroList);
        // Platforms 0 and 1 are free, so the hero goes to its saved place and not to the first
        // free one.
        Assert.Equal(2, hero.platform!.index);
        // A hero restored from the save is not counted as called.
        Assert.Equal(0, boosts.HeroesCalled);
        Assert.True(boosts.doubleHit);

        // After 12.2 seconds the hero is still listed, and by 13.5 it has gone and taken its
        // effect along.
        game.Advance(12.2);
        Assert.Single(boosts.heroList);
        game.Advance(1.3);
        Assert.Empty(boosts.heroList);
        Assert.False(boosts.doubleHit);
    }

    /// <summary>Writes a boostdata.json of this build's version with the given keys.</summary>
    static void Craft(TempFolder dir, string keys) =>
        SaveFolders.HandEdit(dir.Path, SaveSystem.BoostDataFile, "{ \"jsonVersion\": 0.31" + (keys.Length > 0 ? ", " + keys : "") + " }");

    /// <summary>
    /// The rows cover arrays that are too short, a negative price, heroes and platforms that do not
    /// exist, factors below one, a time beyond the hero's stay, two heroes on one platform and one
    /// kind on two platforms. Each row names a text that must appear in a warning.
    /// </summary>
    [Theory]
    [InlineData(""" "boostLvlArr": [3, 4], "upCrystalPrice": [20], "upTokenPrice": ["1000"] """, "boostLvlArr has 2 entries")]
    [InlineData(""" "boostLvlArr": [3, 4, 1, 1, 1, 1, 1], "upCrystalPrice": [20, 10, 10, 10, 10, 10, 10], "upTokenPrice": ["1000", null, 5000, "-4", "100"] """, "upTokenPrice[3] \"-4\" is no price")]
    [InlineData(""" "boostQueue": [9, 2, -1], "boostList": [ { "index": 12, "placeIndex": 0, "boostTime": 5 }, { "index": 2, "placeIndex": 7, "boostTime": 5 } ] """, "the queued hero 9 does not exist")]
    [InlineData(""" "infSpeedBoost": 0, "infDamageBoost": -3, "infSaleValue": "x" """, "infSpeedBoost is 0")]
    [InlineData(""" "boostList": [ { "index": 4, "placeIndex": 0, "boostTime": 99999 }, { "index": 6, "placeIndex": 0, "boostTime": 5 } ] """, "kept to")]
    [InlineData(""" "boostList": [ { "index": 4, "placeIndex": 0, "boostTime": 20 }, { "index": 4, "placeIndex": 1, "boostTime": 20 } ] """, "its kind already stands")]
    public void A_crafted_file_loads_keeping_what_parses_and_logging_what_was_replaced(string keys, string logged)
    {
        using var dir = new TempFolder();
        using (var first = Start(dir, Games.Start)) Save(first);
        Craft(dir, keys);

        using var game = Start(dir, Games.Start);
        var boosts = Boosts(game);
        // The game runs for two seconds on the loaded values, so a bad one that only matters
        // during play would also show.
        game.Advance(2);

        Assert.Contains(game.Scene.Log.Recent, l => l.Level == Masquerade.Engine.LogLevel.Warning && l.Text.Contains(logged));
        Assert.Equal(BoostController.HeroKinds, boosts.boostLvlArr.Length);
        Assert.Equal(BoostController.HeroKinds, boosts.upTokenPrice.Length);
        Assert.Equal(BoostController.HeroKinds, boosts.upCrystalPrice.Length);
        // From here on the checks state what holds after any of these files: full arrays, levels
        // of at least one, no negative price, a queue of existing kinds, factors of at least one,
        // and no kind present twice.
        Assert.All(boosts.boostLvlArr, l => Assert.True(l >= 1));
        Assert.All(boosts.upTokenPrice, p => Assert.True(p.Sign >= 0));
        Assert.All(boosts.boostQueue, i => Assert.InRange(i, 0, BoostController.HeroKinds - 1));
        Assert.True(boosts.infSpeedBoost >= 1f && boosts.infDamageBoost >= 1f && boosts.infSaleValue >= 1f);
        Assert.True(boosts.heroList.Count <= BoostController.PlatformCount);
        Assert.Equal(boosts.heroList.Count, boosts.heroList.Select(h => h.heroIndex).Distinct().Count());
        Assert.All(boosts.heroList, h => Assert.InRange(h.currentTime, 0, h.heroTime));
        // Every hero level can still be raised and every factor bought, whatever the file held.
        game.Controller().GetToken(BigInt.Pow(10, 40));
        game.Controller().GetCrystal(1000);
        // Nothing is asserted about these purchases: the test passes as long as none of them
        // throws.
        for (int i = 0; i < BoostController.HeroKinds; i++) boosts.UpgradeBoost(i, BoostController.Payment.Crystal);
        for (int i = 0; i < 3; i++) boosts.PermanentBoostActivate(i);
    }

    [Fact]
    public void The_first_entries_of_a_short_file_are_kept_and_the_rest_keep_their_start_values()
    {
        using var dir = new TempFolder();
        using (var first = Start(dir, Games.Start)) Save(first);
        // Entries are matched by position. The null price counts as missing, so the second price
        // stays at 100 while the first becomes 1000.
        Craft(dir, """ "boostLvlArr": [3, 4], "upCrystalPrice": [20], "upTokenPrice": ["1000", null] """);

        using var game = Start(dir, Games.Start);
        var boosts = Boosts(game);

        Assert.Equal([3, 4, 1, 1, 1, 1, 1], boosts.boostLvlArr);
        Assert.Equal([20, 10, 10, 10, 10, 10, 10], boosts.upCrystalPrice);
        Assert.Equal([1000, 100, 100, 100, 100, 100, 100], boosts.upTokenPrice);
    }

    [Fact]
    public void A_token_price_that_is_no_number_sets_the_save_aside_and_the_boosts_start_afresh()
    {
        using var dir = new TempFolder();
        using (var first = Start(dir, Games.Start)) Save(first);
        // Unlike a negative price, which is replaced alone, a text that is no number discards the
        // record: even the valid levels of 5 return to 1.
        Craft(dir, """ "boostLvlArr": [5, 5, 5, 5, 5, 5, 5], "upTokenPrice": ["1000", "lots"] """);

        using var game = Start(dir, Games.Start);
        var boosts = Boosts(game);

        Assert.Contains(game.Scene.Log.Recent, l => l.Text.Contains("upTokenPrice[1] is not a whole number"));
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], boosts.boostLvlArr);
        Assert.All(boosts.upTokenPrice, p => Assert.Equal(BoostController.StartTokenPrice, p));
    }

    [Theory]
    [InlineData("0.3")]
    [InlineData("0")]
    public void A_file_of_another_version_leaves_every_boost_at_its_start_value(string version)
    {
        using var dir = new TempFolder();
        using (var first = Start(dir, Games.Start)) Save(first);
        // Craft always writes version 0.31, so this file is written directly. Its hero, queue and
        // speed factor would be visible if the version were not checked.
        SaveFolders.HandEdit(dir.Path, SaveSystem.BoostDataFile, "{ \"jsonVersion\": " + version
            + ", \"boostList\": [ { \"index\": 6, \"placeIndex\": 0, \"boostTime\": 20 } ], \"boostQueue\": [1], \"infSpeedBoost\": 4 }");

        using var game = Start(dir, Games.Start);
        var boosts = Boosts(game);

        Assert.Empty(boosts.heroList);
        Assert.Empty(boosts.boostQueue);
        Assert.Equal(1f, boosts.infSpeedBoost);
    }
}
