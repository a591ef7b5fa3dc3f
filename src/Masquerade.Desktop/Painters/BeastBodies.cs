/*
 * Paints two four-legged creatures, a boar and a hound, each in one call that lays shapes back to
 * front, so the order of the calls decides what covers what. Far legs and tail come first, then
 * the body with its spikes or flames, the near legs, and last the head in its own sub-pen. Both
 * animals face negative u; negative v is up and the floor lies near v = 0. Nothing is kept between
 * calls: movement comes from the time and from Rage, while Boss adds armour and a crown.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Villains on four legs: the thorn-backed boar of the forest and the lava hound of the fire realm.</summary>
public static class BeastBodies
{
    /// <summary>A bulky boar with a back of brambles, tusks and a snout; the king armoured, helmeted and crowned.</summary>
    public static void Boar(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        float charge = m.Rage;
        int far = Ink.Shade(d.Body, 0.72f);
        Leg(p, k, 1.65f, -1.2f, 0.5f, 1.15f, far, 0x2A1A10, 0f);
        Leg(p, k, -0.85f, -1.2f, 0.5f, 1.15f, far, 0x2A1A10, 0f);
        // A curl of a tail.
        Strokes.Curve(p, 2.5f, -2.2f, 3.0f, -2.6f, 2.75f, -2.95f, 0.14f, k.Edge(), 6);
        // Retraces the same curve at half the width, leaving a rim of the edge colour about 0.035
        // wide on either side.
        Strokes.Curve(p, 2.5f, -2.2f, 3.0f, -2.6f, 2.75f, -2.95f, 0.07f, k.C(d.Body), 6);

        CreatureKit.Ball(p, k, 0.35f, -1.95f, 2.3f, 1.35f, d.Body);
        CreatureKit.Patch(p, k, 0.1f, -1.3f, 1.8f, 0.55f, d.Belly, 0.8f);
        for (int i = 0; i < 7; i++)
        {
            // Here x is the position along the body ellipse drawn above (centre 0.35, half-width
            // 2.3), running from about -0.67 at the first bramble to 0.76 at the last. Moving or
            // resizing that body means changing these constants too.
            float u = -1.2f + i * 0.55f, x = (u - 0.35f) / 2.3f;
            // Solves the body ellipse for its upper edge at u, then sinks the root 0.15 into the
            // hide so no gap shows. At i = 0 this gives about -2.80. The Max keeps the root real
            // if u is ever moved past the ellipse's end.
            float top = -1.95f - 1.35f * MathF.Sqrt(MathF.Max(0f, 1f - x * x)) + 0.15f;
            // Brambles shorten towards both ends of the back, and adding i to the phase makes them
            // sway one after another instead of together.
            float len = (d.Boss ? 1.35f : 1.05f) - MathF.Abs(x) * 0.35f + 0.08f * MathF.Sin(time * 1.7f + i);
            // The x terms fan the row out: the first tip leans back about 0.11 from its root, the
            // last about 0.83.
            CreatureKit.Spike(p, k, u, top + 0.1f, u + 0.2f + x * 0.3f, top - len * 0.6f, u + 0.45f + x * 0.5f, top - len, 0.42f, d.Accent, Ink.Shade(d.Accent, 1.5f));
            if (i % 2 == 1) CreatureKit.Ball(p, k, u + 0.3f, top - 0.1f, 0.13f, 0.13f, d.Extra, 0f, 0.5f);
        }
        if (d.Boss)
        {
            Span<Vector2> plate = stackalloc Vector2[6];
            plate[0] = new Vector2(-0.8f, -2.7f);
            plate[1] = new Vector2(0.4f, -3.35f);
            plate[2] = new Vector2(1.6f, -2.9f);
            plate[3] = new Vector2(1.8f, -2.0f);
            plate[4] = new Vector2(0.4f, -2.2f);
            plate[5] = new Vector2(-0.8f, -1.9f);
            // Painted after the brambles, so the plate covers the roots it overlaps, and before
            // the near legs, which stay in front.
            CreatureKit.Poly(p, k, plate, new Vector2(0.4f, -2.6f), 0xC8CCD8, CreatureKit.Iron);
            // The two middle rivets sit 0.25 higher than the outer ones, following the arch of the
            // plate.
            for (int i = 0; i < 4; i++) p.Circle(-0.5f + i * 0.65f, -2.35f - (i == 1 || i == 2 ? 0.35f : 0.1f), 0.08f, k.C(0xF4F6FA));
            p.Line(-0.7f, -2.3f, 1.7f, -2.45f, 0.12f, k.C(0xC89A2A));
        }

        Leg(p, k, 1.2f, -1.1f, 0.55f, 1.05f, d.Body, 0x2A1A10, 0f);
        Leg(p, k, -1.4f, -1.1f, 0.55f, 1.05f, d.Body, 0x2A1A10, 0f);

        // The head, lowered to charge.
        var h = p.Sub(-2.0f - 0.3f * charge, -2.05f + 0.35f * charge, 1f, -0.2f * charge);
        CreatureKit.Spike(h, k, 0.25f, -0.7f, 0.45f, -1.2f, 0.55f, -1.45f, 0.55f, d.Body, Ink.Shade(d.Body, 1.3f));
        CreatureKit.Ball(h, k, 0f, 0f, 1.1f, 0.95f, d.Body);
        CreatureKit.Ball(h, k, -0.98f, 0.28f, 0.52f, 0.45f, Ink.Shade(d.Belly, 0.95f));
        h.Ellipse(-1.2f, 0.22f, 0.08f, 0.13f, k.C(0x2A1010));
        h.Ellipse(-0.88f, 0.22f, 0.08f, 0.13f, k.C(0x2A1010));
        CreatureKit.Spike(h, k, -0.7f, 0.55f, -1.15f, 0.6f, -1.2f, -0.25f, 0.26f, d.Boss ? d.Extra : 0xF4EEDC, 0xFFFFFF);
        CreatureKit.Spike(h, k, -0.35f, 0.58f, -0.7f, 0.7f, -0.72f, 0.05f, 0.2f, d.Boss ? d.Extra : 0xF4EEDC, 0xFFFFFF);
        CreatureKit.Domino(h, k, -0.15f, -0.15f, 0.55f, 0.4f, d.Mask, d.Boss ? 0xFFE9A0 : 0xB8324A);
        CreatureKit.Eye(h, k, -0.45f, -0.17f, 0.17f + 0.05f * charge, d.Glow, time);
        CreatureKit.Eye(h, k, 0.1f, -0.17f, 0.15f + 0.05f * charge, d.Glow, time);
        if (d.Boss)
        {
            h.Quad(-0.55f, -0.55f, 0.75f, -0.75f, 0.95f, -0.1f, -0.2f, -0.45f, k.C(0xB8BCC8));
            CreatureKit.Crown(h, k, 0.15f, -0.78f, 0.55f, 0.6f, 0xE0203A, 0.15f, time);
        }
    }

    /// <summary>A straight leg from the hip (u, v) down to the floor, with its hoof or paw.</summary>
    static void Leg(in Pen p, in Ink k, float u, float v, float width, float length, int rgb, int foot, float step)
    {
        // The limb stops at 90% of its length while the foot below sits at a fixed height, so v
        // and length must be changed together: -1.2 + 1.15 * 0.9 = -0.165, just at the foot's
        // centre.
        CreatureKit.Limb(p, k, u, v, u - 0.05f + step, v + length * 0.9f, width, width * 0.85f, rgb);
        CreatureKit.Ball(p, k, u - 0.12f + step, -0.14f, width * 0.62f, 0.17f, foot, 0f, 0.15f);
    }

    /// <summary>A lean hound of charcoal split with lava, its mane and tail of flame; the alpha in spiked armour with a crown.</summary>
    public static void Hound(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        float snarl = m.Rage;
        int far = Ink.Shade(d.Body, 0.75f);
        // The far legs, the flame tail.
        Jointed(p, k, 1.8f, -2.1f, far, 1f);
        Jointed(p, k, -1.05f, -2.0f, far, -1f);
        Flame(p, k, 2.3f, -2.45f, 3.5f, -3.6f, 0.55f, d.Accent, time, 0f);
        Flame(p, k, 2.3f, -2.45f, 3.1f, -4.0f, 0.35f, 0xFFD23A, time, 1f);

        CreatureKit.Ball(p, k, 0.55f, -2.35f, 1.95f, 0.88f, d.Body);
        CreatureKit.Ball(p, k, -0.85f, -2.5f, 1.1f, 1.05f, d.Body);
        var lava = k.C(d.Extra);
        // Swings between 0.2 and 1, so the glow's central alpha runs from 0.05 to 0.25.
        float pulse = 0.6f + 0.4f * MathF.Sin(time * 3f);
        p.EllipseGradient(0.4f, -2.3f, 1.6f, 0.7f, k.C(d.Extra, 0.25f * pulse), k.C(d.Extra, 0f));
        p.Line(-0.2f, -2.9f, 0.6f, -2.4f, 0.1f, lava);
        p.Line(0.6f, -2.4f, 1.5f, -2.7f, 0.1f, lava);
        p.Line(0.6f, -2.4f, 0.9f, -1.85f, 0.08f, lava);
        p.Line(-1.3f, -2.2f, -0.8f, -1.8f, 0.08f, lava);
        for (int i = 0; i < 6; i++)
        {
            float u = -1.6f + i * 0.6f;
            // The mane's roots are highest at u = -0.6, over the shoulders, and drop 0.18 per unit
            // either way, reaching -2.89 at the last flame.
            float v = -3.25f + MathF.Abs(u + 0.6f) * 0.18f;
            // The index also serves as the flame's seed, so neighbours flicker out of step.
            Flame(p, k, u, v, u + 0.5f, v - 1.0f - 0.2f * Gfx.Hash(i) - (d.Boss ? 0.4f : 0f), 0.5f, d.Accent, time, i);
        }
        if (d.Boss)
        {
            Span<Vector2> plate = stackalloc Vector2[5];
            plate[0] = new Vector2(-0.3f, -3.05f);
            plate[1] = new Vector2(1.7f, -3.0f);
            plate[2] = new Vector2(2.2f, -2.3f);
            plate[3] = new Vector2(0.8f, -2.0f);
            plate[4] = new Vector2(-0.4f, -2.3f);
            CreatureKit.Poly(p, k, plate, new Vector2(0.8f, -2.55f), 0x5A5A66, 0x2E2E36);
            for (int i = 0; i < 4; i++)
                CreatureKit.Spike(p, k, 0.0f + i * 0.55f, -3.0f, 0.1f + i * 0.55f, -3.3f, 0.2f + i * 0.55f, -3.6f, 0.2f, 0xC8CCD8, 0xFFFFFF);
        }
        Jointed(p, k, 1.45f, -2.0f, d.Body, 1f);
        Jointed(p, k, -1.35f, -1.9f, d.Body, -1f);

        var h = p.Sub(-2.05f, -3.15f - 0.2f * snarl, 1f, -0.15f * snarl);
        CreatureKit.Spike(h, k, 0.2f, -0.45f, 0.4f, -0.95f, 0.55f, -1.35f, 0.5f, d.Body, Ink.Shade(d.Body, 1.4f));
        CreatureKit.Spike(h, k, 0.6f, -0.35f, 0.85f, -0.8f, 1.0f, -1.15f, 0.42f, far, d.Body);
        CreatureKit.Ball(h, k, 0f, 0f, 0.85f, 0.72f, d.Body);
        // The long muzzle, its jaw dropping as it snarls.
        CreatureKit.Ball(h, k, -0.85f, 0.38f + 0.2f * snarl, 0.55f, 0.18f, Ink.Shade(d.Body, 0.8f), 0.25f);
        h.Triangle(-1.25f, 0.28f + 0.12f * snarl, -1.05f, 0.28f + 0.12f * snarl, -1.15f, 0.05f + 0.1f * snarl, k.C(0xF4EEDC));
        // The upper muzzle goes over the jaw and its tooth, hiding their tops; the fangs after it
        // have no snarl term and stay put while the jaw drops.
        CreatureKit.Ball(h, k, -0.85f, 0.12f, 0.72f, 0.3f, d.Body, 0.08f);
        h.Triangle(-1.3f, 0.35f, -1.1f, 0.35f, -1.2f, 0.62f, k.C(0xF4EEDC));
        h.Triangle(-0.9f, 0.38f, -0.72f, 0.38f, -0.8f, 0.62f, k.C(0xF4EEDC));
        h.Circle(-1.5f, 0.02f, 0.14f, k.C(0x100808));
        CreatureKit.Domino(h, k, -0.2f, -0.18f, 0.5f, 0.36f, d.Mask, d.Boss ? 0xFFE9A0 : d.Accent);
        CreatureKit.Eye(h, k, -0.45f, -0.2f, 0.15f + 0.05f * snarl, d.Glow, time);
        CreatureKit.Eye(h, k, 0.03f, -0.2f, 0.13f + 0.05f * snarl, d.Glow, time);
        if (d.Boss)
        {
            for (int i = 0; i < 5; i++)
            {
                float u = 0.55f + i * 0.1f, v = 0.55f - i * 0.28f;
                CreatureKit.Spike(h, k, u, v, u + 0.25f, v + 0.05f, u + 0.5f, v + 0.1f, 0.2f, 0xC8CCD8, 0xFFFFFF);
            }
            // The collar band runs over the roots of the spikes just drawn, so they seem to grow
            // from it.
            h.Line(0.5f, 0.65f, 0.95f, -0.75f, 0.22f, k.C(0x3A3A44));
            CreatureKit.Crown(h, k, 0.1f, -0.62f, 0.5f, 0.55f, 0xFFB020, 0.2f, time);
        }
    }

    /// <summary>A thin jointed leg: thigh from the hip, shin to the paw, bent back for hind legs (<paramref name="bend"/> 1).</summary>
    static void Jointed(in Pen p, in Ink k, float u, float v, int rgb, float bend)
    {
        // The knee is 1.05 below the hip, but the shin ends at a fixed height, so moving the hip
        // changes only the shin's drop. A hip at (1.8, -2.1) with bend 1 puts the knee at (2.15,
        // -1.05).
        float ku = u + bend * 0.35f, kv = v + 1.05f;
        CreatureKit.Limb(p, k, u, v, ku, kv, 0.62f, 0.34f, rgb);
        CreatureKit.Limb(p, k, ku, kv, u - 0.15f, -0.18f, 0.34f, 0.28f, rgb);
        CreatureKit.Ball(p, k, u - 0.3f, -0.13f, 0.3f, 0.15f, Ink.Shade(rgb, 0.85f), 0f, 0.1f);
    }

    /// <summary>A flickering tongue of flame from its root to about its tip, red at the root and gold at the end.</summary>
    static void Flame(in Pen p, in Ink k, float u0, float v0, float u1, float v1, float width, int rgb, float time, float seed)
    {
        // Two sines of different speed make the flicker uneven; together they never push the tip
        // sideways by more than 0.37. The root takes no part of f and stays anchored.
        float f = 0.25f * MathF.Sin(time * 7f + seed * 1.9f) + 0.12f * MathF.Sin(time * 13f + seed);
        float mu = (u0 + u1) / 2 + f * 0.5f, mv = (v0 + v1) / 2;
        Strokes.Taper(p, u0, v0, mu - 0.2f, mv + 0.2f, mu + f, mv - 0.2f, u1 + f, v1 - f * 0.3f, width, 0.02f, k.C(rgb), k.C(0xFFE45A, 0.2f), 8);
        // A paler core at half the width, painted on top and ending 70% of the way to the tip, so
        // the outer colour still shows around and beyond it.
        Strokes.Taper(p, u0, v0, mu - 0.15f, mv + 0.15f, mu + f * 0.8f, mv, u1 * 0.7f + u0 * 0.3f + f, v1 * 0.7f + v0 * 0.3f, width * 0.5f, 0.02f, k.C(0xFFE45A), k.C(0xFFFBE0, 0.3f), 6);
    }
}
