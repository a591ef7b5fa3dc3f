/*
 * Checks the piggy bank, sacrifice and map tutorials, including quits midway, competing windows
 * and a player who runs ahead of the hand. A test typically crafts a save in a temporary folder
 * with the wanted tutorial's flag set back to false, starts a headless game on it and lets
 * HandFollower obey the hand until a flag in TutorialController.State changes. The map tests also
 * write a level file, which has to be in place before the game starts. Logged step numbers are
 * read from the folder after WaitForSaves.
 */
using System.Text.Json.Nodes;
using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;
using Masquerade.Tests.Meta;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

public class MetaTutorialsTests
{
    /// <summary>
    /// Being a property, this reads the controller's state afresh at each use, so it also serves
    /// tests that start a second game.
    /// </summary>
    static TutorialController.Flags F => TutorialController.State;

    /// <summary>A saved game past every tutorial, then edited; started at the moment it was left.</summary>
    static HeadlessGame Crafted(TempFolder dir, Action<JsonObject> edit)
    {
        Craft(dir, edit);
        var game = Games.Run(dir.Path);
        game.Frames(1);
        return game;
    }

    /// <summary>Today's daily reward is taken already, so no window stands in a tutorial's way at the start.</summary>
    static void Craft(TempFolder dir, Action<JsonObject> edit) => MetaSaves.Craft(dir, Games.Start, save =>
    {
        save["dailyLoginCount"] = 1;
        save["receivedDailyRewards"] = new JsonArray(1, 0, 0, 0, 0, 0, 0);
        // The caller's edit comes last, so it can override the daily reward values set just above.
        edit(save);
    });

    /// <summary>
    /// Each mask's index and area are its position in the argument list: Masks(12, 3) puts a level
    /// 12 mask at 0 and a level 3 mask at 1. No two masks share a place.
    /// </summary>
    static JsonArray Masks(params int[] levels)
    {
        var list = new JsonArray();
        for (int i = 0; i < levels.Length; i++) list.Add(new JsonObject { ["level"] = levels[i], ["index"] = i, ["areaIndex"] = i });
        return list;
    }

    /// <summary>Two masks of level 2, and the piggy bank's tutorial still ahead.</summary>
    static void PigAhead(JsonObject save)
    {
        // With exactly two level 2 masks and no boxes on the field, a test can tell that any level
        // 1 mask it meets later was brought in by the tutorial.
        save["pigTutorialEnded"] = false;
        save["maxMergeLevel"] = 2;
        save["mergePlatformAmount"] = 8;
        save["mergeUnitList"] = Masks(2, 2);
        save["mergeBoxList"] = new JsonArray();
    }

    /// <summary>A mask above level 10 makes the sacrifice available, and crystals pay for it; its tutorial is still ahead.</summary>
    static void SacrificeAhead(JsonObject save)
    {
        save["sacrificeTutorialEnded"] = false;
        save["maxMergeLevel"] = 12;
        save["mergePlatformAmount"] = 8;
        save["mergeUnitList"] = Masks(12, 3);
        save["showPrestigeButton"] = true;
        save["crystalCurrent"] = "20";
    }

    /// <summary>
    /// The saves must have been waited for before this is called, since it reads what the game has
    /// written to the folder.
    /// </summary>
    static List<string> Steps(TempFolder dir) => TutorialSteps.TutorialStepsLogged(dir.Path);

    /// <summary>
    /// Follows the whole chain: the guide's first line, dragging a mask to be sacrificed, tapping
    /// the bank's button, the hand resting on the slider, and the end. At each stop the test tries
    /// something the tutorial has to refuse, then goes on with the hand.
    /// </summary>
    [Fact]
    public void The_piggy_bank_tutorial_is_played_to_its_end_by_following_the_hand()
    {
        // The folder is declared before the game, so at the end of the method the game is disposed
        // first and does not outlive its folder.
        using var dir = new TempFolder();
        using var game = Crafted(dir, PigAhead);
        var quests = game.Find<QuestsWindow>();
        var pig = game.Find<PigWindow>();
        var controller = game.Find<TutorialController>();
        Assert.True(F.TutorialPig, "a start with the 2x tutorial behind and the bank's ahead begins the bank's");
        Assert.True(controller.questsButton!.Node.ActiveSelf);

        game.Advance(2);
        Assert.Equal(TextKeys.PigTutorial0, TutorialGuy.CurrentLine);
        Assert.True(F.CantDamage && !F.CanOpenWindow);
        // The quests window stands for any other window here: while CanOpenWindow is false, asking
        // it to open must leave no window active.
        quests.OpenWindow();
        Assert.Null(Window.activeWindow);

        HandFollower.Follow(game, () => F.WaitForSacrifice);
        Assert.True(controller.pigButtonCanvasGroup!.Node.ActiveSelf, "the bank's button shows as the mask is to be fed");
        // The lowest mask was above level 1, so a level-1 mask came to be thrown away.
        Assert.Equal([1, 2, 2], UnitController.units.Select(u => u.headLevel).Order());
        Assert.Equal(HandGesture.Drag, TutorialHand.Instance!.Gesture);

        // Merging the two level-2 masks, or swapping the lifted mask with one of them, is refused while the bank waits.
        var twos = UnitController.units.Where(u => u.headLevel == 2).ToArray();
        var one = UnitController.units.Single(u => u.headLevel == 1);
        // ToArray takes the snapshot now. Left as a lazy query it would be evaluated after the
        // drags and compare the field with itself. Level, platform and position are all kept, so a
        // swap shows up as well as a merge.
        var places = UnitController.units.Select(u => (u.headLevel, u.thisPlatformIndex, u.Node.WorldPosition)).ToArray();
        HandFollower.Drag(game, twos[0].Node.WorldPosition, twos[1].Node.WorldPosition);
        game.Advance(1);
        HandFollower.Drag(game, one.Node.WorldPosition, twos[0].Node.WorldPosition);
        game.Advance(1);
        Assert.Equal(places, UnitController.units.Select(u => (u.headLevel, u.thisPlatformIndex, u.Node.WorldPosition)));
        Assert.True(F.WaitForSacrifice);

        // Here the follower performs the drag that the hand has been showing. The level 1 mask
        // goes, the two level 2 masks stay, and the bank holds its first crystal.
        HandFollower.Follow(game, () => F.WaitForPig);
        Assert.Equal([2, 2], UnitController.units.Select(u => u.headLevel).Order());
        Assert.Equal(1, PigWindow.CrystalsAmount);
        // While the mask is to be fed, the tutorial raises things onto liftedLayer. Nothing may be
        // left there afterwards, neither a mask nor the trash button.
        Assert.All(UnitController.units, u => Assert.NotEqual(controller.liftedLayer, u.Node.Parent));
        Assert.NotEqual(controller.liftedLayer, game.Find<MergeZoneController>().trashButtonSkeleton!.Node.Parent);
        Assert.Same(pig.openerButton!.Node, TutorialHand.Instance.GestureTarget);
        quests.OpenWindow();
        Assert.Null(Window.activeWindow);

        // The follower taps the bank's button to get here. From then on the hand only stays on the
        // slider, so the next Follow does nothing but let time pass until the tutorial ends by
        // itself.
        HandFollower.Follow(game, () => TutorialHand.Instance.Gesture == HandGesture.Stay);
        Assert.Same(pig, Window.activeWindow);
        Assert.Same(pig.crystalAmountSlider!.Node, TutorialHand.Instance.GestureTarget);
        Assert.True(TutorialHand.Instance.hand!.Node.ActiveInHierarchy, "the hand shows on the bank's slider");
        HandFollower.Follow(game, () => F.TutorialPigEnded);
        Assert.Same(pig, Window.activeWindow);
        Assert.False(F.TutorialPig || F.CantDamage);
        Assert.True(F.CanOpenWindow && F.MergeZoneCanMergeMinion && F.MergeZoneCanRemoveMinion);
        game.WaitForSaves();
        Assert.Equal(["32", "33", "34"], Steps(dir));
    }

    [Fact]
    public void A_quit_in_the_middle_of_the_piggy_bank_tutorial_plays_it_again_from_its_start()
    {
        using var dir = new TempFolder();
        // The inner block disposes the first game before a second one starts on the same folder;
        // the game's state is reached through static members, so the two must not overlap.
        using (var game = Crafted(dir, PigAhead))
        {
            HandFollower.Follow(game, () => F.WaitForPig);
            game.FocusLost();
            game.WaitForSaves();
        }
        using var again = Games.Run(dir.Path);
        again.Frames(1);
        Assert.True(F.TutorialPig && !F.TutorialPigEnded);
        again.Advance(2);
        Assert.Equal(TextKeys.PigTutorial0, TutorialGuy.CurrentLine);
        HandFollower.Follow(again, () => F.TutorialPigEnded);
    }

    /// <summary>
    /// The rows walk the limits of the rule. Level 2 stage 3 is the earliest start and level 4
    /// stage 7 a later one; stage 2 of level 2 and stage 3 of level 1 each fall one short. The last
    /// row has a fitting stage, but the hit kills the enemy.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, true)]
    [InlineData(4, 7, false, true)]
    [InlineData(2, 2, false, false)]
    [InlineData(1, 3, false, false)]
    [InlineData(2, 3, true, false)]
    public void A_hit_that_leaves_the_enemy_alive_from_stage_3_of_level_2_on_starts_the_piggy_bank_tutorial(int level, int stage, bool killing, bool starts)
    {
        using var dir = new TempFolder();
        using var game = Crafted(dir, save =>
        {
            PigAhead(save);
            // With the 2x tutorial unfinished in the save, loading does not begin the bank's
            // tutorial by itself, which leaves the hit below as the only thing that can start it.
            save["boost2xTutorialEnded"] = false;
            save["gameLevelCurrent"] = level;
            save["stageCurrent"] = stage;
            save["stageAmount"] = 8;
        });
        Assert.False(F.TutorialPig);
        // The 2x tutorial has just ended in this run; the next hit is the bank's.
        F.TwoXTutorialEnded = true;
        var battle = game.Find<GameLevelController>();
        // Damage equal to the enemy's current health kills it, while a single point is meant to
        // leave it alive.
        battle.ApplyDamage(killing ? battle.enemyHealthCurrent : BigInt.One);
        Assert.Equal(starts, F.TutorialPig);
    }

    [Fact]
    public void The_piggy_bank_tutorial_steps_back_for_a_2x_tutorial_that_starts_meanwhile_and_comes_again_later()
    {
        using var dir = new TempFolder();
        using var game = Crafted(dir, save =>
        {
            PigAhead(save);
            save["boost2xTutorialEnded"] = false;
            save["gameLevelCurrent"] = 2;
            save["stageCurrent"] = 3;
            save["stageAmount"] = 8;
        });
        F.TwoXTutorialEnded = true;
        var battle = game.Find<GameLevelController>();
        var quests = game.Find<QuestsWindow>();
        // The open window holds the tutorial at its beginning: the hit sets TutorialPig, but the
        // telling has to wait, and that gap is where the 2x tutorial can cut in.
        quests.OpenWindow();
        battle.ApplyDamage(BigInt.One);
        Assert.True(F.TutorialPig, "it waits for the window");
        F.TwoXTutorial = true;
        game.Frames(2);
        Assert.False(F.TutorialPig);
        // Both obstacles, the 2x flag and the window, are removed before the second hit, so that
        // this hit can start the tutorial anew and the follower can finish it.
        F.TwoXTutorial = false;
        quests.CloseWindow();
        game.Advance(1);
        battle.ApplyDamage(BigInt.One);
        Assert.True(F.TutorialPig);
        HandFollower.Follow(game, () => F.TutorialPigEnded);
    }

    /// <summary>
    /// Unlike the bank's, this tutorial does not begin at the start of the game but when the player
    /// opens the window. Until it ends, closing that window or opening another has no effect.
    /// </summary>
    [Fact]
    public void The_sacrifice_tutorial_is_told_over_the_open_sacrifice_window_which_stays_until_it_ends()
    {
        using var dir = new TempFolder();
        using var game = Crafted(dir, SacrificeAhead);
        var sacrifice = game.Find<PrestigeWindow>();
        Assert.False(F.TutorialSacrifice);
        Games.Tap(game, sacrifice.mainButton!.Node);
        game.Frames(1);
        Assert.Same(sacrifice, Window.activeWindow);
        Assert.True(F.TutorialSacrifice);

        // Waiting for Stay brings the tutorial to the point where the hand rests on the tokens, so
        // the refusals below are tried in the middle of it.
        HandFollower.Follow(game, () => TutorialHand.Instance!.Gesture == HandGesture.Stay);
        Assert.Same(PrestigeWindow.TokensForTutorial(), TutorialHand.Instance!.GestureTarget);
        Assert.True(TutorialHand.Instance.hand!.Node.ActiveInHierarchy, "the hand shows where it stays");
        sacrifice.CloseWindow();
        game.Advance(1);
        Assert.Same(sacrifice, Window.activeWindow);
        game.Find<QuestsWindow>().OpenWindow();
        Assert.Same(sacrifice, Window.activeWindow);

        HandFollower.Follow(game, () => F.TutorialSacrificeEnded);
        Assert.False(F.TutorialSacrifice);
        // The same call that was refused above has to work now, which shows that the end of the
        // tutorial releases the window.
        sacrifice.CloseWindow();
        game.Advance(1);
        Assert.Null(Window.activeWindow);
        game.WaitForSaves();
        Assert.Equal(["35", "36"], Steps(dir));

        // Once ended it is not told again.
        Games.Tap(game, sacrifice.mainButton.Node);
        game.Advance(2);
        Assert.False(F.TutorialSacrifice);
    }

    /// <summary>Location 1 behind, location 2 current with its chest waiting, six locked ones ahead.</summary>
    static string MapWithChestAhead(bool firstCleared)
    {
        // Location 1 holds levels 1 to 3 and location 2 levels 4 to 7. If the first is not cleared
        // it has 2 of 3 levels done, so one more cleared level finishes it and the second stays
        // locked until then.
        var list = new List<GameLocation>
        {
            new() { type = 0, locNumber = 1, levelNumber = 1, levelsAmount = 3, levelsCleared = firstCleared ? 3 : 2, cleared = firstCleared, rewardClaimed = firstCleared },
            new() { type = (LocationType)1, locNumber = 2, levelNumber = 4, levelsAmount = 4, locked = !firstCleared, rewardable = true },
        };
        // Each location has four levels, so the first level number rises by four: location 3
        // starts at 8 and location 8 at 28. Even-numbered ones are rewardable.
        for (int n = 3; n <= 8; n++)
            list.Add(new() { type = (LocationType)(n % 4), locNumber = n, levelNumber = 4 + 4 * (n - 2), levelsAmount = 4, locked = true, rewardable = n % 2 == 0 });
        return GameLevelFile.Write(GameController.BuildJsonVersion, firstCleared ? 2 : 1, list);
    }

    static HeadlessGame MapAhead(TempFolder dir, bool firstCleared)
    {
        Craft(dir, save =>
        {
            save["mapTutorialEnded"] = false;
            // The current level has to agree with the map file: 4 is the first level of location
            // 2, and 3 is the last one of location 1.
            save["gameLevelCurrent"] = firstCleared ? 4 : 3;
        });
        File.WriteAllText(dir.File(SaveSystem.GameLevelFile), MapWithChestAhead(firstCleared));
        var game = Games.Run(dir.Path);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Goes from the map button to the map, to the second location's chest and to the chest window.
    /// At both windows it checks that closing is refused, then that the end of the tutorial lifts
    /// every restriction.
    /// </summary>
    [Fact]
    public void The_map_tutorial_leads_to_the_second_location_s_chest_and_its_window_stays_until_the_chest_is_tapped()
    {
        using var dir = new TempFolder();
        using var game = MapAhead(dir, firstCleared: true);
        var map = game.Find<GameMapWindow>();
        var chest = game.Find<ChestRewardWindow>();
        var controller = game.Find<TutorialController>();
        Assert.True(F.TutorialMap, "a loaded map whose second chest waits begins the map tutorial");
        Assert.True(F.CantDamage && !F.CanOpenWindow);
        Assert.Same(controller.mapButton!.Node, TutorialHand.Instance!.GestureTarget);
        game.Find<QuestsWindow>().OpenWindow();
        Assert.Null(Window.activeWindow);
        // A player who waits keeps the tutorial's hand: the idle reminders do not take it over.
        game.Advance(40);
        Assert.Same(controller.mapButton.Node, TutorialHand.Instance.GestureTarget);

        // Waiting for the tap gesture as well as the window matters: the window becomes active
        // before the hand has moved on to its next target.
        HandFollower.Follow(game, () => Window.activeWindow == map && TutorialHand.Instance.Gesture == HandGesture.Tap);
        map.CloseWindow();
        game.Advance(1);
        Assert.Same(map, Window.activeWindow);

        HandFollower.Follow(game, () => Window.activeWindow == chest && TutorialHand.Instance.Gesture == HandGesture.Tap);
        Assert.Same(chest.ChestForTutorial(), TutorialHand.Instance.GestureTarget);
        game.Advance(2);
        Assert.False(F.CanCloseChest);
        // The real close button is tapped here, not CloseWindow, because CanCloseChest must hold
        // against the player's own tap.
        Games.Tap(game, chest.closeButton!.Node);
        game.Advance(1);
        Assert.Same(chest, Window.activeWindow);

        HandFollower.Follow(game, () => F.TutorialMapEnded);
        Assert.True(F.CanCloseChest && F.CanOpenWindow && !F.CantDamage && !F.TutorialMap);
        game.Advance(5);
        Games.Tap(game, chest.closeButton.Node);
        game.Advance(1);
        Assert.NotSame(chest, Window.activeWindow);
        // The list counts from zero, so entry 1 is location 2, whose chest was waiting.
        Assert.True(map.structs[1].rewardClaimed);
        game.WaitForSaves();
        Assert.Equal(["37", "38", "39"], Steps(dir));
    }

    [Fact]
    public void A_player_who_opens_both_chests_before_the_hand_points_at_them_still_ends_the_map_tutorial()
    {
        using var dir = new TempFolder();
        using var game = MapAhead(dir, firstCleared: true);
        var map = game.Find<GameMapWindow>();
        var chest = game.Find<ChestRewardWindow>();
        HandFollower.Follow(game, () => Window.activeWindow == map);
        // Only two frames pass between the taps, and the nodes come from ChestForTutorial instead
        // of the hand, so the player stays ahead of the tutorial's pointing.
        game.Frames(2);
        Games.Tap(game, map.ChestForTutorial()!);
        game.Frames(2);
        Assert.Same(chest, Window.activeWindow);
        Games.Tap(game, chest.ChestForTutorial()!);
        game.Frames(2);
        Assert.True(chest.animating);
        game.Advance(4);
        Assert.True(F.TutorialMapEnded);
        Assert.True(F.CanCloseChest && F.CanOpenWindow && !F.TutorialMap);
    }

    [Fact]
    public void A_quit_with_the_map_chest_still_closed_plays_the_map_tutorial_again_at_the_next_start()
    {
        using var dir = new TempFolder();
        using (var game = MapAhead(dir, firstCleared: true))
        {
            var chest = game.Find<ChestRewardWindow>();
            // Stops as soon as the chest window is active, with the chest itself untapped, so
            // rewardClaimed is still false when the game is left.
            HandFollower.Follow(game, () => Window.activeWindow == chest);
            game.FocusLost();
            game.WaitForSaves();
        }
        using var again = Games.Run(dir.Path);
        again.Frames(1);
        Assert.True(F.TutorialMap && !F.TutorialMapEnded);
        Assert.False(again.Find<GameMapWindow>().structs[1].rewardClaimed);
        Assert.Same(again.Find<TutorialController>().mapButton!.Node, TutorialHand.Instance!.GestureTarget);
        HandFollower.Follow(again, () => F.TutorialMapEnded);
    }

    [Fact]
    public void The_offline_earnings_waiting_behind_the_daily_reward_still_open_before_the_map_tutorial_goes_on()
    {
        using var dir = new TempFolder();
        // Calls MetaSaves.Craft directly, because the local Craft would mark the daily reward as
        // taken. The save dates from two hours before the start and carries a damage rate, so
        // there are offline earnings to show as well.
        MetaSaves.Craft(dir, Games.Start.AddHours(-2), save =>
        {
            save["mapTutorialEnded"] = false;
            save["gameLevelCurrent"] = 4;
            save["playerDamagePerSecondWoBoost"] = "100";
        });
        File.WriteAllText(dir.File(SaveSystem.GameLevelFile), MapWithChestAhead(firstCleared: true));
        using var game = Games.Run(dir.Path);
        game.Frames(1);
        var daily = game.Find<DailyLoginWindow>();
        var offline = game.Find<OfflineEarnController>();
        Assert.Same(daily, Window.activeWindow);
        Assert.True(F.TutorialMap);
        game.Advance(2);
        daily.CloseWindow();
        game.Advance(1);
        Assert.Same(offline, Window.activeWindow);
        // TutorialMap is already set, yet the hand must show nothing while the offline window is
        // open; the tutorial goes on once both windows are closed.
        Assert.Equal(HandGesture.None, TutorialHand.Instance!.Gesture);
        game.Advance(1);
        offline.CloseWindow();
        game.Advance(1);
        Assert.Null(Window.activeWindow);
        HandFollower.Follow(game, () => F.TutorialMapEnded);
    }

    [Fact]
    public void The_boss_chest_of_the_first_cleared_location_starts_the_map_tutorial_once_it_is_closed()
    {
        using var dir = new TempFolder();
        using var game = MapAhead(dir, firstCleared: false);
        Assert.False(F.TutorialMap);
        var map = game.Find<GameMapWindow>();
        // Clearing the third level completes location 1. That alone is not what the test relies on
        // to begin the tutorial: the flag is checked after the boss chest has been opened.
        map.LevelCleared();
        Assert.True(map.structs[0].cleared);
        var chest = game.Find<ChestRewardWindow>();
        chest.OpenChestWindow(ChestRewardType.Boss, null);
        // The flag rises while the boss chest is still open, but this chest is not the tutorial's
        // own, so it can be closed and the hand stays away from it.
        Assert.True(F.TutorialMap && F.CanCloseChest);
        game.Advance(3);
        Assert.Equal(HandGesture.None, TutorialHand.Instance!.Gesture);

        Games.Tap(game, chest.ChestForTutorial()!);
        game.Advance(5);
        Games.Tap(game, chest.closeButton!.Node);
        game.Advance(1);
        Assert.Null(Window.activeWindow);
        HandFollower.Follow(game, () => F.TutorialMapEnded);
    }

    [Fact]
    public void A_start_shows_the_bank_quests_and_map_buttons_only_after_their_tutorials()
    {
        using var dir = new TempFolder();
        using var game = Crafted(dir, save =>
        {
            save["pigTutorialEnded"] = false;
            save["boost2xTutorialEnded"] = false;
            save["mapTutorialEnded"] = false;
        });
        var controller = game.Find<TutorialController>();
        Assert.False(controller.pigButtonCanvasGroup!.Node.ActiveSelf);
        Assert.False(controller.questsButton!.Node.ActiveSelf);
        Assert.False(controller.mapButton!.Node.ActiveSelf);
        Assert.False(F.TutorialPig || F.TutorialMap);
    }
    /// <summary>
    /// Here the game's own automatic player does the work instead of HandFollower. The first
    /// argument picks the save and is also the name looked for among the ended tutorials; the
    /// second lists the expected steps, so "35,36" means exactly those two in that order.
    /// </summary>
    [Theory]
    [InlineData("pig", "32,33,34")]
    [InlineData("sacrifice", "35,36")]
    [InlineData("map", "37,38,39")]
    public void The_simple_player_follows_each_of_these_tutorials_to_its_end(string tutorial, string steps)
    {
        using var dir = new TempFolder();
        Craft(dir, save =>
        {
            switch (tutorial)
            {
                case "pig": PigAhead(save); break;
                case "sacrifice": SacrificeAhead(save); break;
                case "map":
                    save["mapTutorialEnded"] = false;
                    save["gameLevelCurrent"] = 4;
                    break;
            }
        });
        if (tutorial == "map") File.WriteAllText(dir.File(SaveSystem.GameLevelFile), MapWithChestAhead(firstCleared: true));
        // Started directly and not through Games.Run in order to turn on Autoplay. The seed and
        // the start time are fixed to keep the run repeatable.
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = dir.Path,
            Seed = 1,
            StartTime = Games.Start,
            Autoplay = true,
            SystemLanguage = "English",
        });
        game.Advance(120);
        Assert.Contains(tutorial, game.Summary().TutorialsEnded);
        Assert.DoesNotContain(game.Scene.Log.Recent, l => l.Level == LogLevel.Error);
        game.WaitForSaves();
        Assert.Equal(steps.Split(','), Steps(dir));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void Every_line_of_these_tutorials_fits_the_guide_s_bubble_in_the_shipped_font(string language)
    {
        using var game = Games.Run(null, language: language);
        game.Frames(1);
        var font = Desktop.FontTests.Shipped();
        var speech = TutorialGuy.Instance!.speech!;
        string[] keys =
        [
            TextKeys.PigTutorial0, TextKeys.PigTutorial1, TextKeys.TutorialSacrifice0, TextKeys.TutorialSacrifice1,
            TextKeys.TutorialSacrifice2, TextKeys.TutorialSacrifice3,
        ];
        foreach (var key in keys)
        {
            speech.SetPhrase(key);
            // A phrase that comes out as its own key has no text in this language, and measuring
            // the key would prove nothing about the real line.
            Assert.NotEqual(key, speech.text!.Content);
            Assert.True(speech.text.FitsIn(font), key + " overflows the bubble");
        }
    }
}
