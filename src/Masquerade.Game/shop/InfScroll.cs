using System.Globalization;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Shop;

/// <summary>
/// The shop list: one row per mask level, per hero-tab product or per permanent boost, shown by the recycling
/// scroll view, and every purchase its rows make. Masks arrive as bought boxes, heroes wait in the shop's bought
/// list until it closes, boosts rise at once.
/// </summary>
public sealed class InfScroll : Component
{
    public const int HeroCrystalPrice = 5;
    public const float BoostImpactTime = 0.6f;

    /// <summary>The hero the soul-keeper tutorial calls, and the last of the hero tab.</summary>
    public const int JesterWise = 5, LastHero = 6;

    /// <summary>What is left of a factor below this counts as nothing.</summary>
    const float FactorTolerance = 1e-4f;

    sealed class ClassWide
    {
        public int needSpawnProductIndex = -1;
    }

    static ClassWide Wide => Scene.Current.State<ClassWide>();

    /// <summary>The mask row whose video is being shown.</summary>
    public static int needSpawnProductIndex
    {
        get => Wide.needSpawnProductIndex;
        set => Wide.needSpawnProductIndex = value;
    }

    // Scene values.
    public CustomScrollView? scrollView;
    public Func<Node, ScrollItem>? scrollItemPrefab;
    public ShopController? shop;
    public Image? boostImpactInBuy;

    public string lockSprite = "shop/button_lock", greenSprite = "shop/button_green", goldSprite = "shop/button_gold", advSprite = "shop/button_adv";
    public string goldMiniSprite = "icon/gold", tokenMiniSprite = "icon/token", crystalMiniSprite = "icon/crystal";
    public string lockMiniSprite = "shop/mini_lock", advMiniSprite = "icon/video";

    public string[] heroSprites = [];
    public string[] heroNamesPhrase = [];
    public string[] boostSprites = [];
    public string[] boostNamesPhrase = [];
    public string[] boostDescriptionsPhrase = [];

    /// <summary>Number of products in the list.</summary>
    public int maxItemCount = 10;

    public readonly List<ShopProduct> products = new();

    Routine? _impact;

    static GameController? Game => GameController.Instance;

    // Hero descriptions and the free-hero countdown are put together from several texts: a new language refills them.
    protected override void Awake() => Localization.OnLangChangedEvent += RefreshCurrent;

    protected override void OnDestroy() => Localization.OnLangChangedEvent -= RefreshCurrent;

    /// <summary>Builds the rows for <paramref name="countOfElements"/> products, starting at row <paramref name="ovverideIndex"/> when asked and not negative.</summary>
    public void Refresh(int countOfElements, bool needToOvveride, int ovverideIndex)
    {
        int count = Math.Max(0, countOfElements);
        int maskRows = Balance.Instance.minionDatas.Count;
        if (shop != null && shop.tabType == ShopTabType.Unit && count > maskRows) count = maskRows;
        maxItemCount = count;
        if (scrollView == null || scrollItemPrefab == null) return;
        // Kept rows are filled first for the mask tab, as new rows are, before the caller fills them for its tab.
        var rows = scrollView.scrollItems;
        for (int i = 0; i < rows.Count; i++) ((ScrollItem)rows[i]).currentTabState = (int)ShopTabType.Unit;
        scrollView.SetupScrollView(scrollItemPrefab, RowNumbers(count));
        if (needToOvveride && ovverideIndex >= 0) scrollView.JumpTo(ovverideIndex);
    }

    // The data of a list of n rows is the numbers 0 to n − 1; one array a length, made once.
    readonly Dictionary<int, object[]> _rowNumbers = new();

    object[] RowNumbers(int count)
    {
        if (_rowNumbers.TryGetValue(count, out var numbers)) return numbers;
        numbers = new object[count];
        for (int i = 0; i < count; i++) numbers[i] = i;
        _rowNumbers[count] = numbers;
        return numbers;
    }

    public void RefreshUnits() => RefreshAll(ShopTabType.Unit);

    public void RefreshHeroes() => RefreshAll(ShopTabType.Hero);

    public void RefreshBoosts() => RefreshAll(ShopTabType.Boost);

    void RefreshAll(ShopTabType tab)
    {
        if (scrollView == null) return;
        var items = scrollView.scrollItems;
        for (int i = 0; i < items.Count; i++) ((ScrollItem)items[i]).currentTabState = (int)tab;
        scrollView.RefreshItems();
    }

    /// <summary>Refills every row for the tab it shows.</summary>
    public void RefreshCurrent() => RefreshAll((ShopTabType)GetCurrentTabIndex());

    /// <summary>The tab the first row was filled for; 0 when there is none.</summary>
    public int GetCurrentTabIndex() => scrollView?.GetItem(0) is ScrollItem item ? item.currentTabState : 0;

    /// <summary>Rebuilds the hero tab's products (−1: the tab shown); the count of products, 0 for the other tabs.</summary>
    public int ResetProducts(int tabIndex)
    {
        if (tabIndex < 0) tabIndex = GetCurrentTabIndex();
        products.Clear();
        if (tabIndex != (int)ShopTabType.Hero) return 0;
        if (ShopController.canShowFreeHero) products.Add(new ShopProduct(ShopProductType.FreeHero, -1));
        int start = TutorialController.State.TutorialSoulKeeper ? 2 : 0;
        for (int h = start; h < heroSprites.Length; h++) products.Add(new ShopProduct(ShopProductType.Hero, h));
        return products.Count;
    }

    /// <summary>The soul-keeper tutorial's call button of the row showing the jester hero; null while no row shows it.</summary>
    public Node? GetJooster()
    {
        var view = scrollView;
        if (view == null) return null;
        for (int i = 0; i < view.scrollItems.Count; i++)
            if (view.scrollItems[i] is ScrollItem { currentTabState: (int)ShopTabType.Hero } item && item.Node.ActiveSelf && HeroOf(item) == JesterWise)
                return item.productCostButtonTutorial?.Node;
        return null;
    }

    /// <summary>Shows the hero tab from its start, scrolled so that the last hero's row (the jester's below it) is in view.</summary>
    public void ShowHeroesForTutorial()
    {
        Refresh(ResetProducts((int)ShopTabType.Hero), false, 0);
        RefreshHeroes();
        int at = 0;
        for (int i = 0; i < products.Count; i++)
            if (products[i].index == LastHero) { at = i; break; }
        scrollView?.JumpTo(at);
    }

    /// <summary>The buy-button object of the first row, for the second tutorial.</summary>
    public Node? GetFirstScrollItemForTutorial() => (scrollView?.GetItem(0) as ScrollItem)?.productCostButton?.Node;

    // --- masks ---

    /// <summary>Whether mask row <paramref name="i"/> is sold for gold (level 1 always is, then every level five or more below the highest).</summary>
    public static bool IsGoldRow(int i, int maxMergeLevel) => i == 0 || (i >= 1 && i < maxMergeLevel - 4);

    public static bool IsCrystalRow(int i, int maxMergeLevel) => i >= 1 && i >= maxMergeLevel - 4 && i < maxMergeLevel - 2;

    /// <summary>Buys the mask of the row: a free one for a video when it is the offered row, else for gold or crystals.</summary>
    public void UnitBuying(ScrollItem item)
    {
        var game = Game;
        if (game == null || item.productCostSprite?.Sprite == lockSprite) return;
        // The second tutorial lets only its purchase step buy; the purchase's event advances it.
        if (game.TutorialSecond && !TutorialController.State.WaitForUnitBuy) return;
        int i = item.currentIndex;
        int m = game.maxMergeLevel;
        if (i >= 1 && i == game.productIndexWithAdv)
        {
            needSpawnProductIndex = i;
            AdsController.ShowAd(AdsController.FreeMask);
        }
        else if (item.priceInGold)
        {
            // Every eighth purchase offers the mask two levels higher instead; declined, this purchase runs again.
            if (FreeUpgradeController.OfferInstead(i, () => UnitBuying(item))) return;
            if (game.DecGold(game.GetMinionPrice(i, false), "UnitBuying"))
            {
                AnalyticsController.SendCustomEvent("mask_" + (i + 1).ToString(CultureInfo.InvariantCulture) + "_buy.shop");
                AudioController.Instance?.SoundEffectShop_buy();
                BoxController.AddBox(i + 1, true, false);
                game.UpdateMinionPrice(i, BigNumber.MultiplyByFactor(game.GetMinionPrice(i, true), 1.1f));
                GameEvents.Current.MaskBought.Raise(new MaskBought(i + 1, MaskPayment.ShopGold));
            }
            item.Refresh();
        }
        else if (IsCrystalRow(i, m) && i < game.minionCrystalPrice.Length)
        {
            var price = game.minionCrystalPrice[i];
            if (GameController.CrystalCurrent < price)
            {
                Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
            }
            // Declined, this offer ends in a fast buy with gold.
            else if (FreeUpgradeController.OfferInstead(i, null)) return;
            else
            {
                AudioController.Instance?.SoundEffectShop_buy();
                BoxController.AddBox(i + 1, true, false);
                game.DecCrystal(price, "UnitBuying");
                GameEvents.Current.MaskBought.Raise(new MaskBought(i + 1, MaskPayment.ShopCrystals));
            }
            item.Refresh();
        }
        MergeZoneController.ForceBuyingCostSet();
        RefreshCurrent();
    }

    // --- heroes ---

    static int Bought => ShopController.Instance?.heroBuyedIndex.Count ?? 0;

    static int Present => BoostController.Instance?.heroList.Count ?? 0;

    static bool IsPresent(int hero) => BoostController.Instance is { } boosts && !boosts.CheckBoost(hero);

    static bool IsBought(int hero) => ShopController.Instance?.heroBuyedIndex.Contains(hero) ?? false;

    /// <summary>1: no place (three heroes present or bought); 0: this hero is present or bought already; 2: available.</summary>
    public int IsHeroAvailable(ScrollItem item)
    {
        if (Present + Bought > 2) return 1;
        int h = HeroOf(item);
        return IsBought(h) || IsPresent(h) ? 0 : 2;
    }

    int HeroOf(ScrollItem item) => item.currentIndex >= 0 && item.currentIndex < products.Count ? products[item.currentIndex].index : -1;

    /// <summary>Buys the hero of the row for a video (<paramref name="free"/>) or for crystals; the free-hero row's video pays through <paramref name="freeHero"/>.</summary>
    public void HeroBuying(ScrollItem item, bool freeHero, bool free)
    {
        if (freeHero)
        {
            if (Present + Bought == 0) HeroCallback(item);
            else Notices.Red(Localization.Get(TextKeys.NoPlaceHero), RedEventType.NoFreePlace);
            return;
        }
        switch (IsHeroAvailable(item))
        {
            case 2:
                if (TutorialController.State.TutorialSoulKeeper) HeroCallback(item);
                else if (free) AdsController.ShowAd(-1, () => HeroCallback(item));
                else if (GameController.CrystalCurrent >= HeroCrystalPrice)
                {
                    Game?.DecCrystal(HeroCrystalPrice, "HeroShop");
                    HeroCallback(item);
                }
                else Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
                break;
            case 1:
                Notices.Red(Localization.Get(TextKeys.NoFreePlace), RedEventType.NoFreePlace);
                break;
            default:
                Notices.Red(Localization.Get(TextKeys.HeroCalled), RedEventType.HeroAlreadyCalled);
                break;
        }
    }

    /// <summary>Puts the row's hero (or the free-hero row's three) on the shop's bought list.</summary>
    public void HeroCallback(ScrollItem item)
    {
        var shopWindow = ShopController.Instance;
        if (shopWindow == null || item.currentIndex < 0 || item.currentIndex >= products.Count) return;
        var product = products[item.currentIndex];
        var bought = shopWindow.heroBuyedIndex;
        var flags = TutorialController.State;
        RefreshHeroes();
        if (product.type == ShopProductType.FreeHero)
        {
            if (!flags.SoulKeeperTutorialEnded || Present > 0 || !ShopController.canBuyFreeHero) return;
            int kinds = heroSprites.Length;
            while (bought.Count < 3 && bought.Count < kinds)
            {
                int h = Scene.Random.Range(0, kinds);
                if (bought.Contains(h)) continue;
                bought.Add(h);
                GameEvents.Current.HeroBought.Raise(new HeroBought(h, true));
            }
            item.freeHeroAvailable = false;
            GameController.RestartFreeHeroTimer();
            ShopController.canBuyFreeHero = false;
            shopWindow.CloseWindow();
            return;
        }
        int hero = product.index;
        var game = Game;
        if (game is { Tutorial: true } && flags.TutorialSoulKeeper && !(flags.WaitForHero && hero == 5)) return;
        if (Present + bought.Count < 3)
        {
            if (bought.Contains(hero) || IsPresent(hero))
            {
                Notices.Red(Localization.Get(TextKeys.HeroCalled), RedEventType.HeroAlreadyCalled);
            }
            else
            {
                AudioController.Instance?.SoundEffectShop_buy();
                bought.Add(hero);
                GameEvents.Current.HeroBought.Raise(new HeroBought(hero, false));
                var after = AfterWindowController.self?.heroSpritesArr;
                string picture = after != null && hero < after.Length ? after[hero] : hero < heroSprites.Length ? heroSprites[hero] : "";
                AfterWindowController.SetEvent(picture, Localization.Get(TextKeys.AfterHero));
            }
        }
        else
        {
            Scene.Log.Info("no place hero cllback");
            Notices.Red(Localization.Get(TextKeys.NoPlaceHero), RedEventType.HeroAlreadyCalled);
        }
        item.Refresh();
        RefreshHeroes();
    }

    /// <summary>The description of hero <paramref name="h"/> with the numbers of its settings; empty for an unknown hero.</summary>
    public string GetHeroDescription(int h, bool colored)
    {
        var settings = BoostsObject.Instance;
        string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
        string Hi(string v) => colored ? " <color=#B6A54F>" + v + "</color>" : " " + v;
        return h switch
        {
            0 or 1 => Localization.Get(TextKeys.BoostMinerStart) + Hi((h == 0 ? settings.minerYoungGold : settings.minerOldGold).ToString(CultureInfo.InvariantCulture) + "%")
                + " " + Localization.Get(TextKeys.BoostMinerEnd),
            2 => Localization.Get(TextKeys.HeroDescWarder),
            3 => Localization.Get(TextKeys.HeroDescWarderFierce) + "\n" + Localization.Get(TextKeys.BoostSpeed) + Hi(Num(settings.warderFierceMoveBoost))
                + "\n" + Localization.Get(TextKeys.BoostWhip) + Hi(Num(settings.warderFierceWhipBoost)),
            4 => Localization.Get(TextKeys.HeroDescJester),
            5 => Localization.Get(TextKeys.HeroDescJesterWise) + "\n" + Localization.Get(TextKeys.BoostBossDamage) + Hi(Num(settings.jesterWiseBossDamage)),
            6 => Localization.Get(colored ? TextKeys.BoostHitColored : TextKeys.BoostHit),
            _ => "",
        };
    }

    // --- boosts ---

    /// <summary>Buys permanent boost <paramref name="i"/> for tokens, with the burst over its row.</summary>
    public void BoostBuying(int i)
    {
        var game = Game;
        if (game == null || i < 0 || i >= game.boostTokenPrice.Length) return;
        if (game.boostTokenPrice[i] > GameController.TokenCurrent)
        {
            Notices.Red(Localization.Get(TextKeys.NoTokens), RedEventType.NotEnoughTokens);
            return;
        }
        AudioController.Instance?.SoundEffectShop_buy();
        BoostController.Instance?.PermanentBoostActivate(i);
        GameEvents.Current.PermanentBoostBought.Raise(new PermanentBoostBought(i));
        RefreshBoosts();
        MergeZoneController.ForceBuyingCostSet();
        ShowImpact(i);
    }

    void ShowImpact(int i)
    {
        if (boostImpactInBuy == null || scrollView == null) return;
        var items = scrollView.scrollItems;
        for (int k = 0; k < items.Count; k++)
        {
            var row = (ScrollItem)items[k];
            if (row.currentIndex != i || row.productImage == null) continue;
            boostImpactInBuy.Node.WorldPosition = row.productImage.Node.WorldPosition;
            boostImpactInBuy.Sprite = i switch { 0 => "shop/impact_yellow", 1 => "shop/impact_red", 2 => "shop/impact_green", _ => "shop/impact" };
            boostImpactInBuy.Node.SetActive(true);
            StopRoutine(_impact);
            _impact = StartRoutine(IHideImpact());
            return;
        }
    }

    System.Collections.IEnumerator IHideImpact()
    {
        yield return Wait.Seconds(BoostImpactTime);
        HideImpact();
    }

    public void HideImpact() => boostImpactInBuy?.Node.SetActive(false);

    /// <summary>The share shown in boost <paramref name="i"/>'s description for its factor now.</summary>
    public static int BoostPercent(int i, float factor)
    {
        float s = i == 2 ? 0.2f : 0.5f;
        int p0 = i == 2 ? 20 : 50;
        float rest = factor - 1f;
        if (MathF.Abs(rest) < FactorTolerance) return p0;
        int n = 0;
        // Single precision leaves a crumb after an exact step (1.2 − 1 − 0.2 > 0): a crumb is no further step.
        for (float step = s; rest > FactorTolerance; step += 0.05f)
        {
            rest -= step;
            n++;
        }
        return 55 * n + p0;
    }
}
