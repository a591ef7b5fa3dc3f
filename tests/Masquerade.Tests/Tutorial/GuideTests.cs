/*
 * Checks the tutorial guide and the pointing hand on their own, outside the tutorial script. Most
 * tests start a game, call the static methods of TutorialGuy or TutorialHand directly, then step
 * the clock by frames or seconds and read positions, visibility and flags. The guide has to have
 * appeared before his delays and taps are measured, which Arrive takes care of. The text tests
 * instead wrap lines into the bubble's text and measure them with the shipped font.
 */
using Masquerade.Desktop.Painters;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Services;
using Masquerade.Game.Setup;
using Masquerade.Game.Tutorial;
using Masquerade.Tests.Desktop;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

/// <summary>The guide's lines, their tap area and skip delay, and the hand's gestures, driven through the pointer.</summary>
public class GuideTests
{
    /// <summary>
    /// The length of one step at sixty frames a second, used as the tolerance wherever a delay is
    /// measured to its edge.
    /// </summary>
    const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Loaded once and shared by the tests, so texts are measured with the metrics of the font that
    /// ships.
    /// </summary>
    static readonly TrueTypeMetrics Font = FontTests.Shipped();

    /// <summary>
    /// This and the properties below look up the current instance at each access, so they follow
    /// the game a test has just started and must not be read before one runs.
    /// </summary>
    static TutorialGuy Guide => TutorialGuy.Instance!;
    static TutorialHand Hand => TutorialHand.Instance!;
    static Node HandNode => Hand.hand!.Node;
    static Node TapArea => Guide.switcher!.Node;
    static Text Speech => Guide.speech!.text!;
    static bool Switched => TutorialController.State.switched;

    // A line that waits for its tap is not advanced by any delay, and is by the tap.
    static void WaitsForItsTap(HeadlessGame game)
    {
        // One second beyond the skip delay, so a delay still pending from an earlier line would
        // have run out and set the flag by now.
        game.Advance(TutorialGuy.SkipDelay + 1);
        Assert.False(Switched);
        game.Tap(TapArea);
        Assert.True(Switched);
    }

    /// <summary>
    /// Runs two frames before handing over the game, which the caller must dispose.
    /// </summary>
    static HeadlessGame Start(string language = "English")
    {
        var game = Games.Run(null, language: language);
        game.Frames(2);
        return game;
    }

    /// <summary>The guide arrives saying a line with the script's skip delay; returns once he has appeared.</summary>
    static void Arrive(HeadlessGame game, string key)
    {
        TutorialGuy.Appear(key, TutorialGuy.SayGood, TutorialGuy.SkipDelay);
        // The wait is capped at 300 frames, five seconds, so a guide who never appears fails the
        // assertion below instead of hanging the run.
        int frames = 0;
        while (!TutorialGuy.appeared && frames++ < 300) game.Frames(1);
        Assert.True(TutorialGuy.appeared);
    }

    /// <summary>
    /// Only X and Y are compared with the expected points.
    /// </summary>
    static Vec2 HandAt() => new(HandNode.WorldPosition.X, HandNode.WorldPosition.Y);

    /// <summary>
    /// A null case means no tap at all and checks the delay itself; 0.5 and 2.9 seconds tap early
    /// and just before the three seconds are up, and the line must not have advanced until then.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0.5)]
    [InlineData(2.9)]
    public void A_line_awaiting_a_tap_advances_at_the_tap_or_by_itself_three_seconds_after_the_guide_has_appeared(double? tapAfter)
    {
        using var game = Start();
        Arrive(game, TextKeys.ShopButton);
        TutorialGuy.WaitingForSwitch(true);
        Assert.True(TapArea.ActiveSelf);
        if (tapAfter is { } wait)
        {
            game.Advance(wait);
            Assert.False(Switched);
            game.Tap(TapArea);
            Assert.True(Switched);
            // The tap has already advanced the line, so the check of the delay would prove nothing
            // here.
            return;
        }
        game.Advance(TutorialGuy.SkipDelay - 0.1);
        Assert.False(Switched);
        // The two waits add up to the skip delay plus one frame, so the line is seen to hold 0.1
        // seconds before the limit and to advance right after it.
        game.Advance(0.1 + Frame);
        Assert.True(Switched);
    }

    [Fact]
    public void The_tap_area_is_up_only_while_a_tap_is_awaited_so_a_press_while_the_guide_arrives_or_talks_reaches_the_game()
    {
        using var game = Start();
        TutorialGuy.Appear(TextKeys.ShopButton, TutorialGuy.SayEvil, TutorialGuy.SkipDelay);
        game.Advance(0.5);
        Assert.False(TapArea.ActiveInHierarchy);
        // The guide is still arriving, so a tap at the area's place must leave the flag untouched.
        game.Tap(TapArea);
        Assert.False(Switched);
        while (!TutorialGuy.appeared) game.Frames(1);
        Assert.False(TapArea.ActiveInHierarchy);
        // The skip delay runs out with no tap awaited: nothing is reported.
        game.Advance(TutorialGuy.SkipDelay + 0.5);
        Assert.False(Switched);

        TutorialGuy.WaitingForSwitch(true);
        Assert.True(TapArea.ActiveInHierarchy);
        // The area must be the last of its siblings, for example index 4 of five children.
        Assert.Equal(TapArea.Parent!.Children.Count - 1, TapArea.SiblingIndex);
        TutorialGuy.WaitingForSwitch(false);
        Assert.False(TapArea.ActiveInHierarchy);
    }

    [Fact]
    public void No_longer_awaiting_a_tap_right_after_a_line_cancels_its_skip_delay()
    {
        using var game = Start();
        Arrive(game, TextKeys.ShopButton);
        // The second line starts while the delay given to Appear is still pending, so two delays
        // are in play when the waiting is called off.
        TutorialGuy.Replic(TextKeys.ShopButton, TutorialGuy.SayGood, TutorialGuy.SkipDelay);
        TutorialGuy.WaitingForSwitch(true);
        while (!TutorialGuy.replicEnded) game.Frames(1);
        TutorialGuy.WaitingForSwitch(false);
        // Awaiting again: the cancelled delays (the arrival's and the line's) no longer advance anything.
        TutorialGuy.WaitingForSwitch(true);
        WaitsForItsTap(game);
    }

    [Fact]
    public void A_line_without_a_skip_delay_waits_for_its_tap_whatever_the_delay_of_the_line_before_it()
    {
        using var game = Start();
        Arrive(game, TextKeys.ShopButton);
        TutorialGuy.Replic(TextKeys.ShopButton, TutorialGuy.SayGood, TutorialGuy.SkipDelay);
        while (!TutorialGuy.replicEnded) game.Frames(1);
        // Uses up one second of the first line's delay, so the second line begins while the rest
        // is pending. If that remainder survived, it would run out inside WaitsForItsTap.
        game.Advance(1);
        TutorialGuy.Replic(TextKeys.ShopButton, TutorialGuy.SayEvil);
        TutorialGuy.WaitingForSwitch(true);
        WaitsForItsTap(game);
    }

    [Fact]
    public void The_bubble_shows_the_line_in_the_current_language_and_follows_a_change_of_language_until_the_guide_has_gone()
    {
        // A line long enough to be broken into rows, in either language.
        const string line = "pig_description";
        using var game = Start();
        Arrive(game, line);
        Assert.True(Guide.bubble!.ActiveInHierarchy);
        Assert.Equal(line, TutorialGuy.CurrentLine);
        Assert.Contains('\n', Speech.Content);
        // Wrapping may only turn spaces into line breaks, so undoing the breaks must give back the
        // table's text.
        Assert.Equal(Localization.Get(line), Speech.Content.Replace('\n', ' '));

        Localization.SetLang("Russian");
        game.Frames(1);
        string russian = Localization.Get(line);
        // Pins the wording to Russian; the comparison below would also pass if both sides had
        // stayed in English.
        Assert.StartsWith("Каждый враг", russian);
        Assert.Contains('\n', Speech.Content);
        Assert.Equal(russian, Speech.Content.Replace('\n', ' '));

        TutorialGuy.Disappear();
        // The bubble goes at once, while the guide himself needs time to leave: disappeared is
        // still false here and true 0.7 seconds later.
        Assert.False(Guide.bubble.ActiveSelf);
        Assert.False(TutorialGuy.disappeared);
        game.Advance(0.7);
        Assert.True(TutorialGuy.disappeared);
        Assert.False(Guide.figure!.Node.ActiveSelf);
        Assert.Equal("", TutorialGuy.CurrentLine);
        // A second call with the guide already gone must leave him reported as gone, with no new
        // departure to wait for.
        TutorialGuy.Disappear();
        Assert.True(TutorialGuy.disappeared);
    }

    /// <summary>Long lines of both languages, with long words, as the tutorials may say them.</summary>
    public static TheoryData<string> LongLines => new()
    {
        "Psst! Drag this mask onto its twin and watch them become something far more mischievous!",
        "Тсс! Перетащи эту маску на её близнеца и посмотри, как они станут гораздо озорнее прежнего!",
        "Превосходно! Непревзойдённые достопримечательности подземелья ждут тебя, мой проницательный друг!",
        "Hold on.\nThat box is yours: tap it and see what is inside before anyone else can sneak a look!",
    };

    [Theory]
    [MemberData(nameof(LongLines))]
    public void A_long_line_is_broken_into_rows_that_fit_the_bubble_in_the_shipped_font_at_a_readable_size(string line)
    {
        using var game = Start();
        // Fit writes the wrapped text into the bubble and returns the font size it settled on,
        // which may be smaller than the size asked for.
        int size = SpeechWrap.Fit(Speech, line, TutorialGuideBuilder.SpeechFontSize, Font);
        Assert.True(Speech.FitsIn(Font), Speech.Content);
        Assert.InRange(size, 30, TutorialGuideBuilder.SpeechFontSize);
        // Breaks are flattened on both sides because one of the lines already carries a break of
        // its own.
        Assert.Equal(line.Replace("\n", " "), Speech.Content.Replace("\n", " "));
        Assert.InRange(Speech.Lines.Count, 2, 4);
    }

    [Theory]
    [InlineData("Psst! Welcome to the\nmasquerade, my friend.", true)]
    [InlineData("Хитро!\nА теперь открой ещё коробку.", true)]
    [InlineData("Hold on.\nThat box is yours: tap it and see what is inside before anyone else can sneak a look!", false)]
    public void The_rows_an_author_broke_a_line_into_are_kept_when_they_fit_and_the_line_flows_anew_when_they_do_not(string line, bool kept)
    {
        using var game = Start();
        SpeechWrap.Fit(Speech, line, TutorialGuideBuilder.SpeechFontSize, Font);
        Assert.Equal(kept, Speech.Content == line);
        // Compares the first row together with its break, such as the nine characters of "Hold
        // on." and the newline. When the rows are not kept, that break must be gone too, not just
        // some later one moved.
        Assert.Equal(kept, Speech.Content.StartsWith(line[..(line.IndexOf('\n') + 1)], StringComparison.Ordinal));
        Assert.True(Speech.FitsIn(Font));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void Every_tutorial_line_of_the_table_fits_the_bubble_in_the_shipped_font(string language)
    {
        using var game = Start(language);
        var problems = new List<string>();
        // Goes through the shipped table itself, so a new key is covered as soon as it starts with
        // tutorial_ or contains _tutorial_.
        foreach (var key in LocalizationsObject.LoadShipped().dictionary.Keys)
        {
            if (!key.StartsWith("tutorial_", StringComparison.Ordinal) && !key.Contains("_tutorial_", StringComparison.Ordinal)) continue;
            SpeechWrap.Fit(Speech, Localization.Get(key), TutorialGuideBuilder.SpeechFontSize, Font);
            // Misfits are gathered rather than asserted one at a time, so a single run names every
            // line that overflows.
            if (!Speech.FitsIn(Font)) problems.Add(key + ": " + Speech.Content);
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_guide_his_bubble_and_the_hand_are_drawn_by_painters_of_their_own()
    {
        using var game = Start();
        var figures = StandardPainters.Figures();
        var images = StandardPainters.Images();
        foreach (var figure in new[] { Guide.figure!, Hand.hand! })
            Assert.True(figures.Find(figure.Data!.Key)!.Prefix.Length > 0, "no painter of its own for figure " + figure.Data.Key);
        string bubble = Guide.bubble!.GetComponent<Image>()!.Sprite;
        Assert.Equal(TutorialGuideBuilder.BubbleSprite, images.Find(bubble)?.Prefix);
    }

    [Fact]
    public void A_looping_drag_hides_while_the_pointer_is_down_and_starts_again_from_its_start_once_it_is_lifted()
    {
        using var game = Start();
        var from = new Vec2(-300f, -440f);
        var to = new Vec2(-200f, 300f);
        TutorialHand.StartHandDrag(from, to, loop: true);
        Assert.True(HandNode.ActiveSelf);
        Assert.Equal(from + TutorialHand.DragStartOffset, HandAt());
        // Appearing and holding happen at the start point, so the extra 0.2 seconds are what puts
        // the hand in flight.
        game.Advance(TutorialHand.AppearDuration + TutorialHand.HoldDuration + 0.2);
        Assert.True(HandAt().Y > from.Y + 100f, "the hand flies towards the end");

        // A press mid-flight: the hand finishes its fade, then stays away for as long as the press is held.
        var empty = new Vec2(540f, 600f);
        game.PointerDown(empty);
        game.Advance(TutorialHand.LoopDisappearDuration + 2 * Frame);
        // Ninety frames are a second and a half, checked one by one so that even a brief
        // reappearance under the held press is caught.
        for (int i = 0; i < 90; i++)
        {
            game.Frames(1);
            Assert.False(HandNode.ActiveSelf);
        }
        game.PointerUp(empty);
        // One frame after the release is enough for the loop to begin again, from the start point
        // and not from where the press interrupted it.
        game.Frames(1);
        Assert.True(HandNode.ActiveSelf);
        Assert.Equal(from + TutorialHand.DragStartOffset, HandAt());
        Assert.Equal(HandGesture.Drag, Hand.Gesture);

        TutorialHand.StopHandDrag();
        Assert.False(HandNode.ActiveSelf);
        Assert.Equal(HandGesture.None, Hand.Gesture);
    }

    /// <summary>
    /// 1500 units in 0.6 seconds is 2500 units a second. At that pace 1000 units would take 0.4
    /// seconds, less than the shortest flight of 0.44, so the two shorter drags share the same
    /// time.
    /// </summary>
    [Theory]
    [InlineData(200f, 0.44)]
    [InlineData(1000f, 0.44)]
    [InlineData(1500f, 0.6)]
    public void A_drag_flies_slowly_enough_to_follow_a_short_one_in_no_less_than_its_shortest_flight(float distance, double seconds)
    {
        using var game = Start();
        var from = new Vec2(-300f, -600f);
        // The hand flies between the offset points, not between from and to. Adding one offset and
        // taking away the other makes its real path exactly the given distance long, straight up.
        var to = from + TutorialHand.DragStartOffset + new Vec2(0f, distance) - TutorialHand.DragEndOffset;
        TutorialHand.StartHandDrag(from, to, loop: false);
        // Stops one frame before the hold ends, so the hand is still at its start and the flight
        // is timed from there.
        game.Advance(TutorialHand.AppearDuration + TutorialHand.HoldDuration - Frame);
        var start = HandAt();
        double flying = 0;
        // Counts frames until the hand is exactly on its end point; the three second cap keeps a
        // hand that never lands from looping forever, and the range check then fails.
        while (HandAt() != to + TutorialHand.DragEndOffset && flying < 3)
        {
            game.Frames(1);
            flying += Frame;
        }
        Assert.Equal(start, from + TutorialHand.DragStartOffset);
        // Three frames either way are 0.05 seconds, so 0.44 accepts roughly 0.39 to 0.49 and still
        // tells it apart from 0.6.
        Assert.InRange(flying, seconds - 3 * Frame, seconds + 3 * Frame);
    }

    [Fact]
    public void A_tap_that_keeps_to_its_target_follows_it_outlives_it_and_is_put_back_on_its_layer_when_stopped()
    {
        using var game = Start();
        // Remembered now because setParent takes the hand off this layer; stopping the gesture
        // must bring it back.
        var layer = HandNode.Parent!;
        var target = game.Scene.Root.CreateChild("Target");
        target.WorldPosition = new Vec2(100f, 200f);
        TutorialHand.StartHandClick(target, loop: true, setParent: true);
        Assert.Equal(HandGesture.Tap, Hand.Gesture);
        Assert.Same(target, Hand.GestureTarget);
        for (int i = 0; i < 30; i++)
        {
            // The target moves on every frame, and the hand must match it in that same frame
            // without lagging behind.
            target.WorldPosition += new Vec2(8f, -3f);
            game.Frames(1);
            Assert.Equal(target.WorldPosition + TutorialHand.ChildClickOffset, HandAt());
        }
        target.SetActive(false);
        game.Frames(1);
        Assert.False(HandNode.ActiveSelf);
        target.SetActive(true);
        game.Frames(1);
        Assert.True(HandNode.ActiveSelf);

        // The hand was attached to this target, so it must survive the target's destruction or no
        // later gesture could be shown.
        target.Destroy();
        game.Frames(2);
        Assert.False(HandNode.IsDestroyed);
        TutorialHand.StopHandClick();
        Assert.Same(layer, HandNode.Parent);
        Assert.False(HandNode.ActiveSelf);

        // The hand still serves the next gesture, where it was told to be.
        var box = game.Scene.Root.CreateChild("Box");
        box.WorldPosition = new Vec2(-200f, -400f);
        TutorialHand.StartHandClick(box, loop: false, setParent: false);
        // Without setParent the hand stays on its own layer and uses ClickOffset, not the
        // ChildClickOffset of the attached tap above.
        Assert.Equal(box.WorldPosition + TutorialHand.ClickOffset, HandAt());
        // A tap that does not loop runs through appearing, clicking and disappearing once; just
        // past their sum the hand has hidden itself and cleared its gesture with no call to stop
        // it.
        game.Advance(TutorialHand.AppearDuration + TutorialHand.ClickDuration + TutorialHand.DisappearDuration + 0.05);
        Assert.False(HandNode.ActiveSelf);
        Assert.Equal(HandGesture.None, Hand.Gesture);
    }
}
