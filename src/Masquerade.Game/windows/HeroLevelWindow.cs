using System.Globalization;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Windows;

/// <summary>
/// Raises a hero's level for tokens or crystals: the hero, its level now and next, both prices, and the line of
/// what the hero gives.
/// </summary>
public sealed class HeroLevelWindow : Window
{
    public string[] heroSpriteArr = [];
    public string[] heroNamesPhrase = [];
    public Image? heroImage;
    public Text? heroNameText, fromLevelText, fromBonusText, toBonusText, tokenPriceText, crystalPriceText;
    public Text? goldBonusText, goldBonusValueText, speedBonusText, speedBonusValueText;
    public Text? damageBonusText, damageBonusValueText, hitAmountText, hitAmountValueText;

    sealed class ClassWide
    {
        public int boostIndex;
    }

    /// <summary>The hero being upgraded, 0 to 6.</summary>
    public static int boostIndex
    {
        get => Scene.Current.State<ClassWide>().boostIndex;
        set => Scene.Current.State<ClassWide>().boostIndex = value;
    }

    public static HeroLevelWindow? Instance => Single<HeroLevelWindow>.Get();

    public static HeroLevelWindow? self => Instance;

    static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Plain(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills the window for hero <paramref name="index"/> and opens it; an index that names no hero is ignored.</summary>
    public void SetupWindow(int index)
    {
        var boosts = BoostController.Instance;
        if (boosts == null || index < 0 || index >= BoostController.HeroKinds) return;
        boostIndex = index;
        if (heroImage != null && index < heroSpriteArr.Length) heroImage.Sprite = heroSpriteArr[index];
        if (heroNameText != null && index < heroNamesPhrase.Length) LocalizedText.Of(heroNameText).SetPhrase(heroNamesPhrase[index]);
        int level = boosts.boostLvlArr[index];
        Set(fromLevelText, Plain(level));
        Set(fromBonusText, Plain(level));
        Set(toBonusText, Plain(level + 1));
        Set(tokenPriceText, BigNumber.StringTransform(boosts.upTokenPrice[index]));
        Set(crystalPriceText, Plain(boosts.upCrystalPrice[index]));
        var settings = BoostsObject.Instance;
        switch (index)
        {
            case 0: Line(goldBonusText, goldBonusValueText, Plain(settings.minerYoungGold)); break;
            case 1: Line(goldBonusText, goldBonusValueText, Plain(settings.minerOldGold)); break;
            case 2: Line(speedBonusText, speedBonusValueText, Plain(settings.warderMoveBoost)); break;
            case 3: Line(speedBonusText, speedBonusValueText, Plain(settings.warderFierceMoveBoost)); break;
            case 4: Line(damageBonusText, damageBonusValueText, Plain(settings.jesterDamageBoost)); break;
            // The wise jester has no line of its own; a line left from the hero shown before would state its value.
            case 5: Line(null, null, ""); break;
            default: Line(hitAmountText, hitAmountValueText, "+" + Plain(settings.patricianHitAmount)); break;
        }
        OpenWindow();
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }

    /// <summary>Shows one stat line with its value and hides the other three.</summary>
    void Line(Text? label, Text? value, string shown)
    {
        goldBonusText?.Node.SetActive(label == goldBonusText);
        speedBonusText?.Node.SetActive(label == speedBonusText);
        damageBonusText?.Node.SetActive(label == damageBonusText);
        hitAmountText?.Node.SetActive(label == hitAmountText);
        Set(value, shown);
    }

    /// <summary>
    /// Pays with tokens (0) or crystals (1), raises the level and closes; without the price the refusal's red notice
    /// shows its shortcut to more of that currency and the window stays.
    /// </summary>
    public void ButtonFunc(int index)
    {
        var boosts = BoostController.Instance;
        if (boosts == null) return;
        int h = boostIndex, before = boosts.boostLvlArr[h];
        boosts.UpgradeBoost(h, index == 0 ? BoostController.Payment.Token : BoostController.Payment.Crystal);
        if (boosts.boostLvlArr[h] > before) CloseWindow();
    }

    protected override void OnOpenFunc() { }

    protected override void OnCloseFunc() { }
}
