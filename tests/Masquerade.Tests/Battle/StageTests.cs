/*
 * Checks the row of stage panels as it slides forward after a kill and backward after a lost boss
 * fight. stageList runs from left to right: at rest it holds the left and the centre panel, and
 * during a slide a third one, added at the end when going forward and at the front when going
 * back. Each test looks at the row just after the slide has started, then again one slide later,
 * when the panel that left must be destroyed and the positions settled.
 */
using Masquerade.Game.Battle;
using Masquerade.Game.Setup;

namespace Masquerade.Tests.Battle;

public class StageTests
{
    /// <summary>
    /// Seconds of game time after which a slide must be finished.
    /// </summary>
    const float Slide = 1f;

    static float X(StageController panel) => panel.Node.LocalPosition.X;

    [Fact]
    public void The_next_stage_slides_in_from_the_right_as_the_last_one_leaves_to_the_left()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(1, 2, 3, 1000);
        var (left, centre) = (level.stageList[0], level.stageList[1]);
        Assert.Equal((StageController.Left, StageController.Centre), (left.pos, centre.pos));
        Assert.Equal(-860f, X(left));

        fixture.Kill();
        fixture.Game.Frames(1);
        Assert.Equal(3, level.stageList.Count);
        var entering = level.stageList[2];
        Assert.Equal(BattleBuilder.SideSpot, X(entering));
        // The level already points at the entering panel's enemy while that panel is still off to
        // the side.
        Assert.Same(entering.enemySkeleton, level.enemySkeletonCurrent);
        Assert.Equal(0, entering.Node.SiblingIndex);

        fixture.Game.Advance(Slide);
        Assert.True(left.Node.IsDestroyed);
        Assert.Equal([centre, entering], level.stageList);
        Assert.Equal((-BattleBuilder.SideSpot, 0f), (X(centre), X(entering)));
        Assert.Equal((StageController.Left, StageController.Centre), (centre.pos, entering.pos));
        // canMove is static, one flag for the whole row, while move belongs to a single panel; all
        // must be off or the row would not be at rest.
        Assert.False(StageController.canMove || centre.move || entering.move);
        Assert.True(entering.Node.SiblingIndex > centre.Node.SiblingIndex);

        // The third stage is the boss: its own look, a full-size health bar, and the fill follows its health.
        Assert.StartsWith("Spines/Enemies/" + GameLevelController.CurrentLocationType + "/boss_", entering.enemySkeleton!.Data!.Key);
        Assert.Equal("stand", entering.enemySkeleton.CurrentAnimation(0));
        Assert.Equal((1f, 1f), (entering.healthBar!.Scale.X, entering.healthBar.Scale.Y));
        Assert.Equal(BattleBuilder.NormalHealthBarScale, centre.healthBar!.Scale);
        Assert.StartsWith("Locations/" + GameLevelController.CurrentLocationType + "/bg_", entering.background!.Sprite);
        level.ApplyDamage(level.enemyHealth / 4);
        fixture.Game.Frames(1);
        // A quarter of the health is gone, so the fill is 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, entering.healthHandle!.FillAmount, 3);
        // Every later hit moves it again.
        level.ApplyDamage(level.enemyHealth / 4);
        fixture.Game.Frames(1);
        Assert.Equal(0.5f, entering.healthHandle!.FillAmount, 3);
    }

    [Fact]
    public void After_a_lost_boss_fight_the_row_slides_back_and_the_left_panel_returns_with_the_first_stage()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 4, 4, 1000);
        var (left, boss) = (level.stageList[0], level.stageList[1]);

        level.BossWin();
        // The way back has two timed steps with the declined retry between them; the extra 0.05 s
        // carries each wait just past its moment.
        fixture.Game.Advance(BattleFigures.AttackLength + 0.05);
        fixture.DeclineRetry();
        fixture.Game.Advance(BattleFigures.PlayerFailAt + 0.05);
        Assert.Equal(3, level.stageList.Count);
        var waiting = level.stageList[0];
        Assert.Equal((StageController.Left, -BattleBuilder.SideSpot), (waiting.pos, X(waiting)));
        // The earlier left panel becomes the current fight before it has reached the centre, and
        // the boss panel is only marked for removal until the slide ends.
        Assert.Same(left.enemySkeleton, level.enemySkeletonCurrent);
        Assert.True(left.moveBack && boss.moveBack && boss.canBeDestroyed);

        fixture.Game.Advance(Slide);
        Assert.True(boss.Node.IsDestroyed);
        Assert.Equal([waiting, left], level.stageList);
        Assert.Equal((StageController.Centre, 0f), (left.pos, X(left)));
        Assert.StartsWith("Spines/Enemies/" + GameLevelController.CurrentLocationType + "/enemy_", left.enemySkeleton!.Data!.Key);
        Assert.True(left.healthBar!.ActiveSelf);
        Assert.False(StageController.canMove);
        Assert.Equal(1, level.stageCurrent);
    }
}
