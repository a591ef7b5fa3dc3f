namespace Masquerade.Engine;

/// <summary>
/// A handle on a running timed routine; yielding it from another routine waits for it to end. The runner reuses
/// what it keeps for a routine once the routine has ended, so a handle remembers which run it was given for: a
/// handle of an earlier run reads as done and stops nothing.
/// </summary>
public readonly struct Routine
{
    readonly RoutineState? _state;
    readonly int _run;

    internal Routine(RoutineState state)
    {
        _state = state;
        _run = state.Run;
    }

    /// <summary>True once the routine has ended or been stopped; also for a routine that never started.</summary>
    public bool IsDone => !TryGetRunning(out _);

    /// <summary>The state of this run while it is still running.</summary>
    internal bool TryGetRunning(out RoutineState state)
    {
        state = _state!;
        return _state != null && _state.Run == _run && !_state.IsDone;
    }
}
