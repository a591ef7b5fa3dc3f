/*
 * Checks the second tutorial, in which 100 gold leads the player through a shop purchase and a
 * fast buy, and which buttons the game shows at a start in each phase. Saves are written as JSON
 * by hand, and the games run with skipTutorial off so that the tutorial script is live. Tests wait
 * for the hand or a named condition before acting, because a tap made ahead of its step is
 * refused. Saving is held back while the second tutorial is pending, so a quit returns to the
 * state before it.
 */
using System.Text.Json;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Meta;
using Masquerade.Game.Shop;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

public class SecondTutorialTests
{
    /// <summary>A game saved after the first tutorial, waiting for the second, with four free platforms and no fight.</summary>
    static void WaitingSave(TempFolder dir, int gold) => SaveFolders.HandEdit(dir.Path, "gamedata.json", $$"""
        {"jsonVersion":0.31,"firstTime":true,"playerLevelCurrent":1,"expNeed":"100","maxMergeLevel":2,
         "mergePlatformAmount":4,"goldCurrent":"{{gold}}","tutorial":true,"tutorialFirst":false,"tutorialSecond":true}
        """);

    [Theory]
    [InlineData(false, false, false, true, true)]   // past the tutorial
    [InlineData(true, false, true, false, true)]    // waiting for the second tutorial's gold
    [InlineData(true, false, false, true, true)]    // both phases done, short tutorials ahead
    [InlineData(true, true, true, false, false)]    // the first tutorial
    public void The_start_shows_the_shop_and_the_fast_buy_by_the_phase_and_lets_levels_follow_outside_the_first_tutorial(
        bool tutorial, bool first, bool second, bool buttons, bool nextLevel)
    {
        using var dir = new TempFolder();
        // In this raw string double braces insert a value and single ones are plain JSON, so the
        // last of the three closing braces ends the object.
        SaveFolders.HandEdit(dir.Path, "gamedata.json", $$"""
            {"jsonVersion":0.31,"firstTime":true,"playerLevelCurrent":1,"expNeed":"100","mergePlatformAmount":4,
             "dragonflyTutorialEnded":true,"tutorial":{{Json(tutorial)}},"tutorialFirst":{{Json(first)}},"tutorialSecond":{{Json(second)}}}
            """);
        using var game = Games.Run(dir.Path, skipTutorial: false);
        game.Frames(1);
        var script = game.Tutorial();
        // The expected values come down to two flags: both buttons and the permission to save need
        // the second phase to be over, while following levels, weak minions and the background
        // depend on the first phase alone.
        Assert.Equal(buttons, script.shopButtonCanvasGroup!.Node.ActiveSelf);
        Assert.Equal(buttons, script.forceBuyingButtonCanvasGroup!.Node.ActiveSelf);
        Assert.Equal(nextLevel, TutorialController.State.NextLevel);
        Assert.Equal(first, TutorialController.State.WeakMinions);
        Assert.Equal(first, script.tutorialBackgroundImage!.Node.ActiveSelf);
        Assert.Equal(!second, game.Controller().savePermission);
    }

    /// <summary>
    /// C# would print a bool as True or False, which JSON does not accept, hence the lower-case
    /// words.
    /// </summary>
    static string Json(bool b) => b ? "true" : "false";

    /// <summary>A restart within the tutorial shows the 2x, quests and map buttons only once their tutorials allow.</summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]   // the piggy-bank tutorial starts and brings the quests with it
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_short_tutorials_buttons_wait_for_their_tutorials(bool twoXEnded, bool pigEnded, bool mapEnded)
    {
        using var dir = new TempFolder();
        SaveFolders.HandEdit(dir.Path, "gamedata.json", $$"""
            {"jsonVersion":0.31,"firstTime":true,"playerLevelCurrent":1,"expNeed":"100","mergePlatformAmount":4,
             "tutorial":true,"tutorialFirst":false,"tutorialSecond":false,"boost2xTutorialEnded":{{Json(twoXEnded)}},
             "pigTutorialEnded":{{Json(pigEnded)}},"mapTutorialEnded":{{Json(mapEnded)}}}
            """);
        using var game = Games.Run(dir.Path, skipTutorial: false);
        game.Frames(1);
        var script = game.Tutorial();
        Assert.Equal(twoXEnded, script.boost2xButtonCanvasGroup!.Node.ActiveSelf);
        // The quests button follows the end of the 2x tutorial, not of the bank's, while the map
        // button depends on its own flag alone: in the third row the map shows although the 2x
        // tutorial is still ahead.
        Assert.Equal(twoXEnded, script.questsButton!.Node.ActiveSelf);
        Assert.Equal(mapEnded, script.mapButton!.Node.ActiveSelf);
    }

    [Fact]
    public void Ninety_nine_gold_keeps_the_second_tutorial_waiting_and_the_hundredth_starts_it_within_a_tenth_of_a_second()
    {
        using var dir = new TempFolder();
        // One gold short of the 100 needed, so five seconds of waiting must change nothing.
        WaitingSave(dir, 99);
        using var game = Games.Run(dir.Path, skipTutorial: false);
        var tutorial = game.Tutorial();
        game.Advance(5);
        Assert.False(tutorial.SecondTutorialRunning);
        Assert.False(tutorial.shopButtonCanvasGroup!.Node.ActiveSelf);

        game.Controller().GetGold(1);
        // The gold is checked at intervals and not at the moment it arrives; advancing one full
        // interval is the longest the start may take.
        game.Advance(TutorialController.GoldCheckInterval);
        Assert.True(tutorial.SecondTutorialRunning);
        Assert.True(tutorial.shopButtonCanvasGroup.Node.ActiveSelf);
        Assert.False(game.Controller().savePermission);
    }

    /// <summary>
    /// Plays the whole lesson from a new game: the gold earned in the fight, the shop, one
    /// purchase, the close button and the fast buy. Along the way it tries windows, buttons and
    /// merges before their time and expects each to do nothing.
    /// </summary>
    [Fact]
    public void After_the_first_tutorial_the_gold_of_the_fight_leads_into_a_shop_purchase_and_a_fast_buy_refusing_what_comes_early()
    {
        using var dir = new TempFolder();
        using var game = TutorialSteps.NewGame(dir.Path);
        var controller = game.Controller();
        var tutorial = game.Tutorial();
        game.PlayFirstTutorial();
        game.Until(() => tutorial.SecondTutorialRunning, seconds: 60, what: "100 gold");
        var fastBuy = MergeZoneController.self!.forceBuyingButtonSprite!.Node;
        var shop = ShopController.Instance!;
        game.Advance(1);
        // Nothing but the shop opens, and the fast buy is not there yet.
        game.Find<QuestsWindow>().OpenWindow();
        Assert.False(Window.IsWindowOpened);
        Assert.False(fastBuy.ActiveInHierarchy);

        game.WaitForHand(HandGesture.Tap);
        Assert.Same(tutorial.shopButtonCanvasGroup!.Node, TutorialHand.Instance!.GestureTarget);
        game.Tap(TutorialHand.Instance.GestureTarget!);
        Assert.True(shop.Node.ActiveSelf);
        // The close button waits for its step.
        game.Advance(2);
        game.Tap(tutorial.exitFromShopButton!);
        game.Advance(1);
        Assert.True(shop.Node.ActiveSelf);

        game.Until(() => TutorialHand.Instance.Gesture == HandGesture.Tap, what: "the hand on the first row");
        // A purchase may land on the field or wait in the queue, so both are counted; otherwise
        // the result would depend on whether a platform was free.
        int boxes = BoxController.boxes.Count + BoxController.boxQueue.Count;
        game.Tap(TutorialHand.Instance.GestureTarget!);
        // Paid for: the first row costs a tenth more now.
        Assert.Equal(110, controller.GetMinionPrice(0, true));
        Assert.Equal(boxes + 1, BoxController.boxes.Count + BoxController.boxQueue.Count);

        game.Until(() => TutorialHand.Instance.GestureTarget == tutorial.exitFromShopButton, what: "the hand on the close button");
        game.Tap(tutorial.exitFromShopButton!);
        game.Until(() => !shop.Node.ActiveSelf, what: "the shop to close");

        game.TapLine();
        game.Until(() => TutorialHand.Instance.Gesture == HandGesture.Tap, what: "the hand on the fast buy");
        Assert.True(fastBuy.ActiveInHierarchy);
        // No merging until the lesson is over, even with two equal masks at hand.
        game.Until(() => Resting(1).Count >= 2, what: "two masks of level 1");
        var pair = Resting(1);
        game.Drag(pair[0].Node.WorldPosition, pair[1].Node.WorldPosition);
        game.Advance(1);
        // The pair was copied into a list, so a merged mask would still be in it. A merge would
        // destroy one or raise a level, and the count would fall below 2.
        Assert.Equal(2, pair.Count(u => !u.Node.IsDestroyed && u.headLevel == 1));
        game.Tap(fastBuy);
        game.Until(() => !tutorial.SecondTutorialRunning, what: "the end of the second tutorial");
        Assert.False(controller.TutorialSecond);
        Assert.True(controller.savePermission);
        Assert.True(TutorialController.State.MergeZoneCanMergeMinion);
        Assert.Equal(HandGesture.None, TutorialHand.Instance.Gesture);
        // The file is read next, so the save allowed by the end of the lesson has to be on disk
        // first.
        game.WaitForSaves();
        var saved = JsonDocument.Parse(File.ReadAllText(dir.File("gamedata.json"))).RootElement;
        Assert.False(saved.GetProperty("tutorialSecond").GetBoolean());
        // The log also holds the steps of the first tutorial, so everything before step 12 is
        // skipped. From there on the list must match exactly, with nothing repeated or added.
        Assert.Equal(["12", "13", "14", "15", "16"], TutorialSteps.TutorialStepsLogged(dir.Path).SkipWhile(s => s != "12"));
    }

    static List<MergeZoneUnit> Resting(int level) => UnitController.units.Where(u => u.headLevel == level && !u.unitInFight).ToList();

    [Fact]
    public void Leaving_with_the_shop_open_reports_the_failure_and_the_restored_game_starts_the_second_tutorial_again()
    {
        using var dir = new TempFolder();
        // With 150 gold the condition is already met at the start, so the lesson begins without
        // any fight.
        WaitingSave(dir, 150);
        using (var game = Games.Run(dir.Path, skipTutorial: false))
        {
            game.WaitForHand(HandGesture.Tap);
            game.Tap(TutorialHand.Instance!.GestureTarget!);
            game.Until(() => TutorialHand.Instance.Gesture == HandGesture.Tap, what: "the hand on the first row");
            game.Tap(TutorialHand.Instance.GestureTarget!);
            // Losing focus is the moment a game would normally save. In the middle of the lesson
            // it logs the failure instead, and the file keeps the 150 gold from before the
            // purchase.
            game.FocusLost();
            game.WaitForSaves();
        }
        Assert.Contains("player.tutorial_second.failed", TutorialSteps.EventsLogged(dir.Path));
        var saved = JsonDocument.Parse(File.ReadAllText(dir.File("gamedata.json"))).RootElement;
        // The purchase of the unfinished lesson was never saved.
        Assert.Equal("150", saved.GetProperty("goldCurrent").GetString());

        using var again = Games.Run(dir.Path, skipTutorial: false);
        var tutorial = again.Tutorial();
        again.Frames(1);
        Assert.True(again.Controller().TutorialSecond);
        Assert.False(Window.IsWindowOpened);
        // The untouched save still has both the gold and the pending phase, so one frame is enough
        // for the lesson to be running again from its first line, with no shop window left open.
        Assert.True(tutorial.SecondTutorialRunning);
        again.Until(() => TutorialGuy.CurrentLine == Masquerade.Game.Services.TextKeys.TutorialShop0, what: "the shop line");
    }
}
