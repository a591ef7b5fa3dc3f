using System.Collections;
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Meta;

/// <summary>
/// The piggy bank: crystals collected on the side (a kill, a boss, a cleared map location, a mask in the trash), up to
/// its bound; once full the player opens it here and they fly into the crystals. It owns its part of gamedata.json.
/// </summary>
public sealed class PigWindow : Window, ISaveSection
{
    public const int StartBound = 300, StartSoulsNeeded = 20;
    public const int KillCrystals = 1, BossCrystals = 5, LocationCrystals = 20, TrashCrystals = 1;

    /// <summary>The window cannot be closed for this long after the pig is opened.</summary>
    public const float OpeningGuard = 4f;

    /// <summary>When "wait" follows the pig's "opening".</summary>
    public const float WaitAfterOpening = 3.333f;

    public int crystalsAmount, crystalsBound = StartBound, soulsAmount, soulsNeeded = StartSoulsNeeded;

    /// <summary>The full-bank marker has been raised in this run.</summary>
    public bool notificationShowed;

    public Figure? pigSkeleton;

    /// <summary>The marker on the main screen's pig that the bank is full.</summary>
    public Node? notificationSkeleton;

    public Text? amountText, boundText;
    public Image? crystalAmountSlider;
    public Button? openButton, closeButton;
    public Image? openButtonImage;

    /// <summary>The press on the main screen's pig that opens this window.</summary>
    public Button? openerButton;

    bool _listening;

    public static PigWindow? Instance => Single<PigWindow>.Get();

    /// <summary>Crystals in the bank, shown on the main screen.</summary>
    public static int CrystalsAmount => Instance?.crystalsAmount ?? 0;

    public override WindowKind Kind => WindowKind.PiggyBank;

    protected override void Awake()
    {
        Single<PigWindow>.Set(this);
        openButton?.AddListener(OpenPig);
        closeButton?.AddListener(CloseWithDelay);
        ListenToPig();
    }

    void ListenToPig()
    {
        if (_listening || pigSkeleton == null) return;
        _listening = true;
        pigSkeleton.EventFired += OnPigEvent;
        pigSkeleton.SetAnimation(0, "wait", true);
    }

    /// <summary>Feeds the bank from the game's events: kills, bosses and masks thrown away.</summary>
    public void Listen(GameEvents events)
    {
        events.EnemyKilled.Subscribe(_ => AddCrystals(KillCrystals, false));
        // A win that cleared its map location is paid by the map instead (the map hears the win first).
        events.BossWon.Subscribe(_ =>
        {
            if (GameMapWindow.Instance is not { lastWinClearedLocation: true }) AddCrystals(BossCrystals, false);
        });
        events.MaskThrownAway.Subscribe(_ => AddCrystals(TrashCrystals, true));
    }

    /// <summary>Adds to the bank; nothing before the piggy-bank tutorial, and what passes the bound is dropped.</summary>
    public static void AddCrystals(int amount, bool mask)
    {
        var pig = Instance;
        if (pig == null || amount <= 0) return;
        var f = TutorialController.State;
        if (!f.TutorialPigEnded && !f.TutorialPig) return;
        pig.crystalsAmount = (int)Math.Min((long)pig.crystalsAmount + amount, pig.crystalsBound);
        pig.CheckNotification();
        QuestsWindow.QuestFillPig();
    }

    public static bool IsStashFull()
    {
        var pig = Instance;
        return pig != null && pig.crystalsBound != 0 && pig.crystalsAmount == pig.crystalsBound;
    }

    /// <summary>The marker shows once per run, the first time the bank is full.</summary>
    public void CheckNotification()
    {
        if (notificationShowed) return;
        bool full = crystalsAmount >= crystalsBound;
        notificationSkeleton?.SetActive(full);
        if (!full) return;
        notificationShowed = true;
        NotificationsController.PigNotificationOnline();
    }

    public void StartStash()
    {
        soulsAmount = 0;
        soulsNeeded = StartSoulsNeeded;
        crystalsAmount = 0;
        crystalsBound = StartBound;
        CheckNotification();
    }

    public void LoadData(GameData data)
    {
        // A capacity of nothing (or less) is a missing bank.
        if (data.pigSoulsNeeded == 0 || data.pigCrystalsBound <= 0)
        {
            StartStash();
            return;
        }
        // A hand-edited amount keeps to its bounds: never negative, never above the capacity.
        crystalsBound = data.pigCrystalsBound;
        crystalsAmount = Math.Clamp(data.pigCrystalsCurrent, 0, crystalsBound);
        soulsAmount = data.pigSoulsCurrent;
        soulsNeeded = data.pigSoulsNeeded;
        CheckNotification();
    }

    public void SaveTo(GameData data)
    {
        data.pigCrystalsCurrent = crystalsAmount;
        data.pigCrystalsBound = crystalsBound;
        data.pigSoulsCurrent = soulsAmount;
        data.pigSoulsNeeded = soulsNeeded;
    }

    public void RestoreFrom(GameData data) => LoadData(data);

    public bool CanOpen => crystalsAmount >= crystalsBound && crystalsAmount > 0;

    protected override void Update()
    {
        if (amountText != null) amountText.Content = AmountText();
        if (crystalAmountSlider != null) crystalAmountSlider.FillAmount = crystalsBound == 0 ? 0f : (float)crystalsAmount / crystalsBound;
        if (openButtonImage != null) openButtonImage.Tint = CanOpen ? Color.White : Color.FromRgb(0x8A8A8A);
    }

    string _shownAmountText = "";
    int _shownAmount = -1;

    string AmountText()
    {
        if (_shownAmount != crystalsAmount)
        {
            _shownAmount = crystalsAmount;
            _shownAmountText = crystalsAmount.ToString(CultureInfo.InvariantCulture);
        }
        return _shownAmountText;
    }

    /// <summary>The open button: usable only when the bank is full.</summary>
    public void OpenPig()
    {
        if (!CanOpen || cantClose) return;
        cantClose = true;
        if (pigSkeleton != null)
        {
            pigSkeleton.SetAnimation(0, "opening", false);
            pigSkeleton.AddAnimation(0, "wait", true, WaitAfterOpening);
        }
        else Pay();
        StartRoutine(IOpeningGuard());
    }

    IEnumerator IOpeningGuard()
    {
        yield return Wait.Seconds(OpeningGuard);
        cantClose = false;
    }

    void OnPigEvent(Figure figure, TrackEntry entry, string name)
    {
        if (name == "reward") Pay();
    }

    void Pay()
    {
        int amount = crystalsAmount;
        if (amount <= 0) return;
        crystalsAmount = 0;
        if (pigSkeleton != null) ParticleController.PigCrystalsReward(pigSkeleton, MetaFigures.RewardBone, amount);
        else GameController.Instance?.GetCrystal(amount);
        QuestsWindow.QuestOpenStash();
        QuestsWindow.ResetFillPigQuest();
    }

    protected override void OnOpenFunc()
    {
        ListenToPig();
        var f = TutorialController.State;
        if (f.WaitForPig) TutorialController.SwitchTutorial();
        notificationSkeleton?.SetActive(false);
        if (boundText != null) boundText.Content = crystalsBound.ToString(CultureInfo.InvariantCulture);
        Update();
    }

    protected override void OnCloseFunc() { }
}
