using System.Collections;

namespace Masquerade.Engine;

/// <summary>Steps the timed routines of a scene: after each fixed step and after each frame's updates.</summary>
public sealed class RoutineRunner
{
    // Frame times and waits are floats summed into doubles: 0.1 + 0.1 + 0.1 falls a hair short of 0.3.
    const double TimeTolerance = 1e-5;

    readonly Scene _scene;
    readonly List<Routine> _running = new();
    readonly Stack<Routine> _spare = new();

    internal RoutineRunner(Scene scene) => _scene = scene;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body) => Start(new Routine(owner, body, unheld: false));

    /// <summary>A routine nobody gets hold of: nothing can stop or await it but its owner's end, so it is reused.</summary>
    internal void StartUnheld(Component owner, IEnumerator body)
    {
        if (_spare.TryPop(out var routine)) routine.Reuse(owner, body);
        else routine = new Routine(owner, body, unheld: true);
        Start(routine);
    }

    Routine Start(Routine routine)
    {
        var owner = routine.Owner;
        if (owner.NodeOrNull == null || !owner.Node.ActiveInHierarchy)
        {
            _scene.Log.Warning("routine not started: " + owner.GetType().Name + " is inactive");
            routine.IsDone = true;
            if (routine.Unheld) Recycle(routine);
            return routine;
        }
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    void Recycle(Routine routine)
    {
        routine.Release();
        _spare.Push(routine);
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
        routine.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOn(Node node)
    {
        foreach (var r in _running)
            if (!r.IsDone && r.Owner.NodeOrNull == node) Stop(r);
    }

    /// <summary>Resumes the routines that wait for a fixed step.</summary>
    internal void AfterFixedStep() => ResumeWhere(fixedPhase: true);

    /// <summary>Resumes the routines whose frame, seconds or condition have come.</summary>
    internal void AfterUpdate() => ResumeWhere(fixedPhase: false);

    void ResumeWhere(bool fixedPhase)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || !Due(r, fixedPhase)) continue;
            Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone) _running[kept++] = r;
            else if (r.Unheld) Recycle(r);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    bool Due(Routine r, bool fixedPhase)
    {
        if (fixedPhase) return r.Kind == WaitKind.FixedStep;
        var t = _scene.Time;
        return r.Kind switch
        {
            WaitKind.Frame => t.frameCount >= r.ResumeFrame,
            WaitKind.Seconds => t.TimeExact + TimeTolerance >= r.ResumeAt,
            WaitKind.RealSeconds => t.RealtimeExact + TimeTolerance >= r.ResumeAt,
            WaitKind.Until => r.Condition!(),
            WaitKind.Routine => r.Awaited!.IsDone,
            _ => false,
        };
    }

    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Top;
            if (top == null)
            {
                r.IsDone = true;
                return;
            }
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _scene.Log.Error("routine of " + r.Owner.GetType().Name + " failed: " + e);
                Stop(r);
                return;
            }
            if (r.IsDone) return;
            if (!more)
            {
                r.Pop();
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested routine was pushed).</summary>
    bool SetWait(Routine r, object? yielded)
    {
        var t = _scene.Time;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.Frame;
                r.ResumeFrame = NextFrame(t);
                return true;
            case WaitSeconds ws:
                r.Kind = ws.Real ? WaitKind.RealSeconds : WaitKind.Seconds;
                r.ResumeAt = (ws.Real ? t.RealtimeExact : t.TimeExact) + ws.Seconds;
                return true;
            case WaitFixedStep:
                r.Kind = WaitKind.FixedStep;
                return true;
            case WaitUntil wu:
                if (wu.Condition()) return false;
                r.Kind = WaitKind.Until;
                r.Condition = wu.Condition;
                return true;
            case Routine other:
                if (other.IsDone) return false;
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            default:
                r.Kind = WaitKind.Frame;
                r.ResumeFrame = NextFrame(t);
                return true;
        }
    }

    // Between frames the frame counter already names the coming frame, which is the next one.
    static int NextFrame(GameTime t) => t.InFrame ? t.frameCount + 1 : t.frameCount;
}
