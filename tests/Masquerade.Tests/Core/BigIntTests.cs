/*
 * Compares BigInt with BigInteger, operation by operation, on values chosen around the edges of
 * int, long and double. Two theories run over the Values array by index, one for pairs and one for
 * single numbers; others cover the common divisor and conversion from fractions. Results go
 * through Same, which checks the value and also that equal values have equal form and hash.
 * Conversions that may overflow go through Outcome, so that both types must fail on the same
 * input.
 */
using System.Globalization;
using System.Numerics;
using Masquerade.Game.Core;

namespace Masquerade.Tests.Core;

// The number held in a long must behave exactly as a BigInteger of the same value, on both sides of the long range.
public class BigIntTests
{
    /// <summary>
    /// The values sit at and just past the int and long limits. 2^53 + 1 is the first whole number
    /// a double cannot hold, and 2^62 + 12345 leaves the long range when added to itself.
    /// </summary>
    static readonly BigInteger[] Values =
    [
        0, 1, -1, 2, -2, 3, 7, -7, 100, int.MaxValue, int.MinValue, (BigInteger)int.MaxValue + 1, 131743896471,
        -131743896471, (1L << 53) + 1, -(1L << 53) - 1, (1L << 62) + 12345, long.MaxValue, long.MinValue,
        (BigInteger)long.MaxValue + 1, (BigInteger)long.MinValue - 1, BigInteger.Pow(10, 30) + 7, -BigInteger.Pow(10, 30),
    ];

    /// <summary>
    /// The rows carry positions in Values, so a number added to the array is picked up by both
    /// theories without further changes.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Values.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Arithmetic_and_comparison_agree_with_a_BigInteger_for_every_pair(int i)
    {
        BigInteger a = Values[i];
        BigInt x = a;
        // The inner loop includes the value itself and both orders of each pair, which matters for
        // subtraction, division and comparison.
        foreach (var b in Values)
        {
            BigInt y = b;
            Same(a + b, x + y);
            Same(a - b, x - y);
            Same(a * b, x * y);
            // Zero is left out as a divisor here and checked after the loop. The pair
            // long.MinValue and -1 is included: its quotient 2^63 no longer fits in a long.
            if (!b.IsZero)
            {
                Same(a / b, x / y);
                Same(a % b, x % y);
            }
            Assert.Equal(a.CompareTo(b), x.CompareTo(y));
            Assert.Equal(a == b, x == y);
            Assert.Equal(a < b, x < y);
            Assert.Equal(a >= b, x >= y);
            Same(BigInteger.Max(a, b), BigInt.Max(x, y));
            Same(BigInteger.GreatestCommonDivisor(a, b), BigInt.GreatestCommonDivisor(x, y));
        }
        Assert.Throws<DivideByZeroException>(() => x / BigInt.Zero);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Conversions_printing_and_bits_agree_with_a_BigInteger(int i)
    {
        BigInteger a = Values[i];
        BigInt x = a;
        Same(-a, -x);
        Assert.Equal(a.Sign, x.Sign);
        Assert.Equal(a.IsZero, x.IsZero);
        Assert.Equal(a.IsEven, x.IsEven);
        Assert.Equal(a.GetBitLength(), x.GetBitLength());
        Assert.Equal((double)a, (double)x);
        Assert.Equal((float)a, (float)x);
        // An explicit conversion either gives a value or overflows; comparing outcomes as text
        // covers both, such as long.MaxValue + 1 giving "overflow" on each side.
        Assert.Equal(Outcome(() => (long)a), Outcome(() => (long)x));
        bool fits = a >= long.MinValue && a <= long.MaxValue;
        // TryGetInt64 has to report a misfit through its result instead of throwing, and the held
        // value is compared only when it fits.
        Assert.Equal(fits, x.TryGetInt64(out long held));
        if (fits) Assert.Equal((long)a, held);
        Assert.Equal(Outcome(() => (int)a), Outcome(() => (int)x));
        Assert.Equal(Outcome(() => (ulong)a), Outcome(() => (ulong)x));
        // The formats include hexadecimal, grouping and exponents, where output depends on more
        // than the decimal digits. A null format means the default.
        foreach (string? format in new[] { null, "D", "N0", "X", "E2", "G5", "R" })
            Assert.Equal(a.ToString(format, CultureInfo.InvariantCulture), x.ToString(format, CultureInfo.InvariantCulture));
        Assert.Equal(a.ToString(), x.ToString());
        // The longest value here, -10^30, takes 32 characters, so 64 are enough for each value.
        Span<char> into = stackalloc char[64];
        Assert.True(x.TryFormat(into, out int written, default, CultureInfo.InvariantCulture));
        Assert.Equal(a.ToString(CultureInfo.InvariantCulture), into[..written].ToString());
        // A C# shift of a long uses only the low six bits of the count, so 1L << 64 is 1 again;
        // counts of 64 and 100 catch a shift done that way. The -3 shifts in the opposite
        // direction.
        foreach (int shift in new[] { 0, 1, 10, 31, 62, 63, 64, 100, -3 })
        {
            Same(a << shift, x << shift);
            Same(a >> shift, x >> shift);
        }
        // A cube leaves the long range quickly, even for int.MaxValue, so the power has to carry
        // on past it.
        Same(BigInteger.Pow(a, 3), BigInt.Pow(x, 3));
        Same(BigInteger.Parse(a.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture),
            BigInt.Parse(a.ToString(CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    // The common divisor takes a path of its own while both numbers fit in a long: its edges are the signs, the zeros
    // and the magnitude 2^63 of long.MinValue, which only an unsigned long holds.
    [Theory]
    [InlineData("0", "0", "0")]
    [InlineData("0", "-12", "12")]
    [InlineData("-12", "18", "6")]
    [InlineData("-12", "-18", "6")]
    [InlineData("-9223372036854775808", "0", "9223372036854775808")]
    [InlineData("-9223372036854775808", "-9223372036854775808", "9223372036854775808")]
    [InlineData("-9223372036854775808", "9223372036854775807", "1")]
    [InlineData("-9223372036854775808", "-4611686018427387904", "4611686018427387904")]
    [InlineData("-9223372036854775808", "6442450944", "2147483648")]
    [InlineData("-9223372036854775807", "9223372036854775807", "9223372036854775807")]
    [InlineData("9223372036854775806", "4611686018427387903", "4611686018427387903")]
    [InlineData("9223372036854775808", "4611686018427387904", "4611686018427387904")]
    [InlineData("-9223372036854775809", "9223372036854775807", "1")]
    [InlineData("18446744073709551616", "-9223372036854775808", "9223372036854775808")]
    [InlineData("36893488147419103232", "18446744073709551616", "18446744073709551616")]
    public void The_common_divisor_is_of_the_magnitudes_across_the_long_range(string a, string b, string expected)
    {
        // The numbers come as text because an attribute argument cannot be a BigInteger and some
        // of them lie outside the long range.
        BigInt x = BigInteger.Parse(a, CultureInfo.InvariantCulture), y = BigInteger.Parse(b, CultureInfo.InvariantCulture);
        Same(BigInteger.Parse(expected, CultureInfo.InvariantCulture), BigInt.GreatestCommonDivisor(x, y));
        // Swapping the arguments must not change the result, so mixed pairs, one inside the long
        // range and one outside, are tried from both sides.
        Same(BigInteger.Parse(expected, CultureInfo.InvariantCulture), BigInt.GreatestCommonDivisor(y, x));
    }

    [Fact]
    public void The_common_divisor_of_numbers_with_shared_factors_agrees_with_a_BigInteger()
    {
        // A fixed seed makes the 5000 pairs the same on each run, so a failure can be repeated.
        var random = new Random(5);
        for (int i = 0; i < 5000; i++)
        {
            // A shared factor and two cofactors of random lengths, so that divisors are large and the signs mixed.
            long shared = random.NextInt64(1, 1L << random.Next(1, 40));
            // Dividing and multiplying by shared cuts the draw toward zero to a multiple of it:
            // with shared 12, -31 becomes -24. A draw smaller than shared becomes 0, so zeros are
            // covered too.
            long Cofactor() => random.NextInt64(-(1L << random.Next(0, 62)), 1L << random.Next(0, 62)) / shared * shared;
            BigInteger a = Cofactor(), b = Cofactor();
            Same(BigInteger.GreatestCommonDivisor(a, b), BigInt.GreatestCommonDivisor(a, b));
        }
    }

    /// <summary>
    /// 1e15 + 0.5 still has an exact half as a double, while 9.3e18 and -9.3e18 lie just beyond the
    /// long limits of about 9.22e18.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(2.9)]
    [InlineData(-2.9)]
    [InlineData(1e15 + 0.5)]
    [InlineData(9.3e18)]
    [InlineData(-9.3e18)]
    [InlineData(1.5e30)]
    public void A_fraction_loses_its_fractional_part_as_a_BigInteger_made_from_it_does(double value)
    {
        Same(new BigInteger(value), new BigInt(value));
        Same((BigInteger)(float)value, (BigInt)(float)value);
        // A decimal ends near 7.92e28, so the value is clamped first; otherwise 1.5e30 would throw
        // in the cast to decimal before either conversion ran.
        Same((BigInteger)(decimal)Math.Clamp(value, -7.9e28, 7.9e28), (BigInt)(decimal)Math.Clamp(value, -7.9e28, 7.9e28));
    }

    static void Same(BigInteger expected, BigInt actual)
    {
        Assert.Equal(expected, (BigInteger)actual);
        // One form per value: a result back inside the long range equals a number made there.
        Assert.Equal((BigInt)expected, actual);
        // Equal numbers need equal hashes to be found in dictionaries and sets, whichever way they
        // were calculated.
        Assert.Equal(((BigInt)expected).GetHashCode(), actual.GetHashCode());
    }

    /// <summary>
    /// Turns a conversion into text that can be compared, with a marker word for overflow. Other
    /// exceptions are not caught and fail the test.
    /// </summary>
    static string Outcome<T>(Func<T> convert)
    {
        try
        {
            return convert()!.ToString()!;
        }
        catch (OverflowException)
        {
            return "overflow";
        }
    }
}
