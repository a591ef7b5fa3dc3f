using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Services;

/// <summary>
/// The crystal shop window's free offer: three crystals for a rewarded video, three times until the counter is
/// renewed (on a new day).
/// </summary>
public sealed class CrystallShopController : Window, ISaveSection
{
    public const int FreeAdsPerDay = 3;
    public const int FreeCrystals = 3;

    /// <summary>Videos paid out since the last renewal, 0 to 3; saved with the game.</summary>
    public int freeAdCount;

    public Button? freeAdButton;
    public Text? freeAdText, availabilityText, titleText;

    public static CrystallShopController? Instance => Single<CrystallShopController>.Get();

    protected override void Awake()
    {
        Single<CrystallShopController>.Set(this);
        freeAdButton?.AddListener(ShowFreeAd);
    }

    protected override void Start() => RefreshLabel();

    /// <summary>Its part of gamedata.json: the counter.</summary>
    public void SaveTo(GameData data) => data.freeAdCount = freeAdCount;

    /// <summary>Takes the saved counter; a value out of range counts as the nearest bound.</summary>
    public void RestoreFrom(GameData data)
    {
        freeAdCount = Math.Clamp(data.freeAdCount, 0, FreeAdsPerDay);
        RefreshLabel();
    }

    public void ShowFreeAd()
    {
        if (freeAdCount <= FreeAdsPerDay - 1) AdsController.ShowAd(AdsController.CrystalShop);
    }

    public void FreeAdReward()
    {
        GameController.Instance?.GetCrystal(FreeCrystals, "CrystallShop_Free", 0);
        freeAdCount = Math.Min(freeAdCount + 1, FreeAdsPerDay);
        RefreshLabel();
    }

    /// <summary>Renews the offer.</summary>
    public void UpdateAdCount()
    {
        freeAdCount = 0;
        RefreshLabel();
    }

    void RefreshLabel()
    {
        if (freeAdCount >= FreeAdsPerDay)
        {
            WindowText.Set(availabilityText, "crystal_ad_update");
            freeAdButton?.Node.SetActive(false);
            return;
        }
        freeAdButton?.Node.SetActive(true);
        WindowText.Set(availabilityText, "crystal_ad_free");
        if (freeAdText != null)
            freeAdText.Content = Localization.Get("button_adv") + " " + freeAdCount.ToString(CultureInfo.InvariantCulture) + "/" + FreeAdsPerDay.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnOpenFunc()
    {
        WindowText.Set(titleText, "crystal_shop_title");
        RefreshLabel();
    }

    protected override void OnCloseFunc() { }
}
