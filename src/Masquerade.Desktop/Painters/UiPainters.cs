using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Panels, bars and buttons of the interface.</summary>
public static class UiPainters
{
    /// <summary>A sprite nobody drew yet: a rounded rectangle in the tint with a thin darker border.</summary>
    public static void Unknown(in PaintArgs a)
    {
        var fill = a.C(0xFFFFFF);
        float r = a.Min * 0.15f;
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, fill);
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, MathF.Max(2f, a.Min * 0.03f), Gfx.Shade(fill, 0.6f));
    }

    /// <summary>An image without a sprite: the plain tinted rectangle.</summary>
    public static void Plain(in PaintArgs a) => Gfx.Rect(a.X, a.Y, a.W, a.H, a.C(0xFFFFFF));

    public static void Panel(in PaintArgs a)
    {
        float r = MathF.Min(30f, a.Min * 0.2f);
        var body = a.Base(0x2A1846, 0.94f);
        Gfx.RoundRect(a.X, a.Y + MathF.Min(10f, a.H * 0.04f), a.W, a.H, r, a.Dark(0.35f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, Gfx.Shade(body, 1.25f), Gfx.Shade(body, 0.8f));
        // A faint sheen on the upper half and a soft lilac rim.
        Gfx.RoundRect(a.X + 6, a.Y + 6, a.W - 12, a.H * 0.42f, MathF.Max(0, r - 6), a.Light(0.05f));
        Gfx.RoundRectLines(a.X + 1.5f, a.Y + 1.5f, a.W - 3, a.H - 3, r, 3f, a.C(0xB48CFF, 0.45f));
    }

    public static void BarBack(in PaintArgs a)
    {
        float r = a.H / 2;
        Gfx.RoundRect(a.X, a.Y, a.W, a.H, r, a.C(0x120822, 0.9f));
        Gfx.RoundRect(a.X + 2, a.Y + 2, a.W - 4, a.H * 0.45f, r * 0.8f, a.Dark(0.3f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H, r, 2f, a.Light(0.16f));
    }

    /// <summary>The bar's fill grows from the left with the fill amount, keeping its rounded ends.</summary>
    public static void BarFill(in PaintArgs a)
    {
        float inset = MathF.Max(2f, a.H * 0.12f);
        float w = (a.W - inset * 2) * Math.Clamp(a.Fill, 0f, 1f);
        float h = a.H - inset * 2;
        if (w <= 0.5f || h <= 0) return;
        float x = a.Flipped ? a.X + a.W - inset - w : a.X + inset;
        float y = a.Y + inset;
        var baseColor = a.Base(0x6CD94A);
        Gfx.RoundRectGradientV(x, y, w, h, h / 2, Gfx.Shade(baseColor, 1.2f), Gfx.Shade(baseColor, 0.72f));
        Gfx.RoundRect(x + h * 0.2f, y + h * 0.12f, MathF.Max(0, w - h * 0.4f), h * 0.3f, h * 0.15f, a.Light(0.35f));
    }

    /// <summary>A glossy button: a darker lip below, a light top, a gloss band and a crisp edge.</summary>
    public static void Button(in PaintArgs a)
    {
        var baseColor = a.Base(0xFF9F1C);
        float r = MathF.Min(a.H * 0.3f, 44f);
        float lip = MathF.Max(3f, a.H * 0.07f);
        float bodyH = a.H - lip;
        Gfx.RoundRect(a.X, a.Y + lip, a.W, bodyH, r, Gfx.Shade(baseColor, 0.55f));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, bodyH, r, Gfx.Shade(baseColor, 1.18f), Gfx.Shade(baseColor, 0.88f));
        Gfx.RoundRect(a.X + a.W * 0.05f, a.Y + bodyH * 0.08f, a.W * 0.9f, bodyH * 0.38f, r * 0.7f, a.Light(0.3f));
        Gfx.RoundRectLines(a.X, a.Y, a.W, bodyH, r, MathF.Max(2f, a.H * 0.03f), Gfx.Shade(baseColor, 0.55f));
    }
}
