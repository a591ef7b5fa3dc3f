/*
 * Fills a reusable shop row and sends its presses back to the list. InfScroll sets currentTabState
 * first; a refill then takes in a row number, puts the shared parts back to their defaults and
 * passes to FillUnit, FillHero or FillBoost, which change what their tab needs. Mask rows also
 * redo their price in FixedUpdate, without a refill. Purchases run in InfScroll, which reads
 * currentIndex, priceInGold and even the button's sprite back from the row, so what is drawn and
 * what is sold must stay in step. The free-hero countdown rests on a time kept in the preferences
 * and opens its purchase through ShopController.canBuyFreeHero.
 */
using System.Collections;
using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Shop;

/// <summary>
/// One row object of the shop list. It shows whichever product its <see cref="currentIndex"/> names for the tab it
/// was filled for, and its buttons buy it through the list. A mask row follows the player's gold every physics step.
/// </summary>
public sealed class ScrollItem : CustomScrollItem
{
    public InfScroll? controller;

    /// <summary>The tab the row was last filled for: 0 masks, 1 heroes, 2 boosts.</summary>
    public int currentTabState;

    /// <summary>The product shown: mask row (level − 1), hero-tab product position or boost index.</summary>
    public int currentIndex;

    public Node? unitComponents, heroAndBoostComponents, productLvl, main, freeHero;
    public Image? unitSpeed, unitEarning;
    public Image? productImage, productCostCurrency, productCostSprite;
    public Text? productName, productLvlText, description, productCostText, freeHeroDesc;

    /// <summary>The worded price of the video offer, shown instead of <see cref="productCostText"/>.</summary>
    public Text? productCostWord;
    public Button? productCostButton, heroFreeButton, heroCrystalsButton, buyButton;

    /// <summary>The jester's free call while the soul-keeper tutorial runs, in place of the other hero buttons.</summary>
    public Button? productCostButtonTutorial;
    public Image? heroFreeFace, heroCrystalsFace;

    /// <summary>
    /// Read by InfScroll.UnitBuying to choose the gold purchase, so it has to change together with
    /// the price on show.
    /// </summary>
    public bool priceInGold = true;
    public bool freeHeroAvailable;

    readonly AmountLabel _price = new();
    /// <summary>
    /// Starts at a value no level has, so the first ShowLevel call writes the label.
    /// </summary>
    int _shownLevel = int.MinValue;
    Routine? _freeHeroTimer;
    /// <summary>
    /// Set by StartFreeHeroTimer before the countdown routine starts, which measures against it.
    /// </summary>
    DateTime _offerTime;

    static GameController? Game => GameController.Instance;

    public override void Refresh(object data)
    {
        // The list's data is the zero-based row number; with other data the one-based index is
        // used instead, so index 1 gives row 0.
        currentIndex = data is int i ? i : index - 1;
        Refresh();
    }

    protected override void FixedUpdate()
    {
        // Gold, the highest level, the offered row and discounts can change while a mask row stays
        // on screen, so its price cannot wait for the next refill.
        if (currentTabState == (int)ShopTabType.Unit) RefreshUnitPrice();
    }

    /// <summary>Shows the buy button and its currency, hides the two hero buttons, then fills the row for its tab.</summary>
    public void Refresh()
    {
        var list = controller;
        if (list == null) return;
        // A reused row still carries the look of its last product, so the defaults come before the
        // fill: a row that showed the free-hero offer, for example, has its main part hidden.
        Show(productCostButton, true);
        Show(productCostCurrency, true);
        Show(heroFreeButton, false);
        Show(heroCrystalsButton, false);
        Show(productCostButtonTutorial, false);
        Show(main, true);
        Show(freeHero, false);
        // The countdown belongs to the free-hero row; refilling it starts the countdown again.
        StopRoutine(_freeHeroTimer);
        _freeHeroTimer = null;
        heroIndex = -1;
        // A row beyond the list keeps the defaults and heroIndex −1, so a press on its picture
        // opens nothing.
        if (currentIndex < 0 || currentIndex >= list.maxItemCount) return;
        switch (currentTabState)
        {
            case (int)ShopTabType.Unit: FillUnit(list); break;
            case (int)ShopTabType.Hero: FillHero(list); break;
            case (int)ShopTabType.Boost: FillBoost(list); break;
        }
    }

    static void Show(Component? part, bool on) => part?.Node.SetActive(on);

    static void Show(Node? part, bool on) => part?.SetActive(on);

    /// <summary>
    /// Hero and boost rows share one set of parts; mask rows have their own, along with the level
    /// badge.
    /// </summary>
    void Parts(bool unit)
    {
        Show(unitComponents, unit);
        Show(heroAndBoostComponents, !unit);
        Show(productLvl, unit);
    }

    void FillUnit(InfScroll list)
    {
        var game = Game;
        if (game == null) return;
        int i = currentIndex, m = game.maxMergeLevel;
        Parts(true);
        // Both bars show the row's place in the list: with 10 rows the first is filled to 0.1 and
        // the last to 1.
        float share = list.maxItemCount > 0 ? (i + 1f) / list.maxItemCount : 0f;
        if (unitSpeed != null) unitSpeed.FillAmount = share;
        if (unitEarning != null) unitEarning.FillAmount = share;
        var sprites = MergeZone.MergeZoneController.self?.unitSprites;
        if (productImage != null && sprites != null && i < sprites.Length)
        {
            productImage.Sprite = sprites[i];
            // Row i stands for level i + 1, so with a highest level of 7 rows 0 to 6 are in colour
            // and row 7 onwards is a black shape.
            productImage.Tint = i >= m ? Color.Black : Color.White;
        }
        bool reached = i < m;
        if (productName != null)
        {
            var name = LocalizedText.Of(productName);
            if (reached) name.SetFormat(TextKeys.ShopMaskName, (i + 1).ToString(CultureInfo.InvariantCulture));
            else name.SetPhrase(TextKeys.ShopUnknownMask);
        }
        ShowLevel(reached ? i + 1 : 0);
        // Set here as well because RefreshUnitPrice returns before its own assignment when the row
        // has no stored price.
        priceInGold = InfScroll.IsGoldRow(i, m) && i != game.productIndexWithAdv;
        RefreshUnitPrice();
    }

    /// <summary>The hero a hero row shows, whose upgrade a press on its picture opens; −1 on every other row.</summary>
    public int heroIndex = -1;

    /// <summary>A press on a hero row's picture opens the hero's upgrade.</summary>
    public void OpenHeroLevel()
    {
        if (heroIndex >= 0) Windows.HeroLevelWindow.Instance?.SetupWindow(heroIndex);
    }

    /// <summary>The level in the badge; 0 for a level not reached yet.</summary>
    void ShowLevel(int level)
    {
        // Compares with what the label holds, not with the product, and so stays right when the
        // row is reused. Any other code writing to this label would make the remembered level
        // stale.
        if (productLvlText == null || level == _shownLevel) return;
        _shownLevel = level;
        var localized = LocalizedText.Of(productLvlText);
        if (level > 0) localized.SetText(level.ToString(CultureInfo.InvariantCulture));
        else localized.SetPhrase(TextKeys.ShopUnknownLevel);
    }

    /// <summary>The price, currency and face of a mask row; cheap enough for every physics step.</summary>
    void RefreshUnitPrice()
    {
        var list = controller;
        var game = Game;
        if (list == null || game == null || currentTabState != (int)ShopTabType.Unit) return;
        int i = currentIndex, m = game.maxMergeLevel;
        if (i < 0 || i >= list.maxItemCount || i >= game.MinionPriceLength) return;
        string face, icon;
        bool word = false, number = true;
        // The video offer is tested first because it overrides the row's normal currency.
        // Otherwise, with a highest level of 10, rows 0 to 5 cost gold, rows 6 and 7 cost crystals
        // and row 8 onwards is locked. InfScroll.UnitBuying makes the same offer test, so the face
        // matches what a press does.
        if (i >= 1 && i == game.productIndexWithAdv)
        {
            word = true;
            number = false;
            face = list.advSprite;
            icon = list.advMiniSprite;
        }
        else if (InfScroll.IsGoldRow(i, m))
        {
            var price = GoldPrice(game, i);
            _price.Show(productCostText, price);
            // The lock face is more than a picture: InfScroll.UnitBuying returns at once when the
            // button shows lockSprite, so an unaffordable gold row ignores presses.
            face = GameController.GoldCurrent >= price ? list.greenSprite : list.lockSprite;
            icon = list.goldMiniSprite;
        }
        else if (InfScroll.IsCrystalRow(i, m) && i < game.minionCrystalPrice.Length)
        {
            _price.Show(productCostText, game.minionCrystalPrice[i]);
            // Green whatever the player's balance: the press must get through for UnitBuying to
            // show its notice about missing crystals.
            face = list.greenSprite;
            icon = list.crystalMiniSprite;
        }
        else
        {
            // A locked row shows neither number nor words, just the lock icon.
            number = false;
            face = list.lockSprite;
            icon = list.lockMiniSprite;
        }
        priceInGold = InfScroll.IsGoldRow(i, m) && i != game.productIndexWithAdv;
        ShowPrice(number, word);
        if (productCostSprite != null) productCostSprite.Sprite = face;
        if (productCostCurrency != null) productCostCurrency.Sprite = icon;
    }

    // The discounted price changes only with the stored price or a discount: the exact arithmetic runs only then.
    int _priceRow = -1;
    BigInt _pricePure, _priceShown;
    float _priceSale, _priceJester;

    /// <summary>
    /// Returns the discounted price, kept until the row, the stored price or either discount
    /// differs. Whatever else comes to affect GetMinionPrice must join this comparison, or the
    /// label would show an old price while UnitBuying charges the new one.
    /// </summary>
    BigInt GoldPrice(GameController game, int i)
    {
        var pure = game.GetMinionPrice(i, true);
        var boosts = game.boostController;
        // Without a boost controller both factors count as 1 in the comparison.
        float sale = boosts?.infSaleValue ?? 1f, jester = boosts?.jesterSaleBonus ?? 1f;
        if (i != _priceRow || pure != _pricePure || sale != _priceSale || jester != _priceJester)
        {
            (_priceRow, _pricePure, _priceSale, _priceJester) = (i, pure, sale, jester);
            _priceShown = game.GetMinionPrice(i, false);
        }
        return _priceShown;
    }

    void ShowPrice(bool number, bool word)
    {
        // Runs every physics step on mask rows, so the nodes are switched only on a real change.
        if (productCostText != null && productCostText.Node.ActiveSelf != number) productCostText.Node.SetActive(number);
        if (productCostWord != null && productCostWord.Node.ActiveSelf != word) productCostWord.Node.SetActive(word);
    }

    void FillHero(InfScroll list)
    {
        // Refresh checks the row against maxItemCount, while the product list is rebuilt
        // separately and may be shorter.
        if (currentIndex >= list.products.Count) return;
        var product = list.products[currentIndex];
        // This product carries no hero, so the row leaves before heroIndex is set and its picture
        // opens no upgrade.
        if (product.type == ShopProductType.FreeHero)
        {
            Show(main, false);
            Show(freeHero, true);
            StartFreeHeroTimer();
            return;
        }
        int h = product.index;
        heroIndex = h;
        Parts(false);
        if (productImage != null && h >= 0 && h < list.heroSprites.Length)
        {
            productImage.Sprite = list.heroSprites[h];
            productImage.Tint = Color.White;
        }
        if (productName != null && h >= 0 && h < list.heroNamesPhrase.Length) LocalizedText.Of(productName).SetPhrase(list.heroNamesPhrase[h]);
        if (description != null) LocalizedText.Of(description).SetText(list.GetHeroDescription(h, false));
        var boosts = Boosts.BoostController.Instance;
        if (boosts != null && h >= 0 && h < boosts.boostLvlArr.Length) ShowLevel(boosts.boostLvlArr[h]);
        bool tutorialJester = TutorialController.State.TutorialSoulKeeper && h == 5;
        // Undoes the defaults set by Refresh: hero rows are bought through the video and crystal
        // buttons, or through the tutorial button that replaces both for the jester.
        Show(productCostButton, false);
        Show(productCostCurrency, false);
        Show(heroFreeButton, !tutorialJester);
        Show(heroCrystalsButton, !tutorialJester);
        Show(productCostButtonTutorial, tutorialJester);
        // Unlike on mask rows, the lock here does not stop a press: HeroBuying asks
        // IsHeroAvailable again and tells the player why the hero cannot be called.
        string face = list.IsHeroAvailable(this) == 2 ? list.advSprite : list.lockSprite;
        if (productCostSprite != null) productCostSprite.Sprite = face;
        if (heroFreeFace != null) heroFreeFace.Sprite = face;
        // The video face doubles as the sign that the hero is available. Green does not mean
        // affordable; HeroBuy checks the crystals on the press.
        if (heroCrystalsFace != null) heroCrystalsFace.Sprite = face == list.advSprite ? list.greenSprite : list.lockSprite;
    }

    void FillBoost(InfScroll list)
    {
        var game = Game;
        var boosts = Boosts.BoostController.Instance;
        int i = currentIndex;
        if (game == null || boosts == null || i >= list.boostSprites.Length || i >= game.boostTokenPrice.Length) return;
        Parts(false);
        if (productImage != null)
        {
            productImage.Sprite = list.boostSprites[i];
            productImage.Tint = Color.White;
        }
        if (productName != null && i < list.boostNamesPhrase.Length) LocalizedText.Of(productName).SetPhrase(list.boostNamesPhrase[i]);
        float factor = i switch { 0 => boosts.infSpeedBoost, 1 => boosts.infDamageBoost, _ => boosts.infSaleValue };
        // The percentage is worked out from the factor: for boost 0 a factor of 1 gives 50, and
        // 1.5, one step up, gives 105.
        if (description != null && i < list.boostDescriptionsPhrase.Length)
            LocalizedText.Of(description).SetFormat(list.boostDescriptionsPhrase[i], InfScroll.BoostPercent(i, factor).ToString(CultureInfo.InvariantCulture));
        // Green even when tokens are short; BoostBuying compares the price and shows the notice.
        if (productCostSprite != null) productCostSprite.Sprite = list.greenSprite;
        if (productCostCurrency != null) productCostCurrency.Sprite = list.tokenMiniSprite;
        // The row may last have been a locked or video mask row, which hides the number, so it is
        // switched back on here.
        ShowPrice(true, false);
        _price.Show(productCostText, game.boostTokenPrice[i]);
    }

    // --- free hero ---

    void StartFreeHeroTimer()
    {
        var prefs = Scene.Prefs;
        freeHeroAvailable = false;
        // A missing or empty entry starts a new waiting period before the time is read.
        if (!prefs.HasKey(GameController.FreeHeroTimerKey) || prefs.GetString(GameController.FreeHeroTimerKey).Length == 0)
            GameController.NewFreeHeroTimer();
        _offerTime = ReadOfferTime();
        var now = Scene.Clock.Now;
        StopRoutine(_freeHeroTimer);
        _freeHeroTimer = null;
        if (_offerTime < now)
        {
            freeHeroAvailable = true;
            // HeroCallback refuses the free heroes unless this shared flag is set, so it is
            // decided afresh on each fill of the free-hero row.
            ShopController.canBuyFreeHero = true;
            if (freeHeroDesc != null) LocalizedText.Of(freeHeroDesc).SetPhrase(TextKeys.ShopFreeHeroDesc);
        }
        else
        {
            ShopController.canBuyFreeHero = false;
            // A row inactive in the hierarchy gets no countdown until it is refilled while active.
            if (Node.ActiveInHierarchy) _freeHeroTimer = StartRoutine(IFreeHeroTimer());
        }
        // The time must have come and the ad service must also agree before the button can be
        // pressed.
        if (buyButton != null) buyButton.Interactable = freeHeroAvailable && AdsController.CheckButton();
    }

    /// <summary>The stored offer time; a value that cannot be read starts a new period, available now.</summary>
    DateTime ReadOfferTime()
    {
        string stored = Scene.Prefs.GetString(GameController.FreeHeroTimerKey);
        if (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long packed))
        {
            try
            {
                // The time is stored as the text of DateTime's binary form; a number that is no
                // valid date throws ArgumentException and is handled like unreadable text.
                return DateTime.FromBinary(packed);
            }
            catch (ArgumentException)
            {
                // falls through to a new period
            }
        }
        Scene.Log.Warning("unreadable free-hero time: " + stored);
        GameController.NewFreeHeroTimer();
        // One second in the past, because the caller opens the offer only for a time strictly
        // before now.
        return Scene.Clock.Now.AddSeconds(-1);
    }

    IEnumerator IFreeHeroTimer()
    {
        while (true)
        {
            // Taken from the clock on each pass, so late waits do not add up. Rounding up shows 1
            // while 0.2 seconds remain, rather than 0 too early.
            int left = (int)Math.Ceiling((_offerTime - Scene.Clock.Now).TotalSeconds);
            if (freeHeroDesc != null)
                LocalizedText.Of(freeHeroDesc).SetText(Localization.Get(TextKeys.ShopFreeHeroDesc) + "\n" + GameController.FormatTimeLeft(left));
            yield return Wait.Seconds(1f);
            if (_offerTime <= Scene.Clock.Now)
            {
                freeHeroAvailable = true;
                // Cleared before Refresh, which would otherwise stop the very routine that is
                // calling it. The refill then reads the stored time again and sets the button and
                // flags.
                _freeHeroTimer = null;
                Refresh();
                yield break;
            }
        }
    }

    // --- buttons ---

    /// <summary>The plain buy button: buys by the tab the row shows.</summary>
    public void Buyed()
    {
        var list = controller;
        if (list == null) return;
        switch (currentTabState)
        {
            case 0: list.UnitBuying(this); break;
            case 1: list.HeroBuying(this, false, true); break;
            case 2: list.BoostBuying(currentIndex); break;
        }
    }

    /// <summary>1 the video button, 0 the 5-crystal button of a hero row.</summary>
    public void HeroBuy(int buttonIndex)
    {
        var list = controller;
        if (list == null) return;
        // Reaches the video purchase through the hero case of Buyed, so it relies on the row being
        // filled for the hero tab.
        if (buttonIndex == 1) Buyed();
        else if (buttonIndex == 0)
        {
            // A missing game counts as too few crystals. This only checks; HeroBuying takes the
            // payment.
            if (Game?.CheckCrystals(InfScroll.HeroCrystalPrice) == true) list.HeroBuying(this, false, false);
            else Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
        }
    }

    /// <summary>The free-hero button: a video for three random heroes, when no hero is present or bought.</summary>
    public void FreeHero()
    {
        var list = controller;
        if (list == null) return;
        // A missing shop or boost controller counts as no heroes. Checking before the ad spares
        // the player a video that could bring nothing.
        int bought = ShopController.Instance?.heroBuyedIndex.Count ?? 0;
        if ((Boosts.BoostController.Instance?.heroList.Count ?? 0) > 0 || bought > 0)
        {
            Notices.Red(Localization.Get(TextKeys.NoPlaceHero), RedEventType.HeroAlreadyCalled);
            return;
        }
        // HeroBuying repeats the check when the callback runs, as heroes may have been added
        // meanwhile. The product is also looked up then, from the row's currentIndex at that
        // moment.
        AdsController.ShowAd(AdsController.FreeHero, () => list.HeroBuying(this, true, true));
    }
}
