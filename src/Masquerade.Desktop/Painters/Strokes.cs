using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Curved strokes in a pen's units: lines along a curve, and strips that taper (horns, cones, flames).</summary>
public static class Strokes
{
    const int MaxSegments = 24;

    /// <summary>A quadratic curve from (u0, v0) through the pull of (u1, v1) to (u2, v2), as a line of even thickness.</summary>
    public static void Curve(in Pen pen, float u0, float v0, float u1, float v1, float u2, float v2, float thickness, RlColor c, int segments = 8)
    {
        segments = Math.Clamp(segments, 1, MaxSegments);
        float w = pen.L(thickness);
        var prev = pen.P(u0, v0);
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            var next = pen.P(Bezier(u0, u1, u2, t), Bezier(v0, v1, v2, t));
            Gfx.Line(prev, next, w, c);
            prev = next;
        }
        // Round ends so thick strokes do not look cut off.
        if (w > 2.5f)
        {
            var a = pen.P(u0, v0);
            Gfx.Circle(a.X, a.Y, w / 2, c);
            Gfx.Circle(prev.X, prev.Y, w / 2, c);
        }
    }

    /// <summary>
    /// A strip along a cubic curve whose width runs from <paramref name="w0"/> to <paramref name="w1"/> (units) and
    /// whose colour runs from <paramref name="c0"/> to <paramref name="c1"/>: horns, hat cones, flame tongues.
    /// </summary>
    public static void Taper(in Pen pen, float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3,
        float w0, float w1, RlColor c0, RlColor c1, int segments = 10)
    {
        segments = Math.Clamp(segments, 2, MaxSegments);
        Vector2 prevL = default, prevR = default;
        RlColor prevC = c0;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            float x = Cubic(u0, u1, u2, u3, t), y = Cubic(v0, v1, v2, v3, t);
            float dx = CubicSlope(u0, u1, u2, u3, t), dy = CubicSlope(v0, v1, v2, v3, t);
            float len = MathF.Sqrt(dx * dx + dy * dy);
            if (len < 1e-5f)
            {
                dx = 0f;
                dy = 1f;
                len = 1f;
            }
            float half = (w0 + (w1 - w0) * t) * 0.5f;
            float nx = -dy / len * half, ny = dx / len * half;
            var l = pen.P(x + nx, y + ny);
            var r = pen.P(x - nx, y - ny);
            var c = Lerp(c0, c1, t);
            if (i > 0)
            {
                Gfx.TriangleColors(prevL, prevC, prevR, prevC, r, c);
                Gfx.TriangleColors(prevL, prevC, r, c, l, c);
            }
            prevL = l;
            prevR = r;
            prevC = c;
        }
    }

    public static float Bezier(float a, float b, float c, float t)
    {
        float s = 1f - t;
        return s * s * a + 2f * s * t * b + t * t * c;
    }

    public static float Cubic(float a, float b, float c, float d, float t)
    {
        float s = 1f - t;
        return s * s * s * a + 3f * s * s * t * b + 3f * s * t * t * c + t * t * t * d;
    }

    static float CubicSlope(float a, float b, float c, float d, float t)
    {
        float s = 1f - t;
        return 3f * s * s * (b - a) + 6f * s * t * (c - b) + 3f * t * t * (d - c);
    }

    public static RlColor Lerp(RlColor a, RlColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new RlColor(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }
}
