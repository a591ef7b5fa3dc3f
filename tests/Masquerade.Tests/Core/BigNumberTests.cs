/*
 * Checks how large amounts are shortened for display and how they are scaled by fractional
 * factors. StringTransform and TryWriteShort must give the same short text, and AmountLabel must
 * put that text on a scene's Text component while rewriting it only when it changes. The factor
 * tests cover MultiplyByFactor and DivideByFactor, which turn a float into whole hundredths and
 * then work in integers. The label tests need a live test scene; the others call BigNumber
 * directly.
 */
using Masquerade.Game.Core;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Core;

public class BigNumberTests
{
    /// <summary>
    /// Amounts below 100000, and the negative one here, stay in plain digits. Above that the value
    /// is cut, not rounded: 1999999 gives 1.999m. The three decimals go once the leading group has
    /// three digits, so 12345678 gives 12.345m but 123456789 gives 123m.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("99999", "99999")]
    [InlineData("-5000000", "-5000000")]
    [InlineData("100000", "100k")]
    [InlineData("999999", "999k")]
    [InlineData("1000000", "1.000m")]
    [InlineData("1234567", "1.234m")]
    [InlineData("1999999", "1.999m")]
    [InlineData("12345678", "12.345m")]
    [InlineData("123456789", "123m")]
    [InlineData("1000000000000", "1.000t")]
    [InlineData("1000000000000000000000000000", "1.000K")]
    [InlineData("999999999999999999999999999999999999999999999999999999999999999999999999", "999&")]
    [InlineData("1000000000000000000000000000000000000000000000000000000000000000000000000", "1.000*")]
    [InlineData("98765432100000000000000000000000000000000000000000000000000000000000000000", "98.765*")]
    public void Display_form_cuts_to_three_digits_and_a_suffix(string number, string expected)
    {
        Assert.Equal(expected, BigNumber.StringTransform(BigInt.Parse(number)));
        // The form written into a span, as labels do, is the same; a span too short for the digits is refused.
        Span<char> into = stackalloc char[number.Length];
        Assert.True(BigNumber.TryWriteShort(BigInt.Parse(number), into, out int written));
        Assert.Equal(expected, new string(into[..written]));
        // The span must hold the full digits even where the short form is smaller: 1234567 becomes
        // the six characters 1.234m, yet a span of six is refused.
        Assert.False(BigNumber.TryWriteShort(BigInt.Parse(number), into[..(number.Length - 1)], out _));
    }

    [Fact]
    public void A_label_shows_each_new_short_form_and_keeps_its_text_while_the_form_stays()
    {
        using var scene = Masquerade.Tests.Engine.TestScene.Create();
        var text = scene.CreateNode("gold").AddComponent<Masquerade.Engine.Text>();
        var other = scene.CreateNode("other").AddComponent<Masquerade.Engine.Text>();
        var label = new AmountLabel();
        label.Show(text, 1234567);
        var first = text.Content;
        label.Show(text, 1234999);
        // 1234567 and 1234999 both cut to 1.234m, so the very same string object must stay on the
        // text; an equal copy would mean the label had built it again.
        Assert.Same(first, text.Content);
        label.Show(text, 1235000);
        Assert.Equal("1.235m", text.Content);
        // The amount is the one last shown, but the target is another Text: the label may not skip
        // the write just because the form is unchanged.
        label.Show(other, 1235000);
        Assert.Equal("1.235m", other.Content);
        // ShowPlain writes through the same label, so the Show that follows has to cope with a
        // text that Show itself did not set.
        label.ShowPlain(text, 7);
        label.Show(text, 7);
        Assert.Equal("7", text.Content);
        label.Show(text, 99999);
        Assert.Equal("99999", text.Content);
    }

    // The label skips every amount that keeps the form it shows: each step across a boundary must still show.
    [Theory]
    [InlineData("-20", 3, 20)]
    [InlineData("99990", 1, 20)]
    [InlineData("999990", 1, 20)]
    [InlineData("1234000", 97, 40)]
    [InlineData("123450000", 999983, 40)]
    [InlineData("999999999990", 1, 20)]
    [InlineData("999999999999999990", 1, 20)]
    [InlineData("999999999999999999999999999999999999999999999999999999999999999999999999990", 1, 20)]
    [InlineData("1000999999999999999999999999999999999999999999999999999999999999999999999990", 1, 20)]
    public void A_label_follows_an_amount_counting_up_and_down_across_its_forms(string start, long step, int steps)
    {
        using var scene = Masquerade.Tests.Engine.TestScene.Create();
        var text = scene.CreateNode("gold").AddComponent<Masquerade.Engine.Text>();
        var label = new AmountLabel();
        var amount = BigInt.Parse(start);
        for (int i = 0; i < 2 * steps; i++)
        {
            label.Show(text, amount);
            Assert.Equal(BigNumber.StringTransform(amount), text.Content);
            // Counts up for the first half and back down for the second, so each boundary is
            // crossed both ways. From 99990 in steps of 1, the tenth step reaches 100000 and turns
            // plain digits into 100k.
            amount += i < steps ? step : -step;
        }
    }

    [Theory]
    [InlineData(75, "1000*")]
    [InlineData(80, "100000000*")]
    [InlineData(400, null)]
    public void Display_past_the_last_suffix_keeps_it_and_shows_every_leading_digit(int exponent, string? expected)
    {
        // Seven thirds of the power gives 2333…, whose leading digits are not just a one and
        // zeros. For exponent 75 the number has 76 digits, so cutting 72 leaves 2333*.
        var number = BigInt.Pow(10, exponent) * 7 / 3;
        string shown = BigNumber.StringTransform(number);
        string digits = number.ToString();

        Assert.EndsWith("*", shown);
        // The last suffix stands for 10^72, hence the 72 digits cut; there is no larger suffix to
        // move on to.
        Assert.Equal(digits[..(digits.Length - 72)] + "*", shown);
        if (expected != null) Assert.Equal(expected, BigNumber.StringTransform(BigInt.Pow(10, exponent)));
    }

    [Fact]
    public void Suffix_table_has_the_25_letters_in_order()
    {
        // A suffix's index is its power of a thousand: k at 1 is 10^3 and * at 24 is 10^72. Index
        // 0 holds a null character for amounts without a suffix, so moving a letter would change
        // the meaning of shown amounts.
        Assert.Equal("\0kmbtqsonKMBTQSON!@#$%^&*", new string(BigNumber.symbols));
    }

    /// <summary>
    /// The factor becomes hundredths first, then the product is divided by 100 toward zero: 0.333
    /// counts as 33, giving 330, and -999 × 50 / 100 gives -499. A factor below one hundredth
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 1.1f, 1100)]
    [InlineData(999, 0.5f, 499)]
    [InlineData(-999, 0.5f, -499)]
    [InlineData(1000, 0.333f, 330)]
    [InlineData(1000, 1.08f, 1080)]
    [InlineData(1000, 1.7f, 1700)]
    // 0.7f × 100 is 69.99999… in double precision but rounds to 70 in single precision.
    [InlineData(1000, 0.7f, 700)]
    [InlineData(7, 1.1f, 7)]
    [InlineData(1000, 0.009f, 0)]
    public void Multiply_counts_the_factor_in_whole_hundredths(long value, float factor, long expected)
    {
        Assert.Equal(new BigInt(expected), BigNumber.MultiplyByFactor(value, factor));
    }

    /// <summary>
    /// Computes value × 100 / hundredths, cut toward zero: 1000 × 100 / 70 gives 1428. The last two
    /// dividers come to 0 hundredths, and the value is returned unchanged instead of being divided
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(1000, 1.25f, 800)]
    [InlineData(1000, 3f, 333)]
    [InlineData(1000, 1f, 1000)]
    [InlineData(-1000, 3f, -333)]
    [InlineData(100, 2f, 50)]
    [InlineData(1000, 0.7f, 1428)]
    [InlineData(1000, 0.009f, 1000)]
    [InlineData(1000, 0f, 1000)]
    public void Divide_counts_the_divider_in_whole_hundredths_and_ignores_one_below_a_hundredth(long value, float divider, long expected)
    {
        Assert.Equal(new BigInt(expected), BigNumber.DivideByFactor(value, divider));
    }

    [Fact]
    public void Factor_operations_stay_exact_far_beyond_64_bits()
    {
        var huge = BigInt.Pow(10, 40) + 99;

        // The tail of 99 shows any loss of precision: 99 × 110 / 100 is 108.9, cut to 108, which a
        // detour through double would lose beside 10^40.
        Assert.Equal(BigInt.Pow(10, 40) * 11 / 10 + 108, BigNumber.MultiplyByFactor(huge, 1.1f));
        Assert.Equal((BigInt.Pow(10, 40) + 99) * 100 / 150, BigNumber.DivideByFactor(huge, 1.5f));
    }
}
