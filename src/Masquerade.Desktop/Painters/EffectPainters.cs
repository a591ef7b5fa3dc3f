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
        if (strength <= 0.01f) return;
        float cx = a.CX, cy = a.Y + a.H * 0.85f, rx = a.W * 0.42f, ry = a.H * 0.12f;
        Gfx.EllipseGradient(cx, cy, rx * 1.25f, ry * 1.4f, a.C(0xFFD27A, 0.35f * strength), a.C(0xFFD27A, 0f));
        Gfx.EllipseRing(cx, cy, rx, ry, MathF.Max(2f, a.W * 0.025f), a.C(0xFFE6A8, 0.8f * strength));
        Gfx.EllipseRing(cx, cy, rx * 0.7f, ry * 0.7f, MathF.Max(1.5f, a.W * 0.012f), a.C(0xFFF4D0, 0.45f * strength));
    }
}
