using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The parts creatures are built from, in a pen's units, each with its dark outline drawn first and lit from
/// the top left: balls, limbs, spikes, glowing eyes, the villain's domino mask, crowns and armour plates.
/// </summary>
public static class CreatureKit
{
    /// <summary>Outline thickness in units.</summary>
    public const float Rim = 0.13f;

    public const int Gold = 0xF4C542, GoldDark = 0x9A6A12, GoldLight = 0xFFF0A8, Iron = 0x8C93A6;

    /// <summary>A lit ellipse: outline, body shading to its edge, a soft highlight at the top left.</summary>
    public static void Ball(in Pen p, in Ink k, float u, float v, float rx, float ry, int rgb, float angle = 0f, float shine = 0.22f)
    {
        p.Ellipse(u, v, rx + Rim, ry + Rim, k.Edge(), angle);
        p.EllipseGradient(u, v, rx, ry, k.C(Ink.Shade(rgb, 1.12f)), k.C(Ink.Shade(rgb, 0.72f)), angle);
        if (shine > 0f) p.EllipseGradient(u - rx * 0.3f, v - ry * 0.38f, rx * 0.42f, ry * 0.28f, k.Light(shine), k.Light(0f), angle - 0.35f);
    }

    /// <summary>A soft ellipse without outline: bellies, patches, shading.</summary>
    public static void Patch(in Pen p, in Ink k, float u, float v, float rx, float ry, int rgb, float alpha = 1f, float angle = 0f) =>
        p.EllipseGradient(u, v, rx, ry, k.C(Ink.Shade(rgb, 1.08f), alpha), k.C(rgb, alpha * 0.85f), angle);

    /// <summary>A straight limb from (u0, v0) to (u1, v1) tapering from <paramref name="w0"/> to <paramref name="w1"/>, with round ends.</summary>
    public static void Limb(in Pen p, in Ink k, float u0, float v0, float u1, float v1, float w0, float w1, int rgb)
    {
        float cu0 = u0 + (u1 - u0) / 3f, cv0 = v0 + (v1 - v0) / 3f, cu1 = u0 + (u1 - u0) * 2f / 3f, cv1 = v0 + (v1 - v0) * 2f / 3f;
        var edge = k.Edge();
        Strokes.Taper(p, u0, v0, cu0, cv0, cu1, cv1, u1, v1, w0 + Rim * 2, w1 + Rim * 2, edge, edge, 4);
        p.Circle(u0, v0, w0 / 2 + Rim, edge);
        p.Circle(u1, v1, w1 / 2 + Rim, edge);
        var light = k.C(Ink.Shade(rgb, 1.08f));
        var dark = k.C(Ink.Shade(rgb, 0.8f));
        Strokes.Taper(p, u0, v0, cu0, cv0, cu1, cv1, u1, v1, w0, w1, light, dark, 4);
        p.Circle(u0, v0, w0 / 2, light);
        p.Circle(u1, v1, w1 / 2, dark);
    }

    /// <summary>A bent limb through the pull of (uc, vc): tentacles, tails, branches.</summary>
    public static void Bend(in Pen p, in Ink k, float u0, float v0, float uc, float vc, float u1, float v1, float w0, float w1, int rgb, int rgbEnd)
    {
        float cu0 = u0 + (uc - u0) * 2f / 3f, cv0 = v0 + (vc - v0) * 2f / 3f, cu1 = u1 + (uc - u1) * 2f / 3f, cv1 = v1 + (vc - v1) * 2f / 3f;
        var edge = k.Edge();
        Strokes.Taper(p, u0, v0, cu0, cv0, cu1, cv1, u1, v1, w0 + Rim * 2, w1 + Rim * 2, edge, edge, 10);
        if (w1 > 0.1f) p.Circle(u1, v1, w1 / 2 + Rim, edge);
        Strokes.Taper(p, u0, v0, cu0, cv0, cu1, cv1, u1, v1, w0, w1, k.C(rgb), k.C(rgbEnd), 10);
        if (w1 > 0.1f) p.Circle(u1, v1, w1 / 2, k.C(rgbEnd));
    }

    /// <summary>A horn, thorn or claw from its base to its tip, curving through (uc, vc).</summary>
    public static void Spike(in Pen p, in Ink k, float u0, float v0, float uc, float vc, float u1, float v1, float width, int rgb, int tipRgb)
    {
        float cu0 = u0 + (uc - u0) * 2f / 3f, cv0 = v0 + (vc - v0) * 2f / 3f, cu1 = u1 + (uc - u1) * 2f / 3f, cv1 = v1 + (vc - v1) * 2f / 3f;
        var edge = k.Edge();
        Strokes.Taper(p, u0, v0, cu0, cv0, cu1, cv1, u1, v1, width + Rim * 2, Rim * 1.2f, edge, edge, 7);
        Strokes.Taper(p, u0, v0, cu0, cv0, cu1, cv1, u1, v1, width, 0.02f, k.C(rgb), k.C(tipRgb), 7);
    }

    /// <summary>
    /// A filled polygon (points in units, star-shaped about <paramref name="centre"/>) with its outline: the same
    /// polygon grown outward by the rim's width and filled dark behind it, a fan each.
    /// </summary>
    public static void Poly(in Pen p, in Ink k, ReadOnlySpan<Vector2> units, Vector2 centre, int rgb, int edgeRgb)
    {
        int n = units.Length;
        Span<Vector2> pts = stackalloc Vector2[n];
        Span<Vector2> outer = stackalloc Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = p.P(units[i].X, units[i].Y);
        var c = p.P(centre.X, centre.Y);
        float w = MathF.Max(1f, p.L(Rim));
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var here = pts[i];
            var next = pts[(i + 1) % n];
            var n1 = Outward(prev, here, c);
            var n2 = Outward(here, next, c);
            var bisector = n1 + n2;
            float len = bisector.Length();
            bisector = len < 1e-4f ? n1 : bisector / len;
            // A sharp corner's outline reaches further out along its bisector, up to a limit.
            float reach = w / MathF.Max(0.4f, Vector2.Dot(bisector, n1));
            outer[i] = here + bisector * reach;
        }
        var edge = k.Edge();
        Gfx.PolygonFrom(c, outer, edge, edge);
        Gfx.PolygonFrom(c, pts, k.C(rgb), k.C(edgeRgb));
    }

    /// <summary>The unit normal of the edge from a to b on the side away from the centre.</summary>
    static Vector2 Outward(Vector2 a, Vector2 b, Vector2 centre)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return Vector2.Normalize(a - centre + new Vector2(1e-3f, 0f));
        var normal = new Vector2(d.Y / len, -d.X / len);
        return Vector2.Dot(normal, (a + b) / 2 - centre) < 0f ? -normal : normal;
    }

    /// <summary>A glowing villain's eye: a halo, the lit iris, a slit pupil, a glint, and a frowning brow.</summary>
    public static void Eye(in Pen p, in Ink k, float u, float v, float r, int glow, float time, bool brow = true, float browTilt = 1f)
    {
        float pulse = 0.8f + 0.2f * MathF.Sin(time * 3.1f + u * 3f);
        p.EllipseGradient(u, v, r * 2.3f, r * 2.1f, k.C(glow, 0.4f * pulse), k.C(glow, 0f));
        p.Ellipse(u, v, r + Rim * 0.7f, r * 0.8f + Rim * 0.7f, k.Edge());
        p.EllipseGradient(u, v, r, r * 0.8f, k.C(Ink.Shade(glow, 1.55f)), k.C(glow));
        p.Ellipse(u - r * 0.12f, v, r * 0.24f, r * 0.62f, k.C(0x180810));
        p.Circle(u - r * 0.42f, v - r * 0.3f, r * 0.2f, k.Light(0.9f));
        if (brow) p.Line(u - r * 1.15f, v - r * (0.95f + 0.45f * browTilt), u + r * 1.1f, v - r * (0.95f - 0.3f * browTilt), r * 0.42f, k.Edge());
    }

    /// <summary>
    /// The domino mask every villain wears: two lobes round the eyes joined over the nose, pointed at the
    /// temples, with a sheen; the eyes are drawn over it.
    /// </summary>
    public static void Domino(in Pen p, in Ink k, float u, float v, float halfWidth, float height, int rgb, int trim)
    {
        float w = halfWidth, h = height;
        Span<Vector2> pts = stackalloc Vector2[12];
        pts[0] = new Vector2(u - w * 1.18f, v - h * 0.75f);
        pts[1] = new Vector2(u - w * 0.62f, v - h * 0.62f);
        pts[2] = new Vector2(u - w * 0.18f, v - h * 0.5f);
        pts[3] = new Vector2(u, v - h * 0.3f);
        pts[4] = new Vector2(u + w * 0.18f, v - h * 0.5f);
        pts[5] = new Vector2(u + w * 0.62f, v - h * 0.62f);
        pts[6] = new Vector2(u + w * 1.18f, v - h * 0.75f);
        pts[7] = new Vector2(u + w * 0.92f, v + h * 0.3f);
        pts[8] = new Vector2(u + w * 0.45f, v + h * 0.55f);
        pts[9] = new Vector2(u, v + h * 0.2f);
        pts[10] = new Vector2(u - w * 0.45f, v + h * 0.55f);
        pts[11] = new Vector2(u - w * 0.92f, v + h * 0.3f);
        Poly(p, k, pts, new Vector2(u, v), Ink.Shade(rgb, 1.15f), rgb);
        Span<Vector2> line = stackalloc Vector2[12];
        for (int i = 0; i < 12; i++) line[i] = p.P(u + (pts[i].X - u) * 0.84f, v + (pts[i].Y - v) * 0.8f);
        Gfx.Outline(line, MathF.Max(1f, p.L(0.06f)), k.C(trim, 0.85f));
        p.Ellipse(u - w * 0.5f, v - h * 0.4f, w * 0.3f, h * 0.1f, k.Light(0.25f), -0.2f);
    }

    /// <summary>A gold crown standing on (u, v), <paramref name="w"/> half wide and <paramref name="h"/> tall, tilted by <paramref name="tilt"/>.</summary>
    public static void Crown(in Pen p, in Ink k, float u, float v, float w, float h, int gem, float tilt, float time, int points = 5)
    {
        var c = p.Sub(u, v, 1f, tilt);
        int n = points * 2 + 3;
        Span<Vector2> pts = stackalloc Vector2[n];
        pts[0] = new Vector2(w * 0.9f, 0f);
        pts[1] = new Vector2(-w * 0.9f, 0f);
        for (int i = 0; i <= points * 2; i++)
        {
            float x = -w + i * (2f * w / (points * 2));
            bool spike = (i & 1) == 1;
            float mid = 1f - MathF.Abs(x) / w * 0.3f;
            pts[2 + i] = new Vector2(x, spike ? -h * mid : -h * 0.38f);
        }
        Poly(c, k, pts, new Vector2(0f, -h * 0.3f), GoldLight, Gold);
        c.RectGradientV(-w * 0.9f, -h * 0.32f, w * 1.8f, h * 0.32f, k.C(Gold), k.C(GoldDark));
        for (int i = 0; i < points; i++)
        {
            var tip = pts[2 + i * 2 + 1];
            c.Circle(tip.X, tip.Y, h * 0.12f, k.C(0xFFF8E8));
        }
        Gem(c, k, 0f, -h * 0.16f, h * 0.16f, gem, time);
        Gem(c, k, -w * 0.55f, -h * 0.16f, h * 0.11f, 0x4FC3FF, time);
        Gem(c, k, w * 0.55f, -h * 0.16f, h * 0.11f, 0x4FC3FF, time);
    }

    public static void Gem(in Pen p, in Ink k, float u, float v, float r, int rgb, float time)
    {
        p.Quad(u, v - r * 1.3f, u + r * 1.1f, v, u, v + r * 1.3f, u - r * 1.1f, v, k.Edge());
        p.Quad(u, v - r, u + r * 0.8f, v, u, v + r, u - r * 0.8f, v, k.C(rgb));
        p.Triangle(u, v - r, u + r * 0.8f, v, u, v, k.C(Ink.Shade(rgb, 1.4f)));
        float tw = MathF.Max(0f, MathF.Sin(time * 2.5f + u * 5f));
        p.Sparkle(u + r * 0.3f, v - r * 0.4f, r * (0.4f + 0.8f * tw), k.Light(0.85f));
    }

    /// <summary>A rounded metal plate over a shoulder, with a rim and rivets.</summary>
    public static void Pauldron(in Pen p, in Ink k, float u, float v, float r, int metal, float angle)
    {
        Ball(p, k, u, v, r, r * 0.72f, metal, angle, 0.4f);
        var plate = p.Sub(u, v, 1f, angle);
        plate.Line(-r * 0.85f, r * 0.2f, r * 0.85f, r * 0.2f, r * 0.16f, k.C(Ink.Shade(metal, 0.6f)));
        for (int i = -1; i <= 1; i++) plate.Circle(i * r * 0.5f, r * 0.2f, r * 0.09f, k.C(Ink.Shade(metal, 1.5f)));
    }

    /// <summary>A soft shadow on the floor under a creature, shrinking as it rises.</summary>
    public static void Shadow(in PaintArgs a, float cx, float floor, float rx, float ry, float lift, float alpha)
    {
        float s = 1f - 0.45f * Math.Clamp(lift, 0f, 1f);
        Gfx.EllipseGradient(cx, floor, rx * s, ry * s, a.Dark(0.45f * alpha * s), a.Dark(0f));
    }
}
