/*
 * Checks the course of a level: enemies of growing health, the boss with its timer, defeat and
 * retry, saving, and the choices that change how a boss fight begins. A test usually puts
 * GameLevelController at a stage through LevelFixture.At, acts by a hit, a click or a direct call,
 * steps frames and compares stage, health and animations. The steps matter because a kill only
 * marks the enemy dead, and the stage changes in a later frame. Options and tutorial gates are
 * static state, so tests set them after creating the game and before the action that reads them.
 */
using Masquerade.Engine;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Tutorial;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Battle;

public class LevelTests
{
    /// <summary>
    /// How long a test waits after a lost boss fight before the retry window can be answered; it is
    /// tied to the length of the attack animation.
    /// </summary>
    const float FailBanner = BattleFigures.AttackLength;

    [Fact]
    public void A_new_game_without_the_tutorial_starts_at_level_one_with_three_stages_and_loads_it()
    {
        using var game = Games.Run(null);
        game.Frames(1);
        var level = game.Find<GameLevelController>();

        Assert.Equal((1, 1, 3), (level.gameLevelCurrent, level.stageCurrent, level.stageAmount));
        Assert.Equal((30, 30), ((int)level.enemyHealth, (int)level.enemyHealthCurrent));
        Assert.True(level.loaded);
        Assert.Equal(2, level.stageList.Count);
        Assert.StartsWith("Spines/Enemies/" + GameLevelController.CurrentLocationType + "/enemy_", level.enemySkeletonCurrent!.Data!.Key);
        // Of the two panels, the one at index 1 shows the current enemy at the start. Other tests
        // reach for its timer and health bar by that index.
        Assert.Same(level.stageList[1].enemySkeleton, level.enemySkeletonCurrent);
        Assert.Equal("Level 1", game.Find<LevelProgressionController>().currentLevelText!.Content);
    }

    /// <summary>
    /// The gate is game level 0 with a single stage and one point of health. One hit therefore ends
    /// the level, and the next frame must bring level one along with the strip that was hidden for
    /// the gate.
    /// </summary>
    [Fact]
    public void The_first_tutorial_fights_the_gate_whose_fall_brings_level_one()
    {
        using var game = Games.Run(null, skipTutorial: false);
        game.Frames(1);
        var level = game.Find<GameLevelController>();
        var strip = game.Find<LevelProgressionController>();

        Assert.Equal((0, 1, 1), (level.gameLevelCurrent, level.stageCurrent, level.stageAmount));
        Assert.Equal(1, (int)level.enemyHealthCurrent);
        Assert.Equal(BattleFigures.Gate, level.enemySkeletonCurrent!.Data!.Key);
        Assert.False(level.stageList[1].healthBar!.ActiveSelf);
        Assert.False(strip.strip!.ActiveSelf);

        level.ApplyDamage(1);
        game.Frames(1);

        Assert.Equal((1, 1, 3), (level.gameLevelCurrent, level.stageCurrent, level.stageAmount));
        Assert.Equal(30, (int)level.enemyHealth);
        Assert.True(strip.strip.ActiveSelf);
    }

    /// <summary>
    /// Health grows by eight percent and drops the fraction: 30 becomes 32. Without a minion the
    /// boss gets 1.7 times that, 54; with one, the boss of level one has a fixed 100. Level two
    /// then opens with half of it, 27 or 50.
    /// </summary>
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 54)]
    public void Level_one_goes_30_then_32_then_the_boss_then_level_two_from_half_the_boss(bool minion, int bossHealth)
    {
        using var fixture = new LevelFixture();
        TutorialController.State.WeakMinions = true;
        if (minion) fixture.Fighters(1);
        var level = fixture.At(0, 1, 1, 1);
        level.GenerateLevel();
        Assert.Equal((1, 1, 3, 30), (level.gameLevelCurrent, level.stageCurrent, level.stageAmount, (int)level.enemyHealth));

        fixture.Kill();
        // Waits for a condition instead of one frame, because with a minion in the fight the stage
        // does not have to change in the very next frame.
        fixture.RunUntil(() => level.stageCurrent == 2);
        Assert.Equal(32, (int)level.enemyHealth);
        Assert.False(level.boss);

        fixture.Kill();
        fixture.RunUntil(() => level.stageCurrent == 3);
        Assert.True(level.boss);
        Assert.Equal(bossHealth, (int)level.enemyHealth);
        // The last ordinary enemy's 32 is kept beside the boss health, so that a lost fight can
        // rebuild the level from it.
        Assert.Equal((bossHealth, 32), ((int)level.bossHealth, (int)level.cachedHealth));

        fixture.Kill();
        Assert.NotEqual("victory", level.bossPopup!.CurrentAnimation(0));
        fixture.RunUntil(() => level.gameLevelCurrent == 2);
        Assert.Equal((1, 4), (level.stageCurrent, level.stageAmount));
        Assert.Equal(BigNumber.DivideByFactor(bossHealth, 2f), level.enemyHealth);
        Assert.Equal(0, (int)level.bossHealth);
    }

    /// <summary>
    /// The rows sit on both sides of exactly lethal. An overkill is not cut off: 150 against 100
    /// leaves the health at -50 and still pays 150 gold.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(150, true)]
    public void A_hit_pays_its_damage_at_once_and_the_killing_hit_through_the_coins(int damage, bool lethal)
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(1, 1, 3, 100);
        BigInt gold = GameController.GoldCurrent;

        level.ApplyDamage(damage);
        Assert.Equal(100 - damage, (int)level.enemyHealthCurrent);
        Assert.Equal(lethal, level.enemyDead);
        Assert.Equal(lethal ? "die" : "take_damage", level.enemySkeletonCurrent!.CurrentAnimation(1));
        // A living enemy's gold starts counting up at once; the coins of a kill are still spreading.
        if (lethal) Assert.Equal(gold, GameController.GoldCurrent);
        else Assert.True(GameController.GoldCurrent > gold);
        // Stops just short of the end of the spread, the last moment at which the gold of a kill
        // must still be unpaid.
        fixture.Game.Advance(ParticleController.SpreadTime - 0.02);
        if (lethal) Assert.Equal(gold, GameController.GoldCurrent);

        fixture.Game.Advance(5);
        Assert.Equal(gold + damage, GameController.GoldCurrent);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 10)]
    public void The_wise_jester_doubles_a_hit_on_a_boss_in_damage_and_in_gold(bool boss, int dealt)
    {
        using var fixture = new LevelFixture();
        BoostController.Instance!.jesterWiseBossDamage = 2f;
        // The boss is not set directly: standing on the last stage, four of four, is what makes
        // the enemy one. On stage three the same factor must leave the hit at 10.
        var level = fixture.At(2, boss ? 4 : 3, 4, 100);
        BigInt gold = GameController.GoldCurrent;

        level.ApplyDamage(10);
        fixture.Game.Advance(1);

        Assert.Equal(100 - dealt, (int)level.enemyHealthCurrent);
        Assert.Equal(gold + dealt, GameController.GoldCurrent);
    }

    [Fact]
    public void Damage_while_the_tutorial_forbids_it_is_ignored()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(1, 1, 3, 100);
        // The hit of 500 would kill an enemy of 100, so unchanged health, life and gold show that
        // the whole hit is dropped, not just its damage.
        TutorialController.State.CantDamage = true;
        BigInt gold = GameController.GoldCurrent;

        level.ApplyDamage(500);
        fixture.Game.Advance(2);

        Assert.Equal(100, (int)level.enemyHealthCurrent);
        Assert.False(level.enemyDead);
        Assert.Equal(gold, GameController.GoldCurrent);
    }

    [Fact]
    public void From_level_three_the_first_enemy_has_a_fifteenth_of_the_boss_and_each_stage_eight_percent_more()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 4, 4, 15000);
        level.bossHealth = 15000;

        level.GenerateLevel();
        // 15000 / 15 = 1000. The stored boss health serves only to derive this and is then
        // cleared.
        Assert.Equal((3, 1, 1000), (level.gameLevelCurrent, level.stageCurrent, (int)level.enemyHealth));
        Assert.InRange(level.stageAmount, 5, 10);
        Assert.Equal(0, (int)level.bossHealth);

        var healths = new List<int>();
        // The number of stages may be anything from five to ten, so the loop ends at stage four,
        // which is an ordinary enemy even in the shortest level. Each step drops its fraction:
        // 1080, then 1166.4 to 1166, then 1259.28 to 1259.
        for (int stage = 2; stage <= 4; stage++)
        {
            fixture.Kill();
            fixture.Game.Frames(1);
            healths.Add((int)level.enemyHealth);
        }
        Assert.Equal([1080, 1166, 1259], healths);
    }

    [Theory]
    [InlineData("minions", 2)]
    [InlineData("none", 2)]
    [InlineData("stored", 2)]
    [InlineData("minions", 1)]
    public void The_boss_health_is_fixed_when_the_fight_starts(string how, int gameLevel)
    {
        using var fixture = new LevelFixture();
        if (how == "minions") fixture.Fighters(3, 5);
        var level = fixture.At(gameLevel, 4, 4, 1000);
        if (how == "stored") level.bossHealth = 777;
        var game = fixture.Controller;
        // Minions in the fight set the boss at 280 times their summed strength, except on level
        // one, where it is 100. With none fighting it is 1.7 times the enemy's 1000, and a stored
        // 777 is overwritten instead of being kept.
        BigInt expected = how != "minions" ? 1700
            : gameLevel == 1 ? 100
            : 280 * (game.GetMinionDPS(3) + game.GetMinionDPS(5));

        level.StartBossBattle();

        Assert.Equal((expected, expected, expected), (level.bossHealth, level.enemyHealth, level.enemyHealthCurrent));
        Assert.Equal(1000, (int)level.cachedHealth);
        Assert.Equal("boss", level.bossPopup!.CurrentAnimation(0));
    }

    [Fact]
    public void Loading_the_boss_stage_without_a_stored_boss_health_makes_it_135_times_the_strength_at_full_health()
    {
        using var fixture = new LevelFixture();
        fixture.Masks(3, 3);
        var level = fixture.At(3, 6, 6, 5000);
        // Nearly no health is left on purpose, so that coming back at full health is visible.
        level.enemyHealthCurrent = 10;
        BigInt strength = fixture.Controller.CalculateDPS(level.UnitsList());
        // The exact product below is asserted for an even strength. This stops the test with a
        // clear cause if the masks' figures ever add up to an odd one.
        Assert.True(strength.IsEven);

        level.LoadLevel();

        Assert.Equal(135 * strength, level.bossHealth);
        Assert.Equal((level.bossHealth, level.bossHealth), (level.enemyHealth, level.enemyHealthCurrent));
    }

    /// <summary>
    /// The boss health and the remembered enemy health are accepted or refused together. If either
    /// text is no number, both count as zero, and the boss is worked out anew as 135 times the
    /// strength of the masks.
    /// </summary>
    [Theory]
    [InlineData("5000", "800", 5000, 800)]
    [InlineData("many", "800", 0, 0)]
    [InlineData("5000", "", 0, 0)]
    public void A_game_saved_in_the_boss_stage_comes_back_with_the_boss_at_full_health(string bossText, string cachedText, int boss, int cached)
    {
        using var dir = new TempFolder();
        // The first game is disposed before its save is edited and a second game opens the same
        // folder. Its 1234 of remaining health must not come back.
        using (var fixture = new LevelFixture(dir.Path))
        {
            fixture.Masks(3, 3);
            var level = fixture.At(3, 6, 6, 5000);
            (level.bossHealth, level.cachedHealth, level.enemyHealthCurrent) = (5000, 800, 1234);
            fixture.Controller.SaveGameData();
        }
        string file = dir.File("gamedata.json");
        string json = File.ReadAllText(file);
        // Confirms that the save was made in the boss stage; without that the restored values
        // would say nothing about bosses.
        Assert.Contains("\"boss\":true", json);
        SaveFolders.HandEdit(dir.Path, "gamedata.json", json.Replace("\"bossHealth\":\"5000\"", "\"bossHealth\":\"" + bossText + "\"")
            .Replace("\"cachedHealth\":\"800\"", "\"cachedHealth\":\"" + cachedText + "\""));

        using var again = Games.Run(dir.Path);
        again.Frames(1);
        var restored = again.Find<GameLevelController>();

        Assert.Equal((3, 6, 6), (restored.gameLevelCurrent, restored.stageCurrent, restored.stageAmount));
        Assert.True(restored.boss);
        BigInt full = boss != 0 ? boss : 135 * again.Controller().CalculateDPS(restored.UnitsList());
        Assert.Equal((full, full, full), (restored.bossHealth, restored.enemyHealth, restored.enemyHealthCurrent));
        Assert.Equal(cached, (int)restored.cachedHealth);
    }

    [Fact]
    public void The_own_boss_timer_counts_sixty_seconds_then_the_boss_wins()
    {
        using var fixture = new LevelFixture();
        GameController.whipOption = 0;
        var level = fixture.At(2, 4, 4, 1000);

        level.StartTimer();
        Assert.Equal(60, level.currentTime);
        Assert.True(level.timerBar!.ActiveSelf);
        var seen = new List<int>();
        for (int second = 1; second < 60; second++)
        {
            fixture.Game.Advance(1);
            seen.Add(level.currentTime);
            // Starting a timer that already runs must not reset it. A reset at second 30 would
            // break the unbroken run from 59 down to 1 checked below.
            if (second == 30) level.StartTimer();
        }
        Assert.Equal(Enumerable.Range(1, 59).Reverse(), seen);
        Assert.Equal(1f / 60f, level.timerHandle!.FillAmount, 4);
        Assert.False(level.bossWon);

        // The sixtieth second is the boundary: one second earlier the fight was open, and now the
        // boss has won, the minions wait and the stored boss health is gone.
        fixture.Game.Advance(1);
        Assert.Equal(0, level.currentTime);
        Assert.True(level.bossWon && level.minionsWaiting);
        Assert.False(level.timerBar.ActiveSelf);
        Assert.Equal(0, (int)level.bossHealth);
        Assert.Equal("fail", level.bossPopup!.CurrentAnimation(0));
    }

    /// <summary>
    /// The panel timer needs all three: option one, the soul keeper tutorial ended, and level two
    /// or later. The first row starts the level's own timer on level one, where running out must
    /// not lose the fight either.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, false)]
    [InlineData(1, true, 2, true)]
    [InlineData(1, false, 2, false)]
    [InlineData(1, true, 1, false)]
    public void The_panel_timer_of_whip_option_one_runs_from_the_soul_keeper_and_level_two_on(int option, bool soulKeeperEnded, int gameLevel, bool runs)
    {
        using var fixture = new LevelFixture();
        GameController.whipOption = option;
        TutorialController.State.SoulKeeperTutorialEnded = soulKeeperEnded;
        fixture.At(gameLevel, 4, 4, 1000);
        var panel = fixture.Level.stageList[1];

        if (option == 1) panel.StartTimer();
        else fixture.Level.StartTimer();
        Assert.Equal(runs, panel.timerBar!.ActiveSelf);
        // The handle is filled by the seconds left over the panel's own full time, so it need not
        // start full when the fight is set to 60 seconds.
        if (runs) Assert.Equal(60f / panel.fullTime, panel.timerHandle!.FillAmount, 4);

        fixture.Game.Advance(59);
        Assert.False(fixture.Level.bossWon);
        fixture.Game.Advance(1);
        Assert.Equal(runs, fixture.Level.bossWon);
        Assert.False(panel.timerBar.ActiveSelf);
    }

    /// <summary>
    /// The figures fit a start eight percent above the remembered 1000, lowered by a tenth for each
    /// stage beyond the second: 1080 for two stages, 972 for three, about 709 for six. With nothing
    /// remembered, a tenth of the boss's 10000 gives the same 1000.
    /// </summary>
    [Theory]
    [InlineData(6, 1000, 709)]
    [InlineData(3, 1000, 972)]
    [InlineData(2, 1000, 1080)]
    [InlineData(6, 0, 709)]
    public void A_lost_boss_fight_restarts_the_level_from_the_last_enemy_lowered_by_a_tenth_per_stage(int stages, int cached, int firstStage)
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, stages, stages, 10000);
        level.cachedHealth = cached;
        level.bossSummoned = true;

        level.BossWin();
        // The window can only be pressed once the fail banner has run its course. After the answer
        // the level restarts partway through the enemy's attack, at PlayerFailAt, so until then it
        // still counts as animating.
        fixture.Game.Advance(FailBanner + 0.1);
        fixture.DeclineRetry();
        Assert.True(level.animating);
        Assert.Equal("attack", level.enemySkeletonCurrent!.CurrentAnimation(1));
        fixture.Game.Advance(BattleFigures.PlayerFailAt + 0.1);

        Assert.Equal((1, stages), (level.stageCurrent, level.stageAmount));
        Assert.Equal(firstStage, (int)level.enemyHealth);
        Assert.Equal(level.enemyHealth, level.enemyHealthCurrent);
        Assert.False(level.bossWon || level.bossSummoned || level.animating || level.boss);
        Assert.Equal(cached == 0 ? 1000 : cached, (int)level.cachedHealth);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_retry_brings_the_boss_back_at_three_quarters_with_its_timer_from_the_start(int option)
    {
        using var fixture = new LevelFixture();
        GameController.whipOption = option;
        var level = fixture.At(2, 4, 4, 1000);
        var panel = level.stageList[1];
        if (option == 0) level.StartTimer();
        else panel.StartTimer();
        // Lets ten seconds run off, so that a timer standing at 60 after the retry can only have
        // been started again.
        fixture.Game.Advance(10);

        level.BossWin();
        level.ReloadBoss();

        Assert.Equal(750, (int)level.enemyHealthCurrent);
        Assert.Equal(60f, option == 0 ? level.currentTime : panel.currentTime);
        Assert.True(level.summonBoss && level.bossSummoned && level.boss);
        Assert.False(level.bossWon || level.minionsWaiting);
        Assert.True(panel.healthBar!.ActiveSelf);
        // Runs past the point at which a declined retry would have restarted the level. Stage four
        // and 750 health show that no restart is left pending, and 56 shows that the new timer is
        // ticking.
        fixture.Game.Advance(FailBanner + BattleFigures.PlayerFailAt + 1);
        Assert.Equal((4, 750), (level.stageCurrent, (int)level.enemyHealthCurrent));
        Assert.Equal(56f, option == 0 ? level.currentTime : panel.currentTime);
    }

    /// <summary>
    /// The jump lands on the last stage and the boss appears there, but in summon mode the button
    /// appears in its place. Before the level is loaded the call does nothing, and from the last
    /// stage itself it leaves the enemy's health alone.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 7, true, 7, true)]
    [InlineData(true, 2, 7, true, 7, false)]
    [InlineData(false, 7, 7, true, 7, true)]
    [InlineData(false, 2, 7, false, 2, false)]
    public void Going_to_the_boss_skips_to_the_stage_before_it_and_changes_stage_at_once(bool summonMode, int stage, int stages, bool loaded, int after, bool boss)
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(3, stage, stages, 1000);
        level.needToSummonBoss = summonMode;
        level.loaded = loaded;
        var before = level.enemyHealthCurrent;

        level.GoToBoss();

        Assert.Equal(after, level.stageCurrent);
        Assert.Equal(boss, level.boss);
        Assert.Equal(summonMode, level.summonBossButton!.ActiveSelf);
        if (stage == after) Assert.Equal(before, level.enemyHealthCurrent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_that_dies_with_no_minion_fighting_changes_stage_in_the_next_frame(bool byTestAid)
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 1, 5, 1000);
        if (byTestAid)
        {
            level.testAid = true;
            // The key is only read during a frame, so this way needs one frame before the enemy is
            // dead, while a direct hit kills at once. The stage change then takes one more frame
            // in both cases.
            TestAidKey.Press();
            fixture.Game.Frames(1);
        }
        else
        {
            fixture.Kill();
        }
        Assert.True(level.enemyDead);
        Assert.Equal(1, level.stageCurrent);

        fixture.Game.Frames(1);
        Assert.Equal((2, 1080), (level.stageCurrent, (int)level.enemyHealth));
        Assert.False(level.enemyDead);
        Assert.True(level.minionsWaiting);
        // Minions are held back for about a second after the change and released by 1.05 seconds.
        fixture.Game.Advance(1.05);
        Assert.False(level.minionsWaiting);
    }

    [Fact]
    public void The_test_aid_needs_a_developer_run()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 1, 5, 1000);
        // The same key press as in the test above, but without testAid. Two frames leave room for
        // both the kill and the stage change, so an unchanged stage and health mean the key was
        // ignored.
        TestAidKey.Press();
        fixture.Game.Frames(2);
        Assert.Equal((1, 1000), (level.stageCurrent, (int)level.enemyHealthCurrent));
    }

    /// <summary>
    /// Where the boss waits, stage four gets an ordinary enemy that keeps the health of 1000,
    /// without the usual eight percent, and the button replaces the strip. Where it comes by itself
    /// it has 1.7 times that, also on level one in summon mode.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 2, false)]
    [InlineData(true, 1, true)]
    public void In_summon_mode_the_boss_of_level_two_on_waits_for_the_button(bool summonMode, int gameLevel, bool bossComes)
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(gameLevel, 3, 4, 1000);
        level.needToSummonBoss = summonMode;

        fixture.Kill();
        fixture.Game.Frames(1);

        Assert.Equal(4, level.stageCurrent);
        Assert.Equal(bossComes, level.boss);
        Assert.Equal(!bossComes, level.summonBossButton!.ActiveSelf);
        Assert.Equal(bossComes, fixture.Strip.strip!.ActiveSelf);
        Assert.Equal(bossComes ? 1700 : 1000, (int)level.enemyHealthCurrent);
    }

    [Fact]
    public void A_summoned_boss_comes_once_every_minion_is_home_and_its_defeat_brings_the_next_level()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 3, 4, 1000);
        level.needToSummonBoss = true;
        fixture.Kill();
        fixture.Game.Advance(1.1);
        // Killing the enemy of the waiting stage does not move the level on: stage four stays and
        // another enemy of 1000 takes its place until the button is pressed.
        fixture.Kill();
        fixture.Game.Advance(1.1);
        Assert.Equal((4, 1000, 1000), (level.stageCurrent, (int)level.enemyHealth, (int)level.enemyHealthCurrent));
        Assert.True(level.summonBossButton!.ActiveSelf);

        level.summonBossButton.GetComponent<Button>()!.Click();
        // The click only asks for the boss and lets the present enemy die. No minion is out in
        // this test, so the next frame can already start the fight and clear the request.
        Assert.True(level.summonBoss && level.bossSummoned && level.minionsWaiting);
        Assert.Equal("die", level.enemySkeletonCurrent!.CurrentAnimation(1));
        fixture.Game.Frames(1);

        Assert.True(level.boss);
        Assert.False(level.summonBoss);
        Assert.Equal(1700, (int)level.bossHealth);
        Assert.False(level.summonBossButton.ActiveSelf);
        Assert.True(fixture.Strip.strip!.ActiveSelf);
        // The boss's own skeleton is looked for only after the change of enemies has played out,
        // later than its health and flags are set.
        fixture.Game.Advance(1.1);
        Assert.StartsWith("Spines/Enemies/" + GameLevelController.CurrentLocationType + "/boss_", level.enemySkeletonCurrent!.Data!.Key);

        fixture.Kill();
        Assert.Equal("victory", level.bossPopup!.CurrentAnimation(0));
        fixture.Game.Frames(1);
        Assert.Equal((3, 1), (level.gameLevelCurrent, level.stageCurrent));
        Assert.Equal(BigNumber.DivideByFactor(1700, 15f), level.enemyHealth);
        fixture.Game.Advance(2);
        Assert.True(fixture.Game.Scene.Log.Contains("REWARD GIVE EVENT"));
    }

    /// <summary>
    /// The whip panel needs option zero, the soul keeper tutorial ended, and level two or later; a
    /// single miss leaves the masks resting and the merge zone open.
    /// </summary>
    [Theory]
    [InlineData(0, true, 2, true)]
    [InlineData(0, true, 1, false)]
    [InlineData(0, false, 2, false)]
    [InlineData(1, true, 2, false)]
    public void With_whip_option_zero_a_boss_fight_shows_the_whip_panel_sends_every_mask_in_and_locks_the_merge_zone(
        int option, bool soulKeeperEnded, int gameLevel, bool shown)
    {
        using var fixture = new LevelFixture();
        fixture.Masks(1, 2, 3);
        GameController.whipOption = option;
        var gates = TutorialController.State;
        gates.SoulKeeperTutorialEnded = soulKeeperEnded;
        var level = fixture.At(gameLevel, 4, 4, 1000);

        level.StartBossBattle();
        Assert.Equal(shown, level.whipObject!.ActiveSelf);
        Assert.Equal(shown ? 3 : 0, fixture.Controller.activeMinionList.Count);
        Assert.Equal(!shown, gates.MergeZoneCanMergeMinion && gates.MergeZoneCanRemoveMinion && gates.MergeZoneCanReturnFromAction);
        if (shown) Assert.True(level.whipObjects[0].GetTrigger("fade"));

        // Moving on to the next level reopens the merge zone at once, while the panel stays up to
        // fade and is gone about half a second later.
        level.GenerateLevel();
        Assert.True(gates.MergeZoneCanMergeMinion && gates.MergeZoneCanRemoveMinion && gates.MergeZoneCanReturnFromAction);
        Assert.Equal(shown, level.whipObject.ActiveSelf);
        fixture.Game.Advance(0.55);
        Assert.False(level.whipObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_sacrifice_the_enemy_follows_the_new_strength(bool fighting)
    {
        using var fixture = new LevelFixture();
        if (fighting) fixture.Fighters(4, 2);
        else fixture.Masks(4, 2);
        fixture.Controller.maxMergeLevel = 6;
        // The health of 99999 and the boss health of 5 are there to be replaced. The new enemy has
        // twice the strength of the fighters, or 2 * 916 = 1832 when none is fighting.
        var level = fixture.At(3, 2, 6, 99999);
        level.bossHealth = 5;
        BigInt x = fighting ? fixture.Controller.CalculateDPS(level.UnitsList()) : 916;

        level.ResetHealth();

        Assert.Equal((2 * x, 2 * x, 0), (level.enemyHealth, level.enemyHealthCurrent, (int)level.bossHealth));
    }

    [Fact]
    public void The_strongest_nine_masks_count_highest_level_first_and_equal_levels_in_list_order()
    {
        using var fixture = new LevelFixture();
        fixture.Masks(2, 5, 1, 5, 3, 1, 7, 2, 4, 6, 1);
        var units = Masquerade.Game.MergeZone.UnitController.units;

        var list = fixture.Level.UnitsList();

        // Of eleven masks the two left out are both of level one. The two fives must keep the
        // order in which they stand in the unit list, so the choice among equals does not vary.
        Assert.Equal([7, 6, 5, 5, 4, 3, 2, 2, 1], list.Select(u => u.headLevel));
        Assert.Equal([units[1], units[3]], list.Where(u => u.headLevel == 5));
    }
}
