/*
 * Plays the exchange window, which turns gold into tokens at 10000 gold for one token, through its
 * buttons and its amount field. Open gives a desk its gold and brings the window up, and Type
 * enters an amount key by key; some tests hand the text straight to EndEdit instead, which skips
 * the key filter. Results are read from tokensToExchange, the shown text, the desk's notices and
 * the static currencies of GameController. The last test starts a game of its own, because its
 * outcome depends on the Dev option.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Shop;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Shop;

public class ExchangeTests
{
    /// <summary>
    /// The gold is set before the window opens, and CloseGuardTime passes before the check that the
    /// exchange is the active window. The caller owns the returned desk and must dispose it.
    /// </summary>
    static ShopDesk Open(BigInt gold)
    {
        var desk = new ShopDesk(10);
        desk.SetGold(gold);
        desk.Tap(desk.Exchange.openButton!.Node);
        desk.Game.Advance(Window.CloseGuardTime);
        Assert.Same(desk.Exchange, Window.activeWindow);
        return desk;
    }

    /// <summary>Touches the amount, types the text key by key as the window's host does, and ends the edit.</summary>
    static void Type(ShopDesk desk, string text)
    {
        // Focusing the field must empty it: otherwise the keys would be added to the previous
        // amount, and a second edit would read as a longer number.
        var input = desk.Exchange.input!;
        desk.Tap(input.Node);
        Assert.True(input.IsFocused);
        Assert.Equal("", input.Text);
        foreach (char c in text) input.TypeChar(c);
        input.Submit();
        desk.Game.Frames(1);
    }

    /// <summary>
    /// 25000 gold pays for two whole tokens, so plus has no effect at 2, and the exchange leaves
    /// 25000 - 20000 = 5000. The amount then returns to zero, where minus and a further exchange
    /// change nothing.
    /// </summary>
    [Fact]
    public void Minimum_maximum_and_plus_keep_within_the_gold_and_the_exchange_pays_through_the_currencies()
    {
        using var desk = Open(25000);
        var x = desk.Exchange;
        var exchanged = new List<TokensExchanged>();
        GameEvents.Current.TokensExchanged.Subscribe(exchanged.Add);
        desk.Tap(x.minButton!.Node);
        Assert.Equal((BigInt)1, x.tokensToExchange);
        desk.Tap(x.maxButton!.Node);
        Assert.Equal((BigInt)2, x.tokensToExchange);
        desk.Tap(x.plusButton!.Node);
        Assert.Equal((BigInt)2, x.tokensToExchange);
        desk.Tap(x.exchangeButton!.Node);
        Assert.Equal(((BigInt)5000, (BigInt)2), (GameController.GoldCurrent, GameController.TokenCurrent));
        Assert.Equal(BigInt.Zero, x.tokensToExchange);
        Assert.Equal("0", x.inputText!.Content);
        Assert.Equal([new TokensExchanged(2)], exchanged);

        desk.Tap(x.minusButton!.Node);
        Assert.Equal(BigInt.Zero, x.tokensToExchange);
        desk.Tap(x.exchangeButton.Node);
        Assert.Equal((BigInt)5000, GameController.GoldCurrent);
    }

    /// <summary>
    /// The two buttons differ at the boundary: minimum wants more than 10000 gold before it offers
    /// a token, while maximum offers one at exactly 10000.
    /// </summary>
    [Fact]
    public void With_exactly_one_token_of_gold_the_minimum_needs_more_but_the_maximum_takes_it()
    {
        using var desk = Open(10000);
        desk.Tap(desk.Exchange.minButton!.Node);
        Assert.Equal(BigInt.Zero, desk.Exchange.tokensToExchange);
        desk.Tap(desk.Exchange.maxButton!.Node);
        Assert.Equal(BigInt.One, desk.Exchange.tokensToExchange);
    }

    [Fact]
    public void Gold_gone_between_the_choice_and_the_exchange_is_told_plainly_and_changes_nothing()
    {
        using var desk = Open(30000);
        Type(desk, "3");
        Assert.Equal((BigInt)3, desk.Exchange.tokensToExchange);
        // Takes gold behind the window's back: 3 tokens need 30000 and 15000 is left. The exchange
        // must check the gold again when pressed, and it pays nothing rather than the one token
        // still affordable.
        desk.Controller.DecGold(15000, "test");
        desk.Tap(desk.Exchange.exchangeButton!.Node);
        Assert.Contains("notice: Not enough gold", desk.Notices());
        Assert.Equal(((BigInt)15000, BigInt.Zero), (GameController.GoldCurrent, GameController.TokenCurrent));
        Assert.Equal(BigInt.Zero, desk.Exchange.tokensToExchange);
    }

    /// <summary>
    /// 500000 gold caps the amount at 50, so 51 is one too many. 2147483648 is one above
    /// int.MaxValue and the longest number exceeds a long too; both must end in the same notice and
    /// not in an overflow. Surrounding spaces are accepted, but signs, fractions and exponents are
    /// not.
    /// </summary>
    [Theory]
    [InlineData("7", 7, false)]
    [InlineData(" 12 ", 12, false)]
    [InlineData("abc", 0, true)]
    [InlineData("1e3", 0, true)]
    [InlineData("-3", 0, true)]
    [InlineData("+4", 0, true)]
    [InlineData("3.5", 0, true)]
    [InlineData("51", 0, true)]
    [InlineData("2147483648", 0, true)]
    [InlineData("99999999999999999999999999", 0, true)]
    public void A_typed_amount_is_taken_only_as_a_whole_number_the_gold_can_pay(string typed, int taken, bool refused)
    {
        using var desk = Open(500000);
        desk.Exchange.EndEdit(typed);
        Assert.Equal((BigInt)taken, desk.Exchange.tokensToExchange);
        Assert.Equal(refused, desk.Notices().Contains("notice [General]: Type a whole number from 0 to 50"));
        desk.Game.Frames(1);
        Assert.Equal(taken.ToString(System.Globalization.CultureInfo.InvariantCulture), desk.Exchange.inputText!.Content);
    }

    [Fact]
    public void Typing_takes_digits_only_and_an_empty_field_reads_zero()
    {
        using var desk = Open(500000);
        // The x is dropped as it is typed, so the edit ends with 42 and no notice is due.
        Type(desk, "4x2");
        Assert.Equal((BigInt)42, desk.Exchange.tokensToExchange);
        Type(desk, "");
        Assert.Equal(BigInt.Zero, desk.Exchange.tokensToExchange);
        Assert.Equal("0", desk.Exchange.input!.Text);
        Assert.DoesNotContain(desk.Notices(), n => n.StartsWith("notice [General]", StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_plus_repeats_every_frame_after_half_a_second_while_the_gold_lasts()
    {
        // Enough gold for 10000 tokens, so only the holding time limits the count: about 1.5 x 60
        // + 1 = 91, with a few frames of tolerance.
        using var desk = Open(100_000_000);
        var at = Scene.WorldToCanvas(desk.Exchange.plusButton!.Node.WorldPosition);
        desk.Game.PointerDown(at);
        desk.Game.Advance(2);
        desk.Game.PointerUp(at);
        // One a frame for the last 1.5 seconds at 60 frames a second, and one for the click on release.
        Assert.InRange((int)desk.Exchange.tokensToExchange, 88, 93);

        // The same hold again from 1, now with gold for three tokens: the repeats must stop at 3.
        desk.SetGold(30000);
        desk.Exchange.EndEdit("1");
        desk.Game.PointerDown(at);
        desk.Game.Advance(2);
        desk.Game.PointerUp(at);
        Assert.Equal((BigInt)3, desk.Exchange.tokensToExchange);
    }

    [Fact]
    public void Large_amounts_show_in_their_short_form()
    {
        // 2000000000 / 10000 = 200000 tokens, shown as 200k.
        using var desk = Open(2_000_000_000);
        desk.Tap(desk.Exchange.maxButton!.Node);
        desk.Game.Frames(1);
        Assert.Equal("200k", desk.Exchange.inputText!.Content);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_developers_code_puts_a_mask_on_the_zone_only_in_a_developers_run(bool dev, int masks)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7, StartTime = Games.Start, SystemLanguage = "English", Dev = dev });
        game.Frames(1);
        // The zone is emptied first so that a mask of level 7 can only come from the code. The
        // loop runs over a copy because removal changes the units.
        foreach (var unit in UnitController.units.ToArray()) UnitController.RemoveUnit(unit, false);
        BoxController.RemoveAllBoxes();
        game.Frames(1);
        // The two digits after the code give the mask's level, here 07. Without Dev the same text
        // must leave the zone empty.
        game.Find<ExchangeController>().EndEdit(Masquerade.Game.Setup.ShopBuilder.DevExchangeCode + "07");
        Assert.Equal(masks, UnitController.units.Count(u => u.headLevel == 7));
    }
}
