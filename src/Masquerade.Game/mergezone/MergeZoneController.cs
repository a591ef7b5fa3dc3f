using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// The merge zone's front object: it starts the zone (first platforms and mask, the box spawner), keeps the trash
/// animation, and chooses the fast-buy row (the mask level worth most per gold) and shows its price, picture and
/// lock, again in the frame after the highest level, a price or a discount has changed (<see cref="FastBuyBasis"/>),
/// and its lock after the gold has. The fast-buy purchase itself is <see cref="UnitForceBuying"/>.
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
        private set => Scene.Current.State<ClassState>().forceBuyingCostindex = value;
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

    // The price shown, for the lock face.
    BigInt _price;

    // What the fast buy was last worked out from: while none of it moves, a frame looks only at the gold.
    FastBuyBasis _basis = FastBuyBasis.None;
    int _gold;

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

    protected override void Update()
    {
        var game = GameController.Instance;
        if (game == null) return;
        var basis = FastBuyBasis.Of(game);
        if (basis != _basis)
        {
            _basis = basis;
            _gold = GameController.GoldVersion;
            ForceBuyingIndexSet();
            ForceBuyingCostSet();
            return;
        }
        if (GameController.GoldVersion == _gold || game.MinionPriceLength == 0) return;
        _gold = GameController.GoldVersion;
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
        var game = GameController.Instance;
        if (self == null || game == null) return;
        forceBuyingCostindex = BestRow(game);
    }

    static int BestRow(GameController game)
    {
        int max = game.maxMergeLevel;
        if (max <= 4) return 0;
        int start = max >= 10 ? max - 8 : 0;
        int end = Math.Min(max - 5, game.MinionPriceLength - 1);
        if (end < start) return 0;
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
        return row;
    }

    /// <summary>Whether row <paramref name="i"/> gives more level-1 masks per gold than row <paramref name="j"/>; a free row beats a priced one.</summary>
    static bool WorthMore(int i, BigInt priceI, int j, BigInt priceJ)
    {
        if (priceI.Sign <= 0) return priceJ.Sign > 0;
        if (priceJ.Sign <= 0) return false;
        return new Rational(BigInt.One << (i + 1), priceI) > new Rational(BigInt.One << (j + 1), priceJ);
    }

    /// <summary>Shows the fast-buy price, the picture of its mask and the lock face when gold is short.</summary>
    public static void ForceBuyingCostSet()
    {
        var front = self;
        var game = GameController.Instance;
        if (front == null || game == null || game.MinionPriceLength == 0) return;
        int row = Math.Clamp(forceBuyingCostindex, 0, game.MinionPriceLength - 1);
        var price = game.GetMinionPrice(row, false);
        front._price = price;
        front._priceLabel.Show(front.forceBuyingCost, price);
        if (front.forceBuyingSprite != null && row < front.unitSprites.Length) front.forceBuyingSprite.Sprite = front.unitSprites[row];
        front.ShowLock(price);
    }

    void ShowLock(BigInt price)
    {
        if (forceBuyingButtonSprite != null) forceBuyingButtonSprite.Sprite = GameController.GoldCurrent < price ? lockSprite : goldSprite;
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
