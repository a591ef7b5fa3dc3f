using System.Collections;

namespace Masquerade.Engine;

/// <summary>A running timed routine; yielding it from another routine waits for it to end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
}

internal enum WaitKind { None, Frame, Seconds, RealSeconds, FixedStep, Until, Routine }
