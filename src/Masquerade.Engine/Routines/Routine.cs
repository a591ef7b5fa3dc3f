using System.Collections;

namespace Masquerade.Engine;

/// <summary>A running timed routine; yielding it from another routine waits for it to end.</summary>
public sealed class Routine
{
    // Most routines never yield another one, so the routines they wait inside are kept only once there are any.
    IEnumerator? _top;
    Stack<IEnumerator>? _outer;

    internal Routine(Component owner, IEnumerator body, bool unheld)
    {
        Owner = owner;
        _top = body;
        Unheld = unheld;
    }

    /// <summary>Started without handing the routine out: once it has ended, the runner may start another with it.</summary>
    internal bool Unheld { get; }

    internal void Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
        IsDone = false;
        Kind = WaitKind.None;
    }

    /// <summary>Ended and kept for reuse: it holds on to nothing of its last run.</summary>
    internal void Release()
    {
        Clear();
        Owner = null!;
        Condition = null;
        Awaited = null;
    }

    /// <summary>The innermost running body; null once every body has ended.</summary>
    internal IEnumerator? Top => _top;

    /// <summary>A yielded routine body runs inside the current one until it ends.</summary>
    internal void Push(IEnumerator nested)
    {
        if (_top != null) (_outer ??= new Stack<IEnumerator>()).Push(_top);
        _top = nested;
    }

    /// <summary>The innermost body has ended: the one that yielded it carries on.</summary>
    internal void Pop() => _top = _outer != null && _outer.Count > 0 ? _outer.Pop() : null;

    internal void Clear()
    {
        _top = null;
        _outer?.Clear();
    }

    public Component Owner { get; private set; }

    public bool IsDone { get; internal set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
}

internal enum WaitKind { None, Frame, Seconds, RealSeconds, FixedStep, Until, Routine }
