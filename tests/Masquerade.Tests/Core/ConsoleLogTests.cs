/*
 * Runs an autoplaying headless game with verbose output off and on, then compares what reached the
 * console writer with what reached player.log.
 */
using Masquerade.Game;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Core;

public class ConsoleLogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_warnings_and_errors_unless_verbose_while_the_log_file_keeps_every_line(bool verbose)
    {
        using var dir = new TempFolder();
        var console = new StringWriter();
        using (var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = dir.Path, Seed = 1, StartTime = Games.Start, Autoplay = true, LogToStderr = true, Verbose = verbose,
        }))
        {
            // The writer replaces the console only once the game has started, so lines from the
            // start itself are not captured in it.
            game.Scene.Log.Console = console;
            game.Advance(300);
            game.Scene.Log.Warning("a warning");
            game.Scene.Log.Error("an error");
        }
        // The inner using block has ended, so the game is disposed before its log is read, while
        // the outer one still keeps the folder.
        string file = File.ReadAllText(dir.File("player.log"));
        string shown = console.ToString();
        Assert.Contains("REWARD GIVE EVENT", file);
        // This ordinary line must be in the file both times, but on the console only when verbose
        // is true.
        Assert.Equal(verbose, shown.Contains("REWARD GIVE EVENT"));
        Assert.Contains("[warn] a warning", shown);
        Assert.Contains("[error] an error", shown);
        if (!verbose)
            Assert.All(shown.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Matches(@"^\[(warn|error)\] ", l));
    }
}
