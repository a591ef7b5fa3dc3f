namespace Masquerade.Engine;

/// <summary>
/// The local date-time of a scene. It starts at a chosen moment (the machine's local time by default)
/// and then runs with the scene's real time, so a headless run sees the same dates on every run.
/// </summary>
public sealed class Clock
{
    readonly GameTime _time;
    DateTime _start;
    double _startRealtime;

    public Clock(GameTime time, DateTime start)
    {
        _time = time;
        Set(start);
    }

    /// <summary>The local date-time; beyond the last representable moment it stays there.</summary>
    public DateTime Now
    {
        get
        {
            double seconds = _time.RealtimeExact - _startRealtime;
            double room = (DateTime.MaxValue - _start).TotalSeconds;
            return seconds >= room ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local) : _start.AddSeconds(seconds);
        }
    }

    /// <summary>Puts the clock on the given local date-time from now on.</summary>
    public void Set(DateTime now)
    {
        _start = DateTime.SpecifyKind(now, DateTimeKind.Local);
        _startRealtime = _time.RealtimeExact;
    }
}
