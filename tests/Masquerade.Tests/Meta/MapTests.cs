/*
 * Checks the location map: its shape in a new game, its progress through boss wins, its chests,
 * and how it is rebuilt from missing or unusable save files. AssertShape holds the rules that the
 * map must keep in whichever way it was produced, so the tests call it after each larger change.
 * Progress is driven by raising BossWon, and one chest is opened by a pointer press on the screen.
 * currentLocationIndex counts the open locations, so the current one sits at that index minus one
 * in structs.
 */
using Masquerade.Engine;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Meta;

public class MapTests
{
    /// <summary>
    /// Rules for the whole list: numbers run from 1, even locations carry a chest, neighbours
    /// differ in type, and exactly LockedAhead locked entries follow the current one. In a new game
    /// the index is 1, so entry 0 is open and the second location starts at level 1 + 3 = 4. The
    /// level chain is checked only from the current index on, and reading the entry before it
    /// relies on that index being at least 1.
    /// </summary>
    static void AssertShape(GameMapWindow map)
    {
        var s = map.structs;
        for (int i = 0; i < s.Count; i++)
        {
            Assert.Equal(i + 1, s[i].locNumber);
            Assert.Equal(s[i].locNumber % 2 == 0, s[i].rewardable);
            Assert.InRange(s[i].levelsAmount, 3, 5);
            if (i > 0) Assert.NotEqual(s[i - 1].type, s[i].type);
            // From the current location on, each starts where the one before ends.
            if (i >= map.currentLocationIndex) Assert.Equal(s[i - 1].levelNumber + s[i - 1].levelsAmount, s[i].levelNumber);
            Assert.Equal(i >= map.currentLocationIndex, s[i].locked);
        }
        Assert.Equal(GameMapWindow.LockedAhead, s.Count - map.currentLocationIndex);
    }

    [Fact]
    public void A_new_game_has_one_open_location_of_three_levels_and_six_locked_ones_with_chests_on_the_even()
    {
        using var game = Games.Run(null);
        var map = game.Find<GameMapWindow>();

        Assert.Equal(7, map.structs.Count);
        Assert.Equal(1, map.currentLocationIndex);
        // Compares the whole location by value, so the fields left out here must still have their
        // defaults: nothing cleared, not locked, no chest. The type is copied from the map because
        // no particular one is required.
        Assert.Equal(new GameLocation { type = map.structs[0].type, locNumber = 1, levelNumber = 1, levelsAmount = 3 }, map.structs[0]);
        AssertShape(map);
        Assert.Equal(map.structs[0].type, GameLevelController.CurrentLocationType);
        Assert.False(map.RewardAvailable());
    }

    [Fact]
    public void Boss_wins_advance_the_map_past_a_location_with_a_chest_which_stays_to_be_opened()
    {
        using var game = Games.Run(null);
        var map = game.Find<GameMapWindow>();
        var quests = game.Find<QuestsWindow>();
        var marker = map.notificationMarkers[0];
        // The payload is 1 each time, so the map's progress here follows from how often the event
        // is raised.
        void Win() => GameEvents.Current.BossWon.Raise(new BossWon(1));

        var pig = game.Find<PigWindow>();
        Win();
        Win();
        // True after two of the three levels, so despite its name it says that one more win clears
        // the current location.
        Assert.True(map.IsLastLocation());
        // Read just before the clearing win, because ordinary wins fill the pig too. The win that
        // clears a location adds exactly LocationCrystals, the ordinary win further down
        // BossCrystals.
        int banked = pig.crystalsAmount;
        Win();
        Assert.Equal(banked + PigWindow.LocationCrystals, pig.crystalsAmount);
        Assert.Equal(2, map.currentLocationIndex);
        // One location was opened and one new locked one was appended, which keeps six ahead: 8 -
        // 2 = 6.
        Assert.Equal(8, map.structs.Count);
        Assert.True(map.structs[0].cleared);
        AssertShape(map);
        // The chest of the new location glows before any of its levels is won.
        Assert.True(map.structs[1].ChestAvailable);
        Assert.True(marker.Node.ActiveSelf);
        banked = pig.crystalsAmount;
        Win();
        Assert.Equal(banked + PigWindow.BossCrystals, pig.crystalsAmount);
        Assert.Equal(map.structs[1].type, GameLevelController.CurrentLocationType);

        int second = map.structs[1].levelsAmount;
        // Starts at 1 because one win has already landed in this location; with four levels, three
        // more are needed.
        for (int i = 1; i < second; i++) Win();
        Assert.Equal(3, map.currentLocationIndex);
        AssertShape(map);
        Assert.True(map.structs[1].ChestAvailable, "clearing the location does not take its chest away");
        Assert.True(quests.passLocationQuest!.Claimable);

        // Pressing the chest in the list opens it once.
        map.OpenWindow();
        // Gives the opened window frames in which to fill and lay out its list before an item is
        // looked up and pressed.
        game.Frames(2);
        var item = map.scrollView!.scrollItems.Cast<GameMapItem>().Single(i => i.location!.location.locNumber == 2);
        Assert.True(item.location!.rewardable);
        // Presses at the button's place on the canvas instead of calling a method, so the button
        // must really be reachable by a pointer.
        game.PointerDown(Scene.WorldToCanvas(item.location.chestButton!.Node.WorldPosition));
        game.PointerUp(Scene.WorldToCanvas(item.location.chestButton.Node.WorldPosition));
        game.Frames(2);
        var chest = game.Find<ChestRewardWindow>();
        Assert.Same(chest, Masquerade.Game.Windows.Window.activeWindow);
        Assert.False(map.structs[1].rewardClaimed, "the chest is claimed once it has paid");
        chest.AnimateChest();
        game.Advance(4);
        Assert.True(map.structs[1].rewardClaimed);
        // The marker goes out because no chest is left to open: location 3 is odd and has none,
        // and the later ones are locked.
        Assert.False(marker.Node.ActiveSelf);
        Assert.Equal(1, quests.mapChestQuest!.currentAmount);
        // Passes a copy that says the chest is unclaimed. The quest must stay at 1, so the map may
        // not rely on the flag in the copy it is handed.
        map.ClaimReward(map.structs[1] with { rewardClaimed = false });
        Assert.Equal(1, quests.mapChestQuest.currentAmount);
    }

    [Fact]
    public void In_the_tutorial_boss_wins_move_the_map_only_once_the_tutorial_lets_the_level_change()
    {
        using var game = Games.Run(null, skipTutorial: false);
        var map = game.Find<GameMapWindow>();
        Assert.True(game.Controller().Tutorial);
        // With this flag off the win must not be counted at all; the same event counts once the
        // flag is on, and the earlier win is not made up for.
        Masquerade.Game.Tutorial.TutorialController.State.NextLevel = false;
        GameEvents.Current.BossWon.Raise(new BossWon(1));
        Assert.Equal(0, map.CurrentLocation.levelsCleared);
        Masquerade.Game.Tutorial.TutorialController.State.NextLevel = true;
        GameEvents.Current.BossWon.Raise(new BossWon(1));
        Assert.Equal(1, map.CurrentLocation.levelsCleared);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(60)]
    public void A_save_without_a_map_gets_one_built_around_its_game_level(int gameLevel)
    {
        using var folder = new TempFolder();
        // Only the game data is written and no map file, so the map has to be derived from
        // gameLevelCurrent.
        File.WriteAllText(folder.File(SaveSystem.GameDataFile),
            "{\"jsonVersion\":0.31,\"firstTime\":true,\"dragonflyTutorialEnded\":true,\"gameLevelCurrent\":" + gameLevel + ",\"stageCurrent\":1,\"stageAmount\":5}");
        using var game = Games.Run(folder.Path);
        var map = game.Find<GameMapWindow>();

        AssertShape(map);
        var current = map.CurrentLocation;
        Assert.False(current.cleared);
        // Locations before the current one must be cleared and also claimed, or a rebuilt map
        // would offer chests for levels passed long ago. The bound stops short of the current
        // location.
        for (int i = 0; i < map.currentLocationIndex - 1; i++) Assert.True(map.structs[i].cleared && map.structs[i].rewardClaimed);
        // Game levels 0 and 2 both belong to the opening location, which starts at level 1 and has
        // three levels.
        if (gameLevel <= 2) Assert.Equal((1, 1, 3), (map.currentLocationIndex, current.levelNumber, current.levelsAmount));
    }

    /// <summary>
    /// The rows go from plain text to nearly right: no JSON, an array as the root, an empty
    /// location list, a list given as an array instead of a string, and an index of 9 over three
    /// locations.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"currentLocationIndex\":1,\"structs\":\"[]\"}")]
    [InlineData("{\"currentLocationIndex\":1,\"structs\":[{\"type\":0}]}")]
    [InlineData("{\"currentLocationIndex\":9,\"structs\":\"[{\\\"type\\\":0,\\\"locNumber\\\":1,\\\"levelNumber\\\":1,\\\"levelsAmount\\\":3,\\\"levelsCleared\\\":0,\\\"locked\\\":false,\\\"cleared\\\":false,\\\"rewardable\\\":false,\\\"rewardClaimed\\\":false},{\\\"type\\\":1,\\\"locNumber\\\":2,\\\"levelNumber\\\":4,\\\"levelsAmount\\\":3,\\\"levelsCleared\\\":0,\\\"locked\\\":true,\\\"cleared\\\":false,\\\"rewardable\\\":true,\\\"rewardClaimed\\\":false},{\\\"type\\\":7,\\\"locNumber\\\":3,\\\"levelNumber\\\":7,\\\"levelsAmount\\\":3,\\\"levelsCleared\\\":0,\\\"locked\\\":true,\\\"cleared\\\":false,\\\"rewardable\\\":false,\\\"rewardClaimed\\\":false}]\"}")]
    public void A_map_file_that_cannot_be_used_is_kept_aside_and_the_map_is_rebuilt_at_the_players_level(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SaveSystem.GameDataFile),
            "{\"jsonVersion\":0.31,\"firstTime\":true,\"dragonflyTutorialEnded\":true,\"goldCurrent\":\"777\",\"gameLevelCurrent\":20,\"stageCurrent\":1,\"stageAmount\":5}");
        // Gold 777, level 20 and a quest at 7 of 80 are recognisable values that show at the end
        // that a bad map file costs nothing held in the other files.
        File.WriteAllText(folder.File(SaveSystem.QuestDataFile), "{\"mergeMasksQuest\":{\"current_amount\":\"7\",\"goal_amount\":\"80\",\"completed\":false}}");
        File.WriteAllText(folder.File(SaveSystem.GameLevelFile), text);

        using var game = Games.Run(folder.Path);
        var map = game.Find<GameMapWindow>();

        var aside = Directory.GetFiles(folder.Path, SaveSystem.GameLevelFile + ".bad-*");
        // Assert.Single demands exactly one file set aside, and its text must be unchanged so that
        // nothing the player had is lost.
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
        AssertShape(map);
        // Locations have at most five levels, so two of them cover ten at most and level 20 has to
        // lie further on.
        Assert.True(map.currentLocationIndex > 2, "the rebuilt map starts at the player's level, not at the first location");
        Assert.Equal(20, game.Find<GameLevelController>().gameLevelCurrent);
        Assert.Equal(777, (int)GameController.GoldCurrent);
        Assert.Equal((7, 80), ((int)game.Find<QuestsWindow>().mergeMasksQuest!.currentAmount, (int)game.Find<QuestsWindow>().mergeMasksQuest!.goalAmount));
    }
}
