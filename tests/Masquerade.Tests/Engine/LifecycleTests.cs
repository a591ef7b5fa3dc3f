/*
 * Checks when a scene calls the callbacks of its components, and in which order, as nodes are
 * created, hidden, moved and destroyed. Recorder logs each callback and can run a delegate inside
 * Update, which is how the tests change the tree or the update order in the middle of a frame.
 * ThreeFrames turns such a change into one string showing who updated before, during and after it.
 * The remaining tests cover fixed steps, which run at 0.02 s of game time, and state kept
 * separately for each scene.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public Action<Recorder>? OnUpdate;

        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update()
        {
            Calls.Add("Update");
            // Runs after the call is logged, so whatever the delegate sets off appears behind
            // "Update" in the list.
            OnUpdate?.Invoke(this);
        }
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    sealed class Counter
    {
        public int Value = 3;
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        using var scene = TestScene.Create();
        var r = scene.CreateNode("a").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        // A frame of 0.025 s is longer than one fixed step of 0.02 s, so exactly one FixedUpdate
        // is due, and it comes before Update.
        scene.Frame(0.025f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        r.Node.SetActive(false);
        scene.Frame(0.025f);
        Assert.Equal(["OnDisable"], r.Calls);

        r.Calls.Clear();
        r.Node.SetActive(true);
        r.OnUpdate = self => self.Node.Destroy();
        // Too short to bring a fixed step due, which keeps FixedUpdate out of the expected calls.
        scene.Frame(0.001f);
        // No second Start after the node is shown again, and no LateUpdate once Update has
        // destroyed the node, although OnDestroy is part of the same frame.
        Assert.Equal(["OnEnable", "Update", "OnDisable", "OnDestroy"], r.Calls);
        Assert.Empty(r.Node.Scene.Root.Children);
    }

    /// <summary>
    /// With 0 the node is hidden and shown before any frame has run; with 3 whole frames pass while
    /// it is hidden. Start must wait for the first frame in which it is shown, and neither be lost
    /// nor doubled.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_component_hidden_before_its_start_starts_once_when_shown_again(int hiddenFrames)
    {
        using var scene = TestScene.Create();
        var r = scene.CreateNode("a").AddComponent<Recorder>();
        r.Node.SetActive(false);
        for (int i = 0; i < hiddenFrames; i++) scene.Frame(0.025f);
        r.Node.SetActive(true);
        scene.Frame(0.025f);
        scene.Frame(0.025f);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start"], r.Calls[..5]);
        Assert.Single(r.Calls, "Start");
        Assert.Equal(2, r.Calls.Count(c => c == "Update"));
    }

    /// <summary>
    /// Three components update in the order made; in the second frame one of them is sent to the end of the order
    /// (before the frame, or by another one's update). Like a component made at that moment it does not update in
    /// the rest of that frame, and the others all do.
    /// </summary>
    [Theory]
    [InlineData("before the frame", "a", "a b c | b c a | b c a")]
    [InlineData("by a later one", "a", "a b c | a b c | b c a")]
    [InlineData("by an earlier one", "c", "a b c | a b | a b c")]
    [InlineData("by an earlier one", "b", "a b c | a c | a c b")]
    public void A_node_sent_to_the_end_of_the_update_order_updates_after_the_others_as_a_new_one_would(string when, string moved, string expected)
    {
        using var scene = TestScene.Create();
        var order = ThreeFrames(scene, (all, order) =>
        {
            // The mover's place decides the case. When b moves a, a has already updated and only
            // the next frame changes. When a moves c, c still has its turn ahead and loses it,
            // which gives "a b", even though it was last already.
            var mover = when == "by a later one" ? all["b"] : all["a"];
            if (when == "before the frame") scene.UpdateLast(all[moved].Node);
            else mover.OnUpdate = self =>
            {
                order.Add(self.Node.Name);
                scene.UpdateLast(all[moved].Node);
                // Swaps itself for plain logging, so the move happens in the second frame only and
                // the third shows the order that results.
                self.OnUpdate = again => order.Add(again.Node.Name);
            };
        });
        Assert.Equal(expected, order);
    }

    /// <summary>
    /// Makes recorders a, b and c, which log their names as they update, and plays three frames; the change is
    /// made between the first two. Returns the log, frames apart by "|".
    /// </summary>
    static string ThreeFrames(Scene scene, Action<Dictionary<string, Recorder>, List<string>> change)
    {
        var order = new List<string>();
        var all = new Dictionary<string, Recorder>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var r = scene.CreateNode(name).AddComponent<Recorder>();
            r.OnUpdate = self => order.Add(self.Node.Name);
            all[name] = r;
        }
        scene.Frame(0.01f);
        order.Add("|");
        // Runs between frames one and two: a change may act at once or plant a delegate that acts
        // during the second frame.
        change(all, order);
        scene.Frame(0.01f);
        order.Add("|");
        scene.Frame(0.01f);
        return string.Join(" ", order);
    }

    /// <summary>
    /// Three started components update in the order made. In the second frame b's update hides, disables or
    /// shows others (a shown one was hidden before that frame). One shown ahead of the walk updates in that
    /// frame and one hidden ahead does not; changes behind it neither repeat nor skip anyone. A node hidden and
    /// shown again keeps its place in the order.
    /// </summary>
    [Theory]
    [InlineData("hide c", "a b c | a b | a b")]
    [InlineData("disable c", "a b c | a b | a b")]
    [InlineData("hide a", "a b c | a b c | b c")]
    [InlineData("hide b", "a b c | a b c | a c")]
    [InlineData("show c", "a b c | a b c | a b c")]
    [InlineData("show a", "a b c | b c | a b c")]
    [InlineData("hide a, show a, hide c, show c", "a b c | a b c | a b c")]
    [InlineData("hide b, show b", "a b c | a b c | a b c")]
    public void Components_shown_or_hidden_during_update_keep_the_walk_and_the_order(string actions, string expected)
    {
        using var scene = TestScene.Create();
        var steps = actions.Split(", ").Select(a => a.Split(' ')).ToList();
        var order = ThreeFrames(scene, (all, order) =>
        {
            // A component that is only shown later must be hidden before the frame. One that the
            // same list also hides, as in "hide a, show a", is left visible so that both steps
            // happen within b's update.
            foreach (var step in steps)
                if (step[0] == "show" && !steps.Any(s => s[0] == "hide" && s[1] == step[1])) all[step[1]].Node.SetActive(false);
            all["b"].OnUpdate = self =>
            {
                order.Add("b");
                foreach (var step in steps)
                {
                    var target = all[step[1]];
                    // Disabling switches off the component alone while its node stays active; the
                    // other steps switch the whole node.
                    if (step[0] == "disable") target.Enabled = false;
                    else target.Node.SetActive(step[0] == "show");
                }
                // Without this swap b would repeat the steps in the third frame.
                self.OnUpdate = again => order.Add(again.Node.Name);
            };
        });
        Assert.Equal(expected, order);
    }

    [Fact]
    public void A_component_created_during_update_starts_before_its_first_update_and_dispose_destroys_everything()
    {
        var scene = TestScene.Create();
        Recorder? spawned = null;
        var parent = scene.CreateNode("p").AddComponent<Recorder>();
        parent.OnUpdate = self =>
        {
            // The parent updates in both frames, and ??= keeps it from making a second child in
            // the later one.
            spawned ??= self.Node.CreateChild("child").AddComponent<Recorder>();
        };
        scene.Frame(0.005f);
        // Awake and OnEnable run inside AddComponent, but a component made during Update gets
        // neither Start nor Update in that frame.
        Assert.Equal(["Awake", "OnEnable"], spawned!.Calls);
        scene.Frame(0.005f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], spawned.Calls);

        var hidden = scene.CreateNode("hidden");
        hidden.SetActive(false);
        // Added to a hidden node, so not even Awake runs, and disposing the scene therefore gives
        // it no OnDisable or OnDestroy.
        var never = hidden.AddComponent<Recorder>();
        scene.Dispose();
        Assert.Equal(["OnDisable", "OnDestroy"], spawned.Calls[^2..]);
        Assert.Equal(["OnDisable", "OnDestroy"], parent.Calls[^2..]);
        Assert.Empty(never.Calls);
    }

    /// <summary>
    /// Changes the tree from its own callbacks: it adds a child and a component while being
    /// enabled, and moves a chosen node to the root while being destroyed.
    /// </summary>
    sealed class Builder : Component
    {
        public Node? Moved;
        protected override void OnEnable()
        {
            // The check allows one "made" child however often the node is enabled, while the next
            // line adds another Recorder each time.
            if (Node.FindChild("made") == null) Node.CreateChild("made").AddComponent<Recorder>();
            Node.AddComponent<Recorder>();
        }
        protected override void OnDestroy() => Moved?.SetParent(Node.Scene.Root);
    }

    [Fact]
    public void Callbacks_may_add_components_and_children_or_move_children_away_while_the_tree_changes()
    {
        using var scene = TestScene.Create();
        var window = scene.CreateNode("window");
        window.SetActive(false);
        var builder = window.CreateChild("list").AddComponent<Builder>();
        var keep = builder.Node.CreateChild("keep");
        var keepRecorder = keep.AddComponent<Recorder>();
        var sibling = window.CreateChild("sibling").AddComponent<Recorder>();
        builder.Moved = keep;

        // Enables the tree while Builder adds to it. What it adds must be woken once, neither
        // skipped by the walk nor reached twice.
        window.SetActive(true);
        var made = builder.Node.FindChild("made")!.GetComponent<Recorder>()!;
        Assert.Equal(["Awake", "OnEnable"], made.Calls);
        var added = Assert.IsType<Recorder>(builder.Node.Components[1]);
        Assert.Equal(["Awake", "OnEnable"], added.Calls);

        builder.Node.Destroy();
        scene.Frame(0.01f);
        Assert.Same(scene.Root, keep.Parent);
        // "keep" goes off with its parent and comes on again once OnDestroy has moved it to the
        // root, so it outlives the node it was under. No Start in between shows that it was
        // already off when the frame began.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], keepRecorder.Calls);
        Assert.Equal("OnDestroy", made.Calls[^1]);
        Assert.Null(scene.FindObjectOfType<Builder>());

        window.Destroy();
        scene.Frame(0.01f);
        Assert.Equal("OnDestroy", sibling.Calls[^1]);
    }

    /// <summary>
    /// Each case adds up to one second, or 50 steps of 0.02 s. Frames of 0.005 s run a step only
    /// every fourth time, and frames of a third of a second need 16 or 17 each, so steps must be
    /// carried over, not dropped or capped, and rounding mustn't lose the last one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 60)]
    [InlineData(0.1f, 10)]
    [InlineData(0.005f, 200)]
    [InlineData(1f / 3, 3)]
    public void One_second_of_frames_runs_fifty_fixed_steps(float frame, int frames)
    {
        using var scene = TestScene.Create();
        var r = scene.CreateNode("a").AddComponent<Recorder>();
        for (int i = 0; i < frames; i++) scene.Frame(frame);
        Assert.Equal(50, r.Calls.Count(c => c == "FixedUpdate"));
        Assert.Equal(50, scene.Time.FixedStepCount);
        Assert.Equal(frames, scene.Time.frameCount);
    }

    [Fact]
    public void Class_wide_state_starts_from_its_defaults_in_every_scene()
    {
        var first = TestScene.Create();
        // Changes the state of the first scene only; the second still gets a fresh Counter with 3,
        // and making the first current again brings its 10 back.
        first.State<Counter>().Value = 10;
        var second = TestScene.Create();
        Assert.Same(second, Scene.Current);
        Assert.Equal(3, Scene.Current.State<Counter>().Value);
        first.MakeCurrent();
        Assert.Equal(10, Scene.Current.State<Counter>().Value);
        first.Dispose();
        second.Dispose();
    }
}
