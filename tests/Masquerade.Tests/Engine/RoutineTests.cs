/*
 * Checks when routines start, resume and end, and in what order. A test starts bodies on a Host,
 * drives the clock with Frame or Run, and reads a log or counter that the bodies write to. A
 * body's first part runs inside the start call and later parts run inside frames, so the order of
 * start, stop and frame calls decides what is logged. Bodies are either iterators, which yield
 * null, a wait, another iterator or a routine's handle, or RoutineSteps classes, whose Step
 * returns whether to go on.
 */
using System.Collections;
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class RoutineTests
{
    sealed class Host : Component;

    static Host NewHost(Scene scene, Node? parent = null) => scene.CreateNode("host", parent).AddComponent<Host>();

    [Fact]
    public void The_first_step_runs_inside_StartRoutine_and_null_waits_one_frame()
    {
        using var scene = TestScene.Create();
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(scene.Time.frameCount);
            yield return null;
            steps.Add(scene.Time.frameCount);
        }
        var routine = NewHost(scene).StartRoutine(Body());
        Assert.Equal([0], steps);
        scene.Frame(0.01f);
        // The count is still 0 during the first frame, so the second 0 shows that the body resumed
        // in that frame and not one later.
        Assert.Equal([0, 0], steps);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// The times are sums of float frames, so 30 frames of 1/60 must count as 0.5 although the sum
    /// may fall a little short. A wait of 0 still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f, 0.3f)]
    [InlineData(0.1f, 0.3f, 0.3f)]
    [InlineData(1f / 60, 0.5f, 0.5f)]
    [InlineData(0.25f, 0.01f, 0.25f)]
    [InlineData(0.1f, 0f, 0.1f)]
    public void Wait_seconds_resumes_in_the_first_frame_at_or_after_the_time(float frame, float wait, float expected)
    {
        using var scene = TestScene.Create();
        float resumedAt = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(wait);
            resumedAt = scene.Time.time;
        }
        NewHost(scene).StartRoutine(Body());
        // The bound of 100 frames keeps a wait that never ends from hanging the test; resumedAt
        // then stays −1 and the comparison fails.
        for (int i = 0; i < 100 && resumedAt < 0; i++) scene.Frame(frame);
        Assert.Equal(expected, resumedAt, 4);
    }

    [Fact]
    public void A_wait_of_no_number_never_ends_and_leaves_the_other_waits_on_time()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var log = new List<string>();
        IEnumerator Body(string name, float wait)
        {
            yield return Wait.Seconds(wait);
            // Rounded to a tenth, because a clock summed from frames of 0.05 need not hit 0.1 or
            // 0.3 exactly.
            log.Add(name + " " + MathF.Round(scene.Time.time * 10f) / 10f);
        }
        // Every ordered comparison with NaN is false, so a due time of NaN could upset a queue
        // sorted by time. It goes in first, ahead of the two waits that must still come out in
        // order.
        var never = host.StartRoutine(Body("nan", float.NaN));
        host.StartRoutine(Body("late", 0.3f));
        host.StartRoutine(Body("early", 0.1f));
        scene.Run(1f, 0.05f);
        Assert.Equal(["early 0.1", "late 0.3"], log);
        Assert.False(never.IsDone);
    }

    [Fact]
    public void Scaled_time_stretches_game_waits_but_not_real_ones()
    {
        using var scene = TestScene.Create();
        scene.Time.timeScale = 0.5f;
        float game = -1, real = -1;
        // Both bodies note real time, so the results can be compared directly: at half speed one
        // game second takes two real ones, and the run of 2.5 covers both.
        IEnumerator Game() { yield return Wait.Seconds(1f); game = scene.Time.realtimeSinceStartup; }
        IEnumerator Real() { yield return Wait.RealSeconds(1f); real = scene.Time.realtimeSinceStartup; }
        var host = NewHost(scene);
        host.StartRoutine(Game());
        host.StartRoutine(Real());
        scene.Run(2.5f, 0.1f);
        Assert.Equal(1f, real, 3);
        Assert.Equal(2f, game, 3);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("hide after others ended and stopped")]
    public void A_routine_stops_for_good_when_its_node_is_hidden_or_destroyed(string how)
    {
        using var scene = TestScene.Create();
        var parent = scene.CreateNode("parent");
        var host = NewHost(scene, parent);
        if (how.StartsWith("hide after", StringComparison.Ordinal))
        {
            // Routines of the same owner that ended on their own or were stopped leave the running one to be stopped.
            static IEnumerator Short()
            {
                yield return null;
            }
            host.StartRoutine(Short());
            // This one takes its first step inside StartRoutine and is stopped while it waits,
            // whereas the one before it ends by itself in the next frame.
            host.StopRoutine(host.StartRoutine(Short()));
            scene.Frame(0.01f);
            // From here on the case is a plain hide, so the switch below needs no branch for it.
            how = "hide";
        }
        int ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Body());
        scene.Frame(0.01f);
        // One tick came from StartRoutine and one from the frame. The count must still be 2 at the
        // end.
        Assert.Equal(2, ticks);
        switch (how)
        {
            case "hide": host.Node.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            case "destroy": host.Node.Destroy(); break;
            default: host.StopRoutine(routine); break;
        }
        scene.Frame(0.01f);
        if (how != "destroy")
        {
            // Showing the nodes again must not revive the routine. Both are set because either may
            // be the hidden one; a destroyed node is left alone.
            parent.SetActive(true);
            host.Node.SetActive(true);
        }
        scene.Frame(0.01f);
        Assert.Equal(2, ticks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routines_run_their_own_course_when_they_reuse_what_an_ended_one_left()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var hidden = NewHost(scene);
        var log = new List<string>();
        IEnumerator Body(string name, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                log.Add(name + i);
                // Even passes wait a frame and odd ones wait 0.02 seconds, so a routine that took
                // over leftovers of either kind of wait would resume at the wrong time.
                yield return i % 2 == 0 ? null : Wait.Seconds(0.02f);
            }
            log.Add(name + " end");
        }
        host.StartRoutine(Body("a", 1));
        hidden.StartRoutine(Body("h", 9));
        scene.Run(0.1f);
        hidden.Node.SetActive(false);
        scene.Run(0.1f);
        // Both ended, one by itself and one with its node: the next routines reuse them and start afresh.
        log.Clear();
        host.StartRoutine(Body("b", 3));
        host.StartRoutine(Body("c", 1));
        scene.Run(0.2f);
        // After one frame b and c both resume, in the order they were started. Only b goes on to a
        // timed wait, so the last two entries are its own.
        Assert.Equal(["b0", "c0", "b1", "c end", "b2", "b end"], log);
    }

    [Fact]
    public void A_handle_of_an_ended_routine_neither_stops_nor_awaits_the_routine_that_reuses_its_place()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var log = new List<string>();
        IEnumerator Ticks(string name)
        {
            // The loop has no end, so a Ticks routine is done only if something stopped it. That
            // is what makes IsDone below a test of the old handles.
            for (int i = 0; ; i++)
            {
                log.Add(name + i);
                yield return null;
            }
        }
        IEnumerator Once() { yield return null; }
        var ended = host.StartRoutine(Once());
        var stopped = host.StartRoutine(Ticks("s"));
        host.StopRoutine(stopped);
        scene.Frame(0.01f);
        Assert.True(ended.IsDone);

        // Both places are reused now; the old handles must not reach the new routines.
        var first = host.StartRoutine(Ticks("a"));
        var second = host.StartRoutine(Ticks("b"));
        host.StopRoutine(ended);
        host.StopRoutine(stopped);
        bool awaited = false;
        // Awaiting a handle that is already done must let the body go on by the next frame. If the
        // handle led to the endless routine now in its place, awaited would stay false.
        IEnumerator Awaiting() { yield return ended; awaited = true; }
        host.StartRoutine(Awaiting());
        scene.Frame(0.01f);
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);
        Assert.True(awaited);
        Assert.Equal(["s0", "a0", "b0", "a1", "b1"], log);
    }

    [Fact]
    public void A_body_that_stops_its_own_routine_and_starts_another_leaves_the_new_one_running()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var log = new List<string>();
        Routine self = default;
        IEnumerator Next()
        {
            log.Add("next");
            yield return null;
            log.Add("next again");
        }
        IEnumerator Restarting()
        {
            // The first step runs inside StartRoutine, before its result is assigned to self.
            // Waiting a frame first makes sure that self holds this routine when it is stopped.
            yield return null;
            // Stopping does not cut the body short: it runs on to its next yield and is then never
            // resumed, so "old resumed" must not appear.
            host.StopRoutine(self);
            self = host.StartRoutine(Next());
            log.Add("old goes on");
            // Were this wait given to the new routine, it would hold the new body back.
            yield return Wait.Seconds(10f);
            log.Add("old resumed");
        }
        self = host.StartRoutine(Restarting());
        scene.Frame(0.01f);
        scene.Frame(0.01f);
        Assert.Equal(["next", "old goes on", "next again"], log);
        // By now self is the handle of Next, which logged its second entry in the second frame and
        // ended.
        Assert.True(self.IsDone);
    }

    [Fact]
    public void Routines_due_in_one_pass_resume_in_the_order_they_were_started()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var log = new List<string>();
        bool flag = false;
        IEnumerator Seconds(string name, float wait)
        {
            yield return Wait.Seconds(wait);
            log.Add(name);
            // Only the body named "late" sets the flag, which splits the two Until routines
            // started on either side of it.
            if (name == "late") flag = true;
        }
        IEnumerator Frame(string name)
        {
            yield return null;
            log.Add(name);
        }
        IEnumerator Until(string name)
        {
            yield return Wait.Until(() => flag);
            log.Add(name + " " + scene.Time.frameCount);
        }
        IEnumerator Fixed(string name, bool frameFirst)
        {
            if (frameFirst) yield return null;
            while (scene.Time.FixedStepCount < 7)
            {
                yield return Wait.FixedStep;
                // Steps before 6 are not logged, as they fall in the long first frame, when the
                // first of the two has not yet joined. Steps 6 and 7 both fall in the second
                // frame.
                if (scene.Time.FixedStepCount >= 6) log.Add(name + " " + scene.Time.FixedStepCount);
            }
        }
        // Started before the one that sets the flag: it sees it only in the next pass; the one after it in this one.
        host.StartRoutine(Until("until before"));
        host.StartRoutine(Seconds("late", 0.05f));
        host.StartRoutine(Frame("frame"));
        host.StartRoutine(Seconds("early", 0.02f));
        host.StartRoutine(Until("until after"));
        var restarted = host.StartRoutine(Seconds("restarted", 0.01f));
        // The first begins its fixed-step waits a frame after the second, yet it comes first when both are due.
        host.StartRoutine(Fixed("fixed a", frameFirst: true));
        host.StartRoutine(Fixed("fixed b", frameFirst: false));
        // Stopping and starting again gives up the old place. The new routine comes last in the
        // log although its wait of 0.01 is the shortest.
        host.StopRoutine(restarted);
        host.StartRoutine(Seconds("restarted", 0.01f));
        // One frame longer than all the timed waits makes them due in the same pass. The order
        // then comes from the starts and not from the due times: "late" waits 0.05 and still
        // precedes "early" with 0.02.
        scene.Frame(0.1f);
        Assert.Equal(["late", "frame", "early", "until after 0", "restarted"], log);
        log.Clear();
        scene.Frame(0.04f);
        // Routines waiting for fixed steps resume as those steps are taken, ahead of the one that
        // waits for the condition, although that was started first.
        Assert.Equal(["fixed a 6", "fixed b 6", "fixed a 7", "fixed b 7", "until before 1"], log);
    }

    [Fact]
    public void Many_timed_waits_among_stopped_ones_each_resume_in_their_first_due_frame()
    {
        // Enough waits, most of them left stale by stopped routines, that the queue is pruned and reuses its places.
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var resumes = new Dictionary<int, List<float>>();
        IEnumerator Body(int id, float wait)
        {
            // Runs inside StartRoutine, so routines stopped right afterwards have an empty list
            // too, and the checking loop meets all 300 ids.
            resumes[id] = [];
            for (int i = 0; i < 2; i++)
            {
                yield return Wait.Seconds(wait);
                resumes[id].Add(scene.Time.time);
            }
        }
        var waits = new Dictionary<int, float>();
        for (int id = 0; id < 300; id++)
        {
            // Spreads the waits over 0.01 … 1.00 out of order: id 1 gets 0.38, id 2 gets 0.75 and
            // id 3 gets 0.12. Each run of 100 ids takes each hundredth once, so many due times
            // coincide.
            waits[id] = (id * 37 % 100) / 100f + 0.01f;
            var routine = host.StartRoutine(Body(id, waits[id]));
            // Three of every four are stopped while their first wait is pending, which leaves 225
            // stale waits among 75 live ones.
            if (id % 4 != 0) host.StopRoutine(routine);
        }
        // Three seconds are enough: no wait is longer than 1 second, and each of the two ends less
        // than a frame late.
        for (int frame = 0; frame < 30; frame++) scene.Frame(0.1f);
        foreach (var (id, times) in resumes)
        {
            if (id % 4 != 0)
            {
                Assert.Empty(times);
                continue;
            }
            Assert.Equal(2, times.Count);
            float due = waits[id];
            for (int i = 0; i < 2; i++)
            {
                // The resume may not come early, nor a whole frame of 0.1 late; the small margin
                // allows for rounding in the summed clock.
                Assert.InRange(times[i], due - 1e-4f, due + 0.1f - 1e-4f);
                // The second wait counts from the frame in which the first one resumed, not from
                // when it was due.
                due = times[i] + waits[id];
            }
        }
    }

    /// <summary>
    /// A body kept as an object and run several times. Its position lives in _step, so Begin must
    /// come before each start: after a stopped run _step is 1, and the next run would go on from
    /// there.
    /// </summary>
    sealed class Counting(List<string> log) : RoutineSteps
    {
        int _step;
        public Action? OnSecondStep;

        public void Begin() => _step = 0;

        protected override bool Step()
        {
            log.Add("step " + _step);
            // The test sees the value before the increment, so the action runs during the step
            // logged as "step 1".
            if (_step++ == 1) OnSecondStep?.Invoke();
            // Steps 0 and 1 leave _step at 1 and 2 and ask for a frame's wait. Step 2 leaves it at
            // 3, so it returns false without asking for a wait, and the run ends.
            return _step < 3 && WaitFor(null);
        }
    }

    [Fact]
    public void Steps_kept_by_a_component_start_from_the_top_each_run_and_are_not_free_while_a_run_or_a_step_goes_on()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var log = new List<string>();
        var steps = new Counting(log);
        steps.Begin();
        var run = steps.StartOn(host);
        Assert.False(steps.IsFree);
        // A second start during a run would let two routines move the same _step, so it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => steps.StartOn(host));
        host.StopRoutine(run);
        Assert.True(steps.IsFree);

        // Started again from inside one of its own steps, it is not free: a caller makes another.
        bool freeInside = true;
        steps.OnSecondStep = () => freeInside = steps.IsFree;
        steps.Begin();
        run = steps.StartOn(host);
        scene.Frame(0.01f);
        scene.Frame(0.01f);
        Assert.False(freeInside);
        Assert.True(run.IsDone);
        Assert.True(steps.IsFree);
        // The first "step 0" belongs to the run that was stopped. The second run takes step 0 at
        // its start and one more step in each of the two frames.
        Assert.Equal(["step 0", "step 0", "step 1", "step 2"], log);
    }

    /// <summary>
    /// Waits three times, for first, first + step and first + 2 × step, each worked out just before
    /// it is asked for, and ends on the fourth step.
    /// </summary>
    sealed class Pausing(Scene scene, List<string> log, string name, float first, float step) : RoutineSteps
    {
        int _waits;

        protected override bool Step()
        {
            log.Add(name + " " + MathF.Round(scene.Time.time * 100f) / 100f);
            return _waits < 3 && WaitForSeconds(first + step * _waits++);
        }
    }

    [Fact]
    public void Computed_waits_of_step_bodies_keep_each_body_to_its_own_durations()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var log = new List<string>();
        new Pausing(scene, log, "a", 0.1f, 0.1f).StartOn(host);
        // Both bodies are of one class but wait differently. The first waits 0.1, 0.2 and 0.3 and
        // so logs at 0.1, 0.3 and 0.6; the second waits 0.15 each time. At 0.3 both are due, and
        // the one started first goes first.
        new Pausing(scene, log, "b", 0.15f, 0f).StartOn(host);
        scene.Run(1f, 0.05f);
        Assert.Equal(["a 0", "b 0", "a 0.1", "b 0.15", "a 0.3", "b 0.3", "b 0.45", "a 0.6"], log);
    }

    [Fact]
    public void A_routine_on_a_hidden_node_does_not_start()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        host.Node.SetActive(false);
        bool ran = false;
        // The yield break makes Body an iterator, so calling it runs nothing yet. The flag turns
        // true only if StartRoutine takes a first step.
        IEnumerator Body() { ran = true; yield break; }
        Assert.True(host.StartRoutine(Body()).IsDone);
        Assert.False(ran);
    }

    [Fact]
    public void Nested_routines_run_inline_and_awaited_routines_are_waited_for()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        var log = new List<string>();
        IEnumerator Inner(string name)
        {
            log.Add(name + " start");
            yield return null;
            log.Add(name + " end");
        }
        IEnumerator Middle()
        {
            // A yielded iterator runs as part of the same routine and costs no frame of its own,
            // neither going in nor coming back. One frame therefore carries the log from "nested
            // end" to "awaited start".
            yield return Inner("nested");
            log.Add("after inner");
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Middle();
            log.Add("after nested");
            // This is a routine of its own, started after the outer one and so resumed after it in
            // a pass. The outer one finds it done only in the frame after "awaited end".
            yield return host.StartRoutine(Inner("awaited"));
            log.Add("after awaited");
            yield return Wait.FixedStep;
            log.Add("after fixed step " + scene.Time.FixedStepCount);
        }
        host.StartRoutine(Outer());
        Assert.Equal(["outer", "nested start"], log);
        scene.Frame(0.01f);
        Assert.Equal(["outer", "nested start", "nested end", "after inner", "after nested", "awaited start"], log);
        scene.Frame(0.01f);
        Assert.Equal("awaited end", log[^1]);
        scene.Frame(0.01f);
        Assert.Equal("after awaited", log[^1]);
        scene.Frame(0.01f);
        // The four frames of 0.01 together reach the second fixed step, which is the first one
        // after the wait began.
        Assert.Equal("after fixed step 2", log[^1]);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_frame_goes_on()
    {
        using var scene = TestScene.Create();
        var host = NewHost(scene);
        IEnumerator Body()
        {
            // Puts the failure into a frame, where it must not break out of scene.Frame, and not
            // into the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var routine = host.StartRoutine(Body());
        scene.Frame(0.01f);
        Assert.True(routine.IsDone);
        Assert.Contains(scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void Waits_of_one_duration_are_shared_and_keep_their_own_duration_and_clock()
    {
        Assert.Same(Wait.Seconds(0.02f), Wait.Seconds(0.02f));
        // The clock is part of what tells waits apart, so equal durations on game time and real
        // time need separate objects.
        Assert.NotSame(Wait.Seconds(0.02f), Wait.RealSeconds(0.02f));
        Assert.True(Wait.RealSeconds(0.02f).Real);
        Assert.Equal(0.03f, Wait.Seconds(0.03f).Seconds);
        Assert.False(Wait.Seconds(0.03f).Real);
        // Durations computed from play are shared too, however many others came before them.
        for (int i = 0; i < 1000; i++) Wait.Seconds(i * 0.001f);
        Assert.Same(Wait.Seconds(1.2345f), Wait.Seconds(1.2345f));
        Assert.Equal(1.2345f, Wait.Seconds(1.2345f).Seconds);
    }
}
