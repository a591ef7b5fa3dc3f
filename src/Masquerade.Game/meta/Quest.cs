namespace Masquerade.Game.Meta;

/// <summary>
/// One counter the game feeds, with a goal: once reached it can be claimed. A repeating quest then starts again
/// towards a raised goal (added to, or multiplied when <see cref="multiplies"/>); a one-time quest ends completed.
/// </summary>
public class Quest
{
    public readonly string saveKey;
    public readonly string descriptionKey;
    public readonly QuestRewardType rewardType;

    /// <summary>The reward; for the two price-based gold rewards, a percentage of the price.</summary>
    public readonly BigInt rewardAmount;

    public readonly bool hasProgression;
    public readonly BigInt progressionAmount;

    /// <summary>The goal grows by a factor rather than by an amount.</summary>
    public readonly bool multiplies;

    public BigInt goalAmount;
    public BigInt currentAmount;
    public bool rewardable;
    public bool completed;

    /// <summary>A one-time quest.</summary>
    public Quest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount)
        : this(saveKey, descriptionKey, rewardType, rewardAmount, goalAmount, false, BigInt.Zero, false)
    {
    }

    /// <summary>A repeating quest whose goal grows by <paramref name="progressionAmount"/> (a factor when <paramref name="multiplies"/>).</summary>
    public Quest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount,
        BigInt progressionAmount, bool multiplies = false)
        : this(saveKey, descriptionKey, rewardType, rewardAmount, goalAmount, true, progressionAmount, multiplies)
    {
    }

    Quest(string saveKey, string descriptionKey, QuestRewardType rewardType, BigInt rewardAmount, BigInt goalAmount,
        bool hasProgression, BigInt progressionAmount, bool multiplies)
    {
        this.saveKey = saveKey;
        this.descriptionKey = descriptionKey;
        this.rewardType = rewardType;
        this.rewardAmount = rewardAmount;
        this.goalAmount = goalAmount;
        this.hasProgression = hasProgression;
        this.progressionAmount = progressionAmount;
        this.multiplies = multiplies;
    }

    /// <summary>Claimable now: reached and not a finished one-time quest.</summary>
    public bool Claimable => rewardable && !completed;

    public virtual void AddProgression(BigInt amount)
    {
        currentAmount += amount;
        CheckRewardable();
    }

    public virtual void GradeQuest()
    {
        currentAmount = 0;
        goalAmount = multiplies ? goalAmount * progressionAmount : goalAmount + progressionAmount;
    }

    public virtual void CheckRewardable()
    {
        rewardable = currentAmount >= goalAmount;
        if (rewardable) currentAmount = goalAmount;
        if (!hasProgression && completed) rewardable = false;
    }

    /// <summary>The claim: the goal rises, or a one-time quest is done.</summary>
    public void GetReward()
    {
        if (hasProgression) GradeQuest();
        else
        {
            rewardable = false;
            completed = true;
        }
        CheckRewardable();
    }

    public void ResetQuest()
    {
        currentAmount = 0;
        completed = false;
    }
}
