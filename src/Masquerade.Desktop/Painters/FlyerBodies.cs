/*
 * Draws the bat, owl and wisp with immediate pen calls, computing each pose afresh from time and
 * the motion values, so nothing is remembered between frames. Height runs along negative y from a
 * ground line at zero; the bat and wisp first move a sub-pen up to their body centre, while the
 * owl is drawn straight from the ground. Overlap comes from call order alone: far and rear parts
 * first, then body, mask and face, so moving a call changes what hides what. Bat builds on Wing
 * and Cape, and Owl takes its eyelids from Blink.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Villains with wings or none at all: the cave bat and its lord, the owls of forest and snow, the frost wisp.</summary>
public static class FlyerBodies
{
    /// <summary>A bat hovering on beating wings; the lord wears a crown, a high collar and a cape.</summary>
    public static void Bat(in Pen pen, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        // Fall serves directly as the wing fold: at 0 the wings are spread and beating, at 1 they
        // are drawn in and still.
        float fold = m.Fall;
        // Blends two heights of the body centre by Fall: about 3.05 to 3.55 while flying, a steady
        // 1.1 once fallen, which is close to the body's 1.15 radius, so the bat ends up resting on
        // the ground.
        float hover = (1f - m.Fall) * (3.3f + 0.25f * MathF.Sin(time * 3f)) + m.Fall * 1.1f;
        // Any Rage above zero picks the faster beat, whatever its amount. The fold factor fades
        // the beat out, so a fallen bat does not flap.
        float flap = MathF.Sin(time * (m.Rage > 0f ? 14f : 9f)) * (1f - fold);
        var p = pen.Sub(0f, -hover);

        if (d.Boss) Cape(p, k, d, time, fold);
        // The far wing goes down before legs and body so they cover its root; its twin with side
        // -1 is drawn after the face and overlaps the body.
        Wing(p, k, d, 1f, flap, fold, Ink.Shade(d.Accent, 0.72f));
        for (int s = -1; s <= 1; s += 2)
            CreatureKit.Limb(p, k, s * 0.35f, 0.9f, s * 0.4f, 1.45f, 0.22f, 0.16f, Ink.Shade(d.Body, 0.8f));

        CreatureKit.Ball(p, k, 0f, 0f, 1.05f, 1.15f, d.Body);
        CreatureKit.Patch(p, k, -0.2f, 0.3f, 0.62f, 0.68f, d.Belly, 0.9f);
        for (int i = 0; i < 3; i++) p.Line(-0.55f, 0.05f + i * 0.25f, 0.1f, 0.1f + i * 0.25f, 0.05f, k.C(Ink.Shade(d.Belly, 0.75f), 0.6f));

        // Ears, the near one larger.
        CreatureKit.Spike(p, k, -0.7f, -0.65f, -1.05f, -1.4f, -0.85f, -2.1f, 0.62f, d.Body, Ink.Shade(d.Body, 1.3f));
        CreatureKit.Spike(p, k, 0.25f, -0.85f, 0.45f, -1.5f, 0.55f, -2.0f, 0.55f, d.Body, Ink.Shade(d.Body, 1.3f));
        p.Triangle(-0.78f, -0.9f, -0.62f, -0.85f, -0.83f, -1.7f, k.C(0xE07A9A, 0.8f));

        CreatureKit.Domino(p, k, -0.32f, -0.28f, 0.66f, 0.55f, d.Mask, d.Boss ? 0xFFE9A0 : 0xF4C542);
        float eye = 0.2f + 0.05f * m.Rage;
        CreatureKit.Eye(p, k, -0.68f, -0.3f, eye, d.Glow, time);
        CreatureKit.Eye(p, k, 0.02f, -0.3f, eye * 0.85f, d.Glow, time);
        p.Ellipse(-0.4f, 0.1f, 0.2f, 0.13f, k.C(Ink.Shade(d.Body, 0.6f)));
        // The mouth's half-height grows from 0.08 to 0.30 at Rage 1. The fang tips move down with
        // it, from 0.68 to 0.83, so they still show below the lower lip at 0.50 and 0.72.
        float open = 0.08f + 0.22f * m.Rage;
        p.Ellipse(-0.38f, 0.42f, 0.34f, open, k.C(0x2A0A14));
        for (int s = 0; s < 2; s++)
        {
            float u = s == 0 ? -0.58f : -0.2f;
            p.Triangle(u - 0.08f, 0.36f, u + 0.08f, 0.36f, u, 0.68f + 0.15f * m.Rage, k.C(d.Extra));
        }
        Wing(p, k, d, -1f, flap, fold, d.Accent);
        if (d.Boss)
        {
            CreatureKit.Crown(p, k, -0.18f, -1.02f, 0.55f, 0.62f, 0xE0203A, -0.1f, time);
            CreatureKit.Gem(p, k, -0.3f, 0.95f, 0.18f, 0xE0203A, time);
        }
    }

    /// <summary>A membrane wing on its bones: the far one first, darker; <paramref name="side"/> -1 is the near one.</summary>
    static void Wing(in Pen p, in Ink k, in EnemyDesign d, float side, float flap, float fold, int rgb)
    {
        // Folding pulls the tip in from 3.7 to 1.8. A positive flap gives a positive lift, which
        // is subtracted from y and so raises the wing.
        float s = side, reach = 3.7f - 1.9f * fold, lift = 0.9f * flap;
        Span<Vector2> w = stackalloc Vector2[9];
        // The outline runs from shoulder to wrist to tip, then back along the trailing edge.
        // Points 3, 5 and 7 are finger ends and 4 and 6 the notches between them. Lift weighs 1.2
        // at the tip, less along the trailing edge and nothing at points 0, 7 and 8, so the wing
        // swings while staying attached to the body. With flap 1, lift is 0.9 and the open tip
        // rises from -1.35 to -2.43.
        w[0] = new Vector2(s * 0.55f, -0.55f);
        w[1] = new Vector2(s * 1.9f, -1.75f - lift);
        w[2] = new Vector2(s * reach, -1.35f - lift * 1.2f + fold * 1.4f);
        w[3] = new Vector2(s * (reach - 0.7f), 0.35f - lift * 0.5f);
        w[4] = new Vector2(s * (reach - 1.1f), 0.0f - lift * 0.4f);
        w[5] = new Vector2(s * (reach - 1.6f), 0.85f - lift * 0.3f);
        w[6] = new Vector2(s * (reach - 2.05f), 0.35f - lift * 0.2f);
        w[7] = new Vector2(s * 1.0f, 0.95f);
        w[8] = new Vector2(s * 0.5f, 0.45f);
        CreatureKit.Poly(p, k, w, new Vector2(s * 1.6f, -0.3f), Ink.Shade(rgb, 1.15f), Ink.Shade(rgb, 0.8f));
        var bone = k.C(Ink.Shade(d.Body, 0.7f));
        float bw = 0.09f;
        // Bones reuse the outline's own points, so they follow flap and fold with no maths of
        // their own. The fingers fan out from the wrist to points 3, 5 and 7; reordering the
        // outline would send them to the notches.
        p.Line(w[0].X, w[0].Y, w[1].X, w[1].Y, bw * 1.6f, bone);
        p.Line(w[1].X, w[1].Y, w[2].X, w[2].Y, bw * 1.3f, bone);
        p.Line(w[1].X, w[1].Y, w[3].X, w[3].Y, bw, bone);
        p.Line(w[1].X, w[1].Y, w[5].X, w[5].Y, bw, bone);
        p.Line(w[1].X, w[1].Y, w[7].X, w[7].Y, bw, bone);
        CreatureKit.Spike(p, k, w[1].X, w[1].Y, w[1].X + s * 0.1f, w[1].Y - 0.25f, w[1].X + s * 0.05f, w[1].Y - 0.5f, 0.16f, d.Extra, d.Extra);
    }

    /// <summary>
    /// Only the boss gets this, before everything else, so wings and body cover its upper part. The
    /// two shoulder points stay fixed while the rest shift by one common sway; the four hem points
    /// between the lower corners also rise by fold, shortening the cape as the bat comes down.
    /// </summary>
    static void Cape(in Pen p, in Ink k, in EnemyDesign d, float time, float fold)
    {
        float sway = 0.15f * MathF.Sin(time * 2.2f);
        Span<Vector2> c = stackalloc Vector2[8];
        c[0] = new Vector2(-0.9f, -0.9f);
        c[1] = new Vector2(0.9f, -0.9f);
        c[2] = new Vector2(1.6f + sway, 1.2f);
        c[3] = new Vector2(1.1f + sway, 2.3f - fold);
        c[4] = new Vector2(0.4f + sway, 1.9f - fold);
        c[5] = new Vector2(-0.3f + sway, 2.4f - fold);
        c[6] = new Vector2(-1.0f + sway, 2.0f - fold);
        c[7] = new Vector2(-1.5f + sway, 1.0f);
        CreatureKit.Poly(p, k, c, new Vector2(0f, 0.6f), 0x8A1A2E, 0x4A0A18);
        // The high collar stands behind the head.
        for (int s = -1; s <= 1; s += 2)
            p.Triangle(s * 0.3f, -0.8f, s * 1.35f, -2.0f, s * 1.15f, -0.5f, k.C(0x6A0E22));
    }

    /// <summary>An owl standing on its talons: round body, face disc, huge eyes behind the mask, ear tufts; the snowy one spotted.</summary>
    public static void Owl(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        // A small steady breathing plus a Rage share; it tilts both wings further and lifts the
        // ear tufts, so the whole bird puffs up together.
        float ruffle = 0.04f * MathF.Sin(time * 2.5f) + 0.15f * m.Rage;
        CreatureKit.Ball(p, k, 1.05f, -2.1f, 0.75f, 1.55f, Ink.Shade(d.Body, 0.75f), -0.25f - ruffle);
        // Tail feathers behind.
        for (int i = -1; i <= 1; i++)
            CreatureKit.Spike(p, k, 0.3f + i * 0.3f, -0.7f, 0.6f + i * 0.4f, -0.3f, 0.9f + i * 0.5f, 0.05f, 0.4f, Ink.Shade(d.Body, 0.8f), d.Accent);

        CreatureKit.Ball(p, k, 0f, -2.4f, 1.5f, 2.0f, d.Body);
        CreatureKit.Patch(p, k, -0.2f, -1.7f, 1.0f, 1.35f, d.Belly, 0.95f);
        for (int r = 0; r < 3; r++)
            for (int c = -1; c <= 1; c++)
            {
                // Odd rows shift by 0.22, about half the 0.45 column step, so the breast feathers
                // interlock like scales instead of forming columns.
                float u = -0.2f + c * 0.45f + (r & 1) * 0.22f, v = -2.3f + r * 0.5f;
                Strokes.Curve(p, u - 0.14f, v - 0.06f, u, v + 0.08f, u + 0.14f, v - 0.06f, 0.07f, k.C(d.Accent, 0.7f), 4);
            }
        if (d.Alt)
        {
            for (int i = 0; i < 9; i++)
            {
                // Hashing the index, not the time, keeps each spot in place from frame to frame;
                // the two seeds give it an unrelated x and y.
                float u = -1.0f + Gfx.Hash(i * 3 + 1) * 2.2f, v = -3.6f + Gfx.Hash(i * 3 + 2) * 2.6f;
                // Drops spots outside an ellipse slightly smaller than the body, so fewer than
                // nine may show. A spot at u 1.2, v -3.6 gives 0.65 + 0.36 = 1.01 and is skipped.
                if (u * u / 2.2f + (v + 2.4f) * (v + 2.4f) / 4f > 0.85f) continue;
                p.Ellipse(u, v, 0.12f, 0.08f, k.C(d.Accent, 0.8f));
            }
        }

        for (int s = -1; s <= 1; s += 2)
        {
            // The tufts sit evenly about -0.2 rather than 0, since the face is turned to the left.
            float u0 = s < 0 ? -0.95f : 0.55f;
            CreatureKit.Spike(p, k, u0, -3.75f, u0 + s * 0.35f, -4.3f, u0 + s * 0.55f, -4.95f - ruffle, 0.6f, d.Body, Ink.Shade(d.Body, 1.3f));
        }
        CreatureKit.Patch(p, k, -0.75f, -3.35f, 0.7f, 0.65f, Ink.Shade(d.Belly, 0.95f));
        CreatureKit.Patch(p, k, 0.25f, -3.35f, 0.62f, 0.62f, Ink.Shade(d.Belly, 0.9f));
        CreatureKit.Domino(p, k, -0.25f, -3.38f, 0.82f, 0.72f, d.Mask, 0xF4C542);
        float blink = Blink(time, 4.3f);
        float eye = 0.32f + 0.05f * m.Rage;
        CreatureKit.Eye(p, k, -0.72f, -3.35f, eye, d.Glow, time, true, 1.2f);
        CreatureKit.Eye(p, k, 0.22f, -3.35f, eye * 0.9f, d.Glow, time, true, 1.2f);
        if (blink > 0f)
        {
            // The lid grows down from the top of the eye: half shut, it spans from 0.75 of the eye
            // radius above the centre to 0.25 below, and at blink 1 it is centred and covers the
            // eye. It has to follow the Eye calls to hide them.
            p.Ellipse(-0.72f, -3.35f - eye * (1f - blink) * 0.5f, eye + 0.06f, eye * blink, k.C(d.Body));
            p.Ellipse(0.22f, -3.35f - eye * (1f - blink) * 0.5f, eye * 0.9f + 0.06f, eye * 0.9f * blink, k.C(d.Body));
        }
        p.Triangle(-0.5f, -3.0f, -0.1f, -3.0f, -0.38f, -2.45f, k.Edge());
        p.Triangle(-0.44f, -2.98f, -0.16f, -2.98f, -0.36f, -2.58f, k.C(d.Extra));

        // The near wing folded over the body.
        CreatureKit.Ball(p, k, 0.75f, -2.2f, 0.7f, 1.45f, Ink.Shade(d.Body, 0.88f), -0.2f - ruffle, 0.12f);
        for (int i = 0; i < 3; i++)
            Strokes.Curve(p, 0.35f + i * 0.05f, -1.6f + i * 0.45f, 0.75f, -1.3f + i * 0.45f, 1.15f, -1.7f + i * 0.45f, 0.06f, k.C(d.Accent, 0.6f), 4);
        for (int s = -1; s <= 1; s += 2)
            for (int c = -1; c <= 1; c++)
            {
                // Three claws per foot, fanned by c and shifted left at the tips, which end at y
                // 0, the ground line.
                float u = s * 0.45f - 0.05f + c * 0.14f;
                CreatureKit.Spike(p, k, u, -0.45f, u + c * 0.05f - 0.05f, -0.2f, u + c * 0.08f - 0.1f, 0f, 0.14f, 0xE0A040, 0x3A2A10);
            }
    }

    /// <summary>Eyelids closing for a moment every few seconds: 0 open, 1 shut.</summary>
    static float Blink(float time, float every)
    {
        // The remainder restarts the cycle, and a half sine over its first 0.14 seconds closes and
        // reopens the lid. With a period of 4.3, time 8.67 leaves 0.07 and gives 1, fully shut.
        // Time should not be negative, because % keeps its sign.
        float ph = time % every;
        return ph < 0.14f ? MathF.Sin(ph / 0.14f * MathF.PI) : 0f;
    }

    /// <summary>A floating flame of frost with a curling tail, a glowing core and shards of ice circling it.</summary>
    public static void Wisp(in Pen pen, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        // The centre floats between 2.8 and 3.4 and sinks to 0.9 as Fall reaches 1. By then shrink
        // is 0.7 and the 1.25 body radius becomes 0.875, so the wisp settles just above the
        // ground.
        float hover = (1f - m.Fall) * (3.1f + 0.3f * MathF.Sin(time * 2f)) + m.Fall * 0.9f;
        float shrink = 1f - 0.3f * m.Fall;
        var p = pen.Sub(0f, -hover, shrink);
        p.EllipseGradient(0f, -0.3f, 2.6f, 2.6f, k.C(d.Body, 0.35f), k.C(d.Body, 0f));

        float sway = MathF.Sin(time * 2.4f);
        CreatureKit.Bend(p, k, 0.3f, 0.6f, 1.9f + 0.3f * sway, 1.5f, 2.3f + 0.2f * sway, -0.2f + 0.3f * sway, 1.2f, 0.06f, d.Body, d.Accent);
        CreatureKit.Ball(p, k, 0f, 0f, 1.2f, 1.25f, d.Body, 0f, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            float u = -0.75f + i * 0.38f;
            float flick = 0.35f * MathF.Sin(time * (5f + i) + i * 1.7f);
            // Flames are tallest near index 1.6 and drop to both sides: without flicker or Rage,
            // index 2 reaches 1.96 and index 4 only 1.26. Each has its own speed and phase, so
            // they do not move in step.
            float reach = 2.1f - MathF.Abs(i - 1.6f) * 0.35f + flick + 0.5f * m.Rage;
            CreatureKit.Spike(p, k, u, -0.5f, u + 0.1f * sway, -reach * 0.6f, u - 0.2f + 0.25f * sway + 0.15f * flick, -reach, 0.62f, d.Body, d.Belly);
        }
        // A second, slightly smaller ball over the first hides the flame roots, which start inside
        // the body at -0.5.
        CreatureKit.Ball(p, k, 0f, 0f, 1.08f, 1.12f, d.Body, 0f, 0f);
        CreatureKit.Patch(p, k, -0.1f, 0.15f, 0.7f, 0.7f, d.Belly, 0.9f);

        CreatureKit.Domino(p, k, -0.28f, -0.12f, 0.6f, 0.46f, d.Mask, 0xBFF4FF);
        CreatureKit.Eye(p, k, -0.6f, -0.12f, 0.19f + 0.04f * m.Rage, d.Glow, time);
        CreatureKit.Eye(p, k, 0.04f, -0.12f, 0.17f + 0.04f * m.Rage, d.Glow, time);
        p.Ellipse(-0.3f, 0.45f, 0.14f + 0.1f * m.Rage, 0.1f + 0.14f * m.Rage, k.C(0x10204A));

        for (int i = 0; i < 3; i++)
        {
            float ang = time * 1.6f + i * MathF.Tau / 3f;
            // A circle squashed to 1.9 by 0.6 reads as a tilted orbit. Shards grow to 0.27 at its
            // low, near side and shrink to 0.17 at the far side; being drawn last, they pass in
            // front of the body all the way round.
            float u = MathF.Cos(ang) * 1.9f, v = MathF.Sin(ang) * 0.6f - 0.1f;
            float r = 0.22f + 0.05f * MathF.Sin(ang);
            p.Quad(u, v - r * 1.6f, u + r * 0.7f, v, u, v + r * 1.6f, u - r * 0.7f, v, k.Edge());
            p.Quad(u, v - r * 1.3f, u + r * 0.5f, v, u, v + r * 1.3f, u - r * 0.5f, v, k.C(d.Extra));
            p.Sparkle(u, v - r * 0.6f, r * 0.6f, k.Light(0.8f));
        }
    }
}
