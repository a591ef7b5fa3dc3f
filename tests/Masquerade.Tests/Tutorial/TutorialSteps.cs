using System.Text.Json;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Tutorial;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

/// <summary>A player's moves in the first and second tutorials, through the pointer, as the guide and the hand ask.</summary>
public static class TutorialSteps
{
    /// <summary>The middle of the fight area, where a dragged mask joins the fight.</summary>
    public static readonly Vec2 FightArea = new(0f, 300f);

    public static HeadlessGame NewGame(string? folder = null, string language = "English") =>
        Games.Run(folder, skipTutorial: false, language: language);

    public static TutorialController Tutorial(this HeadlessGame game) => game.Find<TutorialController>();

    /// <summary>Frames until the condition holds; the test fails when it does not within the time.</summary>
    public static void Until(this HeadlessGame game, Func<bool> condition, double seconds = 20, string what = "")
    {
        double end = game.Scene.Time.TimeExact + seconds;
        while (!condition())
        {
            Assert.True(game.Scene.Time.TimeExact < end, "still waiting for " + what);
            game.Frames(1);
        }
    }

    /// <summary>Waits for the guide to wait on a line, then taps it away.</summary>
    public static void TapLine(this HeadlessGame game)
    {
        game.Until(() => TutorialGuy.waitForSwitch, what: "a line to tap");
        game.Tap(TutorialGuy.Instance!.switcher!.Node);
        game.Frames(1);
    }

    public static void WaitForHand(this HeadlessGame game, HandGesture gesture) =>
        game.Until(() => TutorialHand.Instance!.Gesture == gesture, what: "the hand to show " + gesture);

    static Vec2 Canvas(Vec2 world) => Scene.WorldToCanvas(world);

    /// <summary>Lifts what is at <paramref name="from"/> and lets its dragged image go over <paramref name="imageAt"/>.</summary>
    public static void Drag(this HeadlessGame game, Vec2 from, Vec2 imageAt)
    {
        game.PointerDown(Canvas(from));
        // The dragged image hangs below the pointer.
        game.PointerMove(Canvas(imageAt + new Vec2(0f, MergeZoneUnitMoving.PointerOffset * 190f)));
        game.Frames(3);
        game.PointerUp(Canvas(game.Scene.Pointer.Position));
        game.Frames(1);
    }

    public static void DoubleTap(this HeadlessGame game, Node node)
    {
        game.Tap(node);
        game.Frames(2);
        game.Tap(node);
        game.Frames(1);
    }

    public static MergeZoneUnit MaskOn(int platform) => UnitController.units.Single(u => u.thisPlatformIndex == platform);

    public static MergeZoneBox BoxOn(int platform) => BoxController.boxes.Single(b => b.thisPlatformIndex == platform);

    /// <summary>Plays the first tutorial from a new game to the guide's leaving, doing each step as the hand shows it.</summary>
    public static void PlayFirstTutorial(this HeadlessGame game)
    {
        game.TapLine();
        game.WaitForHand(HandGesture.Tap);
        game.Tap(BoxOn(0).Node);
        game.WaitForHand(HandGesture.Drag);
        game.Drag(MaskOn(0).Node.WorldPosition, FightArea);
        game.WaitForHand(HandGesture.Tap);
        game.Tap(BoxOn(1).Node);
        game.WaitForHand(HandGesture.Drag);
        game.Drag(MaskOn(1).Node.WorldPosition, MaskOn(0).Node.WorldPosition);
        game.WaitForHand(HandGesture.DoubleTap);
        game.CloseNewMaskNotice();
        game.DoubleTap(MaskOn(0).Node);
        game.TapLine();
        game.TapLine();
        game.Until(() => !game.Tutorial().FirstTutorialRunning, what: "the guide to leave");
    }

    /// <summary>The notice of a new mask level lies over the tutorial; a tap on it closes it.</summary>
    public static void CloseNewMaskNotice(this HeadlessGame game)
    {
        var close = game.Find<Masquerade.Game.Windows.EventShowController>().TabToCloseButton;
        if (close is not { ActiveInHierarchy: true }) return;
        game.Tap(close);
        game.Frames(1);
    }

    /// <summary>The tutorial steps the analytics service was told of, in order.</summary>
    public static List<string> TutorialStepsLogged(string folder) => Logged(folder, "tutorial_step");

    public static List<string> EventsLogged(string folder) => Logged(folder, "event");

    static List<string> Logged(string folder, string kind) =>
        File.ReadAllLines(Path.Combine(folder, LocalAnalyticsService.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == kind)
            .Select(e => e.GetProperty("name").GetString()!)
            .ToList();
}
