/*
 * Draws five small icons (coin, crystal, token, level star, pig) from plain shapes, taking
 * position, colours and clock from the paint arguments and keeping no state between calls. Each
 * painter derives one length from the shorter side and gives nearly all its sizes as fractions of
 * it, so the icons scale with their rectangle. Shapes are painted back to front: a dark copy or
 * outline first, then the face, then the highlights, so the order of calls is the depth order. The
 * crystal is split into a still part and a moving part, which must be drawn in that order.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Currency and status icons, each drawn in the largest square of its rectangle.</summary>
public static class IconPainters
{
    public static void Gold(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.46f;
        // The dark disc sits a tenth of the radius lower and the face covers the rest of it, so
        // only a crescent shows below as the coin's thickness.
        Gfx.Circle(cx, cy + r * 0.1f, r, a.C(0xA8700E));
        Gfx.Circle(cx, cy, r, a.C(0xF2B632));
        Gfx.EllipseGradient(cx, cy, r * 0.8f, r * 0.8f, a.C(0xFFE07A), a.C(0xF5BE3A));
        Gfx.Ring(cx, cy, r * 0.76f, r * 0.82f, a.C(0xD0901A));
        // The darker star goes first and slightly lower, which makes the lighter one look raised.
        Gfx.Star(cx, cy + r * 0.05f, r * 0.44f, r * 0.2f, 5, 0f, a.C(0xC98412), a.C(0xC98412));
        Gfx.Star(cx, cy, r * 0.44f, r * 0.2f, 5, 0f, a.C(0xFFF0B0), a.C(0xF0B43A));
        Gfx.Ellipse(cx - r * 0.32f, cy - r * 0.45f, r * 0.32f, r * 0.12f, a.Light(0.55f), -0.6f);
    }

    public static void Crystal(in PaintArgs a)
    {
        CrystalGem(a);
        CrystalTwinkle(a);
    }

    /// <summary>The crystal without its twinkle: it never changes, so it can be kept in a texture.</summary>
    public static void CrystalGem(in PaintArgs a)
    {
        // The twinkle works out the same centre and scale for itself. Change the 0.46 in both
        // places, or the sparkle drifts away from the top right corner.
        float cx = a.CX, cy = a.CY, s = a.Min * 0.46f;
        var tl = new Vector2(cx - s * 0.5f, cy - s * 0.72f);
        var tr = new Vector2(cx + s * 0.5f, cy - s * 0.72f);
        var gl = new Vector2(cx - s * 0.95f, cy - s * 0.22f);
        var gr = new Vector2(cx + s * 0.95f, cy - s * 0.22f);
        // The inner points il and ir lie on the same height as the outer corners gl and gr.
        // Neighbouring facets reuse these exact points, so the six facets fill the outline without
        // gaps.
        var il = new Vector2(cx - s * 0.3f, cy - s * 0.22f);
        var ir = new Vector2(cx + s * 0.3f, cy - s * 0.22f);
        var tip = new Vector2(cx, cy + s * 0.95f);
        var drop = new Vector2(0, s * 0.08f);
        Gfx.Quad(tl + drop, tr + drop, gr + drop, gl + drop, a.C(0x2A1A70, 0.8f));
        Gfx.Triangle(gl + drop, gr + drop, tip + drop, a.C(0x2A1A70, 0.8f));
        Gfx.Quad(tl, tr, ir, il, a.C(0xC9BBFF));
        Gfx.Triangle(tl, il, gl, a.C(0x9684FF));
        Gfx.Triangle(tr, gr, ir, a.C(0x7462F0));
        Gfx.Triangle(gl, il, tip, a.C(0x5C49D6));
        Gfx.Triangle(il, ir, tip, a.C(0x8470FA));
        Gfx.Triangle(ir, gr, tip, a.C(0x4331B2));
        Gfx.Triangle(tl, new Vector2(cx - s * 0.05f, cy - s * 0.72f), new Vector2(cx - s * 0.2f, cy - s * 0.3f), a.Light(0.45f));
    }

    /// <summary>The twinkle at the crystal's corner, pulsing with the clock.</summary>
    public static void CrystalTwinkle(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, s = a.Min * 0.46f;
        // Swings between 0.2 and 1, so the sparkle never vanishes. The cx term shifts the phase:
        // crystals 100 units apart are one radian out of step and do not blink together.
        float twinkle = 0.6f + 0.4f * MathF.Sin(a.Time * 2.3f + cx * 0.01f);
        Gfx.Sparkle(cx + s * 0.55f, cy - s * 0.65f, s * 0.28f * twinkle, a.Light(0.9f));
    }

    public static void Token(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.47f;
        Gfx.RegularPolygon(cx, cy + r * 0.09f, r, 6, 0f, a.C(0x0F5A30), a.C(0x0F5A30));
        Gfx.RegularPolygon(cx, cy, r, 6, 0f, a.C(0x2FBF6A), a.C(0x1B9148));
        Gfx.RegularPolygon(cx, cy, r * 0.72f, 6, 0f, a.C(0x7BEBA5), a.C(0x36C872));
        Span<Vector2> inner = stackalloc Vector2[6];
        // Radius and rotation repeat those of the light hexagon just drawn, so the outline runs
        // along its edge.
        Gfx.RegularPoints(inner, cx, cy, r * 0.72f, 0f);
        // The floor of 1.5 takes over when r is below 30, keeping the line visible on small icons.
        Gfx.Outline(inner, MathF.Max(1.5f, r * 0.05f), a.C(0x168A45));
        Gfx.Star(cx, cy, r * 0.4f, r * 0.13f, 4, 0f, a.C(0xF2FFF6), a.C(0xC8F7DA));
        Gfx.Ellipse(cx - r * 0.35f, cy - r * 0.5f, r * 0.28f, r * 0.09f, a.Light(0.5f), -0.5f);
    }

    public static void Level(in PaintArgs a)
    {
        float cx = a.CX, cy = a.CY, r = a.Min * 0.5f;
        Gfx.Star(cx, cy + r * 0.06f, r, r * 0.62f, 5, 0f, a.C(0xA85A00), a.C(0xA85A00));
        // The face is slightly smaller than the dark star behind it, so a rim shows around the
        // points as well as below.
        Gfx.Star(cx, cy, r * 0.96f, r * 0.6f, 5, 0f, a.C(0xFFD24A), a.C(0xFF9F1A));
        Gfx.Circle(cx, cy + r * 0.04f, r * 0.5f, a.C(0xFFEFAE));
        // The ring reaches 0.55 r and is shifted down 0.04 r, at most 0.59 r from the centre. That
        // stays just inside the star's notches at 0.6 r.
        Gfx.Ring(cx, cy + r * 0.04f, r * 0.5f, r * 0.55f, a.C(0xE89A20));
        Gfx.Ellipse(cx - r * 0.25f, cy - r * 0.5f, r * 0.2f, r * 0.07f, a.Light(0.55f), -0.7f);
    }

    /// <summary>A pink piggy bank facing right (left when the node is turned about).</summary>
    public static void Pig(in PaintArgs a)
    {
        float s = a.Min;
        // Multiplying an x offset by dir mirrors it. With s = 100 the snout centre lies 38 to the
        // right of cx, or 38 to the left when flipped.
        float dir = a.Flipped ? -1f : 1f;
        float cx = a.CX, cy = a.CY + s * 0.04f;
        float rx = s * 0.4f, ry = s * 0.31f;
        var outline = a.C(0xC45A88);
        var body = a.C(0xF7A3C6);
        // legs, then the ear behind, the body and the ear in front
        for (int i = 0; i < 2; i++)
        {
            // lx is the middle of the leg, so subtracting half the width below works for both
            // directions. The leg tops are hidden by the body drawn later.
            float lx = cx + dir * (i == 0 ? -rx * 0.5f : rx * 0.35f);
            Gfx.RoundRect(lx - s * 0.06f, cy + ry * 0.55f, s * 0.12f, s * 0.2f, s * 0.04f, outline);
        }
        Gfx.Triangle(new Vector2(cx + dir * rx * 0.05f, cy - ry * 0.7f), new Vector2(cx + dir * rx * 0.3f, cy - ry * 1.25f),
            new Vector2(cx + dir * rx * 0.45f, cy - ry * 0.6f), outline);
        // The outline is a fixed 2.5 units wider than the body and does not scale with the icon.
        Gfx.Ellipse(cx, cy, rx + 2.5f, ry + 2.5f, outline);
        Gfx.EllipseGradient(cx, cy, rx, ry, a.C(0xFFC7DD), body);
        Gfx.Triangle(new Vector2(cx + dir * rx * 0.25f, cy - ry * 0.75f), new Vector2(cx + dir * rx * 0.55f, cy - ry * 1.3f),
            new Vector2(cx + dir * rx * 0.7f, cy - ry * 0.55f), a.C(0xF08DB6));
        // snout, nostrils, eye, coin slot, tail
        float sx = cx + dir * rx * 0.95f, sy = cy + ry * 0.05f;
        Gfx.Ellipse(sx, sy, s * 0.09f, s * 0.11f, outline);
        Gfx.Ellipse(sx, sy, s * 0.075f, s * 0.095f, a.C(0xF48FB8));
        // The nostrils lie evenly on both sides of the snout's centre, so they need no dir.
        Gfx.Ellipse(sx - s * 0.025f, sy, s * 0.016f, s * 0.03f, a.C(0x9C3A66));
        Gfx.Ellipse(sx + s * 0.025f, sy, s * 0.016f, s * 0.03f, a.C(0x9C3A66));
        Gfx.Circle(cx + dir * rx * 0.55f, cy - ry * 0.25f, s * 0.035f, a.C(0x3A1630));
        Gfx.Circle(cx + dir * rx * 0.55f - s * 0.01f, cy - ry * 0.25f - s * 0.012f, s * 0.012f, a.Light(0.9f));
        // The slot is 0.2 s wide; its middle is moved 0.04 s towards the tail, whichever way the
        // pig faces.
        Gfx.RoundRect(cx - s * 0.1f - dir * s * 0.04f, cy - ry * 0.92f, s * 0.2f, s * 0.035f, s * 0.017f, a.C(0x7A2A55));
        Gfx.Arc(cx - dir * rx * 1.02f, cy - ry * 0.15f, s * 0.04f, s * 0.065f, a.Flipped ? 120f : -60f, a.Flipped ? 420f : 240f, outline);
        Gfx.Ellipse(cx - rx * 0.3f * dir, cy - ry * 0.45f, rx * 0.35f, ry * 0.16f, a.Light(0.35f), -0.3f * dir);
    }
}
