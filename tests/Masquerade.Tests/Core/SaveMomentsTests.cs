/*
 * Runs headless games in a temporary folder, moves their clock by hand and counts the saves or
 * starts a second game on the same folder. Save times are counted in game seconds, so the sums of
 * the Advance calls decide what each count must be. Writes finish apart from the play, which is
 * why WaitForSaves comes before files are checked or a run is ended as a crash.
 */
using Masquerade.Game.Core;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Core;

/// <summary>When a played game saves, and what a save of the game holds after a crash or a bad clock.</summary>
public class SaveMomentsTests
{
    static int Saves(Masquerade.Game.HeadlessGame game)
    {
        // SaveMilliseconds is reached through a static, so this game's scene is made current
        // before its count is read.
        game.Scene.MakeCurrent();
        return SaveSystem.SaveMilliseconds.Count;
    }

    [Fact]
    public void The_game_saves_every_thirty_game_seconds_while_saving_is_allowed()
    {
        using var dir = new TempFolder();
        using var game = Games.Run(dir.Path);
        game.Advance(9.9);
        Assert.Equal(0, Saves(game));
        game.Advance(0.2);
        Assert.Equal(1, Saves(game)); // the save ten seconds after the start
        // The clock now stands at 30.1 s, 20 s after the first save: the thirty-second beat runs
        // from the start of the game, not from that save. The next 60 s bring the saves at 60 and
        // 90.
        game.Advance(20);
        Assert.Equal(2, Saves(game));
        game.Advance(60);
        Assert.Equal(4, Saves(game));

        game.Controller().savePermission = false;
        game.Advance(90);
        Assert.Equal(4, Saves(game));
    }

    [Fact]
    public void In_the_first_tutorial_nothing_is_saved_however_long_it_runs()
    {
        using var dir = new TempFolder();
        using var game = Games.Run(dir.Path, skipTutorial: false);
        game.Advance(120);
        game.WaitForSaves();
        Assert.Equal(0, Saves(game));
        Assert.False(File.Exists(dir.File("gamedata.json")));
    }

    [Fact]
    public void A_crash_after_play_loses_at_most_the_last_thirty_seconds()
    {
        using var dir = new TempFolder();
        int level;
        using (var game = Games.Run(dir.Path))
        {
            game.GiveGold(5000);
            game.Advance(100);
            level = game.Controller().PlayerLevelCurrent;
            game.WaitForSaves();
            // No focus loss and no leaving: the process ends here as in a crash.
        }
        using var again = Games.Run(dir.Path);
        Assert.True(again.Controller().firstTime);
        Assert.True(Masquerade.Game.Core.GameController.GoldCurrent >= 5000);
        Assert.Equal(level, again.Controller().PlayerLevelCurrent);
    }

    [Fact]
    public void A_clock_at_the_end_of_the_calendar_stops_there_and_every_save_is_written()
    {
        using var dir = new TempFolder();
        using var game = Masquerade.Game.HeadlessGame.Start(new Masquerade.Game.HeadlessOptions
        {
            DataFolder = dir.Path,
            StartTime = new DateTime(9999, 12, 31, 23, 59, 55, DateTimeKind.Local),
        });
        // The start lies five seconds before the last moment DateTime can hold, so 40 s of play
        // run past it while timed saves still fall due.
        game.Advance(40);
        game.FocusLost();
        Assert.Null(SaveSystem.SaveError());
        Assert.Equal(DateTime.MaxValue, game.Scene.Clock.Now);
        var gc = game.Controller();
        Assert.Equal((9999, 12, 31, 23, 59, 59), (gc.quitYear, gc.quitMonth, gc.quitDay, gc.quitHour, gc.quitMin, gc.quitSec));
        Assert.DoesNotContain(game.Scene.Log.Recent, l => l.Level == Masquerade.Engine.LogLevel.Error);
    }
}
