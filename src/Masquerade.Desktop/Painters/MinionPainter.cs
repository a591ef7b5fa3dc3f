using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// A mask sent into the fight: the mask of its level worn on a small harlequin body with a ruff, a tunic in the
/// mask's accent, a belt of its rim metal and a rapier. It faces the way it runs (the node turned about runs
/// home), its legs cycle while running, it winds up and lunges to strike with a spark where the blow lands,
/// and it bounces on its toes while it waits.
/// </summary>
public static class MinionPainter
{
    const int Tights = 0x2A1A3A, Ruff = 0xFFF8F0, Glove = 0xF4F0F8, Blade = 0xDDE6F2;

    /// <summary>Body units across the rectangle's smaller side.</summary>
    const float UnitShare = 0.22f;

    /// <summary>The mask's size against the body: a big head on a small body reads at a glance.</summary>
    const float Head = 0.95f;

    /// <summary>The hip above the feet, in body units; the shoulders and the neck above the hip.</summary>
    const float Hip = -1.0f, Shoulder = -1.0f, Neck = -1.08f;

    public static void Draw(in PaintArgs a, in FigurePose pose, in MaskDesign d)
    {
        var m = MinionMotion.Of(pose);
        float dir = a.Flipped ? -1f : 1f;
        float unit = a.Min * UnitShare;
        float floor = a.Y + a.H * 0.96f;
        float x = a.CX + m.Dx * unit * dir;
        CreatureKit.Shadow(a, x, floor, unit * 1.1f, unit * 0.28f, -m.Lift * 3f, 1f);

        var k = new Ink(a.Tint, 0f);
        var body = new Pen(x, floor + m.Lift * unit, unit, 1f, 1f, 0f, a.Flipped);
        int tunic = d.Accent, trim = d.Tier >= 6 ? 0xE8F4FF : d.Rim;

        Leg(body, k, 0.08f, m.BackThigh, m.BackKnee, Ink.Shade(Tights, 0.75f), Ink.Shade(trim, 0.75f));
        var upper = body.Sub(0f, Hip, 1f, m.Lean);
        Arm(upper, k, -0.05f, m.OtherArm, Ink.Shade(tunic, 0.7f), false, m.Spark, d.Rim);
        Leg(body, k, -0.08f, m.FrontThigh, m.FrontKnee, Tights, trim);

        // The tunic, widening to a scalloped hem, with a belt of the rim's metal and a diamond of the face colour.
        Span<Vector2> coat = stackalloc Vector2[6];
        coat[0] = new Vector2(-0.42f, Shoulder);
        coat[1] = new Vector2(0.42f, Shoulder);
        coat[2] = new Vector2(0.55f, 0.1f);
        coat[3] = new Vector2(0.2f, 0.25f);
        coat[4] = new Vector2(-0.2f, 0.25f);
        coat[5] = new Vector2(-0.55f, 0.1f);
        CreatureKit.Poly(upper, k, coat, new Vector2(0f, -0.45f), Ink.Shade(tunic, 1.2f), Ink.Shade(tunic, 0.8f));
        upper.Quad(0.08f, -0.75f, 0.26f, -0.45f, 0.08f, -0.15f, -0.1f, -0.45f, k.C(d.Face, 0.9f));
        upper.Rect(-0.5f, -0.12f, 1.0f, 0.16f, k.C(trim));
        upper.Rect(-0.08f, -0.14f, 0.16f, 0.2f, k.C(Ink.Shade(trim, 1.4f)));

        // The head behind the mask: a cowl for a full mask, a face for a half mask.
        float headV = Neck - Head * 0.95f;
        bool half = d.Shape == MaskShape.HalfMask;
        var headCentre = upper.P(0.05f, headV);
        if (half) CreatureKit.Ball(upper, k, 0.05f, headV + Head * 0.25f, Head * 0.8f, Head * 0.88f, 0xF2C9A0);
        else CreatureKit.Ball(upper, k, -0.05f, headV + 0.05f, Head * 0.98f, Head * 1.02f, Ink.Shade(tunic, 0.45f), 0f, 0.1f);
        // The ruff under the chin.
        upper.Ellipse(0f, Shoulder + 0.08f, 0.56f, 0.2f, k.Edge());
        for (int i = -3; i <= 3; i++) upper.Ellipse(i * 0.14f, Shoulder + 0.04f + MathF.Abs(i) * 0.03f, 0.13f, 0.1f, k.C((i & 1) == 0 ? Ruff : Ink.Shade(Ruff, 0.88f)));
        if (half) upper.Ellipse(0.2f, headV + Head * 0.7f, 0.16f, 0.05f, k.C(0x8A3A3A));

        var still = MaskMotion.Still;
        still.Turn = m.Lean * dir;
        MaskPainters.Draw(a, in d, in still, headCentre.X, headCentre.Y, unit * Head, a.Time, floor: false);

        Arm(upper, k, 0.05f, m.SwordArm, tunic, true, m.Spark, d.Rim);
    }

    /// <summary>A leg from the hip: thigh swung by <paramref name="thigh"/>, shin folded back by <paramref name="knee"/>, a pointed shoe.</summary>
    static void Leg(in Pen p, in Ink k, float u, float thigh, float knee, int rgb, int shoe)
    {
        const float thighLength = 0.5f, shinLength = 0.5f;
        float hu = u, hv = Hip;
        float ku = hu + MathF.Sin(thigh) * thighLength, kv = hv + MathF.Cos(thigh) * thighLength;
        float sa = thigh - knee;
        float fu = ku + MathF.Sin(sa) * shinLength, fv = kv + MathF.Cos(sa) * shinLength;
        CreatureKit.Jointed(p, k, hu, hv, ku, kv, fu, fv, 0.3f, 0.24f, 0.2f, rgb);
        var foot = p.Sub(fu, fv, 1f, sa * 0.4f);
        CreatureKit.Spike(foot, k, -0.12f, -0.02f, 0.15f, 0.08f, 0.38f, -0.1f, 0.2f, shoe, Ink.Shade(shoe, 1.4f));
        foot.Circle(0.38f, -0.1f, 0.05f, k.C(0xFFE9A0));
    }

    /// <summary>An arm from the shoulder swung by <paramref name="swing"/>; the sword arm holds the rapier, whose tip sparks on a hit.</summary>
    static void Arm(in Pen p, in Ink k, float u, float swing, int sleeve, bool sword, float spark, int rim)
    {
        const float upperLength = 0.42f, foreLength = 0.38f;
        float su = u, sv = Shoulder + 0.12f;
        float eu = su + MathF.Sin(swing) * upperLength, ev = sv + MathF.Cos(swing) * upperLength;
        float fa = swing + 0.35f;
        float hu = eu + MathF.Sin(fa) * foreLength, hv = ev + MathF.Cos(fa) * foreLength;
        CreatureKit.Jointed(p, k, su, sv, eu, ev, hu, hv, 0.28f, 0.23f, 0.2f, sleeve);
        if (sword)
        {
            // The blade carries on the line of the forearm, tipped a little upward.
            float ba = fa + 0.5f;
            float tu = hu + MathF.Sin(ba) * 1.25f, tv = hv + MathF.Cos(ba) * 1.25f;
            p.Line(hu, hv, tu, tv, 0.14f, k.Edge());
            p.Line(hu, hv, tu, tv, 0.07f, k.C(Blade));
            p.Line(hu + MathF.Sin(ba) * 0.1f, hv + MathF.Cos(ba) * 0.1f, tu, tv, 0.025f, k.Light(0.8f));
            float gu = MathF.Cos(ba) * 0.16f, gv = -MathF.Sin(ba) * 0.16f;
            p.Line(hu - gu, hv - gv, hu + gu, hv + gv, 0.1f, k.C(rim));
            if (spark >= 0f) Spark(p, k, tu, tv, spark);
        }
        CreatureKit.Ball(p, k, hu, hv, 0.13f, 0.13f, Glove, 0f, 0f);
    }

    /// <summary>The blow landing: a white star bursting at the blade's tip with a ring and flying sparks, all fading.</summary>
    static void Spark(in Pen p, in Ink k, float u, float v, float q)
    {
        float fade = 1f - q;
        p.EllipseGradient(u, v, 0.9f + 0.6f * q, 0.9f + 0.6f * q, k.C(0xFFF4C0, 0.7f * fade), k.C(0xFFB040, 0f));
        p.Star(u, v, 0.55f + 0.5f * q, 0.14f, 8, q * 0.8f, k.C(0xFFFFFF, fade), k.C(0xFFD23A, 0.2f * fade));
        var c = p.P(u, v);
        float r = p.L(0.5f + 0.8f * q);
        Gfx.Ring(c.X, c.Y, r - p.L(0.08f * fade + 0.02f), r, k.C(0xFFFFFF, 0.8f * fade));
        for (int i = 0; i < 5; i++)
        {
            float ang = i * MathF.Tau / 5f + 0.4f;
            float d = 0.4f + 0.9f * q;
            p.Sparkle(u + MathF.Cos(ang) * d, v + MathF.Sin(ang) * d, 0.14f * fade + 0.04f, k.C(0xFFE27A, fade));
        }
    }
}
