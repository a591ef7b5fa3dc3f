/*
 * Checks the notice with a picture and a text that AfterWindowController.SetEvent shows: it closes
 * the other windows that can be closed, then closes itself after ShowTime. Probe windows stand in
 * for the rest of the interface and count how often they are closed.
 */
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class AfterWindowTests
{
    [Fact]
    public void The_notice_stands_alone_and_closes_itself_after_three_seconds()
    {
        using var game = Games.Run(null);
        var open = ProbeWindow.Add(game, "Open");
        var stuck = ProbeWindow.Add(game, "Stuck", WindowType.Popup);
        open.OpenWindow();
        stuck.OpenWindow();
        // Of the two open windows only this one refuses to close, so it must outlast the notice.
        stuck.cantClose = true;
        var notice = AfterWindowController.self!;

        AfterWindowController.SetEvent("Sprites/masks/3_minion", "A new mask!");
        Assert.Same(notice, Window.activeWindow);
        Assert.False(open.Shown);
        Assert.Equal(1, open.closed);
        Assert.True(stuck.Shown);
        Assert.Equal("Sprites/masks/3_minion", notice.afterImage!.Sprite);
        Assert.Equal("A new mask!", notice.afterText!.Content);

        game.Advance(AfterWindowController.ShowTime - 0.1);
        Assert.True(notice.Node.ActiveInHierarchy);
        // The first 0.1 reaches ShowTime; the node goes inactive only after the closing animation.
        game.Advance(0.1 + Window.CloseAnimationTime + 0.05);
        Assert.False(notice.Node.ActiveInHierarchy);
        Assert.Same(stuck, Window.activeWindow);
    }

    [Fact]
    public void An_empty_text_keeps_the_last_one()
    {
        using var game = Games.Run(null);
        AfterWindowController.SetEvent("a", "First");
        // The first notice must be gone, so that an active node below proves the second one
        // opened.
        game.Advance(AfterWindowController.ShowTime + Window.CloseAnimationTime + 0.1);

        AfterWindowController.SetEvent("b", "");
        var notice = AfterWindowController.self!;
        Assert.True(notice.Node.ActiveInHierarchy);
        Assert.Equal(("b", "First"), (notice.afterImage!.Sprite, notice.afterText!.Content));
    }
}
