using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Shop;

/// <summary>
/// A game with an empty merge zone of twelve platforms, the highest mask level set, and the shop or the exchange
/// played through the pointer: the shop button, the tabs, the rows' buttons, drags on the list.
/// </summary>
sealed class ShopDesk : IDisposable
{
    public readonly Zone Zone;

    public ShopDesk(int maxMergeLevel = 10, string? folder = null, int platforms = 12)
    {
        Zone = new Zone(platforms, folder);
        Game.Controller().maxMergeLevel = maxMergeLevel;
    }

    public HeadlessGame Game => Zone.Game;
    public GameController Controller => Game.Controller();
    public ShopController Shop => Game.Find<ShopController>();
    public InfScroll List => Shop.scrollController!;
    public CustomScrollView View => List.scrollView!;
    public ExchangeController Exchange => Game.Find<ExchangeController>();

    public List<string> Notices()
    {
        var notices = new List<string>();
        foreach (var (_, text) in Game.Scene.Log.Recent)
            if (text.StartsWith("notice", StringComparison.Ordinal)) notices.Add(text);
        return notices;
    }

    /// <summary>A press and release on the node; a notice showing over the game is tapped away first, as a player would.</summary>
    public void Tap(Node node)
    {
        if (Masquerade.Game.Windows.EventShowController.self is { IsShowing: true } notice && !Within(node, notice.Node))
            Tap(notice.TabToCloseButton!);
        var at = Scene.WorldToCanvas(node.WorldPosition);
        Game.PointerDown(at);
        Game.PointerUp(at);
    }

    static bool Within(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Opens the shop with the main screen's button and lets it come in.</summary>
    public ShopDesk OpenShop()
    {
        Tap(Shop.mainButton!.Node);
        Game.Advance(Window.CloseGuardTime);
        Assert.Same(Shop, Window.activeWindow);
        return this;
    }

    public void Tab(ShopTabType tab)
    {
        var toggle = tab switch { ShopTabType.Unit => Shop.unitTabToggle, ShopTabType.Hero => Shop.heroTabToggle, _ => Shop.boostTabToggle };
        Tap(toggle!.Node);
    }

    public void CloseShop()
    {
        Tap(Shop.closeButton!.Node);
        Game.Advance(Window.CloseAnimationTime + 0.05);
    }

    /// <summary>The row object showing product <paramref name="product"/>; the list must show it.</summary>
    public ScrollItem Row(int product)
    {
        foreach (var item in View.scrollItems)
            if (item is ScrollItem row && row.currentIndex == product) return row;
        throw new InvalidOperationException("no row shows product " + product);
    }

    /// <summary>The visible row objects in order from the top.</summary>
    public List<ScrollItem> Rows()
    {
        var rows = new List<ScrollItem>();
        foreach (var item in View.scrollItems) rows.Add((ScrollItem)item);
        return rows;
    }

    /// <summary>A drag of the list by <paramref name="dy"/> canvas pixels (negative: the finger goes up) over a few frames.</summary>
    public void Drag(float dy, int frames = 6)
    {
        var at = Scene.WorldToCanvas(View.Node.WorldPosition);
        Game.PointerDown(at);
        for (int i = 1; i <= frames; i++) Game.PointerMove(at + new Vec2(0f, dy * i / frames));
        Game.PointerUp(at + new Vec2(0f, dy));
    }

    public void Buy(int product) => Tap(Row(product).productCostButton!.Node);

    /// <summary>Lets a rewarded video play to its end.</summary>
    public void WatchVideo() => Game.Advance(AdOverlay.Length + 0.05);

    public void SkipVideo()
    {
        Game.Find<AdOverlay>().Skip();
        Game.Frames(2);
    }

    public void SetCrystals(BigInt amount)
    {
        var c = Controller;
        if (GameController.CrystalCurrent > 0) c.DecCrystal(GameController.CrystalCurrent, "test");
        c.GetCrystal(amount);
    }

    public void SetTokens(BigInt amount)
    {
        var c = Controller;
        if (GameController.TokenCurrent > 0) c.DecToken(GameController.TokenCurrent, "test");
        c.GetToken(amount);
    }

    public void SetGold(BigInt amount)
    {
        var c = Controller;
        if (GameController.GoldCurrent > 0) c.DecGold(GameController.GoldCurrent, "test");
        Game.GiveGold(amount);
    }

    public void Dispose() => Zone.Dispose();
}
