/*
 * Tests the offer that takes the place of every eighth mask purchase and gives a better mask for a
 * video or crystals. Purchases from the fast buy and the shop share one static counter in
 * FreeUpgradeController. When the offer opens, the purchase is held back: declining lets it go
 * ahead, accepting gives a golden box instead. Because the window guards its close button and
 * animates its closing, the tests advance game time between clicks.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Windows;
using Masquerade.Tests.Boosts;
using Masquerade.Tests.Shop;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

public class FreeUpgradeTests
{
    /// <summary>
    /// Runs a game with plenty of gold and counts purchases through the MaskBought event, so what
    /// is counted is purchases made, not attempts. Disposing it disposes the game.
    /// </summary>
    sealed class Shop : IDisposable
    {
        public readonly HeadlessGame Game = Games.Run(null);
        public readonly FreeUpgradeController Window;
        public int Bought;

        public Shop()
        {
            Game.Frames(1);
            Window = Game.Find<FreeUpgradeController>();
            GameEvents.Current.MaskBought.Subscribe(_ => Bought++);
            Game.GiveGold(Masquerade.Game.Core.BigInt.Pow(10, 12));
        }

        public void FastBuy() => MergeZoneController.self!.UnitForceBuying();

        /// <summary>Counts purchase attempts as the other paths do, leaving the next one to raise the offer.</summary>
        public void CountSeven()
        {
            // An attempt returns false while the count is below eight. After these seven the next
            // one raises the offer.
            for (int i = 0; i < FreeUpgradeController.Every - 1; i++) Assert.False(FreeUpgradeController.FreeUpgrade());
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_eighth_fast_buy_raises_the_offer_and_declining_lets_it_go_ahead(bool skippedVideo)
    {
        using var shop = new Shop();
        for (int i = 0; i < 7; i++) shop.FastBuy();
        Assert.Equal(7, shop.Bought);
        var gold = GameController.GoldCurrent;

        shop.FastBuy();
        Assert.Equal(shop.Window, Window.activeWindow);
        // Raising the offer must neither buy a mask nor take gold; both stay as they were after
        // the seventh purchase.
        Assert.Equal((7, gold), (shop.Bought, GameController.GoldCurrent));
        int row = MergeZoneController.forceBuyingCostindex;
        // Both numbers are row indices, and the offered row is two above the one being bought.
        Assert.Equal((row, row + 2), (shop.Window.from, shop.Window.to));

        // The close button waits a second after the open.
        shop.Window.closeButton!.Click();
        shop.Game.Frames(1);
        Assert.Equal(shop.Window, Window.activeWindow);
        shop.Game.Advance(Window.CloseGuardTime);
        if (skippedVideo)
        {
            // The first button starts a video. Skipping it after a second counts as declining, so
            // both cases must end the same way.
            shop.Window.buttons[0].Click();
            shop.Game.Advance(1);
            shop.Game.Find<AdOverlay>().Skip();
        }
        else shop.Window.closeButton!.Click();
        shop.Game.Advance(Window.CloseAnimationTime + 0.05);

        Assert.DoesNotContain(shop.Window, Window.windows);
        Assert.Equal(8, shop.Bought);
        Assert.True(GameController.GoldCurrent < gold);
        // The purchase that went ahead is the first of a new run of eight.
        Assert.Equal(1, FreeUpgradeController.freeUpgradeCount);
        // One purchase is already counted, so six more make seven, and the next call raises the
        // offer with the total still at 14.
        for (int i = 0; i < 6; i++) shop.FastBuy();
        Assert.Equal(14, shop.Bought);
        shop.FastBuy();
        Assert.Equal((14, shop.Window), (shop.Bought, Window.activeWindow));
    }

    /// <summary>
    /// With highest level 10, a decline on row 4 buys that row for shop gold, while a decline on
    /// row 6 ends in a fast buy.
    /// </summary>
    [Theory]
    [InlineData(4, MaskPayment.ShopGold)]
    [InlineData(6, MaskPayment.FastBuyGold)]
    public void The_eighth_shop_purchase_raises_the_offer_and_a_decline_buys_the_row_or_fast_buys(int row, MaskPayment declined)
    {
        using var desk = new ShopDesk(10).OpenShop();
        var bought = new List<MaskBought>();
        GameEvents.Current.MaskBought.Subscribe(bought.Add);
        desk.SetGold(1_000_000_000_000);
        desk.SetCrystals(10_000);
        desk.Game.Frames(1);
        for (int i = 0; i < FreeUpgradeController.Every - 1; i++) desk.Buy(row);
        Assert.Equal(7, bought.Count);
        // Gold and crystals are noted before the eighth attempt, to show that raising the offer
        // costs neither.
        var (gold, crystals) = (GameController.GoldCurrent, GameController.CrystalCurrent);

        desk.Buy(row);
        var offer = desk.Game.Find<FreeUpgradeController>();
        Assert.Same(offer, Window.activeWindow);
        Assert.Equal((7, gold, crystals), (bought.Count, GameController.GoldCurrent, GameController.CrystalCurrent));
        desk.Game.Advance(Window.CloseGuardTime);
        offer.closeButton!.Click();
        desk.Game.Advance(Window.CloseAnimationTime + 0.05);

        Assert.Equal(8, bought.Count);
        Assert.Equal(declined, bought[^1].Payment);
        Assert.Same(desk.Shop, Window.activeWindow);
    }

    [Fact]
    public void Taps_on_a_gold_row_locked_for_want_of_gold_count_nothing()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.SetGold(1);
        desk.Game.Frames(1);
        // Eight taps would raise the offer if they counted, but with one gold the row is locked
        // and the counter stays at 0.
        for (int i = 0; i < FreeUpgradeController.Every; i++) desk.Buy(4);
        Assert.Equal(0, FreeUpgradeController.freeUpgradeCount);
        Assert.Same(desk.Shop, Window.activeWindow);
    }

    [Fact]
    public void Declining_an_offer_raised_by_a_shop_row_buys_that_row_again_and_not_the_fast_buy()
    {
        using var shop = new Shop();
        int resumed = 0;
        shop.CountSeven();
        // OfferInstead returns true when the offer has taken the purchase's place, and it keeps
        // the callback for a decline.
        Assert.True(FreeUpgradeController.OfferInstead(3, () => resumed++));
        shop.Window.CloseWindow(true, shop.Window);
        // The callback has run once by the time CloseWindow returns, and no fast buy was made
        // beside it.
        Assert.Equal((1, 0), (resumed, shop.Bought));
    }

    /// <summary>
    /// Row r sells level r + 1 and the offer adds two, up to level 33. Row 4 gives 7 and row 30
    /// gives 33, while rows 31 and 32 would give 34 and 35 and are held at 33.
    /// </summary>
    [Theory]
    [InlineData(4, 7, false)]
    [InlineData(4, 7, true)]
    [InlineData(30, 33, false)]
    [InlineData(31, 33, false)]
    [InlineData(32, 33, true)]
    public void Accepting_gives_a_golden_box_two_levels_up_and_no_purchase_follows(int row, int level, bool video)
    {
        using var shop = new Shop();
        // Four crystals cover the crystal price of 3 and leave 1; the video path must leave all
        // four.
        shop.Game.Controller().GetCrystal(4);
        shop.CountSeven();
        Assert.True(FreeUpgradeController.OfferInstead(row, null));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Window.toLevelText!.Content);
        Assert.Equal("Sprites/masks/" + level + "_minion", shop.Window.toMinionImage!.Sprite);

        if (video)
        {
            shop.Window.buttons[0].Click();
            shop.Game.Advance(AdOverlay.Length + 0.1);
        }
        else shop.Window.buttons[1].Click();
        // The offer has already been accepted above, so this second acceptance must add neither
        // another box nor another charge.
        shop.Window.AcceptUpgrade(true);
        Assert.Equal(1, ScreenBonusTests.GoldenBoxes(level));
        Assert.Equal(video ? 4 : 1, (int)GameController.CrystalCurrent);

        // The window shows the new mask for a while and cannot be closed meanwhile.
        shop.Game.Advance(Window.CloseGuardTime);
        // The close guard has run out by now, so only the display of the new mask can keep the
        // window open.
        shop.Window.closeButton!.Click();
        shop.Game.Advance(1);
        Assert.Equal(shop.Window, Window.activeWindow);
        shop.Game.Advance(FreeUpgradeController.ShowAfterAccept + Window.CloseAnimationTime);
        Assert.DoesNotContain(shop.Window, Window.windows);
        Assert.Equal(0, shop.Bought);
    }

    [Fact]
    public void Two_crystals_show_the_notice_and_leave_the_offer_open()
    {
        using var shop = new Shop();
        shop.Game.Controller().GetCrystal(2);
        shop.CountSeven();
        // This eighth attempt opens the offer, with two crystals against a price of three.
        shop.FastBuy();
        shop.Window.buttons[1].Click();
        Assert.Equal(shop.Window, Window.activeWindow);
        Assert.All(shop.Window.buttons, b => Assert.True(b.Node.ActiveSelf));
        Assert.Equal(2, (int)GameController.CrystalCurrent);
        Assert.Equal("Not enough crystals", shop.Game.Find<EventShowController>().errorText!.Content);
    }

    [Fact]
    public void An_offer_that_cannot_open_does_not_swallow_the_purchase()
    {
        using var shop = new Shop();
        // With this flag set the offer cannot open, so the eighth attempt must go through as a
        // normal purchase.
        Window.cantOpenAnother = true;
        for (int i = 0; i < 8; i++) shop.FastBuy();
        Assert.Equal(8, shop.Bought);
        Assert.Empty(Window.windows);
    }
}
