/*
 * Plays the soul keeper, 2x, whip and dragonfly tutorials in headless games started from a crafted
 * save. Crafted writes the save and starts the game, Until lets time pass without input until a
 * tutorial begins, and Follow does what the hand shows until a condition holds; between these
 * steps the tests try forbidden actions and compare health, crystals and flags. Much of what they
 * read is static, such as the tutorial flags, the active window and the guide's line, so tests
 * that restart dispose of the first game before starting the second.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Setup;
using Masquerade.Game.Shop;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

public class BoostTutorialsTests
{
    /// <summary>A game past the first and second tutorials, with the given fight and flags, left a moment ago with today's reward taken.</summary>
    static HeadlessGame Crafted(TempFolder folder, string fight, string flags = "", int whipOption = 0, bool autoplay = false)
    {
        // With two dollar signs only doubled braces interpolate, and single ones stay JSON. The
        // flags are pasted before another property, so a non-empty value must end in a comma,
        // while the fight must not, since the template adds one. The quit fields spell the same
        // instant as Games.Start, so no time away has passed.
        File.WriteAllText(folder.File("gamedata.json"),
            $$"""
            {"jsonVersion":0.31,"firstTime":true,"tutorial":true,"tutorialFirst":false,"tutorialSecond":false,{{flags}}
             "quitYear":2026,"quitMonth":3,"quitDay":14,"quitHour":12,"quitMin":0,"quitSec":0,"quitMilSec":0,"dailyLoginCount":1,"receivedDailyRewards":[1,0,0,0,0,0,0],
             "whipOption":{{whipOption}},"goldCurrent":"5000","crystalCurrent":"10","maxMergeLevel":3,"mergePlatformAmount":8,{{fight}},
             "mergeUnitList":[{"level":2,"index":0,"areaIndex":0},{"level":2,"index":1,"areaIndex":1},{"level":1,"index":2,"areaIndex":2},{"level":1,"index":3,"areaIndex":3}],
             "activeMinionList":[{"level":2,"index":0,"areaIndex":0},{"level":2,"index":1,"areaIndex":1}]}
            """);
        // Started directly because Games.Run has no parameter for autoplay.
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = folder.Path,
            Seed = 7,
            StartTime = Games.Start,
            SkipTutorial = false,
            Autoplay = autoplay,
            SystemLanguage = "English",
        });
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// The last of three stages with a boss at 100 of 100 health, so a lost quarter leaves the 75
    /// that the soul keeper test expects.
    /// </summary>
    const string LevelOneBoss = "\"boss\":true,\"gameLevelCurrent\":1,\"stageCurrent\":3,\"stageAmount\":3,\"bossHealth\":\"100\",\"cachedHealth\":\"0\",\"enemyHealth\":\"100\",\"enemyHealthCurrent\":\"100\"";

    /// <summary>
    /// A property rather than a stored reference, so each use reads the current state, also after a
    /// test has started a second game.
    /// </summary>
    static TutorialController.Flags F => TutorialController.State;

    static void Follow(HeadlessGame game, Func<bool> done, double seconds = 60) => HandFollower.Follow(game, done, seconds);

    /// <summary>Runs, following nothing, until <paramref name="done"/>; the failure tells where the fight stands.</summary>
    static void Until(HeadlessGame game, Func<bool> done, double seconds = 20)
    {
        // The condition is tested before each step of 0.1 s, so nothing advances when it already
        // holds, and the game runs at most about one step past the moment it turns true. The
        // assertion below evaluates it once more, so it must not change anything itself.
        for (double t = 0; t < seconds && !done(); t += 0.1) game.Advance(0.1);
        var lv = GameLevelController.Instance!;
        Assert.True(done(), $"not reached within {seconds} s: level {lv.gameLevelCurrent}, stage {lv.stageCurrent}/{lv.stageAmount}, health {lv.enemyHealthCurrent}/{lv.enemyHealth}, window {Window.activeWindow}, line '{TutorialGuy.CurrentLine}'");
    }

    /// <summary>
    /// Finds inactive nodes too, which lets tests assert that something is still hidden; a missing
    /// name throws here instead of failing later on null.
    /// </summary>
    static Node Named(HeadlessGame game, string name) => NodeTree.Named(game.Scene.Root, name) ?? throw new InvalidOperationException("no " + name);

    [Fact]
    public void The_soul_keeper_starts_when_the_first_boss_has_lost_a_quarter_and_calls_the_jester_through_the_shop()
    {
        using var folder = new TempFolder();
        using var game = Crafted(folder, LevelOneBoss);
        var level = game.Find<GameLevelController>();
        var shop = game.Find<ShopController>();
        bool shownAtSave = true;
        // The flag starts true and is ANDed at each save, so it turns false once a save happens
        // with no line on show. With no save at all it stays true and the assertion below fails as
        // well. Subscribing after the start leaves the saves of start-up out.
        GameEvents.Current.GameSaving.Subscribe(_ => shownAtSave &= TutorialGuy.CurrentLine.Length > 0);

        Until(game, () => TutorialGuy.CurrentLine == TextKeys.TutorialSoul0);
        Assert.False(shownAtSave, "the game was not saved before the guide showed");
        Assert.Equal(75, (int)level.enemyHealthCurrent);
        Assert.False(Named(game, BoostTutorialsBuilder.HeroSlotName).ActiveInHierarchy);

        // While the guide talks: no damage, no shop, no merging.
        game.Advance(2);
        Assert.Equal(75, (int)level.enemyHealthCurrent);
        game.Tap(Named(game, "ShopButton"));
        Assert.False(Window.IsWindowOpened);
        Assert.False(F.MergeZoneCanMergeMinion);

        // The hand points at the hero slot, which opens the shop on its heroes.
        Follow(game, () => Window.activeWindow == shop);
        Assert.Equal((int)ShopTabType.Hero, shop.scrollController!.GetCurrentTabIndex());
        Assert.DoesNotContain(shop.scrollController.products, p => p.index is 0 or 1);

        // In the shop: the shop stays open and only the jester can be called.
        Follow(game, () => TutorialHand.Instance!.Gesture == HandGesture.Tap && F.WaitForHero);
        Assert.Same(shop.scrollController.GetJooster(), TutorialHand.Instance!.GestureTarget);
        shop.CloseWindowForButton();
        Assert.True(shop.Node.ActiveSelf);
        // First throws when no active row shows a crystals button, so the empty heroBuyedIndex
        // below cannot come from having had nothing to tap.
        var other = shop.scrollController.scrollView!.scrollItems.OfType<ScrollItem>()
            .First(r => r.Node.ActiveSelf && r.heroCrystalsButton!.Node.ActiveInHierarchy);
        game.Tap(other.heroCrystalsButton!.Node);
        Assert.Empty(shop.heroBuyedIndex);
        // Taken before the lesson goes on; the same number at its end shows that the jester cost
        // no crystals.
        int crystals = (int)GameController.CrystalCurrent;

        Follow(game, () => F.SoulKeeperTutorialEnded);
        game.Advance(1);
        Assert.False(shop.Node.ActiveSelf);
        Assert.Contains(BoostController.Instance!.heroList, h => h.heroIndex == 5);
        Assert.Equal(crystals, (int)GameController.CrystalCurrent);
        Assert.True(Named(game, BoostTutorialsBuilder.HeroSlotName).ActiveInHierarchy);
        // What the lesson blocked must be given back: a flag left over here would keep damage,
        // windows or merging blocked for the rest of the game.
        Assert.False(F.CantDamage || F.TutorialSoulKeeper || F.WaitForShop);
        Assert.True(F.CanOpenWindow && F.CanOpenShop && F.CanCloseShop && F.MergeZoneCanMergeMinion && F.MergeZoneCanReturnFromAction);
        Assert.True(game.Controller().savePermission);
        game.Advance(3);
        Assert.True(level.enemyHealthCurrent < 75, "the boss takes damage again");
        // The whole log is compared in order, so a step that is skipped, repeated or logged too
        // early fails.
        Assert.Equal(["17", "18", "19", "20", "21", "22", "23", "24"], TutorialSteps.TutorialStepsLogged(folder.Path));
    }

    [Fact]
    public void The_soul_keeper_waits_while_a_window_is_open_and_keeps_the_boss_unharmed()
    {
        using var folder = new TempFolder();
        using var game = Crafted(folder, LevelOneBoss);
        var level = game.Find<GameLevelController>();
        var shop = game.Find<ShopController>();
        // The shop is opened before the boss has lost its quarter, so the trigger comes while a
        // window is in the way.
        game.Tap(Named(game, "ShopButton"));
        Assert.Same(shop, Window.activeWindow);

        // The block on damage comes at the trigger, before the lesson itself: CantDamage is set
        // while TutorialSoulKeeper is still false and the guide is silent. The health noted here
        // must hold for the whole wait and until the guide speaks.
        Until(game, () => F.CantDamage);
        var left = level.enemyHealthCurrent;
        game.Advance(6);
        Assert.Equal("", TutorialGuy.CurrentLine);
        Assert.False(F.TutorialSoulKeeper);
        Assert.Equal(left, level.enemyHealthCurrent);

        // Closing the window is what lets the waiting lesson begin, within 3 seconds instead of
        // the usual 20.
        game.Tap(shop.closeButton!.Node);
        Until(game, () => TutorialGuy.CurrentLine == TextKeys.TutorialSoul0, 3);
        Assert.Equal(left, level.enemyHealthCurrent);
    }

    [Fact]
    public void A_soul_keeper_left_by_quitting_starts_over_at_the_next_quarter_of_the_boss()
    {
        using var folder = new TempFolder();
        // The inner block disposes of the first game before the second one reads the same folder,
        // and WaitForSaves comes last in it so that the file on disk is complete by then.
        using (var game = Crafted(folder, LevelOneBoss))
        {
            Until(game, () => TutorialGuy.CurrentLine == TextKeys.TutorialSoul0);
            Follow(game, () => F.WaitForShop);
            game.WaitForSaves();
        }
        // Crafted would overwrite the save under test, so the second game starts through
        // Games.Run, whose default of skipping the tutorial has to be turned off.
        using var again = Games.Run(folder.Path, skipTutorial: false);
        again.Frames(1);
        Assert.False(F.SoulKeeperTutorialEnded || F.TutorialSoulKeeper || F.WaitForShop);
        Assert.False(Named(again, BoostTutorialsBuilder.HeroSlotName).ActiveInHierarchy);
        var level = again.Find<GameLevelController>();
        // The boss is back at full health, not at the 75 where the lesson was left, so it has to
        // lose a quarter again before the guide speaks.
        Assert.Equal(100, (int)level.enemyHealthCurrent);

        Until(again, () => TutorialGuy.CurrentLine == TextKeys.TutorialSoul0);
        Follow(again, () => F.SoulKeeperTutorialEnded);
    }

    const string LevelTwoStageThree = "\"boss\":false,\"gameLevelCurrent\":2,\"stageCurrent\":3,\"stageAmount\":4,\"bossHealth\":\"0\",\"cachedHealth\":\"0\",\"enemyHealth\":\"100000\",\"enemyHealthCurrent\":\"100000\"";

    /// <summary>
    /// Stage 2 of 4 with 100000 health: the enemy is still standing when the lesson starts, so its
    /// health can be compared during the lesson and after it.
    /// </summary>
    const string LevelTwoStageTwo = "\"boss\":false,\"gameLevelCurrent\":2,\"stageCurrent\":2,\"stageAmount\":4,\"bossHealth\":\"0\",\"cachedHealth\":\"0\",\"enemyHealth\":\"100000\",\"enemyHealthCurrent\":\"100000\"";

    [Fact]
    public void The_two_x_tutorial_reveals_the_boost_button_and_buys_a_free_cell_at_the_second_stage_of_level_two()
    {
        using var folder = new TempFolder();
        using var game = Crafted(folder, LevelTwoStageTwo, "\"soulKeeperTutorialEnded\":true,");
        var level = game.Find<GameLevelController>();
        var window = game.Find<Boost2XController>();
        var button = Named(game, "Boost2XButton");

        Until(game, () => TutorialGuy.CurrentLine == TextKeys.Tutorial2x0);
        var left = level.enemyHealthCurrent;
        game.Tap(Named(game, "ShopButton"));
        Assert.False(Window.IsWindowOpened);

        Follow(game, () => Window.activeWindow == window);
        // The hand points at the crystal button, yet the lesson's purchase is free: the save
        // starts with 10 crystals and the check after the lesson expects 10 still.
        Assert.Same(Boost2XController.CrystalButton, TutorialHand.Instance!.GestureTarget);
        // Closing is refused while the lesson waits for the purchase, so the window must still be
        // the active one.
        window.CloseWindow();
        Assert.Same(window, Window.activeWindow);

        Follow(game, () => F.TwoXTutorialEnded);
        Assert.Equal(left, level.enemyHealthCurrent);
        game.Advance(1);
        Assert.False(Window.IsWindowOpened);
        Assert.True(BoostController.Instance!.twoXtime > 0);
        Assert.Equal(10, (int)GameController.CrystalCurrent);
        // An active button can still be invisible through its CanvasGroup, so the alpha is checked
        // along with the activity.
        Assert.True(button.ActiveInHierarchy && button.GetComponent<CanvasGroup>()!.Alpha >= 1f);
        Assert.False(F.TwoXTutorial || F.CantDamage);
        game.Advance(3);
        Assert.True(level.enemyHealthCurrent < left, "the enemy takes damage again");
        Assert.Equal(["32", "33"], TutorialSteps.TutorialStepsLogged(folder.Path));
        // Past the lesson the window offers its video cell again, at the crystal price.
        game.Tap(button);
        Assert.Same(window, Window.activeWindow);
        Assert.True(window.freeButton!.Node.ActiveInHierarchy);
        Assert.Equal("5", window.crystalPriceText!.Content);
    }

    [Fact]
    public void A_two_x_tutorial_left_with_its_window_open_starts_over()
    {
        using var folder = new TempFolder();
        using (var game = Crafted(folder, LevelTwoStageTwo, "\"soulKeeperTutorialEnded\":true,"))
        {
            Until(game, () => TutorialGuy.CurrentLine == TextKeys.Tutorial2x0);
            Follow(game, () => Window.activeWindow is Boost2XController);
            // The player leaves with the window open and nothing bought; the wait lets pending
            // writes reach the disk before the game is disposed of.
            game.FocusLost();
            game.WaitForSaves();
        }
        using var again = Games.Run(folder.Path, skipTutorial: false);
        again.Frames(1);
        Assert.False(F.TwoXTutorialEnded || F.TwoXTutorial || F.CantDamage);
        // No boost time may survive from the broken-off lesson, since its cell was not taken yet.
        Assert.Equal(0, BoostController.Instance!.twoXtime);

        Until(again, () => TutorialGuy.CurrentLine == TextKeys.Tutorial2x0);
        Follow(again, () => F.TwoXTutorialEnded);
    }

    // The stage before the boss, whose enemy falls at the first hit.
    const string LevelTwoBeforeBoss = "\"boss\":false,\"gameLevelCurrent\":2,\"stageCurrent\":3,\"stageAmount\":4,\"bossHealth\":\"0\",\"cachedHealth\":\"0\",\"enemyHealth\":\"1\",\"enemyHealthCurrent\":\"1\"";

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void The_whip_tutorial_comes_with_the_first_boss_fight_of_level_two_and_ends_the_tutorial_after_the_dragonfly(int whipOption, bool dragonflyEnded)
    {
        using var folder = new TempFolder();
        // The dragonfly flag decides whether the whip lesson is the last one outstanding, which
        // changes what its end does to the tutorial as a whole.
        string flags = "\"soulKeeperTutorialEnded\":true,\"boost2xTutorialEnded\":true,\"pigTutorialEnded\":true,\"dragonflyTutorialEnded\":" + (dragonflyEnded ? "true" : "false") + ",";
        using var game = Crafted(folder, LevelTwoBeforeBoss, flags, whipOption);
        var level = game.Find<GameLevelController>();
        var controller = game.Controller();
        // Option 0 uses the first whip button and option 1 the second. Both are hidden before the
        // lesson, and only the chosen one may be shown after it.
        var (mine, other) = whipOption == 0 ? (controller.whipButtonFirst!, controller.whipButtonSecond!) : (controller.whipButtonSecond!, controller.whipButtonFirst!);
        Assert.False(mine.Node.ActiveSelf || other.Node.ActiveSelf);

        Until(game, () => TutorialGuy.CurrentLine == TextKeys.TutorialWhip0);
        Assert.True(level.boss);
        var left = level.enemyHealthCurrent;
        Assert.False(F.MergeZoneCanMergeMinion || F.MergeZoneCanReturnFromAction);
        game.Tap(Named(game, "ShopButton"));
        Assert.False(Window.IsWindowOpened);

        Follow(game, () => F.WaitForWhipClick);
        Assert.Same(mine.Node, TutorialHand.Instance!.GestureTarget);
        Follow(game, () => F.WhipTutorialEnded);
        Assert.Equal(left, level.enemyHealthCurrent);
        Assert.True(mine.Node.ActiveSelf);
        Assert.False(other.Node.ActiveSelf);
        Assert.False(F.CantDamage || F.WhipTutorial || F.WaitForWhipClick);
        Assert.True(F.CanOpenWindow);
        // With the dragonfly lesson already ended, the whip lesson is the last: Tutorial turns
        // false and "finish" follows steps 29 to 31 in the log. Otherwise Tutorial stays true and
        // the log stops at 31.
        Assert.Equal(!dragonflyEnded, controller.Tutorial);
        // Option 0's panel holds the zone until its fight ends; option 1 has no panel, so the lesson's end opens it.
        Assert.Equal(whipOption != 0, F.MergeZoneCanMergeMinion && F.MergeZoneCanReturnFromAction);
        Assert.Equal(dragonflyEnded ? ["29", "30", "31", "finish"] : ["29", "30", "31"], TutorialSteps.TutorialStepsLogged(folder.Path));
    }

    [Fact]
    public void A_whip_tutorial_whose_boss_falls_while_it_waits_leaves_the_zone_open_at_its_end()
    {
        using var folder = new TempFolder();
        using var game = Crafted(folder, LevelTwoBeforeBoss, "\"soulKeeperTutorialEnded\":true,\"boost2xTutorialEnded\":true,\"pigTutorialEnded\":true,", whipOption: 1);
        var level = game.Find<GameLevelController>();
        var window = game.Find<Boost2XController>();
        // Opened before the boss fight begins, so the whip lesson is started but has to wait
        // behind the window.
        window.OpenWindow();
        Assert.Same(window, Window.activeWindow);
        Until(game, () => level.boss && F.WhipTutorial);
        // The boss falls while the lesson waits for the window, and the fight's end opens the zone.
        level.enemyHealthCurrent = 1;
        Until(game, () => !level.boss);
        // CloseWindow is called only once canBeClosed is true, so that the window really goes and
        // the lesson can proceed.
        Until(game, () => window.canBeClosed);
        window.CloseWindow();

        Follow(game, () => F.WhipTutorialEnded);
        Assert.False(level.boss);
        // The lesson now ends with no boss left, so no later end of a fight would open the zone if
        // the lesson left it shut.
        Assert.True(F.MergeZoneCanMergeMinion && F.MergeZoneCanReturnFromAction);
    }

    [Fact]
    public void No_whip_tutorial_comes_with_a_boss_fight_before_the_soul_keeper_has_ended()
    {
        using var folder = new TempFolder();
        // The flags leave out soulKeeperTutorialEnded, the one condition this test is about, while
        // the 2x and pig lessons count as ended.
        using var game = Crafted(folder, LevelTwoBeforeBoss, "\"boost2xTutorialEnded\":true,\"pigTutorialEnded\":true,", whipOption: 1);
        var level = game.Find<GameLevelController>();
        Until(game, () => level.boss);
        // Ten seconds of the boss fight give a wrongly started lesson time to show itself.
        game.Advance(10);
        Assert.False(F.WhipTutorial);
        Assert.NotEqual(TextKeys.TutorialWhip0, TutorialGuy.CurrentLine);
    }

    const string LevelThree = "\"boss\":false,\"gameLevelCurrent\":3,\"stageCurrent\":1,\"stageAmount\":5,\"bossHealth\":\"0\",\"cachedHealth\":\"0\",\"enemyHealth\":\"100000\",\"enemyHealthCurrent\":\"100000\"";

    [Fact]
    public void The_dragonfly_tutorial_follows_the_first_dragonfly_and_takes_its_bonus_free()
    {
        using var folder = new TempFolder();
        string flags = "\"soulKeeperTutorialEnded\":true,\"boost2xTutorialEnded\":true,\"pigTutorialEnded\":true,\"whipTutorialEnded\":true,";
        using var game = Crafted(folder, LevelThree, flags);
        var bonus = game.Find<ScreenBonusController>();
        var fly = game.Find<DragonflyController>().dragonflyObject!;

        // The flag turns true when the lesson begins; the hand must then point at the dragonfly
        // itself, not at a button.
        Until(game, () => F.TutorialDragonfly, 15);
        Assert.Same(fly, TutorialHand.Instance!.GestureTarget);
        game.Tap(Named(game, "ShopButton"));
        Assert.False(Window.IsWindowOpened);

        Follow(game, () => Window.activeWindow == bonus);
        // The ordinary video and purchase buttons are hidden during the lesson, and a separate
        // button takes the bonus, leaving the 10 crystals of the save untouched.
        Assert.False(bonus.adsButton!.Node.ActiveSelf || bonus.buyButton!.Node.ActiveSelf);
        Assert.Same(bonus.buyButtonForTutor!.Node, TutorialHand.Instance!.GestureTarget);
        game.Tap(bonus.closeButton!.Node);
        // Long enough for a closing window to be gone, so the check below shows that the tap was
        // refused.
        game.Advance(1.5);
        Assert.Same(bonus, Window.activeWindow);

        Follow(game, () => F.DragonflyTutorialEnded);
        Assert.True(bonus.accepted);
        Assert.False(bonus.Node.ActiveSelf);
        Assert.IsType<AfterWindowController>(Window.activeWindow);
        Assert.Equal(10, (int)GameController.CrystalCurrent);
        Assert.False(game.Controller().Tutorial);
        // The other lessons were flagged as ended in the save, so this one closes the tutorial and
        // "finish" is logged.
        Assert.Equal(["25", "26", "28", "finish"], TutorialSteps.TutorialStepsLogged(folder.Path));
    }

    /// <summary>
    /// Taken from the game's own list, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Localization.Langs);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_of_these_tutorials_has_its_text_and_fits_the_bubble(string language)
    {
        using var game = Games.Run(null, language: language);
        game.Frames(1);
        var speech = TutorialGuy.Instance!.speech!;
        var font = Masquerade.Tests.Desktop.FontTests.Shipped();
        foreach (var key in new[]
        {
            TextKeys.TutorialSoul0, TextKeys.TutorialSoul1, TextKeys.TutorialSoul2, TextKeys.TutorialSoul3,
            TextKeys.Tutorial2x0, TextKeys.TutorialWhip0, TextKeys.TutorialWhip2,
        })
        {
            speech.SetPhrase(key);
            // Content equal to the key counts as a missing translation.
            Assert.NotEqual(key, speech.text!.Content);
            Assert.True(speech.text.FitsIn(font), key + " overflows the bubble in " + language);
        }
    }

    // The stage before a boss that falls at the first hit (its health is the last stage's, 1, times 1.7).
    const string WeakBossOfLevelTwo = "\"boss\":false,\"gameLevelCurrent\":2,\"stageCurrent\":3,\"stageAmount\":4,\"bossHealth\":\"1\",\"cachedHealth\":\"0\",\"enemyHealth\":\"1\",\"enemyHealthCurrent\":\"1\"";

    [Theory]
    [InlineData("twoX pig")]
    [InlineData("pig twoX")]
    [InlineData("twoX whip")]
    [InlineData("whip twoX")]
    [InlineData("pig whip")]
    [InlineData("whip pig")]
    public void Tutorials_that_start_together_or_one_in_the_middle_of_another_all_end_one_after_the_other(string order)
    {
        using var folder = new TempFolder();
        using var game = Crafted(folder, LevelTwoStageThree, "\"soulKeeperTutorialEnded\":true,", whipOption: 1, autoplay: true);
        // A hit left alive at stage 3 starts the 2x and piggy-bank tutorials in the order of their triggers; a boss
        // fight can start the whip one in the middle of either.
        var tutorial = TutorialController.Instance!;
        // The tutorials are started by direct calls in the order of the case, 3 seconds apart, so
        // the second is requested soon after the first. The autoplay of this game then does the
        // following, with no taps from the test.
        var names = order.Split(' ');
        foreach (var name in names)
        {
            switch (name)
            {
                case "twoX": tutorial.StartBoost2XTutorial(); break;
                case "pig": tutorial.StartPigTutorial(); break;
                default: tutorial.StartWhipTutorial(); break;
            }
            game.Advance(3);
        }
        game.Advance(120);
        // Subset takes the larger set first: each named tutorial must be among the ended ones, and
        // others may have ended too.
        Assert.Subset(TutorialController.EndedTutorials().ToHashSet(), names.ToHashSet());
    }

    /// <summary>
    /// Ends in a comma as Crafted needs, and so that cases can append another flag to it.
    /// </summary>
    const string Ended = "\"soulKeeperTutorialEnded\":true,\"boost2xTutorialEnded\":true,\"pigTutorialEnded\":true,";

    [Theory]
    [InlineData("soulKeeper", LevelOneBoss, "", 0)]
    [InlineData("twoX", LevelTwoStageTwo, "\"soulKeeperTutorialEnded\":true,", 0)]
    [InlineData("whip", LevelTwoBeforeBoss, Ended, 0)]
    [InlineData("whip", LevelTwoBeforeBoss, Ended, 1)]
    [InlineData("dragonfly", LevelThree, Ended + "\"whipTutorialEnded\":true,", 0)]
    // Level 3 reached in play: the first dragonfly follows the boss chest.
    [InlineData("dragonfly", WeakBossOfLevelTwo, Ended + "\"whipTutorialEnded\":true,", 0)]
    public void The_simple_player_finishes_each_by_following_the_screen(string tutorials, string fight, string flags, int whipOption)
    {
        using var folder = new TempFolder();
        using var game = Crafted(folder, fight, flags, whipOption, autoplay: true);
        var names = tutorials.Split(' ');
        // None of the named tutorials may count as ended at the start, or finding them ended after
        // the 90 seconds would prove nothing about the player.
        Assert.Empty(names.Intersect(TutorialController.EndedTutorials()));
        game.Advance(90);
        Assert.Subset(TutorialController.EndedTutorials().ToHashSet(), names.ToHashSet());
        // The player may reach the end and still have caused errors on the way, so the recent log
        // is searched for them too.
        Assert.DoesNotContain(game.Scene.Log.Recent, l => l.Level == LogLevel.Error);
    }
}
