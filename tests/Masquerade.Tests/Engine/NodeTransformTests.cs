/*
 * Builds small node trees, changes something above a node that has already been read, and checks
 * what the node then reports. The first test compares world position, scale and flip with Walk,
 * which works them out afresh from the locals up to the root. The second follows ActiveInHierarchy
 * while ancestors are hidden, swapped and destroyed, with no frame run in between, so each change
 * must show at the very next read.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

/// <summary>World transforms and active-in-hierarchy are kept between changes: each change above a node must reach it.</summary>
public class NodeTransformTests
{
    // Recomputed from the locals on every call, as the reference the kept values must match.
    static (Vec2 Position, Vec2 Scale, bool Flipped) Walk(Node n)
    {
        if (n.Parent == null) return (n.LocalPosition.XY, n.Scale, n.Flipped);
        var (pp, ps, pf) = Walk(n.Parent);
        // The parent's scale applies before its flip mirrors x. Under a flipped parent of scale 2,
        // a local x of 7 becomes 14 and then −14.
        float lx = n.LocalPosition.X * ps.X;
        if (pf) lx = -lx;
        return (pp + new Vec2(lx, n.LocalPosition.Y * ps.Y), new Vec2(n.Scale.X * ps.X, n.Scale.Y * ps.Y), n.Flipped ^ pf);
    }

    [Theory]
    [InlineData("move top")]
    [InlineData("scale middle")]
    [InlineData("flip top")]
    [InlineData("flip leaf")]
    [InlineData("reparent middle")]
    [InlineData("move other then reparent")]
    [InlineData("set world position")]
    public void A_change_above_a_read_node_moves_its_world_transform(string change)
    {
        using var scene = TestScene.Create();
        var top = scene.CreateNode("top");
        top.LocalPosition = new Vec3(100, 50, 0);
        var middle = top.CreateChild("middle");
        middle.LocalPosition = new Vec3(20, -10, 0);
        middle.Scale = new Vec2(2, 0.5f);
        var leaf = middle.CreateChild("leaf");
        leaf.LocalPosition = new Vec3(7, 9, 0);
        var other = scene.CreateNode("other");
        other.LocalPosition = new Vec3(-300, 0, 0);
        other.Scale = new Vec2(3, 3);
        // These reads make the nodes work out their world values before the change. Without them
        // nothing would be kept yet, and a change that failed to reach a node would go unnoticed.
        _ = leaf.WorldRect;
        _ = other.WorldPosition;

        switch (change)
        {
            case "move top": top.LocalPosition = new Vec3(-40, 200, 0); break;
            case "scale middle": middle.Scale = new Vec2(-1, 4); break;
            case "flip top": top.Flipped = true; break;
            case "flip leaf": leaf.Flipped = true; break;
            case "reparent middle": middle.SetParent(other); break;
            // Here the new parent itself moves after it was read, so middle must not pick up the
            // position other had before.
            case "move other then reparent":
                other.LocalPosition = new Vec3(10, 10, 0);
                middle.SetParent(other);
                break;
            case "set world position": middle.WorldPosition = new Vec2(5, 5); break;
        }

        foreach (var n in new[] { top, middle, leaf })
        {
            var (p, s, f) = Walk(n);
            Assert.Equal(p, n.WorldPosition);
            Assert.Equal(s, n.WorldScale);
            Assert.Equal(f, n.WorldFlipped);
        }
    }

    [Fact]
    public void Active_in_hierarchy_follows_hiding_moving_and_destroying_above()
    {
        using var scene = TestScene.Create();
        var top = scene.CreateNode("top");
        var middle = top.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");
        var elsewhere = scene.CreateNode("elsewhere");

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Middle is hidden while top already hides it. Showing top again must still leave leaf
        // inactive, because middle's own flag now holds it back.
        middle.SetActive(false);
        top.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);

        leaf.SetParent(elsewhere);
        // Leaf was never hidden itself, so an active parent is enough to make it active.
        Assert.True(leaf.ActiveInHierarchy);
        leaf.SetParent(middle);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        top.Destroy();
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(middle.ActiveInHierarchy);
        Assert.True(elsewhere.ActiveInHierarchy);
    }
}
