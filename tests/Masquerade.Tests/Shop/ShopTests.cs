/*
 * Plays the shop through ShopDesk: it taps tabs and row buttons, drags the list and watches or
 * skips videos, then checks the rows, the static currencies in GameController, the boxes in
 * BoxController and the heroes in BoostController. Rows are addressed by their place in the open
 * tab: mask row n sells level n + 1, and hero row n calls hero n - 1, because row 0 there is the
 * free offer. Rows are recycled between products and tabs, so a test opens the right tab before it
 * asks for a row and lets frames pass where the row must catch up.
 */
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;
using Masquerade.Tests.MergeZone;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Shop;

public class ShopTests
{
    /// <summary>The heroes standing on the hero platforms, in the order they came.</summary>
    static List<int> Present(BoostController boosts) => boosts.heroList.Select(h => h.heroIndex).ToList();

    /// <summary>
    /// Words for the kinds of mask row; KindOf returns them and the theory below spells its
    /// expected lists with them.
    /// </summary>
    const string Gold = "gold", Crystals = "crystals", Locked = "locked", Unreached = "unreached";

    /// <summary>
    /// Tells a row's kind by its currency icon. Rows with neither icon are not for sale, and only
    /// the name parts them: a locked mask shows its name, an unreached one shows ???.
    /// </summary>
    static string KindOf(ShopDesk desk, ScrollItem row)
    {
        var list = desk.List;
        string icon = row.productCostCurrency!.Sprite;
        if (icon == list.goldMiniSprite) return Gold;
        if (icon == list.crystalMiniSprite) return Crystals;
        return row.productName!.Content == "???" ? Unreached : Locked;
    }

    /// <summary>
    /// With highest level 10, rows 0 to 5 cost gold, rows 6 and 7 (levels 7 and 8) crystals, rows 8
    /// and 9 (levels 9 and 10) are locked, and row 10 stands for the level not yet reached. At
    /// highest level 3 the row left below the locked pair is sold for gold, not crystals.
    /// </summary>
    [Theory]
    [InlineData(10, "gold gold gold gold gold gold crystals crystals locked locked unreached")]
    [InlineData(5, "gold crystals crystals locked locked unreached")]
    [InlineData(3, "gold locked locked unreached")]
    public void The_mask_tab_sells_low_levels_for_gold_the_two_below_the_top_for_crystals_and_locks_the_rest(int highest, string kinds)
    {
        using var desk = new ShopDesk(highest).OpenShop();
        desk.SetGold(1_000_000_000);
        Assert.Equal(highest + 1, desk.List.maxItemCount);
        var seen = new string[highest + 1];
        // From the top of the list down to its end, one row at a time.
        desk.View.JumpTo(0);
        // After the jump to the top the row objects already hold the first products, so a further
        // jump is needed only once i passes their number; Row throws if no object shows the
        // product.
        for (int i = 0; i <= highest; i++)
        {
            if (i >= desk.View.scrollItems.Count) desk.View.JumpTo(i);
            desk.Game.Frames(1);
            seen[i] = KindOf(desk, desk.Row(i));
        }
        Assert.Equal(kinds, string.Join(' ', seen));
        Assert.Equal("?", desk.Row(highest).productLvlText!.Content);
    }

    /// <summary>
    /// The row at the top is the highest level minus six, so 10 gives row 4; for 3 the result would
    /// be negative and the list starts at row 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(10, 4)]
    public void The_mask_tab_opens_six_rows_below_the_highest_level_when_there_are_so_many(int highest, int firstRow)
    {
        using var desk = new ShopDesk(highest).OpenShop();
        Assert.Equal(desk.View.firstItemPosY, desk.Row(firstRow).Node.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_gold_row_buys_a_bought_box_and_raises_its_price_a_tenth_while_short_gold_buys_nothing()
    {
        using var desk = new ShopDesk(10).OpenShop();
        var game = desk.Controller;
        var bought = new List<MaskBought>();
        GameEvents.Current.MaskBought.Subscribe(bought.Add);
        BigInt price = game.GetMinionPrice(4, false);
        // One short of the price: the row shows the lock after a frame, and a tap on it neither
        // takes gold nor makes a box.
        desk.SetGold(price - 1);
        desk.Game.Frames(1);
        Assert.Equal(desk.List.lockSprite, desk.Row(4).productCostSprite!.Sprite);
        desk.Buy(4);
        Assert.Equal(price - 1, GameController.GoldCurrent);
        Assert.Empty(BoxController.boxes);

        // Exactly the price is enough and leaves zero. Product 4 yields a box of level 5, and the
        // next price is the old one times 1.1.
        desk.SetGold(price);
        desk.Game.Frames(1);
        desk.Buy(4);
        Assert.Equal(BigInt.Zero, GameController.GoldCurrent);
        Assert.Equal(BigNumber.MultiplyByFactor(price, 1.1f), game.GetMinionPrice(4, true));
        var box = Assert.Single(BoxController.boxes);
        Assert.Equal((5, true), (box.headLevel, box.isBought));
        Assert.Equal([new MaskBought(5, MaskPayment.ShopGold)], bought);
    }

    [Fact]
    public void A_crystal_row_spends_its_fixed_price_and_with_too_few_crystals_says_so()
    {
        using var desk = new ShopDesk(10).OpenShop();
        var game = desk.Controller;
        // Row 6 is the first crystal row at highest level 10. Unlike a gold price, its price must
        // not rise after a purchase.
        BigInt price = game.minionCrystalPrice[6];
        desk.SetCrystals(price - 1);
        desk.Game.Frames(1);
        desk.Buy(6);
        Assert.Equal(price - 1, GameController.CrystalCurrent);
        Assert.Empty(BoxController.boxes);
        Assert.Contains("notice [NotEnoughCrystals]: Not enough crystals", desk.Notices());

        // Crystals for exactly two purchases: the second would fail if the first had raised the
        // price.
        desk.SetCrystals(price * 2);
        desk.Buy(6);
        desk.Buy(6);
        Assert.Equal(BigInt.Zero, GameController.CrystalCurrent);
        Assert.Equal(price, game.minionCrystalPrice[6]);
        Assert.Equal(2, BoxController.boxes.Count);
        Assert.All(BoxController.boxes, b => Assert.Equal(7, b.headLevel));
    }

    /// <summary>
    /// Row 8 is locked and row 10 is unreached. Both currencies are plentiful, so the refusal
    /// cannot come from a shortage.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(10)]
    public void Locked_and_unreached_rows_buy_nothing_whatever_is_held(int row)
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.SetGold(1_000_000_000_000);
        desk.SetCrystals(10_000);
        desk.View.JumpTo(row);
        desk.Game.Frames(1);
        desk.Buy(row);
        Assert.Empty(BoxController.boxes);
        Assert.Equal((BigInt)1_000_000_000_000, GameController.GoldCurrent);
        Assert.Equal((BigInt)10_000, GameController.CrystalCurrent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_mask_row_pays_a_golden_box_after_a_whole_video_and_nothing_after_a_skipped_one(bool watched)
    {
        using var desk = new ShopDesk(10).OpenShop();
        // Puts the offer on row 6, which otherwise costs crystals; the video replaces that price,
        // so the crystals are still zero at the end. A negative index means no offer.
        desk.Controller.productIndexWithAdv = 6;
        desk.Game.Frames(1);
        var row = desk.Row(6);
        Assert.Equal(desk.List.advSprite, row.productCostSprite!.Sprite);
        Assert.True(row.productCostWord!.Node.ActiveSelf);
        desk.Buy(6);
        // The product is remembered when the video starts, because the box is made only once the
        // video has ended.
        Assert.Equal(6, InfScroll.needSpawnProductIndex);
        if (watched) desk.WatchVideo();
        else desk.SkipVideo();
        desk.Game.Advance(1);
        if (watched)
        {
            var box = Assert.Single(BoxController.boxes);
            Assert.Equal((7, true), (box.headLevel, box.isGold));
        }
        else
        {
            Assert.Empty(BoxController.boxes);
        }
        // The offer is used up either way, so a skipped video does not leave it open for another
        // try.
        Assert.True(desk.Controller.productIndexWithAdv < 0);
        Assert.Equal(BigInt.Zero, GameController.CrystalCurrent);
    }

    [Fact]
    public void The_shop_button_glows_while_a_free_mask_is_on_offer_and_the_offer_opens_the_shop_on_its_row()
    {
        using var desk = new ShopDesk(10);
        var glow = desk.Controller.shopButtonSkeleton!;
        // Offers a free mask after a delay of one second; the glow must stay off until then.
        desk.Controller.StartShopAdvGiving(1f);
        Assert.False(glow.Enabled);
        desk.Game.Advance(1.1);
        Assert.True(glow.Enabled);
        int offered = desk.Controller.productIndexWithAdv;
        // At highest level 10 these are the dearest gold row, 5, and the first crystal row, 6.
        Assert.InRange(offered, 5, 6);
        desk.OpenShop();
        Assert.Equal(desk.List.advSprite, desk.Row(offered).productCostSprite!.Sprite);
    }

    [Fact]
    public void A_flicked_list_shows_every_row_once_with_its_own_mask_from_top_to_bottom_and_back()
    {
        // Highest level 30 gives 31 products, 0 to 30, so the list has to recycle its row objects
        // many times on the way.
        using var desk = new ShopDesk(30).OpenShop();
        desk.View.JumpTo(0);
        desk.Game.Frames(1);
        var seen = new SortedSet<int>();
        // Run after every frame of the scroll, so that a row caught halfway through recycling,
        // shown twice or carrying another product's name, fails at once.
        void Check()
        {
            var shown = new HashSet<int>();
            foreach (var row in desk.Rows())
            {
                Assert.True(shown.Add(row.currentIndex), "product " + row.currentIndex + " shown twice");
                // The list counts its items from one and the products from zero, so the two must
                // stay one apart.
                Assert.Equal(row.index - 1, row.currentIndex);
                string name = row.currentIndex < 30 ? "Mask " + (row.currentIndex + 1) : "???";
                Assert.Equal(name, row.productName!.Content);
                // Only a row inside the list's rectangle counts as seen.
                if (MathF.Abs(row.Node.LocalPosition.Y) < desk.View.scrollHeight / 2) seen.Add(row.currentIndex);
            }
        }
        Check();
        // Flicks until the last product comes into view. The limit of 40 makes a stuck list fail
        // at the check below instead of looping for ever.
        for (int flick = 0; flick < 40 && !seen.Contains(30); flick++)
        {
            desk.Drag(-500f);
            for (int f = 0; f < 20; f++)
            {
                desk.Game.Frames(1);
                Check();
            }
        }
        // The sorted set comes out in ascending order, so this also proves that no product was
        // skipped.
        Assert.Equal(Enumerable.Range(0, 31), seen);
        seen.Clear();
        for (int flick = 0; flick < 40 && !seen.Contains(0); flick++)
        {
            desk.Drag(500f);
            for (int f = 0; f < 20; f++)
            {
                desk.Game.Frames(1);
                Check();
            }
        }
        // Lets the motion die out before the top row is read.
        desk.Game.Advance(2);
        Check();
        Assert.Equal(0, desk.Rows()[0].currentIndex);
        Assert.Contains(0, seen);
    }

    [Fact]
    public void Pressing_the_hero_tab_twice_builds_it_once_and_the_mask_tab_every_time()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        var first = desk.Rows()[0];
        desk.Tab(ShopTabType.Hero);
        // The hero tab keeps its rows on a second press, whereas the mask tab below is filled
        // again and returns to its starting place.
        Assert.Same(first, desk.Rows()[0]);
        Assert.Equal(ShopProductType.FreeHero, desk.List.products[0].type);
        // The free offer has index -1 and comes first, which shifts the seven heroes down by one
        // row.
        Assert.Equal([-1, 0, 1, 2, 3, 4, 5, 6], desk.List.products.Select(p => p.index));

        // The mask tab is filled again on every press: scrolled away, it comes back near the highest level.
        desk.Tab(ShopTabType.Unit);
        int start = desk.Rows()[0].currentIndex;
        Assert.NotEqual(0, start);
        desk.View.JumpTo(0);
        Assert.Equal(0, desk.Rows()[0].currentIndex);
        desk.Tab(ShopTabType.Unit);
        Assert.Equal(start, desk.Rows()[0].currentIndex);
    }

    /// <summary>
    /// Parts switched on for a hero row would stay visible in a reused object unless the mask tab
    /// switches them off, so both the shown and the hidden parts are checked.
    /// </summary>
    [Fact]
    public void Rows_kept_from_another_tab_show_only_what_the_new_tab_fills()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        var rows = desk.Rows();
        desk.Tab(ShopTabType.Unit);
        // The same row objects, refilled: every one shows a mask row and nothing of the hero tab.
        Assert.All(desk.Rows(), r => Assert.Contains(r, rows));
        Assert.All(desk.Rows(), r =>
        {
            Assert.Equal((int)ShopTabType.Unit, r.currentTabState);
            Assert.True(r.unitComponents!.ActiveSelf);
            Assert.False(r.heroAndBoostComponents!.ActiveSelf);
            Assert.False(r.heroFreeButton!.Node.ActiveSelf);
            Assert.True(r.productLvl!.ActiveSelf);
        });
        // The rows must run on without a gap or a repeat from whichever product is on top.
        Assert.Equal(Enumerable.Range(desk.Rows()[0].currentIndex, desk.Rows().Count), desk.Rows().Select(r => r.currentIndex));
    }

    [Fact]
    public void Opening_the_shop_with_a_free_mask_on_offer_shows_the_mask_tab_whatever_was_shown_last()
    {
        using var desk = new ShopDesk(10).OpenShop();
        // Leaves the boost tab as the last one shown, so that landing on the mask tab can only be
        // due to the offer.
        desk.Tab(ShopTabType.Boost);
        desk.CloseShop();
        desk.Controller.productIndexWithAdv = 6;
        desk.Shop.OpenWindow();
        Assert.Equal((int)ShopTabType.Unit, desk.List.GetCurrentTabIndex());
        Assert.Equal(desk.Shop.buttonTabOn, desk.Shop.unitTabToggle!.Sprite);
    }

    [Fact]
    public void A_hero_bought_for_crystals_is_announced_and_called_as_the_announcement_closes_the_shop()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        var boosts = desk.Game.Find<BoostController>();
        var bought = new List<HeroBought>();
        GameEvents.Current.HeroBought.Subscribe(bought.Add);
        // Four crystals are too few for a hero, which costs five; the refusal must leave the shop
        // open.
        desk.SetCrystals(4);
        desk.Tap(desk.Row(3).heroCrystalsButton!.Node);
        Assert.Contains("notice [NotEnoughCrystals]: Not enough crystals", desk.Notices());
        Assert.Same(desk.Shop, Window.activeWindow);

        desk.SetCrystals(12);
        desk.Tap(desk.Row(3).heroCrystalsButton!.Node);
        // The announcement takes the shop's place, and closing the shop is what calls the hero, so
        // hero 2 is present before the announcement has gone.
        Assert.Same(desk.Game.Find<AfterWindowController>(), Window.activeWindow);
        Assert.False(desk.Shop.Node.ActiveSelf);
        Assert.Equal([2], Present(boosts));
        desk.Game.Advance(AfterWindowController.ShowTime + 1);

        desk.OpenShop();
        desk.Tab(ShopTabType.Hero);
        desk.Tap(desk.Row(1).heroFreeButton!.Node);
        desk.WatchVideo();
        desk.Game.Advance(1);
        Assert.Equal([2, 0], Present(boosts));
        // Only the first hero was paid for: 12 - 5 = 7. Hero 0 came for the video.
        Assert.Equal((BigInt)7, GameController.CrystalCurrent);
        Assert.Equal([new HeroBought(2, false), new HeroBought(0, false)], bought);
        Assert.Empty(desk.Shop.heroBuyedIndex);
    }

    [Fact]
    public void A_present_hero_cannot_be_bought_again_and_with_three_present_every_hero_row_is_locked()
    {
        using var desk = new ShopDesk(10);
        var boosts = desk.Game.Find<BoostController>();
        desk.SetCrystals(100);
        // Rows 1 and 3 call heroes 0 and 2. A purchase closes the shop, so it has to be opened
        // again for the next one.
        foreach (int product in new[] { 1, 3 })
        {
            desk.OpenShop();
            desk.Tab(ShopTabType.Hero);
            desk.Tap(desk.Row(product).heroCrystalsButton!.Node);
            desk.Game.Advance(AfterWindowController.ShowTime + 1);
        }
        Assert.Equal([0, 2], Present(boosts));
        desk.OpenShop();
        desk.Tab(ShopTabType.Hero);
        Assert.Equal(desk.List.lockSprite, desk.Row(1).heroFreeFace!.Sprite);
        desk.Tap(desk.Row(1).heroCrystalsButton!.Node);
        Assert.Contains("notice [HeroAlreadyCalled]: This hero is already here", desk.Notices());
        // Two heroes at five crystals each leave 90; the refused third tap costs nothing.
        Assert.Equal((BigInt)90, GameController.CrystalCurrent);

        desk.Tap(desk.Row(2).heroCrystalsButton!.Node);
        desk.Game.Advance(AfterWindowController.ShowTime + 1);
        Assert.Equal([0, 2, 1], Present(boosts));
        desk.OpenShop();
        desk.Tab(ShopTabType.Hero);
        // Row 0 is left out because it is the free offer and not a single hero. With three heroes
        // present, even heroes who have not been called show the lock.
        Assert.All(desk.Rows().Where(r => r.currentIndex > 0), r => Assert.Equal(desk.List.lockSprite, r.heroFreeFace!.Sprite));
        desk.Tap(desk.Row(4).heroCrystalsButton!.Node);
        Assert.Contains("notice [NoFreePlace]: No free place", desk.Notices());
        Assert.Equal((BigInt)85, GameController.CrystalCurrent);
        Assert.Equal(3, boosts.heroList.Count);
    }

    [Fact]
    public void Heroes_bought_in_one_visit_are_called_in_purchase_order_when_the_shop_closes()
    {
        using var desk = new ShopDesk(10).OpenShop();
        // Fills the list of purchases directly, since a purchase made in the window would close
        // the shop. The order 4, 1 shows that heroes are called as bought and not sorted.
        desk.Shop.heroBuyedIndex.AddRange([4, 1]);
        desk.CloseShop();
        Assert.Equal([4, 1], Present(desk.Game.Find<BoostController>()));
        Assert.Empty(desk.Shop.heroBuyedIndex);
    }

    [Fact]
    public void A_hero_already_bought_in_this_visit_and_a_fourth_one_are_refused_with_their_notices()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        desk.SetCrystals(100);
        // A hero waiting in this list counts as already here although nobody has been called yet.
        // Changing the list does not redraw the rows, so RefreshHeroes follows.
        desk.Shop.heroBuyedIndex.Add(0);
        desk.List.RefreshHeroes();
        desk.Tap(desk.Row(1).heroCrystalsButton!.Node);
        Assert.Contains("notice [HeroAlreadyCalled]: This hero is already here", desk.Notices());
        Assert.Equal(desk.List.advSprite, desk.Row(2).heroFreeFace!.Sprite);

        desk.Shop.heroBuyedIndex.AddRange([1, 2]);
        desk.List.RefreshHeroes();
        Assert.All(desk.Rows().Where(r => r.currentIndex > 0), r => Assert.Equal(desk.List.lockSprite, r.heroFreeFace!.Sprite));
        // Row 4 is a new hero and row 3 is hero 2, already in the list. Both get the same notice,
        // so a full house is checked before a repeated hero, for crystals and for a video alike.
        desk.Tap(desk.Row(4).heroCrystalsButton!.Node);
        desk.Tap(desk.Row(3).heroFreeButton!.Node);
        Assert.Equal(2, desk.Notices().Count(n => n == "notice [NoFreePlace]: No free place"));
        Assert.False(desk.Game.Find<Masquerade.Game.Platform.AdOverlay>().IsPlaying);
        Assert.Equal((BigInt)100, GameController.CrystalCurrent);
        Assert.Equal([0, 1, 2], desk.Shop.heroBuyedIndex);
    }

    [Fact]
    public void The_free_hero_row_gives_three_different_heroes_for_a_video_then_counts_down_four_hours()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        // Just over a second, so that the row's timer state is up to date before it is read.
        desk.Game.Advance(1.1);
        var free = desk.Row(0);
        Assert.True(free.freeHero!.ActiveSelf);
        Assert.True(free.buyButton!.Interactable);
        desk.Tap(free.buyButton.Node);
        desk.WatchVideo();
        // The reward closes the shop, and the closing animation must end before
        // Window.IsWindowOpened can be false.
        desk.Game.Advance(Window.CloseAnimationTime + 0.05);
        Assert.Equal(3, Present(desk.Game.Find<BoostController>()).Distinct().Count());
        Assert.False(Window.IsWindowOpened);
        Assert.False(ShopController.canBuyFreeHero);

        desk.OpenShop();
        desk.Tab(ShopTabType.Hero);
        var row = desk.Row(0);
        Assert.False(row.freeHeroAvailable);
        Assert.False(row.buyButton!.Interactable);
        // The period has only just begun, so a few seconds are already gone from the four hours.
        // Only the start is compared, as the rest changes with time.
        Assert.StartsWith("Three random heroes for a video\n3h 59m", row.freeHeroDesc!.Content);
        // Moves the clock instead of running four hours of frames; the row notices on its next
        // update.
        desk.Game.SetNow(desk.Game.Scene.Clock.Now.AddHours(4));
        desk.Game.Advance(1.1);
        Assert.True(desk.Row(0).freeHeroAvailable);
        Assert.True(desk.Row(0).buyButton!.Interactable);
    }

    /// <summary>
    /// 9223372036854775807 is long.MaxValue: it parses as a number, yet it must be handled like the
    /// unreadable texts. The row opens at once, and the key holds a number afterwards.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("9223372036854775807")]
    [InlineData("")]
    public void An_unreadable_free_hero_time_starts_a_new_period_open_at_once(string stored)
    {
        using var desk = new ShopDesk(10);
        desk.Game.Scene.Prefs.SetString(GameController.FreeHeroTimerKey, stored);
        desk.OpenShop();
        desk.Tab(ShopTabType.Hero);
        desk.Game.Advance(1.1);
        Assert.True(desk.Row(0).freeHeroAvailable);
        Assert.True(long.TryParse(desk.Game.Scene.Prefs.GetString(GameController.FreeHeroTimerKey), out _));
    }

    [Fact]
    public void A_free_hero_video_is_refused_while_a_hero_was_bought_in_this_visit()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        desk.Game.Advance(1.1);
        // One hero bought in this visit is enough to refuse: the offer brings three, and three is
        // the limit. The notice comes before the video, so none is watched in vain.
        desk.Shop.heroBuyedIndex.Add(3);
        desk.Tap(desk.Row(0).buyButton!.Node);
        Assert.Contains("notice [HeroAlreadyCalled]: No place for a hero", desk.Notices());
        Assert.False(desk.Game.Find<Masquerade.Game.Platform.AdOverlay>().IsPlaying);
    }

    [Fact]
    public void A_boost_rises_for_tokens_with_its_price_and_description_and_short_tokens_say_so()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Boost);
        var boosts = desk.Game.Find<BoostController>();
        var raised = new List<PermanentBoostBought>();
        GameEvents.Current.PermanentBoostBought.Subscribe(raised.Add);
        Assert.Equal("Minion speed +50%", desk.Row(0).description!.Content);
        Assert.Equal("Masks cheaper by 20%", desk.Row(2).description!.Content);
        desk.SetTokens(4);
        desk.Buy(0);
        Assert.Contains("notice [NotEnoughTokens]: Not enough tokens", desk.Notices());
        Assert.Equal(1f, boosts.infSpeedBoost);

        // The two purchases below spend the ten tokens exactly. The first one raises its own price
        // to 8.
        desk.SetTokens(10);
        desk.Buy(0);
        Assert.Equal(1.5f, boosts.infSpeedBoost);
        Assert.Equal((BigInt)8, desk.Controller.boostTokenPrice[0]);
        // The text quotes the total after the next purchase, not the present one: at factor 1.5
        // the next step leads to 2.05, which is 105% over the start.
        Assert.Equal("Minion speed +105%", desk.Row(0).description!.Content);
        Assert.True(desk.List.boostImpactInBuy!.Node.ActiveSelf);
        // Boost 2 is the discount on masks, so its effect shows in a mask price taken before and
        // after.
        BigInt before = desk.Controller.GetMinionPrice(0, false);
        desk.Buy(2);
        Assert.Equal(1.2f, boosts.infSaleValue);
        Assert.True(desk.Controller.GetMinionPrice(0, false) < before);
        Assert.Equal(BigInt.Zero, GameController.TokenCurrent);
        Assert.Equal([new PermanentBoostBought(0), new PermanentBoostBought(2)], raised);
        desk.Game.Advance(InfScroll.BoostImpactTime + 0.05);
        Assert.False(desk.List.boostImpactInBuy.Node.ActiveSelf);
    }

    /// <summary>
    /// The share belongs to the factor that the next purchase would reach. The first step is 0.5
    /// for boost 0 and 0.2 for boost 2, later ones 0.55: 1.2 + 0.55 = 1.75 gives 75.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 50)]
    [InlineData(0, 1.5f, 105)]
    [InlineData(0, 2.05f, 160)]
    [InlineData(2, 1f, 20)]
    [InlineData(2, 1.2f, 75)]
    public void A_boost_description_quotes_the_share_for_its_factor(int boost, float factor, int percent) =>
        Assert.Equal(percent, InfScroll.BoostPercent(boost, factor));

    [Fact]
    public void A_new_language_rewrites_the_hero_descriptions_at_once()
    {
        using var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        Assert.Equal("Digs up 1% of your gold", desk.Row(1).description!.Content);
        // No frame passes before the checks, so the change of language itself must rewrite the
        // rows on show.
        Localization.SetLang("Russian");
        Assert.Equal("Выкапывает 1% вашего золота", desk.Row(1).description!.Content);
        Assert.Equal("Малый дух", desk.Row(1).productName!.Content);
    }

    [Fact]
    public void A_save_written_after_shopping_restores_prices_boosts_called_heroes_and_currencies_exactly()
    {
        using var dir = new TempFolder();
        // Kept outside the first game's block because the currencies are static and show the
        // second game's values once it runs.
        BigInt price, gold, tokens, crystals;
        List<int> queue;
        float speed;
        using (var desk = new ShopDesk(10, dir.Path).OpenShop())
        {
            desk.SetGold(10_000_000);
            desk.SetCrystals(50);
            desk.SetTokens(20);
            // Leaves a trace in each part of the save: a raised mask price, a boost bought twice,
            // which moves its price from 5 over 8 to 11, and one called hero.
            desk.Buy(3);
            desk.Tab(ShopTabType.Boost);
            desk.Buy(0);
            desk.Buy(0);
            desk.Tab(ShopTabType.Hero);
            desk.Tap(desk.Row(3).heroCrystalsButton!.Node);
            Window.CloseAllWindows(true);
            var c = desk.Controller;
            (price, gold, tokens, crystals) = (c.GetMinionPrice(3, true), GameController.GoldCurrent, GameController.TokenCurrent, GameController.CrystalCurrent);
            var boosts = desk.Game.Find<BoostController>();
            queue = Present(boosts);
            speed = boosts.infSpeedBoost;
            Assert.Equal([2], queue);
            // Losing the focus writes the save, so the expected values are taken before it and the
            // game is disposed only afterwards.
            desk.Game.FocusLost();
        }
        // A second game on the same folder, begun after the first has ended, has only the save to
        // take these values from.
        using var again = Zone.Fresh(dir.Path);
        var restored = again.Controller();
        Assert.Equal(price, restored.GetMinionPrice(3, true));
        Assert.Equal((BigInt)11, restored.boostTokenPrice[0]);
        Assert.Equal((gold, tokens, crystals), (GameController.GoldCurrent, GameController.TokenCurrent, GameController.CrystalCurrent));
        var restoredBoosts = again.Find<BoostController>();
        Assert.Equal(queue, Present(restoredBoosts));
        Assert.Equal(speed, restoredBoosts.infSpeedBoost);
    }
}
