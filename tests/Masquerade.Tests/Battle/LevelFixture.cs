using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Windows;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Battle;

/// <summary>A headless game with an empty merge zone (no spawner), and ways to put its level where a test needs it.</summary>
public sealed class LevelFixture : IDisposable
{
    readonly Zone _zone;

    /// <summary>The boss time the timer tests count down; the scene's own is longer.</summary>
    public const float TestBossTime = 60f;

    public LevelFixture(string? folder = null, int seed = 7)
    {
        _zone = new Zone(folder: folder, seed: seed);
        Level.bossTime = TestBossTime;
    }

    public HeadlessGame Game => _zone.Game;

    public Zone Zone => _zone;

    public GameController Controller => _zone.Controller;

    public GameLevelController Level => Game.Find<GameLevelController>();

    public LevelProgressionController Strip => Game.Find<LevelProgressionController>();

    /// <summary>Masks of these levels on the platforms, resting.</summary>
    public LevelFixture Masks(params int[] levels)
    {
        int start = UnitController.units.Count;
        while (PlatformController.platforms.Count < start + levels.Length) PlatformController.AddPlatform();
        for (int i = 0; i < levels.Length; i++) UnitController.AddUnit(levels[i], start + i);
        return this;
    }

    /// <summary>Masks of these levels sent into the fight.</summary>
    public LevelFixture Fighters(params int[] levels)
    {
        int start = UnitController.units.Count;
        Masks(levels);
        for (int i = start; i < UnitController.units.Count; i++) UnitController.MoveUnitIntoFight(UnitController.units[i]);
        return this;
    }

    /// <summary>Stage <paramref name="stage"/> of <paramref name="amount"/> of game level <paramref name="level"/>, the enemy at full health.</summary>
    public GameLevelController At(int level, int stage, int amount, BigInt health)
    {
        var l = Level;
        l.gameLevelCurrent = level;
        l.stageCurrent = stage;
        l.stageAmount = amount;
        l.enemyHealth = l.enemyHealthCurrent = health;
        return l;
    }

    /// <summary>Answers the boss-fail window with a restart of the level, pressed as the player would.</summary>
    public void DeclineRetry()
    {
        var window = BossFailWindow.Instance!;
        Assert.Same(window, Window.activeWindow);
        var at = Masquerade.Engine.Scene.WorldToCanvas(NodeTree.Named(window.Node, "RestartButton")!.WorldPosition);
        Game.PointerDown(at);
        Game.PointerUp(at);
    }

    /// <summary>A hit that kills the current enemy exactly.</summary>
    public void Kill() => Level.ApplyDamage(Level.enemyHealthCurrent);

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 20)
    {
        for (int i = 0; i < seconds * 60 && !condition(); i++) Game.Frames(1);
        Assert.True(condition(), "the game did not get there in " + seconds + " s");
    }

    public void Dispose() => _zone.Dispose();
}
