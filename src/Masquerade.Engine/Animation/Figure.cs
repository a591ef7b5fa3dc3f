namespace Masquerade.Engine;

/// <summary>
/// An animated figure: per track, the current animation and a queue of animations to follow, played with
/// the scene's frame time. Named events fire as the track time passes them (once per loop); completion
/// fires each time an animation reaches its end. The renderer draws the figure from its data key, the
/// current animations and their times.
/// </summary>
public sealed class Figure : Component
{
    const int MaxSwitchesPerUpdate = 64;

    // The tracks in use are the first _trackCount; an array rather than a list spares the update a load.
    TrackEntry?[] _tracks = [];
    int _trackCount;
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    FigureData? _data;
    float _timeScale = 1f;
    // Entries that left their tracks, linked through Next, for the next animations. While a handler runs, the
    // entry it was called for stays out of reach: the loop that called it still reads it afterwards.
    TrackEntry? _spare;
    int _firing;
    // While every track only counts its time on, the figure is parked out of the update walk for as many frames
    // as that lasts: its track times are then behind by the walks gone past it since _caughtUpTo, each of which
    // would have added _parkedStep to them. A read of a track time or any change catches them up first.
    const int MaxParkedFrames = 240;
    bool _behind;
    long _caughtUpTo;
    float _parkedStep;

    /// <summary>What the figure plays; changing it clears every track.</summary>
    public FigureData? Data
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value)) return;
            Unpark();
            _data = value;
            _warned.Clear();
            ClearTracks();
        }
    }

    public Color Tint { get; set; } = Color.White;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            Unpark();
            _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
        }
    }

    /// <summary>A named event of the playing animation: the figure, the entry and the event's name.</summary>
    public event Action<Figure, TrackEntry, string>? EventFired;

    /// <summary>An animation reached its end: once for a single play, at every loop end for a loop.</summary>
    public event Action<Figure, TrackEntry>? Completed;

    public int TrackCount => _trackCount;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _trackCount ? _tracks[track] : null;

    public string? CurrentAnimation(int track) => GetCurrent(track)?.Animation;

    /// <summary>Plays the animation on the track now, dropping what played and what was queued there.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Find(track, name);
        if (animation == null) return null;
        Unpark();
        var entry = NewEntry(track, animation, loop);
        EnsureTrack(track);
        Retire(_tracks[track]);
        _tracks[track] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the animation after the last one on the track. A positive delay counts from the start of
    /// that animation; a delay of 0 or less counts back from its end (the end of its current loop when it
    /// loops). On an empty track the animation starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var animation = Find(track, name);
        if (animation == null) return null;
        if (!float.IsFinite(delay)) delay = 0f;
        Unpark();
        var entry = NewEntry(track, animation, loop);
        EnsureTrack(track);
        var last = _tracks[track];
        if (last == null)
        {
            entry.StartDelay = Math.Max(0f, delay);
            _tracks[track] = entry;
            return entry;
        }
        while (last.Next != null) last = last.Next;
        entry.StartAt = Math.Max(0f, delay > 0 ? delay : EndOf(last) + delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _trackCount) return;
        Unpark();
        Retire(_tracks[track]);
        _tracks[track] = null;
    }

    public void ClearTracks()
    {
        Unpark();
        for (int i = 0; i < _trackCount; i++)
        {
            Retire(_tracks[i]);
            _tracks[i] = null;
        }
    }

    TrackEntry NewEntry(int track, FigureAnimation animation, bool loop)
    {
        var entry = _spare;
        if (entry == null) return new TrackEntry(this, track, animation, loop, NowOrZero());
        _spare = entry.Next;
        entry.Reset(track, animation, loop, NowOrZero());
        return entry;
    }

    /// <summary>Takes back an entry that left its track, with the entries queued after it.</summary>
    void Retire(TrackEntry? entry)
    {
        // A handler may replace the entry its loop is still reading; those are left to the collector.
        if (_firing > 0) return;
        while (entry != null)
        {
            var next = entry.Next;
            entry.Next = _spare;
            _spare = entry;
            entry = next;
        }
    }

    public bool HasBone(string bone) => _data != null && _data.TryGetBone(bone, out _);

    /// <summary>The bone's position local to the figure; zero when the figure has no such bone.</summary>
    public Vec2 BoneLocalPosition(string bone)
    {
        if (_data != null && _data.TryGetBone(bone, out var local)) return local;
        WarnOnce("bone", bone);
        return Vec2.Zero;
    }

    /// <summary>The bone's position in world units, following the node's position, scale and facing.</summary>
    public Vec2 BonePosition(string bone)
    {
        var local = BoneLocalPosition(bone);
        var scale = Node.WorldScale;
        float x = local.X * scale.X;
        if (Node.WorldFlipped) x = -x;
        return Node.WorldPosition + new Vec2(x, local.Y * scale.Y);
    }

    protected internal override void Update()
    {
        var time = Time;
        double now = time.TimeExact;
        float frame = time.deltaTime;
        bool quiet = true;
        for (int i = 0; i < _trackCount; i++)
        {
            var entry = _tracks[i];
            if (entry == null) continue;
            // An entry set during this frame has not played yet; one set between frames plays the whole frame.
            double since = now - entry.CreatedAt;
            float dt = (float)Math.Min(frame, since) * _timeScale;
            if (!(dt > 0f)) quiet = false;
            else if (!entry.PlayQuietly(dt))
            {
                Advance(i, entry, dt);
                quiet = false;
            }
            // Only an entry a whole frame old steps by the whole frame in each frame to come.
            else if (since < frame) quiet = false;
        }
        if (quiet) Park(frame * _timeScale);
    }

    // Each track's next frames step its time by the same amount, as long as the frame time stays: those that reach
    // nothing can be skipped, the frame that reaches something is played as usual.
    void Park(float step)
    {
        var scene = Scene;
        if (!scene.FrameTimeSteady) return;
        int frames = MaxParkedFrames;
        bool any = false;
        for (int i = 0; i < _trackCount && frames > 1; i++)
        {
            var entry = _tracks[i];
            if (entry == null) continue;
            any = true;
            frames = entry.QuietSteps(step, frames);
        }
        if (frames <= 1) return;
        long walk = scene.UpdateWalks;
        // A figure without animations waits for one to be set.
        if (!scene.Park(this, Overrides.Update, any ? walk + frames + 1 : long.MaxValue)) return;
        _behind = true;
        _caughtUpTo = walk;
        _parkedStep = step;
    }

    void Unpark()
    {
        if (_behind) NodeOrNull?.Scene.Unpark(this);
    }

    internal override void Unparking()
    {
        CatchUp();
        _behind = false;
    }

    /// <summary>Adds the steps of the walks that went past the parked figure to its track times.</summary>
    internal void CatchUp()
    {
        if (!_behind) return;
        long steps = Scene.UpdateWalksPassed(this) - _caughtUpTo;
        if (steps <= 0) return;
        _caughtUpTo += steps;
        for (int i = 0; i < _trackCount; i++) _tracks[i]?.PlaySteps(_parkedStep, steps);
    }

    void Advance(int track, TrackEntry entry, float dt)
    {
        for (int switches = 0; switches < MaxSwitchesPerUpdate; switches++)
        {
            if (entry.StartDelay > 0f)
            {
                float wait = Math.Min(entry.StartDelay, dt);
                entry.StartDelay -= wait;
                dt -= wait;
                if (entry.StartDelay > 0f) return;
            }
            var next = entry.Next;
            float from = entry.Played;
            float to = from + dt;
            if (next == null || to < next.StartAt)
            {
                Play(track, entry, to);
                return;
            }
            float until = Math.Max(from, next.StartAt);
            if (!Play(track, entry, until)) return;
            dt = to - until;
            _tracks[track] = next;
            entry.Next = null;
            Retire(entry);
            entry = next;
        }
    }

    /// <summary>Moves the entry's time forward, firing its events and completions; false when a handler replaced it.</summary>
    bool Play(int track, TrackEntry entry, float to)
    {
        float duration = entry.Duration;
        entry.Played = to;
        if (duration <= 0f)
        {
            if (entry.CompletedLoops > 0) return true;
            if (!FireEvents(track, entry, 0f)) return false;
            entry.CompletedLoops = 1;
            return Complete(track, entry);
        }
        while (true)
        {
            float loopStart = entry.CompletedLoops * duration;
            if (!entry.Loop && entry.CompletedLoops > 0) return true;
            float local = to - loopStart;
            if (local < duration)
                return FireEvents(track, entry, local);
            if (!FireEvents(track, entry, duration)) return false;
            entry.CompletedLoops++;
            entry.NextEvent = 0;
            if (!Complete(track, entry)) return false;
            if (!entry.Loop) return true;
        }
    }

    /// <summary>Fires the events of the current loop not fired yet, up to the local time.</summary>
    bool FireEvents(int track, TrackEntry entry, float local)
    {
        var events = entry.AnimationData.EventArray;
        while (entry.NextEvent < events.Length && events[entry.NextEvent].Time <= local)
        {
            string name = events[entry.NextEvent++].Name;
            _firing++;
            try
            {
                EventFired?.Invoke(this, entry, name);
            }
            catch (Exception e)
            {
                Scene.Log.Error("figure event handler failed: " + e);
            }
            finally
            {
                _firing--;
            }
            if (GetCurrent(track) != entry) return false;
        }
        return true;
    }

    bool Complete(int track, TrackEntry entry)
    {
        _firing++;
        try
        {
            Completed?.Invoke(this, entry);
        }
        catch (Exception e)
        {
            Scene.Log.Error("figure completion handler failed: " + e);
        }
        finally
        {
            _firing--;
        }
        return GetCurrent(track) == entry;
    }

    /// <summary>The track time of the entry at which it ends: its duration, or the end of its current loop.</summary>
    static float EndOf(TrackEntry entry)
    {
        float d = entry.Duration;
        if (d <= 0f) return entry.Played;
        if (!entry.Loop) return Math.Max(d, entry.Played);
        return d * (entry.CompletedLoops + 1);
    }

    FigureAnimation? Find(int track, string name)
    {
        if (track < 0)
        {
            WarnOnce("track", track.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        var animation = _data?.FindAnimation(name);
        if (animation == null) WarnOnce("animation", name);
        return animation;
    }

    void WarnOnce(string what, string name)
    {
        if (!_warned.Add(what + ":" + name)) return;
        var log = NodeOrNull?.Scene.Log ?? (Scene.HasCurrent ? Scene.Current.Log : null);
        log?.Warning("figure " + (_data?.Key ?? "without data") + " has no " + what + " \"" + name + "\"");
    }

    void EnsureTrack(int track)
    {
        if (track < _trackCount) return;
        if (track >= _tracks.Length) Array.Resize(ref _tracks, Math.Max(track + 1, _tracks.Length * 2));
        _trackCount = track + 1;
    }

    double NowOrZero() => NodeOrNull?.Scene.Time.TimeExact ?? 0d;
}
