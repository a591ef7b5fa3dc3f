/*
 * Starts a headless game with a window's name in the Open option, skips the tutorial, lets one
 * second pass and checks through the static Window.activeWindow that a window of exactly the
 * expected type is on top.
 */
using Masquerade.Game;
using Masquerade.Game.Meta;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Shop;

public class ShopShowcaseTests
{
    [Theory]
    [InlineData("shop", typeof(ShopController))]
    [InlineData("exchange", typeof(ExchangeController))]
    [InlineData("quests", typeof(QuestsWindow))]
    [InlineData("map", typeof(GameMapWindow))]
    public void A_window_asked_for_at_the_start_is_open_on_top(string open, Type window)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            Seed = 7,
            StartTime = Games.Start,
            SkipTutorial = true,
            SystemLanguage = "English",
            Open = open,
        });
        game.Advance(1);
        Assert.IsType(window, Window.activeWindow);
    }
}
