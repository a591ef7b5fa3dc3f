/*
 * Paints four kinds of heavy villain out of simple shapes laid over one another, far side first.
 * The creatures stand with their feet near v = 0, up is negative v, and they face negative u,
 * where the near arm is. EnemyDesign supplies the colours and the Boss and Alt variants, while
 * time drives glows, sway and drifting specks. EnemyMotion.Rage is blended through Lerp to lift
 * the near arm, and it also widens eyes and mouth. No state is held between calls, and moving a
 * drawing call changes what covers what.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Heavy villains on two feet: stone and magma golems, the mushroom brute, the yeti, the treant.</summary>
public static class BruteBodies
{
    /// <summary>
    /// Base colour of the boss yeti's shoulder plates; the far plate is shaded down from it.
    /// </summary>
    const int IcePlate = 0xBFE4FF;

    /// <summary>
    /// A hunched golem of boulders with huge fists: cave stone with moss and crystals, or basalt split by glowing
    /// lava; the king wears a crown, shoulder plates and a rune on its chest.
    /// </summary>
    public static void Golem(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        int dark = Ink.Shade(d.Body, 0.72f);
        // 0 leaves the arm hanging and 1 holds it overhead. Lerp does not clamp, so a value
        // outside that range carries the arm past both poses.
        float raise = m.Rage;
        // The far arm, then the legs, behind the body.
        CreatureKit.Ball(p, k, 1.6f, -3.6f, 0.8f, 0.75f, dark);
        CreatureKit.Limb(p, k, 1.75f, -3.3f, 2.05f, -2.2f, 0.95f, 0.85f, dark);
        CreatureKit.Ball(p, k, 2.05f, -1.6f, 0.75f, 0.72f, dark);
        // Runs from 1 down to -1 so that the darker far leg is painted first and the near leg
        // overlaps it. The feet are pushed 0.15 towards the side the golem faces.
        for (int s = 1; s >= -1; s -= 2)
        {
            int c = s > 0 ? dark : d.Body;
            CreatureKit.Limb(p, k, s * 0.7f, -1.6f, s * 0.78f, -0.45f, 0.95f, 0.9f, c);
            CreatureKit.Ball(p, k, s * 0.8f - 0.15f, -0.3f, 0.78f, 0.36f, c);
        }
        // Covers the tops of the legs and the inner part of the far shoulder, which is why those
        // come earlier.
        CreatureKit.Ball(p, k, 0f, -2.9f, 1.75f, 1.45f, d.Body);
        CreatureKit.Patch(p, k, -0.35f, -2.95f, 1.05f, 0.9f, d.Belly, 0.55f);
        Cracks(p, k, d, time);
        if (d.Boss)
        {
            p.EllipseGradient(-0.3f, -2.8f, 0.75f, 0.75f, k.C(d.Accent, 0.55f), k.C(d.Accent, 0f));
            p.Star(-0.3f, -2.8f, 0.42f, 0.16f, 4, 0.785f, k.C(0xFFFFFF), k.C(d.Accent));
        }
        // Drawn after the body but before the head, so the head can overlap the crystals. The Alt
        // golem has none.
        if (!d.Alt)
        {
            Crystal(p, k, 0.85f, -4.0f, 0.35f, 1.15f, d.Accent, time);
            Crystal(p, k, 1.35f, -3.85f, 0.6f, 0.8f, d.Accent, time);
        }

        CreatureKit.Ball(p, k, -0.35f, -4.5f, 0.95f, 0.8f, d.Body);
        p.Quad(-1.25f, -4.95f, 0.45f, -4.85f, 0.35f, -4.55f, -1.2f, -4.6f, k.C(Ink.Shade(d.Body, 0.55f)));
        // Moss grows only on the plain golem: the boss wears its crown and far shoulder plate at
        // about these spots.
        if (!d.Alt && !d.Boss)
        {
            CreatureKit.Patch(p, k, -0.1f, -5.15f, 0.6f, 0.22f, d.Extra);
            CreatureKit.Patch(p, k, 1.55f, -4.3f, 0.45f, 0.18f, d.Extra);
        }
        // The mask has to go down before the eyes, or it would cover them.
        CreatureKit.Domino(p, k, -0.62f, -4.5f, 0.6f, 0.44f, d.Mask, d.Boss ? 0xFFE9A0 : Ink.Shade(d.Body, 1.3f));
        float eye = 0.18f + 0.05f * raise;
        CreatureKit.Eye(p, k, -0.95f, -4.52f, eye, d.Glow, time);
        CreatureKit.Eye(p, k, -0.32f, -4.52f, eye * 0.9f, d.Glow, time);
        Jag(p, k, -1.0f, -4.08f, 0.75f, 0.08f + 0.2f * raise);

        // The near arm: hanging beside the body, or raised overhead for the blow.
        float fu = Lerp(-2.3f, -1.5f, raise), fv = Lerp(-1.5f, -6.1f, raise);
        CreatureKit.Ball(p, k, -1.6f, -3.5f, 0.85f, 0.8f, d.Body);
        // The forearm stops short of the fist on the shoulder side in both poses: at rest it ends
        // at v = -1.9 above a fist at -1.5, raised at -5.6 below a fist at -6.1. The fist ball
        // then hides the joint.
        CreatureKit.Limb(p, k, -1.8f, -3.2f, fu + 0.1f, fv - 0.4f * (1f - raise) + 0.5f * raise, 1.0f, 0.9f, d.Body);
        CreatureKit.Ball(p, k, fu, fv, 0.82f, 0.78f, d.Body);
        for (int i = 0; i < 3; i++) p.Line(fu - 0.55f, fv - 0.3f + i * 0.3f, fu - 0.15f, fv - 0.25f + i * 0.3f, 0.07f, k.C(Ink.Shade(d.Body, 0.55f)));
        // Armour and crown come last, so the near plate lies over the shoulder and upper arm just
        // drawn.
        if (d.Boss)
        {
            CreatureKit.Pauldron(p, k, -1.6f, -3.9f, 0.85f, 0xC89A2A, -0.2f);
            CreatureKit.Pauldron(p, k, 1.5f, -3.95f, 0.7f, 0x9A7A22, 0.25f);
            CreatureKit.Crown(p, k, -0.4f, -5.15f, 0.7f, 0.75f, d.Glow, -0.08f, time);
        }
    }

    /// <summary>
    /// Plain stone gets thin dark cracks. The Alt golem gets wider glowing ones, with a pulsing
    /// halo beneath, a hot core on top and embers.
    /// </summary>
    static void Cracks(in Pen p, in Ink k, in EnemyDesign d, float time)
    {
        var line = d.Alt ? k.C(d.Accent) : k.C(Ink.Shade(d.Body, 0.5f), 0.8f);
        if (d.Alt)
        {
            float pulse = 0.7f + 0.3f * MathF.Sin(time * 2.6f);
            p.EllipseGradient(-0.2f, -2.8f, 1.5f, 1.2f, k.C(d.Accent, 0.35f * pulse), k.C(d.Accent, 0f));
        }
        float w = d.Alt ? 0.13f : 0.07f;
        // The first three segments share the point (-0.45, -3.2) and form a fork; the last two
        // meet at (1.0, -2.6).
        p.Line(-0.9f, -3.9f, -0.45f, -3.2f, w, line);
        p.Line(-0.45f, -3.2f, -0.7f, -2.5f, w, line);
        p.Line(-0.45f, -3.2f, 0.2f, -2.9f, w, line);
        p.Line(0.5f, -2.1f, 1.0f, -2.6f, w, line);
        p.Line(1.0f, -2.6f, 1.2f, -3.3f, w, line);
        if (d.Alt)
        {
            var hot = k.C(d.Extra);
            // Retraces three of the cracks at 40% width, so the accent colour remains as a rim.
            // The coordinates repeat those above and must change with them.
            p.Line(-0.9f, -3.9f, -0.45f, -3.2f, w * 0.4f, hot);
            p.Line(-0.45f, -3.2f, -0.7f, -2.5f, w * 0.4f, hot);
            p.Line(0.5f, -2.1f, 1.0f, -2.6f, w * 0.4f, hot);
            // Embers rising off the basalt.
            for (int i = 0; i < 4; i++)
            {
                // ph climbs from 0 to 1 and wraps, with an offset for each ember. Size and alpha
                // both reach 0 at ph = 1, so the jump back to the start is not seen.
                float ph = (time * 0.6f + Gfx.Hash(i * 5 + 1)) % 1f;
                p.Circle(-0.8f + Gfx.Hash(i * 5 + 2) * 2f, -3.5f - ph * 2.5f, 0.08f * (1f - ph), k.C(d.Extra, 1f - ph));
            }
        }
    }

    static void Crystal(in Pen p, in Ink k, float u, float v, float angle, float length, int rgb, float time)
    {
        // Puts the crystal's root at the origin and tilts the pen, so the points below can be laid
        // out as if it stood upright. Its base reaches 0.1 below the root.
        var c = p.Sub(u, v, 1f, angle);
        Span<Vector2> pts = stackalloc Vector2[5];
        pts[0] = new Vector2(-0.22f, 0.1f);
        pts[1] = new Vector2(-0.24f, -length * 0.7f);
        pts[2] = new Vector2(0f, -length);
        pts[3] = new Vector2(0.24f, -length * 0.7f);
        pts[4] = new Vector2(0.22f, 0.1f);
        c.EllipseGradient(0f, -length * 0.5f, 0.7f, length * 0.8f, k.C(rgb, 0.3f + 0.1f * MathF.Sin(time * 2f + u)), k.C(rgb, 0f));
        CreatureKit.Poly(c, k, pts, new Vector2(0f, -length * 0.5f), Ink.Shade(rgb, 1.5f), rgb);
        c.Line(0f, 0f, 0f, -length * 0.95f, 0.05f, k.Light(0.5f));
    }

    /// <summary>A jagged mouth: a dark slit with a zigzag of teeth, opening with <paramref name="open"/>.</summary>
    static void Jag(in Pen p, in Ink k, float u, float v, float w, float open)
    {
        // u is the mouth's left corner and v its middle height; the larger ellipse beneath leaves
        // an edge of 0.06.
        p.Ellipse(u + w / 2, v, w / 2 + 0.06f, open + 0.06f, k.Edge());
        p.Ellipse(u + w / 2, v, w / 2, open, k.C(0x2A0A10));
        for (int i = 0; i < 4; i++)
        {
            // Spreads four teeth evenly from 0.1 inside one corner to 0.1 inside the other. They
            // hang 0.16 from the upper lip, so at open = 0.08 the tips just touch the lower lip,
            // and a wider mouth leaves a gap under them.
            float x = u + 0.1f + i * (w - 0.2f) / 3f;
            p.Triangle(x - 0.07f, v - open, x + 0.07f, v - open, x, v - open + 0.16f, k.C(0xF4EEDC));
        }
    }

    /// <summary>A brute of a mushroom: a glowing spotted cap over an angry stalk, swinging a club.</summary>
    public static void Mushroom(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        float raise = m.Rage;
        for (int s = 1; s >= -1; s -= 2)
        {
            int c = s > 0 ? Ink.Shade(d.Belly, 0.8f) : d.Belly;
            CreatureKit.Limb(p, k, s * 0.5f, -1.1f, s * 0.58f, -0.35f, 0.62f, 0.58f, c);
            CreatureKit.Ball(p, k, s * 0.6f - 0.15f, -0.22f, 0.55f, 0.26f, Ink.Shade(d.Extra, 1.2f));
        }
        // The far arm is painted before the stalk, which hides its shoulder.
        CreatureKit.Limb(p, k, 0.95f, -2.1f, 1.35f, -1.4f, 0.42f, 0.36f, Ink.Shade(d.Body, 0.8f));
        CreatureKit.Ball(p, k, 0f, -1.9f, 1.2f, 1.35f, d.Body);
        CreatureKit.Patch(p, k, -0.3f, -1.7f, 0.7f, 0.8f, 0xFFFFFF, 0.25f);

        CreatureKit.Domino(p, k, -0.45f, -2.05f, 0.58f, 0.44f, d.Mask, d.Accent);
        CreatureKit.Eye(p, k, -0.75f, -2.05f, 0.17f + 0.04f * raise, d.Glow, time);
        CreatureKit.Eye(p, k, -0.2f, -2.05f, 0.15f + 0.04f * raise, d.Glow, time);
        Jag(p, k, -0.85f, -1.45f, 0.8f, 0.1f + 0.15f * raise);

        // Gills under the rim, then the cap over them, with its glowing spots.
        p.Ellipse(0f, -2.72f, 2.12f, 0.55f, k.Edge());
        p.EllipseGradient(0f, -2.72f, 2.0f, 0.45f, k.C(Ink.Shade(d.Extra, 1.3f)), k.C(d.Extra));
        // The gills spread from a spacing of 0.28 at the top to 0.32 at the bottom, so they fan
        // outwards. The cap painted next covers their upper ends.
        for (int i = -6; i <= 6; i++) p.Line(i * 0.28f, -2.72f, i * 0.32f, -2.4f + MathF.Abs(i) * 0.02f, 0.05f, k.C(Ink.Shade(d.Extra, 0.7f)));
        CreatureKit.Ball(p, k, 0f, -3.35f, 2.35f, 1.3f, d.Accent, 0f, 0.3f);
        p.Rect(-2.2f, -2.95f, 4.4f, 0.22f, k.C(Ink.Shade(d.Accent, 0.75f), 0.6f));
        float pulse = 0.75f + 0.25f * MathF.Sin(time * 2.2f);
        for (int i = 0; i < 6; i++)
        {
            // Odd spots sit 0.55 higher, making two staggered rows, and the last term lowers the
            // outer ones to follow the curve of the cap. Spot 0 lands at (-1.6, -3.08) and spot 1
            // at (-0.86, -3.78).
            float u = -1.6f + i * 0.64f + (i & 1) * 0.1f, v = -3.4f - (i & 1) * 0.55f + MathF.Abs(u) * 0.2f;
            float r = 0.22f + 0.08f * Gfx.Hash(i + 3);
            p.EllipseGradient(u, v, r * 2.2f, r * 1.8f, k.C(d.Glow, 0.35f * pulse), k.C(d.Glow, 0f));
            p.Ellipse(u, v, r, r * 0.75f, k.C(Ink.Shade(d.Glow, 1.3f)));
        }
        for (int i = 0; i < 5; i++)
        {
            // Spores rise 2.4 units per cycle and have faded to nothing when ph wraps, which hides
            // their return to the cap.
            float ph = (time * 0.3f + Gfx.Hash(i * 7 + 2)) % 1f;
            float u = -2f + Gfx.Hash(i * 7 + 1) * 4f + 0.3f * MathF.Sin(time + i);
            p.Circle(u, -3.2f - ph * 2.4f, 0.07f + 0.04f * (1f - ph), k.C(d.Glow, 0.8f * (1f - ph)));
        }

        // The near arm and its club: held low, or raised high to smash.
        float hu = Lerp(-1.15f, -0.9f, raise), hv = Lerp(-1.5f, -3.4f, raise);
        // The tip of the club swings from in front of the hand to above and slightly behind it,
        // while the hand itself rises from -1.5 to -3.4.
        float tu = Lerp(-2.1f, -0.2f, raise), tv = Lerp(-3.4f, -5.5f, raise);
        CreatureKit.Limb(p, k, -0.85f, -2.1f, hu, hv, 0.45f, 0.4f, d.Body);
        CreatureKit.Limb(p, k, hu + 0.1f, hv + 0.35f, tu, tv, 0.28f, 0.7f, 0x8A5A34);
        for (int i = 0; i < 3; i++)
        {
            float t = 0.55f + i * 0.15f;
            // Places the spikes 55%, 70% and 85% of the way from hand to tip, so they follow the
            // club through the swing.
            float u = hu + (tu - hu) * t, v = hv + (tv - hv) * t;
            CreatureKit.Spike(p, k, u, v, u - 0.2f, v - 0.05f, u - 0.38f, v + 0.12f, 0.14f, 0xB8B0A0, 0xE8E0D0);
        }
        // Painted after the club so that the fist closes over the handle.
        CreatureKit.Ball(p, k, hu, hv, 0.26f, 0.24f, d.Body);
    }

    /// <summary>A yeti: a mountain of fur on short legs with long arms, curled horns and a blue face; the king crowned in ice.</summary>
    public static void Yeti(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        float raise = m.Rage;
        int shadeFur = Ink.Shade(d.Body, 0.78f);
        CreatureKit.Limb(p, k, 1.45f, -3.9f, 1.95f, -1.5f, 1.0f, 0.8f, shadeFur);
        Hand(p, k, 2.0f, -1.1f, shadeFur, d.Belly, 1f);
        for (int s = 1; s >= -1; s -= 2)
        {
            int c = s > 0 ? shadeFur : d.Body;
            CreatureKit.Limb(p, k, s * 0.75f, -1.4f, s * 0.82f, -0.4f, 1.0f, 0.9f, c);
            CreatureKit.Ball(p, k, s * 0.85f - 0.2f, -0.28f, 0.8f, 0.32f, d.Belly);
        }
        // Tufts first, body second: their roots lie inside the body ball, which covers them and
        // leaves only the tips as a ragged outline.
        Fur(p, k, 0f, -2.95f, 1.9f, 2.05f, d.Body, time);
        CreatureKit.Ball(p, k, 0f, -2.95f, 1.85f, 2.0f, d.Body, 0f, 0.3f);
        CreatureKit.Patch(p, k, -0.3f, -2.4f, 1.1f, 1.1f, Ink.Shade(d.Accent, 1.1f), 0.6f);

        // The horns start at -1.2 and 0.3 rather than evenly about 0, because the head sits left
        // of the middle. The head is painted next and covers part of their bases.
        for (int s = -1; s <= 1; s += 2)
        {
            float u = s < 0 ? -1.2f : 0.3f;
            CreatureKit.Spike(p, k, u, -4.55f, u + s * 0.9f, -5.5f, u + s * 1.2f, -4.6f, 0.5f, d.Extra, Ink.Shade(d.Extra, 1.5f));
        }
        CreatureKit.Ball(p, k, -0.55f, -3.95f, 0.92f, 0.78f, d.Belly, 0f, 0.18f);
        CreatureKit.Domino(p, k, -0.6f, -4.15f, 0.6f, 0.42f, d.Mask, 0xDFF4FF);
        CreatureKit.Eye(p, k, -0.9f, -4.15f, 0.17f + 0.05f * raise, d.Glow, time);
        CreatureKit.Eye(p, k, -0.32f, -4.15f, 0.15f + 0.05f * raise, d.Glow, time);
        float open = 0.14f + 0.22f * raise;
        p.Ellipse(-0.6f, -3.55f, 0.45f, open + 0.05f, k.Edge());
        p.Ellipse(-0.6f, -3.55f, 0.4f, open, k.C(0x1A1030));
        // The fang tips stay at v = -3.4 while the roots ride on the upper lip, so the fangs
        // lengthen from 0.29 to 0.51 as the mouth opens.
        for (int s = -1; s <= 1; s += 2)
            p.Triangle(-0.6f + s * 0.28f - 0.07f, -3.55f - open, -0.6f + s * 0.28f + 0.07f, -3.55f - open, -0.6f + s * 0.24f, -3.55f + 0.15f, k.C(0xF8F4E8));

        float hu = Lerp(-2.05f, -1.5f, raise), hv = Lerp(-1.1f, -6.2f, raise);
        CreatureKit.Limb(p, k, -1.45f, -3.8f, hu, hv + Lerp(-0.3f, 0.4f, raise), 1.05f, 0.85f, d.Body);
        // The claws turn from pointing down to pointing up in one step, once the arm is more than
        // half raised.
        Hand(p, k, hu, hv, d.Body, d.Belly, raise > 0.5f ? -1f : 1f);
        if (d.Boss)
        {
            CreatureKit.Pauldron(p, k, -1.45f, -4.15f, 0.85f, IcePlate, -0.2f);
            CreatureKit.Pauldron(p, k, 1.35f, -4.2f, 0.7f, Ink.Shade(IcePlate, 0.8f), 0.25f);
            IceCrown(p, k, -0.45f, -4.75f, 0.75f, d.Glow, time);
        }
    }

    /// <summary>
    /// Sets 16 spikes round an ellipse, rooted at 92% of its radii. The sa and ca terms at the tip
    /// push it sideways along the rim, so the tufts lean the same way round, and sway moves each
    /// tip with its own phase.
    /// </summary>
    static void Fur(in Pen p, in Ink k, float u, float v, float rx, float ry, int rgb, float time)
    {
        const int tufts = 16;
        for (int i = 0; i < tufts; i++)
        {
            float ang = i * MathF.Tau / tufts + 0.1f;
            float ca = MathF.Cos(ang), sa = MathF.Sin(ang);
            float sway = 0.05f * MathF.Sin(time * 2f + i);
            float bx = u + ca * rx * 0.92f, by = v + sa * ry * 0.92f;
            CreatureKit.Spike(p, k, bx, by, bx + ca * 0.3f, by + sa * 0.3f, bx + ca * 0.55f + sway - sa * 0.15f, by + sa * 0.55f + ca * 0.15f, 0.55f, rgb, rgb);
        }
    }

    /// <summary>
    /// down is the sign of the claws' direction: 1 points them to the ground and -1 upwards. They
    /// start inside the palm ball and are painted over it.
    /// </summary>
    static void Hand(in Pen p, in Ink k, float u, float v, int fur, int skin, float down)
    {
        CreatureKit.Ball(p, k, u, v, 0.62f, 0.52f, fur);
        for (int i = -1; i <= 1; i++)
            CreatureKit.Spike(p, k, u + i * 0.28f, v + down * 0.35f, u + i * 0.32f, v + down * 0.55f, u + i * 0.3f - 0.1f, v + down * 0.72f, 0.16f, skin, 0xF8F4E8);
    }

    /// <summary>A crown of ice: clear blue spikes, the middle one tallest, with a glint running along them.</summary>
    public static void IceCrown(in Pen p, in Ink k, float u, float v, float w, int glow, float time)
    {
        p.EllipseGradient(u, v - w * 0.6f, w * 1.6f, w * 1.2f, k.C(glow, 0.3f), k.C(glow, 0f));
        Span<Vector2> pts = stackalloc Vector2[4];
        for (int i = -2; i <= 2; i++)
        {
            // w scales the whole crown. The spikes stand 1.5, 1.18 and 0.86 times w tall from the
            // middle outwards, and the i * 0.05 term below tips the outer ones away from the
            // centre.
            float x = u + i * w * 0.42f, h = w * (1.5f - MathF.Abs(i) * 0.32f);
            pts[0] = new Vector2(x - w * 0.2f, v);
            pts[1] = new Vector2(x - w * 0.05f + i * 0.05f, v - h);
            pts[2] = new Vector2(x + w * 0.2f, v);
            pts[3] = new Vector2(x, v + w * 0.12f);
            CreatureKit.Poly(p, k, pts, new Vector2(x, v - h * 0.35f), 0xF0FCFF, 0x8ACCF0);
        }
        p.Rect(u - w * 1.05f, v - w * 0.12f, w * 2.1f, w * 0.24f, k.C(0xDFF6FF));
        // The glint crosses from left to right while the value is below 1, then pauses until it
        // wraps at 1.6: 2 units of time moving and 1.2 at rest.
        float glint = (time * 0.5f) % 1.6f;
        if (glint < 1f) p.Sparkle(u - w + glint * w * 2f, v - w * 0.5f, w * 0.35f, k.Light(0.9f));
    }

    /// <summary>A walking tree: roots for feet, a bark face with glowing eyes, branch arms and a crown of leaves; the ancient one antlered and crowned.</summary>
    public static void Treant(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        float raise = m.Rage;
        int bark = d.Body, barkDark = Ink.Shade(d.Body, 0.7f);
        // Moves the treetop sideways while the roots stay still. Leaves, antlers and crown take
        // the full sway and the eyes half of it.
        float sway = 0.08f * MathF.Sin(time * 1.4f);
        // The far branch with its leaves.
        CreatureKit.Bend(p, k, 0.7f, -3.4f, 1.9f, -3.8f, 2.45f, -2.5f, 0.55f, 0.2f, barkDark, barkDark);
        Leaves(p, k, 2.5f, -2.4f, 0.55f, Ink.Shade(d.Accent, 0.75f), d.Extra, time, 3);
        for (int i = 0; i < 4; i++)
        {
            // Gives each side a long and a short root, ending about 2.2 and 1.8 from the middle.
            // The trunk painted next hides where they start.
            float s = i < 2 ? -1f : 1f, spread = i % 2 == 0 ? 1f : 0.55f;
            CreatureKit.Bend(p, k, s * 0.5f, -0.7f, s * (0.9f + spread), -0.2f, s * (1.3f + spread * 0.9f), 0.02f, 0.5f, 0.12f, barkDark, barkDark);
        }
        Span<Vector2> trunk = stackalloc Vector2[6];
        trunk[0] = new Vector2(-1.15f, 0f);
        trunk[1] = new Vector2(1.15f, 0f);
        trunk[2] = new Vector2(0.95f, -2.4f);
        // Only the two top corners take the sway, so the trunk bends above v = -2.4 and stays put
        // below. The mouth at -2.35 can therefore keep fixed coordinates.
        trunk[3] = new Vector2(0.85f + sway, -4.6f);
        trunk[4] = new Vector2(-0.85f + sway, -4.6f);
        trunk[5] = new Vector2(-0.95f, -2.4f);
        CreatureKit.Poly(p, k, trunk, new Vector2(-0.2f, -2.6f), Ink.Shade(bark, 1.2f), barkDark);
        for (int i = 0; i < 5; i++)
        {
            float u = -0.75f + i * 0.38f;
            Strokes.Curve(p, u, -0.2f, u + 0.15f * MathF.Sin(i * 2f), -2.2f, u + sway, -4.4f, 0.06f, k.C(Ink.Shade(bark, 0.55f), 0.7f), 6);
        }
        if (d.Boss)
        {
            for (int i = 0; i < 3; i++)
            {
                float v = -1.2f - i * 0.7f;
                p.Circle(0.4f - i * 0.3f, v, 0.12f, k.C(d.Glow, 0.9f));
                p.EllipseGradient(0.4f - i * 0.3f, v, 0.4f, 0.4f, k.C(d.Glow, 0.4f), k.C(d.Glow, 0f));
            }
            CreatureKit.Patch(p, k, 0.5f, -0.6f, 0.5f, 0.3f, 0x4A7A3A, 0.9f);
        }

        // The crown of leaves, with antlers for the ancient one.
        if (d.Boss)
            for (int s = -1; s <= 1; s += 2)
            {
                // The antlers are painted before the leaves, so the clump hides their bases and
                // they seem to grow out of it. Each is a long bend with a shorter prong branching
                // off.
                float u = s * 0.6f + sway;
                CreatureKit.Bend(p, k, u, -5.2f, u + s * 0.9f, -6.6f, u + s * 1.6f, -7.1f, 0.32f, 0.08f, barkDark, bark);
                CreatureKit.Bend(p, k, u + s * 0.55f, -6.15f, u + s * 0.5f, -6.9f, u + s * 0.35f, -7.4f, 0.2f, 0.06f, barkDark, bark);
            }
        Leaves(p, k, sway, -5.35f, 1.0f, d.Accent, d.Extra, time, 7);
        if (d.Boss) CreatureKit.Crown(p, k, sway - 0.1f, -6.35f, 0.7f, 0.7f, 0xE0203A, -0.05f, time);

        // Eyes and mask take half the sway because the trunk has leaned by roughly that share at
        // this height; using the full amount would make the face slide across the bark.
        p.Ellipse(-0.55f + sway * 0.5f, -3.3f, 0.3f, 0.25f, k.C(0x1A0A06));
        p.Ellipse(0.15f + sway * 0.5f, -3.3f, 0.27f, 0.23f, k.C(0x1A0A06));
        CreatureKit.Domino(p, k, -0.22f + sway * 0.5f, -3.32f, 0.62f, 0.46f, d.Mask, Ink.Shade(d.Accent, 1.2f));
        CreatureKit.Eye(p, k, -0.55f + sway * 0.5f, -3.32f, 0.17f + 0.05f * raise, d.Glow, time);
        CreatureKit.Eye(p, k, 0.12f + sway * 0.5f, -3.32f, 0.15f + 0.05f * raise, d.Glow, time);
        float open = 0.2f + 0.2f * raise;
        p.Ellipse(-0.2f, -2.35f, 0.5f, open + 0.06f, k.Edge());
        p.Ellipse(-0.2f, -2.35f, 0.44f, open, k.C(0x1A0A06));
        for (int i = 0; i < 3; i++)
            p.Triangle(-0.5f + i * 0.3f, -2.35f - open, -0.36f + i * 0.3f, -2.35f - open, -0.43f + i * 0.3f, -2.35f - open + 0.18f, k.C(Ink.Shade(bark, 1.3f)));

        float hu = Lerp(-2.45f, -1.9f, raise), hv = Lerp(-2.2f, -6.0f, raise);
        // The elbow rises less than the hand, from -3.8 to -4.6 against -2.2 to -6.0, so the
        // branch changes from drooping to reaching up.
        CreatureKit.Bend(p, k, -0.75f, -3.5f, Lerp(-1.9f, -1.6f, raise), Lerp(-3.8f, -4.6f, raise), hu, hv, 0.6f, 0.22f, bark, bark);
        for (int i = -1; i <= 1; i++)
            CreatureKit.Spike(p, k, hu, hv, hu - 0.3f + i * 0.1f, hv + 0.1f + i * 0.2f, hu - 0.55f + i * 0.15f, hv + 0.3f + i * 0.35f, 0.16f, bark, barkDark);
        Leaves(p, k, hu + 0.1f, hv - 0.2f, 0.45f, d.Accent, d.Extra, time, 2);
    }

    /// <summary>A clump of leaves round (u, v): overlapping lit balls in two greens, a few blossoms on top.</summary>
    static void Leaves(in Pen p, in Ink k, float u, float v, float size, int rgb, int blossom, float time, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Steps of 2.39996 radians, the golden angle, keep the balls from lining up whatever
            // the count. Ball 0 sits in the centre. count also feeds the hashes, so changing it
            // rearranges the clump as well as adding to it.
            float ang = i * 2.39996f;
            float r = size * (i == 0 ? 0f : 0.75f + 0.25f * Gfx.Hash(i * 3 + count));
            float lu = u + MathF.Cos(ang) * r * 1.25f, lv = v + MathF.Sin(ang) * r * 0.8f;
            float rr = size * (0.7f + 0.3f * Gfx.Hash(i * 5 + count));
            float rustle = 0.03f * MathF.Sin(time * 2f + i);
            CreatureKit.Ball(p, k, lu + rustle, lv, rr, rr * 0.85f, (i & 1) == 0 ? rgb : Ink.Shade(rgb, 0.82f), 0f, 0.25f);
        }
        // A second loop, so no leaf ball can cover a blossom. It takes every other index: a count
        // of 7 gives 4 blossoms and a count of 2 gives 1.
        for (int i = 0; i < count; i += 2)
        {
            float ang = i * 2.39996f + 1f;
            float lu = u + MathF.Cos(ang) * size * 0.9f, lv = v + MathF.Sin(ang) * size * 0.6f;
            p.Star(lu, lv, size * 0.2f, size * 0.09f, 5, 0.3f, k.C(0xFFFFFF), k.C(blossom));
        }
    }

    /// <summary>
    /// Returns a at t = 0 and b at t = 1 without clamping: Lerp(-1.5, -6.1, 0.5) is -3.8, the
    /// golem's fist halfway up.
    /// </summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
