using System.Collections;

namespace Masquerade.Engine;

/// <summary>What the runner keeps for a routine: its bodies and what it waits for. Reused for the next routine once it has ended.</summary>
internal sealed class RoutineState
{
    // Most routines never yield another one, so the routines they wait inside are kept only once there are any.
    IEnumerator? _top;
    Stack<IEnumerator>? _outer;
    // The top body when it is written as steps, told once as it becomes the top rather than at every resume.
    RoutineSteps? _topSteps;

    /// <summary>Counts the runs this state has served: a handle of an earlier run no longer matches.</summary>
    internal int Run;

    /// <summary>Counts the waits this state has been given: a queued wait whose ticket no longer matches is stale.</summary>
    internal int Ticket;

    /// <summary>The order of starts: routines due in the same pass resume in it.</summary>
    internal long Order;

    /// <summary>Where it stands in the runner's list of running routines.</summary>
    internal int LiveIndex;

    internal Component Owner = null!;
    internal bool IsDone;
    internal Func<bool>? Condition;
    internal Routine Awaited;

    internal void Begin(Component owner, IEnumerator body, long order)
    {
        Run++;
        Ticket++;
        Owner = owner;
        SetTop(body);
        Order = order;
        IsDone = false;
        Condition = null;
    }

    /// <summary>Ended: it holds on to nothing of its run, and every wait still queued for it is stale.</summary>
    internal void End()
    {
        IsDone = true;
        Ticket++;
        SetTop(null);
        _outer?.Clear();
        Owner = null!;
        Condition = null;
        Awaited = default;
    }

    /// <summary>The innermost running body; null once every body has ended.</summary>
    internal IEnumerator? Top => _top;

    /// <summary>The innermost running body when it is written as steps.</summary>
    internal RoutineSteps? TopSteps => _topSteps;

    void SetTop(IEnumerator? body)
    {
        _top = body;
        _topSteps = body as RoutineSteps;
    }

    /// <summary>A yielded routine body runs inside the current one until it ends.</summary>
    internal void Push(IEnumerator nested)
    {
        if (_top != null) (_outer ??= new Stack<IEnumerator>()).Push(_top);
        SetTop(nested);
    }

    /// <summary>The innermost body has ended: the one that yielded it carries on.</summary>
    internal void Pop() => SetTop(_outer != null && _outer.Count > 0 ? _outer.Pop() : null);
}
