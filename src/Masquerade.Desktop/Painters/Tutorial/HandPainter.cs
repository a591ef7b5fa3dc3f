using Masquerade.Desktop.Rendering;
using Masquerade.Game.Setup;
using Masquerade.Game.Tutorial;

namespace Masquerade.Desktop.Painters.Tutorial;

/// <summary>
/// The pointing hand: a white glove whose fingertip, up and left of its rectangle's middle by the game's tap
/// offset, marks the spot. It grows in, hovers, presses down and lets go with a ring spreading from the fingertip
/// (twice in quick succession for a double tap), stays pressed while it flies (with a fading trail of rings) and
/// shrinks away.
/// </summary>
public static class HandPainter
{
    public static void Hand(in PaintArgs a, in FigurePose pose)
    {
        float p = pose.Progress;
        float scale = 1f, alpha = 1f, press = 0f;
        if (pose.IsExactly("appear"))
        {
            scale = 0.6f + 0.4f * Ease(p);
            alpha = p;
        }
        else if (pose.IsExactly("disappear"))
        {
            scale = 1f - 0.3f * p;
            alpha = 1f - p;
            press = 1f - p;
        }
        else if (pose.IsExactly("click_to_hold")) press = Ease(Math.Clamp(p * 2.5f, 0f, 1f));
        else if (pose.IsExactly("fly_hold")) press = 1f;
        if (alpha <= 0f) return;

        // The fingertip keeps its place; the hand grows and presses about it.
        float tipX = a.CX - a.W * TutorialHand.ClickOffset.X / TutorialGuideBuilder.HandSize.X;
        float tipY = a.CY + a.H * TutorialHand.ClickOffset.Y / TutorialGuideBuilder.HandSize.Y;
        bool tap = pose.IsExactly("click_once"), doubleTap = pose.IsExactly("click_double");
        if (tap || doubleTap)
        {
            // A tap: hover, press in, let go; a double tap presses twice, quickly.
            press = doubleTap ? MathF.Max(Press(p, 0.12f, 0.16f), Press(p, 0.42f, 0.16f)) : Press(p, 0.25f, 0.3f);
            TapRing(a, tipX, tipY, Ring(p, tap ? 0.3f : 0.15f), alpha);
            if (doubleTap) TapRing(a, tipX, tipY, Ring(p, 0.45f), alpha);
        }
        float s = a.Min * scale * (1f - 0.1f * press);
        if (press > 0f && !tap && !doubleTap) Ripples(a, pose, tipX, tipY, press, alpha);
        // Not pressing, the hand hovers a little up and away from the spot, so the press is seen to go in.
        float hover = (1f - press) * a.Min * 0.07f;
        tipX += hover * 0.5f;
        tipY -= hover;

        var glove = a.C(0xFFFDF6, alpha);
        var shade = a.C(0xD9CFC0, alpha);
        var edge = a.C(0x3A2A40, 0.9f * alpha);
        var cuff = a.C(0xE8A93A, alpha);
        float finger = s * 0.2f, o = MathF.Max(2f, s * 0.035f);
        float palmX = tipX + s * 0.06f, palmY = tipY + s * 0.42f, palmW = s * 0.56f, palmH = s * 0.5f;

        // Shadow, then outline and fill of the pointing finger, the folded fingers, the palm and the thumb.
        Gfx.Ellipse(palmX + palmW * 0.6f, palmY + palmH * 1.05f, palmW * 0.55f, s * 0.06f, a.Dark(0.25f * alpha));
        Gfx.RoundRect(tipX - finger / 2 - o, tipY - o, finger + o * 2, s * 0.55f, finger / 2 + o, edge);
        Gfx.RoundRect(palmX - o, palmY - o, palmW + o * 2, palmH + o * 2, s * 0.14f, edge);
        for (int i = 1; i <= 3; i++)
        {
            float fx = tipX + finger * 0.5f + (i - 0.5f) * palmW * 0.27f;
            Gfx.RoundRect(fx - finger / 2 - o, palmY - finger * 0.6f - o, finger + o * 2, finger * 1.6f, finger / 2 + o, edge);
        }
        Gfx.Ellipse(palmX - s * 0.02f, palmY + palmH * 0.45f, s * 0.11f + o, s * 0.17f + o, edge, -30f);

        Gfx.RoundRectGradientV(tipX - finger / 2, tipY, finger, s * 0.55f, finger / 2, glove, shade);
        Gfx.RoundRectGradientV(palmX, palmY, palmW, palmH, s * 0.12f, glove, shade);
        for (int i = 1; i <= 3; i++)
        {
            float fx = tipX + finger * 0.5f + (i - 0.5f) * palmW * 0.27f;
            Gfx.RoundRectGradientV(fx - finger / 2, palmY - finger * 0.6f, finger, finger * 1.5f, finger / 2, glove, shade);
        }
        Gfx.Ellipse(palmX - s * 0.02f, palmY + palmH * 0.45f, s * 0.11f, s * 0.17f, glove, -30f);
        // Seams on the back of the glove and the cuff.
        for (int i = 0; i < 3; i++)
        {
            float sx = palmX + palmW * (0.3f + i * 0.2f);
            Gfx.Line(new Vector2(sx, palmY + palmH * 0.25f), new Vector2(sx, palmY + palmH * 0.65f), MathF.Max(2f, s * 0.012f), a.C(0xC8BBA8, alpha));
        }
        Gfx.RoundRectGradientV(palmX + palmW * 0.05f, palmY + palmH * 0.82f, palmW * 0.9f, s * 0.12f, s * 0.04f, cuff, a.C(0xB0741E, alpha));
    }

    /// <summary>Rings spreading from the pressed fingertip; while flying they trail behind at a steady beat.</summary>
    static void Ripples(in PaintArgs a, in FigurePose pose, float x, float y, float press, float alpha)
    {
        float r = a.Min * 0.16f;
        for (int i = 0; i < 2; i++)
        {
            float phase = (pose.TrackTime * 1.8f + i * 0.5f) % 1f;
            float k = (1f - phase) * press * alpha;
            Gfx.Ring(x, y, r * (0.4f + phase), r * (0.4f + phase) + MathF.Max(3f, r * 0.12f), a.C(0xFFE48A, 0.8f * k));
        }
        Gfx.EllipseGradient(x, y, r * 0.6f, r * 0.6f, a.C(0xFFF2B0, 0.7f * press * alpha), a.C(0xFFF2B0, 0f));
    }

    static float Ease(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>How far a press that starts at <paramref name="at"/> and lasts <paramref name="length"/> (shares of the animation) is in: in, held a moment, out.</summary>
    static float Press(float p, float at, float length)
    {
        float t = (p - at) / length;
        if (t <= 0f || t >= 1f) return 0f;
        return t < 0.35f ? Ease(t / 0.35f) : t < 0.6f ? 1f : 1f - Ease((t - 0.6f) / 0.4f);
    }

    /// <summary>0 to 1 as the ring of a press made at <paramref name="at"/> spreads; below 0 before it, above 1 once gone.</summary>
    static float Ring(float p, float at) => (p - at) / 0.45f;

    /// <summary>A ring spreading from the fingertip and fading, with a flash at its start.</summary>
    static void TapRing(in PaintArgs a, float x, float y, float t, float alpha)
    {
        if (t <= 0f || t >= 1f) return;
        float r = a.Min * (0.06f + 0.3f * Ease(t));
        float k = (1f - t) * alpha;
        Gfx.Ring(x, y, r, r + MathF.Max(3f, a.Min * 0.025f * (1f - t)), a.C(0xFFE48A, 0.9f * k));
        if (t < 0.4f) Gfx.EllipseGradient(x, y, a.Min * 0.12f, a.Min * 0.12f, a.C(0xFFF6C8, 0.8f * (1f - t / 0.4f) * alpha), a.C(0xFFF2B0, 0f));
    }
}
