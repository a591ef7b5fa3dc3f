using System.Diagnostics;
using System.Globalization;
using System.Text;
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop;

/// <summary>
/// Frame-time and allocation figures of a window run, after a warm-up. Frame times go into a fixed
/// histogram of 10 µs bins, so measuring allocates nothing however long the run. A frame is split into its update
/// (input and the game), its drawing (the renderer's walk, and the paintings into textures it waits for) and its
/// swap (the rest of the rasterising, and showing the frame), each with its own histogram; the slowest frames are
/// kept with what was on screen, so a slow frame can be told apart from a slow run.
/// </summary>
public sealed class FrameStats
{
    const double BinMs = 0.01;
    const int Bins = 100_000;
    const int PartBins = 20_000;
    const int Slowest = 12;

    /// <summary>One of the slowest frames: when it came, what each part took, and what was drawn.</summary>
    struct SlowFrame
    {
        public long Frame;
        public double GameSeconds, Total, Update, Draw, Swap;
        public string? Window;
        public int Windows;
        public DrawCounts Counts;
    }

    readonly int[] _histogram = new int[Bins];
    readonly int[] _update = new int[PartBins], _draw = new int[PartBins], _swap = new int[PartBins];
    readonly SlowFrame[] _slowest = new SlowFrame[Slowest];
    int _slowCount;
    long _updateTicks, _drawTicks;
    double _gameSeconds;
    string? _window;
    int _windows;
    DrawCounts _counts;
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

    /// <summary>Call when the frame's update is done, with the game's clock.</summary>
    public void UpdateDone(double gameSeconds)
    {
        _updateTicks = _clock.ElapsedTicks;
        _gameSeconds = gameSeconds;
    }

    /// <summary>Call when the renderer has drawn the frame, with the window on top (if any) and what the drawing painted.</summary>
    public void DrawDone(string? window, int windows, in DrawCounts counts)
    {
        _drawTicks = _clock.ElapsedTicks;
        _window = window;
        _windows = windows;
        _counts = counts;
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
        double ms = Ms(now - _lastTicks);
        _histogram[Math.Clamp((int)(ms / BinMs), 0, Bins - 1)]++;
        // A frame that skipped a mark (nothing drawn while minimised) counts as all update.
        long update = Math.Clamp(_updateTicks, _lastTicks, now), draw = Math.Clamp(_drawTicks, update, now);
        var frame = new SlowFrame
        {
            Frame = _measured, GameSeconds = _gameSeconds, Total = ms,
            Update = Ms(update - _lastTicks), Draw = Ms(draw - update), Swap = Ms(now - draw),
            Window = _window, Windows = _windows, Counts = _counts,
        };
        Count(_update, frame.Update);
        Count(_draw, frame.Draw);
        Count(_swap, frame.Swap);
        KeepIfSlow(in frame);
        _lastTicks = now;
        _measured++;
        _endTicks = now;
        _endBytes = bytes;
        _endGen0 = GC.CollectionCount(0);
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static void Count(int[] histogram, double ms) => histogram[Math.Clamp((int)(ms / BinMs), 0, histogram.Length - 1)]++;

    /// <summary>Keeps the frame if it is among the slowest so far, in place of the quickest of them.</summary>
    void KeepIfSlow(in SlowFrame frame)
    {
        if (_slowCount < Slowest)
        {
            _slowest[_slowCount++] = frame;
            return;
        }
        int quickest = 0;
        for (int i = 1; i < Slowest; i++)
            if (_slowest[i].Total < _slowest[quickest].Total) quickest = i;
        if (frame.Total > _slowest[quickest].Total) _slowest[quickest] = frame;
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
            _measured, seconds, warmup, _framesSeen, Percentile(_histogram, 0.5), Percentile(_histogram, 0.99), fps, bytesPerFrame, gen0PerMinute)
            + Breakdown();
    }

    string Breakdown()
    {
        var inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append(inv, $"\n  parts (median / 99th percentile): update {Percentile(_update, 0.5):0.00} / {Percentile(_update, 0.99):0.00} ms, ")
            .Append(inv, $"draw {Percentile(_draw, 0.5):0.00} / {Percentile(_draw, 0.99):0.00} ms, swap {Percentile(_swap, 0.5):0.00} / {Percentile(_swap, 0.99):0.00} ms");
        b.Append("\n  slowest frames:");
        var slow = _slowest.AsSpan(0, _slowCount);
        slow.Sort(static (x, y) => y.Total.CompareTo(x.Total));
        foreach (ref readonly var f in slow)
        {
            b.Append(inv, $"\n    frame {f.Frame} at game {f.GameSeconds:0.00} s: {f.Total:0.00} ms = update {f.Update:0.00} + draw {f.Draw:0.00} + swap {f.Swap:0.00}; ");
            b.Append(f.Window == null ? "no window" : $"window {f.Window}" + (f.Windows > 1 ? $" over {f.Windows - 1}" : ""));
            b.Append("; ").Append(f.Counts.ToString());
        }
        return b.ToString();
    }

    double Percentile(int[] histogram, double q)
    {
        long rank = (long)Math.Ceiling(q * _measured);
        long seen = 0;
        for (int i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= rank) return (i + 0.5) * BinMs;
        }
        return histogram.Length * BinMs;
    }
}
