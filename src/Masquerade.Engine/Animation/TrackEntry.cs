namespace Masquerade.Engine;

/// <summary>
/// An animation set or queued on a track of a figure, and how far it has played. The figure reuses an entry once
/// it has left its track, so an entry is worth holding only while it is set or queued.
/// </summary>
public sealed class TrackEntry
{
    // The figure whose tracks the entry plays on: a parked one catches its times up before they are read.
    readonly Figure _owner;

    internal TrackEntry(Figure owner, int track, FigureAnimation animation, bool loop, double createdAt)
    {
        _owner = owner;
        Reset(track, animation, loop, createdAt);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(AnimationData))]
    internal void Reset(int track, FigureAnimation animation, bool loop, double createdAt)
    {
        Track = track;
        AnimationData = animation;
        Loop = loop;
        _quietKnown = false;
        CreatedAt = createdAt;
        Played = 0f;
        CompletedLoops = 0;
        Next = null;
        StartAt = 0f;
        StartDelay = 0f;
        NextEvent = 0;
    }

    public int Track { get; private set; }

    public FigureAnimation AnimationData { get; private set; }

    public string Animation => AnimationData.Name;

    public bool Loop { get; private set; }

    public float Duration => AnimationData.Duration;

    /// <summary>Seconds played since the entry became current (scaled by the figure's time scale).</summary>
    public float TrackTime
    {
        get
        {
            _owner.CatchUp();
            return Played;
        }
    }

    /// <summary>The track time as the figure has played it so far.</summary>
    internal float Played;

    /// <summary>The time within the animation: the track time wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            if (Duration <= 0f) return 0f;
            float played = TrackTime;
            return Loop ? played - CompletedLoops * Duration : Math.Min(played, Duration);
        }
    }

    /// <summary>The animation has reached its end at least once.</summary>
    public bool IsComplete => CompletedLoops > 0;

    /// <summary>How many times the animation has reached its end.</summary>
    public int CompletedLoops
    {
        get => _completedLoops;
        internal set
        {
            _completedLoops = value;
            _quietKnown = false;
        }
    }

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next
    {
        get => _next;
        internal set
        {
            _next = value;
            _quietKnown = false;
        }
    }

    /// <summary>For a queued entry: the track time of the entry before it at which this one takes over.</summary>
    internal float StartAt;

    /// <summary>For an entry added to an empty track: seconds still to wait before it starts to play.</summary>
    internal float StartDelay
    {
        get => _startDelay;
        set
        {
            _startDelay = value;
            _quietKnown = false;
        }
    }

    /// <summary>Game time when the entry was made; it plays only the time that has passed since.</summary>
    internal double CreatedAt;

    /// <summary>The index of the next event to fire in the current loop.</summary>
    internal int NextEvent
    {
        get => _nextEvent;
        set
        {
            _nextEvent = value;
            _quietKnown = false;
        }
    }

    int _completedLoops, _nextEvent;
    float _startDelay;
    TrackEntry? _next;

    // Most frames only move the time on: no wait, no follower, no event or end reached. While nothing above
    // changes, such a step is one whose time less the start of the current loop stays below the limit: the
    // next event's time or the end. The limit is minus infinity when a step always needs the full play, plus
    // infinity when a single play has ended and only counts its time on.
    bool _quietKnown;
    float _quietStart, _quietLimit;

    /// <summary>Moves the time on and returns true when the step reaches nothing; false leaves it to the full play.</summary>
    internal bool PlayQuietly(float dt)
    {
        if (!_quietKnown) KnowQuiet();
        float to = Played + dt;
        if (!(to - _quietStart < _quietLimit)) return false;
        Played = to;
        return true;
    }

    /// <summary>How many of the next steps of dt (positive), up to the limit, surely play quietly; maybe a few less than do.</summary>
    internal int QuietSteps(float dt, int limit)
    {
        if (!_quietKnown) KnowQuiet();
        if (_quietLimit == float.PositiveInfinity) return limit;
        // Each sum of a step rounds by at most half a unit in the last place of the largest value in play, and so
        // does the difference compared with the limit: the count leaves room for a whole unit a step and two more.
        float t = Played;
        float largest = MathF.Abs(t) + MathF.Abs(_quietStart) + MathF.Abs(_quietLimit) + dt;
        double unit = MathF.BitIncrement(largest) - largest;
        double room = (double)_quietStart + _quietLimit - t - 2 * unit;
        double steps = Math.Floor(room / (dt + unit));
        return steps > 0 ? (int)Math.Min(steps, limit) : 0;
    }

    /// <summary>Plays steps that are known to be quiet, adding them one by one as the frames would have.</summary>
    internal void PlaySteps(float dt, long steps)
    {
        float t = Played;
        for (long i = 0; i < steps; i++) t += dt;
        Played = t;
    }

    void KnowQuiet()
    {
        _quietKnown = true;
        _quietStart = 0f;
        float duration = Duration;
        int loops = _completedLoops;
        if (_startDelay > 0f || _next != null || (loops == 0 && duration <= 0f))
            _quietLimit = float.NegativeInfinity;
        else if (loops > 0 && (!Loop || duration <= 0f))
            _quietLimit = float.PositiveInfinity;
        else
        {
            _quietStart = loops * duration;
            var events = AnimationData.EventArray;
            float limit = duration;
            if (_nextEvent < events.Length && events[_nextEvent].Time < limit) limit = events[_nextEvent].Time;
            _quietLimit = limit;
        }
    }

    public override string ToString() => Animation + (Loop ? " (loop)" : "") + " @" + Played.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
