using System.Diagnostics;
using Masquerade.Game;
using Masquerade.Game.Core;

namespace Masquerade.Desktop;

/// <summary>A run without a window: simulate the game seconds as fast as possible, save, print the summary.</summary>
public static class HeadlessRun
{
    /// <summary>The exit code of a run whose progress could not be saved.</summary>
    public const int SaveFailedExitCode = 1;

    public static int Run(LaunchOptions options, HeadlessOptions game, TextWriter stdout, TextWriter stderr)
    {
        var wall = Stopwatch.StartNew();
        var run = HeadlessGame.Start(game);
        RunSummary summary;
        try
        {
            run.Advance(options.Seconds!.Value);
            // Losing focus is when the game saves.
            run.FocusLost();
            summary = run.Summary();
            double[] saves = [.. SaveSystem.SaveMilliseconds];
            Array.Sort(saves);
            summary = summary with
            {
                WallSeconds = wall.Elapsed.TotalSeconds,
                SaveMillisecondsMedian = saves.Length == 0 ? 0 : saves[saves.Length / 2],
                SaveMillisecondsMax = saves.Length == 0 ? 0 : saves[^1],
            };
        }
        finally
        {
            run.Dispose();
        }
        stdout.WriteLine(summary.ToJson());
        if (summary.SaveError == null) return 0;
        stderr.WriteLine("masquerade: the game could not be saved: " + summary.SaveError);
        return SaveFailedExitCode;
    }
}
