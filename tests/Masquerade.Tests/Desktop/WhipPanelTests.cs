/*
 * Plays a seeded game on autoplay, frame by frame, and watches the whip panel during boss fights.
 * Each frame advances the game first and then steps the panel's animators at the new game time, so
 * the alpha read belongs to the state just reached.
 */
using Masquerade.Desktop.Rendering;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Desktop;

public class WhipPanelTests
{
    /// <summary>
    /// A played game with the own boss timer: the panel is drawn at full strength in every boss fight from its
    /// first, its fades read as the renderer reads them (only while the panel is drawn).
    /// </summary>
    [Fact]
    public void The_whip_panel_shows_in_every_timed_boss_fight_from_the_first()
    {
        using var dir = new TempFolder();
        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = dir.Path, Seed = 1, StartTime = Games.Start, Autoplay = true });
        game.Frames(1);
        // The field is static and outlives any one game, so the test sets it itself.
        GameController.whipOption = 0;
        var level = game.Find<GameLevelController>();
        var tweens = new AnimatorTweens();
        var panel = level.whipObject!;
        var fights = new List<int>();
        // Negative means that no timed fight is running; otherwise it holds the game time at which
        // the current one was first seen.
        double fightSince = -1;
        // The loop ends as the third fight begins, or after 900 seconds of game time, so the panel
        // is examined in the first two fights.
        while (fights.Count < 3 && game.Scene.Time.TimeExact < 900)
        {
            game.Frames(1);
            float now = (float)game.Scene.Time.TimeExact;
            tweens.BeginFrame();
            // The fades of all the animators multiply. A hidden panel leaves this at 1, which is
            // why visibility is asserted separately.
            float alpha = 1f;
            if (panel.ActiveInHierarchy)
                foreach (var animator in level.whipObjects) alpha *= tweens.Step(animator, now).Alpha;
            bool timed = level.boss && level.gameLevelCurrent >= 2 && level.timerBar!.ActiveInHierarchy;
            if (!timed)
            {
                fightSince = -1;
                continue;
            }
            if (fightSince < 0)
            {
                fightSince = now;
                fights.Add(level.gameLevelCurrent);
            }
            // The first second of each fight is left out, giving the fade time to finish.
            if (now - fightSince < 1) continue;
            Assert.True(panel.ActiveInHierarchy, "the whip panel is hidden in the boss fight of level " + level.gameLevelCurrent);
            Assert.True(alpha > 0.99f, "the whip panel is drawn at " + alpha + " in the boss fight of level " + level.gameLevelCurrent);
        }
        Assert.True(fights.Count >= 2 && fights[0] == 2, "boss fights seen at levels " + string.Join(",", fights));
    }
}
