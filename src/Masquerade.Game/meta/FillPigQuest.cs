namespace Masquerade.Game.Meta;

/// <summary>Reached while the piggy bank is full; one-time until the piggy bank is emptied.</summary>
public sealed class FillPigQuest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount)
    : Quest(saveKey, descriptionKey, rewardType, rewardAmount, goalAmount)
{
    public override void CheckRewardable()
    {
        if (completed) return;
        rewardable = PigWindow.IsStashFull();
        if (rewardable) currentAmount = 1;
    }
}
