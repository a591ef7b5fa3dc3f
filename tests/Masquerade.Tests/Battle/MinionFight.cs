using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.MergeZone;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Battle;

/// <summary>
/// A headless game with an empty merge zone, a small balance table whose numbers are easy to follow, and an enemy
/// that does not die unless a test kills it.
/// </summary>
public sealed class MinionFight : IDisposable
{
    /// <summary>Level 1: damage 10, standing 1 s, run 2 s; level 2: damage 20, standing 1 s, run 4 s.</summary>
    public const string Table = """
        { "maxMaskLevel": 2,
          "minionDatas": [ { "attackDamage": "10", "attackSpeed": 1.0, "moveSpeed": 2.0 },
                           { "attackDamage": "20", "attackSpeed": 1.0, "moveSpeed": 4.0 } ],
          "currencies": [ { "gold": "100", "crystal": "1", "soul": "1" }, { "gold": "300", "crystal": "2", "soul": "1" } ] }
        """;

    public static readonly BigInt Tough = BigInt.Pow(10, 30);

    readonly Zone _zone;

    public MinionFight(string? folder = null, string table = Table)
    {
        _zone = new Zone(12, folder);
        Balance.Instance = Balance.FromJson(table);
        Level.enemyHealth = Level.enemyHealthCurrent = Tough;
    }

    public HeadlessGame Game => _zone.Game;

    public GameController Controller => _zone.Controller;

    public GameLevelController Level => Game.Find<GameLevelController>();

    public MinionAreaController Area => Game.Find<MinionAreaController>();

    public BoostController Boosts => Game.Find<BoostController>();

    public static List<ActiveMinion> Fighting => GameController.Instance!.activeMinionList;

    public double Now => Game.Scene.Time.TimeExact;

    /// <summary>A mask of each level sent into the fight, in order; their minions.</summary>
    public MinionController[] Send(params int[] levels)
    {
        var minions = new MinionController[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            UnitController.AddUnit(levels[i], PlatformController.LowestFreePlatformIndex());
            UnitController.MoveUnitIntoFight(UnitController.units[^1]);
            minions[i] = Fighting[^1].minionController!;
        }
        return minions;
    }

    /// <summary>Runs whole frames until the game time has reached <paramref name="time"/>.</summary>
    public void AdvanceTo(double time)
    {
        while (Now < time) Game.Frames(1);
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/> of game time; the time it held.</summary>
    public double Until(Func<bool> condition, double seconds = 10)
    {
        for (int i = 0; i < seconds * 60 && !condition(); i++) Game.Frames(1);
        Assert.True(condition(), "not reached within " + seconds + " s");
        return Now;
    }

    public void Dispose() => _zone.Dispose();
}
