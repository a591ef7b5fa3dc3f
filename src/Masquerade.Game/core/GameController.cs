using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Meta;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Core;

/// <summary>
/// The central game state: rebuilt from the save when created, it refreshes the top bar every frame, runs the
/// free-mask offer cycle and the rate prompt, records when the player leaves and writes the saves at their moments.
/// Currencies, prices and level: GameController.Currencies.cs; the sections of the save: GameController.Sections.cs;
/// the start-up: GameController.Restore.cs; minion statistics, damage per second and the whip: GameController.Battle.cs.
/// </summary>
public sealed partial class GameController : Controller
{
    /// <summary>Save-format version of this build.</summary>
    public const float BuildJsonVersion = 0.31f;

    /// <summary>Save-format version written into every save file (a scene value).</summary>
    public float jsonVer = BuildJsonVersion;

    public bool savePermission;
    public bool isLoaded;
    public bool firstTime;

    public bool Tutorial { get; private set; }
    public bool TutorialFirst { get; private set; }
    public bool TutorialSecond { get; private set; }

    public int quitYear, quitMonth, quitDay, quitHour, quitMin, quitSec, quitMilSec;

    /// <summary>When the application last lost focus while saving was allowed.</summary>
    public DateTime altTabTime { get; private set; } = DateTime.MinValue;

    /// <summary>The local date-time of the last save, read back at start-up.</summary>
    public DateTime quitTime { get; private set; } = DateTime.MinValue;

    public bool userRatedApp;
    public bool firstRateAppear;
    public bool waitForRate = true;
    public float shopAdvTimer;

    /// <summary>Test option: press the whip whenever it can be pressed.</summary>
    public bool whipAutoClick;

    public readonly string gameplayTimeKey = "gameplay_time";
    public int cachedTime;
    public int currentTextFontSize;

    /// <summary>A new game starts as if every tutorial had ended (the command line's --skip-tutorial).</summary>
    public bool skipTutorial;

    sealed class ClassWide
    {
        public int whipOption;
        public BigInt gold;
        public BigInt crystals;
        public BigInt tokens;
        // Move on with every change of gold, and of the other amounts the top bar shows: the bar is refreshed
        // only then, gold (which counts up in steps) on its own.
        public int goldVersion, topBarVersion;
    }

    static ClassWide Wide => Scene.Current.State<ClassWide>();

    /// <summary>Which of the two whip buttons this player gets (0 or 1).</summary>
    public static int whipOption
    {
        get => Wide.whipOption;
        set => Wide.whipOption = value;
    }

    public static GameController? Instance => Single<GameController>.Get();

    // Scene values: the top bar.
    public Text? textGoldCurrent, textGoldShop, textGoldPerSecond, textTokenCurrent, textCrystalCurrent, textLvl, pigCrystalsText;
    public Image? levelScroll;
    public Figure? shopButtonSkeleton;

    public BoostController? boostController;

    /// <summary>The fight area: its slots and the minions in them.</summary>
    public MinionAreaController? minionAreaController;

    /// <summary>The fighting minions' records, in order of activation.</summary>
    public readonly List<ActiveMinion> activeMinionList = new();

    readonly AmountLabel _goldLabel = new();
    readonly AmountLabel _goldShopLabel = new();
    readonly AmountLabel _goldPerSecondLabel = new(TextKeys.GoldPerSecond);
    readonly AmountLabel _tokenLabel = new();
    readonly AmountLabel _crystalLabel = new();
    readonly AmountLabel _pigLabel = new();
    readonly AmountLabel _levelLabel = new();

    /// <summary>The free-mask-for-an-ad offer: −2 waiting, −1 no offer, 0 or more the offered shop row.</summary>
    public int productIndexWithAdv = -1;

    Routine? _shopAdvRoutine;

    protected override void Awake()
    {
        Single<GameController>.Set(this);
        AnalyticsController.SendCustomEvent("scene.loaded");
        if (textGoldCurrent != null) currentTextFontSize = textGoldCurrent.FontSize;
        savePermission = false;
        isLoaded = false;
        boostController ??= Scene.FindObjectOfType<BoostController>();
        RestoreOrStartNew();
        isLoaded = true;
    }

    protected override void Start()
    {
        if (shopButtonSkeleton != null) shopButtonSkeleton.Enabled = false;
        if (Tutorial && TutorialSecond)
        {
            savePermission = false;
        }
        else
        {
            savePermission = true;
            StartShopAdvGiving(20f);
        }
        StartRoutine(ITimedSave(10f));
        OfflineEarnController.GoToBossIfDue();
    }

    System.Collections.IEnumerator ITimedSave(float delay)
    {
        yield return Wait.Seconds(delay);
        if (savePermission) SaveGameData();
    }

    protected override void Update()
    {
        RefreshTopBar();
        if (shopAdvTimer > 0f)
        {
            shopAdvTimer -= Time.deltaTime;
            if (shopAdvTimer <= 0f) StartShopAdvGiving(120f);
        }
        if (firstRateAppear && !userRatedApp && waitForRate && Time.realtimeSinceStartup > 900f)
        {
            Windows.RateWindow.Instance?.OpenWindow();
            waitForRate = false;
        }
        AutoWhip();
    }

    // What the bar showed last: nothing is read or compared again until it may have changed.
    int _goldShown = -1, _topBarShown = -1, _pigShown = -1;
    bool _shopGoldShown;

    void RefreshTopBar()
    {
        var wide = Wide;
        bool shopGold = textGoldShop != null && textGoldShop.Node.ActiveInHierarchy;
        if (wide.goldVersion != _goldShown || shopGold != _shopGoldShown)
        {
            _goldShown = wide.goldVersion;
            _shopGoldShown = shopGold;
            var gold = GoldCurrent;
            _goldLabel.Show(textGoldCurrent, gold);
            if (shopGold) _goldShopLabel.Show(textGoldShop, gold);
        }
        int pig = PigWindow.CrystalsAmount;
        if (pig != _pigShown)
        {
            _pigShown = pig;
            _pigLabel.Show(pigCrystalsText, pig);
        }
        if (wide.topBarVersion == _topBarShown) return;
        _topBarShown = wide.topBarVersion;
        _goldPerSecondLabel.Show(textGoldPerSecond, playerDamagePerSecond);
        _tokenLabel.Show(textTokenCurrent, TokenCurrent);
        _crystalLabel.Show(textCrystalCurrent, CrystalCurrent);
        if (levelScroll != null)
            levelScroll.FillAmount = ExpNeed.IsZero ? 0f : (float)ExpCurrent / (float)ExpNeed;
        _levelLabel.ShowPlain(textLvl, PlayerLevelCurrent);
    }

    /// <summary>Starts a new free-mask-for-an-ad cycle that first waits <paramref name="delay"/> seconds.</summary>
    public void StartShopAdvGiving(float delay)
    {
        StopRoutine(_shopAdvRoutine);
        _shopAdvRoutine = StartRoutine(IShopAdvGiving(delay));
    }

    System.Collections.IEnumerator IShopAdvGiving(float delay)
    {
        shopAdvTimer = 0f;
        if (shopButtonSkeleton != null) shopButtonSkeleton.Enabled = false;
        productIndexWithAdv = -2;
        yield return Wait.Seconds(delay);
        if (maxMergeLevel < 6)
        {
            productIndexWithAdv = -1;
            yield break;
        }
        while (!AdsController.CheckButton()) yield return Wait.Seconds(1f);
        productIndexWithAdv = maxMergeLevel - 4 - Scene.Random.Range(0, 2);
        if (shopButtonSkeleton != null)
        {
            shopButtonSkeleton.Enabled = true;
            shopButtonSkeleton.SetAnimation(0, "free", true);
        }
        shopAdvTimer = 30f;
    }

    /// <summary>Writes all save files now.</summary>
    public void SaveGameData()
    {
        firstTime = true;
        var now = Scene.Clock.Now;
        quitYear = now.Year;
        quitMonth = now.Month;
        quitDay = now.Day;
        quitHour = now.Hour;
        quitMin = now.Minute;
        quitSec = now.Second;
        quitMilSec = now.Millisecond;
        MinionsWoBoost();
        // The files their owners write go into this save moment's set.
        GameEvents.Current.GameSaving.Raise(default);
        SaveSystem.SaveData(this, PlayerProfile.Instance ?? throw new InvalidOperationException("no player profile"),
            boostController ?? throw new InvalidOperationException("no boost controller"));
    }

    public void EndTutorial()
    {
        if (!Tutorial) return;
        savePermission = true;
        Tutorial = false;
        AnalyticsController.TutorialStep("finish");
    }

    public void EndFirstTutorial()
    {
        if (!TutorialFirst) return;
        savePermission = true;
        TutorialFirst = false;
        SaveGameData();
    }

    public void EndSecondTutorial()
    {
        if (!TutorialSecond) return;
        savePermission = true;
        TutorialSecond = false;
        SaveGameData();
    }

    public void DeleteSave()
    {
        SaveSystem.DeleteData();
        savePermission = false;
    }

    public void DeleteBoost()
    {
        SaveSystem.DeleteBoost();
        savePermission = false;
    }

    /// <summary>Accumulated play time in seconds.</summary>
    public int GetGameplayTime()
    {
        // The mark always moves with the reading, and the stored total with it, so that neither a reading
        // between two stores nor the first store of a run counts any second twice or loses one.
        int t = (int)Math.Round(Time.RealtimeExact, MidpointRounding.ToEven);
        if (!Scene.Prefs.HasKey(gameplayTimeKey))
        {
            cachedTime = t;
            return t;
        }
        int total = Scene.Prefs.GetInt(gameplayTimeKey) + t - cachedTime;
        Scene.Prefs.SetInt(gameplayTimeKey, total);
        cachedTime = t;
        return total;
    }

    public bool SavedGameplayTime() => Scene.Prefs.HasKey(gameplayTimeKey);

    public void UpdateBalance() => Balance.Instance.UpdateStatsDamage();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Scene.Prefs.SetInt(gameplayTimeKey, GetGameplayTime());
        Scene.Prefs.Save();
        if (savePermission)
        {
            if (hasFocus)
            {
                DropLiftedMask();
                MinionsWoBoost();
                OfflineEarnController.CheckAltTab(this);
            }
            else
            {
                altTabTime = Scene.Clock.Now;
            }
        }
        if (savePermission && !hasFocus && !TutorialFirst) SaveGameData();
    }

    /// <summary>A mask still lifted when the player comes back is set down where it stood (the first such one).</summary>
    static void DropLiftedMask()
    {
        var units = UnitController.units;
        for (int i = 0; i < units.Count; i++)
        {
            if (!units[i].unitIsMoving) continue;
            UnitController.PlayerUnselectMinion(units[i]);
            return;
        }
    }

    protected override void OnApplicationPause(bool paused) =>
        Scene.Log.Info(paused ? "application paused" : "application resumed");

    protected override void OnDestroy()
    {
        if (TutorialFirst) AnalyticsController.SendCustomEvent("player.tutorial_first.failed");
        if (TutorialSecond) AnalyticsController.SendCustomEvent("player.tutorial_second.failed");
    }
}
