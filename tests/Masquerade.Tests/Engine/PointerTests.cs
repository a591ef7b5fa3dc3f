/*
 * Sends presses, moves and releases into a test scene and checks which component receives them.
 * Most tests place pads, queue input in canvas pixels and run a frame, then compare the Events
 * list that a Tapper or Dragger filled from its handlers. The branch test asks Pointer.HitTest
 * directly instead, as it is about finding a node and not about delivering events. Pads overlap on
 * purpose, so that an event which misses one has another to fall to.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class PointerTests
{
    /// <summary>
    /// Records its handler calls in order, so one list shows both which events came and their
    /// sequence. RaycastTarget only decides whether the node takes hits itself; events can still
    /// reach it from a child that was hit.
    /// </summary>
    class Tapper : Component, IRaycastTarget, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public bool RaycastTarget { get; set; } = true;
        public Action? OnDown;
        public void OnPointerDown(PointerEventData e)
        {
            // Recorded before OnDown runs, so the entry is there even when OnDown throws.
            Events.Add("down");
            OnDown?.Invoke();
        }
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    sealed class Dragger : Tapper, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// The position arrives in world units although the input was queued in canvas pixels: a
        /// move to Canvas(40, 0) is logged as "drag 40".
        /// </summary>
        public void OnDrag(PointerEventData e) => Events.Add("drag " + e.Position.X);
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>A 200 × 200 pad centred at the world point.</summary>
    static T AddPad<T>(Scene scene, string name, float x, float y, Node? parent = null) where T : Component, new()
    {
        var node = scene.CreateNode(name, parent);
        // The position is relative to the parent. A pad placed at −100 under a parent at 100 is
        // centred on world x 0.
        node.LocalPosition = new Vec3(x, y, 0);
        node.Size = new Vec2(200, 200);
        return node.AddComponent<T>();
    }

    /// <summary>World units to canvas pixels, as the host passes them.</summary>
    static Vec2 Canvas(float x, float y) => Scene.WorldToCanvas(new Vec2(x, y));

    /// <summary>
    /// Press and release are queued at the same point before a single frame, so that one frame has
    /// to deliver both, in order, and the click after them.
    /// </summary>
    static void Tap(Scene scene, float x, float y)
    {
        scene.Pointer.QueueDown(Canvas(x, y));
        scene.Pointer.QueueUp(Canvas(x, y));
        scene.Frame(0.01f);
    }

    [Fact]
    public void A_tap_goes_to_the_topmost_node_in_drawing_order()
    {
        using var scene = TestScene.Create();
        var below = AddPad<Tapper>(scene, "below", 0, 0);
        // Below spans x −100 … 100 and above −50 … 150, so a tap at 60 lies in both and only the
        // drawing order decides.
        var above = AddPad<Tapper>(scene, "above", 50, 0);
        Tap(scene, 60, 10);
        Assert.Equal(["down", "up", "click"], above.Events);
        Assert.Empty(below.Events);

        // The first sibling is drawn beneath the later ones, so the same tap now belongs to the
        // other pad. Above keeps just the three events of the first tap.
        above.Node.SetAsFirstSibling();
        Tap(scene, 60, 10);
        Assert.Equal(["down", "up", "click"], below.Events);
        Assert.Equal(3, above.Events.Count);
    }

    [Fact]
    public void Canvas_pixels_have_their_origin_top_left_with_y_down()
    {
        using var scene = TestScene.Create();
        // The pad spans x −540 … −340 and y 760 … 960 in world units. Pixel (10, 10) lands there
        // only if canvas y is turned over; otherwise it would fall near the bottom edge.
        var corner = AddPad<Tapper>(scene, "corner", -440, 860);
        scene.Pointer.QueueDown(new Vec2(10, 10));
        scene.Pointer.QueueUp(new Vec2(10, 10));
        scene.Frame(0.01f);
        Assert.Equal(["down", "up", "click"], corner.Events);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_handler_and_clicks_only_over_it()
    {
        using var scene = TestScene.Create();
        var a = AddPad<Tapper>(scene, "a", -300, 0);
        var b = AddPad<Tapper>(scene, "b", 300, 0);
        scene.Pointer.QueueDown(Canvas(-300, 0));
        scene.Frame(0.01f);
        scene.Pointer.QueueMove(Canvas(0, 0));
        // The release lies over b, which was never pressed. The up still goes to a, and no click
        // follows for either.
        scene.Pointer.QueueUp(Canvas(300, 0));
        scene.Frame(0.01f);
        Assert.Equal(["down", "up"], a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void A_move_past_the_threshold_begins_a_drag_and_the_release_ends_it_without_a_click()
    {
        using var scene = TestScene.Create();
        var pad = AddPad<Dragger>(scene, "pad", 0, 0);
        scene.Pointer.QueueDown(Canvas(0, 0));
        // A move of 5 stays below the threshold and leaves no trace; the later move to 40 passes
        // it and gives both the begin and the first drag.
        scene.Pointer.QueueMove(Canvas(5, 0));
        scene.Frame(0.01f);
        Assert.Equal(["down"], pad.Events);
        scene.Pointer.QueueMove(Canvas(40, 0));
        scene.Frame(0.01f);
        // No move is queued to 400, yet the release first gives a drag there, so the handler sees
        // the final position before up and end. The point is outside the pad, which keeps
        // receiving its drag all the same.
        scene.Pointer.QueueUp(Canvas(400, 0));
        scene.Frame(0.01f);
        Assert.Equal(["down", "begin", "drag 40", "drag 400", "up", "end"], pad.Events);
    }

    [Fact]
    public void A_hit_without_a_handler_goes_to_the_nearest_parent_that_has_one()
    {
        using var scene = TestScene.Create();
        var parent = AddPad<Tapper>(scene, "parent", 0, 0);
        parent.RaycastTarget = false;
        var child = scene.CreateNode("icon", parent.Node);
        // The icon spans −25 … 25, so the tap at 10 hits it. Its Image takes the hit but handles
        // no events, which sends them up to the parent.
        child.Size = new Vec2(50, 50);
        child.AddComponent<Image>();
        Tap(scene, 10, 10);
        Assert.Equal(["down", "up", "click"], parent.Events);
        // Outside the child nothing takes the pointer: the parent does not accept hits itself.
        Tap(scene, 80, 80);
        Assert.Equal(3, parent.Events.Count);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not a target")]
    [InlineData("disabled")]
    [InlineData("group lets the pointer through")]
    [InlineData("parent group lets the pointer through")]
    public void The_pointer_passes_through_nodes_that_do_not_take_it(string why)
    {
        using var scene = TestScene.Create();
        var below = AddPad<Tapper>(scene, "below", 0, 0);
        // The holder gives the last case a parent to carry the group, which must act on nodes
        // beneath it and not only on its own.
        var holder = scene.CreateNode("holder");
        var above = AddPad<Tapper>(scene, "above", 0, 0, holder);
        switch (why)
        {
            case "hidden": above.Node.SetActive(false); break;
            case "not a target": above.RaycastTarget = false; break;
            case "disabled": above.Enabled = false; break;
            case "group lets the pointer through": above.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            default: holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        Tap(scene, 0, 0);
        Assert.Equal(["down", "up", "click"], below.Events);
        Assert.Empty(above.Events);
    }

    /// <summary>
    /// Hit tests skip branches where nothing takes the pointer, so the branch counts must follow every change that
    /// brings a target into a branch: a hit flag turned on, a target added deep down, a branch moved under another.
    /// </summary>
    [Theory]
    [InlineData("flag turned on")]
    [InlineData("flag off and on again")]
    [InlineData("added below a built branch")]
    [InlineData("branch moved under another")]
    [InlineData("branch moved out of a destroyed one")]
    public void A_target_is_hit_after_any_change_that_brings_it_into_a_branch(string change)
    {
        using var scene = TestScene.Create();
        var outer = scene.CreateNode("outer");
        var middle = scene.CreateNode("middle", outer);
        // The cases that start with "branch" keep leaf outside at first, so its target enters the
        // tree through SetParent and not through AddComponent.
        var leaf = scene.CreateNode("leaf", change.StartsWith("branch") ? null : middle);
        leaf.Size = new Vec2(200, 200);
        Image? image = change switch
        {
            "added below a built branch" => null,
            "flag turned on" => leaf.AddComponent(new Image { RaycastTarget = false }),
            _ => leaf.AddComponent<Image>(),
        };
        switch (change)
        {
            case "flag turned on":
                // Testing once with nothing to hit makes sure a later hit cannot rest on counts
                // that are first worked out after the change.
                Assert.Null(scene.Pointer.HitTest(Vec2.Zero));
                image!.RaycastTarget = true;
                break;
            case "flag off and on again":
                image!.RaycastTarget = false;
                // Setting the flag to the value it already has must not count again. If it did,
                // the count would go 1, 0, −1 and back to 0, and the branch would be skipped
                // although it holds a target.
                image.RaycastTarget = false;
                image.RaycastTarget = true;
                break;
            case "added below a built branch":
                Assert.Null(scene.Pointer.HitTest(Vec2.Zero));
                leaf.AddComponent<Image>();
                break;
            case "branch moved under another":
                leaf.SetParent(middle);
                break;
            default:
                var doomed = scene.CreateNode("doomed");
                leaf.SetParent(doomed);
                // Leaf only passes through the doomed branch. Destroying that branch must neither
                // take leaf along nor lower the counts under middle, and the frame lets any work
                // put off until then happen before the hit test.
                leaf.SetParent(middle);
                doomed.Destroy();
                scene.Frame(0.01f);
                break;
        }
        Assert.Same(leaf, scene.Pointer.HitTest(Vec2.Zero));
    }

    /// <summary>
    /// A pad reaching far out of two nested clips: the outer clip spans x −200 … 200, the inner one −100 … 300, both
    /// y −200 … 200. Only where both hold does a press reach the pad; elsewhere it falls to what lies beneath.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "clipped")]
    [InlineData(150, -150, "clipped")]
    [InlineData(-150, 0, "below")]
    [InlineData(250, 0, "below")]
    [InlineData(0, 300, "below")]
    [InlineData(-350, 0, "below")]
    public void A_press_reaches_a_clipped_node_only_inside_every_clip_above_it(float x, float y, string expected)
    {
        using var scene = TestScene.Create();
        var below = AddPad<Tapper>(scene, "below", 0, 0);
        below.Node.Size = new Vec2(1000, 1000);
        var outer = scene.CreateNode("outer");
        outer.Size = new Vec2(400, 400);
        outer.AddComponent<ClipRect>();
        var inner = scene.CreateNode("inner", outer);
        inner.LocalPosition = new Vec3(100, 0, 0);
        inner.Size = new Vec2(400, 400);
        inner.AddComponent<ClipRect>();
        var clipped = AddPad<Tapper>(scene, "clipped", -100, 0, inner);
        // The pad spans −450 … 450 and lies above the pad beneath, so it contains each tested
        // point and the clips alone decide. At x 250 the inner clip holds but the outer does not;
        // at −150 it is the other way round.
        clipped.Node.Size = new Vec2(900, 900);

        Tap(scene, x, y);
        Assert.Equal(["down", "up", "click"], (expected == "clipped" ? clipped : below).Events);
        Assert.Empty((expected == "clipped" ? below : clipped).Events);

        // A clip switched off cuts nothing.
        outer.GetComponent<ClipRect>()!.Enabled = false;
        inner.GetComponent<ClipRect>()!.Enabled = false;
        Tap(scene, x, y);
        // With the clips off the second tap reaches the pad in each case: 3 events added to the 3
        // from the first tap where that was inside both clips, otherwise the first 3 it gets.
        Assert.Equal(expected == "clipped" ? 6 : 3, clipped.Events.Count);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_pointer_carries_on()
    {
        using var scene = TestScene.Create();
        var pad = AddPad<Tapper>(scene, "pad", 0, 0);
        // The exception must stay within this one call: up and click still arrive, and the message
        // ends up in the scene's log as an error.
        pad.OnDown = () => throw new InvalidOperationException("bad press");
        Tap(scene, 0, 0);
        Assert.Equal(["down", "up", "click"], pad.Events);
        Assert.Contains(scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("bad press"));
    }
}
