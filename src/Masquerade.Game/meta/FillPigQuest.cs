using Masquerade.Game.Core;

namespace Masquerade.Game.Meta;

/// <summary>Reached while the piggy bank is full; one-time until the piggy bank is emptied.</summary>
public sealed class FillPigQuest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount)
    : Quest(saveKey, descriptionKey, rewardType, rewardAmount, goalAmount)
{
    /// <summary>The piggy bank's bound: it is full at this many crystals.</summary>
    public const int PigBound = 300;

    public override void CheckRewardable()
    {
        if (completed) return;
        rewardable = (GameController.Instance?.pigCrystalsCurrent ?? 0) >= PigBound;
        if (rewardable) currentAmount = 1;
    }
}
