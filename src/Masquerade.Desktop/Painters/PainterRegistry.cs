namespace Masquerade.Desktop.Painters;

/// <summary>A painter and how the renderer should treat it.</summary>
public sealed class PainterEntry<T> where T : Delegate
{
    public PainterEntry(string prefix, T paint, bool drawsOwnFill, float aspect)
    {
        Prefix = prefix;
        Paint = paint;
        DrawsOwnFill = drawsOwnFill;
        Aspect = aspect;
    }

    public string Prefix { get; }
    public T Paint { get; }

    /// <summary>The painter reads <see cref="PaintArgs.Fill"/> itself; otherwise the renderer clips the picture.</summary>
    public bool DrawsOwnFill { get; }

    /// <summary>Width over height of the picture's own shape, for images that keep their proportions; 0 for none.</summary>
    public float Aspect { get; }
}

/// <summary>
/// Maps sprite or figure keys to painters by the longest registered prefix ("icon/gold" beats "icon/").
/// Look-ups are cached per key, so the per-frame cost is one dictionary probe.
/// </summary>
public sealed class PainterRegistry<T> where T : Delegate
{
    readonly List<PainterEntry<T>> _entries = new();
    readonly Dictionary<string, PainterEntry<T>?> _resolved = new(StringComparer.Ordinal);

    public PainterRegistry<T> Add(string prefix, T paint, bool drawsOwnFill = false, float aspect = 0f)
    {
        _entries.Add(new PainterEntry<T>(prefix, paint, drawsOwnFill, aspect));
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
