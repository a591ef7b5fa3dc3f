using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// A minion's arms and legs. Each limb is two segments; each segment is kept as two sprites, its outline and its
/// fill, placed at its joint and turned along it, so a limb costs a few quads instead of hundreds of vertices.
/// Both outlines of a limb are laid before its fills, so the joint shows no seam.
/// </summary>
public static class MinionLimbs
{
    public const float ThighLength = 0.5f, ShinLength = 0.5f, UpperArmLength = 0.42f, ForearmLength = 0.38f;

    /// <summary>The rapier leaves the forearm at this angle (radians), tipped a little upward.</summary>
    const float BladeTurn = 0.5f, BladeLength = 1.25f;

    const int Tights = 0x2A1A3A, Glove = 0xF4F0F8, Blade = 0xDDE6F2;

    /// <summary>The parts of a limb's second segment follow those of its first.</summary>
    enum Part
    {
        ThighOutline, ShinOutline, UpperArmOutline, ForearmOutline,
        BackThigh, BackShin, FrontThigh, FrontShin, BackFoot, FrontFoot,
        OtherUpperArm, OtherForearm, SwordUpperArm, SwordForearm,
    }

    const int Parts = 16;

    /// <summary>Variant: level × <see cref="Parts"/> + part; outlines have no level, being the same for all.</summary>
    static readonly SpriteKind Limb = new("minion limb", static (in PaintArgs a, in Pen pen, int variant) =>
        Paint(pen, new Ink(a.Tint, 0f), variant / Parts, (Part)(variant % Parts)));

    /// <summary>A leg from the hip at (u, v): thigh swung by <paramref name="thigh"/>, shin folded back by <paramref name="knee"/>, a pointed shoe.</summary>
    public static void Leg(in PaintArgs a, in Pen body, in Ink k, float u, float v, float thigh, float knee, bool front, int level)
    {
        float ku = u + MathF.Sin(thigh) * ThighLength, kv = v + MathF.Cos(thigh) * ThighLength;
        float sa = thigh - knee;
        float fu = ku + MathF.Sin(sa) * ShinLength, fv = kv + MathF.Cos(sa) * ShinLength;
        Segments(a, body.Sub(u, v, 1f, -thigh), body.Sub(ku, kv, 1f, -sa), k, level, Part.ThighOutline, front ? Part.FrontThigh : Part.BackThigh);
        Show(a, body.Sub(fu, fv, 1f, sa * 0.4f), k, level, front ? Part.FrontFoot : Part.BackFoot);
    }

    /// <summary>
    /// An arm from the shoulder at (u, v) swung by <paramref name="swing"/>; the sword arm holds the rapier, whose tip
    /// sparks on a hit (<paramref name="spark"/> from 0 to 1, negative for none).
    /// </summary>
    public static void Arm(in PaintArgs a, in Pen upper, in Ink k, float u, float v, float swing, bool sword, float spark, int level)
    {
        float eu = u + MathF.Sin(swing) * UpperArmLength, ev = v + MathF.Cos(swing) * UpperArmLength;
        float fa = swing + 0.35f;
        Segments(a, upper.Sub(u, v, 1f, -swing), upper.Sub(eu, ev, 1f, -fa), k, level, Part.UpperArmOutline, sword ? Part.SwordUpperArm : Part.OtherUpperArm);
        if (!sword || spark < 0f) return;
        float hu = eu + MathF.Sin(fa) * ForearmLength, hv = ev + MathF.Cos(fa) * ForearmLength;
        float ba = fa + BladeTurn;
        MinionPainter.Spark(upper, k, hu + MathF.Sin(ba) * BladeLength, hv + MathF.Cos(ba) * BladeLength, spark);
    }

    /// <summary>
    /// The two segments of a limb, each in its frame: both outlines, then both fills. The parts of the second segment
    /// follow those of the first in <see cref="Part"/>.
    /// </summary>
    static void Segments(in PaintArgs a, in Pen first, in Pen second, in Ink k, int level, Part outline, Part fill)
    {
        Show(a, first, k, 0, outline);
        Show(a, second, k, 0, outline + 1);
        Show(a, first, k, level, fill);
        Show(a, second, k, level, fill + 1);
    }

    static void Show(in PaintArgs a, in Pen pen, in Ink k, int level, Part part)
    {
        if (a.Sprites is { } sprites && sprites.Show(Limb, level * Parts + (int)part, in pen, a.Tint)) return;
        Paint(pen, k, level, part);
    }

    /// <summary>One part in its own frame: the joint at the origin, the segment running down the v axis.</summary>
    static void Paint(in Pen p, in Ink k, int level, Part part)
    {
        switch (part)
        {
            case Part.ThighOutline: Outline(p, k, ThighLength, 0.3f, 0.24f, true); return;
            case Part.ShinOutline: Outline(p, k, ShinLength, 0.24f, 0.2f, false); return;
            case Part.UpperArmOutline: Outline(p, k, UpperArmLength, 0.28f, 0.23f, true); return;
            case Part.ForearmOutline: Outline(p, k, ForearmLength, 0.23f, 0.2f, false); return;
        }
        ref readonly var d = ref MaskDesigns.For(level);
        int tunic = d.Accent, trim = d.Tier >= 6 ? 0xE8F4FF : d.Rim;
        switch (part)
        {
            case Part.BackThigh: Upper(p, k, ThighLength, 0.3f, 0.24f, Ink.Shade(Tights, 0.75f)); break;
            case Part.FrontThigh: Upper(p, k, ThighLength, 0.3f, 0.24f, Tights); break;
            case Part.BackShin: Lower(p, k, ShinLength, 0.24f, 0.2f, Ink.Shade(Tights, 0.75f)); break;
            case Part.FrontShin: Lower(p, k, ShinLength, 0.24f, 0.2f, Tights); break;
            case Part.BackFoot: Foot(p, k, Ink.Shade(trim, 0.75f)); break;
            case Part.FrontFoot: Foot(p, k, trim); break;
            case Part.OtherUpperArm: Upper(p, k, UpperArmLength, 0.28f, 0.23f, Ink.Shade(tunic, 0.7f)); break;
            case Part.SwordUpperArm: Upper(p, k, UpperArmLength, 0.28f, 0.23f, tunic); break;
            case Part.OtherForearm:
                Lower(p, k, ForearmLength, 0.23f, 0.2f, Ink.Shade(tunic, 0.7f));
                CreatureKit.Ball(p, k, 0f, ForearmLength, 0.13f, 0.13f, Glove, 0f, 0f);
                break;
            default:
                Lower(p, k, ForearmLength, 0.23f, 0.2f, tunic);
                Rapier(p, k, d.Rim);
                CreatureKit.Ball(p, k, 0f, ForearmLength, 0.13f, 0.13f, Glove, 0f, 0f);
                break;
        }
    }

    /// <summary>A segment's outline from width <paramref name="w0"/> to <paramref name="w1"/>; the second segment leaves the joint's round to the first.</summary>
    static void Outline(in Pen p, in Ink k, float length, float w0, float w1, bool first)
    {
        var edge = k.Edge();
        float o = CreatureKit.Rim * 2;
        p.Line(0f, 0f, 0f, length, (w0 + w1) / 2 + o, edge);
        if (first) p.Circle(0f, 0f, w0 / 2 + CreatureKit.Rim, edge);
        p.Circle(0f, length, w1 / 2 + CreatureKit.Rim, edge);
    }

    /// <summary>The fill of a limb's first segment, lit.</summary>
    static void Upper(in Pen p, in Ink k, float length, float w0, float w1, int rgb)
    {
        var light = k.C(Ink.Shade(rgb, 1.06f));
        p.Line(0f, 0f, 0f, length, (w0 + w1) / 2, light);
        p.Circle(0f, 0f, w0 / 2, light);
    }

    /// <summary>The fill of a limb's second segment, shaded, with the joint where the two colours meet.</summary>
    static void Lower(in Pen p, in Ink k, float length, float w0, float w1, int rgb)
    {
        var light = k.C(Ink.Shade(rgb, 1.06f));
        var dark = k.C(Ink.Shade(rgb, 0.85f));
        p.Line(0f, 0f, 0f, length, (w0 + w1) / 2, dark);
        p.Circle(0f, 0f, w0 / 2, Strokes.Lerp(light, dark, 0.5f));
        p.Circle(0f, length, w1 / 2, dark);
    }

    static void Foot(in Pen p, in Ink k, int shoe)
    {
        CreatureKit.Spike(p, k, -0.12f, -0.02f, 0.15f, 0.08f, 0.38f, -0.1f, 0.2f, shoe, Ink.Shade(shoe, 1.4f));
        p.Circle(0.38f, -0.1f, 0.05f, k.C(0xFFE9A0));
    }

    /// <summary>The rapier in the forearm's frame, from the hand at its end.</summary>
    static void Rapier(in Pen p, in Ink k, int rim)
    {
        float hu = 0f, hv = ForearmLength;
        float su = MathF.Sin(BladeTurn), sv = MathF.Cos(BladeTurn);
        float tu = hu + su * BladeLength, tv = hv + sv * BladeLength;
        p.Line(hu, hv, tu, tv, 0.14f, k.Edge());
        p.Line(hu, hv, tu, tv, 0.07f, k.C(Blade));
        p.Line(hu + su * 0.1f, hv + sv * 0.1f, tu, tv, 0.025f, k.Light(0.8f));
        float gu = sv * 0.16f, gv = -su * 0.16f;
        p.Line(hu - gu, hv - gv, hu + gu, hv + gv, 0.1f, k.C(rim));
    }
}
