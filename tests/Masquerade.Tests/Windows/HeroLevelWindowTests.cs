/*
 * Tests the upgrade window of a single hero, which lies over the shop's hero tab. A ShopDesk
 * drives the shop, a tap on a picture or a call to SetupWindow brings the window to the front, and
 * the checks then read its text nodes, the levels in BoostController and the balances in
 * GameController. The window in front and the chosen hero index are static, so the tests read them
 * without going through the desk. Closing takes an animation, so game time is advanced before a
 * check that relies on the window being gone.
 */
using Masquerade.Engine;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;
using Masquerade.Tests.Shop;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Windows;

public class HeroLevelWindowTests
{
    /// <summary>The shop on its hero tab with the upgrade of hero <paramref name="hero"/> open over it.</summary>
    static (ShopDesk Desk, HeroLevelWindow Window) Open(int hero)
    {
        // The desk goes back undisposed, so callers bind it to a using of their own. The two
        // asserts stop a test early if SetupWindow did not bring the window to the front for this
        // hero.
        var desk = new ShopDesk(10).OpenShop();
        desk.Tab(ShopTabType.Hero);
        var window = HeroLevelWindow.Instance!;
        window.SetupWindow(hero);
        Assert.Same(window, Window.activeWindow);
        Assert.Equal(hero, HeroLevelWindow.boostIndex);
        return (desk, window);
    }

    [Fact]
    public void A_press_on_a_hero_rows_picture_opens_its_upgrade_and_on_a_mask_row_nothing()
    {
        using var desk = new ShopDesk(10).OpenShop();
        // The shop starts on mask rows, so this tap must leave the shop itself in front; only
        // after the tab change do rows carry a hero picture to press.
        desk.Tap(desk.Rows()[0].productImage!.Node);
        Assert.Same(desk.Shop, Window.activeWindow);
        desk.Tab(ShopTabType.Hero);
        var row = desk.Rows().First(r => r.heroIndex == 1);
        desk.Tap(row.productImage!.Node);
        Assert.Same(HeroLevelWindow.Instance, Window.activeWindow);
        Assert.Equal(1, HeroLevelWindow.boostIndex);
    }

    /// <summary>
    /// Hero 5 is left out because it has no stat line; the next test covers it. The hit amount is
    /// written with a plus sign, the other values as bare numbers.
    /// </summary>
    [Theory]
    [InlineData(0, "GoldBonus", "1")]
    [InlineData(1, "GoldBonus", "2")]
    [InlineData(2, "SpeedBonus", "1.5")]
    [InlineData(3, "SpeedBonus", "1.5")]
    [InlineData(4, "DamageBonus", "1.5")]
    [InlineData(6, "HitAmount", "+2")]
    public void Each_hero_shows_its_one_stat_line_with_its_value(int hero, string line, string value)
    {
        var (desk, window) = Open(hero);
        using var _d = desk;
        var lines = new[] { window.goldBonusText!, window.speedBonusText!, window.damageBonusText!, window.hitAmountText! };
        // Comparing the whole list of active lines with one name fails both when the wrong line
        // shows and when a second one is still on.
        Assert.Equal([line], lines.Where(l => l.Node.ActiveSelf).Select(l => l.Node.Name));
        Assert.Equal(value, lines.First(l => l.Node.ActiveSelf).Node.FindChild("Value")!.GetComponent<Text>()!.Content);
        Assert.Equal(Game.Services.Localization.Get(desk.List.heroNamesPhrase[hero]), window.heroNameText!.Content);
        Assert.Equal(desk.List.heroSprites[hero], window.heroImage!.Sprite);
    }

    [Fact]
    public void The_wise_jester_shows_no_stat_line_not_even_one_left_from_the_hero_before()
    {
        // Hero 2 goes first because it switches the speed line on. Setting up the same window for
        // hero 5 must then hide that line as well as show none of its own.
        var (desk, window) = Open(2);
        using var _d = desk;
        window.CloseWindow();
        desk.Game.Advance(Window.CloseAnimationTime + 0.05);
        window.SetupWindow(5);
        Assert.DoesNotContain(new[] { window.goldBonusText!, window.speedBonusText!, window.damageBonusText!, window.hitAmountText! },
            l => l.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "TokenButton")]
    [InlineData(1, "CrystalButton")]
    public void Paying_raises_the_level_and_closes_and_too_little_says_so_and_leaves_it_open(int payment, string button)
    {
        var (desk, window) = Open(2);
        using var _d = desk;
        var boosts = BoostController.Instance!;
        BigInt price = payment == 0 ? boosts.upTokenPrice[2] : boosts.upCrystalPrice[2];
        // A token price is shown in the short form of BigNumber, a crystal price as its plain
        // digits.
        Assert.Equal(payment == 0 ? BigNumber.StringTransform(price) : price.ToString(), (payment == 0 ? window.tokenPriceText : window.crystalPriceText)!.Content);
        int level = boosts.boostLvlArr[2];
        Assert.Equal((level.ToString(), (level + 1).ToString()), (window.fromBonusText!.Content, window.toBonusText!.Content));
        // One below the price is the largest balance that must still be refused.
        if (payment == 0) desk.SetTokens(price - 1);
        else desk.SetCrystals(price - 1);
        var pay = window.Node.FindChild("Panel")!.FindChild(button)!;

        desk.Tap(pay);
        Assert.Equal(level, boosts.boostLvlArr[2]);
        Assert.Same(window, Window.activeWindow);
        var notice = EventShowController.self!;
        Assert.True(notice.IsShowing && notice.textBackground!.Node.ActiveSelf);
        Assert.Equal(payment == 0 ? "Not enough tokens" : "Not enough crystals", notice.errorText!.Content);

        // Exactly the price must be enough, and the zero balance afterwards proves that the full
        // price was taken.
        if (payment == 0) desk.SetTokens(price);
        else desk.SetCrystals(price);
        desk.Tap(pay);
        Assert.Equal(level + 1, boosts.boostLvlArr[2]);
        Assert.Equal(BigInt.Zero, payment == 0 ? GameController.TokenCurrent : GameController.CrystalCurrent);
        desk.Game.Advance(Window.CloseAnimationTime + 0.05);
        Assert.Same(desk.Shop, Window.activeWindow);
    }

}
