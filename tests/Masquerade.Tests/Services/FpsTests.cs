/*
 * Plays a headless game frame by frame and reads the fps overlay from it, its text in one test and
 * its visibility in the other.
 */
using Masquerade.Game;
using Masquerade.Game.Services;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Services;

public class FpsTests
{
    [Theory]
    [InlineData(60, "FPS: 60")]
    [InlineData(30, "FPS: 30")]
    [InlineData(24, "FPS: 24")]
    public void The_figure_is_the_frames_of_the_last_second_and_nothing_shows_before_it(int rate, string expected)
    {
        // A frame lasts 1/rate seconds, so exactly rate frames make up one second.
        using var game = HeadlessGame.Start(new HeadlessOptions { StartTime = Games.Start, SystemLanguage = "English", FrameTime = 1f / rate });
        var overlay = game.Find<fps>();

        // At 60 a second, 59 frames fall short of the second and the text is still empty; two more
        // pass it with a frame to spare for float rounding.
        game.Frames(rate - 1);
        Assert.Equal("", overlay.fps1);
        game.Frames(2);
        Assert.Equal(expected, overlay.fps1);
        Assert.Equal(expected, overlay.label!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_label_shows_in_a_developer_run_and_the_toggle_flips_it(bool dev)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartTime = Games.Start, SystemLanguage = "English", Dev = dev });
        game.Frames(1);
        Assert.Equal(dev, fps.Shown);

        fps.Toggle();
        Assert.Equal(!dev, fps.Shown);
        // Over every other layer, the windows included.
        Assert.Same(game.Find<fps>().Node, game.Find<fps>().Node.Parent!.Children[^1]);
    }
}
