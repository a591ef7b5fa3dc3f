using System.Collections;
using System.Runtime.InteropServices;

namespace Masquerade.Engine;

/// <summary>
/// Steps the timed routines of a scene: after each fixed step and after each frame's updates. A pass looks only at
/// the routines that are due (time waits are queued by their time, frame and fixed-step waits in lists of their
/// own) and resumes them in the order they were started, which is what the game's rules were written against.
/// </summary>
public sealed class RoutineRunner
{
    // Frame times and waits are floats summed into doubles: 0.1 + 0.1 + 0.1 falls a hair short of 0.3.
    const double TimeTolerance = 1e-5;

    readonly Scene _scene;
    readonly List<RoutineState> _live = new();
    readonly Stack<RoutineState> _spare = new();
    readonly WakeQueue _seconds = new(), _realSeconds = new();
    List<QueuedWait> _frames = new(), _fixedSteps = new();
    List<QueuedWait> _nextFrames = new(), _nextFixedSteps = new();
    // Conditions and awaited routines are asked in start order as a pass reaches them; waits set during a pass
    // join them after it.
    readonly List<QueuedWait> _polled = new(), _newPolled = new();
    readonly List<QueuedWait> _due = new();
    long _started;

    internal RoutineRunner(Scene scene) => _scene = scene;

    /// <summary>How many routines are running.</summary>
    public int Count => _live.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (owner.NodeOrNull == null || !owner.Node.ActiveInHierarchy)
        {
            _scene.Log.Warning("routine not started: " + owner.GetType().Name + " is inactive");
            return default;
        }
        if (!_spare.TryPop(out var state)) state = new RoutineState();
        state.Begin(owner, body, _started++);
        owner.RoutineCount++;
        state.LiveIndex = _live.Count;
        _live.Add(state);
        var routine = new Routine(state);
        Advance(state);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.TryGetRunning(out var state)) End(state);
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        // Ending one moves the last into its place, which has been looked at already.
        for (int i = _live.Count - 1; i >= 0; i--)
            if (i < _live.Count && _live[i].Owner == owner) End(_live[i]);
    }

    internal void StopAllOn(Node node)
    {
        // Most nodes hidden run no routine: the list of running ones is looked through only when one of theirs does.
        var components = node.ComponentList;
        int owned = 0;
        for (int i = 0; i < components.Count; i++) owned += components[i].RoutineCount;
        if (owned == 0) return;
        for (int i = _live.Count - 1; i >= 0; i--)
            if (i < _live.Count && _live[i].Owner.NodeOrNull == node) End(_live[i]);
    }

    void End(RoutineState state)
    {
        state.Owner.RoutineCount--;
        state.End();
        int i = state.LiveIndex, last = _live.Count - 1;
        var moved = _live[last];
        _live[i] = moved;
        moved.LiveIndex = i;
        _live.RemoveAt(last);
        _spare.Push(state);
    }

    /// <summary>Resumes the routines that wait for a fixed step.</summary>
    internal void AfterFixedStep()
    {
        if (_nextFixedSteps.Count == 0) return;
        (_fixedSteps, _nextFixedSteps) = (_nextFixedSteps, _fixedSteps);
        foreach (var w in _fixedSteps)
            if (w.IsCurrent) _due.Add(w);
        _fixedSteps.Clear();
        ResumeDue(polled: false);
    }

    /// <summary>Resumes the routines whose frame, seconds or condition have come.</summary>
    internal void AfterUpdate()
    {
        var t = _scene.Time;
        double now = t.TimeExact + TimeTolerance, real = t.RealtimeExact + TimeTolerance;
        while (_seconds.TryTakeDue(now, out var w))
            if (w.IsCurrent) _due.Add(w);
        while (_realSeconds.TryTakeDue(real, out var w))
            if (w.IsCurrent) _due.Add(w);
        if (_nextFrames.Count > 0)
        {
            (_frames, _nextFrames) = (_nextFrames, _frames);
            foreach (var w in _frames)
            {
                if (!w.IsCurrent) continue;
                if (t.frameCount >= w.At) _due.Add(w);
                else _nextFrames.Add(w);
            }
            _frames.Clear();
        }
        if (_newPolled.Count > 0)
        {
            foreach (var w in _newPolled) InsertInOrder(_polled, w);
            _newPolled.Clear();
        }
        if (_due.Count > 0 || _polled.Count > 0) ResumeDue(polled: true);
        _seconds.Prune(_live.Count);
        _realSeconds.Prune(_live.Count);
    }

    // Walks the due routines and (after a frame) the polled ones together in start order. A routine resumed in
    // the pass got a new ticket, so it is not resumed twice.
    void ResumeDue(bool polled)
    {
        SortByOrder(_due);
        int d = 0, p = 0;
        int polledCount = polled ? _polled.Count : 0;
        while (d < _due.Count || p < polledCount)
        {
            if (p >= polledCount || (d < _due.Count && _due[d].Order < _polled[p].Order))
            {
                var w = _due[d++];
                if (w.IsCurrent) Advance(w.State);
            }
            else
            {
                var w = _polled[p++];
                if (w.IsCurrent && PollDue(w.State)) Advance(w.State);
            }
        }
        _due.Clear();
        if (!polled) return;
        int kept = 0;
        for (int i = 0; i < _polled.Count; i++)
            if (_polled[i].IsCurrent) _polled[kept++] = _polled[i];
        _polled.RemoveRange(kept, _polled.Count - kept);
    }

    static bool PollDue(RoutineState r) => r.Condition != null ? r.Condition() : r.Awaited.IsDone;

    static void SortByOrder(List<QueuedWait> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < items.Length; i++)
        {
            // Mostly in order already: an item is moved only when it is behind the one before it.
            if (items[i - 1].Order <= items[i].Order) continue;
            var item = items[i];
            int j = i - 1;
            for (; j >= 0 && items[j].Order > item.Order; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    static void InsertInOrder(List<QueuedWait> list, QueuedWait item)
    {
        int j = list.Count;
        while (j > 0 && list[j - 1].Order > item.Order) j--;
        list.Insert(j, item);
    }

    void Advance(RoutineState r)
    {
        // A body may stop its own routine and start another, which then reuses this state: the run tells.
        int run = r.Run;
        var owner = r.Owner;
        while (true)
        {
            var top = r.Top;
            if (top == null)
            {
                End(r);
                return;
            }
            // Bodies written as steps are most of the resumes: a class call instead of two through the interface.
            var steps = r.TopSteps;
            bool more;
            try
            {
                more = steps != null ? steps.MoveNext() : top.MoveNext();
            }
            catch (Exception e)
            {
                _scene.Log.Error("routine of " + owner.GetType().Name + " failed: " + e);
                if (r.Run == run && !r.IsDone) End(r);
                return;
            }
            if (r.Run != run || r.IsDone) return;
            if (!more)
            {
                r.Pop();
                continue;
            }
            if (SetWait(r, steps != null ? steps.Current : top.Current)) return;
        }
    }

    /// <summary>Queues the routine for what it waits for; false when it continues at once (a nested routine was pushed).</summary>
    bool SetWait(RoutineState r, object? yielded)
    {
        var t = _scene.Time;
        switch (yielded)
        {
            case WaitSeconds ws:
                r.Ticket++;
                double at = (ws.Real ? t.RealtimeExact : t.TimeExact) + ws.Seconds;
                // A time that is not a number never comes; queued, it would upset the order of the others.
                if (double.IsNaN(at)) return true;
                (ws.Real ? _realSeconds : _seconds).Add(new QueuedWait(r, at));
                return true;
            case WaitFixedStep:
                r.Ticket++;
                _nextFixedSteps.Add(new QueuedWait(r, 0));
                return true;
            case WaitUntil wu:
                if (wu.Condition()) return false;
                r.Condition = wu.Condition;
                r.Ticket++;
                _newPolled.Add(new QueuedWait(r, 0));
                return true;
            case Routine other:
                if (other.IsDone) return false;
                // A polled wait is a condition's or, without one, the awaited routine's.
                r.Condition = null;
                r.Awaited = other;
                r.Ticket++;
                _newPolled.Add(new QueuedWait(r, 0));
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            default:
                // Null, and anything else, waits for the next frame.
                r.Ticket++;
                _nextFrames.Add(new QueuedWait(r, NextFrame(t)));
                return true;
        }
    }

    // Between frames the frame counter already names the coming frame, which is the next one.
    static int NextFrame(GameTime t) => t.InFrame ? t.frameCount + 1 : t.frameCount;
}
