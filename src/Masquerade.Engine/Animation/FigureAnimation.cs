namespace Masquerade.Engine;

/// <summary>One animation of a figure: its name, its length and its named events in time order.</summary>
public sealed class FigureAnimation
{
    readonly FigureEvent[] _events;

    public FigureAnimation(string name, float duration, params FigureEvent[] events)
    {
        Name = name;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        _events = new FigureEvent[events.Length];
        for (int i = 0; i < events.Length; i++)
        {
            float t = float.IsFinite(events[i].Time) ? Math.Clamp(events[i].Time, 0f, Duration) : 0f;
            _events[i] = events[i] with { Time = t };
        }
        // Insertion sort keeps events of the same moment in the order given.
        for (int i = 1; i < _events.Length; i++)
        {
            var e = _events[i];
            int j = i - 1;
            for (; j >= 0 && _events[j].Time > e.Time; j--) _events[j + 1] = _events[j];
            _events[j + 1] = e;
        }
    }

    public string Name { get; }

    /// <summary>Seconds; 0 for a pose without motion.</summary>
    public float Duration { get; }

    /// <summary>The events, earliest first, each within the duration.</summary>
    public IReadOnlyList<FigureEvent> Events => _events;

    internal FigureEvent[] EventArray => _events;
}
