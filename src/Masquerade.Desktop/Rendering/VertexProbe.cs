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

    void Mix(uint value) => Fingerprint = (Fingerprint ^ value) * Prime;
}
