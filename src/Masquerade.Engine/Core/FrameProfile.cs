using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Masquerade.Engine;

/// <summary>
/// Where the frame loop's time went, by phase and by component or system type. The scene gathers it only while
/// one is attached, so a normal run pays nothing.
/// </summary>
public sealed class FrameProfile
{
    readonly Dictionary<(string Phase, Type? Type), long> _ticks = new();

    internal void Add(string phase, Type? type, long since) =>
        CollectionsMarshal.GetValueRefOrAddDefault(_ticks, (phase, type), out _) += Stopwatch.GetTimestamp() - since;

    /// <summary>Seconds by phase and type (null for the phase as a whole), the most expensive first.</summary>
    public List<(string Phase, string Part, double Seconds)> Parts()
    {
        var parts = new List<(string, string, double)>();
        foreach (var ((phase, type), ticks) in _ticks)
            parts.Add((phase, type?.Name ?? "", (double)ticks / Stopwatch.Frequency));
        parts.Sort(static (a, b) => b.Item3.CompareTo(a.Item3));
        return parts;
    }
}
