using Masquerade.Game.Core;

namespace Masquerade.Game.Battle;

/// <summary>
/// The record of one fighting minion in the game's list of fighting minions: the minion, its mask level, its
/// statistics, the unitIndex of the mask it stands for and its slot. Saved as level, mask index and slot; the
/// statistics are recomputed whenever the minion is made again.
/// </summary>
public sealed class ActiveMinion
{
    public MinionController? minionController;

    /// <summary>The mask level, 1 or more.</summary>
    public int minionLevel;

    /// <summary>Damage of one hit.</summary>
    public BigInt attackDamage;

    /// <summary>Damage per second.</summary>
    public BigInt attackDPS;

    /// <summary>Seconds standing in the slot between two runs.</summary>
    public float attackSpeed;

    /// <summary>Seconds for a run over the whole distance between slot and attack point.</summary>
    public float moveSpeed;

    /// <summary>unitIndex of the merge-zone mask this minion stands for.</summary>
    public int index;

    /// <summary>The minion's slot.</summary>
    public int areaIndex;

    /// <summary>A record with the level's plain (unbuffed) statistics.</summary>
    public ActiveMinion(MinionController? minion, int level, int index, int areaIndex)
    {
        minionController = minion;
        minionLevel = level;
        this.index = index;
        this.areaIndex = areaIndex;
        var game = GameController.Instance;
        if (game == null) return;
        attackDamage = game.GetMinionStat(level, MinionDataType.AttackDamage, false);
        attackSpeed = game.GetMinionStat(level, MinionDataType.AttackSpeed, false);
        moveSpeed = game.GetMinionStat(level, MinionDataType.MoveSpeed, false);
        attackDPS = game.GetMinionDPS(this, false);
    }
}
