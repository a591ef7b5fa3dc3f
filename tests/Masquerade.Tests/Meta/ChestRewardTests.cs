/*
 * Drives the chest window and the crystal gift window of a headless game through whole payouts,
 * and checks the balances, the golden boxes and which window is active. The balances, boxes and
 * active window are static game state, so each test starts its own game and mostly compares
 * against a snapshot taken just before the reward. Rewards arrive over simulated time, so a test
 * has to advance the clock between triggering a payout and asserting on it.
 */
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Meta;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Meta;

public class ChestRewardTests
{
    /// <summary>
    /// Counts claims instead of storing a flag, so a second claim of the same chest would show up
    /// as 2.
    /// </summary>
    sealed class Location : IChestLocation
    {
        public int claims;

        public void ClaimReward() => claims++;
    }

    /// <summary>
    /// The rows from 8 up fit the level minus 6: 8 gives 2, 10 gives 4 and 33 gives 27. At 6 and 7
    /// the result is held at 2, and at 1 and 5 it is 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 2)]
    [InlineData(10, 4)]
    [InlineData(33, 27)]
    public void Golden_boxes_follow_the_highest_mask_level(int maxMergeLevel, int level) =>
        Assert.Equal(level, GoldenBox.Level(maxMergeLevel));

    /// <summary>
    /// Adds the boxes already placed to the levels still waiting in the queue, so the total does
    /// not depend on how many have been placed so far.
    /// </summary>
    static int Golden(int level) =>
        BoxController.boxes.Count(b => b.isGold && b.headLevel == level) + BoxController.goldenBoxQueue.Count(l => l == level);

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void The_boss_chest_opens_on_the_banner_pays_once_and_leaves_four_golden_boxes_on_close(int seed)
    {
        using var game = Games.Run(null, seed: seed);
        var gc = game.Controller();
        // A top level of 10 makes golden boxes level 4, which is the level counted at the end.
        gc.maxMergeLevel = 10;
        var chest = ChestRewardWindow.Instance!;
        GameEvents.Current.BossRewardGive.Raise(new BossRewardGive(4));
        Assert.Same(chest, Window.activeWindow);
        game.Advance(1.2);
        var crystals = GameController.CrystalCurrent;
        var b = gc.GetMinionPrice(4, true);

        chest.AnimateChest();
        chest.AnimateChest();
        // This close comes before the payout is done and must be ignored: the chest is still the
        // active window further down.
        chest.CloseChestRewardWindow();
        game.Advance(MetaFigures.GiveBonusAt + 0.2);
        Assert.True(chest.paid);
        // A second boss reward raised while the first chest is open must neither cancel the boxes
        // still owed nor replace the gold amount shown.
        GameEvents.Current.BossRewardGive.Raise(new BossRewardGive(5));
        Assert.True(chest.giveBoxes);
        chest.CloseChestRewardWindow();
        Assert.Same(chest, Window.activeWindow);
        Assert.Equal(BigNumber.StringTransform(b), chest.goldAmountText!.Content);
        game.Advance(3);
        Assert.InRange((int)(GameController.CrystalCurrent - crystals), 1, 3);
        // Counted after the payout but before the close that succeeds, because the close is what
        // hands out the boxes.
        int before = Golden(4);
        chest.CloseChestRewardWindow();
        game.Advance(1);
        Assert.Null(Window.activeWindow);
        Assert.Equal(before + ChestRewardWindow.BossBoxes, Golden(4));
    }

    [Fact]
    public void A_map_chest_pays_crystals_tokens_and_two_to_four_times_the_gold_base_and_claims_its_location_once()
    {
        using var game = Games.Run(null);
        var gc = game.Controller();
        var chest = ChestRewardWindow.Instance!;
        var location = new Location();
        chest.OpenChestWindow(ChestRewardType.Map, location);
        Assert.Equal("Map chest", chest.titleText!.text!.Content);
        // Stops the minions' damage from earning gold, so the gold difference measured below comes
        // from the chest alone.
        TutorialController.State.CantDamage = true;
        game.Advance(2);
        var crystals = GameController.CrystalCurrent;
        var tokens = GameController.TokenCurrent;
        var gold = GameController.GoldCurrent;
        var b = GoldenBox.GoldBase();

        chest.AnimateChest();
        game.Advance(5);
        Assert.Equal(1, location.claims);
        Assert.InRange((int)(GameController.CrystalCurrent - crystals), 5, 10);
        Assert.InRange((int)(GameController.TokenCurrent - tokens), 5, 7);
        var paid = GameController.GoldCurrent - gold;
        // With a base of 100 this accepts 199 to 400; the lower end has one unit of slack.
        Assert.InRange(paid, 2 * b - 1, 4 * b);
        chest.CloseChestRewardWindow();
        game.Advance(1);
        Assert.Null(Window.activeWindow);
    }

    [Fact]
    public void The_crystal_gift_pays_ten_crystals_once()
    {
        using var game = Games.Run(null);
        var gift = CrystalRewardWindow.Instance!;
        gift.OpenWindow();
        var crystals = GameController.CrystalCurrent;
        gift.GetReward();
        gift.GetReward();
        game.Advance(4);
        Assert.Equal(crystals + CrystalRewardWindow.GiftCrystals, GameController.CrystalCurrent);
        Assert.Null(Window.activeWindow);
        // Reopening the window must not make the gift payable again, so the expected total stays
        // at one gift.
        gift.OpenWindow();
        gift.GetReward();
        game.Advance(4);
        Assert.Equal(crystals + CrystalRewardWindow.GiftCrystals, GameController.CrystalCurrent);
    }
}
