namespace Masquerade.Desktop.Painters;

/// <summary>A painter and how the renderer should treat it.</summary>
public sealed class PainterEntry<T> where T : Delegate
{
    public PainterEntry(string prefix, T paint, bool drawsOwnFill, float aspect, FigureFade? fade = null, bool opaque = false, bool flat = false,
        bool still = false, Painter? live = null, FigureStill? stillPose = null, float stillMargin = 0f, Func<RlRect, RlRect>? solid = null)
    {
        Solid = solid;
        Still = still;
        Live = live;
        StillPose = stillPose;
        StillMargin = stillMargin;
        Opaque = opaque;
        Flat = flat;
        Prefix = prefix;
        Paint = paint;
        DrawsOwnFill = drawsOwnFill;
        Aspect = aspect;
        Fade = fade;
    }

    public string Prefix { get; }
    public T Paint { get; }

    /// <summary>The painter reads <see cref="PaintArgs.Fill"/> itself; otherwise the renderer clips the picture.</summary>
    public bool DrawsOwnFill { get; }

    /// <summary>Width over height of the picture's own shape, for images that keep their proportions; 0 for none.</summary>
    public float Aspect { get; }

    /// <summary>For a figure that fades in a pose (a fallen villain): the alpha the renderer shows the whole picture at.</summary>
    public FigureFade? Fade { get; }

    /// <summary>The picture covers its whole rectangle with solid colour: what lies wholly beneath it need not be drawn.</summary>
    public bool Opaque { get; }

    /// <summary>For a picture solid only inside its edges (a window's panel): the part of its rectangle it covers with solid colour.</summary>
    public Func<RlRect, RlRect>? Solid { get; }

    /// <summary>A picture of few layers that may be faded shape by shape, without composing it whole first.</summary>
    public bool Flat { get; }

    /// <summary>The picture never changes with time: the renderer may paint it once and show it from a texture.</summary>
    public bool Still { get; }

    /// <summary>
    /// What moves over the picture, painted after it every frame; the picture itself then keeps still, so it may be
    /// kept in a texture, to show or to fade whole.
    /// </summary>
    public Painter? Live { get; }

    /// <summary>For a figure: the poses in which it does not move, and how far round its rectangle it then paints (a share of its size).</summary>
    public FigureStill? StillPose { get; }
    public float StillMargin { get; }
}

/// <summary>
/// Maps sprite or figure keys to painters by the longest registered prefix ("icon/gold" beats "icon/").
/// Look-ups are cached per key, so the per-frame cost is one dictionary probe.
/// </summary>
public sealed class PainterRegistry<T> where T : Delegate
{
    readonly List<PainterEntry<T>> _entries = new();
    readonly Dictionary<string, PainterEntry<T>?> _resolved = new(StringComparer.Ordinal);

    public PainterRegistry<T> Add(string prefix, T paint, bool drawsOwnFill = false, float aspect = 0f, FigureFade? fade = null,
        bool opaque = false, bool flat = false, bool still = false, Painter? live = null, FigureStill? stillPose = null, float stillMargin = 0f,
        Func<RlRect, RlRect>? solid = null)
    {
        _entries.Add(new PainterEntry<T>(prefix, paint, drawsOwnFill, aspect, fade, opaque, flat, still, live, stillPose, stillMargin, solid));
        _resolved.Clear();
        return this;
    }

    /// <summary>The painter for the key, or null when no prefix matches.</summary>
    public PainterEntry<T>? Find(string key)
    {
        if (_resolved.TryGetValue(key, out var cached)) return cached;
        PainterEntry<T>? best = null;
        foreach (var e in _entries)
            if (key.StartsWith(e.Prefix, StringComparison.Ordinal) && (best == null || e.Prefix.Length > best.Prefix.Length))
                best = e;
        _resolved[key] = best;
        return best;
    }
}
