namespace Masquerade.Engine;

/// <summary>What a timed routine may yield. Yielding null waits for the next frame.</summary>
public static class Wait
{
    // Waits are immutable, so routines that yield the same duration again and again share one. The cache is
    // per thread (scenes run on their own threads) and holds one wait a slot: a duration computed from play
    // takes the slot of the one before it, so durations that come back keep finding theirs.
    const int Slots = 256;
    [ThreadStatic] static WaitSeconds?[]? _shared;

    /// <summary>Resume after the given seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => Shared(seconds, real: false);

    /// <summary>Resume after the given seconds of real (unscaled) time.</summary>
    public static WaitSeconds RealSeconds(float seconds) => Shared(seconds, real: true);

    static WaitSeconds Shared(float seconds, bool real)
    {
        var shared = _shared ??= new WaitSeconds?[Slots];
        uint bits = BitConverter.SingleToUInt32Bits(seconds) ^ (real ? 0x9E3779B9u : 0u);
        int slot = (int)((bits * 0x9E3779B9u) >> 24);
        var wait = shared[slot];
        // The bits, not the value: -0 and NaN keep waits of their own.
        if (wait != null && wait.Real == real && BitConverter.SingleToUInt32Bits(wait.Seconds) == BitConverter.SingleToUInt32Bits(seconds))
            return wait;
        wait = new WaitSeconds(seconds, real);
        shared[slot] = wait;
        return wait;
    }

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly object FixedStep = new WaitFixedStep();

    /// <summary>Resume in the first frame in which the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds(float seconds, bool real)
{
    // Set only on a step body's own wait, which the runner reads as the step yields it.
    public float Seconds { get; internal set; } = seconds;
    public bool Real { get; } = real;
}

public sealed class WaitFixedStep;

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
