/*
 * Progress is read from the crystal balance rather than summed, so the amount given to
 * AddProgression is ignored.
 */
using Masquerade.Game.Core;

namespace Masquerade.Game.Meta;

/// <summary>Counts the crystals held, capped at the goal when checked.</summary>
public sealed class KeepCrystalQuest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount, BigInt progressionAmount)
    : Quest(saveKey, descriptionKey, rewardType, rewardAmount, goalAmount, progressionAmount)
{
    public override void AddProgression(BigInt amount) => currentAmount = GameController.CrystalCurrent;

    public override void CheckRewardable()
    {
        // With a goal of 50, holding 70 is rewardable and shows 50, while 30 stays 30.
        currentAmount = GameController.CrystalCurrent;
        rewardable = currentAmount >= goalAmount;
        if (rewardable) currentAmount = goalAmount;
    }
}
