/*
 * Tests the player profile window with its level, settings and about tabs, the settings panel that
 * opens from it, and the loading of the saved player name. Most tests begin with Opened, which
 * runs a headless game and taps the level badge as a player would. Tests about saved state hand a
 * temporary folder to a first run and start a second one on it, or write the save files before the
 * run. The folder is declared ahead of the game, so the game is disposed first.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Setup;
using Masquerade.Game.Windows;
using Masquerade.Tests.Core;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class ProfileWindowTests
{
    /// <summary>
    /// A null folder is passed straight on to Games.Run; a path lets a later run find what this one
    /// saved. The game is returned running, and the caller has to dispose it.
    /// </summary>
    static (HeadlessGame Game, PlayerProfileController Profile) Opened(string? folder = null)
    {
        var game = Games.Run(folder);
        game.Advance(0.5);
        var badge = NodeTree.Named(game.Scene.Root, "TopBar")!.FindChild("LevelBadge")!;
        game.Tap(badge);
        game.Frames(2);
        return (game, game.Find<PlayerProfileController>());
    }

    static Node Named(HeadlessGame game, string name) => NodeTree.Named(game.Find<PlayerProfileController>().Node, name)!;

    /// <summary>
    /// Empties the shared audio queue while reading it, so a call whose result is ignored throws
    /// away the sounds heard up to then.
    /// </summary>
    static List<string> Heard()
    {
        var heard = new List<string>();
        while (AudioQueue.Current.TryDequeue(out var shot)) heard.Add(shot.Clip);
        return heard;
    }

    [Fact]
    public void The_level_badge_opens_the_profile_on_its_level_tab_with_full_numbers_and_a_second_open_changes_nothing()
    {
        var (game, profile) = Opened();
        using var _ = game;
        // The experience arrives while the window is already open, so the text has to follow it
        // within a frame: 57 of the 100 needed.
        game.Controller().GetExp(57);
        game.Frames(1);

        Assert.Same(profile, Window.activeWindow);
        Assert.Equal(0, profile.CurrentIndex);
        Assert.True(profile.tabObjects[0].ActiveSelf);
        Assert.False(profile.tabObjects[1].ActiveSelf || profile.tabObjects[2].ActiveSelf);
        Assert.Equal([ProfileWindowBuilder.ActiveTab, ProfileWindowBuilder.InactiveTab, ProfileWindowBuilder.InactiveTab],
            profile.tabButtons.Select(b => b.Sprite));
        Assert.Equal("57/100", profile.expText!.Content);
        Assert.Equal("1", profile.levelText!.Content);

        // Tab 1 is chosen first because an open that really ran would go back to tab 0. The index
        // staying 1 and the single entry in Window.windows show that the second call did nothing
        // to the window.
        profile.SwitchTab(1);
        profile.OpenProfileWindow();
        Assert.Equal(1, profile.CurrentIndex);
        Assert.Equal([profile], Window.windows);
        // The log still counts two opens, the tap on the badge and the direct call, though the
        // second had no effect.
        Assert.Equal(2, game.Scene.Log.Recent.Count(l => l.Text == "OPEN"));
    }

    [Fact]
    public void The_about_tab_lets_the_play_field_sound_and_shows_the_id_and_version_and_the_level_tab_mutes_it_again()
    {
        var (game, profile) = Opened();
        using var _ = game;
        var audio = game.Find<AudioController>();
        // Drops the sounds made while the profile opened, so that the later check hears only the
        // tab taps.
        Heard();

        game.Tap(profile.tabButtons[2].Node);
        Assert.False(audio.EffectsMuted);
        Assert.Equal("UserID: YourName", profile.userIdText!.Content);
        Assert.Equal("Version: " + PlayerProfileController.ApplicationVersion, profile.versionText!.Content);
        Assert.Matches(@"^\d+(\.\d+)+", PlayerProfileController.ApplicationVersion);

        // Taps the tab that is already chosen before going back, so a repeated tap must neither
        // break the switch nor bring in another sound.
        game.Tap(profile.tabButtons[2].Node);
        game.Tap(profile.tabButtons[0].Node);
        Assert.True(audio.EffectsMuted);
        // Clip names end in two characters that vary, so these are cut off before comparing.
        // Distinct makes this a check on which sound was played, not on how often.
        Assert.Equal(["shop_SwitchTab"], Heard().Select(c => c[..^2]).Distinct());
        Assert.Equal(0, profile.CurrentIndex);
    }

    [Fact]
    public void The_tab_survives_a_close_and_the_next_open_returns_to_the_level_tab()
    {
        var (game, profile) = Opened();
        using var _ = game;

        profile.SwitchTab(2);
        profile.CloseProfileWindow();
        game.Advance(1);
        Assert.False(profile.Node.ActiveSelf);
        // Closing keeps the index at 2; it is the next open that sets it back to 0.
        Assert.Equal(2, profile.CurrentIndex);

        profile.OpenProfileWindow();
        Assert.Equal(0, profile.CurrentIndex);
        Assert.True(profile.tabObjects[0].ActiveSelf && !profile.tabObjects[2].ActiveSelf);
    }

    [Fact]
    public void The_sliders_set_the_volumes_and_show_them_at_the_next_open_and_after_a_restart()
    {
        using var folder = new TempFolder();
        var (game, profile) = Opened(folder.Path);
        // The game variable is assigned again for the second run, which a using declaration would
        // forbid, so each run gets a using block.
        using (game)
        {
            var audio = game.Find<AudioController>();
            Assert.Equal(AudioController.DefaultMusicVolume, profile.musicSlider!.Value);
            Assert.Equal(1f, profile.soundSlider!.Value);

            game.Tap(profile.tabButtons[1].Node);
            // The drag starts at 90% of the track and ends at 25%, so the volume must follow the
            // pointer to about 0.25 and not stay where it was first pressed.
            var track = profile.soundSlider.Node.WorldRect;
            var from = Scene.WorldToCanvas(new Vec2(track.Left + track.Width * 0.9f, track.Y));
            var to = Scene.WorldToCanvas(new Vec2(track.Left + track.Width * 0.25f, track.Y));
            game.PointerDown(from);
            game.PointerMove(to);
            game.PointerUp(to);
            Assert.Equal(0.25f, audio.SoundVolume, 0.01f);

            profile.CloseProfileWindow();
            game.Advance(1);
            // Changed behind the closed window, so the slider can show 0.8 only if opening reads
            // the volume afresh.
            audio.ChangeMusicVolume(0.8f);
            profile.OpenProfileWindow();
            Assert.Equal(0.8f, profile.musicSlider.Value);
            Assert.Equal(audio.SoundVolume, profile.soundSlider.Value);
            // Comes before the game is disposed; the second run on this folder must then start
            // with the music at 0.8 and the sound near 0.25.
            game.FocusLost();
        }
        (game, profile) = Opened(folder.Path);
        using (game)
        {
            Assert.Equal(0.8f, profile.musicSlider!.Value);
            Assert.Equal(0.25f, profile.soundSlider!.Value, 0.01f);
        }
    }

    [Fact]
    public void The_settings_panel_changes_the_language_and_closes_on_a_tap_outside_its_picture_only()
    {
        using var folder = new TempFolder();
        var (game, profile) = Opened(folder.Path);
        using (game)
        {
            var settings = game.Find<SettingsController>();
            game.Tap(profile.tabButtons[1].Node);
            game.Tap(Named(game, "SettingsButton"));
            Assert.Same(settings, Window.activeWindow);

            // The choice takes effect at once: the title of the profile underneath is already
            // translated, with no frame run in between.
            game.Tap(settings.languageButtons[0].Node);
            Assert.Equal("Russian", Localization.CurrentLang);
            Assert.Equal("Профиль", NodeTree.Named(profile.Node, "Title")!.GetComponent<Text>()!.Content);
            Assert.Equal(settings.chosenTint, settings.languageButtons[0].Tint);
            Assert.Equal(settings.otherTint, settings.languageButtons[1].Tint);

            // Both the title and the panel picture count as inside, so neither tap may close the
            // panel.
            game.Tap(NodeTree.Named(settings.Node, "Title")!);
            game.Tap(settings.image!.Node);
            Assert.True(settings.Node.ActiveSelf, "a tap on the panel closed it");

            // Below the panel, on the dimmed backdrop.
            game.PointerDown(new Vec2(540, 1800));
            game.PointerUp(new Vec2(540, 1800));
            Assert.False(settings.Node.ActiveSelf);
            Assert.Same(profile, Window.activeWindow);
        }
        // A new run on the same folder must come up in Russian, although FocusLost was not called
        // in the first one.
        using var again = Games.Run(folder.Path);
        Assert.Equal("Russian", Localization.CurrentLang);
    }

    /// <summary>
    /// The three cases change one condition at a time: all is well and the name is read, the
    /// tutorial is still on, or the version is 0.2 instead of 0.31. In the last two the name stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(false, 0.31f, "Пьеро")]
    [InlineData(true, 0.31f, "")]
    [InlineData(false, 0.2f, "")]
    public void The_saved_name_is_read_only_outside_the_tutorial_and_from_a_save_of_this_version(bool tutorial, float version, string name)
    {
        using var folder = new TempFolder();
        var saved = SaveFileSamples.FilledGameData();
        saved.tutorial = tutorial;
        // Both files must be in place before Games.Run, as the run starts from them.
        File.WriteAllText(folder.File("gamedata.json"), saved.ToJson());
        File.WriteAllText(folder.File("playerdata.json"), new PlayerData { jsonVersion = version, playerName = "Пьеро" }.ToJson());

        using var game = Games.Run(folder.Path);
        game.Frames(1);

        // Confirms that the tutorial flag really came from the save, without which the name check
        // would prove nothing.
        Assert.Equal(tutorial, game.Controller().Tutorial);
        Assert.Equal(name, game.Find<PlayerProfile>().playerName);
    }
}
