/*
 * Tests how windows look: the curves AnimatorTweens gives for opening and closing, and whether the
 * pictures named in the window and ad layers have painters. The first test needs no game and
 * passes times in by hand; the second walks the node tree of a started one.
 */
using Masquerade.Desktop.Painters;
using Masquerade.Desktop.Rendering;
using Masquerade.Engine;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Desktop;

public class WindowArtTests
{
    [Fact]
    public void A_window_pops_in_and_shrinks_away_while_its_backdrop_only_fades()
    {
        using var scene = new Scene(new SceneOptions { Seed = 1, LogToStderr = false });
        var panel = scene.CreateNode("Panel", scene.Root).AddComponent<Animator>();
        var backdrop = scene.CreateNode("Backdrop", scene.Root).AddComponent<Animator>();
        backdrop.SetBool(Window.FadeOnly, true);
        var tweens = new AnimatorTweens();

        panel.SetTrigger(Window.OpenTrigger);
        backdrop.SetTrigger(Window.OpenTrigger);
        // The first step after a trigger starts the tween at the time passed in, so opening runs
        // from 1 here.
        Assert.Equal((1f, 0f, AnimatorTweens.WindowStartScale), tweens.Step(panel, 1f));
        Assert.Equal((0f, 0f, 1f), tweens.Step(backdrop, 1f));
        Assert.True(tweens.Step(panel, 1f + AnimatorTweens.OpenLength * 0.8f).Scale > 1f, "the panel lands with a bounce");
        Assert.Equal((1f, 0f, 1f), tweens.Step(panel, 2f));
        Assert.Equal((1f, 0f, 1f), tweens.Step(backdrop, 2f));

        panel.SetTrigger(Window.CloseTrigger);
        backdrop.SetTrigger(Window.CloseTrigger);
        // These steps only start the closing at 3; without them it would begin at the half-way
        // time below.
        tweens.Step(panel, 3f);
        tweens.Step(backdrop, 3f);
        float half = 3f + Window.CloseAnimationTime / 2;
        // An even shrink would stand at 0.5 half-way; about 0.75 means it starts slowly, while the
        // backdrop's alpha falls evenly.
        Assert.InRange(tweens.Step(panel, half).Scale, 0.7f, 0.8f);
        Assert.InRange(tweens.Step(backdrop, half).Alpha, 0.45f, 0.55f);
        // Long after closing both must stay gone and not return to their resting look.
        Assert.Equal(0f, tweens.Step(panel, 9f).Scale);
        Assert.Equal(0f, tweens.Step(backdrop, 9f).Alpha);
    }

    [Fact]
    public void Every_picture_of_the_windows_and_the_video_has_a_painter()
    {
        using var game = Games.Run(null);
        var images = StandardPainters.Images();
        foreach (var layer in new[] { "Windows", "AdOverlay" })
            NodeTree.Walk(NodeTree.Named(game.Scene.Root, layer)!, node =>
            {
                var image = node.GetComponent<Image>();
                // The pattern passes over nodes without an Image and images whose sprite is null
                // or empty.
                if (image is { Sprite.Length: > 0 }) Assert.True(images.Find(image.Sprite) != null, "no painter for sprite " + image.Sprite);
            });
    }
}
