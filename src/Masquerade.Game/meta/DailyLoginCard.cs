/*
 * Shows one day of the login streak and pays its reward when the button is pressed.
 * DailyLoginWindow calls SetupObject on its cards as it opens; a press then runs GetReward, which
 * first reports the day to the window and then pays by reward type. Gold, crystals and tokens go
 * through particle emitters or, without one, straight to GameController, while boxes are left with
 * the window. The tick comes from a callback once the payment is handed over.
 */
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;

namespace Masquerade.Game.Meta;

/// <summary>One day's card in the daily-login window: locked, unlocked (its button claims it) or claimed (a tick).</summary>
public sealed class DailyLoginCard : Component
{
    public const string OpenSprite = "Sprites/Quests/button_reward_open";
    public const string LockSprite = "Sprites/Quests/button_reward_lock";

    /// <summary>
    /// The day number from 1 to 7, as DailyLoginWindow.GetReward expects, not the card's place in
    /// the window's array: the first card has 1.
    /// </summary>
    public int index;
    public DailyRewardType rewardType;
    public int goldAmount, crystalsAmount, boxAmount;
    public int seventhCrystalAmount, seventhTokenAmount;

    /// <summary>The seventh day's gold, in hundredths of a percent of the top mask's price.</summary>
    public int seventhGoldAmount;

    public Text? rewardText, seventhGoldAmountText;
    public Image? rewardButton, completeImage;
    public ParticleEmitter? crystalPartSys, goldPartSys, tokenPartSys;
    public DailyLoginWindow? window;

    public bool opened, gotReward;

    protected override void Awake() => rewardButton?.Node.GetComponent<Button>()?.AddListener(GetReward);

    public void SetupObject(bool opened, bool completed)
    {
        this.opened = opened;
        // Cleared at each setup so that the card can pay again in a new streak; for a day already
        // claimed, MarkClaimed below hides the button.
        gotReward = false;
        // These amounts are a preview: GetReward works the gold out again from the mask prices at
        // the time of the claim.
        switch (rewardType)
        {
            case DailyRewardType.GoldActual: Show(rewardText, BigNumber.StringTransform(GameController.ActualMaskPrice(goldAmount))); break;
            case DailyRewardType.GoldBiggest: Show(rewardText, BigNumber.StringTransform(GameController.BiggestMaskPrice(goldAmount))); break;
            case DailyRewardType.Crystals: Show(rewardText, crystalsAmount.ToString(CultureInfo.InvariantCulture)); break;
            case DailyRewardType.Box: Show(rewardText, boxAmount.ToString(CultureInfo.InvariantCulture)); break;
            case DailyRewardType.Seventh: Show(seventhGoldAmountText, BigNumber.StringTransform(SeventhGold)); break;
        }
        if (rewardButton != null)
        {
            rewardButton.Sprite = opened ? OpenSprite : LockSprite;
            // An open button comes out at 232 by 112, a locked one at 208 by 88.
            rewardButton.Node.Size = opened ? new Vec2(145, 70) * ButtonScale : new Vec2(130, 55) * ButtonScale;
        }
        MarkClaimed(completed);
    }

    /// <summary>The buttons are drawn this much larger than their nominal size, to suit the window's scale.</summary>
    public const float ButtonScale = 1.6f;

    /// <summary>
    /// The float divisor keeps the fraction: 250 gives 2.5 percent, where an integer division would
    /// give 2.
    /// </summary>
    BigInt SeventhGold => GameController.BiggestMaskPrice(seventhGoldAmount / 100f);

    static void Show(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    void MarkClaimed(bool completed)
    {
        rewardButton?.Node.SetActive(!completed);
        completeImage?.Node.SetActive(completed);
    }

    void Claimed() => MarkClaimed(true);

    public void GetReward()
    {
        if (!opened || gotReward || window == null) return;
        gotReward = true;
        // The day is marked before anything is paid. On day seven this may already reset the
        // window's streak, but the card keeps its own state until the next SetupObject.
        window.GetReward(index);
        switch (rewardType)
        {
            case DailyRewardType.GoldActual: Gold(GameController.ActualMaskPrice(goldAmount), Claimed); break;
            case DailyRewardType.GoldBiggest: Gold(GameController.BiggestMaskPrice(goldAmount), Claimed); break;
            case DailyRewardType.Crystals: ByOne(ParticleEventType.Crystal, crystalPartSys, crystalsAmount, Claimed); break;
            case DailyRewardType.Box:
                // Only notes the count; the window delivers the boxes when it closes, so the card
                // is ticked without waiting.
                window.GiveBoxes(boxAmount);
                Claimed();
                break;
            case DailyRewardType.Seventh:
                // Crystals and tokens pass no callback, so the tick hangs on the gold alone and is
                // set once.
                ByOne(ParticleEventType.Crystal, crystalPartSys, seventhCrystalAmount, null);
                ByOne(ParticleEventType.Token, tokenPartSys, seventhTokenAmount, null);
                Gold(SeventhGold, Claimed);
                window.GiveSeventhReward();
                break;
        }
    }

    void Gold(BigInt amount, Action claimed)
    {
        // A zero amount has nothing to fly, yet claimed must still run or the card would stay
        // without its tick.
        if (goldPartSys == null || amount <= 0)
        {
            if (amount > 0) GameController.Instance?.GetGold(amount);
            claimed();
        }
        else ParticleController.GoldMoveParticles(goldPartSys, amount, claimed);
    }

    static void ByOne(ParticleEventType type, ParticleEmitter? emitter, int count, Action? claimed)
    {
        if (emitter != null && count > 0)
        {
            ParticleController.MoveParticlesByOne(type, emitter, count, claimed, null);
            return;
        }
        var game = GameController.Instance;
        // Types other than Crystal are credited as tokens.
        if (type == ParticleEventType.Crystal) game?.GetCrystal(count);
        else game?.GetToken(count);
        claimed?.Invoke();
    }
}
