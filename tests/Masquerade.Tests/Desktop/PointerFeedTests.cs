/*
 * Sends presses, moves and releases through a PointerFeed into the pointer of a running game, then
 * lets frames pass and counts the boxes bought. Both tests aim at the fast-buy button by turning
 * its world position into canvas coordinates.
 */
using Masquerade.Engine;
using Masquerade.Tests.Support;
using Masquerade.Desktop.Input;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.MergeZone;

namespace Masquerade.Tests.Desktop;

public class PointerFeedTests
{
    /// <summary>
    /// Both cases make three clicks, one in each of three frames or three within one frame. Either
    /// way three boxes must appear, so clicks sharing a frame must not merge into one.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    public void Quick_clicks_on_the_fast_buy_each_buy_whatever_the_frame_holds(int clicksPerFrame, int frames)
    {
        using var zone = new Zone().With(1);
        zone.Game.GiveGold(10_000);
        var feed = new PointerFeed(zone.Game.Scene.Pointer);
        var at = Scene.WorldToCanvas(MergeZoneController.self!.forceBuyingButtonSprite!.Node.WorldPosition);
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < clicksPerFrame; i++)
            {
                feed.Press(at, onCanvas: true);
                feed.Release(at);
            }
            zone.Game.Frames(1);
        }
        Assert.Equal(3, BoxController.boxes.Count);
    }

    [Fact]
    public void A_press_on_the_letterbox_and_its_release_on_the_canvas_are_no_click()
    {
        using var zone = new Zone().With(1);
        zone.Game.GiveGold(10_000);
        var feed = new PointerFeed(zone.Game.Scene.Pointer);
        var at = Scene.WorldToCanvas(MergeZoneController.self!.forceBuyingButtonSprite!.Node.WorldPosition);
        // The press lands left of the canvas, so releasing over the button completes no click, and
        // the gold stays at exactly 10,000.
        feed.Press(at with { X = -20f }, onCanvas: false);
        feed.MoveTo(at);
        feed.Release(at);
        zone.Game.Frames(1);
        Assert.Empty(BoxController.boxes);
        Assert.Equal(10_000, GameController.GoldCurrent);
    }
}
