using Masquerade.Desktop.Rendering;
using Masquerade.Game.Setup;
using Masquerade.Game.Tutorial;
using Scene = Masquerade.Engine.Scene;

namespace Masquerade.Desktop.Painters.Tutorial;

/// <summary>
/// The pointing hand: a white glove whose fingertip, up and left of its rectangle's middle by the game's tap
/// offset, marks the spot. It grows in, hovers, presses down and lets go with a ring spreading from the fingertip
/// (twice in quick succession for a double tap), stays pressed while it flies (with a fading trail of rings) and
/// shrinks away. Along the bottom edge of the screen it lies beside the spot, pointing at it sideways.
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
        // Along the bottom edge the glove lies beside the spot pointing left, its palm low, or hangs above it pointing
        // down where there is no room to its right: it stays on the screen and clear of the guide's bubble.
        float turn = 0f;
        bool mirrored = false;
        if (tipY + a.Min * 0.95f > Scene.CanvasHeight)
        {
            turn = tipX + a.Min * 1.05f < Scene.CanvasWidth ? -MathF.PI / 2f : MathF.PI;
            mirrored = true;
        }
        // Not pressing, the hand rests a little back from the spot; the press pokes the finger into it.
        var tip = new Pen(tipX, tipY, s / 10f, 1f, 1f, turn, mirrored);
        var ink = new Ink(new Color(a.Tint.R, a.Tint.G, a.Tint.B, a.Tint.A * alpha), 0f);
        Glove(tip.Sub(0.3f * (1f - press), 0.8f * (1f - press)), ink, a.Dark(0.25f * alpha));
    }

    /// <summary>
    /// The glove about its fingertip at the pen's origin (ten units to the hand's size), the finger pointing up (−v)
    /// and the hand below it: the pointing finger, the folded fingers' knuckles, the palm with its seams, the thumb
    /// and the gold cuff.
    /// </summary>
    static void Glove(in Pen p, in Ink k, RlColor shadow)
    {
        const int White = 0xFFFDF6, Seam = 0xC8BBA8, Cuff = 0xE8A93A;
        var c = p.P(4.2f, 9.8f);
        Gfx.Ellipse(c.X, c.Y, p.L(3f), p.L(0.6f), shadow);
        CreatureKit.Limb(p, k, 0f, 1f, 0f, 5f, 1.9f, 2.1f, White);
        for (int i = 0; i < 3; i++) CreatureKit.Ball(p, k, 1.9f + i * 1.45f, 4.3f + i * 0.2f, 0.85f, 1.15f, White, 0f, 0.3f);
        CreatureKit.Ball(p, k, 3.4f, 6.7f, 3f, 2.6f, White, 0f, 0.35f);
        CreatureKit.Ball(p, k, 0.3f, 6.5f, 1f, 1.6f, White, 0.5f, 0.3f);
        for (int i = 0; i < 3; i++)
        {
            float u = 2.5f + i * 1.1f;
            p.Line(u, 5.9f, u, 7.3f, 0.14f, k.C(Seam));
        }
        p.Quad(1f, 8.6f, 5.8f, 8.6f, 5.6f, 9.9f, 1.2f, 9.9f, k.Edge());
        p.Quad(1.15f, 8.75f, 5.65f, 8.75f, 5.45f, 9.75f, 1.35f, 9.75f, k.C(Cuff));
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
