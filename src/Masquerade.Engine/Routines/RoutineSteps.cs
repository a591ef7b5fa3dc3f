using System.Collections;

namespace Masquerade.Engine;

/// <summary>
/// A routine body written as steps, for a routine a component starts again and again (on every hit, press or
/// buff): the component keeps one and starts it anew instead of making a new body each time.
/// </summary>
public abstract class RoutineSteps : IEnumerator
{
    Routine _run;
    bool _stepping;
    readonly WaitSeconds _seconds = new(0f, false);

    public object? Current { get; private set; }

    /// <summary>True when it may be started again: its last run has ended or been stopped, and no step of it is running.</summary>
    public bool IsFree => !_stepping && _run.IsDone;

    /// <summary>Starts a run on <paramref name="owner"/>; its first step runs now, as with any routine.</summary>
    public Routine StartOn(Component owner)
    {
        if (!IsFree) throw new InvalidOperationException(GetType().Name + " is still running");
        Current = null;
        return _run = owner.StartRoutine(this);
    }

    public bool MoveNext()
    {
        _stepping = true;
        try
        {
            return Step();
        }
        finally
        {
            _stepping = false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Runs to the next wait and returns <see cref="WaitFor"/>'s true, or returns false at the end.</summary>
    protected abstract bool Step();

    /// <summary>
    /// The step ends waiting for <paramref name="seconds"/> of game time, as with <see cref="Wait.Seconds"/>, for a
    /// duration computed from play: the body's own wait carries it, so no new one is made.
    /// </summary>
    protected bool WaitForSeconds(float seconds)
    {
        _seconds.Seconds = seconds;
        return WaitFor(_seconds);
    }

    /// <summary>The step ends waiting for <paramref name="wait"/> (anything a routine may yield).</summary>
    protected bool WaitFor(object? wait)
    {
        Current = wait;
        return true;
    }
}
