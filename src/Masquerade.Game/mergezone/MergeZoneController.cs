using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// The merge zone's front object: it starts the zone (first platforms and mask, the box spawner), keeps the trash
/// animation, and chooses the fast-buy row (the mask level worth most per gold) and shows its price, picture and
/// lock, again whenever the highest level, a price, a discount or the gold has changed. The fast-buy purchase
/// itself is <see cref="UnitForceBuying"/>.
/// </summary>
public sealed class MergeZoneController : Component
{
    public const string MaskSpritePrefix = "Sprites/masks/";

    sealed class ClassState
    {
        public int forceBuyingCostindex;
    }

    public static MergeZoneController? self => Single<MergeZoneController>.Get();

    /// <summary>The fast-buy row: the fast buy sells masks of level forceBuyingCostindex + 1.</summary>
    public static int forceBuyingCostindex
    {
        get => Scene.Current.State<ClassState>().forceBuyingCostindex;
        set => Scene.Current.State<ClassState>().forceBuyingCostindex = value;
    }

    public Figure? trashButtonSkeleton;
    public Text? forceBuyingCost;
    public Image? forceBuyingSprite;
    public Image? forceBuyingButtonSprite;

    // The shop list's faces and pictures; the fast buy shows the same ones.
    public string lockSprite = "ui/fastbuy_lock";
    public string goldSprite = "ui/fastbuy_gold";
    public string[] unitSprites = [];

    readonly AmountLabel _priceLabel = new();

    // The row and price only change with the highest level, a stored price or a discount, so each frame
    // compares those and does the exact arithmetic only when one of them moved.
    const int MaxCandidates = 5;
    readonly BigInt[] _choicePrices = new BigInt[MaxCandidates];
    int _choiceLevel = -1, _choiceStart, _choiceEnd, _choiceRow;
    float _choiceSale, _choiceJester;
    int _priceRow = -1;
    BigInt _pricePure, _price;
    float _priceSale, _priceJester;

    protected override void Awake()
    {
        Single<MergeZoneController>.Set(this);
        if (unitSprites.Length == 0)
        {
            int rows = Balance.Instance.minionDatas.Count;
            unitSprites = new string[rows];
            for (int i = 0; i < rows; i++) unitSprites[i] = MaskSpritePrefix + (i + 1).ToString(CultureInfo.InvariantCulture) + "_minion";
        }
        ChangeTrashAnimation("wait", false);
    }

    protected override void Start()
    {
        var game = GameController.Instance;
        if (game == null) return;
        ForceBuyingIndexSet();
        if (!game.Tutorial) BoxController.StartSpawnBox();
        ForceBuyingCostSet();
        if (!game.firstTime)
        {
            for (int i = 0; i < 4; i++) PlatformController.AddPlatform();
            if (!game.Tutorial) UnitController.AddUnit(1);
        }
        if (game.PlayerLevelCurrent > 1 && PlatformController.platforms.Count == 4)
        {
            PlatformController.AddPlatform();
            PlatformController.AddPlatform();
        }
    }

    // What the fast buy was last worked out from: while none of it moves, a frame looks only at the gold.
    int _seenLevel = -1, _seenLength, _seenPrices, _seenRow, _seenGold;
    float _seenSale, _seenJester;

    protected override void Update()
    {
        var game = GameController.Instance;
        if (game == null) return;
        var (sale, jester) = Discounts(game);
        if (game.maxMergeLevel != _seenLevel || game.MinionPriceLength != _seenLength || game.PriceVersion != _seenPrices
            || sale != _seenSale || jester != _seenJester || forceBuyingCostindex != _seenRow)
        {
            ForceBuyingIndexSet();
            ForceBuyingCostSet();
            _seenLevel = game.maxMergeLevel;
            _seenLength = game.MinionPriceLength;
            _seenPrices = game.PriceVersion;
            _seenSale = sale;
            _seenJester = jester;
            _seenRow = forceBuyingCostindex;
            _seenGold = GameController.GoldVersion;
            return;
        }
        if (GameController.GoldVersion == _seenGold || game.MinionPriceLength == 0) return;
        _seenGold = GameController.GoldVersion;
        ShowLock(_price);
    }

    public static void ChangeTrashAnimation(string animation, bool loop) =>
        self?.trashButtonSkeleton?.SetAnimation(0, animation, loop);

    /// <summary>
    /// Chooses the fast-buy row: among the rows from max(0, M − 8) (for M ≥ 10) up to M − 5, the one whose mask is
    /// worth most level-1 masks per gold, 2^(row+1) / price, compared exactly. Ties keep the lower row; the first
    /// row is always a candidate, the others only from the current shop level on.
    /// </summary>
    public static void ForceBuyingIndexSet()
    {
        var front = self;
        var game = GameController.Instance;
        if (front == null || game == null) return;
        int max = game.maxMergeLevel;
        if (max <= 4)
        {
            forceBuyingCostindex = 0;
            return;
        }
        int start = max >= 10 ? max - 8 : 0;
        int end = Math.Min(max - 5, game.MinionPriceLength - 1);
        if (end < start)
        {
            forceBuyingCostindex = 0;
            return;
        }
        if (!front.ChoiceStale(game, max, start, end))
        {
            forceBuyingCostindex = front._choiceRow;
            return;
        }
        int actual = GameController.ActualMaskLevel();
        int row = start;
        BigInt best = game.GetMinionPrice(start, false);
        for (int i = start; i <= end; i++)
        {
            var price = game.GetMinionPrice(i, false);
            if (i >= actual && WorthMore(i, price, row, best))
            {
                row = i;
                best = price;
            }
        }
        front._choiceRow = row;
        forceBuyingCostindex = row;
    }

    /// <summary>Whether row <paramref name="i"/> gives more level-1 masks per gold than row <paramref name="j"/>; a free row beats a priced one.</summary>
    static bool WorthMore(int i, BigInt priceI, int j, BigInt priceJ)
    {
        if (priceI.Sign <= 0) return priceJ.Sign > 0;
        if (priceJ.Sign <= 0) return false;
        return new Rational(BigInt.One << (i + 1), priceI) > new Rational(BigInt.One << (j + 1), priceJ);
    }

    bool ChoiceStale(GameController game, int max, int start, int end)
    {
        var (sale, jester) = Discounts(game);
        bool stale = max != _choiceLevel || start != _choiceStart || end != _choiceEnd || sale != _choiceSale || jester != _choiceJester;
        for (int i = start; i <= end; i++)
        {
            var pure = game.GetMinionPrice(i, true);
            if (pure != _choicePrices[i - start]) stale = true;
            _choicePrices[i - start] = pure;
        }
        _choiceLevel = max;
        _choiceStart = start;
        _choiceEnd = end;
        _choiceSale = sale;
        _choiceJester = jester;
        return stale;
    }

    static (float Sale, float Jester) Discounts(GameController game)
    {
        var boosts = game.boostController;
        return boosts == null ? (1f, 1f) : (boosts.infSaleValue, boosts.jesterSaleBonus);
    }

    /// <summary>Shows the fast-buy price, the picture of its mask and the lock face when gold is short.</summary>
    public static void ForceBuyingCostSet()
    {
        var front = self;
        var game = GameController.Instance;
        if (front == null || game == null || game.MinionPriceLength == 0) return;
        int row = Math.Clamp(forceBuyingCostindex, 0, game.MinionPriceLength - 1);
        var price = front.PriceOf(game, row);
        front._priceLabel.Show(front.forceBuyingCost, price);
        if (front.forceBuyingSprite != null && row < front.unitSprites.Length) front.forceBuyingSprite.Sprite = front.unitSprites[row];
        front.ShowLock(price);
    }

    void ShowLock(BigInt price)
    {
        if (forceBuyingButtonSprite != null) forceBuyingButtonSprite.Sprite = GameController.GoldCurrent < price ? lockSprite : goldSprite;
    }

    BigInt PriceOf(GameController game, int row)
    {
        var pure = game.GetMinionPrice(row, true);
        var (sale, jester) = Discounts(game);
        if (row != _priceRow || pure != _pricePure || sale != _priceSale || jester != _priceJester)
        {
            _priceRow = row;
            _pricePure = pure;
            _priceSale = sale;
            _priceJester = jester;
            _price = game.GetMinionPrice(row, false);
        }
        return _price;
    }

    /// <summary>The fast-buy purchase: a bought box of the fast-buy level for its discounted gold price.</summary>
    public void UnitForceBuying()
    {
        var game = GameController.Instance;
        if (game == null) return;
        // The second tutorial lets only its fast-buy step buy; the purchase's event advances it.
        if (game.TutorialSecond && !TutorialController.State.WaitForUnitFastBuy) return;
        if (forceBuyingButtonSprite == null || forceBuyingButtonSprite.Sprite != lockSprite)
        {
            int row = forceBuyingCostindex;
            var price = game.GetMinionPrice(row, false);
            if (price <= GameController.GoldCurrent)
            {
                // Every eighth purchase offers the mask two levels higher instead.
                if (FreeUpgradeController.OfferInstead(row, null)) return;
                AnalyticsController.SendCustomEvent("mask.fast_buy");
                AudioController.Instance?.SoundEffectShop_buy();
                game.DecGold(price, "UnitForceBuying");
                BoxController.AddBox(row + 1, true, false);
                game.UpdateMinionPrice(row, BigNumber.MultiplyByFactor(game.GetMinionPrice(row, true), 1.1f));
                GameEvents.Current.MaskBought.Raise(new MaskBought(row + 1, MaskPayment.FastBuyGold));
            }
        }
        ForceBuyingCostSet();
    }
}
