/*
 * Draws the imp and the two monarchs as stacks of simple shapes standing on y 0, with negative y
 * upwards and the face turned to the left. Time drives the idle movement and Rage the blow, and
 * nothing is kept between frames. Depth is purely the order of calls: wings or cape, far limbs,
 * body, head, mask and face, then the weapon, and last the near arm, whose hand must cover the
 * shaft. Each weapon lives in a sub-pen placed at that hand, so one angle turns all of it about
 * the grip. Monarch draws both rulers, branching on Alt wherever king and queen differ.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Villains shaped like people: the grinning imp with its pitchfork, and the two monarchs, the fire king and the ice queen.</summary>
public static class FolkBodies
{
    /// <summary>A small red devil on goat legs with horns, bat wings, an arrow tail and a pitchfork.</summary>
    public static void Imp(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        float thrust = m.Rage;
        // The absolute sine makes repeated little hops that never dip below the ground. The factor
        // 1 - thrust damps them out, so the imp stands firm at full thrust.
        float hop = MathF.Abs(MathF.Sin(time * 2.6f)) * 0.12f * (1f - thrust);
        var b = p.Sub(0f, -hop);
        float flap = 0.2f * MathF.Sin(time * 6f);
        // Both wings hang behind the body, so they come before it. The flap is passed with
        // opposite signs, so one wing rises as the other sinks.
        ImpWing(b, k, d, 0.25f, 1f, flap, Ink.Shade(d.Accent, 0.75f));
        ImpWing(b, k, d, -0.25f, -1f, -flap, d.Accent);
        CreatureKit.Bend(b, k, 0.55f, -1.3f, 2.1f, -0.8f, 2.0f, -2.45f, 0.24f, 0.12f, d.Body, d.Body);
        // The arrowhead sits on the end point of the tail just drawn, (2.0, -2.45); move both
        // together. The larger edge-coloured triangle goes first, and what the smaller one leaves
        // uncovered becomes the outline.
        b.Triangle(1.75f, -2.4f, 2.25f, -2.45f, 2.0f, -2.95f, k.Edge());
        b.Triangle(1.83f, -2.45f, 2.17f, -2.48f, 2.0f, -2.82f, k.C(d.Body));

        // Counts down so that the darker far leg is painted first and the near one overlaps it.
        for (int s = 1; s >= -1; s -= 2)
        {
            int c = s > 0 ? Ink.Shade(d.Body, 0.75f) : d.Body;
            // Two limbs share the knee at s * 0.5 - 0.2. The constant shift pushes both knees to
            // the left: the near leg runs from -0.35 through -0.7 to -0.4, which gives the bent
            // goat leg.
            CreatureKit.Limb(b, k, s * 0.35f, -1.1f, s * 0.5f - 0.2f, -0.55f, 0.42f, 0.28f, c);
            CreatureKit.Limb(b, k, s * 0.5f - 0.2f, -0.55f, s * 0.4f, -0.15f, 0.28f, 0.2f, c);
            CreatureKit.Ball(b, k, s * 0.4f - 0.08f, -0.1f, 0.22f, 0.13f, d.Extra, 0f, 0.1f);
        }
        CreatureKit.Limb(b, k, 0.6f, -2.1f, 0.95f, -1.5f, 0.3f, 0.26f, Ink.Shade(d.Body, 0.75f));
        CreatureKit.Ball(b, k, 0f, -1.7f, 0.85f, 0.82f, d.Body);
        CreatureKit.Patch(b, k, -0.15f, -1.55f, 0.5f, 0.5f, d.Belly, 0.9f);

        CreatureKit.Spike(b, k, -0.85f, -3.0f, -1.35f, -3.05f, -1.55f, -3.35f, 0.35f, d.Body, Ink.Shade(d.Body, 1.2f));
        CreatureKit.Spike(b, k, 0.6f, -3.1f, 1.0f, -3.1f, 1.2f, -3.4f, 0.3f, Ink.Shade(d.Body, 0.8f), d.Body);
        CreatureKit.Ball(b, k, -0.15f, -3.05f, 1.0f, 0.9f, d.Body);
        CreatureKit.Spike(b, k, -0.65f, -3.72f, -0.95f, -4.2f, -0.75f, -4.75f, 0.38f, d.Extra, Ink.Shade(d.Extra, 2f));
        CreatureKit.Spike(b, k, 0.3f, -3.8f, 0.35f, -4.3f, 0.65f, -4.7f, 0.34f, d.Extra, Ink.Shade(d.Extra, 2f));
        CreatureKit.Domino(b, k, -0.45f, -3.15f, 0.62f, 0.46f, d.Mask, 0xF4C542);
        CreatureKit.Eye(b, k, -0.76f, -3.15f, 0.18f + 0.04f * thrust, d.Glow, time);
        CreatureKit.Eye(b, k, -0.16f, -3.15f, 0.16f + 0.04f * thrust, d.Glow, time);
        // A wide grin with a row of little teeth.
        Strokes.Curve(b, -1.0f, -2.7f, -0.45f, -2.2f, 0.1f, -2.75f, 0.2f, k.Edge(), 8);
        Strokes.Curve(b, -0.95f, -2.68f, -0.45f, -2.3f, 0.05f, -2.72f, 0.1f, k.C(0x3A0A10), 8);
        for (int i = 0; i < 4; i++)
        {
            // The outer teeth sit 0.04 higher than the inner ones (-2.58 against -2.54), following
            // the upturned corners of the grin.
            float u = -0.8f + i * 0.24f, v = -2.62f + MathF.Abs(i - 1.5f) * -0.04f + 0.1f;
            b.Triangle(u - 0.06f, v - 0.12f, u + 0.06f, v - 0.12f, u, v, k.C(0xFFFFFF));
        }

        // The pitchfork: upright at rest, levelled at the minions to thrust.
        float angle = -thrust * 1.25f;
        // The fork's origin is the gripping hand, so the angle turns it about the grip, by about
        // 72 degrees at full thrust. Its 0.6 shift nearly matches the 0.55 of the hand drawn
        // below; change one without the other and the fork leaves the hand.
        var fork = b.Sub(-1.2f - thrust * 0.6f, -1.9f, 1f, angle);
        CreatureKit.Limb(fork, k, 0f, 1.5f, 0f, -2.4f, 0.16f, 0.16f, 0x4A3020);
        fork.Rect(-0.55f, -2.5f, 1.1f, 0.16f, k.Edge());
        // Tines fan slightly outwards, and the middle one reaches 0.2 further than its neighbours.
        for (int i = -1; i <= 1; i++)
            CreatureKit.Spike(fork, k, i * 0.45f, -2.42f, i * 0.5f, -2.9f, i * 0.42f, -3.35f + (i == 0 ? -0.2f : 0f), 0.16f, 0x9A9AA8, 0xFFE45A);
        fork.EllipseGradient(0f, -3.1f, 0.8f, 0.6f, k.C(d.Glow, 0.35f), k.C(d.Glow, 0f));
        // Arm and hand come after the fork so that the fist closes over the shaft, and both
        // stretch forward with thrust.
        CreatureKit.Limb(b, k, -0.6f, -2.1f, -1.15f - thrust * 0.5f, -1.9f, 0.3f, 0.26f, d.Body);
        CreatureKit.Ball(b, k, -1.2f - thrust * 0.55f, -1.9f, 0.2f, 0.2f, d.Body);
    }

    /// <summary>
    /// Builds one wing outward from root x u, with side as the direction. Flap weighs most at the
    /// tip (1.4) and is absent from the two root points, so the wing pivots at the back: a flap of
    /// 0.2 lifts the tip from -3.3 to -3.58.
    /// </summary>
    static void ImpWing(in Pen p, in Ink k, in EnemyDesign d, float u, float side, float flap, int rgb)
    {
        float s = side;
        Span<Vector2> w = stackalloc Vector2[6];
        w[0] = new Vector2(u, -2.3f);
        w[1] = new Vector2(u + s * 1.0f, -3.5f - flap);
        w[2] = new Vector2(u + s * 1.9f, -3.3f - flap * 1.4f);
        w[3] = new Vector2(u + s * 1.45f, -2.7f - flap * 0.6f);
        w[4] = new Vector2(u + s * 1.25f, -2.2f - flap * 0.3f);
        w[5] = new Vector2(u + s * 0.7f, -1.9f);
        CreatureKit.Poly(p, k, w, new Vector2(u + s * 0.9f, -2.6f), Ink.Shade(rgb, 1.2f), rgb);
        p.Line(w[0].X, w[0].Y, w[1].X, w[1].Y, 0.1f, k.C(Ink.Shade(d.Body, 0.6f)));
        p.Line(w[1].X, w[1].Y, w[2].X, w[2].Y, 0.08f, k.C(Ink.Shade(d.Body, 0.6f)));
    }

    /// <summary>
    /// A monarch in a long robe and cape with a staff and a gold mask: the fire king crowned in gold with hair and
    /// beard of flame and a burning orb; the ice queen with a crown of ice, long pale hair and a snowflake sceptre.
    /// </summary>
    public static void Monarch(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        // Alt alone selects the queen; colours come from the design, while this flag switches
        // hair, collar, trim, crown and staff head.
        bool queen = d.Alt;
        float raise = m.Rage;
        float sway = 0.12f * MathF.Sin(time * 1.8f);
        Span<Vector2> cape = stackalloc Vector2[8];
        // The shoulder points and the near edge hold still while the trailing side sways, most at
        // the far corner, so the cape seems to hang from the shoulders and drag behind.
        cape[0] = new Vector2(-1.05f, -4.7f);
        cape[1] = new Vector2(1.15f, -4.7f);
        cape[2] = new Vector2(2.0f + sway, -2.2f);
        cape[3] = new Vector2(2.55f + sway * 1.5f, 0f);
        cape[4] = new Vector2(1.6f + sway, -0.25f);
        cape[5] = new Vector2(0.6f + sway, 0.02f);
        cape[6] = new Vector2(-0.4f, -0.2f);
        cape[7] = new Vector2(-1.3f, -2.5f);
        CreatureKit.Poly(p, k, cape, new Vector2(0.6f, -2.4f), Ink.Shade(d.Extra, 1.25f), d.Extra);
        if (queen)
        {
            // Long pale hair falling down the back.
            for (int i = 0; i < 4; i++)
            {
                float u = 0.1f + i * 0.3f;
                // Sway is absent at the root, full at the middle and 1.4 times at the end, so the
                // strands swing from the head. Each further strand ends 0.3 higher, which tapers
                // the fall of hair. Robe and head are painted later and cover the roots.
                CreatureKit.Bend(p, k, u - 0.3f, -6.1f, u + 0.9f + sway, -4.6f, u + 0.6f + sway * 1.4f, -2.4f - i * 0.3f, 0.7f, 0.12f, d.Accent, Ink.Shade(d.Accent, 0.85f));
            }
            for (int s = -1; s <= 1; s += 2)
                p.Triangle(-0.15f + s * 0.35f, -4.8f, -0.15f + s * 1.3f, -6.3f, -0.15f + s * 1.1f, -4.6f, k.C(0xCFEFFF, 0.85f));
        }
        // The far arm must precede the robe, which then hides its inner side.
        CreatureKit.Limb(p, k, 0.95f, -4.4f, 1.45f, -2.9f, 0.62f, 0.55f, Ink.Shade(d.Body, 0.75f));
        CreatureKit.Ball(p, k, 1.5f, -2.6f, 0.24f, 0.24f, d.Belly);

        Span<Vector2> robe = stackalloc Vector2[6];
        robe[0] = new Vector2(-1.1f, -4.65f);
        robe[1] = new Vector2(1.1f, -4.65f);
        robe[2] = new Vector2(1.55f, -2.4f);
        robe[3] = new Vector2(2.0f, 0f);
        robe[4] = new Vector2(-2.0f, 0f);
        robe[5] = new Vector2(-1.55f, -2.4f);
        CreatureKit.Poly(p, k, robe, new Vector2(-0.2f, -3.2f), Ink.Shade(d.Body, 1.2f), Ink.Shade(d.Body, 0.8f));
        // Folds, the gold trim, the fur at the hem.
        for (int i = -2; i <= 2; i++) p.Line(i * 0.45f, -3.6f, i * 0.8f, -0.3f, 0.08f, k.C(Ink.Shade(d.Body, 0.7f), 0.7f));
        p.Quad(-0.3f, -4.65f, 0.3f, -4.65f, 0.45f, 0f, -0.45f, 0f, k.C(CreatureKit.Gold));
        // A narrower panel over the gold one leaves a gold border on both sides, 0.12 wide at the
        // neck and 0.18 at the hem.
        p.Quad(-0.18f, -4.65f, 0.18f, -4.65f, 0.27f, 0f, -0.27f, 0f, k.C(queen ? 0xE8F6FF : 0xFFE9A0));
        p.Rect(-1.45f, -2.95f, 2.9f, 0.3f, k.C(CreatureKit.GoldDark));
        CreatureKit.Gem(p, k, 0f, -2.8f, 0.22f, queen ? 0x6AE8FF : 0xE0203A, time);
        int fur = queen ? 0xDFF4FF : 0xF8F2E8;
        // Nine tufts from -1.9 to 1.9 cover the robe's hem. Their 0.3 radius exceeds half the
        // 0.475 step, so they overlap without gaps. The king's fur also gets a dark spot on every
        // second tuft.
        for (int i = 0; i < 9; i++)
        {
            float u = -1.9f + i * 0.475f;
            CreatureKit.Ball(p, k, u, -0.18f, 0.3f, 0.22f, fur, 0f, 0.2f);
            if (!queen && (i & 1) == 0) p.Ellipse(u, -0.2f, 0.05f, 0.09f, k.C(0x1A1014));
        }
        CreatureKit.Ball(p, k, -0.1f, -4.75f, 1.25f, 0.32f, fur, 0f, 0.2f);

        // The head: hair of flame rising behind it, the face, a beard of flame below the chin, the mask, the crown.
        if (!queen)
            for (int i = 0; i < 6; i++)
            {
                // Angles run from 1.05 to 1.95 pi, where the sine is negative and thus points up,
                // spreading six flames over the top half of the head.
                float ang = MathF.PI * (1.05f + i * 0.18f);
                float u = -0.15f + MathF.Cos(ang) * 0.7f, v = -5.65f + MathF.Sin(ang) * 0.65f;
                float f = 0.25f * MathF.Sin(time * 7f + i * 2.1f);
                // The flicker f enters only the last two points, so the roots stay on the scalp
                // while the tips wave; the head ball drawn next hides those roots.
                Strokes.Taper(p, u, v, u + MathF.Cos(ang) * 0.4f, v - 0.4f, u + MathF.Cos(ang) * 0.6f + f, v - 0.8f, u + MathF.Cos(ang) * 0.7f + f * 1.5f, v - 1.3f,
                    0.5f, 0.02f, k.C(d.Accent), k.C(0xFFE45A, 0.3f), 6);
            }
        CreatureKit.Ball(p, k, -0.15f, -5.55f, 0.82f, 0.88f, d.Belly);
        if (!queen)
            for (int i = 0; i < 5; i++)
            {
                // The beard follows the head so that its tongues hang over the chin. As with the
                // hair, the starting points are fixed and the index shifts the phase, so the
                // tongues do not sway in unison.
                float u = -0.75f + i * 0.3f;
                float f = 0.3f * MathF.Sin(time * 8f + i * 1.3f);
                Strokes.Taper(p, u, -4.85f, u - 0.1f + f * 0.3f, -4.55f, u + f * 0.4f, -4.3f, u + f * 0.6f - 0.1f, -3.9f + MathF.Abs(i - 2) * 0.22f,
                    0.36f, 0.02f, k.C(d.Accent), k.C(0xFFE45A, 0.3f), 6);
            }
        CreatureKit.Domino(p, k, -0.4f, -5.65f, 0.66f, 0.48f, d.Mask, 0xFFFFFF);
        CreatureKit.Eye(p, k, -0.72f, -5.65f, 0.17f + 0.05f * raise, d.Glow, time);
        CreatureKit.Eye(p, k, -0.1f, -5.65f, 0.15f + 0.05f * raise, d.Glow, time);
        // Opens the mouth with Rage; with the added 0.04 its half-height goes from 0.09 at rest to
        // 0.24 at Rage 1.
        float open = 0.05f + 0.15f * raise;
        p.Ellipse(-0.45f, -5.05f, 0.22f, open + 0.04f, k.C(queen ? 0x2A4A9A : 0x5A0A10));
        if (queen) BruteBodies.IceCrown(p, k, -0.15f, -6.3f, 0.62f, d.Glow, time);
        else CreatureKit.Crown(p, k, -0.15f, -6.3f, 0.72f, 0.8f, 0xE0203A, -0.06f, time);

        // The staff in the near hand: upright, or swung forward for the blow.
        var staff = p.Sub(-1.8f, -3.0f, 1f, -raise * 0.9f);
        // In the staff's own coordinates 0 is the hand at height 3.0, so the shaft ends 0.15 above
        // the ground and rises to 6.4 when upright. Full Rage tilts it by 0.9 radians about the
        // hand.
        CreatureKit.Limb(staff, k, 0f, 2.85f, 0f, -3.4f, 0.2f, 0.2f, CreatureKit.GoldDark);
        if (queen)
        {
            staff.EllipseGradient(0f, -3.9f, 1.2f, 1.2f, k.C(d.Glow, 0.45f), k.C(d.Glow, 0f));
            for (int i = 0; i < 3; i++)
            {
                float ang = i * MathF.PI / 3f + time * 0.4f;
                float cu = MathF.Cos(ang) * 0.7f, cv = MathF.Sin(ang) * 0.7f;
                staff.Line(-cu, -3.9f - cv, cu, -3.9f + cv, 0.2f, k.Edge());
                staff.Line(-cu, -3.9f - cv, cu, -3.9f + cv, 0.11f, k.C(0xE8FAFF));
            }
            staff.Circle(0f, -3.9f, 0.2f, k.C(d.Glow));
        }
        else
        {
            float f = MathF.Sin(time * 9f);
            staff.EllipseGradient(0f, -3.85f, 1.3f, 1.3f, k.C(d.Accent, 0.5f), k.C(d.Accent, 0f));
            CreatureKit.Ball(staff, k, 0f, -3.75f, 0.42f, 0.42f, 0xFF6A1A, 0f, 0.4f);
            // The outer flame and the paler inner one share the same f, so they bend together; the
            // inner is smaller and must come second to be seen.
            Strokes.Taper(staff, -0.3f, -3.85f, -0.35f, -4.5f, 0.1f * f, -4.8f, 0.2f * f, -5.3f, 0.55f, 0.02f, k.C(0xFF8A1A), k.C(0xFFE45A, 0.2f), 8);
            Strokes.Taper(staff, -0.15f, -3.85f, -0.15f, -4.3f, 0.05f * f, -4.55f, 0.1f * f, -4.9f, 0.3f, 0.02f, k.C(0xFFE45A), k.C(0xFFFFFF, 0.3f), 6);
        }
        // This hand sits at the staff's pivot, (-1.8, -3.0), and does not move with Rage: only the
        // staff swings. If the hand is moved, the staff's sub-pen must move too.
        CreatureKit.Limb(p, k, -0.95f, -4.4f, -1.75f, -3.1f, 0.62f, 0.55f, d.Body);
        CreatureKit.Ball(p, k, -1.8f, -3.0f, 0.26f, 0.26f, d.Belly);
        // Drawn last so that the shoulder plate hides the joint between arm and robe.
        CreatureKit.Pauldron(p, k, -0.95f, -4.5f, 0.6f, queen ? 0xCFEFFF : CreatureKit.Gold, -0.25f);
    }
}
