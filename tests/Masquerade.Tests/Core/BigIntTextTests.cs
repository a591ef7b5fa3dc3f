/*
 * Pins down which strings BigIntText.TryParse takes as a whole number, and that ToText writes a
 * parsed value back as the same digits. Expected values come from BigInt.Parse, so the parser
 * under test is not checked against itself.
 */
using Masquerade.Game.Core;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Core;

public class BigIntTextTests
{
    [Theory]
    [InlineData("0", "0")]
    [InlineData("-0", "0")]
    [InlineData("+42", "42")]
    [InlineData("  -17\t\n", "-17")]
    [InlineData("007", "7")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Accepts_sign_digits_and_surrounding_white_space(string text, string expected)
    {
        Assert.True(BigIntText.TryParse(text, out var value));
        Assert.Equal(BigInt.Parse(expected), value);
    }

    /// <summary>
    /// The last two rows hold a Unicode minus sign and Arabic-Indic digits: only the ASCII sign and
    /// digits count, whatever Unicode classes as a number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("-")]
    [InlineData("+-5")]
    [InlineData("- 5")]
    [InlineData("1e5")]
    [InlineData("0x1F")]
    [InlineData("1F")]
    [InlineData("1,000")]
    [InlineData("1 000")]
    [InlineData("1.0")]
    [InlineData("12\0")]
    [InlineData("(5)")]
    [InlineData("\u2212" + "5")]
    [InlineData("\u0661\u0662")]
    public void Refuses_anything_else(string? text)
    {
        Assert.False(BigIntText.TryParse(text, out var value));
        // A refusal must also leave zero in the out value, not the digits read before the bad
        // character.
        Assert.Equal(BigInt.Zero, value);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5000000")]
    [InlineData("185302018885184100")]
    [InlineData("-99999999999999999999999999999999999999999")]
    public void Text_round_trips(string text)
    {
        Assert.True(BigIntText.TryParse(text, out var value));
        Assert.Equal(text, BigIntText.ToText(value));
    }
}
