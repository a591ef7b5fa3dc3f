namespace Masquerade.Desktop.Painters;

/// <summary>
/// How a fighting minion moves, from its animation and time alone, in body units (y down, forward is the way
/// it faces): the lift and lean of the body, each leg's thigh and knee, each arm's swing, the lunge of a
/// strike, and the spark where the strike lands.
/// </summary>
public struct MinionMotion
{
    public const float Run = 0.4f, Strike = 0.333f, StrikeHitAt = 0.2f, Stand = 1.6f;

    /// <summary>The body's rise (negative is up) and its step forward, in units.</summary>
    public float Lift, Dx;

    /// <summary>Radians the upper body leans forward.</summary>
    public float Lean;

    /// <summary>Thigh swing (positive forward) and knee bend (positive folds the shin back) of the front and back legs.</summary>
    public float FrontThigh, FrontKnee, BackThigh, BackKnee;

    /// <summary>Arm swing from hanging down (positive forward, up past π/2 overhead) of the sword arm and the other.</summary>
    public float SwordArm, OtherArm;

    /// <summary>0 to 1 after the blow lands, or negative: the spark at the blade's tip.</summary>
    public float Spark;

    public static MinionMotion Of(in FigurePose pose)
    {
        var m = new MinionMotion { Spark = -1f };
        float t = MathF.Max(0f, pose.AnimationTime);
        if (pose.IsExactly("run")) Running(ref m, t);
        else if (pose.IsExactly("hit")) Striking(ref m, t / Strike);
        else Idle(ref m, t);
        return m;
    }

    static void Running(ref MinionMotion m, float t)
    {
        float ph = t / Run * MathF.Tau;
        float s = MathF.Sin(ph), c = MathF.Cos(ph);
        // Highest in mid-stride, twice a cycle.
        m.Lift = -0.16f * MathF.Abs(s);
        m.Lean = 0.2f;
        m.FrontThigh = 0.75f * s;
        m.BackThigh = -0.75f * s;
        // The leg swinging forward folds; the one pushing off stays straight.
        m.FrontKnee = 0.25f + 0.85f * MathF.Max(0f, c);
        m.BackKnee = 0.25f + 0.85f * MathF.Max(0f, -c);
        m.SwordArm = 0.45f - 0.7f * s;
        m.OtherArm = 0.45f + 0.7f * s;
    }

    static void Striking(ref MinionMotion m, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        const float windUp = 0.42f, land = StrikeHitAt / Strike;
        float arm, lean, dx;
        if (p < windUp)
        {
            float x = MaskMotion.Smooth(p / windUp);
            arm = 0.4f + 2.3f * x;
            lean = -0.12f * x;
            dx = -0.1f * x;
        }
        else if (p < land)
        {
            float x = (p - windUp) / (land - windUp);
            arm = 2.7f - 1.3f * x * x;
            lean = -0.12f + 0.42f * x;
            dx = -0.1f + 0.6f * x;
        }
        else
        {
            float x = MaskMotion.Smooth((p - land) / (1f - land));
            arm = 1.4f - 1.0f * x;
            lean = 0.3f - 0.25f * x;
            dx = 0.5f * (1f - x);
            m.Spark = Math.Clamp((p - land) / 0.4f, 0f, 1f);
            if (m.Spark >= 1f) m.Spark = -1f;
        }
        m.SwordArm = arm;
        m.OtherArm = -0.5f + 0.3f * lean;
        m.Lean = lean;
        m.Dx = dx;
        // A lunging stance: the front foot forward, the back one braced.
        m.FrontThigh = 0.35f + 0.3f * MathF.Max(0f, lean);
        m.FrontKnee = 0.35f;
        m.BackThigh = -0.45f;
        m.BackKnee = 0.1f;
        m.Lift = 0.05f * MathF.Max(0f, lean);
    }

    static void Idle(ref MinionMotion m, float t)
    {
        float ph = t / Stand * MathF.Tau * 2f;
        m.Lift = -0.07f * (0.5f - 0.5f * MathF.Cos(ph));
        m.FrontThigh = 0.12f;
        m.BackThigh = -0.12f;
        m.FrontKnee = 0.1f + 0.1f * (0.5f + 0.5f * MathF.Cos(ph));
        m.BackKnee = m.FrontKnee;
        m.SwordArm = 0.5f + 0.08f * MathF.Sin(ph);
        m.OtherArm = 0.15f - 0.08f * MathF.Sin(ph);
        m.Lean = 0.04f;
    }
}
