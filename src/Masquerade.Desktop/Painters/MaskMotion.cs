namespace Masquerade.Desktop.Painters;

/// <summary>
/// How a mask moves in a pose, worked out from the animation and its time alone: where the face sits
/// (units of the mask, y down), its squash and turn, and how strongly each effect shows. Effects that do
/// not show are negative (rings, dust, shine) or zero.
/// </summary>
public struct MaskMotion
{
    public const float Birth = 0.833f, Stand = 1.6f, StandInFight = 0.8f, Landing = 0.333f, Unlock = 4.333f, UnlockSoft = 1.167f, Drag = 0.5f;

    public float Dx, Dy, Sx, Sy, Turn, Alpha;

    /// <summary>0 to 1: white over the face.</summary>
    public float Flash;

    /// <summary>0 to 1: the aura behind the face.</summary>
    public float Glow;

    /// <summary>0 on the floor, 1 held up: the shadow shrinks and softens.</summary>
    public float Lift;

    /// <summary>0 to 1: the reveal's rays; <see cref="RayTurn"/> turns them.</summary>
    public float Rays, RayTurn;

    /// <summary>0 to 1 across the face, or negative: a band of light sweeping over it.</summary>
    public float Shine;

    /// <summary>0 to 1 outwards, or negative: a ring of light spreading from the mask.</summary>
    public float Ring;

    /// <summary>0 to 1, or negative: puffs of dust at the feet after a landing.</summary>
    public float Dust;

    /// <summary>0 to 1: twinkles round the mask.</summary>
    public float Sparkles;

    /// <summary>The still mask: upright, at rest, every effect off.</summary>
    public static MaskMotion Still => new() { Sx = 1f, Sy = 1f, Alpha = 1f, Shine = -1f, Ring = -1f, Dust = -1f };

    public static MaskMotion Of(in FigurePose pose)
    {
        var m = Still;
        float t = MathF.Max(0f, pose.AnimationTime);
        if (pose.IsExactly("birth")) BirthPose(ref m, t / Birth);
        else if (pose.IsExactly("stand_infight")) Lifted(ref m, t);
        else if (pose.IsExactly("landing")) LandingPose(ref m, t / Landing);
        else if (pose.IsExactly("unlock")) UnlockPose(ref m, t);
        else if (pose.IsExactly("unlock_soft")) SoftUnlockPose(ref m, t / UnlockSoft);
        else if (pose.IsExactly("drug")) Dragged(ref m, t);
        else Breathing(ref m, t);
        return m;
    }

    static void Breathing(ref MaskMotion m, float t)
    {
        float ph = t / Stand * MathF.Tau;
        m.Dy = -0.035f * (1f - MathF.Cos(ph)) * 0.5f;
        m.Sy = 1f + 0.02f * MathF.Sin(ph);
        m.Sx = 1f - 0.015f * MathF.Sin(ph);
    }

    static void Lifted(ref MaskMotion m, float t)
    {
        float ph = t / StandInFight * MathF.Tau;
        m.Dy = -0.16f - 0.05f * (1f - MathF.Cos(ph)) * 0.5f;
        m.Sy = 1f + 0.03f * MathF.Sin(ph);
        m.Sx = 1f - 0.025f * MathF.Sin(ph);
        m.Turn = 0.035f * MathF.Sin(ph + 1f);
        m.Lift = 1f;
        m.Glow = 0.22f;
    }

    static void BirthPose(ref MaskMotion m, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float s = p < 0.55f ? 0.2f + 0.8f * BackOut(p / 0.55f, 2.2f) : 1f + 0.05f * MathF.Sin((p - 0.55f) / 0.45f * MathF.PI * 2f) * (1f - p);
        m.Sx = m.Sy = s;
        m.Dy = -0.22f * MathF.Sin(MathF.PI * MathF.Min(1f, p / 0.6f));
        m.Alpha = MathF.Min(1f, p / 0.1f);
        m.Flash = MathF.Max(0f, 1f - p / 0.4f);
        m.Ring = p < 0.65f ? p / 0.65f : -1f;
        m.Sparkles = MathF.Sin(MathF.PI * p);
        m.Glow = 0.6f * (1f - p);
    }

    static void LandingPose(ref MaskMotion m, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float k = MathF.Sin(MathF.PI * p) * (1f - 0.3f * p);
        m.Sy = 1f - 0.24f * k;
        m.Sx = 1f + 0.2f * k;
        // Squashed against the floor, not about the middle; it drops the last bit first.
        m.Dy = (1f - m.Sy) - (p < 0.2f ? 0.16f * (1f - p / 0.2f) : 0f);
        m.Dust = p;
    }

    static void UnlockPose(ref MaskMotion m, float t)
    {
        float s;
        if (t < 0.35f)
        {
            s = 1f - 0.15f * (t / 0.35f);
        }
        else if (t < 0.8f)
        {
            float x = (t - 0.35f) / 0.45f;
            s = 0.85f + 0.37f * BackOut(x, 2.6f);
            m.Flash = 1f - x;
            m.Turn = 0.08f * MathF.Sin(x * MathF.PI * 3f) * (1f - x);
        }
        else if (t < 3.6f)
        {
            s = 1.22f + 0.06f * MathF.Sin((t - 0.8f) * MathF.Tau * 1.2f);
        }
        else
        {
            float x = Math.Clamp((t - 3.6f) / (Unlock - 3.6f), 0f, 1f);
            s = 1.22f + (1f - 1.22f) * Smooth(x);
        }
        m.Sx = m.Sy = s;
        float up = t < 0.35f ? 0f : t < 3.6f ? MathF.Min(1f, (t - 0.35f) / 0.45f) : 1f - Math.Clamp((t - 3.6f) / (Unlock - 3.6f), 0f, 1f);
        m.Dy = -0.14f * Smooth(up);
        m.Lift = up;
        float rays = t < 0.35f ? 0f : t < 0.8f ? (t - 0.35f) / 0.45f : t < 3.4f ? 1f : MathF.Max(0f, 1f - (t - 3.4f) / (Unlock - 3.4f));
        m.Rays = rays;
        m.RayTurn = t * 0.45f;
        m.Glow = t < 0.35f ? t : rays;
        m.Sparkles = rays;
        m.Ring = t >= 0.35f && t < 1.35f ? t - 0.35f : -1f;
    }

    static void SoftUnlockPose(ref MaskMotion m, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float pop = MathF.Sin(MathF.PI * MathF.Min(1f, p / 0.45f));
        m.Sx = m.Sy = 1f + 0.17f * pop;
        m.Dy = -0.07f * pop;
        m.Shine = p < 0.15f || p > 0.8f ? -1f : (p - 0.15f) / 0.65f;
        m.Glow = 0.75f * MathF.Sin(MathF.PI * p);
        m.Sparkles = 0.7f * MathF.Sin(MathF.PI * p);
        m.Flash = MathF.Max(0f, 0.6f - p * 3f);
    }

    static void Dragged(ref MaskMotion m, float t)
    {
        float ph = t / Drag * MathF.Tau;
        m.Turn = 0.1f * MathF.Sin(ph);
        m.Dy = -0.03f * MathF.Sin(2f * ph);
        m.Sx = 1f + 0.03f * MathF.Sin(2f * ph);
        m.Sy = 1f - 0.03f * MathF.Sin(2f * ph);
        m.Lift = 1f;
        m.Glow = 0.3f;
    }

    /// <summary>Eases out past the end and back: 0 at 0, 1 at 1, above 1 in between.</summary>
    public static float BackOut(float x, float overshoot)
    {
        x = Math.Clamp(x, 0f, 1f) - 1f;
        return 1f + (overshoot + 1f) * x * x * x + overshoot * x * x;
    }

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
