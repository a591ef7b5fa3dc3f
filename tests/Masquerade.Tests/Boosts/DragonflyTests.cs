/*
 * Checks when the dragonfly appears, how it crosses the screen and what a tap on it brings. Most
 * tests start from Quiet, where the fight earns nothing, so a change in gold can be put down to
 * the dragonfly. They release one with SpawnDragonfly, then catch it through a real pointer press
 * or by calling GiveBonus, and give the coins time to be counted before reading the gold. A tap
 * either opens the bonus window or pays coins, by a seeded draw.
 */
using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Setup;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Boosts;

public class DragonflyTests
{
    /// <summary>Seconds the dragonfly needs to cross from beyond one edge to beyond the other, and a little.</summary>
    static readonly double Crossing = (Scene.CanvasWidth + BonusBuilder.DragonflySize.X) / DragonflyController.FlightSpeed + 0.2;

    /// <summary>
    /// Taps at the node's place on the canvas, so the press has to find its target as a player's
    /// would. It also works for a node that is already hidden.
    /// </summary>
    static void Press(HeadlessGame game, Node node)
    {
        var at = Scene.WorldToCanvas(node.WorldPosition);
        game.PointerDown(at);
        game.PointerUp(at);
        game.Frames(1);
    }

    /// <summary>
    /// A game whose fight earns nothing, so every coin counted is the dragonfly's, with its first dragonfly on the
    /// way: no appearance is pending.
    /// </summary>
    static HeadlessGame Quiet(int seed = 7)
    {
        var game = Games.Run(null, seed: seed);
        game.Frames(1);
        Masquerade.Game.MergeZone.UnitController.RemoveUnitsAboveLevel(1);
        game.Controller().maxMergeLevel = 10;
        game.Advance(DragonflyController.FirstDelay + 0.1);
        return game;
    }

    [Fact]
    public void An_untapped_dragonfly_crosses_the_screen_and_the_next_comes_three_minutes_later()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        var fly = game.Find<DragonflyController>();
        Assert.True(fly.SpawnPending);
        game.Advance(DragonflyController.FirstDelay + 0.1);
        Assert.True(fly.Flying);
        float startX = fly.dragonflyObject!.WorldPosition.X;
        // World coordinates have their origin in the middle of the screen, so an edge lies half
        // the canvas width away.
        Assert.True(MathF.Abs(startX) > Scene.CanvasWidth / 2f, "it comes in from beyond an edge");

        game.Advance(Crossing);
        Assert.False(fly.Flying);
        Assert.False(fly.dragonflyObject.ActiveSelf);
        Assert.True(fly.SpawnPending);
        // A second request while one is pending changes nothing.
        fly.StartDragonflySpawn(1f);
        // Had the request for one second replaced the pending one, a dragonfly would be in the air
        // by the end of this wait.
        game.Advance(DragonflyController.NextDelay - 1);
        Assert.False(fly.Flying);
        game.Advance(2);
        Assert.True(fly.Flying);
    }

    [Fact]
    public void No_dragonfly_is_scheduled_while_the_tutorial_runs_its_first_levels()
    {
        using var game = Games.Run(null, skipTutorial: false);
        game.Frames(1);
        Assert.True(game.Controller().Tutorial);
        Assert.False(game.Find<DragonflyController>().SpawnPending);
    }

    /// <summary>
    /// The dragonfly can be gone in two ways, caught or flown past the far edge, and neither may
    /// pay afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dragonfly_tapped_after_it_left_pays_nothing(bool caughtBefore)
    {
        using var game = Quiet();
        var fly = game.Find<DragonflyController>();
        fly.SpawnDragonfly();
        var node = fly.dragonflyObject!;
        game.Frames(2);
        if (caughtBefore) fly.GiveBonus();
        else game.Advance(Crossing);
        // Lets the coins of an earlier catch arrive, so that the gold noted next is settled.
        game.Advance(3);
        var gold = GameController.GoldCurrent;
        // The catch may have opened the bonus window by chance, so the count is compared with this
        // one and not with zero.
        int open = Window.windows.Count;

        // A late press where it was, and the tap handler called again.
        Press(game, node);
        fly.GiveBonus();
        game.Advance(3);
        Assert.Equal(gold, GameController.GoldCurrent);
        Assert.Equal(open, Window.windows.Count);
    }

    [Fact]
    public void One_tap_in_three_opens_the_screen_bonus_and_the_others_pay_a_third_of_the_actual_mask_at_once()
    {
        using var game = Quiet(seed: 11);
        var fly = game.Find<DragonflyController>();
        var bonus = game.Find<ScreenBonusController>();
        // The share is worked out once, because nothing in the loop changes the mask it is based
        // on.
        var share = GameController.ActualMaskPrice(DragonflyController.GoldPercent);
        Assert.True(share > 0);
        int windows = 0, paid = 0;
        const int taps = 150;
        for (int i = 0; i < taps; i++)
        {
            fly.SpawnDragonfly();
            // Two seconds of flight bring it from beyond the edge to where a press can reach it.
            game.Advance(2);
            var gold = GameController.GoldCurrent;
            Press(game, fly.dragonflyObject!);
            Assert.False(fly.Flying);
            if (Window.activeWindow == bonus)
            {
                windows++;
                game.Advance(2);
                // While the window is open the tap itself has paid nothing.
                Assert.Equal(gold, GameController.GoldCurrent);
                // The window is closed so that the next round again tells a new window from a
                // payment.
                bonus.CloseWindow(true, bonus);
            }
            else
            {
                game.Advance(3);
                Assert.Equal(gold + share, GameController.GoldCurrent);
                paid++;
            }
        }
        Assert.Equal(taps, windows + paid);
        // A third of 150 taps is 50. The range allows 15 either way, and the fixed seed makes the
        // result repeatable.
        Assert.InRange(windows, 35, 65);
    }

    [Fact]
    public void A_caught_dragonfly_whose_window_cannot_open_still_brings_the_next()
    {
        using var game = Quiet(seed: 3);
        var fly = game.Find<DragonflyController>();
        // With windows blocked, a tap that draws the window brings neither window nor coins, yet
        // the next dragonfly must still be scheduled.
        Window.cantOpenAnother = true;
        int unpaid = 0;
        for (int i = 0; i < 12; i++)
        {
            fly.SpawnDragonfly();
            game.Frames(2);
            var gold = GameController.GoldCurrent;
            fly.GiveBonus();
            Assert.True(fly.SpawnPending);
            game.Advance(3);
            // Unchanged gold means that this tap drew the window. At least one in twelve has to,
            // or the blocked case was never reached.
            if (GameController.GoldCurrent == gold) unpaid++;
            game.Advance(DragonflyController.NextDelay);
            Assert.True(fly.Flying);
        }
        Assert.Empty(Window.windows);
        Assert.True(unpaid > 0, "some taps drew the window");
    }
}
