/*
 * Checks the fast-buy button of the merge zone: which shop row it offers, what it shows and what a
 * click does. Tests set prices, the highest merged level, gold or discounts through the game
 * controller, then run a frame before reading the button's sprite, cost text and static row index.
 * A click spends gold and hands a box to BoxController, which places or queues it. The last tests
 * cover the counter of waiting boxes, the trash button and the behaviour that fills empty
 * platforms.
 */
using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

public class FastBuyTests
{
    /// <summary>Row i costs 100 · 2^i (every row the same value per gold) unless <paramref name="changes"/> says otherwise.</summary>
    static void Prices(GameController game, params (int Row, long Price)[] changes)
    {
        // Row i sells level i + 1, which is worth 2^i level-one masks, so these prices make every
        // row cost 100 gold per level-one mask.
        for (int i = 0; i < game.MinionPriceLength; i++) game.UpdateMinionPrice(i, 100 * BigInt.Pow(2, i));
        foreach (var (row, price) in changes) game.UpdateMinionPrice(row, price);
    }

    /// <summary>
    /// An entry holds the highest level, the changed prices and the expected row. Rows compare by
    /// 2^row / price: row 2 at 399 gives 4/399, which beats 1/100, while at 400 it only ties. In
    /// the tie at level 12, 64/6000 equals 128/12000, so row 6 stays ahead of row 7.
    /// </summary>
    public static TheoryData<int, (int, long)[], int> Choices => new()
    {
        { 4, [(0, 1000)], 0 },                 // up to level 4 the fast buy sells level 1
        { 5, [(1, 1)], 0 },                    // at 5 only the first row is a candidate
        { 9, [], 0 },                          // all rows worth the same: the lower row stays
        { 9, [(2, 399)], 2 },                  // strictly better from the shop level (9 − 7 = 2) on
        { 9, [(2, 400)], 0 },                  // equal is not better
        { 9, [(1, 101)], 0 },                  // better but below the shop level
        { 12, [(4, 1_000_000)], 5 },           // rows 4..7: a poor start gives way to the first better row
        { 12, [(6, 6000), (7, 12000)], 6 },    // a tie with a lower row keeps the lower one
        { 12, [(4, 1)], 4 },                   // the start row counts even below the shop level 5
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_fast_buy_sells_the_row_worth_most_level_one_masks_per_gold(int highest, (int, long)[] changes, int row)
    {
        using var zone = new Zone();
        var game = zone.Controller;
        game.maxMergeLevel = highest;
        Prices(game, changes);
        // The offer is worked out during a frame, so one must pass before the new level and prices
        // show.
        zone.Game.Frames(1);
        Assert.Equal(row, MergeZoneController.forceBuyingCostindex);
        var front = MergeZoneController.self!;
        // Sprite names count from 1 and rows from 0, so row 2 shows 3_minion.
        Assert.Equal("Sprites/masks/" + (row + 1) + "_minion", front.forceBuyingSprite!.Sprite);
        Assert.Equal(BigNumber.StringTransform(game.GetMinionPrice(row, false)), front.forceBuyingCost!.Content);
    }

    [Fact]
    public void A_fast_buy_spends_the_price_drops_a_bought_box_and_raises_the_row_by_a_tenth()
    {
        using var zone = new Zone().With(1);
        var game = zone.Controller;
        game.maxMergeLevel = 9;
        // At 333 gold row 2 gives 4/333, better than 1/100, so it is the row on offer.
        Prices(game, (2, 333));
        zone.Game.GiveGold(1000);
        zone.Game.Frames(1);
        var button = MergeZoneController.self!.forceBuyingButtonSprite!;
        Assert.Equal("ui/fastbuy_gold", button.Sprite);

        zone.Click(button.Node);

        Assert.Equal(667, GameController.GoldCurrent);
        // The click leaves 1000 − 333 = 667 gold, and row 2 yields a box of level 3.
        var box = Assert.Single(BoxController.boxes);
        Assert.Equal(3, box.headLevel);
        Assert.True(box.isBought);
        // A tenth more than 333 is 366.3, and the price is kept as the whole number 366.
        Assert.Equal(366, game.GetMinionPrice(2, true));
        Assert.Equal("366", MergeZoneController.self.forceBuyingCost!.Content);
        Zone.AssertConsistent();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Quick_clicks_whose_press_and_release_come_in_one_frame_each_buy(int clicksPerFrame)
    {
        using var zone = new Zone().With(1);
        Prices(zone.Controller);
        zone.Game.GiveGold(10_000);
        zone.Game.Frames(1);
        var at = Masquerade.Engine.Scene.WorldToCanvas(MergeZoneController.self!.forceBuyingButtonSprite!.Node.WorldPosition);
        var pointer = zone.Game.Scene.Pointer;
        // This makes three frames of one click or one frame of three, so both cases must end with
        // three purchases.
        for (int frame = 0; frame < 3 / clicksPerFrame; frame++)
        {
            for (int i = 0; i < clicksPerFrame; i++)
            {
                pointer.QueueDown(at);
                pointer.QueueUp(at);
            }
            zone.Game.Frames(1);
        }
        Assert.Equal(3, BoxController.boxes.Count);
        // Every click pays the price raised by the one before it, even within a single frame: 100,
        // 110, 121.
        Assert.Equal(10_000 - 100 - 110 - 121, GameController.GoldCurrent);
    }

    [Fact]
    public void Without_enough_gold_the_button_shows_the_lock_and_buys_nothing()
    {
        using var zone = new Zone();
        zone.Game.GiveGold(99);
        zone.Game.Frames(1);
        var button = MergeZoneController.self!.forceBuyingButtonSprite!;
        Assert.Equal("ui/fastbuy_lock", button.Sprite);
        zone.Click(button.Node);
        Assert.Equal(99, GameController.GoldCurrent);
        Assert.Empty(BoxController.boxes);
        // One more gold makes exactly the price of 100, and an equal amount is enough to unlock
        // the button.
        zone.Game.GiveGold(1);
        zone.Game.Frames(1);
        Assert.Equal("ui/fastbuy_gold", button.Sprite);
    }

    // The fast buy is worked out again only when what it depends on moves: each change must show by the next frame.
    [Fact]
    public void The_fast_buy_follows_each_change_of_its_level_prices_discounts_and_gold()
    {
        using var zone = new Zone();
        var game = zone.Controller;
        var front = MergeZoneController.self!;
        void Shows(int row, string face)
        {
            zone.Game.Frames(1);
            Assert.Equal(row, MergeZoneController.forceBuyingCostindex);
            Assert.Equal("Sprites/masks/" + (row + 1) + "_minion", front.forceBuyingSprite!.Sprite);
            Assert.Equal(BigNumber.StringTransform(game.GetMinionPrice(row, false)), front.forceBuyingCost!.Content);
            Assert.Equal(face, front.forceBuyingButtonSprite!.Sprite);
        }

        game.maxMergeLevel = 9;
        Prices(game);
        Shows(0, "ui/fastbuy_lock");
        game.UpdateMinionPrice(2, 399);
        Shows(2, "ui/fastbuy_lock");
        zone.Game.GiveGold(399);
        Shows(2, "ui/fastbuy_gold");
        // Twice the price, then half of it: 798, then 199.
        game.boostController!.jesterSaleBonus = 0.5f;
        Shows(2, "ui/fastbuy_lock");
        // The sale values divide the price: 399 / 0.5 is 798, above the 399 gold held, while 399 /
        // 2 comes to 199 and is affordable.
        game.boostController.jesterSaleBonus = 1f;
        game.boostController.infSaleValue = 2f;
        Shows(2, "ui/fastbuy_gold");
        // This leaves 399 − 250 = 149 gold, below the discounted 199.
        game.DecGold(250, "test");
        Shows(2, "ui/fastbuy_lock");
        // At level 4 the offer falls back to row 0, whose 100 is halved to 50 by the sale, within
        // the 149 gold left.
        game.maxMergeLevel = 4;
        Shows(0, "ui/fastbuy_gold");
    }

    [Fact]
    public void On_a_full_zone_the_gold_is_spent_and_the_box_waits()
    {
        using var zone = new Zone().With(1, 2, 3, 4);
        Prices(zone.Controller);
        zone.Game.GiveGold(100);
        zone.Game.Frames(1);
        var counter = zone.Game.Find<WaitingBoxes>();
        Assert.False(counter.badge!.ActiveSelf);
        zone.Click(MergeZoneController.self!.forceBuyingButtonSprite!.Node);
        Assert.Equal(0, GameController.GoldCurrent);
        Assert.Equal([1], BoxController.boxQueue);

        // The bought box is never out of sight: the zone counts what waits, golden boxes too.
        BoxController.goldenBoxQueue.Add(2);
        zone.Game.Frames(1);
        Assert.True(counter.badge.ActiveSelf);
        Assert.Equal("×2", counter.countText!.Content);
        // A freed platform takes one waiting box, so the badge goes from 2 to 1 and hides once
        // both queues are empty.
        UnitController.RemoveUnit(Zone.MaskOn(0), false);
        zone.Game.Frames(1);
        Assert.Equal("×1", counter.countText.Content);
        UnitController.RemoveUnit(Zone.MaskOn(1), false);
        zone.Game.Frames(1);
        Assert.False(counter.badge.ActiveSelf);
        Assert.Equal(2, BoxController.boxes.Count);
    }

    [Fact]
    public void The_trash_adds_platforms_on_a_click_and_the_free_mask_behaviour_fills_empty_ones()
    {
        using var zone = new Zone(11).With(1, 2);
        var trash = MergeZoneController.self!.trashButtonSkeleton!.Node;
        // The first click adds the twelfth platform; the second adds none, as twelve is the most
        // it goes to.
        zone.Click(trash);
        Assert.Equal(12, Zone.Platforms.Count);
        zone.Click(trash);
        Assert.Equal(12, Zone.Platforms.Count);

        var freeMask = zone.Game.Find<MergeZoneFastBuy>();
        Assert.Equal(MergeZoneController.self, freeMask.controller);
        // The handler is called directly. It puts a level-1 mask straight on a platform, with no
        // box in between, at the end of the list.
        freeMask.OnPointerClick(new Masquerade.Engine.PointerEventData());
        Assert.Equal(3, Zone.Units.Count);
        Assert.Equal(1, Zone.Units[2].headLevel);
        Zone.AssertConsistent();
    }
}
