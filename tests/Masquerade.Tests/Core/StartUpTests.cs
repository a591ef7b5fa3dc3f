/*
 * Starts games on folders prepared with no save, a hand-written save or the save of an earlier
 * run, and checks what the controller, the tutorial gates and the files hold afterwards. Most
 * tests write gamedata.json first, call Games.Run, which loads it, and then read GameController
 * and TutorialController.State. Currencies and tutorial state are static, so they are read while
 * the game they belong to is running. Tests that look at files after play wait for pending writes
 * or end the run first.
 */
using System.Text.Json;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Platform;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Core;

public class StartUpTests
{
    static readonly string[] SaveFiles = ["gamedata.json", "playerdata.json", "boostdata.json"];

    static void WriteSave(TempFolder dir, string json) => SaveFolders.HandEdit(dir.Path, "gamedata.json", json);

    static JsonElement ReadSave(TempFolder dir) => JsonDocument.Parse(File.ReadAllText(dir.File("gamedata.json"))).RootElement;

    [Fact]
    public void A_first_run_starts_a_new_game_in_the_tutorial_and_saves_nothing()
    {
        using var dir = new TempFolder();
        // A leftover companion file without gamedata.json beside it: the start must treat the
        // folder as holding no save.
        File.WriteAllText(dir.File("questdata.json"), "{}");
        using var game = Games.Run(dir.Path, skipTutorial: false);
        var gc = game.Controller();
        Assert.Equal(1, gc.PlayerLevelCurrent);
        Assert.Equal(0, GameController.GoldCurrent);
        Assert.True(gc.Tutorial && gc.TutorialFirst && gc.TutorialSecond);
        // The deletion is checked after pending file work has finished; looking earlier could
        // still find the file.
        SaveSystem.WaitForWrites();
        Assert.False(File.Exists(dir.File("questdata.json"))); // no save: every save file is deleted
        // Eleven seconds pass the ten-second mark at which a game outside the tutorial makes its
        // first save.
        game.Advance(11);
        Assert.False(gc.savePermission);
        Assert.False(File.Exists(dir.File("gamedata.json")));
        game.FocusLost();
        Assert.False(File.Exists(dir.File("gamedata.json")));
    }

    [Fact]
    public void A_new_game_past_the_tutorial_saves_after_ten_seconds_and_restores()
    {
        using var dir = new TempFolder();
        using (var game = Games.Run(dir.Path))
        {
            var gc = game.Controller();
            Assert.False(gc.Tutorial || gc.TutorialFirst || gc.TutorialSecond);
            Assert.True(TutorialController.State.TutorialMapEnded && TutorialController.State.MergeZoneCanMergeMinion);
            game.GiveGold(12345);
            gc.GetCrystal(7);
            gc.GetToken(3);
            // 150 experience lifts the player from level 1 to level 2, whose own need is 300. The
            // level-up also pays a crystal, which the restored count includes.
            gc.GetExp(150);
            game.Advance(9);
            Assert.False(File.Exists(dir.File("gamedata.json")));
            // 9 + 1.1 = 10.1 s, just past the first timed save.
            game.Advance(1.1);
            game.WaitForSaves();
            foreach (var f in SaveFiles) Assert.True(File.Exists(dir.File(f)), f);
            Assert.True(game.Scene.Log.Contains("Save file doesn't exist. Creating new savefile at " + dir.File("gamedata.json") + "."));
        }
        var save = ReadSave(dir);
        // EnumerateObject yields properties in the order of the file, so this pins the version as
        // the first one written.
        Assert.Equal("jsonVersion", save.EnumerateObject().First().Name);
        Assert.Equal(2026, save.GetProperty("quitYear").GetInt32());
        using (var again = Games.Run(dir.Path))
        {
            var gc = again.Controller();
            Assert.Equal(12345, GameController.GoldCurrent);
            // The seven given and the crystal of the new player level.
            Assert.Equal(8, GameController.CrystalCurrent);
            Assert.Equal(3, GameController.TokenCurrent);
            Assert.Equal(2, gc.PlayerLevelCurrent);
            Assert.Equal(300, gc.ExpNeed);
            Assert.True(gc.firstTime);
            // The quit time comes back to the whole second: the save made ten seconds into the run
            // reads 12:00:10.
            Assert.Equal(new DateTime(2026, 3, 14, 12, 0, 10), gc.quitTime);
        }
    }

    [Fact]
    public void Focus_loss_saves_only_outside_the_first_tutorial()
    {
        using var dir = new TempFolder();
        using var game = Games.Run(dir.Path);
        // One second is too short for the timed save at ten seconds, so the file found below must
        // come from the loss of focus.
        game.Advance(1);
        game.FocusLost();
        game.WaitForSaves();
        Assert.True(File.Exists(dir.File("gamedata.json")));
        Assert.Equal(Games.Start.AddSeconds(game.Scene.Time.realtimeSinceStartup).Second, game.Controller().altTabTime.Second);
        Assert.True(game.Scene.Prefs.HasKey("gameplay_time"));
    }

    /// <summary>
    /// Version 0.2 is refused while 0.25, used in the next test, still loads. The refused save is
    /// copied aside and also stays in place until the first timed save replaces it, unlike an
    /// unreadable save, which is moved out of the folder.
    /// </summary>
    [Fact]
    public void A_save_below_the_oldest_version_starts_a_new_game_and_is_overwritten_later()
    {
        using var dir = new TempFolder();
        WriteSave(dir, """{"jsonVersion":0.2,"goldCurrent":"999","playerLevelCurrent":9,"firstTime":true}""");
        using var game = Games.Run(dir.Path);
        Assert.Equal(0, GameController.GoldCurrent);
        Assert.Equal(1, game.Controller().PlayerLevelCurrent);
        // Still the old version on disk: starting the new game has not touched the file yet.
        Assert.Equal(0.2f, ReadSave(dir).GetProperty("jsonVersion").GetSingle());
        string kept = Assert.Single(SaveFolders.Aside(dir.Path));
        Assert.Contains("\"goldCurrent\":\"999\"", File.ReadAllText(Path.Combine(kept, "gamedata.json")));
        game.Advance(10.1);
        game.WaitForSaves();
        Assert.Equal(game.Controller().jsonVer, ReadSave(dir).GetProperty("jsonVersion").GetSingle());
    }

    /// <summary>
    /// Migration from 0.25 keeps gold, crystals and level but resets what follows older rules: 40
    /// tokens become 0, the boost prices 11, 14 and 17 become 5 each, both rating flags are
    /// cleared, and the 33 crystals of the piggy bank are dropped.
    /// </summary>
    [Fact]
    public void An_older_loadable_save_is_migrated_instead_of_filling_the_piggy_bank()
    {
        using var dir = new TempFolder();
        WriteSave(dir, """
            {"jsonVersion":0.25,"goldCurrent":"500","tokenCurrent":"40","crystalCurrent":"9","playerLevelCurrent":3,
             "expCurrent":"10","expNeed":"600","maxMergeLevel":4,"firstTime":true,"userRatedApp":true,"firstRateAppear":true,
             "boostTokenPrice":["11","14","17"],"pigCrystalsCurrent":33,"dragonflyTutorialEnded":true}
            """);
        using var game = Games.Run(dir.Path);
        var gc = game.Controller();
        Assert.Equal(500, GameController.GoldCurrent);
        Assert.Equal(0, GameController.TokenCurrent);
        Assert.Equal(9, GameController.CrystalCurrent);
        Assert.Equal(new BigInt[] { 5, 5, 5 }, gc.boostTokenPrice);
        Assert.False(gc.userRatedApp || gc.firstRateAppear);
        Assert.Equal(0, Masquerade.Game.Meta.PigWindow.CrystalsAmount);
        Assert.Equal(3, gc.PlayerLevelCurrent);
    }

    [Fact]
    public void A_current_save_keeps_its_tokens_and_piggy_bank()
    {
        using var dir = new TempFolder();
        using (var first = Games.Run(dir.Path)) first.Controller().SaveGameData();
        // The edit relies on the exact text the game writes, with amounts as quoted strings and no
        // spaces. If that format changes, Replace finds nothing and the checks below fail with 0
        // instead of 40 and 12.
        var json = File.ReadAllText(dir.File("gamedata.json"))
            .Replace("\"tokenCurrent\":\"0\"", "\"tokenCurrent\":\"40\"")
            .Replace("\"pigCrystalsCurrent\":0", "\"pigCrystalsCurrent\":12");
        WriteSave(dir, json);
        using var game = Games.Run(dir.Path);
        Assert.Equal(40, GameController.TokenCurrent);
        Assert.Equal(12, Masquerade.Game.Meta.PigWindow.CrystalsAmount);
    }

    /// <summary>
    /// A running boost keeps its factor and its 500 s, since no time passes between load and save.
    /// With zero or negative time left the factor falls back to 1 and the time to 0. The last case
    /// just repeats the version, which leaves both boost fields out of the save and gives the same
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("\"twoXtime\":500,\"twoXboost\":3", 3f, 500)]
    [InlineData("\"twoXtime\":0,\"twoXboost\":1", 1f, 0)]
    [InlineData("\"twoXtime\":-4,\"twoXboost\":0", 1f, 0)]
    [InlineData("\"jsonVersion\":0.31", 1f, 0)]
    public void A_saved_2x_boost_comes_back_and_is_saved_again(string fields, float factor, int seconds)
    {
        using var dir = new TempFolder();
        WriteSave(dir, "{\"jsonVersion\":0.31,\"firstTime\":true,\"dragonflyTutorialEnded\":true," + fields + "}");
        using var game = Games.Run(dir.Path);
        var boosts = game.Find<Masquerade.Game.Boosts.BoostController>();
        Assert.Equal((factor, seconds), (boosts.moveTwoXBoost, boosts.twoXtime));
        game.Controller().SaveGameData();
        game.WaitForSaves();
        var save = ReadSave(dir);
        Assert.Equal((factor, seconds), (save.GetProperty("twoXboost").GetSingle(), save.GetProperty("twoXtime").GetInt32()));
    }

    [Fact]
    public void Price_tables_keep_defaults_beyond_a_short_saved_array_and_cut_a_long_one()
    {
        using var dir = new TempFolder();
        // Sixty entries are more than the balance table has rows, so the surplus has to be cut off
        // on loading.
        var longArray = string.Join(",", Enumerable.Range(0, 60).Select(i => "\"7\""));
        WriteSave(dir, $$"""
            {"jsonVersion":0.31,"firstTime":true,"dragonflyTutorialEnded":true,
             "minionGoldPrice":["1","2"],"minionCrystalPrice":[{{longArray}}]}
            """);
        using var game = Games.Run(dir.Path);
        var gc = game.Controller();
        var rows = Balance.Instance.minionDatas.Count;
        Assert.Equal(rows, gc.MinionPriceLength);
        // The two saved prices replace the first two rows; from index 2 on the default 100 ×
        // 3^index stands.
        Assert.Equal(1, gc.GetMinionPrice(0, true));
        Assert.Equal(2, gc.GetMinionPrice(1, true));
        Assert.Equal(900, gc.GetMinionPrice(2, true)); // 100 × 3^2
        // 100 × 3^20 = 348,678,440,100, which is beyond the range of an int.
        Assert.Equal(new BigInt(100 * Math.Pow(3, 20)), gc.GetMinionPrice(20, true));
        Assert.Equal(rows, gc.minionCrystalPrice.Length);
        Assert.All(gc.minionCrystalPrice, p => Assert.Equal(7, p));
    }

    [Theory]
    [InlineData(false, false, false, true, true)]  // past the tutorial: every gate open
    [InlineData(true, false, true, true, false)]   // waiting for the second tutorial: removal stays closed
    [InlineData(true, false, false, true, true)]   // both phases done, short tutorials ahead
    public void A_restored_game_opens_the_gates_of_its_tutorial_phase(bool tutorial, bool first, bool second, bool canMerge, bool canRemove)
    {
        using var dir = new TempFolder();
        WriteSave(dir, $$"""
            {"jsonVersion":0.31,"firstTime":true,"playerLevelCurrent":1,"expNeed":"100","dragonflyTutorialEnded":true,
             "tutorial":{{Json(tutorial)}},"tutorialFirst":{{Json(first)}},"tutorialSecond":{{Json(second)}}}
            """);
        using var game = Games.Run(dir.Path);
        // The gates are read after one frame of the restored game, not straight after loading.
        game.Frames(1);
        var gates = TutorialController.State;
        Assert.Equal(canMerge, gates.MergeZoneCanMergeMinion && gates.MergeZoneCanMoveMinion && gates.MergeZoneCanMoveToAction);
        Assert.Equal(canRemove, gates.MergeZoneCanRemoveMinion);
        // NextLevel is open in each of the three phases, so it needs no column in the cases.
        Assert.True(gates.NextLevel);
    }

    /// <summary>
    /// bool.ToString gives "True" and "False", which are not valid JSON literals.
    /// </summary>
    static string Json(bool b) => b ? "true" : "false";

    /// <summary>
    /// The save says the tutorial is over, yet the dragonfly step is still ahead. Loading sets
    /// Tutorial back to true for it and leaves the finished whip step finished.
    /// </summary>
    [Fact]
    public void A_save_with_the_dragonfly_tutorial_ahead_reopens_the_tutorial_phase()
    {
        using var dir = new TempFolder();
        WriteSave(dir, """{"jsonVersion":0.31,"firstTime":true,"tutorial":false,"dragonflyTutorialEnded":false,"whipTutorialEnded":true}""");
        using var game = Games.Run(dir.Path);
        Assert.True(game.Controller().Tutorial);
        Assert.True(TutorialController.State.WhipTutorialEnded);
        Assert.False(TutorialController.State.DragonflyTutorialEnded);
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_with_its_companions_and_a_new_game_starts()
    {
        using var dir = new TempFolder();
        // Amounts are stored as strings, so "12x" is valid JSON and fails later, when it is turned
        // into a number.
        WriteSave(dir, """{"jsonVersion":0.31,"goldCurrent":"12x"}""");
        File.WriteAllText(dir.File("boostdata.json"), """{"jsonVersion":0.31}""");
        using var game = Games.Run(dir.Path);
        Assert.Equal(1, game.Controller().PlayerLevelCurrent);
        // The bad file is gone from the save folder, together with its companion, and both are
        // found in the one folder set aside.
        Assert.False(File.Exists(dir.File("gamedata.json")));
        string aside = Assert.Single(SaveFolders.Aside(dir.Path));
        Assert.Contains("12x", File.ReadAllText(Path.Combine(aside, "gamedata.json")));
        Assert.True(File.Exists(Path.Combine(aside, "boostdata.json")));
        Assert.Contains("goldCurrent is not a whole number", File.ReadAllText(Path.Combine(aside, "reason.txt")));
        // The new game's first save goes to the normal place and must leave the copy set aside as
        // it was.
        game.Advance(10.1);
        game.WaitForSaves();
        Assert.True(File.Exists(dir.File("gamedata.json")));
        Assert.Contains("12x", File.ReadAllText(Path.Combine(aside, "gamedata.json")));
    }

    /// <summary>
    /// productIndexWithAdv is -2 while the cycle waits and -1 when the wait ends without an offer;
    /// otherwise it is the offered row. The row is one of two, starting at the highest mask level
    /// minus 5: level 6 gives row 1 or 2, level 9 gives row 4 or 5. Level 5 gives no offer.
    /// </summary>
    [Theory]
    [InlineData(5, -1)]
    [InlineData(6, 1)]
    [InlineData(9, 4)]
    public void The_free_mask_offer_needs_mask_level_six(int maxMergeLevel, int lowestRow)
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        game.Frames(1); // the scene's start begins its own cycle
        gc.maxMergeLevel = maxMergeLevel;
        gc.StartShopAdvGiving(2f);
        Assert.Equal(-2, gc.productIndexWithAdv);
        // The wait was set to 2 s, so the offer is about 0.1 s old here and its 30 s timer stands
        // between 29 and 30.
        game.Advance(2.1);
        if (lowestRow < 0)
        {
            Assert.Equal(-1, gc.productIndexWithAdv);
            Assert.Equal(0f, gc.shopAdvTimer);
            return;
        }
        Assert.InRange(gc.productIndexWithAdv, lowestRow, lowestRow + 1);
        Assert.InRange(gc.shopAdvTimer, 29f, 30f);
        game.Advance(30);
        Assert.Equal(-2, gc.productIndexWithAdv); // the offer ran out: the next cycle waits 120 s
    }

    [Fact]
    public void Play_time_accumulates_across_runs()
    {
        using var dir = new TempFolder();
        using (var first = Games.Run(dir.Path))
        {
            first.Advance(20);
            Assert.Equal(20, first.Controller().GetGameplayTime());
            // Losing focus stores the 20 s in the preferences, where the second run picks them up:
            // 20 + 5 = 25.
            first.FocusLost();
        }
        using var second = Games.Run(dir.Path);
        second.Advance(5);
        Assert.True(second.Controller().SavedGameplayTime());
        Assert.Equal(25, second.Controller().GetGameplayTime());
        // Asked a second time on purpose: reading the total must not add the current session
        // again.
        Assert.Equal(25, second.Controller().GetGameplayTime());
    }

    [Fact]
    public void Ending_the_run_inside_the_first_tutorial_reports_it()
    {
        using var dir = new TempFolder();
        // Held without using, because ending the run is the step under test and the log is read
        // after it.
        var game = Games.Run(dir.Path, skipTutorial: false);
        game.Dispose();
        var log = File.ReadAllText(dir.File(LocalAnalyticsService.FileName));
        Assert.Contains("player.tutorial_first.failed", log);
        Assert.Contains("player.tutorial_second.failed", log);
        Assert.Contains("scene.loaded", log);
    }
}
