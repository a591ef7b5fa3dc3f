using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Platform;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Autoplay;

/// <summary>The simple player with heroes and the 2x boost.</summary>
public class BoostPlayerTests
{
    static HeadlessGame Run(AdMode ads) => HeadlessGame.Start(new HeadlessOptions
    {
        Seed = 4,
        StartTime = Games.Start,
        Autoplay = true,
        SkipTutorial = true,
        Ads = ads,
    });

    [Fact]
    public void With_videos_ready_it_fills_the_cells_earns_the_pay_backs_and_spends_them_on_heroes()
    {
        using var game = Run(AdMode.Ready);
        game.Advance(900);
        var summary = game.Summary();
        var boosts = game.Find<BoostController>();

        // Six cells watched from empty pay back fifteen crystals: three heroes; the dragonfly's bonus and the quests'
        // crystals may bring more.
        Assert.InRange(summary.TwoXSeconds, 800, 900);
        Assert.InRange(summary.HeroesCalled, 3, 20);
        Assert.Equal(summary.HeroesCalled, boosts.HeroesCalled);
        // A window it is answering (the dragonfly's bonus) closes within seconds; none is left standing.
        for (int i = 0; i < 30 && Window.IsWindowOpened; i++) game.Advance(1);
        Assert.False(Window.IsWindowOpened);
        Assert.DoesNotContain(game.Scene.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_videos_it_calls_heroes_first_and_buys_cells_with_the_crystals_left()
    {
        using var game = Run(AdMode.Unavailable);
        game.Controller().GetCrystal(30);
        game.Advance(30);
        var boosts = game.Find<BoostController>();

        // Three heroes for fifteen, three cells for the rest; the third cell's five come back for the next hero.
        Assert.Equal(3, boosts.HeroesCalled);
        Assert.Equal(3 * BoostController.TwoXCell, boosts.TwoXSecondsUsed + boosts.twoXtime);
        Assert.Equal(5, GameController.CrystalCurrent);
        // A window it is answering (a quest to claim) closes within seconds; none is left standing.
        for (int i = 0; i < 30 && Window.IsWindowOpened; i++) game.Advance(1);
        Assert.False(Window.IsWindowOpened);
    }
}
