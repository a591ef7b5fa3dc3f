using Masquerade.Game.Windows;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Turns the triggers of <see cref="Animator"/> components into tweens: "buff" pulses a red-orange glow round its
/// node, "fade" brings its node in and "unfade" takes it out. A trigger is taken when its node is drawn and the
/// tween runs from that moment on the renderer's clock. A window's animators come in on "openTrigger" and go on
/// "closeTrigger", for the close animation's time. An entry is made the first time an animator's trigger is
/// taken and forgotten once the animator is no longer drawn, so steady play allocates nothing.
/// </summary>
public sealed class AnimatorTweens
{
    public const float BuffLength = 0.6f, FadeInLength = 0.3f, FadeOutLength = 0.5f;

    /// <summary>How long a window takes to come in, and the scale it comes in from.</summary>
    public const float OpenLength = 0.28f, WindowStartScale = 0.6f;

    sealed class Entry
    {
        public float BuffStart = float.NegativeInfinity;
        public float FadeStart = float.NegativeInfinity;
        public bool FadingOut;
        public float WindowStart = float.NegativeInfinity;
        public bool WindowClosing;
        public int LastFrame;
    }

    readonly Dictionary<Animator, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    int _frame;

    /// <summary>Call once a frame: forgets animators not drawn for a while (destroyed or long hidden).</summary>
    public void BeginFrame()
    {
        _frame++;
        Keeping.LetGo(_entries, _frame, static entry => entry.LastFrame, static _ => { });
    }

    /// <summary>
    /// Takes the animator's triggers; returns the alpha its node is shown at, the strength of its buff glow (0 to 1)
    /// and the scale its node is drawn at.
    /// </summary>
    public (float Alpha, float Buff, float Scale) Step(Animator animator, float now)
    {
        bool buff = animator.ConsumeTrigger("buff");
        bool fadeIn = animator.ConsumeTrigger("fade");
        bool fadeOut = animator.ConsumeTrigger("unfade");
        bool open = animator.ConsumeTrigger(Window.OpenTrigger);
        bool close = animator.ConsumeTrigger(Window.CloseTrigger);
        _entries.TryGetValue(animator, out var entry);
        if (entry == null)
        {
            if (!buff && !fadeIn && !fadeOut && !open && !close) return (1f, 0f, 1f);
            entry = new Entry();
            _entries[animator] = entry;
        }
        entry.LastFrame = _frame;
        if (buff) entry.BuffStart = now;
        if (fadeIn || fadeOut)
        {
            entry.FadeStart = now;
            entry.FadingOut = fadeOut;
        }
        if (open || close)
        {
            entry.WindowStart = now;
            entry.WindowClosing = close;
        }
        var (alpha, scale) = Shown(entry.FadeStart, entry.FadingOut, entry.WindowStart, entry.WindowClosing, now, animator.GetBool(Window.FadeOnly));
        return (alpha, Buff(entry, now), scale);
    }

    /// <summary>
    /// The alpha and scale <see cref="Step"/> would give the animator's node at <paramref name="now"/>, without taking
    /// any trigger: what a window holds, popping in or shrinking away, may hide what lies under it. Buff glows aside,
    /// which only add light round a figure.
    /// </summary>
    public (float Alpha, float Scale) Peek(Animator animator, float now)
    {
        bool fadeIn = animator.GetTrigger("fade"), fadeOut = animator.GetTrigger("unfade");
        bool open = animator.GetTrigger(Window.OpenTrigger), close = animator.GetTrigger(Window.CloseTrigger);
        _entries.TryGetValue(animator, out var entry);
        if (entry == null && !fadeIn && !fadeOut && !open && !close) return (1f, 1f);
        bool fade = fadeIn || fadeOut, window = open || close;
        float never = float.NegativeInfinity;
        return Shown(fade ? now : entry?.FadeStart ?? never, fade ? fadeOut : entry is { FadingOut: true },
            window ? now : entry?.WindowStart ?? never, window ? close : entry is { WindowClosing: true }, now, animator.GetBool(Window.FadeOnly));
    }

    /// <summary>
    /// The alpha and scale of a window's part <paramref name="since"/> seconds into its opening or closing. A backdrop
    /// only fades; the other parts pop in from smaller with a little overshoot and shrink away, never fading: a faded
    /// layered picture has to be composed offscreen, which a software renderer pays dearly for every frame.
    /// </summary>
    public static (float Alpha, float Scale) WindowMotion(float since, bool closing, bool fadeOnly)
    {
        float t = Math.Clamp(since / (closing ? Window.CloseAnimationTime : OpenLength), 0f, 1f);
        if (fadeOnly) return (closing ? 1f - t : t, 1f);
        if (closing) return (1f, 1f - t * t);
        float q = t - 1f;
        float back = 1f + 2.70158f * q * q * q + 1.70158f * q * q;
        return (1f, WindowStartScale + (1f - WindowStartScale) * back);
    }

    static (float Alpha, float Scale) Shown(float fadeStart, bool fadingOut, float windowStart, bool closing, float now, bool fadeOnly)
    {
        var (alpha, scale) = float.IsNegativeInfinity(windowStart) ? (1f, 1f) : WindowMotion(now - windowStart, closing, fadeOnly);
        // Once faded out the node stays out until it is faded in again.
        return (float.IsNegativeInfinity(fadeStart) ? alpha : Alpha(now - fadeStart, fadingOut) * alpha, scale);
    }

    public static float Alpha(float sinceFade, bool fadingOut)
    {
        if (fadingOut) return Math.Clamp(1f - sinceFade / FadeOutLength, 0f, 1f);
        return Math.Clamp(sinceFade / FadeInLength, 0f, 1f);
    }

    /// <summary>A quick rise and a slower fall: the whip's sting flaring and dying away.</summary>
    public static float BuffGlow(float sinceBuff)
    {
        if (sinceBuff < 0f || sinceBuff >= BuffLength) return 0f;
        float p = sinceBuff / BuffLength;
        return p < 0.15f ? p / 0.15f : 1f - (p - 0.15f) / 0.85f;
    }

    static float Buff(Entry e, float now) => BuffGlow(now - e.BuffStart);
}
