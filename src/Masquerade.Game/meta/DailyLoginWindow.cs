using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Meta;

/// <summary>
/// The seven-day login streak: each calendar day the game is started unlocks the next card, a gap of two whole
/// days or more starts again at day one, and the seventh card is a combined reward. The streak lives in
/// gamedata.json.
/// </summary>
public sealed class DailyLoginWindow : Window, ISaveSection
{
    public const int Days = 7;

    /// <summary>The 2x boost is topped up to this many cells by the seventh card.</summary>
    public const int SeventhBoostCells = 6;

    public const int SeventhHeroes = 3;

    /// <summary>Days of the current streak that are unlocked, 0 to 7.</summary>
    public int rewardCount;

    /// <summary>1 where a day's card has been claimed.</summary>
    public int[] receivedRewards = new int[Days];

    public DailyLoginCard[] cards = [];
    public Button? closeButton;
    public bool giveBoxes;
    public int boxAmount;

    public static DailyLoginWindow? Instance => Single<DailyLoginWindow>.Get();

    public override WindowKind Kind => WindowKind.DailyLogin;

    protected override void Awake()
    {
        Single<DailyLoginWindow>.Set(this);
        closeButton?.AddListener(CloseWithDelay);
    }

    public void SaveTo(GameData data)
    {
        data.receivedDailyRewards = (int[])receivedRewards.Clone();
        data.dailyLoginCount = rewardCount;
    }

    public void RestoreFrom(GameData data) =>
        LoadData(data.receivedDailyRewards, data.dailyLoginCount, GameController.Instance?.quitTime ?? DateTime.MinValue);

    /// <summary>Takes the saved streak (a hand-edited one is brought within its bounds) and checks the day.</summary>
    public void LoadData(int[]? array, int count, DateTime exitTime)
    {
        receivedRewards = new int[Days];
        if (array != null)
            for (int i = 0; i < Days && i < array.Length; i++) receivedRewards[i] = array[i] == 1 ? 1 : 0;
        rewardCount = Math.Clamp(count, 0, Days);
        CheckDailyReward(exitTime);
    }

    /// <summary>
    /// Days are calendar dates: the same day number a month later is a new day. A clock behind the last exit
    /// unlocks nothing.
    /// </summary>
    public void CheckDailyReward(DateTime exitTime)
    {
        if (exitTime == DateTime.MinValue) return;
        var now = Scene.Clock.Now;
        if (now < exitTime) return;
        if (now.Date == exitTime.Date)
        {
            if (rewardCount > 0)
            {
                if (receivedRewards[rewardCount - 1] == 0) OpenWindow();
                return;
            }
        }
        else if ((now - exitTime).TotalDays >= 2) RefreshRewards();
        GiveReward();
    }

    void RefreshRewards()
    {
        rewardCount = 0;
        receivedRewards = new int[Days];
    }

    void GiveReward()
    {
        if (rewardCount <= Days - 1) rewardCount++;
        OpenWindow();
    }

    /// <summary>Marks day <paramref name="index"/> claimed; the claim of day seven starts a new streak.</summary>
    public void GetReward(int index)
    {
        if (index < 1 || index > Days) return;
        receivedRewards[index - 1] = 1;
        if (rewardCount == Days && receivedRewards[Days - 1] == 1) RefreshRewards();
    }

    public void GiveBoxes(int amount)
    {
        giveBoxes = true;
        boxAmount = amount;
    }

    /// <summary>The seventh day's extra: the 2x boost topped up to six cells (a gift: no pay-backs) and three random heroes.</summary>
    public void GiveSeventhReward()
    {
        var boosts = BoostController.Instance;
        if (boosts == null) return;
        // The cells are read from the boost's time, which each gift lengthens; the bound keeps a boost that will not fill from looping.
        for (int i = 0; i < Boost2XController.MaxCells && Boost2XController.CellsFor(boosts.twoXtime) < SeventhBoostCells; i++)
            Boost2XController.IncBoostCell(false, false);
        boosts.ThreeRandomHeroes();
    }

    protected override void OnOpenFunc()
    {
        for (int i = 0; i < cards.Length; i++)
            cards[i].SetupObject(i < rewardCount, i < Days && receivedRewards[i] == 1);
    }

    protected override void OnCloseFunc()
    {
        if (!giveBoxes) return;
        int level = GoldenBox.Level();
        for (int i = 0; i < boxAmount; i++) BoxController.AddGoldenBox(level);
        giveBoxes = false;
    }
}
