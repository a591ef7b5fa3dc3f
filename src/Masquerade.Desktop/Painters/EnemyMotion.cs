namespace Masquerade.Desktop.Painters;

/// <summary>
/// How a villain moves in a pose, from the animation and its time alone, in the creature's units (y down,
/// forward is towards the minions): where its feet are, its squash and its turn about the feet (positive
/// topples it backwards), the white of a hit, how far a flyer has fallen, and the slash of its winning blow.
/// </summary>
public struct EnemyMotion
{
    public const float Stand = 1.6f, TakeDamage = 0.3f, Die = 0.8f, Dead = 1f, Attack = 1.967f;

    /// <summary>Alpha of a fallen villain: it stays in sight, faded, until its panel slides away.</summary>
    public const float DeadAlpha = 0.45f;

    /// <summary>The creature's turn when it lies on the floor.</summary>
    public const float Lying = 1.42f;

    public float Dx, Dy, Sx, Sy, Turn, Alpha;

    /// <summary>0 to 1: the body whitened by a hit.</summary>
    public float Flash;

    /// <summary>0 hovering, 1 down on the floor (flyers only).</summary>
    public float Fall;

    /// <summary>0 to 1 across the blow, or negative: the slash of the winning attack.</summary>
    public float Slash;

    /// <summary>0 to 1: how far the attack has reared up and leans in (eyes blaze, mouth opens).</summary>
    public float Rage;

    public static EnemyMotion Rest => new() { Sx = 1f, Sy = 1f, Alpha = 1f, Slash = -1f };

    /// <summary>How far a four-legged villain's back lies above its feet: rolled over, that is how far it sinks.</summary>
    public const float RolledHeight = 3.4f;

    /// <param name="rolls">A beast on four legs does not topple in the side view: it rolls over onto its back.</param>
    public static EnemyMotion Of(in FigurePose pose, bool rolls = false)
    {
        var m = Rest;
        float t = MathF.Max(0f, pose.AnimationTime);
        if (pose.IsExactly("take_damage")) Flinch(ref m, t / TakeDamage);
        else if (pose.IsExactly("die")) Dying(ref m, t / Die, rolls);
        else if (pose.IsExactly("dead")) Fallen(ref m, rolls);
        else if (pose.IsExactly("attack")) Lunge(ref m, t);
        else Breathing(ref m, t);
        return m;
    }

    /// <summary>The alpha a pose shows the whole villain at; the renderer fades the picture as one.</summary>
    public static float FadeOf(in FigurePose pose) => Of(pose).Alpha;

    static void Breathing(ref EnemyMotion m, float t)
    {
        float ph = t / Stand * MathF.Tau;
        m.Sy = 1f + 0.03f * MathF.Sin(ph);
        m.Sx = 1f - 0.018f * MathF.Sin(ph);
    }

    static void Flinch(ref EnemyMotion m, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        // Thrown back at once, then settling: the knock is strongest at the first frames.
        float k = MathF.Sin(MathF.PI * MathF.Min(1f, p * 1.6f)) * (1f - 0.4f * p);
        float snap = p < 0.15f ? p / 0.15f : 1f;
        m.Dx = 0.55f * k * snap;
        m.Turn = 0.13f * k;
        m.Sx = 1f - 0.06f * k;
        m.Sy = 1f + 0.05f * k;
        m.Flash = p < 0.35f ? 0.9f : 0.9f * MathF.Max(0f, 1f - (p - 0.35f) / 0.45f);
    }

    static void Dying(ref EnemyMotion m, float p, bool rolls)
    {
        p = Math.Clamp(p, 0f, 1f);
        m.Flash = MathF.Max(0f, 0.9f - p * 3f);
        float q = Math.Clamp((p - 0.12f) / 0.7f, 0f, 1f);
        m.Alpha = 1f - (1f - DeadAlpha) * Math.Clamp((p - 0.25f) / 0.75f, 0f, 1f);
        if (rolls)
        {
            // A hop, a turn over, and down on its back with its legs in the air.
            float roll = MaskMotion.Smooth(q);
            m.Turn = MathF.PI * roll;
            m.Dy = -RolledHeight * roll - 1.2f * MathF.Sin(MathF.PI * q);
            m.Dx = 0.3f * roll;
            m.Fall = 1f;
            return;
        }
        float topple = q * q;
        // A little bounce as it hits the floor.
        float bounce = p > 0.82f ? 0.06f * MathF.Sin((p - 0.82f) / 0.18f * MathF.PI) : 0f;
        m.Turn = Lying * topple - bounce;
        m.Dx = -0.6f * topple;
        m.Fall = Math.Clamp(p / 0.75f, 0f, 1f);
        m.Sx = 1f + 0.05f * topple;
        m.Sy = 1f - 0.08f * topple;
    }

    static void Fallen(ref EnemyMotion m, bool rolls)
    {
        m.Alpha = DeadAlpha;
        if (rolls)
        {
            m.Turn = MathF.PI;
            m.Dy = -RolledHeight;
            m.Dx = 0.3f;
            m.Fall = 1f;
            return;
        }
        m.Turn = Lying;
        m.Dx = -0.6f;
        m.Fall = 1f;
        m.Sx = 1.05f;
        m.Sy = 0.92f;
    }

    /// <summary>
    /// The boss's winning blow: it rears back, hurls itself at the minions, strikes as the try ends, holds,
    /// and walks back to its place.
    /// </summary>
    static void Lunge(ref EnemyMotion m, float t)
    {
        const float rear = 0.55f, dash = 0.85f, hit = 1.2f, back = 1.55f;
        if (t < rear)
        {
            float x = MaskMotion.Smooth(t / rear);
            m.Dx = 0.8f * x;
            m.Turn = 0.16f * x;
            m.Sx = 1f - 0.08f * x;
            m.Sy = 1f + 0.1f * x;
            m.Rage = x;
        }
        else if (t < dash)
        {
            float x = (t - rear) / (dash - rear);
            float e = x * x * (3f - 2f * x);
            m.Dx = 0.8f - 6.8f * e;
            m.Turn = 0.16f - 0.42f * e;
            m.Sx = 1.08f + 0.08f * MathF.Sin(MathF.PI * x);
            m.Sy = 0.95f;
            m.Rage = 1f;
        }
        else if (t < back)
        {
            float x = (t - dash) / (back - dash);
            float shake = t < hit + 0.15f && t > hit - 0.05f ? 0.12f * MathF.Sin(t * 90f) : 0f;
            m.Dx = -6f - 0.3f * MathF.Sin(MathF.PI * x) + shake;
            m.Turn = -0.26f + 0.1f * x;
            m.Sx = 1.04f;
            m.Sy = 0.97f;
            m.Rage = 1f;
            m.Slash = t < hit - 0.2f ? -1f : Math.Clamp((t - (hit - 0.2f)) / 0.45f, 0f, 1f);
            if (m.Slash >= 1f) m.Slash = -1f;
        }
        else
        {
            float x = MaskMotion.Smooth((t - back) / (Attack - back));
            m.Dx = -6f * (1f - x);
            m.Turn = -0.16f * (1f - x);
            m.Rage = 1f - x;
        }
    }
}
