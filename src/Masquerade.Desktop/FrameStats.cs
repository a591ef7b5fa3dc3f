using System.Diagnostics;
using System.Globalization;

namespace Masquerade.Desktop;

/// <summary>
/// Frame-time and allocation figures of a window run, after a warm-up. Frame times go into a fixed
/// histogram of 10 µs bins, so measuring allocates nothing however long the run.
/// </summary>
public sealed class FrameStats
{
    const double BinMs = 0.01;
    const int Bins = 100_000;

    readonly int[] _histogram = new int[Bins];
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly double _warmupSeconds;
    readonly int _warmupFrames;

    int _framesSeen;
    bool _measuring;
    long _lastTicks;
    long _startTicks, _endTicks;
    long _startBytes, _endBytes;
    int _startGen0, _endGen0;
    long _measured;

    /// <param name="warmupSeconds">Real seconds left out at the start.</param>
    /// <param name="warmupFrames">Frames after which the warm-up ends even if the seconds have not passed (short runs).</param>
    public FrameStats(double warmupSeconds, int warmupFrames)
    {
        _warmupSeconds = warmupSeconds;
        _warmupFrames = Math.Max(1, warmupFrames);
    }

    /// <summary>Call once at the end of every frame.</summary>
    public void FrameEnd()
    {
        long now = _clock.ElapsedTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (!_measuring)
        {
            _framesSeen++;
            if (now >= _warmupSeconds * Stopwatch.Frequency || _framesSeen >= _warmupFrames)
            {
                _measuring = true;
                _startTicks = _endTicks = now;
                _startBytes = _endBytes = bytes;
                _startGen0 = _endGen0 = GC.CollectionCount(0);
            }
            _lastTicks = now;
            return;
        }
        double ms = (now - _lastTicks) * 1000.0 / Stopwatch.Frequency;
        _lastTicks = now;
        _histogram[Math.Clamp((int)(ms / BinMs), 0, Bins - 1)]++;
        _measured++;
        _endTicks = now;
        _endBytes = bytes;
        _endGen0 = GC.CollectionCount(0);
    }

    public string Report()
    {
        var inv = CultureInfo.InvariantCulture;
        if (_measured == 0)
            return string.Format(inv, "stats: no frame measured ({0} frames in the warm-up)", _framesSeen);
        double seconds = (_endTicks - _startTicks) / (double)Stopwatch.Frequency;
        double warmup = _startTicks / (double)Stopwatch.Frequency;
        double fps = seconds > 0 ? _measured / seconds : 0;
        double bytesPerFrame = (_endBytes - _startBytes) / (double)_measured;
        double gen0PerMinute = seconds > 0 ? (_endGen0 - _startGen0) / (seconds / 60.0) : 0;
        return string.Format(inv,
            "stats: {0} frames over {1:0.00} s after a {2:0.00} s warm-up ({3} frames)\n" +
            "  frame time: median {4:0.00} ms, 99th percentile {5:0.00} ms, {6:0.0} frames per second\n" +
            "  managed allocations: {7:0.0} bytes per frame\n" +
            "  gen-0 collections: {8:0.0} per minute",
            _measured, seconds, warmup, _framesSeen, Percentile(0.5), Percentile(0.99), fps, bytesPerFrame, gen0PerMinute);
    }

    double Percentile(double q)
    {
        long rank = (long)Math.Ceiling(q * _measured);
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += _histogram[i];
            if (seen >= rank) return (i + 0.5) * BinMs;
        }
        return Bins * BinMs;
    }
}
