using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters.Tutorial;

/// <summary>
/// The pointing hand: a white glove whose fingertip, at the top left of its rectangle, marks the spot. It grows in,
/// presses down with a ripple at the fingertip, stays pressed while it flies (with a fading trail of rings) and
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

        float s = a.Min * scale * (1f - 0.1f * press);
        // The fingertip keeps its place; the hand grows and presses about it.
        float tipX = a.X + a.W * 0.16f, tipY = a.Y + a.H * 0.06f;
        if (press > 0f) Ripples(a, pose, tipX, tipY, press, alpha);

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
}
