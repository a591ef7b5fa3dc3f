using System.Collections;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Boosts;

/// <summary>
/// The 2x boost window: six cells of four minutes each, bought for a rewarded video or five crystals; the third
/// and the sixth cell of a run pay back five and ten crystals once. It shows the time left and a speedometer whose
/// needle swings up when the window opens. The boost's time and factor belong to the boost controller.
/// </summary>
public sealed class Boost2XController : Window, ISaveSection
{
    public const int MaxCells = 6, CrystalPrice = 5, FiveBack = 5, TenBack = 10;

    /// <summary>Where the needle stands when the window opens, and how it swings back: 50 steps of −4.5 degrees.</summary>
    public const float NeedleStart = 225f, NeedleStep = -4.5f;
    public const int NeedleSteps = 50;

    /// <summary>Filled cells shown, 0 to 6.</summary>
    public int currentBoostTimeCell;

    public readonly List<Image> cells = new();
    public string yellowSprite = "boost2x/cell_on", redSprite = "boost2x/cell_off";

    /// <summary>The 5-crystal and 10-crystal pay-backs of this run have been given or forfeited.</summary>
    public bool gotFive, gotTen;

    public Node? fiveCrystalsImage, tenCrystalsImage;
    public ParticleEmitter? crystalsRewardPartSys;
    public Text? boostTimeText, crystalPriceText;
    public Button? freeButton, crystalButton;

    /// <summary>The speedometer's needle; its fill is its angle, a whole turn being 1.</summary>
    public Image? arrow;

    public Image? speedometerImage, mainScreenButtonImage;
    public string speedometerSprite = "boost2x/speedometer", mainScreenSprite = "boost2x/button";
    public LocalizedText? topFlagText, speedX2Text;

    /// <summary>The needle's angle in degrees.</summary>
    public float arrowAngle;

    Routine? _timeDisplay;

    public static Boost2XController? self => Single<Boost2XController>.Get();

    /// <summary>The crystal button, which the 2x tutorial points at.</summary>
    public static Node? CrystalButton => self?.crystalButton?.Node;

    public override WindowKind Kind => WindowKind.Boost2X;

    static BoostController Boosts => BoostController.Instance ?? throw new InvalidOperationException("no boost controller");

    protected override void Awake()
    {
        Single<Boost2XController>.Set(this);
        freeButton?.AddListener(() => ButtonFunc(0));
        crystalButton?.AddListener(() => ButtonFunc(1));
    }

    protected override void Start()
    {
        ChangeToX3();
        fiveCrystalsImage?.SetActive(!gotFive);
        tenCrystalsImage?.SetActive(!gotTen);
    }

    public void SaveTo(GameData data)
    {
        data.gotFiveTwoX = gotFive;
        data.gotTenTwoX = gotTen;
    }

    public void RestoreFrom(GameData data)
    {
        gotFive = data.gotFiveTwoX;
        gotTen = data.gotTenTwoX;
        currentBoostTimeCell = CellsFor(Boosts.twoXtime);
    }

    /// <summary>The cells a time fills: a started cell counts whole.</summary>
    public static int CellsFor(int twoXtime) => Math.Clamp(twoXtime / BoostController.TwoXCell + (twoXtime > 0 ? 1 : 0), 0, MaxCells);

    /// <summary>
    /// Adds one cell: <paramref name="adReward"/> when a video paid for it, <paramref name="crystalReward"/> false for a
    /// gift, which forfeits the run's pay-backs. Nothing while six cells are shown.
    /// </summary>
    public static void IncBoostCell(bool adReward, bool crystalReward)
    {
        var window = self;
        if (window == null) return;
        window.AddCell(adReward, crystalReward);
    }

    void AddCell(bool adReward, bool crystalReward)
    {
        // The cells follow the time only while the window watches it; a cell given while it is closed counts from the time.
        if (!Node.ActiveSelf) Resync();
        if (currentBoostTimeCell >= MaxCells) return;
        AnalyticsController.SendCustomEvent(adReward ? "2xspeed.rewarded" : "2xspeed.crystals");
        Boosts.Activate2XBoost();
        if (currentBoostTimeCell < cells.Count) cells[currentBoostTimeCell].Sprite = yellowSprite;
        currentBoostTimeCell += 1;
        if (!crystalReward)
        {
            gotFive = gotTen = true;
            fiveCrystalsImage?.SetActive(false);
            tenCrystalsImage?.SetActive(false);
        }
        else if (currentBoostTimeCell == 3 && !gotFive)
        {
            gotFive = true;
            PayBack(fiveCrystalsImage, FiveBack);
        }
        else if (currentBoostTimeCell == MaxCells && !gotTen)
        {
            gotTen = true;
            PayBack(tenCrystalsImage, TenBack);
        }
        AnalyticsController.SendCustomEvent("boost2x", new Dictionary<string, object> { ["in_a_row"] = currentBoostTimeCell });
        if (currentBoostTimeCell == 1 && Node.ActiveInHierarchy) StartTimeDisplay();
        else ShowTime();
        GameEvents.Current.SpeedBoostCellAdded.Raise(new SpeedBoostCellAdded(currentBoostTimeCell, adReward, crystalReward));
    }

    void Resync()
    {
        currentBoostTimeCell = CellsFor(Boosts.twoXtime);
        if (currentBoostTimeCell == 0) gotFive = gotTen = false;
    }

    void PayBack(Node? badge, int crystals)
    {
        var from = badge?.WorldPosition ?? Node.WorldPosition;
        badge?.SetActive(false);
        if (crystalsRewardPartSys != null) ParticleController.Boost2XCrystalsReward(crystalsRewardPartSys, from, crystals);
        else GameController.Instance?.GetCrystal(crystals);
    }

    /// <summary>1: a cell for five crystals; 0: a cell for a rewarded video.</summary>
    public void ButtonFunc(int index)
    {
        if (currentBoostTimeCell >= MaxCells) return;
        var f = TutorialController.State;
        if (index == 1)
        {
            if (f.TwoXTutorial && f.WaitFor2XBoost)
            {
                IncBoostCell(false, true);
                TutorialController.SwitchTutorial();
                return;
            }
            var game = GameController.Instance;
            if (game == null) return;
            if (game.CheckCrystals(CrystalPrice))
            {
                game.DecCrystal(CrystalPrice, "Boost2x");
                IncBoostCell(false, true);
            }
            else
            {
                Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
            }
        }
        else if (index == 0)
        {
            AdsController.ShowAd(AdsController.Boost2X, () => IncBoostCell(true, true));
        }
    }

    /// <summary>Empties the last filled cell; with none left the next run can earn the pay-backs again.</summary>
    public void DecBoostCell()
    {
        if (currentBoostTimeCell <= 0) return;
        currentBoostTimeCell -= 1;
        if (currentBoostTimeCell < cells.Count) cells[currentBoostTimeCell].Sprite = redSprite;
        if (currentBoostTimeCell > 0) return;
        gotFive = gotTen = false;
        fiveCrystalsImage?.SetActive(true);
        tenCrystalsImage?.SetActive(true);
    }

    /// <summary>The window's look: the speedometer, the top-bar button, the flag and the speed caption.</summary>
    public void ChangeToX3()
    {
        if (speedometerImage != null) speedometerImage.Sprite = speedometerSprite;
        if (mainScreenButtonImage != null) mainScreenButtonImage.Sprite = mainScreenSprite;
        topFlagText?.SetPhrase(TextKeys.TwoXTitle);
        Scene.Log.Info(Localization.Get(TextKeys.TwoXTitle));
        speedX2Text?.SetPhrase(TextKeys.TwoXSpeed);
    }

    protected override void OnOpenFunc()
    {
        var f = TutorialController.State;
        int price = CrystalPrice;
        // The lesson's cell is the free crystal one; every later open offers the video cell again.
        freeButton?.Node.SetActive(!f.TwoXTutorial);
        if (f.TwoXTutorial)
        {
            price = 0;
            TutorialController.SwitchTutorial();
        }
        if (crystalPriceText != null) crystalPriceText.Content = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AudioController.Instance?.SoundEffectShop_OpenShop();
        currentBoostTimeCell = CellsFor(Boosts.twoXtime);
        StartRoutine(INeedle());
        for (int i = 0; i < cells.Count; i++) cells[i].Sprite = i < currentBoostTimeCell ? yellowSprite : redSprite;
        if (currentBoostTimeCell == 0)
        {
            if (boostTimeText != null) boostTimeText.Content = "00:00";
            fiveCrystalsImage?.SetActive(true);
            tenCrystalsImage?.SetActive(true);
            gotFive = gotTen = false;
        }
        else
        {
            StartTimeDisplay();
        }
    }

    protected override void OnCloseFunc() => AudioController.Instance?.MuteSound(false);

    IEnumerator INeedle()
    {
        SetNeedle(NeedleStart);
        yield return Wait.Seconds(0.5f);
        for (int i = 0; i < NeedleSteps; i++)
        {
            SetNeedle(arrowAngle + NeedleStep);
            yield return Wait.Seconds(0.01f);
        }
    }

    void SetNeedle(float angle)
    {
        arrowAngle = angle;
        if (arrow != null) arrow.FillAmount = angle / 360f;
    }

    void StartTimeDisplay()
    {
        StopRoutine(_timeDisplay);
        _timeDisplay = StartRoutine(ITimeDisplay());
    }

    IEnumerator ITimeDisplay()
    {
        while (currentBoostTimeCell > 0)
        {
            int t = Boosts.twoXtime;
            ShowTime();
            if (t % BoostController.TwoXCell == 0 && currentBoostTimeCell is >= 1 and <= 11) DecBoostCell();
            yield return Wait.Seconds(1f);
        }
    }

    void ShowTime()
    {
        if (boostTimeText != null) boostTimeText.Content = TimeText(Boosts.twoXtime);
    }

    /// <summary>Seconds as MM:SS, minutes padded below ten.</summary>
    public static string TimeText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        int minutes = seconds / 60, rest = seconds % 60;
        return (seconds < 600 ? "0" : "") + minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (rest < 10 ? "0" : "") + rest.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
