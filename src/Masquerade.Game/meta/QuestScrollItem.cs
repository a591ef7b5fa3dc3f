/*
 * Fills one row of the quest list from a Quest and forwards its claim button to the window. The
 * list calls Refresh with the row's data, and a press runs GetReward, which hands the quest to
 * QuestsWindow.GetReward. Payment and the raised goal are handled there, so the row only shows the
 * result at its next Refresh.
 */
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;

namespace Masquerade.Game.Meta;

/// <summary>One quest in the list: what it asks, how far it is, what it pays, and the claim button.</summary>
public sealed class QuestScrollItem : CustomScrollItem
{
    public Text? descriptionText, amountText, rewardText;
    public Image? rewardImage, currentStateSlider, rewardButtonImage, sparkImage;
    public Button? rewardButton;
    public Quest? quest;

    /// <summary>This item's claim is in progress.</summary>
    public bool gotReward;

    protected override void Awake() => rewardButton?.AddListener(GetReward);

    public override void Refresh(object data)
    {
        if (data is not Quest q) return;
        quest = q;
        // Re-evaluating first caps the count at the goal, so the amounts, bar and button below
        // agree; 23 of 20 is shown as 20/20.
        q.CheckRewardable();
        if (descriptionText != null) LocalizedText.Of(descriptionText).SetFormat(q.descriptionKey, BigNumber.StringTransform(q.goalAmount));
        if (amountText != null) amountText.Content = BigNumber.StringTransform(q.currentAmount) + "/" + BigNumber.StringTransform(q.goalAmount);
        bool gold = q.rewardType is QuestRewardType.GoldActualPrice or QuestRewardType.GoldBiggestPrice;
        if (rewardImage != null) rewardImage.Sprite = "Sprites/Quests/sprite_reward_" + (gold ? nameof(QuestRewardType.Gold) : q.rewardType.ToString());
        if (rewardText != null)
            rewardText.Content = gold ? BigNumber.StringTransform(QuestsWindow.GoldPayout(q)) : BigIntText.ToText(q.rewardAmount);
        // A zero goal gives an empty bar instead of a division by zero; 15 of 20 fills 0.75.
        if (currentStateSlider != null)
            currentStateSlider.FillAmount = q.goalAmount.IsZero ? 0f : Math.Clamp((float)q.currentAmount / (float)q.goalAmount, 0f, 1f);
        bool open = q.Claimable;
        if (rewardButtonImage != null)
        {
            rewardButtonImage.Sprite = open ? "Sprites/Quests/button_reward_open" : "Sprites/Quests/button_reward_lock";
            rewardButtonImage.Node.Size = open ? new Vec2(290, 140) : new Vec2(260, 110);
        }
        sparkImage?.Node.SetActive(open);
        gotReward = false;
    }

    public void GetReward()
    {
        var window = QuestsWindow.Instance;
        // The window's flag blocks every row while one claim runs; the row's own flag holds until
        // it is refreshed.
        if (window == null || quest == null || window.gotReward || gotReward || !quest.rewardable) return;
        gotReward = true;
        window.GetReward(quest);
    }
}
