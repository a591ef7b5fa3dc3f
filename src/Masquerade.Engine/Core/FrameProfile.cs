using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Masquerade.Engine;

/// <summary>
/// Where the frame loop's time and allocations went, by phase and by component or system type. The scene
/// gathers it only while one is attached, so a normal run pays nothing.
/// </summary>
public sealed class FrameProfile
{
    readonly Dictionary<(string Phase, Type? Type), (long Ticks, long Calls, long Bytes)> _parts = new();

    /// <summary>The clock and the thread's allocated bytes when a part began.</summary>
    internal readonly record struct Mark(long Ticks, long Bytes);

    internal static Mark Now() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void Add(string phase, Type? type, Mark since)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - since.Bytes;
        ref var part = ref CollectionsMarshal.GetValueRefOrAddDefault(_parts, (phase, type), out _);
        part.Ticks += Stopwatch.GetTimestamp() - since.Ticks;
        part.Calls++;
        part.Bytes += bytes;
    }

    /// <summary>
    /// Seconds, calls and allocated bytes by phase and type (null for the phase as a whole), the most expensive
    /// first. The calls tell many cheap steps from a few dear ones.
    /// </summary>
    public List<(string Phase, string Part, double Seconds, long Calls, long Bytes)> Parts()
    {
        var parts = new List<(string, string, double, long, long)>();
        foreach (var ((phase, type), (ticks, calls, bytes)) in _parts)
            parts.Add((phase, type?.Name ?? "", (double)ticks / Stopwatch.Frequency, calls, bytes));
        parts.Sort(static (a, b) => b.Item3.CompareTo(a.Item3));
        return parts;
    }
}
