namespace Masquerade.Desktop.Rendering;

/// <summary>
/// What a painting would draw, measured instead of drawn: the box its vertices cover and a fingerprint of every
/// vertex and colour in order, so two paintings can be told apart without a picture.
/// </summary>
public sealed class VertexProbe
{
    const ulong Prime = 1099511628211UL, Basis = 14695981039346656037UL;

    /// <summary>The clock's moments a painting is measured at to tell whether it moves with the clock.</summary>
    static ReadOnlySpan<float> Moments => [0f, 0.43f, 1.37f, 2.71f, 5.9f];

    /// <summary>What a painting covers over a few moments of the clock, and whether it changes between them.</summary>
    public readonly record struct Coverage(float MinX, float MinY, float MaxX, float MaxY, bool Drawn, bool Moves);

    /// <summary>
    /// Paints at each of a few moments of the clock (the argument of <paramref name="paintAt"/>) into a probe instead
    /// of drawing, and tells what all of it covers and whether any two moments differ.
    /// </summary>
    public static Coverage AtMoments(Action<float> paintAt)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        bool moves = false;
        ulong? first = null;
        var listening = Vertices.Probe;
        try
        {
            foreach (float t in Moments)
            {
                var probe = new VertexProbe();
                Vertices.Probe = probe;
                paintAt(t);
                if (first == null) first = probe.Fingerprint;
                else if (first != probe.Fingerprint) moves = true;
                if (probe.Count == 0) continue;
                minX = MathF.Min(minX, probe.MinX);
                minY = MathF.Min(minY, probe.MinY);
                maxX = MathF.Max(maxX, probe.MaxX);
                maxY = MathF.Max(maxY, probe.MaxY);
            }
        }
        finally
        {
            Vertices.Probe = listening;
        }
        return new Coverage(minX, minY, maxX, maxY, maxX >= minX, moves);
    }

    public float MinX { get; private set; } = float.PositiveInfinity;
    public float MinY { get; private set; } = float.PositiveInfinity;
    public float MaxX { get; private set; } = float.NegativeInfinity;
    public float MaxY { get; private set; } = float.NegativeInfinity;
    public int Count { get; private set; }
    public ulong Fingerprint { get; private set; } = Basis;

    public void Reset()
    {
        MinX = MinY = float.PositiveInfinity;
        MaxX = MaxY = float.NegativeInfinity;
        Count = 0;
        Fingerprint = Basis;
    }

    public void Vertex(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        Count++;
        if (x < MinX) MinX = x;
        if (x > MaxX) MaxX = x;
        if (y < MinY) MinY = y;
        if (y > MaxY) MaxY = y;
        Mix(BitConverter.SingleToUInt32Bits(x));
        Mix(BitConverter.SingleToUInt32Bits(y));
    }

    public void Color(RlColor c) => Mix((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24) ^ 0x9E3779B9u);

    /// <summary>A run of text in its box: the box is covered, and the letters tell paintings apart as vertices do.</summary>
    public void Run(ReadOnlySpan<int> codepoints, float x0, float y0, float x1, float y1, RlColor c)
    {
        Color(c);
        foreach (int codepoint in codepoints) Mix((uint)codepoint);
        Vertex(x0, y0);
        Vertex(x1, y1);
    }

    /// <summary>
    /// The part of <paramref name="area"/> a painting measured by this probe covers, grown by <paramref name="pad"/> on
    /// every side and kept inside the area, as shares of the area's width and height; the whole area when nothing was measured.
    /// </summary>
    public RlRect CoveredShare(RlRect area, float pad)
    {
        if (Count == 0 || area.Width <= 0f || area.Height <= 0f) return new RlRect(0f, 0f, 1f, 1f);
        float u0 = Math.Clamp((MinX - pad - area.X) / area.Width, 0f, 1f), u1 = Math.Clamp((MaxX + pad - area.X) / area.Width, 0f, 1f);
        float v0 = Math.Clamp((MinY - pad - area.Y) / area.Height, 0f, 1f), v1 = Math.Clamp((MaxY + pad - area.Y) / area.Height, 0f, 1f);
        return new RlRect(u0, v0, u1 - u0, v1 - v0);
    }

    void Mix(uint value) => Fingerprint = (Fingerprint ^ value) * Prime;
}
