/*
 * Lets the automatic player loose on a headless game and checks what the game looks like
 * afterwards. Tests start either from Run, a whole game with a fixed start time, or from a Zone or
 * LevelFixture laid out by hand, to which an AutoPlayer component is added. The test moves time
 * itself with Advance or Frames, so layout and flags are set first and the time given is the
 * player's limit for reacting. Masks, boxes and tutorial flags are read through statics, so one
 * game is disposed before the next is started.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Autoplay;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Tutorial;
using Masquerade.Tests.Battle;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Autoplay;

/// <summary>The simple player, driving the game through the pointer only.</summary>
public class AutoPlayerTests
{
    /// <summary>
    /// The player is on by default; the tests that need a game without it, or with it switched off,
    /// pass autoplay: false.
    /// </summary>
    static HeadlessGame Run(int seed, bool autoplay = true, bool dev = false) => HeadlessGame.Start(new HeadlessOptions
    {
        Seed = seed,
        StartTime = Games.Start,
        Autoplay = autoplay,
        Dev = dev,
    });

    /// <summary>A player put into a zone the test has laid out.</summary>
    static AutoPlayer Play(Zone zone)
    {
        // The player gets a node of its own under the scene's root, apart from the zone. Tests
        // call this after placing masks and setting flags, so its first decision already sees the
        // finished layout.
        var node = zone.Game.Scene.Root.CreateChild("Player");
        return node.AddComponent<AutoPlayer>();
    }

    /// <summary>
    /// Only entries of level Error in the log's Recent list count; a warning does not fail the
    /// test.
    /// </summary>
    static void AssertNoErrors(HeadlessGame game) =>
        Assert.DoesNotContain(game.Scene.Log.Recent, l => l.Level == LogLevel.Error);

    [Fact]
    public void Five_minutes_of_play_merge_fill_the_fight_and_win_levels_with_the_zone_consistent()
    {
        // Five minutes, not three: between merges the player now also answers the 2x, quest and offer windows.
        using var game = Run(seed: 3);
        var controller = game.Controller();
        var levels = game.Find<GameLevelController>();

        // The peak is kept, not the last reading, because masks also leave the fight: readings of
        // 3, 7 and 5 give 7.
        int mostFighting = 0;
        for (int i = 0; i < 30; i++)
        {
            game.Advance(10);
            // Checking after each ten-second step, thirty in all, narrows a broken zone down to
            // the step that broke it.
            Zone.AssertConsistent();
            mostFighting = Math.Max(mostFighting, controller.activeMinionList.Count);
        }

        // The ranges ask for progress, not exact figures, so a change of balance need not break
        // them. The upper end of 9 for the fight is its number of slots; int.MaxValue leaves the
        // level open upwards.
        Assert.InRange(controller.maxMergeLevel, 6, 33);
        Assert.InRange(levels.gameLevelCurrent, 2, int.MaxValue);
        Assert.InRange(mostFighting, 5, 9);
        Assert.True(controller.playerDamagePerSecond > 0);
        AssertNoErrors(game);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        // Inside this test the name means this local function, not the helper that takes a Zone.
        // The game is disposed on return, so the runs follow one another and share no live scene.
        string Play(int seed)
        {
            using var game = Run(seed);
            game.Advance(120);
            return game.Summary().ToJson();
        }

        string first = Play(5);

        Assert.Equal(first, Play(5));
        // Without this, a summary that ignored the play altogether would pass the comparison
        // above.
        Assert.NotEqual(first, Play(6));
    }

    [Fact]
    public void A_developer_run_has_the_player_switched_off_until_toggled_and_a_plain_run_has_none()
    {
        // The block ends the plain game before the developer run starts, since AutoPlayer.Instance
        // is static.
        using (var plain = Run(seed: 3, autoplay: false))
        {
            Assert.Null(AutoPlayer.Instance);
            Assert.False(AutoPlayer.Toggle());
        }

        using var game = Run(seed: 3, autoplay: false, dev: true);
        game.Advance(60);
        // A minute without a merge shows that the rise after the toggle is the player's work.
        Assert.Equal(1, game.Controller().maxMergeLevel);
        Assert.False(AutoPlayer.Instance!.Enabled);

        // The result tells whether there was a player to toggle, not its new state: it is true
        // here for switching on and again below for switching off, and false in the plain run.
        Assert.True(AutoPlayer.Toggle());
        game.Advance(30);
        Assert.InRange(game.Controller().maxMergeLevel, 2, 33);

        // Switched off in the middle of a gesture, it lets go of the pointer.
        while (!game.Scene.Pointer.IsPressed) game.Frames(1);
        Assert.True(AutoPlayer.Toggle());
        // The pointer is let go within the next frame, not inside Toggle, so one frame has to pass
        // before the check.
        game.Frames(1);
        Assert.False(game.Scene.Pointer.IsPressed);
        int level = game.Controller().maxMergeLevel;
        game.Advance(30);
        Assert.Equal(level, game.Controller().maxMergeLevel);
        Zone.AssertConsistent();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Equal_masks_are_merged_whether_they_rest_or_fight(bool firstFights, bool secondFights)
    {
        // Two masks of level 3 on platforms 0 and 1 can only become one of level 4. Both checks
        // below are needed: a 4 has appeared and no 3 is left over.
        using var zone = new Zone(4).With(3, 3);
        if (firstFights) UnitController.MoveUnitIntoFight(Zone.MaskOn(0));
        if (secondFights) UnitController.MoveUnitIntoFight(Zone.MaskOn(1));
        Play(zone);

        zone.Game.Advance(3);

        Assert.Contains(Zone.Units, u => u.headLevel == 4);
        Assert.DoesNotContain(Zone.Units, u => u.headLevel == 3);
        Zone.AssertConsistent();
    }

    [Fact]
    public void The_fight_is_kept_full_with_the_strongest_masks()
    {
        // Twelve levels on twelve platforms, nothing to merge or buy, the trash shut: the nine weakest fight at first.
        using var zone = new Zone(12).With(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12);
        // Platform p holds level p + 1, so levels 1 to 9 fight and 10 to 12 rest. The player has
        // to exchange 1, 2 and 3 for them, which leaves 4 to 12.
        for (int p = 0; p < 9; p++) UnitController.MoveUnitIntoFight(Zone.MaskOn(p));
        TutorialController.State.MergeZoneCanRemoveMinion = false;
        Play(zone);

        zone.Game.Advance(8);

        Assert.Equal([4, 5, 6, 7, 8, 9, 10, 11, 12], Zone.Fighting.Select(r => r.minionLevel).Order());
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_full_zone_with_nothing_to_merge_makes_room_for_a_purchase()
    {
        using var zone = new Zone(12).With(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12);
        // The fight has nine slots, so three of the twelve masks stay on their platforms and the
        // zone has no free place.
        UnitController.MoveAllToFight();
        var game = zone.Controller;
        int row = MergeZoneController.forceBuyingCostindex;
        var price = game.GetMinionPrice(row, true);
        // Four times the price keeps the gold from being what stops the purchase. The price is
        // read beforehand because buying raises it, and that rise is the proof below.
        game.GetGold(price * 4);
        Play(zone);

        // Time for the quest its gold completes to be claimed first.
        zone.Game.Advance(10);

        // The weakest resting mask went to the trash and the fast buy bought into its place.
        Assert.DoesNotContain(Zone.Units, u => u.headLevel == 1);
        Assert.True(game.GetMinionPrice(row, true) > price, "nothing was bought");
        Zone.AssertConsistent();
    }

    [Fact]
    public void Boxes_are_tapped_open_and_the_whip_is_pressed()
    {
        // Levels 5 and 6 cannot merge, so the player is left with the box and the whip.
        using var zone = new Zone(4).With(5, 6);
        UnitController.MoveAllToFight();
        GameController.whipOption = 1;
        var whip = zone.Controller.whipButtonSecond!;
        TutorialController.SetShown(whip.Node.GetComponent<CanvasGroup>(), true);
        BoxController.AddBox(2, 2, false, false);
        Play(zone);

        bool whipped = false;
        // Looks after single frames, 60 to the second, because a hit flag that is set and cleared
        // again could be missed between longer steps.
        for (int i = 0; i < 180 && !whipped; i++)
        {
            zone.Game.Frames(1);
            foreach (var record in Zone.Fighting) whipped |= record.minionController!.hitted;
        }
        Assert.True(whipped, "no minion was whipped within three seconds");

        // The box opens well before it would have opened by itself.
        zone.Game.Advance(1.5);
        Assert.Empty(BoxController.boxes);
        Assert.Contains(Zone.Units, u => u.headLevel == 2);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_restored_boss_fight_with_the_whip_panel_keeps_the_merge_zone_locked()
    {
        using var dir = new TempFolder();
        using (var fixture = new LevelFixture(dir.Path))
        {
            // The whip option is set before the save, so the state under test reaches the second
            // game through the data folder alone.
            GameController.whipOption = 0;
            fixture.Masks(3, 3, 5);
            fixture.At(3, 6, 6, 5000);
            fixture.Controller.SaveGameData();
        }

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = dir.Path, Seed = 7, StartTime = Games.Start, Autoplay = true });
        game.Advance(5);

        // Every mask fights and the two of level 3 stay apart until the boss fight ends.
        Assert.True(game.Find<GameLevelController>().boss);
        Assert.False(TutorialController.State.MergeZoneCanMergeMinion);
        // Elsewhere the player merges such a pair within three seconds; here five have passed, so
        // the lock is what keeps them apart.
        Assert.Equal(2, Zone.Units.Count(u => u.headLevel == 3));
        Assert.Equal(Zone.Units.Count, Zone.Fighting.Count);
        Zone.AssertConsistent();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_taps_notices_away_takes_its_new_levels_and_answers_a_lost_boss(bool videoReady)
    {
        using var fixture = new LevelFixture();
        var game = fixture.Game;
        game.Scene.Root.CreateChild("Player").AddComponent<AutoPlayer>();
        // No dragonfly: its bonus window would stand between the player and the windows watched here.
        game.Find<Game.Boosts.DragonflyController>().Node.SetActive(false);
        var gc = fixture.Controller;
        // Replaced before any time passes, so the player meets the same service throughout the
        // case.
        if (!videoReady) Game.Services.AdsController.Service = new Game.Platform.LocalAdService(Game.Platform.AdMode.Unavailable);

        gc.DecCrystal(3, "test");
        game.Advance(1);
        Assert.False(Game.Windows.EventShowController.self!.IsShowing);

        // Exactly the experience still missing, enough for one new level. The two seconds must
        // cover the window's opening, the player's answer and any close animation, as a window
        // stays active until its 0.583 seconds have run.
        gc.GetExp(gc.ExpNeed);
        game.Advance(2);
        Assert.False(Game.Windows.Window.IsWindowOpened);

        var level = fixture.At(2, 4, 4, 1000);
        level.BossWin();
        // With a video ready it is watched before the boss comes back.
        game.Advance(BattleFigures.AttackLength + 1.5 + (videoReady ? Game.Platform.AdOverlay.Length + 0.5 : 0));
        Assert.False(level.bossWon);
        // One line covers both cases: the boss is back after a video, and stays away when none can
        // be shown.
        Assert.Equal(videoReady, level.boss);
        game.Advance(1);
        Assert.False(Game.Windows.Window.IsWindowOpened);
    }
}
