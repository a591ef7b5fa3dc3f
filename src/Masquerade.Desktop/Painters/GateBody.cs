/*
 * Draws a gate whose whole breakdown is driven by Fall, from 0 for shut to 1 for broken open. Gate
 * paints from back to front: the dark passage, both leaves through Door, the pillars through
 * Block, the arch, then the mask and torches. That order lets the masonry cover the hinges, so the
 * doors must stay ahead of it. No state is kept; the uneven stones come from hashes of their
 * indices and therefore look the same in every frame.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>The gate of the first fight: a stone arch with barred wooden doors under a villain's mask that glares at the minions.</summary>
public static class GateBody
{
    public static void Gate(in Pen p, in Ink k, in EnemyDesign d, in EnemyMotion m, float time)
    {
        float open = m.Fall;
        int stone = d.Belly, wood = d.Body, iron = d.Accent;
        // The dark passage behind the doors.
        p.Rect(-2.3f, -5.0f, 4.6f, 5.0f, k.C(0x140A10));
        p.Ellipse(0f, -5.0f, 2.3f, 1.6f, k.C(0x140A10));
        // The light in the passage has an alpha of 0.25 * open, so it is invisible behind shut
        // doors and grows as they give way.
        p.EllipseGradient(0f, -2.0f, 2.0f, 2.5f, k.C(0xFFB050, 0.25f * open), k.C(0xFFB050, 0f));

        for (int side = -1; side <= 1; side += 2) Door(p, k, side, open, wood, iron);

        // Pillars of blocks, then the arch of wedge stones.
        for (int side = -1; side <= 1; side += 2)
            for (int row = 0; row < 5; row++)
            {
                // Rows are 1.05 apart and blocks 1.0 high, leaving thin joints. The hash varies
                // width and shade per block; Block wants the upper left corner, hence the halves
                // subtracted from the centre.
                float u = side * 2.75f, v = -0.6f - row * 1.05f;
                float w = 1.1f + 0.15f * Gfx.Hash(row * 2 + side + 3);
                Block(p, k, u - w / 2, v - 0.5f, w, 1.0f, Ink.Shade(stone, 0.9f + 0.2f * Gfx.Hash(row + side * 7 + 11)));
            }
        const int wedges = 9;
        // Allocated once outside the loop and refilled for each wedge, because stackalloc memory
        // is released only when the method returns.
        Span<Vector2> q = stackalloc Vector2[4];
        for (int i = 0; i < wedges; i++)
        {
            // Nine wedges of 20 degrees span pi to 2 pi, the upper half circle when negative y is
            // up. Each wedge ends at the angle where the next begins, so the stones meet without
            // gaps.
            float a0 = MathF.PI + i * MathF.PI / wedges, a1 = MathF.PI + (i + 1) * MathF.PI / wedges;
            float r0 = 2.3f, r1 = 3.4f;
            // The 0.75 flattens the arch: its outer edge peaks at 5.0 + 3.4 * 0.75 = 7.55 above
            // the ground.
            var c0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0) * 0.75f);
            var c1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1) * 0.75f);
            q[0] = new Vector2(c0.X * r0, -5.0f + c0.Y * r0);
            q[1] = new Vector2(c0.X * r1, -5.0f + c0.Y * r1);
            q[2] = new Vector2(c1.X * r1, -5.0f + c1.Y * r1);
            q[3] = new Vector2(c1.X * r0, -5.0f + c1.Y * r0);
            var mid = (q[0] + q[1] + q[2] + q[3]) / 4f;
            // Index 4 is the middle wedge at the crown and gets a fixed bright shade as the
            // keystone. This relies on an odd wedge count; the mask is placed over it at height
            // 7.05.
            int shade = Ink.Shade(stone, i == wedges / 2 ? 1.15f : 0.95f + 0.15f * Gfx.Hash(i + 21));
            CreatureKit.Poly(p, k, q, mid, Ink.Shade(shade, 1.1f), shade);
        }

        // The keystone mask glares; when the gate falls its eyes go out.
        float glare = 1f - open;
        CreatureKit.Domino(p, k, 0f, -7.05f, 0.95f, 0.7f, d.Mask, CreatureKit.Gold);
        // The eyes shrink with the fall and are left out from about 0.95 on, where they would be
        // mere specks.
        if (glare > 0.05f)
        {
            CreatureKit.Eye(p, k, -0.45f, -7.05f, 0.22f * glare, d.Glow, time);
            CreatureKit.Eye(p, k, 0.45f, -7.05f, 0.22f * glare, d.Glow, time);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float flick = 0.2f * MathF.Sin(time * 8f + side);
            float u = side * 2.75f;
            p.Rect(u - 0.1f, -4.6f, 0.2f, 0.7f, k.C(0x3A2A1A));
            // The torches go out once the gate is half down, while their brackets remain. Adding
            // side to the phase keeps the two flames from flickering alike.
            if (open < 0.5f)
            {
                p.EllipseGradient(u, -4.9f, 0.7f, 0.7f, k.C(0xFFB040, 0.45f), k.C(0xFFB040, 0f));
                Strokes.Taper(p, u, -4.6f, u - 0.1f, -4.9f, u + flick, -5.1f, u + flick * 1.5f, -5.4f, 0.3f, 0.02f, k.C(0xFF8A1A), k.C(0xFFE45A, 0.3f), 6);
            }
        }
    }

    /// <summary>One door, hinged at the pillar; it swings in and falls flat as the gate breaks.</summary>
    static void Door(in Pen p, in Ink k, int side, float open, int wood, int iron)
    {
        float hinge = side * 2.25f;
        // Seen from the front, a door swinging open narrows towards its hinge.
        float width = 2.25f * (1f - 0.8f * open);
        // Shut, the width equals the hinge distance, so inner is 0 and both leaves meet in the
        // middle. Fully open, only 0.45 is left and the edge stands at 1.8 on its side.
        float inner = hinge - side * width;
        // Squaring makes the drop start slowly: 0.125 at half open, 0.5 at the end. Only the free
        // edge gets all of it; the hinge corner stays at 0.
        float sag = 0.5f * open * open;
        Span<Vector2> d = stackalloc Vector2[5];
        d[0] = new Vector2(hinge, 0f);
        d[1] = new Vector2(inner, sag);
        d[2] = new Vector2(inner, -5.0f + sag + 0.3f * open);
        d[3] = new Vector2(hinge - side * width * 0.55f, -6.2f + 0.6f * open);
        d[4] = new Vector2(hinge, -5.7f + 0.3f * open);
        CreatureKit.Poly(p, k, d, new Vector2((hinge + inner) / 2, -2.8f), Ink.Shade(wood, 1.15f), Ink.Shade(wood, 0.85f));
        for (int i = 1; i < 4; i++)
        {
            float u = hinge - side * width * i / 4f;
            // The foot of each plank seam takes i / 4 of the sag, the same fraction as its
            // distance from the hinge, so it stays on the slanted lower edge.
            p.Line(u, sag * i / 4f - 0.05f, u, -5.3f + open * 0.3f - (i == 3 ? 0.5f : 0f), 0.06f, k.C(Ink.Shade(wood, 0.6f)));
        }
        for (int band = 0; band < 3; band++)
        {
            float v = -1.0f - band * 1.8f + sag * 0.5f;
            p.Line(hinge, v, inner, v + sag * 0.3f, 0.34f, k.Edge());
            p.Line(hinge, v, inner, v + sag * 0.3f, 0.24f, k.C(iron));
            for (int r = 0; r < 3; r++)
            {
                float u = hinge - side * width * (0.2f + r * 0.3f);
                // Studs use their fraction of the width (0.2, 0.5, 0.8) for the band's slope as
                // well, which keeps them on the iron as it tilts.
                p.Circle(u, v + sag * 0.3f * (0.2f + r * 0.3f), 0.07f, k.C(Ink.Shade(iron, 2f)));
            }
        }
        // The ring is a gold disc with a wood-coloured one on top, set 0.45 from the free edge. It
        // is dropped at 0.3 open, as the leaf narrows.
        if (open < 0.3f)
        {
            float u = inner + side * 0.45f;
            p.Circle(u, -2.6f, 0.32f, k.Edge());
            p.Circle(u, -2.6f, 0.24f, k.C(CreatureKit.GoldDark));
            p.Circle(u, -2.6f, 0.14f, k.C(wood));
        }
    }

    static void Block(in Pen p, in Ink k, float u, float v, float w, float h, int rgb)
    {
        // Takes the upper left corner. The outline is a larger edge-coloured rectangle beneath the
        // stone, so it has to be painted first.
        p.Rect(u - CreatureKit.Rim, v - CreatureKit.Rim, w + CreatureKit.Rim * 2, h + CreatureKit.Rim * 2, k.Edge());
        p.RectGradientV(u, v, w, h, k.C(Ink.Shade(rgb, 1.12f)), k.C(Ink.Shade(rgb, 0.8f)));
        p.Rect(u + 0.08f, v + 0.06f, w - 0.16f, 0.12f, k.Light(0.15f));
    }
}
