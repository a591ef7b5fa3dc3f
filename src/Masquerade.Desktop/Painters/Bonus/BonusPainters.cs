using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Bonus;

/// <summary>
/// The dragonfly over the fight and the pictures of its bonus and of the free upgrade: the golden box and the arrow from the bought mask to the better one.
/// </summary>
public static class BonusPainters
{
    public static PainterRegistry<Painter> AddTo(PainterRegistry<Painter> images) => images
        .Add("bonus/dragonfly", Dragonfly, aspect: 240f / 180f)
        .Add("bonus/arrow", Arrow, aspect: 150f / 110f)
        .Add("bonus/golden_box", GoldenBox, aspect: 1f);

    /// <summary>
    /// A dragonfly in side view, head forward (to the right, or left when turned), its four wings beating fast
    /// and its body bobbing slowly as it flies.
    /// </summary>
    public static void Dragonfly(in PaintArgs a)
    {
        float dir = a.Flipped ? -1f : 1f;
        float s = a.Min;
        float cx = a.CX, cy = a.CY + MathF.Sin(a.Time * 3f) * s * 0.05f;
        float beat = MathF.Sin(a.Time * 38f);

        // The far wings, behind the body.
        Wing(a, cx + dir * s * 0.12f, cy - s * 0.08f, s * 0.42f, s * 0.12f, dir, -1.9f + beat * 0.45f, 0.35f);
        Wing(a, cx - dir * s * 0.1f, cy - s * 0.08f, s * 0.38f, s * 0.11f, dir, -2.2f + beat * 0.45f, 0.35f);

        // The long abdomen: segments narrowing to the tail, teal shading into violet.
        const int segments = 7;
        for (int i = 0; i < segments; i++)
        {
            float t = i / (float)(segments - 1);
            float x = cx - dir * (s * 0.05f + t * s * 0.62f);
            float r = s * (0.095f - t * 0.05f);
            var c = Gfx.Lerp(a.C(0x2AC8B8), a.C(0x7A4FD0), t);
            Gfx.Ellipse(x, cy + t * s * 0.04f, r * 1.5f, r, c);
            Gfx.Ellipse(x, cy + t * s * 0.04f - r * 0.45f, r * 0.9f, r * 0.3f, a.Light(0.25f));
        }
        // Thorax and head with its great eyes.
        Gfx.EllipseGradient(cx + dir * s * 0.12f, cy, s * 0.15f, s * 0.12f, a.C(0x5FF0D8), a.C(0x1A8A80));
        float hx = cx + dir * s * 0.3f;
        Gfx.Circle(hx, cy - s * 0.01f, s * 0.1f, a.C(0x1A6A70));
        Gfx.Circle(hx + dir * s * 0.035f, cy - s * 0.045f, s * 0.075f, a.C(0x7FE0FF));
        Gfx.Circle(hx + dir * s * 0.055f, cy - s * 0.065f, s * 0.025f, a.Light(0.9f));
        // Legs tucked under.
        for (int i = 0; i < 3; i++)
        {
            float lx = cx + dir * s * (0.06f + i * 0.05f);
            Gfx.Line(new Vector2(lx, cy + s * 0.07f), new Vector2(lx - dir * s * 0.03f, cy + s * 0.15f), MathF.Max(1f, s * 0.012f), a.C(0x1A4A50));
        }

        // The near wings, over the body.
        Wing(a, cx + dir * s * 0.12f, cy - s * 0.06f, s * 0.46f, s * 0.13f, dir, -1.3f - beat * 0.5f, 0.55f);
        Wing(a, cx - dir * s * 0.08f, cy - s * 0.06f, s * 0.42f, s * 0.12f, dir, -1.6f - beat * 0.5f, 0.55f);
    }

    /// <summary>One glassy wing from its root, at an angle (radians, 0 along the body towards the head).</summary>
    static void Wing(in PaintArgs a, float rx, float ry, float length, float width, float dir, float angle, float alpha)
    {
        float ax = MathF.Cos(angle) * dir, ay = MathF.Sin(angle);
        float mx = rx + ax * length * 0.5f, my = ry + ay * length * 0.5f;
        float rotation = MathF.Atan2(ay, ax);
        Gfx.EllipseGradient(mx, my, length * 0.5f, width, a.C(0xE8FFFF, alpha), a.C(0x9AD8FF, alpha * 0.5f), rotation);
        Gfx.Line(new Vector2(rx, ry), new Vector2(rx + ax * length * 0.95f, ry + ay * length * 0.95f), MathF.Max(1f, width * 0.08f), a.C(0x4A9AB8, alpha));
    }

    /// <summary>A fat golden arrow pointing right.</summary>
    public static void Arrow(in PaintArgs a)
    {
        float x0 = a.X + a.W * 0.05f, x1 = a.X + a.W * 0.55f, x2 = a.X + a.W * 0.95f;
        float cy = a.CY, shaft = a.H * 0.18f, head = a.H * 0.42f;
        float pulse = 0.85f + 0.15f * MathF.Sin(a.Time * 4f);
        Gfx.RoundRect(x0, cy - shaft, x1 - x0 + 2f, shaft * 2f, shaft * 0.6f, a.C(0x9A6418));
        Gfx.RoundRect(x0 + 3f, cy - shaft + 3f, x1 - x0, shaft * 2f - 6f, shaft * 0.5f, a.C(0xFFD75E, pulse));
        Gfx.Triangle(new Vector2(x1 - 4f, cy - head), new Vector2(x2, cy), new Vector2(x1 - 4f, cy + head), a.C(0x9A6418));
        Gfx.Triangle(new Vector2(x1, cy - head + 8f), new Vector2(x2 - 10f, cy), new Vector2(x1, cy + head - 8f), a.C(0xFFE58A, pulse));
    }

    /// <summary>A golden box of masks: gilded sides, a ribbon across, a mask on its front, a glint.</summary>
    public static void GoldenBox(in PaintArgs a)
    {
        float s = a.Min, x = a.CX - s * 0.42f, y = a.CY - s * 0.25f, w = s * 0.84f, h = s * 0.62f;
        Gfx.Ellipse(a.CX, y + h + s * 0.04f, w * 0.55f, s * 0.05f, a.Dark(0.35f));
        Gfx.RoundRectGradientV(x, y, w, h, s * 0.05f, a.C(0xFFD75E), a.C(0xB07A12));
        Gfx.RoundRectGradientV(x - s * 0.03f, y - s * 0.12f, w + s * 0.06f, s * 0.16f, s * 0.04f, a.C(0xFFF0A0), a.C(0xD09A2A));
        Gfx.Rect(a.CX - s * 0.05f, y - s * 0.12f, s * 0.1f, h + s * 0.12f, a.C(0xC0304A));
        // The mask on the front.
        float my = y + h * 0.55f;
        Gfx.Ellipse(a.CX, my, s * 0.17f, s * 0.1f, a.C(0xFFF3D6));
        Gfx.Ellipse(a.CX - s * 0.07f, my - s * 0.01f, s * 0.04f, s * 0.025f, a.C(0x3A1E5C));
        Gfx.Ellipse(a.CX + s * 0.07f, my - s * 0.01f, s * 0.04f, s * 0.025f, a.C(0x3A1E5C));
        Gfx.RoundRectLines(x, y, w, h, s * 0.05f, MathF.Max(1.5f, s * 0.012f), a.C(0x7A5016));
        float glint = MathF.Max(0f, MathF.Sin(a.Time * 2.2f));
        if (glint > 0.5f) Gfx.Sparkle(x + w * 0.85f, y + h * 0.1f, s * 0.14f * glint, a.Light(glint));
    }
}
