/*
 * Checks the crystal shop's daily offer of free videos, how its count survives saving, and how the
 * window shields the game below it. The count rises with each video watched, hides the button at
 * FreeAdsPerDay and goes back to 0 through UpdateAdCount.
 */
using System.Text.RegularExpressions;
using Masquerade.Engine;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class CrystalShopTests
{
    [Fact]
    public void The_third_free_video_takes_the_offer_away_until_it_is_renewed()
    {
        using var game = Games.Run(null);
        var shop = game.Find<CrystallShopController>();
        shop.OpenWindow();
        game.Frames(1);
        Assert.Equal("Watch 0/3", shop.freeAdText!.Content);

        for (int i = 0; i < CrystallShopController.FreeAdsPerDay; i++)
        {
            shop.freeAdButton!.Click();
            game.Advance(Game.Platform.AdOverlay.Length + 0.05);
        }
        // Three videos at three crystals each.
        Assert.Equal(9, (int)Game.Core.GameController.CrystalCurrent);
        Assert.False(shop.freeAdButton!.Node.ActiveSelf);
        Assert.Equal("More free crystals tomorrow", shop.availabilityText!.Content);
        // Calls the method directly, past the hidden button, to show that the used-up count itself
        // refuses the video.
        shop.ShowFreeAd();
        Assert.False(game.Find<Game.Platform.AdOverlay>().Node.ActiveInHierarchy);

        shop.UpdateAdCount();
        Assert.True(shop.freeAdButton!.Node.ActiveSelf);
        Assert.Equal(("Free crystals for a video", "Watch 0/3"), (shop.availabilityText!.Content, shop.freeAdText!.Content));
    }

    /// <summary>
    /// A count within 0 to 3 comes back unchanged; 9 is cut to 3 and -4 raised to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    [InlineData(-4, 0)]
    public void The_count_of_free_videos_is_saved_and_a_wrong_one_is_bounded(int saved, int restored)
    {
        using var dir = new TempFolder();
        // The inner block disposes of the first game before its save is read and edited.
        using (var first = Games.Run(dir.Path))
        {
            first.Frames(1);
            // Brings the count to 1 without playing a video; losing the focus then writes the
            // save.
            first.Find<CrystallShopController>().FreeAdReward();
            first.FocusLost();
        }
        string path = dir.File("gamedata.json");
        string json = File.ReadAllText(path);
        // Guards the replacement below: if the text did not match, the save would stay unedited
        // and the test would prove nothing.
        Assert.Contains("\"freeAdCount\":1", json);
        SaveFolders.HandEdit(dir.Path, "gamedata.json", Regex.Replace(json, "\"freeAdCount\":1", "\"freeAdCount\":" + saved));

        using var second = Games.Run(dir.Path);
        Assert.Equal(restored, second.Find<CrystallShopController>().freeAdCount);
    }

    [Fact]
    public void The_top_bar_crystals_open_it_and_while_it_is_up_presses_do_not_reach_the_game()
    {
        // A click on the trash button that reaches the game adds a platform, so the count shows
        // whether it got through: 11 while the shop is up, 12 after it closes.
        using var zone = new Zone(11);
        var game = zone.Game;
        var shop = game.Find<CrystallShopController>();
        var trash = MergeZoneController.self!.trashButtonSkeleton!.Node;

        var crystals = NodeTree.Named(game.Scene.Root, "CrystalShopButton")!;
        var at = Scene.WorldToCanvas(crystals.WorldPosition);
        game.PointerDown(at);
        game.PointerUp(at);
        Assert.Same(shop, Window.activeWindow);
        zone.Click(trash);
        Assert.Equal(11, Zone.Platforms.Count);

        var close = NodeTree.Named(shop.Node, "CloseButton")!;
        at = Scene.WorldToCanvas(close.WorldPosition);
        game.PointerDown(at);
        game.PointerUp(at);
        // The window counts as open until its closing animation is over.
        game.Advance(Window.CloseAnimationTime + 0.05);
        Assert.False(Window.IsWindowOpened);
        zone.Click(trash);
        Assert.Equal(12, Zone.Platforms.Count);
    }
}
