/*
 * Each check copies the game's maxMergeLevel into the progress, or 0 without a game, and leaves it
 * uncapped: level 7 against goal 5 stays 7.
 */
using Masquerade.Game.Core;

namespace Masquerade.Game.Meta;

/// <summary>Shows the highest mask level reached, even above the goal.</summary>
public sealed class MaskLevelQuest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount, BigInt progressionAmount)
    : Quest(saveKey, descriptionKey, rewardType, rewardAmount, goalAmount, progressionAmount)
{
    public override void CheckRewardable()
    {
        currentAmount = GameController.Instance?.maxMergeLevel ?? 0;
        rewardable = currentAmount >= goalAmount;
    }
}
