using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// What the simple player knows of the shop. Now and then it opens the shop and buys the mask row that gives the
/// most for its gold, buys permanent boosts while its tokens pay for one, and when its gold is plentiful it
/// changes some of it into tokens at the exchange; then it closes the window. All through the pointer.
/// </summary>
public sealed class ShopPlayer
{
    /// <summary>Game seconds between two visits.</summary>
    public const float VisitInterval = 45f;

    /// <summary>Purchases in one visit of the shop at most.</summary>
    public const int PurchasesPerVisit = 3;

    /// <summary>Gold counts as plentiful when it would pay this many of the best mask row.</summary>
    public const int PlentyOfGold = 40;

    /// <summary>Tokens bought at one visit of the exchange.</summary>
    public const int TokensPerExchange = 5;

    readonly Gesture _gesture;
    double _nextVisit = VisitInterval;
    int _purchases, _steps;
    bool _exchangedLast;

    public ShopPlayer(Gesture gesture) => _gesture = gesture;

    /// <summary>One step of a visit, or the start of one when it is due; false when the player has other things to do.</summary>
    public bool Act(Scene scene, GameController game)
    {
        if (Window.windowCloser is { IsDone: false }) return Window.IsWindowOpened;
        var top = Window.activeWindow;
        if (top is ShopController shop) return InShop(scene, game, shop);
        if (top is ExchangeController exchange) return InExchange(scene, game, exchange);
        if (top != null) return false;
        if (scene.Time.TimeExact < _nextVisit || game.TutorialSecond) return false;
        _nextVisit = scene.Time.TimeExact + VisitInterval;
        _purchases = 0;
        _steps = 0;
        var best = BestRowPrice(game);
        // Visits to the exchange alternate with visits to the shop, where the tokens go.
        _exchangedLast = !_exchangedLast && best.Sign > 0
            && GameController.GoldCurrent >= best * PlentyOfGold + ExchangeController.TokenPrice * TokensPerExchange;
        if (_exchangedLast) return Tap(scene, ExchangeController.Instance?.openButton?.Node);
        return Tap(scene, ShopController.Instance?.mainButton?.Node);
    }

    bool InShop(Scene scene, GameController game, ShopController shop)
    {
        var list = shop.scrollController;
        if (list == null || ++_steps > 12) return Tap(scene, shop.closeButton?.Node);
        int tab = list.GetCurrentTabIndex();
        if (tab == (int)ShopTabType.Unit && _purchases < PurchasesPerVisit && PlatformController.LowestFreePlatformIndex() >= 0)
        {
            var row = BestVisibleRow(game, list);
            if (row != null)
            {
                _purchases++;
                return Tap(scene, row.productCostButton?.Node);
            }
        }
        if (CheapestBoost(game) <= GameController.TokenCurrent)
        {
            if (tab != (int)ShopTabType.Boost) return Tap(scene, shop.boostTabToggle?.Node);
            var row = AffordableBoostRow(game, list);
            if (row != null) return Tap(scene, row.productCostButton?.Node);
        }
        return Tap(scene, shop.closeButton?.Node);
    }

    bool InExchange(Scene scene, GameController game, ExchangeController exchange)
    {
        if (++_steps > 8) return Tap(scene, exchange.closeButton?.Node);
        if (exchange.tokensToExchange.Sign == 0 && game.CheckGold(ExchangeController.TokenPrice * (TokensPerExchange + 1)))
            return Tap(scene, exchange.minButton?.Node);
        if (exchange.tokensToExchange.Sign > 0 && exchange.tokensToExchange < TokensPerExchange
            && game.CheckGold((exchange.tokensToExchange + 2) * ExchangeController.TokenPrice))
            return Tap(scene, exchange.plusButton?.Node);
        if (exchange.tokensToExchange.Sign > 0)
        {
            _steps = 8;
            return Tap(scene, exchange.exchangeButton?.Node);
        }
        return Tap(scene, exchange.closeButton?.Node);
    }

    bool Tap(Scene scene, Node? node)
    {
        if (node == null || !AutoPlayer.Reaches(node)) return false;
        _gesture.Tap(scene, node.WorldPosition);
        return true;
    }

    static BigInt BestRowPrice(GameController game)
    {
        int row = MergeZoneController.forceBuyingCostindex;
        return row >= 0 && row < game.MinionPriceLength ? game.GetMinionPrice(row, false) : BigInt.Zero;
    }

    /// <summary>Among the gold rows on screen that the gold pays, the one worth most level-1 masks per gold.</summary>
    static ScrollItem? BestVisibleRow(GameController game, InfScroll list)
    {
        var items = list.scrollView?.scrollItems;
        if (items == null) return null;
        ScrollItem? best = null;
        BigInt bestPrice = BigInt.Zero;
        for (int k = 0; k < items.Count; k++)
        {
            var row = (ScrollItem)items[k];
            int i = row.currentIndex;
            if (!row.priceInGold || i >= game.MinionPriceLength || row.productCostSprite?.Sprite != list.greenSprite) continue;
            if (row.productCostButton == null || !AutoPlayer.Reaches(row.productCostButton.Node)) continue;
            var price = game.GetMinionPrice(i, false);
            if (best == null || new Rational(BigInt.One << (i + 1), BigInt.Max(price, BigInt.One))
                > new Rational(BigInt.One << (best.currentIndex + 1), BigInt.Max(bestPrice, BigInt.One)))
            {
                best = row;
                bestPrice = price;
            }
        }
        return best;
    }

    static BigInt CheapestBoost(GameController game)
    {
        var prices = game.boostTokenPrice;
        BigInt cheapest = prices.Length > 0 ? prices[0] : BigInt.Zero;
        for (int i = 1; i < prices.Length; i++) cheapest = BigInt.Min(cheapest, prices[i]);
        return prices.Length > 0 ? cheapest : BigInt.MinusOne;
    }

    static ScrollItem? AffordableBoostRow(GameController game, InfScroll list)
    {
        var items = list.scrollView?.scrollItems;
        if (items == null) return null;
        for (int k = 0; k < items.Count; k++)
        {
            var row = (ScrollItem)items[k];
            int i = row.currentIndex;
            if (i < 0 || i >= game.boostTokenPrice.Length || game.boostTokenPrice[i] > GameController.TokenCurrent) continue;
            if (row.productCostButton != null && AutoPlayer.Reaches(row.productCostButton.Node)) return row;
        }
        return null;
    }
}
