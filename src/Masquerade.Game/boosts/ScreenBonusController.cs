using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Boosts;

/// <summary>
/// The window a caught dragonfly opens now and then: one of two bonuses drawn at random, a hero or four golden
/// mask boxes, taken for a video or for crystals. Closing it, taken or not, schedules the next dragonfly.
/// </summary>
public sealed class ScreenBonusController : Window
{
    public const int HeroBonus = 0, BoxBonus = 1;
    public const int CrystalPrice = 3, Boxes = 4;
    public const string HeroSpritePrefix = "shop/hero_", BoxSprite = "bonus/golden_box";

    /// <summary>The name of each hero by index.</summary>
    public static readonly string[] HeroTitles =
    [
        TextKeys.Hero0, TextKeys.Hero1, TextKeys.Hero2, TextKeys.Hero3, TextKeys.Hero4, TextKeys.Hero5, TextKeys.Hero6,
    ];

    public int boostIndex;
    public int heroIndex;
    public bool accepted;

    public Button? adsButton, buyButton, closeButton;

    /// <summary>Takes the bonus free of charge while the dragonfly tutorial runs; hidden otherwise.</summary>
    public Button? buyButtonForTutor;
    public Image? bonusImage;
    public LocalizedText? bonusText, heroNameText, titleText;
    public Node? maskIconsObject;
    public Image[] maskIconArr = [];

    /// <summary>The shop list, whose hero descriptions the hero offer shows.</summary>
    public InfScroll? shopList;

    readonly Action _adPaid;

    public ScreenBonusController() => _adPaid = () => AcceptBonus(true);

    public static ScreenBonusController? Instance => Single<ScreenBonusController>.Get();

    public override WindowKind Kind => WindowKind.ScreenBonus;

    protected override void Awake() => Single<ScreenBonusController>.Set(this);

    /// <summary>The level of the boxes' masks: that of every reward's golden boxes.</summary>
    public static int BoxMaskLevel() => Meta.GoldenBox.Level();

    public static string HeroSprite(int index) => HeroSpritePrefix + index.ToString(CultureInfo.InvariantCulture);

    protected override void OnOpenFunc()
    {
        var f = TutorialController.State;
        bool tutorial = f.TutorialDragonfly && f.WaitForDragonfly;
        if (tutorial) TutorialController.SwitchTutorial();
        adsButton?.Node.SetActive(!tutorial);
        buyButton?.Node.SetActive(!tutorial);
        buyButtonForTutor?.Node.SetActive(tutorial);
        accepted = false;
        AudioController.Instance?.DragonflyTapSound();
        AnalyticsController.SendCustomEvent("dragonfly.tapped");
        titleText?.SetPhrase(TextKeys.ScreenBonusTitle);
        boostIndex = Scene.Random.Range(0, 2);
        if (boostIndex == BoxBonus) SetUpBoxes();
        else SetUpHero();
    }

    void SetUpBoxes()
    {
        AnalyticsController.SendCustomEvent("dragonfly.box");
        if (bonusImage != null) bonusImage.Sprite = BoxSprite;
        bonusText?.SetPhrase(TextKeys.ScreenBonusBoxes);
        maskIconsObject?.SetActive(true);
        string mask = AdsController.MaskSprite(BoxMaskLevel());
        foreach (var icon in maskIconArr) icon.Sprite = mask;
        heroNameText?.Node.SetActive(false);
    }

    void SetUpHero()
    {
        // The tutorial never offers the old miner.
        bool tutorial = GameController.Instance is { Tutorial: true };
        do heroIndex = Scene.Random.Range(0, BoostController.HeroKinds);
        while (tutorial && heroIndex == 1);
        AnalyticsController.SendCustomEvent("dragonfly.hero");
        if (bonusImage != null) bonusImage.Sprite = HeroSprite(heroIndex);
        bonusText?.SetText(shopList?.GetHeroDescription(heroIndex, false) ?? "");
        maskIconsObject?.SetActive(false);
        heroNameText?.Node.SetActive(true);
        heroNameText?.SetPhrase(HeroTitles[heroIndex]);
    }

    /// <summary>0: take the bonus for a video; 1: for crystals. Other values do nothing.</summary>
    public void ButtonScreenBonus(int index)
    {
        if (accepted) return;
        AudioController.Instance?.SoundEffectButton();
        if (index == 0) AdsController.ShowAd(AdsController.ScreenBonus, _adPaid);
        else if (index == 1 && OfferPayment.Crystals(InTutorial ? 0 : CrystalPrice, "ScreenBonusController ButtonScreenBonus")) AcceptBonus(false);
    }

    static bool InTutorial => GameController.Instance is { Tutorial: true } && TutorialController.State.TutorialDragonfly;

    /// <summary>Gives the offered bonus once, closes the window and shows what came.</summary>
    public void AcceptBonus(bool adReward)
    {
        var f = TutorialController.State;
        if (accepted || (f.TutorialDragonfly && !f.WaitForDragonflyBonus)) return;
        if (boostIndex == BoxBonus)
        {
            AnalyticsController.SendCustomEvent(adReward ? "dragonfly_box.rewarded" : "dragonfly_box.crystals");
            int level = BoxMaskLevel();
            for (int i = 0; i < Boxes; i++) BoxController.AddGoldenBox(level);
        }
        else
        {
            AnalyticsController.SendCustomEvent(adReward ? "dragonfly_hero.rewarded" : "dragonfly_hero.crystals");
            // A hero of a kind already present, or any while every platform is taken, waits for a free platform.
            var boosts = BoostController.Instance;
            if (boosts != null && (!boosts.CheckBoost(heroIndex) || boosts.heroList.Count >= BoostController.PlatformCount)) boosts.AddHeroQueue(heroIndex);
            else boosts?.ActivateBoost(heroIndex);
        }
        accepted = true;
        GameEvents.Current.ScreenBonusAccepted.Raise(new ScreenBonusAccepted(adReward));
        // The tutorial closes the window itself once it has shown the purchase.
        if (f.TutorialDragonfly) TutorialController.SwitchTutorial();
        else CloseAndShowAfter();
    }

    /// <summary>Closes the window at once and shows what the bonus brought: the dragonfly tutorial's last step.</summary>
    public static void CloseDuringTutorial() => Instance?.CloseAndShowAfter();

    void CloseAndShowAfter()
    {
        CloseWindow(true, this);
        string after = boostIndex == BoxBonus ? TextKeys.AfterBox : TextKeys.AfterHero;
        AfterWindowController.SetEvent(boostIndex == BoxBonus ? BoxSprite : HeroSprite(heroIndex), Localization.Get(after));
    }

    protected override void OnCloseFunc()
    {
        if (!accepted) AnalyticsController.SendCustomEvent(boostIndex == BoxBonus ? "dragonfly.refused_box" : "dragonfly.refused_hero");
        DragonflyController.Instance?.StartDragonflySpawn(DragonflyController.NextDelay);
    }
}
