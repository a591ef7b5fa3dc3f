using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Masquerade.Desktop;

/// <summary>
/// Where the window's start-up goes: the time from the process's start to each step up to the first drawn frame,
/// and the process's memory (read from /proc where there is one). Printed by a --stats run.
/// </summary>
public sealed class StartupTimes
{
    readonly long _origin = Stopwatch.GetTimestamp();
    readonly double _beforeOrigin = ProcessAgeMs();
    readonly List<(string Step, double AtMs)> _steps = new();

    /// <summary>Notes that a step has ended now.</summary>
    public void Mark(string step) => _steps.Add((step, _beforeOrigin + Stopwatch.GetElapsedTime(_origin).TotalMilliseconds));

    public string Report()
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(inv, $"startup: {(_steps.Count > 0 ? _steps[^1].AtMs : 0):0} ms from the process's start to the first drawn frame\n ");
        text.Append(inv, $" runtime {_beforeOrigin:0} ms");
        double last = _beforeOrigin;
        foreach (var (step, at) in _steps)
        {
            text.Append(inv, $", {step} {at - last:0} ms");
            last = at;
        }
        return text.ToString();
    }

    /// <summary>The time since the process started, to the clock tick of the system's process table.</summary>
    static double ProcessAgeMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    /// <summary>The resident memory now and at its peak, from /proc/self/status; empty where it cannot be read.</summary>
    public static string Memory()
    {
        try
        {
            string rss = "?", hwm = "?", anonymous = "?", files = "?", proportional = "?";
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Megabytes(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Megabytes(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = Megabytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) files = Megabytes(line);
            }
            // Shared pages (libraries' code, mostly) split among the processes that map them.
            if (File.Exists("/proc/self/smaps_rollup"))
                foreach (string line in File.ReadLines("/proc/self/smaps_rollup"))
                    if (line.StartsWith("Pss:", StringComparison.Ordinal)) proportional = Megabytes(line);
            // Mapped files (the runtime's and the graphics driver's libraries) count in the resident size too; of the
            // allocated memory, the managed heap is ours, most of the rest the graphics driver's.
            var heap = GC.GetGCMemoryInfo();
            return "memory: resident " + rss + " MB (" + anonymous + " MB allocated, " + files + " MB of mapped files; " + proportional + " MB proportional), peak " + hwm
                + " MB; managed heap " + Megabytes(heap.HeapSizeBytes) + " MB in use, " + Megabytes(heap.TotalCommittedBytes) + " MB committed";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    static string Megabytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb)
            ? (kb / 1024.0).ToString("0.0", CultureInfo.InvariantCulture)
            : "?";
    }
}
