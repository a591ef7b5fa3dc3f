using Masquerade.Game.Core;

namespace Masquerade.Game.Meta;

/// <summary>Counts the gold held, capped at the goal; spending lowers the count only at the next gain.</summary>
public sealed class KeepGoldQuest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount, BigInt progressionAmount)
    : Quest(saveKey, descriptionKey, rewardType, rewardAmount, goalAmount, progressionAmount, multiplies: true)
{
    public override void AddProgression(BigInt amount) => CheckRewardable();

    public override void CheckRewardable()
    {
        currentAmount = GameController.GoldCurrent;
        rewardable = currentAmount >= goalAmount;
        if (rewardable) currentAmount = goalAmount;
    }
}
