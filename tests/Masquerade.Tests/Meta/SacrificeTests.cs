/*
 * Checks the sacrifice in PrestigeWindow, which trades high masks and boxes for tokens and then
 * starts a cool-down. Save writes a small game file by hand, a headless game loads it, and the
 * sacrifice is made by pressing the buttons or by calling ButtonFunc. Masks and boxes go at once,
 * while tokens arrive after an animation, so tests look both before and after advancing time. The
 * end of the cool-down is kept in the preferences and compared with the game's clock.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Meta;

public class SacrificeTests
{
    /// <summary>A save at mask level <paramref name="max"/> with these masks, boxes and queued golden boxes, and 25 crystals.</summary>
    static void Save(TempFolder folder, int max, int[] masks, int[] boxes, int[] goldenQueue)
    {
        // Masks take areas from 0 up, and the boxes on the next line start at masks.Length, so
        // nothing shares a platform. Three masks put the first box on area 3. Together they have
        // to fit the 12 platforms of the save.
        string units = string.Join(",", masks.Select((l, i) => "{\"level\":" + l + ",\"index\":" + i + ",\"areaIndex\":" + i + "}"));
        string placed = string.Join(",", boxes.Select((l, i) => "{\"level\":" + l + ",\"areaIndex\":" + (masks.Length + i) + ",\"gold\":" + (i % 2 == 0 ? "true" : "false") + "}"));
        File.WriteAllText(folder.File(SaveSystem.GameDataFile),
            "{\"jsonVersion\":0.31,\"firstTime\":true,\"dragonflyTutorialEnded\":true,\"sacrificeTutorialEnded\":true,\"crystalCurrent\":\"25\",\"maxMergeLevel\":" + max
            + ",\"mergePlatformAmount\":12,\"gameLevelCurrent\":6,\"stageCurrent\":1,\"stageAmount\":5,\"mergeUnitList\":[" + units
            + "],\"mergeBoxList\":[" + placed + "],\"goldenBoxQueue\":[" + string.Join(",", goldenQueue) + "]}");
    }

    static void Press(HeadlessGame game, Node node)
    {
        game.PointerDown(Scene.WorldToCanvas(node.WorldPosition));
        game.PointerUp(Scene.WorldToCanvas(node.WorldPosition));
        game.Frames(1);
    }

    /// <summary>
    /// With level 33 the floor is 23: masks 23 and 33, box 30 and queued 23 go, while 5, 22 and
    /// queued 4 stay. With level 11 the floor is 1, so everything goes.
    /// </summary>
    [Theory]
    [InlineData(11, new[] { 1, 5, 11 }, new[] { 1, 3 }, new[] { 2 }, new int[0])]
    [InlineData(33, new[] { 5, 22, 23, 33 }, new[] { 22, 30 }, new[] { 23, 4 }, new[] { 5, 22 })]
    public void A_sacrifice_gives_up_every_mask_and_box_of_the_top_ten_levels_for_a_token_each_level(
        int max, int[] masks, int[] boxes, int[] queued, int[] kept)
    {
        using var folder = new TempFolder();
        Save(folder, max, masks, boxes, queued);
        using var game = Games.Run(folder.Path);
        var sacrifice = game.Find<PrestigeWindow>();
        Assert.True(PrestigeWindow.SacrificeAvailable());
        Assert.True(sacrifice.mainButton!.Node.ActiveSelf);
        Press(game, sacrifice.mainButton.Node);
        Assert.Same(sacrifice, Masquerade.Game.Windows.Window.activeWindow);
        Assert.Equal(max.ToString(), sacrifice.tokenAmountText!.Content);

        Press(game, sacrifice.crystalsButton!.Node);
        Assert.True(sacrifice.cantClose && Masquerade.Game.Windows.Window.cantOpenAnother, "nothing closes or opens during the flight");
        // The floor itself is given up too; what stays lies strictly below it.
        int floor = max - PrestigeWindow.Levels;
        Assert.Equal(floor, game.Controller().maxMergeLevel);
        Assert.Equal(kept, UnitController.units.Select(u => u.headLevel).Order().ToArray());
        Assert.All(BoxController.boxes, b => Assert.True(b.headLevel < floor));
        Assert.All(BoxController.goldenBoxQueue, l => Assert.True(l < floor));
        game.Advance(6);

        // One token for each level reached, and 10 of the 25 crystals as the price.
        Assert.Equal(max, (int)GameController.TokenCurrent);
        Assert.Equal(15, (int)GameController.CrystalCurrent);
        Assert.False(sacrifice.cantClose || Masquerade.Game.Windows.Window.cantOpenAnother);
        Assert.False(PrestigeWindow.SacrificeAvailable());
        Assert.True(sacrifice.timerText!.Node.ActiveSelf);
        // The cool-down runs 24 hours, and the seconds of the animation have already gone from it.
        Assert.Equal("23:59", sacrifice.timerText.Content);
        Assert.Equal(1, (int)game.Find<QuestsWindow>().sacrificeQuest!.currentAmount);
        Assert.True(PrestigeWindow.ShowPrestigeButton, "the button stays once shown");
    }

    [Fact]
    public void At_mask_level_ten_there_is_no_offer_and_without_crystals_nothing_changes()
    {
        using var folder = new TempFolder();
        // Level 10 is the highest without an offer. The window can still be opened, but both of
        // its buttons are disabled.
        Save(folder, 10, [10], [], []);
        using (var game = Games.Run(folder.Path))
        {
            var sacrifice = game.Find<PrestigeWindow>();
            Assert.False(PrestigeWindow.SacrificeAvailable());
            Assert.False(sacrifice.mainButton!.Node.ActiveSelf);
            sacrifice.OpenWindow();
            Assert.False(sacrifice.crystalsButton!.Interactable || sacrifice.freeButton!.Interactable);
        }
        using var other = new TempFolder();
        Save(other, 12, [12], [], []);
        using (var game = Games.Run(other.Path))
        {
            var gc = game.Controller();
            // Leaves 5 of the 25 crystals, less than the price of 10. The refused sacrifice must
            // keep the level, the crystals and the mask, and must not start the cool-down.
            gc.DecCrystal(20, "test");
            game.Find<PrestigeWindow>().ButtonFunc(false);
            Assert.Equal((12, 5, 1), (gc.maxMergeLevel, (int)GameController.CrystalCurrent, UnitController.units.Count));
            Assert.True(PrestigeWindow.SacrificeAvailable());
        }
    }

    [Fact]
    public void The_cool_down_survives_a_restart_and_ends_once_under_two_hours_are_left()
    {
        using var folder = new TempFolder();
        Save(folder, 33, [33], [], []);
        using (var game = Games.Run(folder.Path))
        {
            game.Find<PrestigeWindow>().ButtonFunc(false);
            game.Advance(6);
            // Losing focus gives the game the chance to store its state before it is disposed.
            game.FocusLost();
        }
        // Started directly rather than through Games.Run, so that the clock can stand three hours
        // later on the same folder.
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Path, Seed = 7, StartTime = Games.Start.AddHours(3), SystemLanguage = "English" }))
        {
            Assert.False(PrestigeWindow.SacrificeAvailable());
            var sacrifice = game.Find<PrestigeWindow>();
            sacrifice.OpenWindow();
            Assert.StartsWith("20:", sacrifice.timerText!.Content);
            // After 22 hours and 1 minute 1:59 is left. The offer returns as soon as less than two
            // hours remain, not when the timer reaches zero.
            game.SetNow(Games.Start.AddHours(22).AddMinutes(1));
            Assert.True(PrestigeWindow.SacrificeAvailable());
        }
    }

    [Theory]
    [InlineData("yesterday-ish")]
    [InlineData("")]
    public void A_cool_down_end_that_cannot_be_read_is_over(string stored)
    {
        using var folder = new TempFolder();
        // Level 20 is high enough for an offer, so the stored time alone could block it.
        Save(folder, 20, [20], [], []);
        using var game = Games.Run(folder.Path);
        game.Scene.Prefs.SetString(PrestigeWindow.sacrifice_time, stored);
        Assert.True(PrestigeWindow.SacrificeAvailable());
        // Asking for availability also removes the unreadable entry, so the query has a side
        // effect on the preferences.
        Assert.False(game.Scene.Prefs.HasKey(PrestigeWindow.sacrifice_time));
    }
}
