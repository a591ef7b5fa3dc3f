using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Masquerade.Engine;

/// <summary>
/// Where the frame loop's time went, by phase and by component or system type. The scene gathers it only while
/// one is attached, so a normal run pays nothing.
/// </summary>
public sealed class FrameProfile
{
    readonly Dictionary<(string Phase, Type? Type), (long Ticks, long Calls)> _parts = new();

    internal void Add(string phase, Type? type, long since)
    {
        ref var part = ref CollectionsMarshal.GetValueRefOrAddDefault(_parts, (phase, type), out _);
        part.Ticks += Stopwatch.GetTimestamp() - since;
        part.Calls++;
    }

    /// <summary>
    /// Seconds and calls by phase and type (null for the phase as a whole), the most expensive first. The calls
    /// tell many cheap steps from a few dear ones.
    /// </summary>
    public List<(string Phase, string Part, double Seconds, long Calls)> Parts()
    {
        var parts = new List<(string, string, double, long)>();
        foreach (var ((phase, type), (ticks, calls)) in _parts)
            parts.Add((phase, type?.Name ?? "", (double)ticks / Stopwatch.Frequency, calls));
        parts.Sort(static (a, b) => b.Item3.CompareTo(a.Item3));
        return parts;
    }
}
