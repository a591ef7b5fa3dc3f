using System.Collections;
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Meta;

/// <summary>
/// The sacrifice: above mask level 10 every mask and box of the ten highest levels is given up for as many tokens as
/// the highest level, which drops by ten. It costs a video or 10 crystals and is followed by a cool-down whose end
/// is kept in the preferences, so it survives a restart.
/// </summary>
public sealed class PrestigeWindow : Window, ISaveSection, ISacrificeOffer
{
    public const string sacrifice_time = "sacrifice_time";
    public const string availableKey = TextKeys.SacrificeAvailable;
    public const string timerKey = TextKeys.SacrificeTimer;

    /// <summary>Levels given up, and the level the offer stands above.</summary>
    public const int Levels = 10;

    public const int CrystalPrice = 10;

    /// <summary>The rewarded-video placement of the sacrifice.</summary>
    public const int AdPlacement = 100;

    /// <summary>The cool-down lasts a day and ends as its countdown falls under two whole hours.</summary>
    public static readonly TimeSpan CoolDown = TimeSpan.FromDays(1), CoolDownEndsUnder = TimeSpan.FromHours(2);

    sealed class ClassWide
    {
        public bool showPrestigeButton;
    }

    /// <summary>The sacrifice's buttons are shown; true once the highest mask level has exceeded 10, for good.</summary>
    public static bool ShowPrestigeButton
    {
        get => Scene.Current.State<ClassWide>().showPrestigeButton;
        set => Scene.Current.State<ClassWide>().showPrestigeButton = value;
    }

    public int hours, minutes, seconds;
    public bool animating;

    /// <summary>Sacrifices in this run (for the run's figures).</summary>
    public int sacrificesThisRun;

    public Button? mainButton, freeButton, crystalsButton;
    public Image? maskFromImage, maskToImage;
    public Text? levelFromText, levelToText, tokenAmountText, availableText, timerText;
    public ParticleEmitter? tokensPartSys;

    /// <summary>The token counter's frame, where the sacrifice tutorial's hand stays.</summary>
    public Node? roundForTutorial;

    Routine? _timer;

    public static PrestigeWindow? Instance => Single<PrestigeWindow>.Get();

    public static Node? TokensForTutorial() => Instance?.roundForTutorial;

    public override WindowKind Kind => WindowKind.Sacrifice;

    static GameController Game => GameController.Instance ?? throw new InvalidOperationException("no game controller");

    static int M => Game.maxMergeLevel;

    /// <summary>Hooks the button to the game: it shows once the highest level passes 10.</summary>
    public void Plug(GameEvents events)
    {
        events.GameRestored.Subscribe(_ => ShowButton());
        events.MaskMerged.Subscribe(e =>
        {
            if (e.NewMax) ShowButton();
        });
        freeButton?.AddListener(() => ButtonFunc(true));
        crystalsButton?.AddListener(() => ButtonFunc(false));
        mainButton?.AddListener(OpenWindow);
    }

    public void SaveTo(GameData data) => data.showPrestigeButton = ShowPrestigeButton;

    public void RestoreFrom(GameData data) => ShowPrestigeButton = data.showPrestigeButton;

    public void ShowButton()
    {
        if (M > Levels) ShowPrestigeButton = true;
        mainButton?.Node.SetActive(ShowPrestigeButton);
    }

    /// <summary>A sacrifice can be made now: above level 10 and no cool-down running.</summary>
    public static bool SacrificeAvailable() => GameController.Instance is { maxMergeLevel: > Levels } && TimeLeft() == null;

    /// <summary>
    /// The cool-down still to run, or null when there is none. One that has fallen under two hours, or whose stored
    /// end cannot be read back, is over and its key goes.
    /// </summary>
    public static TimeSpan? TimeLeft()
    {
        var prefs = Scene.Current.Prefs;
        if (!prefs.HasKey(sacrifice_time)) return null;
        string stored = prefs.GetString(sacrifice_time);
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var end))
        {
            Scene.Current.Log.Warning("the sacrifice's cool-down end \"" + stored + "\" cannot be read; it is over");
            prefs.DeleteKey(sacrifice_time);
            return null;
        }
        var left = end - Scene.Current.Clock.Now;
        if (left >= CoolDownEndsUnder) return left;
        prefs.DeleteKey(sacrifice_time);
        return null;
    }

    public void ButtonFunc(bool ad)
    {
        if (animating || !SacrificeAvailable()) return;
        if (ad)
        {
            AdsController.ShowAd(AdPlacement, Sacrifice);
            return;
        }
        var game = Game;
        if (game.CheckCrystals(CrystalPrice))
        {
            game.DecCrystal(CrystalPrice, nameof(PrestigeWindow));
            Sacrifice();
        }
        else Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
    }

    public void Sacrifice()
    {
        int m = M;
        if (m <= Levels) return;
        cantClose = true;
        animating = true;
        cantOpenAnother = true;
        var scene = Scene.Current;
        scene.Prefs.SetString(sacrifice_time, scene.Clock.Now.Add(CoolDown).ToString("o", CultureInfo.InvariantCulture));
        hours = 23;
        minutes = 59;
        seconds = 59;
        if (tokensPartSys != null)
        {
            tokensPartSys.BurstCount = m;
            ParticleController.PrestigeSacrificeParticles(tokensPartSys, m, tokenAmountText, CheckAvailability);
        }
        else
        {
            Game.GetToken(m);
            CheckAvailability();
        }
        UnitController.RemoveUnitsAboveLevel(m - Levels);
        BoxController.RemoveBoxesAboveLevel(m - Levels);
        Game.maxMergeLevel = m - Levels;
        MergeZoneController.ForceBuyingCostSet();
        GameLevelController.Instance?.ResetHealth();
        sacrificesThisRun++;
        AudioController.Instance?.SoundEffect_MaskSacrifice();
        QuestsWindow.QuestSacrifice();
    }

    /// <summary>Shows the offer, or the cool-down while one runs.</summary>
    public void CheckAvailability()
    {
        animating = false;
        cantClose = false;
        cantOpenAnother = false;
        int m = M;
        if (TimeLeft() is { } left)
        {
            SetCountdown(left);
            StartTimer();
            return;
        }
        timerText?.Node.SetActive(false);
        if (tokenAmountText != null) tokenAmountText.Content = m.ToString(CultureInfo.InvariantCulture);
        if (availableText != null) LocalizedText.Of(availableText).SetFormat(availableKey, Levels.ToString(CultureInfo.InvariantCulture));
        ShowMasks(m);
        SetUsable(m > Levels);
    }

    void ShowMasks(int m)
    {
        int to = m > Levels ? m - Levels : 1;
        if (maskFromImage != null) maskFromImage.Sprite = MaskSprite(m);
        if (levelFromText != null) levelFromText.Content = m.ToString(CultureInfo.InvariantCulture);
        if (maskToImage != null) maskToImage.Sprite = MaskSprite(to);
        if (levelToText != null) levelToText.Content = to.ToString(CultureInfo.InvariantCulture);
    }

    static string MaskSprite(int level) => "Sprites/masks/" + level.ToString(CultureInfo.InvariantCulture) + "_minion";

    /// <summary>The tint of a sacrifice button while it cannot be pressed.</summary>
    public static readonly Color Unusable = Color.FromRgb(0x6A5A7A);

    public Color freeColor = Color.White, crystalsColor = Color.White;

    void SetUsable(bool usable)
    {
        Usable(freeButton, usable && AdsController.CheckButton(), freeColor);
        Usable(crystalsButton, usable, crystalsColor);
    }

    static void Usable(Button? button, bool usable, Color color)
    {
        if (button == null) return;
        button.Interactable = usable;
        if (button.Node.GetComponent<Image>() is { } image) image.Tint = usable ? color : Unusable;
    }

    void SetCountdown(TimeSpan left)
    {
        hours = (int)left.TotalHours;
        minutes = left.Minutes;
        seconds = left.Seconds;
    }

    void StartTimer()
    {
        int m = M;
        ShowMasks(m);
        SetUsable(false);
        if (availableText != null) LocalizedText.Of(availableText).SetPhrase(timerKey);
        if (tokenAmountText != null) tokenAmountText.Content = m.ToString(CultureInfo.InvariantCulture);
        timerText?.Node.SetActive(true);
        ShowTime();
        StopRoutine(_timer);
        _timer = StartRoutine(ICountdown());
    }

    void ShowTime()
    {
        if (timerText != null)
            timerText.Content = hours.ToString(CultureInfo.InvariantCulture) + ":" + minutes.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator ICountdown()
    {
        while (hours >= 2)
        {
            if (minutes <= 0)
            {
                hours--;
                minutes = 59;
            }
            if (seconds > 0)
            {
                seconds--;
                yield return Wait.Seconds(1f);
            }
            else
            {
                minutes--;
                seconds = 60;
                ShowTime();
            }
        }
        Scene.Prefs.DeleteKey(sacrifice_time);
        CheckAvailability();
    }

    protected override void Update()
    {
        if (freeButton != null && freeButton.Interactable && M <= Levels) Usable(freeButton, false, freeColor);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && Node.ActiveInHierarchy && !animating) CheckAvailability();
    }

    bool ISacrificeOffer.SacrificeAvailable() => SacrificeAvailable();

    // The boss-fail countdown stands still while the player weighs the sacrifice.
    protected override void OnOpenFunc()
    {
        CheckAvailability();
        TutorialController.Instance?.SacrificeTutorial();
        BossFailWindow.PauseTimer = true;
    }

    protected override void OnCloseFunc()
    {
        BossFailWindow.PauseTimer = false;
        StopRoutine(_timer);
    }
}
