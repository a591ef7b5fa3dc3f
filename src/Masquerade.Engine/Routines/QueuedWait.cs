namespace Masquerade.Engine;

/// <summary>A routine queued for a wait: stale once the routine has moved on (its ticket changed).</summary>
internal readonly struct QueuedWait(RoutineState state, double at)
{
    public readonly RoutineState State = state;
    public readonly int Ticket = state.Ticket;
    public readonly long Order = state.Order;

    /// <summary>The time (or frame) it wakes at.</summary>
    public readonly double At = at;

    public bool IsCurrent => State.Ticket == Ticket;
}
