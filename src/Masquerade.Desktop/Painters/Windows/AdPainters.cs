using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Windows;

/// <summary>
/// The local rewarded video: a dark screen, a little film of masks dancing on a stage under sweeping spotlights,
/// the countdown ring, the close button and the video icon of the buttons that play one.
/// </summary>
public static class AdPainters
{
    static readonly Painter[] Dancers = [MaskPainters.Picture(7), MaskPainters.Picture(18), MaskPainters.Picture(27)];

    public static void Screen(in PaintArgs a)
    {
        Gfx.Rect(a.X, a.Y, a.W, a.H, a.C(0x05030A));
        Gfx.EllipseGradient(a.CX, a.CY, a.W * 0.7f, a.H * 0.5f, a.C(0x1A0E2A), a.C(0x05030A));
    }

    /// <summary>The film: curtains, two spotlights sweeping, masks hopping in turn and confetti falling.</summary>
    public static void Film(in PaintArgs a)
    {
        float t = a.Time;
        float r = a.Min * 0.04f;
        Gfx.RoundRect(a.X - 6, a.Y - 6, a.W + 12, a.H + 12, r + 6, a.C(0x2A2238));
        Gfx.RoundRectGradientV(a.X, a.Y, a.W, a.H, r, a.C(0x2A0E48), a.C(0x120620));
        float floorY = a.Y + a.H * 0.72f;
        Gfx.GradientV(a.X, floorY, a.W, a.Y + a.H - floorY, a.C(0x5A2A18), a.C(0x2A1008));
        Gfx.Rect(a.X, floorY, a.W, MathF.Max(2f, a.H * 0.008f), a.C(0xE8C060, 0.7f));

        // Spotlights swing from the top corners.
        for (int i = 0; i < 2; i++)
        {
            float sx = i == 0 ? a.X + a.W * 0.12f : a.X + a.W * 0.88f;
            float swing = MathF.Sin(t * 1.3f + i * 2.1f) * a.W * 0.22f;
            float bx = a.CX + swing + (i == 0 ? -a.W * 0.1f : a.W * 0.1f);
            Gfx.TriangleGradient(new Vector2(sx, a.Y), a.C(0xFFF3C0, 0.28f), new Vector2(bx - a.W * 0.13f, floorY + a.H * 0.05f),
                new Vector2(bx + a.W * 0.13f, floorY + a.H * 0.05f), a.C(0xFFF3C0, 0.04f));
            Gfx.Ellipse(bx, floorY + a.H * 0.04f, a.W * 0.14f, a.H * 0.03f, a.C(0xFFF3C0, 0.18f));
        }

        // Three masks hop one after another.
        float size = a.W * 0.26f;
        for (int i = 0; i < Dancers.Length; i++)
        {
            float phase = (t * 1.6f - i * 0.33f) % 1f;
            if (phase < 0) phase += 1f;
            float hop = MathF.Sin(phase * MathF.PI);
            float cx = a.X + a.W * (0.22f + 0.28f * i) + MathF.Sin(t * 0.7f + i) * a.W * 0.02f;
            float baseY = floorY - size * 0.45f;
            float cy = baseY - hop * size * 0.35f;
            Gfx.Ellipse(cx, floorY + a.H * 0.015f, size * (0.36f - 0.1f * hop), size * 0.06f, a.Dark(0.45f));
            var dancer = new PaintArgs(cx - size / 2, cy - size / 2, size, size, a.Tint, 1f, t, false, a.Fonts, a.Sprites);
            Dancers[i](in dancer);
        }

        // Confetti drifting down, each piece on its own path.
        for (int i = 0; i < 28; i++)
        {
            float h1 = Gfx.Hash(i * 7 + 1), h2 = Gfx.Hash(i * 13 + 5);
            float fall = (t * (0.12f + 0.1f * h2) + h1) % 1f;
            // Between the curtains only.
            float x = a.X + a.W * (0.13f + 0.74f * h2 + MathF.Sin(t * 0.9f + i) * 0.02f);
            float y = a.Y + a.H * 0.02f + fall * a.H * 0.68f;
            int rgb = (i % 4) switch { 0 => 0xFFD75E, 1 => 0xFF6AA8, 2 => 0x7AE0FF, _ => 0xB8F5C8 };
            float s = a.Min * 0.012f;
            float turn = t * 3f + i;
            var c = new Vector2(x, y);
            var u = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * s;
            var v = new Vector2(-u.Y, u.X) * 0.5f;
            Gfx.Quad(c - u - v, c + u - v, c + u + v, c - u + v, a.C(rgb, 0.9f));
        }

        // Curtains at the sides, gathered, with a valance across the top.
        float cw = a.W * 0.1f;
        Gfx.GradientH(a.X, a.Y, cw, a.H, a.C(0x8A1030), a.C(0x4A0818));
        Gfx.GradientH(a.X + a.W - cw, a.Y, cw, a.H, a.C(0x4A0818), a.C(0x8A1030));
        Gfx.GradientV(a.X, a.Y, a.W, a.H * 0.08f, a.C(0xA01838), a.C(0x5A0A20));
        Gfx.Rect(a.X, a.Y + a.H * 0.08f, a.W, MathF.Max(2f, a.H * 0.01f), a.C(0xE8C060));
    }

    /// <summary>The ring the seconds left stand in.</summary>
    public static void Timer(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        Gfx.Circle(cx, cy, r, a.C(0x000000, 0.55f));
        Gfx.Ring(cx, cy, r * 0.84f, r, a.C(0xFFD75E));
        // A bead runs round the ring once a second.
        float angle = a.Time * MathF.Tau - MathF.PI / 2;
        Gfx.Circle(cx + MathF.Cos(angle) * r * 0.92f, cy + MathF.Sin(angle) * r * 0.92f, r * 0.1f, a.Light(0.95f));
    }

    /// <summary>The small grey close button of the video.</summary>
    public static void Close(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.4f;
        Gfx.Circle(cx, cy, r, a.C(0x000000, 0.55f));
        Gfx.Ring(cx, cy, r * 0.9f, r, a.Light(0.7f));
        float arm = r * 0.4f, w = r * 0.16f;
        Gfx.Line(new Vector2(cx - arm, cy - arm), new Vector2(cx + arm, cy + arm), w, a.Light(0.95f));
        Gfx.Line(new Vector2(cx - arm, cy + arm), new Vector2(cx + arm, cy - arm), w, a.Light(0.95f));
    }

    /// <summary>A film frame with a play sign, on the buttons that play a video.</summary>
    public static void VideoIcon(in PaintArgs a)
    {
        float h = MathF.Min(a.H, a.W / 1.2f), w = h * 1.2f;
        float x = a.CX - w / 2, y = a.CY - h / 2;
        Gfx.RoundRect(x, y + h * 0.06f, w, h, h * 0.16f, a.Dark(0.35f));
        Gfx.RoundRectGradientV(x, y, w, h, h * 0.16f, a.C(0xFFFFFF), a.C(0xD8E4F0));
        for (int i = 0; i < 4; i++)
        {
            float hx = x + w * (0.14f + 0.24f * i);
            Gfx.Rect(hx, y + h * 0.08f, w * 0.1f, h * 0.1f, a.C(0x2A4A2A));
            Gfx.Rect(hx, y + h * 0.82f, w * 0.1f, h * 0.1f, a.C(0x2A4A2A));
        }
        float cx = a.CX + w * 0.04f, cy = a.CY;
        Gfx.Triangle(new Vector2(cx - h * 0.2f, cy - h * 0.24f), new Vector2(cx - h * 0.2f, cy + h * 0.24f), new Vector2(cx + h * 0.26f, cy), a.C(0x2E9A3E));
    }
}
