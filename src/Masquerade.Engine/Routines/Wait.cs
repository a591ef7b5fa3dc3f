namespace Masquerade.Engine;

/// <summary>What a timed routine may yield. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resume after the given seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, real: false);

    /// <summary>Resume after the given seconds of real (unscaled) time.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, real: true);

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly object FixedStep = new WaitFixedStep();

    /// <summary>Resume in the first frame in which the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds(float seconds, bool real)
{
    public float Seconds { get; } = seconds;
    public bool Real { get; } = real;
}

public sealed class WaitFixedStep;

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
