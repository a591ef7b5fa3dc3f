/*
 * Plays a headless game up to the screen bonus window and checks what is given when the bonus is
 * paid for by video or crystals, cannot be afforded, or is turned down. Offer reopens the window
 * until the wanted bonus is drawn, then a test clicks the window's buttons and moves game time on
 * by hand. Results are read from the game's objects and from static state such as Window.windows,
 * BoxController and GameController, so a game has to be running before any helper is called.
 * Counts are taken before the payment and compared afterwards.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Boosts;

public class ScreenBonusTests
{
    /// <summary>Golden boxes of the level standing on the platforms or waiting for one.</summary>
    internal static int GoldenBoxes(int level)
    {
        int count = 0;
        foreach (var box in BoxController.boxes)
            if (box.isGold && box.headLevel == level) count++;
        // The queue holds bare mask levels rather than boxes, so its entries are compared
        // directly.
        foreach (int queued in BoxController.goldenBoxQueue)
            if (queued == level) count++;
        return count;
    }

    /// <summary>Opens the window until it offers the wanted bonus (the draw is the scene's, so seeded).</summary>
    static ScreenBonusController Offer(HeadlessGame game, int bonus)
    {
        var window = game.Find<ScreenBonusController>();
        // The limit turns a bonus that never comes up into a clear failure instead of an endless
        // loop.
        for (int i = 0; i < 40; i++)
        {
            window.OpenWindow();
            game.Frames(1);
            if (window.boostIndex == bonus) return window;
            // An unwanted offer is closed before the next try, so that each opening makes a new
            // draw and no window is left over.
            window.CloseWindow(true, window);
        }
        throw new InvalidOperationException("the bonus was never drawn");
    }

    /// <summary>
    /// Both bonuses are tried with both ways of paying, so a rule that holds for only one
    /// combination is caught.
    /// </summary>
    [Theory]
    [InlineData(ScreenBonusController.BoxBonus, false)]
    [InlineData(ScreenBonusController.BoxBonus, true)]
    [InlineData(ScreenBonusController.HeroBonus, false)]
    [InlineData(ScreenBonusController.HeroBonus, true)]
    public void The_bonus_is_given_once_for_a_video_or_for_three_crystals(int bonus, bool video)
    {
        using var game = Games.Run(null);
        game.Frames(1);
        // The highest merged level decides the level of the golden boxes; with 12 the boxes are
        // expected at level 6, which the counts below rely on.
        game.Controller().maxMergeLevel = 12;
        game.Controller().GetCrystal(5);
        var fly = game.Find<DragonflyController>();
        game.Advance(DragonflyController.FirstDelay + 0.1);
        var window = Offer(game, bonus);
        var boosts = game.Find<BoostController>();
        // Heroes and quest progress are compared with their values before payment, so the test
        // does not depend on where they start.
        int heroes = boosts.HeroesCalled;
        var quest = game.Find<QuestsWindow>().quests.Single(q => q.saveKey == "dragonflyQuest");
        var counted = quest.currentAmount;

        if (video)
        {
            window.adsButton!.Click();
            // The reward comes when the video has played to its end, so time has to pass the full
            // overlay length before anything is checked.
            game.Advance(AdOverlay.Length + 0.1);
        }
        else window.buyButton!.Click();
        // A second payment (a late video reward, a second press) gives nothing more.
        window.AcceptBonus(true);
        // The crystal case has 2 crystals left here and the video case 5. Without a guard against
        // a second payment, the video case could pay again and end at 2.
        window.ButtonScreenBonus(1);

        // A video costs nothing and leaves all 5 crystals; buying takes 3 and leaves 2.
        Assert.Equal(video ? 5 : 2, (int)GameController.CrystalCurrent);
        Assert.DoesNotContain(window, Window.windows);
        Assert.Equal(game.Find<AfterWindowController>(), Window.activeWindow);
        // Taking the bonus also closes the window, brings up the after window and schedules the
        // next dragonfly.
        Assert.True(fly.SpawnPending);
        Assert.Equal(counted + 1, quest.currentAmount);
        if (bonus == ScreenBonusController.BoxBonus)
        {
            Assert.Equal(ScreenBonusController.Boxes, GoldenBoxes(6));
            Assert.Equal(heroes, boosts.HeroesCalled);
        }
        else
        {
            Assert.Equal(0, GoldenBoxes(6));
            Assert.Equal(heroes + 1, boosts.HeroesCalled);
            Assert.Contains(boosts.heroList, h => h.heroIndex == window.heroIndex);
        }
    }

    [Fact]
    public void A_hero_won_while_three_heroes_stand_waits_in_the_queue()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        // Exactly the price of 3, so the purchase succeeds and the hero is really won.
        game.Controller().GetCrystal(3);
        var window = Offer(game, ScreenBonusController.HeroBonus);
        var boosts = game.Find<BoostController>();
        // Fills the platforms with heroes other than the offered one, so that the won hero has no
        // place and is not already standing. If hero 1 is offered, heroes 0, 2 and 3 are called.
        for (int i = 0, called = 0; called < BoostController.PlatformCount; i++)
            if (i != window.heroIndex)
            {
                boosts.ActivateBoost(i);
                called++;
            }
        // Taken after the platforms are full: an unchanged count then means the won hero was
        // queued and not called.
        int heroes = boosts.HeroesCalled;
        window.buyButton!.Click();
        Assert.Equal(heroes, boosts.HeroesCalled);
        Assert.Equal([window.heroIndex], boosts.boostQueue);
    }

    [Fact]
    public void Two_crystals_show_the_notice_and_keep_the_window_open_with_nothing_given()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        game.Controller().GetCrystal(2);
        var window = Offer(game, ScreenBonusController.BoxBonus);
        window.buyButton!.Click();
        Assert.Equal(window, Window.activeWindow);
        Assert.Equal(2, (int)GameController.CrystalCurrent);
        // maxMergeLevel is not set in this test, so the box level is asked from the controller
        // instead of being written as a number.
        Assert.Equal(0, GoldenBoxes(ScreenBonusController.BoxMaskLevel()));
        Assert.Equal("Not enough crystals", game.Find<EventShowController>().errorText!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_or_skipped_bonus_gives_nothing_and_the_next_dragonfly_comes_in_three_minutes(bool skippedVideo)
    {
        using var game = Games.Run(null);
        game.Frames(1);
        var fly = game.Find<DragonflyController>();
        game.Advance(DragonflyController.FirstDelay + 0.1);
        // The first flight is ended so that Flying, checked at the end, can only become true
        // through the next dragonfly.
        fly.StopDragonfly();
        var window = Offer(game, ScreenBonusController.HeroBonus);
        var events = new List<string>();
        // The recorder is installed after Offer, because the closings made during the search could
        // otherwise leave refusal events of their own.
        AnalyticsController.Service = new EventNames(events);
        int heroes = game.Find<BoostController>().HeroesCalled;

        // The window ignores closing for a short guard time after it opens, so a click before that
        // would have no effect.
        game.Advance(Window.CloseGuardTime + 0.1);
        if (skippedVideo)
        {
            window.adsButton!.Click();
            // The video is skipped after one second instead of being left to run for
            // AdOverlay.Length, so no reward is earned.
            game.Advance(1);
            game.Find<AdOverlay>().Skip();
        }
        else window.closeButton!.Click();
        // The window leaves Window.windows only once its closing animation is over.
        game.Advance(Window.CloseAnimationTime + 0.05);

        Assert.DoesNotContain(window, Window.windows);
        Assert.Contains("dragonfly.refused_hero", events);
        Assert.Equal(heroes, game.Find<BoostController>().HeroesCalled);
        // The delay is bracketed: no dragonfly a second before NextDelay has passed, and one in
        // flight a second after.
        game.Advance(DragonflyController.NextDelay - 1);
        Assert.False(fly.Flying);
        game.Advance(2);
        Assert.True(fly.Flying);
    }

    /// <summary>
    /// Keeps only the names of custom events; the other calls are accepted and dropped, as the
    /// interface requires them.
    /// </summary>
    sealed class EventNames(List<string> names) : IAnalyticsService
    {
        public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters) => names.Add(name);
        public void TutorialStep(string step) { }
        public void LevelUp(int level, IReadOnlyDictionary<string, object>? parameters) { }
        public void CurrencyAccrual(long amount, string currencyName, int accrualType) { }
        public void AttributionEvent(string token, IReadOnlyDictionary<string, string>? callbackParameters) { }
    }
}
