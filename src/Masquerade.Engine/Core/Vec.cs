/*
 * Supplies the small immutable values that positions, colours and areas are passed around in.
 * Operations return a new value and leave their operands alone, and equality compares component by
 * component. A rectangle stores its centre and size; its edges are worked out on demand, and both
 * of its tests rest on them. Channels, sizes and interpolation factors are not clamped, so callers
 * keep them in range.
 */
namespace Masquerade.Engine;

/// <summary>A point or size on the canvas plane.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;

    /// <summary>
    /// A t outside 0 to 1 extrapolates past the ends.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>Moves from <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
    public static Vec2 MoveTowards(Vec2 current, Vec2 target, float maxStep)
    {
        var d = target - current;
        float len = d.Length;
        // Returning the target itself avoids overshoot and rounding drift; the zero check prevents
        // division by zero when maxStep is negative.
        if (len <= maxStep || len == 0f) return target;
        // From (0, 0) to (3, 4) with maxStep 2, the factor is 2 / 5, giving (1.2, 1.6).
        return current + d * (maxStep / len);
    }
}

/// <summary>A local position with a depth used by figures drawn in 3D-like order.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public Vec2 XY => new(X, Y);
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0);
}

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Bits above the low 24 are ignored: 0xFF8000 gives R 1, G about 0.502, B 0, with alpha taken
    /// from the parameter.
    /// </summary>
    public static Color FromRgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

/// <summary>An axis-aligned rectangle in world units (centre origin, y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Left => X - Width / 2;
    public float Right => X + Width / 2;
    public float Bottom => Y - Height / 2;
    public float Top => Y + Height / 2;

    /// <summary>
    /// Points on an edge count as inside.
    /// </summary>
    public bool Contains(Vec2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(Rect o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
}
