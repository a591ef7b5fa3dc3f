/*
 * Checks how overlapping triggers are found and reported as enter, stay and exit. The tests place
 * square triggers along the x axis, change something and advance the scene; a frame of 0.02 s runs
 * one trigger step. Reports are collected through a Watcher component on the trigger's node or
 * through the Entered, Stayed and Exited events, and whole lists are compared, so order and
 * repeats matter too. Rectangles are centred on their nodes: two of size 100 overlap while their
 * centres are less than 100 apart.
 */
using Masquerade.Engine;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Engine;

public class TriggerTests
{
    /// <summary>Records what its node's trigger reports, by the other node's tag.</summary>
    sealed class Watcher : Component, ITriggerHandler
    {
        public readonly List<string> Seen = new();
        public void OnTriggerEnter(Trigger other) => Seen.Add("enter " + other.Node.Tag);
        public void OnTriggerStay(Trigger other) => Seen.Add("stay " + other.Node.Tag);
        public void OnTriggerExit(Trigger other) => Seen.Add("exit " + other.Node.Tag);
    }

    /// <summary>
    /// Position and size are set before the Trigger is added, so it starts out with its final
    /// rectangle. The node is made without a parent, so x is also its world position.
    /// </summary>
    static Trigger AddTrigger(Scene scene, string tag, float x, float size = 100)
    {
        var node = scene.CreateNode(tag);
        node.Tag = tag;
        node.LocalPosition = new Vec3(x, 0, 0);
        node.Size = new Vec2(size, size);
        return node.AddComponent<Trigger>();
    }

    [Fact]
    public void Overlaps_enter_stay_and_exit_step_by_step()
    {
        using var scene = TestScene.Create();
        var platform = AddTrigger(scene, "Platform", 0);
        var dragged = AddTrigger(scene, "Unit", 300);
        var watcher = dragged.Node.AddComponent<Watcher>();
        var events = new List<string>();
        platform.Entered += o => events.Add("enter " + o.Node.Tag);
        platform.Stayed += o => events.Add("stay " + o.Node.Tag);
        platform.Exited += o => events.Add("exit " + o.Node.Tag);

        scene.Frame(0.02f);
        Assert.Empty(watcher.Seen);
        // At 60 the rectangles share 40 units: the first step reports the enter and the next two a
        // stay each.
        dragged.Node.LocalPosition = new Vec3(60, 0, 0);
        scene.Frame(0.02f);
        scene.Frame(0.02f);
        scene.Frame(0.02f);
        // At 100 the edges only touch, which is no overlap and ends the contact.
        dragged.Node.LocalPosition = new Vec3(100, 0, 0);
        scene.Frame(0.02f);
        Assert.Equal(["enter Platform", "stay Platform", "stay Platform", "exit Platform"], watcher.Seen);
        Assert.Equal(["enter Unit", "stay Unit", "stay Unit", "exit Unit"], events);
        Assert.Equal(0, TriggerSystem.For(scene).ContactCount);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_trigger_that_goes_away_ends_its_overlaps_for_the_other_side(string how)
    {
        using var scene = TestScene.Create();
        var area = AddTrigger(scene, "ActionArea", 0);
        var areaWatcher = area.Node.AddComponent<Watcher>();
        var image = AddTrigger(scene, "Unit", 20);
        var imageWatcher = image.Node.AddComponent<Watcher>();
        // One step, so that both sides have entered before one goes away.
        scene.Frame(0.02f);
        switch (how)
        {
            case "hide": image.Node.SetActive(false); break;
            case "disable": image.Enabled = false; break;
            default: image.Node.Destroy(); break;
        }
        // Two steps, so a repeated exit or a late stay would show up. The side that went away
        // hears no exit, even when only its Trigger was disabled and its Watcher is still active.
        scene.Frame(0.02f);
        scene.Frame(0.02f);
        Assert.Equal(["enter Unit", "exit Unit"], areaWatcher.Seen);
        Assert.Equal(["enter ActionArea"], imageWatcher.Seen);
    }

    [Fact]
    public void Moving_straight_from_one_trigger_onto_the_next_reports_the_exit_first()
    {
        using var scene = TestScene.Create();
        AddTrigger(scene, "first", 0);
        AddTrigger(scene, "second", 200);
        var unit = AddTrigger(scene, "Unit", 0, size: 50);
        var watcher = unit.Node.AddComponent<Watcher>();
        scene.Frame(0.02f);
        // The same step finds the old overlap ended and the new one begun. With the exit sent
        // first, a handler that remembers one current trigger does not have the new one cleared by
        // a late exit.
        unit.Node.LocalPosition = new Vec3(200, 0, 0);
        scene.Frame(0.02f);
        Assert.Equal(["enter first", "exit first", "enter second"], watcher.Seen);
    }

    /// <summary>
    /// Triggers that stay where they are, apart, are not tested again; whatever brings one onto the other after
    /// quiet steps is seen at the next step, also when its position was read in between.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("moved, read, moved again")]
    [InlineData("parent moved")]
    [InlineData("parent scaled")]
    [InlineData("resized")]
    [InlineData("size override")]
    [InlineData("shown")]
    [InlineData("made")]
    public void Whatever_brings_a_resting_trigger_onto_another_is_seen_at_the_next_step(string change)
    {
        using var scene = TestScene.Create();
        var parent = scene.CreateNode("parent");
        var platform = AddTrigger(scene, "Platform", 0);
        var unit = AddTrigger(scene, "Unit", 300);
        unit.Node.SetParent(parent);
        if (change == "shown")
        {
            // Hiding the platform first lets the unit rest at 60, within the platform's area,
            // without an overlap.
            platform.Node.SetActive(false);
            unit.Node.LocalPosition = new Vec3(60, 0, 0);
        }
        var watcher = unit.Node.AddComponent<Watcher>();
        // Ten steps in which nothing moves, so the triggers are at rest before the change.
        scene.Run(0.2f, 0.02f);
        Assert.Empty(watcher.Seen);
        switch (change)
        {
            case "moved": unit.Node.LocalPosition = new Vec3(60, 0, 0); break;
            case "moved, read, moved again":
                unit.Node.LocalPosition = new Vec3(250, 0, 0);
                // At 250 the unit is still clear of the platform. The read falls between the two
                // moves, and the second must be noticed all the same.
                _ = unit.Node.WorldPosition;
                unit.Node.LocalPosition = new Vec3(60, 0, 0);
                break;
            // 300 - 240 = 60, the same world position as in "moved".
            case "parent moved": parent.LocalPosition = new Vec3(-240, 0, 0); break;
            // The unit shrinks to size 10 and lands at 300 * 0.1 = 30, which is less than the two
            // half sizes, 50 + 5.
            case "parent scaled": parent.Scale = new Vec2(0.1f, 0.1f); break;
            // Half of 520 plus half of 100 is 310, just over the distance of 300.
            case "resized": unit.Node.Size = new Vec2(520, 520); break;
            case "size override": unit.SizeOverride = new Vec2(520, 520); break;
            case "shown": platform.Node.SetActive(true); break;
            default: AddTrigger(scene, "Crate", 300); break;
        }
        scene.Frame(0.02f);
        Assert.Equal([change == "made" ? "enter Crate" : "enter Platform"], watcher.Seen);
    }

    [Fact]
    public void A_size_override_sets_the_rectangle_and_scales_with_the_node()
    {
        using var scene = TestScene.Create();
        var trash = AddTrigger(scene, "TrashButton", 0, size: 10);
        var unit = AddTrigger(scene, "Unit", 80, size: 10);
        var watcher = unit.Node.AddComponent<Watcher>();
        scene.Frame(0.02f);
        Assert.Empty(watcher.Seen);
        // The centres are 80 apart. An override of 100 reaches 50 + 5 = 55, still short; scaled by
        // 1.8 it reaches 90 + 5 = 95.
        trash.SizeOverride = new Vec2(100, 100);
        scene.Frame(0.02f);
        Assert.Empty(watcher.Seen);
        trash.Node.Scale = new Vec2(1.8f, 1.8f);
        scene.Frame(0.02f);
        Assert.Equal(["enter TrashButton"], watcher.Seen);
    }

    [Fact]
    public void Handlers_may_destroy_triggers_while_overlaps_are_reported()
    {
        using var scene = TestScene.Create();
        var a = AddTrigger(scene, "A", 0);
        var b = AddTrigger(scene, "B", 10);
        var c = AddTrigger(scene, "C", 20);
        var seen = new List<string>();
        a.Entered += other =>
        {
            seen.Add("a saw " + other.Node.Tag);
            if (other == b)
            {
                // B goes away and D arrives in the middle of a step's reports. The remaining
                // reports must pass over B, and D's overlaps come only after B's exit.
                b.Node.Destroy();
                AddTrigger(scene, "D", 0);
            }
        };
        a.Exited += other => seen.Add("a lost " + other.Node.Tag);
        c.Entered += other => seen.Add("c saw " + other.Node.Tag);
        c.Exited += other => seen.Add("c lost " + other.Node.Tag);
        scene.Frame(0.02f);
        scene.Frame(0.02f);
        // C never heard of B, which was destroyed before C's turn, so it hears no exit either.
        Assert.Equal(["a saw B", "a saw C", "c saw A", "a lost B", "a saw D", "c saw D"], seen);
        // A contact is counted once per pair, not once per side: A-C, A-D and C-D remain.
        Assert.Equal(3, TriggerSystem.For(scene).ContactCount);
    }

    [Fact]
    public void Steady_overlaps_are_tested_without_allocating()
    {
        using var scene = TestScene.Create();
        int stays = 0;
        for (int i = 0; i < 16; i++)
        {
            var t = AddTrigger(scene, "Platform", i * 40);
            t.Stayed += _ => stays++;
        }
        // Gets the enters and any first-time allocations out of the way before measuring.
        scene.Run(0.5f);
        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            // Reset inside the action, so the total covers only its latest run, however often it
            // is run.
            stays = 0;
            scene.Run(1f);
        }));
        // One second has 50 steps, and each pair reports to two sides. There are 29 pairs: at 40
        // apart, a trigger of size 100 overlaps the next one (15 pairs) and the one after it (14),
        // but not the third, 120 away.
        Assert.Equal(50 * 2 * 29, stays);
    }
}
