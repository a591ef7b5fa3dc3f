/*
 * Lets autoplay run whole headless games from a fixed seed and start time, then reads the outcome
 * from the game's summary and from the analytics file in the data folder. Both tests start through
 * Run and differ only in whether the tutorials are skipped. The folder is created before the game,
 * so the using declarations dispose of it last.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

public class TutorialAutoplayTests
{
    static HeadlessGame Run(string folder, bool skipTutorial) => HeadlessGame.Start(new HeadlessOptions
    {
        DataFolder = folder,
        Seed = 1,
        StartTime = Games.Start,
        Autoplay = true,
        SkipTutorial = skipTutorial,
    });

    [Fact]
    public void The_simple_player_follows_the_guide_and_the_hand_through_both_tutorials_of_a_new_game()
    {
        using var dir = new TempFolder();
        using var game = Run(dir.Path, skipTutorial: false);
        game.Advance(600);
        var summary = game.Summary();
        // Ten minutes of play may end more tutorials, so only the first two are compared.
        Assert.Equal(["first", "second"], summary.TutorialsEnded.Take(2));
        // The expected text leaves the array open, so later names may follow.
        Assert.Contains("\"tutorialsEnded\":[\"first\",\"second\"", summary.ToJson(), StringComparison.Ordinal);
        Assert.DoesNotContain(game.Scene.Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Equal(["start", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15", "16"],
            TutorialSteps.TutorialStepsLogged(dir.Path).Take(15));
        // Played on past the tutorials: masks merged well beyond the lesson's level 2.
        Assert.True(game.Controller().maxMergeLevel > 4);
        MergeZone.Zone.AssertConsistent();
    }

    [Fact]
    public void A_game_that_skips_the_tutorial_names_all_nine_ended_in_the_order_a_game_meets_them()
    {
        using var dir = new TempFolder();
        using var game = Run(dir.Path, skipTutorial: true);
        game.Frames(1);
        Assert.Equal(["first", "second", "soulKeeper", "twoX", "dragonfly", "whip", "pig", "sacrifice", "map"],
            game.Summary().TutorialsEnded);
    }
}
