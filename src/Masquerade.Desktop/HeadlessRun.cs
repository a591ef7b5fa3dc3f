/*
 * Starts a game without a window, advances it by the requested game seconds, makes it save, and
 * reports the outcome. The JSON summary alone goes to stdout, while the optional profile and a
 * save error go to stderr, so stdout stays parseable. The exit code follows the summary's save
 * error.
 */
using System.Diagnostics;
using Masquerade.Game;
using Masquerade.Game.Core;

namespace Masquerade.Desktop;

/// <summary>A run without a window: simulate the game seconds as fast as possible, save, print the summary.</summary>
public static class HeadlessRun
{
    /// <summary>The exit code of a run whose progress could not be saved.</summary>
    public const int SaveFailedExitCode = 1;

    /// <summary>
    /// `options.Seconds` must be set: a null throws at the advance, after which the game is still
    /// disposed but no summary is printed.
    /// </summary>
    public static int Run(LaunchOptions options, HeadlessOptions game, TextWriter stdout, TextWriter stderr)
    {
        // Started before the game is, so the reported wall time includes start-up and the save,
        // but not disposal.
        var wall = Stopwatch.StartNew();
        var run = HeadlessGame.Start(game);
        RunSummary summary;
        var profile = options.Profile ? new FrameProfile() : null;
        try
        {
            run.Scene.Profile = profile;
            int gen0 = GC.CollectionCount(0);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var advance = Stopwatch.StartNew();
            run.Advance(options.Seconds!.Value);
            advance.Stop();
            // Detached before the save below, which keeps saving out of the profile.
            run.Scene.Profile = null;
            if (profile != null)
                PrintProfile(stderr, profile, advance.Elapsed.TotalSeconds, run.Summary().Frames,
                    GC.CollectionCount(0) - gen0, GC.GetAllocatedBytesForCurrentThread() - allocated);
            // Losing focus is when the game saves.
            run.FocusLost();
            // Taken after the save, since `SaveError` decides the exit code.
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

    // The parts are timed inside the frame loop; what the loop does outside them shows as "other".
    static void PrintProfile(TextWriter w, FrameProfile profile, double seconds, long frames, int gen0, long allocated)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        w.WriteLine(string.Format(inv, "profile: {0:F3} s simulated in the frame loop, {1} frames, {2} gen-0 collections, {3:F1} bytes a frame on the game thread",
            seconds, frames, gen0, frames == 0 ? 0 : (double)allocated / frames));
        double listed = 0;
        foreach (var (phase, part, s, calls, bytes) in profile.Parts())
        {
            listed += s;
            // A row is dropped only when it is small in both time and memory. In 10 s over 600
            // frames, 0.01 s with 500 bytes is skipped, but 0.01 s with 600 bytes is shown.
            if (s / seconds < 0.002 && bytes < frames) continue;
            w.WriteLine(string.Format(inv, "{0,7:F1} %  {1,8:F3} s  {2,10} calls  {3,7:F1} B/frame  {4} {5}",
                100 * s / seconds, s, calls, frames == 0 ? 0 : (double)bytes / frames, phase, part));
        }
        double other = seconds - listed;
        w.WriteLine(string.Format(inv, "{0,7:F1} %  {1,8:F3} s  other (timing, starts, smaller parts)", 100 * other / seconds, other));
    }
}
