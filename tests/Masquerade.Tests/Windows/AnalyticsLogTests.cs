/*
 * Checks that the analytics file is rotated within its size limit and loses no event between the
 * oldest kept and the newest. Two services write in turn to one folder, each limited to 700 bytes
 * a file, and the test then reads both files back as JSON lines.
 */
using System.Text.Json;
using Masquerade.Engine;
using Masquerade.Game.Platform;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class AnalyticsLogTests
{
    [Fact]
    public void The_log_keeps_one_old_file_and_never_grows_past_its_bound()
    {
        using var dir = new TempFolder();
        using var scene = new Scene(new SceneOptions { DataFolder = dir.Path, Seed = 1, LogToStderr = false });
        // The loading scene and the main scene write the same file through services of their own.
        var services = new[] { new LocalAnalyticsService(scene, dir.Path, 700), new LocalAnalyticsService(scene, dir.Path, 700) };

        // Sixty events are far more than two files of this size hold, so rotation has to happen
        // while the writers alternate.
        for (int i = 0; i < 60; i++)
            services[i % 2].CustomEvent("event_" + i, new Dictionary<string, object> { ["n"] = i, ["Type"] = "Rew" });

        var current = File.ReadAllLines(dir.File(LocalAnalyticsService.FileName));
        var old = File.ReadAllLines(dir.File(LocalAnalyticsService.OldFileName));
        Assert.All(new[] { LocalAnalyticsService.FileName, LocalAnalyticsService.OldFileName },
            name => Assert.InRange(new FileInfo(dir.File(name)).Length, 1, 700));
        // The pattern matches each name that begins with the current file's, so a third file would
        // be counted too.
        Assert.Equal(2, Directory.GetFiles(dir.Path, LocalAnalyticsService.FileName + "*").Length);

        // The two files hold the latest events in order, each line whole, with its parameters as sent.
        var lines = old.Concat(current).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var numbers = lines.Select(e => e.GetProperty("parameters").GetProperty("n").GetInt32()).ToList();
        // The kept numbers must run without a gap up to 59: if 12 lines remain, they are 48 to 59.
        Assert.Equal(Enumerable.Range(60 - numbers.Count, numbers.Count), numbers);
        Assert.All(lines, e => Assert.Equal("event_" + e.GetProperty("parameters").GetProperty("n").GetInt32(), e.GetProperty("name").GetString()));
        Assert.All(lines, e => Assert.Equal("Rew", e.GetProperty("parameters").GetProperty("Type").GetString()));
    }
}
