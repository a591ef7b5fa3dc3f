using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// What flies and shines when rewards are paid: the particles of coins, crystals, tokens and stars, the gold
/// counter's coin that jumps as coins arrive, and the glow round the summon-boss button.
/// </summary>
public static class RewardPainters
{
    /// <summary>A flying gold coin turning on its edge as it goes (its clock is the particle's own).</summary>
    public static void Coin(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        float turn = MathF.Cos(a.Time * 9f);
        float w = r * MathF.Max(0.18f, MathF.Abs(turn));
        bool face = MathF.Abs(turn) > 0.35f;
        Gfx.Ellipse(cx, cy, w + 2f, r + 2f, a.C(0x6A4008));
        Gfx.Ellipse(cx + (turn > 0 ? 1f : -1f) * r * 0.06f, cy, w, r, a.C(0xB07A12));
        Gfx.EllipseGradient(cx, cy, w * 0.92f, r * 0.92f, a.C(0xFFE58A), a.C(0xF0B030));
        if (face)
        {
            Gfx.EllipseRing(cx, cy, w * 0.7f, r * 0.7f, MathF.Max(1f, r * 0.08f), a.C(0xC88A1A));
            Gfx.Ellipse(cx, cy, w * 0.25f, r * 0.38f, a.C(0xFFF4C0));
        }
        Gfx.Ellipse(cx - w * 0.3f, cy - r * 0.45f, w * 0.3f, r * 0.14f, a.Light(0.6f), -0.5f);
        float glint = MathF.Max(0f, MathF.Sin(a.Time * 5f));
        if (glint > 0.6f) Gfx.Sparkle(cx + w * 0.4f, cy - r * 0.4f, r * 0.6f * glint, a.Light(glint));
    }

    /// <summary>A flying crystal: the currency's gem with a twinkle that runs on its own clock.</summary>
    public static void Crystal(in PaintArgs a)
    {
        IconPainters.Crystal(a);
        float tw = MathF.Max(0f, MathF.Sin(a.Time * 6f));
        Gfx.Sparkle(a.CX - a.Min * 0.25f, a.CY - a.Min * 0.2f, a.Min * 0.22f * tw, a.Light(tw));
    }

    /// <summary>A flying token: the green hexagon, turning a little as it flies.</summary>
    public static void Token(in PaintArgs a)
    {
        float squash = 0.75f + 0.25f * MathF.Abs(MathF.Cos(a.Time * 5f));
        var narrow = new PaintArgs(a.CX - a.W * squash / 2, a.Y, a.W * squash, a.H, a.Tint, a.Fill, a.Time, a.Flipped, a.Fonts);
        IconPainters.Token(narrow);
    }

    /// <summary>
    /// A four-pointed star with a soft glow: gold for merges, or the tint the emitter gives it (the blue of
    /// speed, the orange of damage).
    /// </summary>
    public static void Star(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.5f;
        var c = a.Base(0xFFD84A);
        float spin = a.Time * 2.5f;
        Gfx.EllipseGradient(cx, cy, r, r, Gfx.Fade(c, 0.5f), Gfx.Fade(c, 0f));
        Gfx.Star(cx, cy, r * 0.95f, r * 0.22f, 4, spin, Gfx.Rgb(0xFFFFFF, a.Tint.A), c);
        Gfx.Circle(cx, cy, r * 0.16f, Gfx.Rgb(0xFFFFFF, a.Tint.A));
    }

    /// <summary>A soul for the numbers of a sacrifice: a violet flame with a pale core.</summary>
    public static void Soul(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY + a.Min * 0.12f, r = a.Min * 0.34f;
        var pen = new Pen(cx, cy, r);
        float f = 0.15f * MathF.Sin(a.Time * 6f);
        Strokes.Taper(pen, 0f, 0.6f, -0.9f, 0.2f, -0.3f - f, -0.9f, 0.1f + f, -1.5f, 1.5f, 0.05f, a.C(0x7A3AD8), a.C(0xD8B0FF, 0.6f), 10);
        pen.EllipseGradient(0f, 0.2f, 0.75f, 0.75f, a.C(0xE8D8FF), a.C(0x9A5AF0));
        pen.Circle(-0.25f, 0.1f, 0.12f, a.C(0x2A1050));
        pen.Circle(0.25f, 0.1f, 0.12f, a.C(0x2A1050));
    }

    /// <summary>
    /// The gold counter's coin while coins fly to it. At rest the counter's own coin shows and this draws only a
    /// passing glint; on "work" a bigger coin jumps over it (never smaller, so the one beneath stays covered) with a
    /// flash ring and sparkles.
    /// </summary>
    public static void CoinAttractor(in PaintArgs a, in FigurePose pose)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        if (pose.IsExactly("work"))
        {
            float p = pose.Progress;
            float pop = MathF.Sin(MathF.PI * MathF.Min(1f, p * 1.4f));
            float s = 1f + 0.28f * pop;
            float fade = 1f - p;
            Gfx.EllipseGradient(cx, cy, r * (1.3f + 0.5f * p), r * (1.3f + 0.5f * p), a.C(0xFFE27A, 0.6f * fade), a.C(0xFFB020, 0f));
            var big = new PaintArgs(cx - a.W * s / 2, cy - a.H * s / 2, a.W * s, a.H * s, a.Tint, 1f, a.Time, a.Flipped, a.Fonts);
            IconPainters.Gold(big);
            float ring = r * (1.05f + 0.7f * p);
            Gfx.Ring(cx, cy, ring - MathF.Max(2f, r * 0.1f * fade), ring, a.C(0xFFF4C0, 0.9f * fade));
            for (int i = 0; i < 6; i++)
            {
                float ang = i * MathF.Tau / 6f + 0.3f;
                float d = r * (1.0f + 0.8f * p);
                Gfx.Sparkle(cx + MathF.Cos(ang) * d, cy + MathF.Sin(ang) * d, r * 0.28f * fade, a.C(0xFFF4C0, fade));
            }
            return;
        }
        if (pose.Animation == null) return;
        float sweep = (a.Time * 0.35f) % 2.5f;
        if (sweep < 1f)
        {
            float tw = MathF.Sin(MathF.PI * sweep);
            Gfx.Sparkle(cx + r * 0.45f, cy - r * 0.45f, r * 0.45f * tw, a.Light(0.9f * tw));
        }
    }

    /// <summary>The summon-boss button's glow: a red-gold halo breathing round it, with motes running along its edge.</summary>
    public static void ButtonGlow(in PaintArgs a, in FigurePose pose)
    {
        if (pose.Animation == null) return;
        float ph = pose.TrackTime * MathF.Tau;
        float k = 0.5f + 0.5f * MathF.Sin(ph);
        float cx = a.CX, cy = a.CY;
        Gfx.EllipseGradient(cx, cy, a.W * (0.55f + 0.04f * k), a.H * (0.62f + 0.08f * k), a.C(0xFF6A3A, 0.45f + 0.3f * k), a.C(0xFF3A1A, 0f));
        Gfx.EllipseGradient(cx, cy, a.W * 0.46f, a.H * 0.42f, a.C(0xFFE27A, 0.25f * k), a.C(0xFFE27A, 0f));
        for (int i = 0; i < 8; i++)
        {
            float t = (pose.TrackTime * 0.35f + i / 8f) % 1f;
            float ang = t * MathF.Tau;
            float x = cx + MathF.Cos(ang) * a.W * 0.47f, y = cy + MathF.Sin(ang) * a.H * 0.4f;
            Gfx.Sparkle(x, y, a.H * (0.05f + 0.04f * k), a.C(0xFFF4C0, 0.9f));
        }
    }
}
