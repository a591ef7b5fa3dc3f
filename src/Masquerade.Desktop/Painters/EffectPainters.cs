using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Short-lived effects drawn over the play field.</summary>
public static class EffectPainters
{
    /// <summary>
    /// The merge burst: a white flash, a star burst that spins open, and a ring of sparks flying outwards,
    /// all spreading and fading over the animation.
    /// </summary>
    public static void MergeBurst(in PaintArgs a, in FigurePose pose)
    {
        if (pose.Animation == null || pose.Finished) return;
        float p = pose.Progress;
        float s = a.Min * 0.5f;
        float cx = a.CX, cy = a.CY;
        float fade = 1f - p;
        float grow = 1f - (1f - p) * (1f - p);

        if (p < 0.35f)
        {
            float f = 1f - p / 0.35f;
            Gfx.EllipseGradient(cx, cy, s * (0.5f + 0.6f * p), s * (0.5f + 0.6f * p), a.C(0xFFFFFF, 0.9f * f), a.C(0xFFF0B0, 0f));
        }
        Gfx.Star(cx, cy, s * (0.3f + 1.1f * grow), s * (0.08f + 0.2f * grow), 8, p * 1.4f, a.C(0xFFFBE6, 0.85f * fade), a.C(0xFFC83A, 0f));
        Gfx.Star(cx, cy, s * (0.2f + 0.7f * grow), s * (0.06f + 0.12f * grow), 4, -p * 0.9f + 0.4f, a.C(0xFFFFFF, 0.9f * fade), a.C(0xFFE27A, 0f));

        float r = s * (0.25f + 1.15f * grow);
        float w = MathF.Max(1.5f, s * 0.09f * fade);
        Gfx.Ring(cx, cy, r - w, r, a.C(0xFFE9A0, 0.8f * fade));
        for (int i = 0; i < 14; i++)
        {
            float ang = i * MathF.Tau / 14f + Gfx.Hash(i) * 0.2f;
            float d = r * (0.85f + 0.3f * Gfx.Hash(i + 40));
            float sx = cx + MathF.Cos(ang) * d, sy = cy + MathF.Sin(ang) * d + s * 0.25f * p * p;
            float size = s * (0.07f + 0.06f * Gfx.Hash(i + 80)) * (0.4f + 0.6f * fade);
            int color = (i % 3) switch { 0 => 0xFFF6C8, 1 => 0xFFC84A, _ => 0xFF8AD0 };
            Gfx.Sparkle(sx, sy, size * 1.6f, a.C(color, fade));
            Gfx.Circle(sx, sy, size * 0.35f, a.C(0xFFFFFF, fade));
        }
    }

    /// <summary>
    /// A fight-area slot held by a minion: a ring of warm light on the stage floor that breathes while "on"
    /// and sinks away on "off".
    /// </summary>
    public static void SlotGlow(in PaintArgs a, in FigurePose pose)
    {
        float strength;
        if (pose.IsExactly("on")) strength = 0.75f + 0.25f * MathF.Sin(pose.TrackTime * MathF.Tau);
        else if (pose.IsExactly("off")) strength = 1f - pose.Progress;
        else return;
        if (strength <= 0.01f || a.W <= 0f) return;
        // The glow only brightens and dims: one picture a shape, shown at the strength.
        var pen = new Pen(a.CX, a.Y + a.H * 0.85f, a.W);
        int aspect = (int)MathF.Round(a.H / a.W * 100f);
        if (a.Sprites is { } sprites && sprites.Show(Glow, aspect, in pen, a.Tint, strength)) return;
        GlowRings(a, pen, a.H / a.W, strength);
    }

    static readonly SpriteKind Glow = new("slot glow", static (in PaintArgs a, in Pen pen, int aspect) => GlowRings(a, pen, aspect / 100f, 1f));

    /// <summary>The glow round the pen's origin, one unit wide and <paramref name="aspect"/> units high.</summary>
    static void GlowRings(in PaintArgs a, in Pen pen, float aspect, float strength)
    {
        var c = pen.Origin;
        float w = pen.Unit, rx = w * 0.42f, ry = w * aspect * 0.12f;
        Gfx.EllipseGradient(c.X, c.Y, rx * 1.25f, ry * 1.4f, a.C(0xFFD27A, 0.35f * strength), a.C(0xFFD27A, 0f));
        Gfx.EllipseRing(c.X, c.Y, rx, ry, MathF.Max(2f, w * 0.025f), a.C(0xFFE6A8, 0.8f * strength));
        Gfx.EllipseRing(c.X, c.Y, rx * 0.7f, ry * 0.7f, MathF.Max(1.5f, w * 0.012f), a.C(0xFFF4D0, 0.45f * strength));
    }

    /// <summary>
    /// The whip: a lash unrolls out of the upper left and sweeps down onto the minion, cracks there with a flash
    /// and a ring half way through, then snaps back and fades. Earlier positions of the lash trail behind it.
    /// </summary>
    public static void Whip(in PaintArgs a, in FigurePose pose)
    {
        if (!pose.IsExactly("hit") || pose.Finished) return;
        float p = pose.Progress;
        const float crackAt = 0.5f;
        float dir = a.Flipped ? -1f : 1f;
        float tx = a.CX, ty = a.CY - a.H * 0.28f;
        float hx = a.CX - dir * a.W * 0.55f, hy = a.Y - a.H * 0.25f;
        // Two fainter copies of the lash trail behind it; they go without the dark edge.
        for (int ghost = 2; ghost >= 0; ghost--)
        {
            float q = p - ghost * 0.04f;
            if (q < 0f) continue;
            float reach = q < crackAt ? MaskMotion.Smooth(q / crackAt) : 1f - MaskMotion.Smooth((q - crackAt) / (1f - crackAt)) * 0.8f;
            float fade = q < crackAt ? 1f : 1f - (q - crackAt) / (1f - crackAt);
            float alpha = fade * (ghost == 0 ? 1f : 0.25f / ghost);
            if (alpha <= 0.01f) continue;
            // The tip swings round the handle on an arc from above to the target.
            float ang = (1f - reach) * 1.4f;
            float dx = tx - hx, dy = ty - hy;
            float ca = MathF.Cos(ang * -dir), sa = MathF.Sin(ang * -dir);
            float px = hx + (dx * ca - dy * sa) * (0.6f + 0.4f * reach), py = hy + (dx * sa + dy * ca) * (0.6f + 0.4f * reach);
            float mx = (hx + px) / 2 + dir * a.W * 0.25f * (1f - reach) - dir * a.W * 0.1f, my = (hy + py) / 2 - a.H * 0.2f * reach;
            float width = MathF.Max(2f, a.Min * 0.035f);
            var pen = new Pen(0f, 0f, 1f);
            if (ghost == 0) Strokes.Curve(pen, hx, hy, mx, my, px, py, width + 3f, Gfx.Rgb(0x1A0A06, alpha * a.Tint.A), 10);
            Strokes.Curve(pen, hx, hy, mx, my, px, py, width, a.C(0xC8803A, alpha), 10);
            if (ghost == 0) Strokes.Curve(pen, hx, hy, mx, my, px, py, width * 0.35f, a.C(0xFFE0A8, 0.7f * alpha), 10);
        }
        if (p >= crackAt - 0.06f && p < crackAt + 0.4f)
        {
            float q = (p - (crackAt - 0.06f)) / 0.46f;
            float fade = 1f - q;
            float r = a.Min * (0.1f + 0.2f * q);
            Gfx.EllipseGradient(tx, ty, r * 1.6f, r * 1.6f, a.C(0xFFFFFF, 0.8f * fade), a.C(0xFF8A3A, 0f));
            Gfx.Star(tx, ty, r * 1.3f, r * 0.25f, 6, q * 0.6f, a.C(0xFFFFFF, fade), a.C(0xFFB040, 0.3f * fade));
            Gfx.Ring(tx, ty, r * 1.5f - MathF.Max(2f, a.Min * 0.02f * fade), r * 1.5f, a.C(0xFFF0C0, 0.85f * fade));
            for (int i = 0; i < 6; i++)
            {
                float ang = i * MathF.Tau / 6f + 0.25f;
                float d0 = r * 1.1f, d1 = r * (1.7f + 0.6f * q);
                Gfx.Line(new Vector2(tx + MathF.Cos(ang) * d0, ty + MathF.Sin(ang) * d0), new Vector2(tx + MathF.Cos(ang) * d1, ty + MathF.Sin(ang) * d1),
                    MathF.Max(1.5f, a.Min * 0.015f * fade), a.C(0xFFE27A, fade));
            }
        }
    }
}
