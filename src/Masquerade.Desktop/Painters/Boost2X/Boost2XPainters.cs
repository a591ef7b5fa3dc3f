using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Boost2X;

/// <summary>
/// The 2x boost's pictures: a brass speedometer whose dial runs from the slow end at the lower left over the top
/// to the fast end, its needle (the picture's fill is the needle's angle, a whole turn being 1), the cells of boost
/// time lit gold or dark, and the small speedometer button of the top bar.
/// </summary>
public static class Boost2XPainters
{
    /// <summary>Where the dial starts and ends, degrees counter-clockwise from the right.</summary>
    const float DialFrom = 225f, DialTo = -45f;

    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("boost2x/speedometer", Speedometer, aspect: 1.37f, still: true)
        .Add("boost2x/needle", Needle, drawsOwnFill: true, aspect: 1.37f)
        .Add("boost2x/cell_on", CellOn)
        .Add("boost2x/cell_off", CellOff)
        .Add("boost2x/button", Button, aspect: 1f, still: true);

    static (float cx, float cy, float r) Dial(in PaintArgs a)
    {
        float r = MathF.Min(a.W * 0.46f, a.H * 0.47f);
        return (a.CX, a.CY, r);
    }

    static Vector2 At(float cx, float cy, float r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        return new Vector2(cx + MathF.Cos(rad) * r, cy - MathF.Sin(rad) * r);
    }

    public static void Speedometer(in PaintArgs a)
    {
        var (cx, cy, r) = Dial(a);
        Gfx.EllipseGradient(cx, cy + r * 0.06f, r * 1.12f, r * 1.12f, a.Dark(0.45f), a.Dark(0f));
        Gfx.Circle(cx, cy, r * 1.04f, a.C(0x7A5016));
        Gfx.EllipseGradient(cx, cy, r, r, a.C(0xFFE08A), a.C(0xB07A22));
        Gfx.EllipseGradient(cx, cy, r * 0.9f, r * 0.9f, a.C(0x2A1838), a.C(0x150A20));
        // The scale: green at the slow end through gold to red at the fast end, in short segments.
        const int segments = 27;
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (i + 0.8f) / segments;
            float d0 = DialFrom + (DialTo - DialFrom) * t0, d1 = DialFrom + (DialTo - DialFrom) * t1;
            int rgb = t0 < 0.5f ? Ink.Mix(0x4FD06A, 0xFFD54A, t0 * 2f) : Ink.Mix(0xFFD54A, 0xFF4A3A, (t0 - 0.5f) * 2f);
            Gfx.Arc(cx, cy, r * 0.72f, r * 0.84f, MathF.Min(-d0, -d1), MathF.Max(-d0, -d1), a.C(rgb));
        }
        for (int i = 0; i <= 6; i++)
        {
            float d = DialFrom + (DialTo - DialFrom) * i / 6f;
            Gfx.Line(At(cx, cy, r * 0.58f, d), At(cx, cy, r * 0.7f, d), MathF.Max(2f, r * 0.03f), a.C(0xFFF3D6, 0.9f));
        }
        Gfx.EllipseGradient(cx - r * 0.25f, cy - r * 0.45f, r * 0.45f, r * 0.2f, a.Light(0.12f), a.Light(0f));
    }

    public static void Needle(in PaintArgs a)
    {
        var (cx, cy, r) = Dial(a);
        float degrees = a.Fill * 360f;
        var tip = At(cx, cy, r * 0.8f, degrees);
        var back = At(cx, cy, r * 0.16f, degrees + 180f);
        var side1 = At(cx, cy, r * 0.06f, degrees + 90f);
        var side2 = At(cx, cy, r * 0.06f, degrees - 90f);
        Gfx.Triangle(tip + new Vector2(3, 4), side1 + new Vector2(3, 4), side2 + new Vector2(3, 4), a.Dark(0.35f));
        Gfx.TriangleColors(tip, a.C(0xFF6A4A), side1, a.C(0xC0281A), side2, a.C(0xC0281A));
        Gfx.TriangleColors(back, a.C(0x8A1A10), side1, a.C(0xC0281A), side2, a.C(0xC0281A));
        Gfx.Circle(cx, cy, r * 0.1f, a.C(0xB07A22));
        Gfx.Circle(cx, cy, r * 0.06f, a.C(0xFFE08A));
    }

    /// <summary>A lit cell of boost time: a gold bar with a lightning mark.</summary>
    public static void CellOn(in PaintArgs a) => Cell(a, true);

    public static void CellOff(in PaintArgs a) => Cell(a, false);

    static void Cell(in PaintArgs a, bool on)
    {
        float r = a.H * 0.22f;
        Gfx.RoundRect(a.X, a.Y + a.H * 0.06f, a.W, a.H, r, a.Dark(0.4f));
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, on ? a.C(0x9A6A12) : a.C(0x3A1020));
        Gfx.RoundRectGradientV(a.X + 4, a.Y + 4, a.W - 8, a.H - 8, r * 0.8f, on ? a.C(0xFFE58A) : a.C(0x7A2A3A), on ? a.C(0xE0A020) : a.C(0x4A1424));
        Gfx.RoundRect(a.X + a.W * 0.12f, a.Y + a.H * 0.14f, a.W * 0.76f, a.H * 0.22f, r * 0.5f, a.Light(on ? 0.35f : 0.08f));
        // The lightning mark.
        float cx = a.CX, cy = a.CY, s = a.H * 0.32f;
        var bolt = on ? a.C(0xFFFFFF, 0.95f) : a.C(0xC08A9A, 0.45f);
        Gfx.Triangle(new Vector2(cx + s * 0.35f, cy - s), new Vector2(cx - s * 0.45f, cy + s * 0.15f), new Vector2(cx + s * 0.05f, cy + s * 0.15f), bolt);
        Gfx.Triangle(new Vector2(cx - s * 0.05f, cy - s * 0.15f), new Vector2(cx + s * 0.45f, cy - s * 0.15f), new Vector2(cx - s * 0.35f, cy + s), bolt);
    }

    /// <summary>The top bar's button: a round gilt speedometer with its needle at the fast end and "x3" under it.</summary>
    public static void Button(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        Gfx.Circle(cx, cy + r * 0.08f, r * 1.02f, a.Dark(0.4f));
        Gfx.Circle(cx, cy, r, a.C(0x9A6A12));
        Gfx.EllipseGradient(cx, cy, r * 0.9f, r * 0.9f, a.C(0x4A2A6A), a.C(0x1E0E30));
        for (int i = 0; i < 5; i++)
        {
            float d = DialFrom + (DialTo - DialFrom) * i / 4f;
            int rgb = i < 2 ? 0x4FD06A : i < 3 ? 0xFFD54A : 0xFF4A3A;
            Gfx.Line(At(cx, cy, r * 0.55f, d), At(cx, cy, r * 0.78f, d), MathF.Max(2f, r * 0.12f), a.C(rgb));
        }
        var tip = At(cx, cy, r * 0.7f, 20f);
        Gfx.Line(new Vector2(cx, cy), tip, MathF.Max(2f, r * 0.1f), a.C(0xFF6A4A));
        Gfx.Circle(cx, cy, r * 0.14f, a.C(0xFFE08A));
        Gfx.EllipseGradient(cx - r * 0.3f, cy - r * 0.45f, r * 0.4f, r * 0.2f, a.Light(0.25f), a.Light(0f));
    }
}
