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
    const int Ruff = 0xFFF8F0;

    /// <summary>Body units across the rectangle's smaller side.</summary>
    const float UnitShare = 0.22f;

    /// <summary>The mask's size against the body: a big head on a small body reads at a glance.</summary>
    const float Head = 0.95f;

    /// <summary>The hip above the feet, in body units; the shoulders and the neck above the hip.</summary>
    const float Hip = -1.0f, Shoulder = -1.0f, Neck = -1.08f;

    /// <summary>The middle of the head (and of the mask) above the hip.</summary>
    const float HeadV = Neck - Head * 0.95f;

    /// <summary>The tunic, ruff and head, which move together with the lean: kept as a sprite a level.</summary>
    static readonly SpriteKind Upper = new("minion", static (in PaintArgs a, in Pen pen, int level) =>
        UpperBody(pen, new Ink(a.Tint, 0f), in MaskDesigns.For(level)));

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

        MinionLimbs.Leg(a, body, k, 0.08f, Hip, m.BackThigh, m.BackKnee, front: false, d.Level);
        var upper = body.Sub(0f, Hip, 1f, m.Lean);
        MinionLimbs.Arm(a, upper, k, -0.05f, Shoulder + 0.12f, m.OtherArm, sword: false, m.Spark, d.Level);
        MinionLimbs.Leg(a, body, k, -0.08f, Hip, m.FrontThigh, m.FrontKnee, front: true, d.Level);

        if (a.Sprites is not { } sprites || !sprites.Show(Upper, d.Level, in upper, a.Tint))
            UpperBody(upper, k, in d);
        var still = MaskMotion.Still;
        still.Turn = upper.Turn;
        var head = upper.P(0.05f, HeadV);
        MaskPainters.Draw(a, in d, in still, head.X, head.Y, upper.Unit * Head, a.Time, floor: false);

        MinionLimbs.Arm(a, upper, k, 0.05f, Shoulder + 0.12f, m.SwordArm, sword: true, m.Spark, d.Level);
    }

    /// <summary>Everything above the hip in the frame of the upper body but the mask.</summary>
    static void UpperBody(in Pen upper, in Ink k, in MaskDesign d)
    {
        int tunic = d.Accent, trim = d.Tier >= 6 ? 0xE8F4FF : d.Rim;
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
        bool half = d.Shape == MaskShape.HalfMask;
        if (half) CreatureKit.Ball(upper, k, 0.05f, HeadV + Head * 0.25f, Head * 0.8f, Head * 0.88f, 0xF2C9A0);
        else CreatureKit.Ball(upper, k, -0.05f, HeadV + 0.05f, Head * 0.98f, Head * 1.02f, Ink.Shade(tunic, 0.45f), 0f, 0.1f);
        // The ruff under the chin.
        upper.Ellipse(0f, Shoulder + 0.08f, 0.56f, 0.2f, k.Edge());
        for (int i = -3; i <= 3; i++) upper.Ellipse(i * 0.14f, Shoulder + 0.04f + MathF.Abs(i) * 0.03f, 0.13f, 0.1f, k.C((i & 1) == 0 ? Ruff : Ink.Shade(Ruff, 0.88f)));
        if (half) upper.Ellipse(0.2f, HeadV + Head * 0.7f, 0.16f, 0.05f, k.C(0x8A3A3A));
    }

    /// <summary>The blow landing: a white star bursting at the blade's tip with a ring and flying sparks, all fading.</summary>
    internal static void Spark(in Pen p, in Ink k, float u, float v, float q)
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
