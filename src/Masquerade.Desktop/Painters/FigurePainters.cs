using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>The pose of a figure to draw: what its first track plays, how far into it and for how long.</summary>
public readonly struct FigurePose
{
    public FigurePose(string key, string? animation, float animationTime, float duration, float trackTime = 0f, int loops = 0, bool loop = false,
        bool captioned = false, bool fighter = false)
    {
        Fighter = fighter;
        Key = key;
        Animation = animation;
        AnimationTime = animationTime;
        Duration = duration;
        TrackTime = trackTime;
        Loops = loops;
        Loop = loop;
        Captioned = captioned;
    }

    public string Key { get; }
    public string? Animation { get; }

    /// <summary>Seconds into the animation: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime { get; }

    public float Duration { get; }

    /// <summary>Seconds since the animation became current, across loops.</summary>
    public float TrackTime { get; }

    /// <summary>How many times the animation has reached its end.</summary>
    public int Loops { get; }

    public bool Loop { get; }

    /// <summary>The figure's node shows a text of its own (a level label, a name) over the figure.</summary>
    public bool Captioned { get; }

    /// <summary>The figure fights in the battle (a mask sent in as a minion): it is drawn with its body.</summary>
    public bool Fighter { get; }

    /// <summary>0 to 1 through the animation; 0 for a pose without length.</summary>
    public float Progress => Duration > 0 ? Math.Clamp(AnimationTime / Duration, 0f, 1f) : 0f;

    /// <summary>The animation played once has ended and holds its last frame.</summary>
    public bool Finished => !Loop && Loops > 0;

    public bool Is(string word) => Animation != null && Animation.Contains(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>Exactly this animation (the names of one figure overlap: "unlock" and "unlock_soft").</summary>
    public bool IsExactly(string name) => string.Equals(Animation, name, StringComparison.Ordinal);
}

/// <summary>Draws a figure key in its rectangle for the given pose.</summary>
public delegate void FigurePainter(in PaintArgs a, in FigurePose pose);

/// <summary>The alpha a figure shows at in a pose, 1 for fully there.</summary>
public delegate float FigureFade(in FigurePose pose);

/// <summary>Whether a figure looks the same whatever the time in this pose, so it may be painted once and kept.</summary>
public delegate bool FigureStill(in FigurePose pose);

public static class FigurePainters
{
    /// <summary>
    /// A round masked creature that breathes when idle, bobs when running, squashes when striking and sinks
    /// when dying; its colour comes from its key so different figures stay distinguishable.
    /// </summary>
    public static void Blob(in PaintArgs a, in FigurePose pose)
    {
        float t = pose.AnimationTime;
        float p = pose.Progress;
        float sx = 1f, sy = 1f, lift = 0f, alpha = 1f, lean = 0f;
        if (pose.Is("run") || pose.Is("walk") || pose.Is("move"))
        {
            lift = MathF.Abs(MathF.Sin(t * MathF.PI * 3f)) * 0.08f;
            lean = 0.12f;
            sy = 1f - 0.05f * MathF.Cos(t * MathF.Tau * 3f);
        }
        else if (pose.Is("attack") || pose.Is("hit") || pose.Is("strike"))
        {
            float k = MathF.Sin(MathF.PI * p);
            sx = 1f + 0.22f * k;
            sy = 1f - 0.18f * k;
            lean = 0.25f * k;
        }
        else if (pose.Is("die") || pose.Is("death") || pose.Is("dead"))
        {
            sy = 1f - 0.5f * p;
            sx = 1f + 0.2f * p;
            alpha = 1f - p;
        }
        else
        {
            sy = 1f + 0.03f * MathF.Sin(t * MathF.Tau * 0.8f);
            sx = 2f - sy;
        }

        float dir = a.Flipped ? -1f : 1f;
        float rx = a.W * 0.42f * sx, ry = a.H * 0.4f * sy;
        float cx = a.CX + dir * lean * a.W * 0.1f;
        float floor = a.Y + a.H * 0.95f;
        float cy = floor - ry - lift * a.H;
        int hue = (int)(Gfx.Hash(KeyHash(pose.Key)) * 360f);
        var body = Gfx.Fade(Tinted(a, Rl.ColorFromHSV(hue, 0.55f, 0.92f)), alpha);
        var belly = Gfx.Fade(Tinted(a, Rl.ColorFromHSV(hue, 0.3f, 1f)), alpha);

        Gfx.Ellipse(a.CX, floor, a.W * 0.36f, a.H * 0.05f, a.Dark(0.25f * alpha));
        Gfx.Ellipse(cx, cy, rx + 3, ry + 3, Gfx.Shade(body, 0.55f));
        Gfx.EllipseGradient(cx, cy, rx, ry, belly, body);

        float eyeY = cy - ry * 0.22f;
        float band = ry * 0.3f;
        Gfx.RoundRect(cx - rx * 0.8f, eyeY - band / 2, rx * 1.6f, band, band / 2, a.C(0x2A1240, 0.9f * alpha));
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = cx + side * rx * 0.35f + dir * rx * 0.06f;
            Gfx.Circle(ex, eyeY, rx * 0.13f, a.Light(alpha));
            Gfx.Circle(ex + dir * rx * 0.04f, eyeY, rx * 0.065f, a.C(0x1A0B20, alpha));
        }
    }

    static RlColor Tinted(in PaintArgs a, RlColor c) =>
        new(Gfx.ToByte(c.R / 255f * a.Tint.R), Gfx.ToByte(c.G / 255f * a.Tint.G), Gfx.ToByte(c.B / 255f * a.Tint.B), Gfx.ToByte(a.Tint.A));

    // string.GetHashCode is randomised per process; figures should keep their colour between runs.
    static int KeyHash(string key)
    {
        int h = 17;
        for (int i = 0; i < key.Length; i++) h = h * 31 + key[i];
        return h;
    }
}
