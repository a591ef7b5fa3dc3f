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

    /// <summary>The fast-buy face when gold is enough: a warm gold button with a bevel, a breathing glow and a passing gleam.</summary>
    public static void FastBuyGold(in PaintArgs a)
    {
        float r = MathF.Min(a.Min * 0.24f, 48f);
        float pulse = 0.5f + 0.5f * MathF.Sin(a.Time * 3f);
        float glow = a.Min * (0.06f + 0.04f * pulse);
        Gfx.RoundRect(a.X - glow, a.Y - glow, a.W + glow * 2, a.H + glow * 2, r + glow, a.C(0xFFD54A, 0.18f + 0.14f * pulse));
        FastBuyFace(a, r, 0x8A5A08, 0xFFE58A, 0xE89A1A, 0xFFC93A, 0xFFE9A0, out float lip, out float inset);
        Gfx.RoundRect(a.X + inset * 1.5f, a.Y + inset * 1.2f, a.W - inset * 3, (a.H - lip) * 0.3f, MathF.Max(0f, r - inset), a.Light(0.35f));
        // A slanted gleam crosses the face now and then.
        float sweep = (a.Time * 0.45f) % 1.8f;
        if (sweep < 1f)
        {
            float x0 = a.X + inset, x1 = a.X + a.W - inset, y0 = a.Y + inset, y1 = a.Y + a.H - lip - inset;
            float slant = (y1 - y0) * 0.5f, band = a.W * 0.14f;
            float x = x0 - slant - band + (x1 - x0 + slant + band) * sweep;
            Gfx.Quad(new Vector2(Math.Clamp(x, x0, x1), y1), new Vector2(Math.Clamp(x + slant, x0, x1), y0),
                new Vector2(Math.Clamp(x + slant + band, x0, x1), y0), new Vector2(Math.Clamp(x + band, x0, x1), y1), a.Light(0.28f));
        }
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H - lip, r, MathF.Max(2f, a.Min * 0.025f), a.C(0x9A6208));
        Gfx.Sparkle(a.X + a.W * 0.84f, a.Y + a.H * 0.16f, a.Min * (0.05f + 0.05f * pulse), a.Light(0.5f + 0.5f * pulse));
    }

    /// <summary>The fast-buy button's body: the lip under it, the face, and the inset panel, in the colours given.</summary>
    static void FastBuyFace(in PaintArgs a, float r, int lipRgb, int faceTop, int faceBottom, int insetTop, int insetBottom, out float lip, out float inset)
    {
        lip = MathF.Max(3f, a.H * 0.06f);
        inset = MathF.Max(3f, a.Min * 0.06f);
        Gfx.RoundRect(a.X, a.Y + lip, a.W, a.H - lip, r, a.C(lipRgb));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H - lip, r, a.C(faceTop), a.C(faceBottom));
        Gfx.RoundRectGradientV(a.X + inset, a.Y + inset, a.W - inset * 2, a.H - lip - inset * 2, MathF.Max(0f, r - inset),
            a.C(insetTop), a.C(insetBottom));
    }

    /// <summary>The fast-buy face when gold is short: the same button greyed, with a padlock in its corner.</summary>
    public static void FastBuyLock(in PaintArgs a)
    {
        float r = MathF.Min(a.Min * 0.24f, 48f);
        FastBuyFace(a, r, 0x3A3644, 0x8E8A98, 0x5E5A6A, 0x6C6878, 0x827E8E, out float lip, out _);
        Gfx.RoundRectLines(a.X, a.Y, a.W, a.H - lip, r, MathF.Max(2f, a.Min * 0.025f), a.C(0x2E2A38));

        // The padlock hangs on the top right corner like a tag, clear of the picture and the price.
        float s = a.Min * 0.42f;
        float lx = a.X + a.W - s * 0.3f, ly = a.Y + s * 0.25f;
        Gfx.Ring(lx, ly - s * 0.18f, s * 0.2f, s * 0.32f, a.C(0x2A2630));
        Gfx.Ring(lx, ly - s * 0.18f, s * 0.23f, s * 0.3f, a.C(0xC8C4D0));
        Gfx.RoundRect(lx - s * 0.44f, ly - s * 0.12f, s * 0.88f, s * 0.7f, s * 0.12f, a.C(0x2A2630));
        Gfx.RoundRectGradientV(lx - s * 0.4f, ly - s * 0.08f, s * 0.8f, s * 0.62f, s * 0.1f, a.C(0xF0C860), a.C(0xB0801C));
        Gfx.Circle(lx, ly + s * 0.16f, s * 0.09f, a.C(0x3A2A10));
        Gfx.Rect(lx - s * 0.035f, ly + s * 0.18f, s * 0.07f, s * 0.16f, a.C(0x3A2A10));
    }
}
