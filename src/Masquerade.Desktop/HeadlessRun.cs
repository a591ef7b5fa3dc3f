using System.Diagnostics;
using Masquerade.Game;

namespace Masquerade.Desktop;

/// <summary>A run without a window: simulate the game seconds as fast as possible, save, print the summary.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, HeadlessOptions game)
    {
        var wall = Stopwatch.StartNew();
        var run = HeadlessGame.Start(game);
        RunSummary summary;
        try
        {
            run.Advance(options.Seconds!.Value);
            // Losing focus is when the game saves.
            run.FocusLost();
            summary = run.Summary() with { WallSeconds = wall.Elapsed.TotalSeconds };
        }
        finally
        {
            run.Dispose();
        }
        Console.Out.WriteLine(summary.ToJson());
        return 0;
    }
}
