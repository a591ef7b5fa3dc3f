/*
 * Checks how Figure plays skeleton animations on its tracks: when events and completions fire,
 * when queued animations take over, and where bones lie. Most tests build a figure through
 * NewFigure, which gives it the Mask data and a log, then step the scene by chosen frame times and
 * compare the log and track times. PlayBeside runs one scripted scenario twice, with the figure
 * left to skip quiet frames and with it touched in every frame, so that the two logs can be
 * compared. The animation lengths and event times in Mask are the base of nearly all expected
 * numbers, so changing them shifts many cases.
 */
using System.Collections;
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class FigureTests
{
    /// <summary>
    /// The events of "opening" are listed out of time order on purpose, two of them at the same
    /// time: playback must sort them by time and keep the listed order for the tie.
    /// </summary>
    static readonly FigureData Mask = new("Spines/Units/mask_1/skeleton_SkeletonData",
    [
        new FigureAnimation("hit", 0.333f, new FigureEvent(0.25f, "hit")),
        new FigureAnimation("stand", 1f, new FigureEvent(0.5f, "step")),
        new FigureAnimation("birth", 0.833f),
        new FigureAnimation("opening", 2f, new FigureEvent(1f, "give_bonus"), new FigureEvent(0.1f, "creak"), new FigureEvent(1f, "sound_hit")),
    ],
    [
        new("light", new Vec2(10, 20)),
        new("root", new Vec2(0, -5)),
    ]);

    sealed class Host : Component;

    /// <summary>A figure with the mask data and a log of its events ("name@track time") and completions.</summary>
    static (Figure Figure, List<string> Log) NewFigure(Scene scene, Node? parent = null)
    {
        var figure = scene.CreateNode("figure", parent).AddComponent<Figure>();
        figure.Data = Mask;
        var log = new List<string>();
        // Subscribed before any test adds its own handlers, so the log entry is written before a
        // handler can replace the animation.
        figure.EventFired += (_, entry, name) => log.Add(name);
        figure.Completed += (_, entry) => log.Add("complete " + entry.Animation);
        return (figure, log);
    }

    /// <summary>
    /// The "hit" event lies at 0.25 s of track time, so it is due at 0.25 / timeScale of game time:
    /// 0.25, 0.125 and 0.625 s. With frames of 0.1 s it fires at the next frame end, 0.3, 0.2 and
    /// 0.7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(2f, 0.2f)]
    [InlineData(0.4f, 0.7f)]
    public void An_event_fires_in_the_frame_its_scaled_time_is_passed(float timeScale, float expectedGameTime)
    {
        using var scene = TestScene.Create();
        var (figure, _) = NewFigure(scene);
        figure.TimeScale = timeScale;
        float firedAt = -1;
        figure.EventFired += (_, _, name) => firedAt = scene.Time.time;
        figure.SetAnimation(0, "hit", false);
        for (int i = 0; i < 20 && firedAt < 0; i++) scene.Frame(0.1f);
        Assert.Equal(expectedGameTime, firedAt, 4);
    }

    /// <summary>
    /// Both cases play 3.2 s of a 1 s loop, once in small frames and once in a single frame that
    /// spans three loop ends. No event or completion may be lost or merged, and the fourth loop
    /// stops at 0.2, short of its event at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 32)]
    [InlineData(3.2f, 1)]
    public void A_loop_fires_its_events_once_per_loop_and_completes_at_every_loop_end(float frame, int frames)
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        var entry = figure.SetAnimation(0, "stand", true)!;
        for (int i = 0; i < frames; i++) scene.Frame(frame);
        Assert.Equal(["step", "complete stand", "step", "complete stand", "step", "complete stand"], log);
        Assert.Equal(3, entry.CompletedLoops);
        Assert.Equal(3.2f, entry.TrackTime, 3);
        Assert.Equal(0.2f, entry.AnimationTime, 3);
    }

    [Fact]
    public void A_single_play_fires_in_time_order_completes_once_and_holds_its_end()
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        var entry = figure.SetAnimation(0, "opening", false)!;
        // Runs 3 s past the end of the 2 s animation: the entry stays current, its time is held at
        // 2 and completion isn't fired again.
        scene.Run(5f, 0.1f);
        Assert.Equal(["creak", "give_bonus", "sound_hit", "complete opening"], log);
        Assert.Equal("opening", figure.CurrentAnimation(0));
        Assert.True(entry.IsComplete);
        Assert.Equal(2f, entry.AnimationTime);
    }

    /// <summary>
    /// A positive delay counts from the start of "birth", which lasts 0.833 s: 0.5 cuts it short,
    /// and 2 leaves it holding its end until then. Zero or less counts from its end instead, so 0
    /// gives 0.833 and -0.333 gives 0.833 - 0.333 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 0.833f, true)]
    [InlineData(-0.333f, 0.5f, false)]
    [InlineData(2f, 2f, true)]
    public void A_queued_animation_takes_over_after_its_delay(float delay, float expectedStart, bool firstCompletes)
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        figure.SetAnimation(0, "birth", false);
        var stand = figure.AddAnimation(0, "stand", true, delay)!;
        Assert.Equal("birth", figure.CurrentAnimation(0));
        while (figure.CurrentAnimation(0) != "stand") scene.Frame(0.01f);
        // The switch shows only at a frame end, so it may be seen up to one 0.01 s frame late; the
        // extra 0.0001 is for rounding.
        Assert.InRange(scene.Time.time, expectedStart, expectedStart + 0.0101f);
        // The queued animation plays the part of the frame after its start.
        Assert.Equal(scene.Time.time - expectedStart, stand.TrackTime, 3);
        Assert.Equal(firstCompletes, log.Contains("complete birth"));
    }

    /// <summary>
    /// "birth" has been on the track for 2 s when the next one is queued. A delay of 2.45 leaves
    /// 0.45 s to go, which takes five frames of 0.1 s. For 0 and -0.5 the start time, 0.833 or
    /// 0.333, has already passed, so the very next frame switches.
    /// </summary>
    [Theory]
    [InlineData(2.45f, 5)]
    [InlineData(0f, 1)]
    [InlineData(-0.5f, 1)]
    public void An_animation_queued_after_a_finished_single_play_counts_from_the_time_it_has_played(float delay, int frames)
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        figure.SetAnimation(0, "birth", false);
        scene.Run(2f, 0.1f);
        var stand = figure.AddAnimation(0, "stand", true, delay)!;
        int played = 0;
        // The bound of 100 makes a figure that never switches fail the count instead of hanging
        // the test.
        while (figure.CurrentAnimation(0) != "stand" && played < 100)
        {
            scene.Frame(0.1f);
            played++;
        }
        Assert.Equal(frames, played);
        Assert.Equal(["complete birth"], log);
        // An overdue start isn't made up for: the new entry has played one frame at most, not the
        // time since its start was due.
        Assert.InRange(stand.TrackTime, 0f, 0.1001f);
    }

    [Fact]
    public void A_queue_after_a_loop_waits_for_the_end_of_the_loop_and_set_animation_drops_the_queue()
    {
        using var scene = TestScene.Create();
        var (figure, _) = NewFigure(scene);
        figure.SetAnimation(0, "stand", true);
        scene.Run(1.3f, 0.1f);
        // Queued at 1.3 s into a 1 s loop, so the takeover falls on the end of the second loop, at
        // 2.0. The runs below look at 1.9, still "stand", and at 2.1, already "hit".
        figure.AddAnimation(0, "hit", false, 0f);
        scene.Run(0.6f, 0.1f);
        Assert.Equal("stand", figure.CurrentAnimation(0));
        scene.Run(0.2f, 0.1f);
        Assert.Equal("hit", figure.CurrentAnimation(0));

        figure.SetAnimation(0, "hit", false);
        figure.AddAnimation(0, "stand", true, 0f);
        // Setting "birth" must throw away the queued "stand", which would otherwise be playing
        // long before the 3 s are over.
        figure.SetAnimation(0, "birth", false);
        scene.Run(3f, 0.1f);
        Assert.Equal("birth", figure.CurrentAnimation(0));
    }

    [Fact]
    public void An_animation_added_to_an_empty_track_waits_for_its_delay()
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        var entry = figure.AddAnimation(1, "hit", false, 0.5f)!;
        scene.Run(0.5f, 0.1f);
        // With nothing to follow, the delay counts from the call. After exactly 0.5 s the entry is
        // only about to start, and 0.3 s later it has passed its event at 0.25 but not its end at
        // 0.333.
        Assert.Equal(0f, entry.TrackTime);
        scene.Run(0.3f, 0.1f);
        Assert.Equal(["hit"], log);
        Assert.Equal(0.3f, entry.TrackTime, 3);
        Assert.Null(figure.CurrentAnimation(0));
        figure.ClearTrack(1);
        Assert.Null(figure.CurrentAnimation(1));
    }

    [Fact]
    public void A_routine_that_plays_and_waits_the_length_of_an_animation_sees_it_finished()
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        var host = scene.CreateNode("host").AddComponent<Host>();
        var seen = new List<string>();
        IEnumerator Strike()
        {
            yield return null;
            figure.SetAnimation(0, "hit", false);
            // The wait is exactly as long as "hit", so this pins the order within a frame: the
            // event and completion must be logged before the routine goes on and copies the log.
            yield return Wait.Seconds(0.333f);
            seen.AddRange(log);
        }
        host.StartRoutine(Strike());
        scene.Run(1f);
        Assert.Equal(["hit", "complete hit"], seen);
    }

    [Fact]
    public void A_handler_may_replace_the_animation_it_is_told_about()
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        figure.Completed += (f, entry) =>
        {
            if (entry.Animation == "birth") f.SetAnimation(0, "stand", true);
        };
        // Replaced twice over: the entry being played must not come back as the new one while its events fire.
        figure.EventFired += (f, _, name) =>
        {
            // Reacts only to the first event of "opening", since the animations set here fire
            // events through this same handler.
            if (name != "creak") return;
            f.SetAnimation(0, "hit", false);
            f.SetAnimation(0, "birth", false);
        };
        figure.SetAnimation(0, "opening", false);
        scene.Frame(3f);
        // The 3 s frame would have passed every event and the end of "opening", but replacing it
        // at "creak" drops the rest. "birth" doesn't use what is left of that frame either, or it
        // would have completed already.
        Assert.Equal(["creak"], log);
        scene.Frame(1f);
        Assert.Equal(["creak", "complete birth"], log);
        Assert.Equal("stand", figure.CurrentAnimation(0));
        scene.Frame(0.6f);
        Assert.Equal(["creak", "complete birth", "step"], log);
    }

    [Fact]
    public void Unknown_animations_are_reported_once_and_change_nothing()
    {
        using var scene = TestScene.Create();
        var (figure, log) = NewFigure(scene);
        figure.SetAnimation(0, "stand", true);
        Assert.Null(figure.SetAnimation(0, "dance", true));
        Assert.Null(figure.AddAnimation(0, "dance", false, 0));
        // A negative track is refused with null too, and like the unknown names it leaves "stand"
        // playing.
        Assert.Null(figure.SetAnimation(-1, "stand", true));
        Assert.Equal("stand", figure.CurrentAnimation(0));
        // Two calls ask for "dance", but the missing name is logged once.
        Assert.Equal(1, scene.CountLog("figure Spines/Units/mask_1/skeleton_SkeletonData has no animation \"dance\""));

        // Taking the data away empties the tracks, and after that even a name that was valid
        // before gives null.
        figure.Data = null;
        Assert.Null(figure.CurrentAnimation(0));
        Assert.Null(figure.SetAnimation(0, "stand", true));
        scene.Frame(0.1f);
        Assert.Empty(log);
    }

    [Fact]
    public void Looping_figures_with_events_play_without_allocating()
    {
        using var scene = TestScene.Create();
        int events = 0;
        for (int i = 0; i < 20; i++)
        {
            var figure = scene.CreateNode("figure").AddComponent<Figure>();
            figure.Data = Mask;
            figure.EventFired += (_, _, _) => events++;
            figure.SetAnimation(0, "stand", true);
            figure.SetAnimation(1, "opening", true);
        }
        // Runs before measuring so that whatever is allocated on first use stays out of the count.
        scene.Run(1.2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        events = 0;
        scene.Run(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // From 1.2 s to 3.2 s each figure passes "step" at 1.5 and 2.5, then "creak" at 2.1 and
        // the two events at 3.0: five for each of 20 figures.
        Assert.Equal(20 * (2 + 3), events);

        // Animations set and queued again and again reuse the entries that left their tracks.
        var replayed = scene.CreateNode("replayed").AddComponent<Figure>();
        replayed.Data = Mask;
        void Replay()
        {
            replayed.SetAnimation(0, "hit", false);
            replayed.AddAnimation(0, "stand", true, 0f);
            // Half a second is enough for "hit", 0.333 s long, to end and hand over to "stand", so
            // entries leave the track in each round and can be used again.
            scene.Run(0.5f);
        }
        Replay();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Replay();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("stand", replayed.CurrentAnimation(0));
    }

    /// <summary>
    /// Runs a test's delegate at this component's place in the update order.
    /// </summary>
    sealed class Step : Component
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }

    /// <summary>
    /// A figure whose tracks only count their time on is left out of the frames until one reaches an event or an
    /// end. Played beside a copy kept in every frame (a component ahead of it touches it each frame), it must be
    /// seen the same from ahead of it and behind it in the update order, fire the same events in the same frames,
    /// and take changes made from either side, a hiding and a change of frame time as the copy does.
    /// </summary>
    [Theory]
    [InlineData("reads")]
    [InlineData("set from ahead")]
    [InlineData("set from behind")]
    [InlineData("queued from behind")]
    [InlineData("hidden and shown")]
    [InlineData("frame time")]
    [InlineData("time scale")]
    [InlineData("long played")]
    public void A_figure_left_out_of_quiet_frames_plays_as_one_updated_every_frame(string change)
    {
        var (parked, parkedCalls) = PlayBeside(change, keptAwake: false);
        var (awake, awakeCalls) = PlayBeside(change, keptAwake: true);
        // The logs hold every reading from ahead, behind and between frames plus the events, so
        // equality means that no observer can tell the two figures apart.
        Assert.Equal(awake, parked);
        // Equal logs alone would also pass if the figure never skipped a frame; this requires that
        // it updates in less than a third of the frames.
        Assert.True(parkedCalls * 3 < awakeCalls, $"{parkedCalls} updates against {awakeCalls}");
    }

    static (List<string> Log, long Calls) PlayBeside(string change, bool keptAwake)
    {
        using var scene = TestScene.Create();
        // Creation order is update order: "ahead" runs before the figure in each frame and
        // "behind" after it, so the two see it on either side of its own update.
        var ahead = scene.CreateNode("ahead").AddComponent<Step>();
        var (figure, events) = NewFigure(scene);
        var behind = scene.CreateNode("behind").AddComponent<Step>();
        figure.SetAnimation(0, "stand", true);
        figure.SetAnimation(1, "opening", false);
        var log = new List<string>();
        int frame = 0;
        void Read(string who)
        {
            for (int track = 0; track < 2; track++)
                if (figure.GetCurrent(track) is { } entry)
                    log.Add($"{frame} {who} {track} {entry.Animation} {entry.TrackTime:R} {entry.AnimationTime:R} {entry.CompletedLoops}");
        }
        ahead.OnUpdate = () =>
        {
            // Assigning the same value changes nothing in playback but counts as a touch, which
            // keeps the figure in the frame's updates.
            if (keptAwake) figure.TimeScale = figure.TimeScale;
            if (frame == 50 && change == "set from ahead") figure.SetAnimation(0, "hit", false);
            if (frame == 65 && change == "hidden and shown") figure.Node.SetActive(true);
            if (frame == 90 && change == "time scale") figure.TimeScale = 1.5f;
            Read("ahead");
        };
        behind.OnUpdate = () =>
        {
            Read("behind");
            if (frame == 50 && change == "set from behind") figure.SetAnimation(0, "birth", false);
            if (frame == 50 && change == "queued from behind") figure.AddAnimation(0, "hit", true, 0f);
            // Hidden at the end of frame 40's updates and shown again ahead of the figure in frame
            // 65, so time must stand still in between for both copies.
            if (frame == 40 && change == "hidden and shown") figure.Node.SetActive(false);
        };
        if (change == "long played")
        {
            // Track times in the tens of thousands of seconds, where a step's sum rounds by a tenth of a step.
            figure.TimeScale = 1000f;
            // About 16.7 s at a scale of 1000 puts some 16,667 s on track 0. Track 1 is then
            // restarted, so a long and a fresh track time run side by side.
            scene.Run(1000 / 60f);
            figure.TimeScale = 1f;
            figure.SetAnimation(1, "opening", false);
        }
        // Set only now, so that the calls counted are those of the 240 compared frames and not of
        // the long run above.
        scene.Profile = new FrameProfile();
        for (frame = 0; frame < 240; frame++)
        {
            scene.Frame(change == "frame time" && frame >= 70 ? 1f / 30 : 1f / 60);
            Read("between");
            // Emptying the list after each frame ties every event to the frame it fired in, so one
            // that comes a frame late makes the logs differ.
            log.AddRange(events.Select(e => $"{frame} {e}"));
            events.Clear();
        }
        return (log, scene.Profile.Parts().Single(p => p.Phase == "update" && p.Part == nameof(Figure)).Calls);
    }

    /// <summary>
    /// The "light" bone lies at (10, 20) and the parent at (100, 50). Plain gives (110, 70), and
    /// scale 2 doubles the offset to give (120, 90). One flip, on either node, mirrors x to 100 -
    /// 10 = 90; two flips cancel out.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 110f, 70f)]
    [InlineData(true, false, 1f, 90f, 70f)]
    [InlineData(false, false, 2f, 120f, 90f)]
    [InlineData(false, true, 1f, 90f, 70f)]
    [InlineData(true, true, 1f, 110f, 70f)]
    public void Bone_positions_follow_the_node_position_scale_and_facing(bool flipped, bool parentFlipped, float scale, float x, float y)
    {
        using var scene = TestScene.Create();
        var parent = scene.CreateNode("parent");
        parent.LocalPosition = new Vec3(100, 50, 0);
        parent.Flipped = parentFlipped;
        var (figure, _) = NewFigure(scene, parent);
        figure.Node.Flipped = flipped;
        figure.Node.Scale = new Vec2(scale, scale);
        Assert.Equal(new Vec2(x, y), figure.BonePosition("light"));
        // The local position comes straight from the data and ignores scale and facing.
        Assert.Equal(new Vec2(10, 20), figure.BoneLocalPosition("light"));
    }

    [Fact]
    public void An_unknown_bone_reads_as_the_figure_position()
    {
        using var scene = TestScene.Create();
        var (figure, _) = NewFigure(scene);
        figure.Node.LocalPosition = new Vec3(5, 6, 0);
        Assert.False(figure.HasBone("popup_tutorial"));
        Assert.Equal(new Vec2(5, 6), figure.BonePosition("popup_tutorial"));
        Assert.Contains(scene.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("popup_tutorial"));
    }
}
