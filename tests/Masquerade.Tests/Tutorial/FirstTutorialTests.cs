/*
 * Plays the opening tutorial through a headless game, with taps, drags and waits for the hand's
 * gesture standing in for the player. Each test starts its own game and then reads the results
 * from the game's static controllers, the scene nodes and the files left in the save folder. The
 * walkthrough depends on its order: every lesson step opens only the move being taught, so the
 * forbidden moves are tried just before the permitted one. The other tests cover waiting, leaving
 * midway, a full merge zone and the length of the texts.
 */
using System.Text.Json;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

public class FirstTutorialTests
{
    /// <summary>
    /// Reads the controller's state afresh at each access, so an assertion sees the gates as they
    /// are at that moment.
    /// </summary>
    static TutorialController.Flags Gates => TutorialController.State;

    [Fact]
    public void A_new_game_leads_through_open_fight_merge_and_double_tap_refusing_every_move_before_its_step()
    {
        using var dir = new TempFolder();
        // Declared after the folder, so it is disposed first and the folder outlives the game that
        // writes into it.
        using var game = TutorialSteps.NewGame(dir.Path);
        var tutorial = game.Tutorial();
        var controller = game.Controller();
        var level = game.Find<GameLevelController>();
        game.Frames(1);
        Assert.True(tutorial.tutorialBackgroundImage!.Node.ActiveSelf);
        Assert.All(tutorial.firstPartObjsList, part => Assert.False(part.ActiveSelf));
        Assert.False(tutorial.shopButtonCanvasGroup!.Node.ActiveSelf);
        Assert.False(tutorial.forceBuyingButtonCanvasGroup!.Node.ActiveSelf);
        Assert.Empty(BoxController.boxes);
        // This starting value of 1 is the baseline for the check after the first fight, where even
        // one point of damage would show.
        Assert.Equal(1, level.enemyHealthCurrent);

        game.TapLine();
        game.WaitForHand(HandGesture.Tap);
        var box = TutorialSteps.BoxOn(0);
        // During the lesson the box and its platform hang under the lifted layer; the end of the
        // test checks that units and platforms are back under their own parents.
        Assert.Same(tutorial.liftedLayer, box.Node.Parent);
        Assert.Same(tutorial.liftedLayer, PlatformController.platforms[0].Node.Parent);
        // The lesson's box waits for the player's tap.
        game.Advance(MergeZoneBox.ForcedOpeningDelay + 1);
        Assert.Contains(box, BoxController.boxes);
        game.Tap(box.Node);

        game.WaitForHand(HandGesture.Drag);
        var first = TutorialSteps.MaskOn(0);
        Assert.Same(tutorial.liftedLayer, first.Node.Parent);
        // Only the way into the fight is open: a drop on a free platform puts the mask back.
        game.Drag(first.Node.WorldPosition, PlatformController.platforms[2].Node.WorldPosition);
        game.Advance(1);
        // Index 0 is the platform the mask was dragged from, so the drop on platform 2 neither
        // moved it nor sent it to fight.
        Assert.Equal(0, first.thisPlatformIndex);
        Assert.False(first.unitInFight);
        game.Drag(first.Node.WorldPosition, TutorialSteps.FightArea);
        Assert.True(first.unitInFight);

        // The weak minion runs, strikes the gate and is taken back without a scratch on it or a coin earned.
        game.Until(() => !first.unitInFight, what: "the mask to come back");
        Assert.Equal(1, level.enemyHealthCurrent);
        Assert.Equal(0, GameController.GoldCurrent);

        game.WaitForHand(HandGesture.Tap);
        var secondBox = TutorialSteps.BoxOn(1);
        // Before its step the mask cannot go back into the fight.
        game.Drag(first.Node.WorldPosition, TutorialSteps.FightArea);
        game.Advance(1);
        Assert.False(first.unitInFight);
        game.Tap(secondBox.Node);

        game.WaitForHand(HandGesture.Drag);
        var second = TutorialSteps.MaskOn(1);
        game.Drag(second.Node.WorldPosition, first.Node.WorldPosition);
        // Assert.Single also hands back the one remaining unit: two masks went in and a single one
        // with headLevel 2 came out.
        var merged = Assert.Single(UnitController.units);
        Assert.Equal(2, merged.headLevel);

        game.WaitForHand(HandGesture.DoubleTap);
        game.CloseNewMaskNotice();
        // The double tap is the move taught now: a drag into the fight is refused.
        game.Drag(merged.Node.WorldPosition, TutorialSteps.FightArea);
        game.Advance(1);
        Assert.False(merged.unitInFight);
        game.DoubleTap(merged.Node);
        Assert.True(merged.unitInFight);

        // The tutorial ends in two stages. The controller's flag clears here, with the board
        // restored and the crystals paid, while the guide still has two lines to be tapped away
        // before FirstTutorialRunning turns false.
        game.Until(() => !controller.TutorialFirst, what: "the end of the first tutorial");
        Assert.False(tutorial.tutorialBackgroundImage.Node.ActiveSelf);
        Assert.Same(UnitController.self!.Node, merged.Node.Parent);
        Assert.All(PlatformController.platforms, p => Assert.Same(PlatformController.self!.Node, p.Node.Parent));
        Assert.All(tutorial.firstPartObjsList, part => Assert.True(part.ActiveInHierarchy));
        Assert.Equal(3, GameController.CrystalCurrent);
        // Finishing the first tutorial opens moving, swapping and returning, but removal stays
        // shut, so the gates are not simply all released together.
        Assert.True(Gates.MergeZoneCanMoveMinion && Gates.MergeZoneCanSwapMinion && Gates.MergeZoneCanReturnFromAction);
        Assert.False(Gates.MergeZoneCanRemoveMinion);
        // The save has to be on disk before the file is parsed.
        game.WaitForSaves();
        var saved = JsonDocument.Parse(File.ReadAllText(dir.File("gamedata.json"))).RootElement;
        // A flag that is true means the tutorial is still to be played, so the save must drop the
        // first and keep the second.
        Assert.False(saved.GetProperty("tutorialFirst").GetBoolean());
        Assert.True(saved.GetProperty("tutorialSecond").GetBoolean());

        game.TapLine();
        game.TapLine();
        game.Until(() => !tutorial.FirstTutorialRunning, what: "the guide to leave");
        Assert.True(TutorialGuy.disappeared);
        // The comparison is exact in order and count, so a step logged twice, skipped or out of
        // turn fails even if the screen looked right.
        Assert.Equal(["start", "3", "4", "5", "6", "7", "8", "9", "10", "11"], TutorialSteps.TutorialStepsLogged(dir.Path));
    }

    [Fact]
    public void Lines_left_alone_advance_by_their_skip_delay_and_the_lesson_waits_for_the_player()
    {
        using var game = TutorialSteps.NewGame();
        // The skip delay is of interest only once a tap is awaited, so the clock is moved on from
        // that point, with half a second to spare.
        game.Until(() => TutorialGuy.waitForSwitch, what: "the first line");
        game.Advance(TutorialGuy.SkipDelay + 0.5);
        // Past the welcome line on its own; the box then waits as long as the player does.
        game.Advance(30);
        Assert.Equal(HandGesture.Tap, TutorialHand.Instance!.Gesture);
        // After the long wait the box is still there and no unit has come out of it, so time alone
        // did not open it.
        Assert.Single(BoxController.boxes);
        Assert.Empty(UnitController.units);
    }

    [Fact]
    public void Leaving_in_the_middle_saves_nothing_reports_the_failure_and_the_next_start_begins_the_tutorial_afresh()
    {
        using var dir = new TempFolder();
        // The inner block disposes the first game before its files are examined and before a
        // second game starts on the same folder.
        using (var game = TutorialSteps.NewGame(dir.Path))
        {
            game.TapLine();
            game.WaitForHand(HandGesture.Tap);
            game.Tap(TutorialSteps.BoxOn(0).Node);
            game.WaitForHand(HandGesture.Drag);
            // Forty seconds of play and a loss of focus both go by before the saves are awaited,
            // so a write caused by either would be on disk when the file is looked for.
            game.Advance(40);
            game.FocusLost();
            game.FocusGained();
            game.WaitForSaves();
        }
        Assert.False(File.Exists(dir.File("gamedata.json")));
        Assert.Contains("player.tutorial_first.failed", TutorialSteps.EventsLogged(dir.Path));

        using var again = TutorialSteps.NewGame(dir.Path);
        again.Frames(1);
        var tutorial = again.Tutorial();
        // With no save file to load, the second start must look like a new game: flag on, no units
        // or boxes, and nothing left on the lifted layer.
        Assert.True(again.Controller().TutorialFirst);
        Assert.True(tutorial.FirstTutorialRunning);
        Assert.Empty(UnitController.units);
        Assert.Empty(BoxController.boxes);
        Assert.Empty(tutorial.liftedLayer!.Children);
        again.Until(() => TutorialGuy.CurrentLine == TextKeys.Tutorial0, what: "the welcome line");
    }

    [Fact]
    public void A_save_with_the_first_tutorial_on_and_no_room_for_its_boxes_skips_the_lesson_and_keeps_the_masks()
    {
        using var dir = new TempFolder();
        // Four platforms hold four masks, at indexes 0 to 3, so none is free for the lesson's
        // boxes although tutorialFirst is still on. The file must be written before the game
        // starts, since it is what the game loads.
        SaveFolders.HandEdit(dir.Path, "gamedata.json", """
            {"jsonVersion":0.31,"firstTime":true,"playerLevelCurrent":1,"expNeed":"100","mergePlatformAmount":4,
             "tutorial":true,"tutorialFirst":true,"tutorialSecond":true,
             "mergeUnitList":[{"level":1,"index":0,"areaIndex":0},{"level":2,"index":1,"areaIndex":1},
                              {"level":3,"index":2,"areaIndex":2},{"level":1,"index":3,"areaIndex":3}]}
            """);
        using var game = TutorialSteps.NewGame(dir.Path);
        // Three taps carry the guide through his lines; no hand gesture is awaited between them,
        // as the lesson is skipped.
        game.TapLine();
        game.TapLine();
        game.TapLine();
        game.Until(() => !game.Tutorial().FirstTutorialRunning, what: "the guide to leave");
        Assert.False(game.Controller().TutorialFirst);
        Assert.False(game.Tutorial().tutorialBackgroundImage!.Node.ActiveSelf);
        // The levels match the save in order, and the two masks of level 1 stay separate, so
        // nothing was merged or lost.
        Assert.Equal([1, 2, 3, 1], UnitController.units.Select(u => u.headLevel));
        Assert.All(UnitController.units, u => Assert.Same(UnitController.self!.Node, u.Node.Parent));
    }

    /// <summary>
    /// Taken from the game's own list, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Localization.Langs);

    /// <summary>
    /// Kept by hand: a line added to these tutorials is covered by the theory below only once its
    /// key is listed here.
    /// </summary>
    static readonly string[] Lines =
    [
        TextKeys.Tutorial0, TextKeys.Tutorial2, TextKeys.Tutorial3, TextKeys.Tutorial5, TextKeys.TutorialDoubleClick,
        TextKeys.Tutorial7, TextKeys.Tutorial8, TextKeys.TutorialShop0, TextKeys.TutorialShop2, TextKeys.TutorialShop3,
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_of_the_first_two_tutorials_has_its_text_and_fits_the_speech_bubble(string lang)
    {
        using var game = TutorialSteps.NewGame(language: lang);
        var speech = TutorialGuy.Instance!.speech!;
        var font = Masquerade.Tests.Desktop.FontTests.Shipped();
        foreach (var key in Lines)
        {
            speech.SetPhrase(key);
            // A phrase that shows its own key has no text in this language, so the content must
            // differ from the key.
            Assert.NotEqual(key, speech.text!.Content);
            Assert.True(speech.text.FitsIn(font), key + " overflows the bubble in " + lang);
        }
    }
}
