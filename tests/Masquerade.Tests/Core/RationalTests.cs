/*
 * Checks that Rational is an exact fraction: reduced on construction, compared by value, and free
 * of rounding in sums, products and powers. Rounding happens only on conversion to BigInt. The
 * ordering test compares it with plain BigInteger cross-products as an independent reference.
 */
using System.Numerics;
using Masquerade.Game.Core;
using BigInt = Masquerade.Game.Core.BigInt;

namespace Masquerade.Tests.Core;

public class RationalTests
{
    [Theory]
    [InlineData(2, -4, -1, 2)]
    [InlineData(-6, -9, 2, 3)]
    [InlineData(0, -5, 0, 1)]
    [InlineData(12, 4, 3, 1)]
    public void Fractions_are_kept_in_lowest_terms_with_a_positive_denominator(int n, int d, int expectedN, int expectedD)
    {
        var r = new Rational(n, d);

        Assert.Equal(new BigInt(expectedN), r.Numerator);
        Assert.Equal(new BigInt(expectedD), r.Denominator);
    }

    [Fact]
    public void Default_value_is_zero_and_behaves_like_it()
    {
        // A default struct runs no constructor and has its fields zeroed, so the denominator must
        // be made to read as one; otherwise this value would be 0/0 and spoil each sum it enters.
        Rational zero = default;

        Assert.Equal(BigInt.One, zero.Denominator);
        Assert.Equal(new Rational(0), zero);
        Assert.Equal(new Rational(3, 4), zero + new Rational(3, 4));
        Assert.True(zero < new Rational(1, 1000));
    }

    [Fact]
    public void Arithmetic_is_exact()
    {
        var third = new Rational(1, 3);
        var sixth = new Rational(1, 6);

        Assert.Equal(new Rational(1, 2), third + sixth);
        Assert.Equal(new Rational(1, 18), third * sixth);
        Assert.Equal(new Rational(2), third / sixth);
        Assert.Equal(new Rational(1), third + third + third);
        Assert.True(sixth < third);
        // 2/6 equals 1/3, so neither is below the other.
        Assert.False(third < new Rational(2, 6));
    }

    /// <summary>
    /// -7/2 is -3.5 and gives -3, not the -4 of rounding down; -1/3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3)]
    [InlineData(-7, 2, -3)]
    [InlineData(99, 100, 0)]
    [InlineData(-1, 3, 0)]
    public void Conversion_to_an_integer_truncates_toward_zero(int n, int d, int expected)
    {
        Assert.Equal(new BigInt(expected), (BigInt)new Rational(n, d));
    }

    [Fact]
    public void Powers_are_exact_and_negative_exponents_invert()
    {
        var twoThirds = new Rational(2, 3);

        Assert.Equal(new Rational(8, 27), twoThirds.Pow(3));
        Assert.Equal(new Rational(27, 8), twoThirds.Pow(-3));
        Assert.Equal(new Rational(1), twoThirds.Pow(0));
        Assert.Equal(new Rational(-1, 8), new Rational(-1, 2).Pow(3));
        // The exponent is a BigInt of 31 digits, far too large for multiplying once per unit. It
        // is odd, so the sign must survive.
        Assert.Equal(new Rational(-1), new Rational(-1).Pow(BigInt.Pow(10, 30) + 1));
        // Inverting 1/10 and raising it to 30 gives 10^30, written here as 10^9 three times and
        // 10^3, since no long literal can hold it.
        Assert.Equal(new BigInt(1_000_000_000) * 1_000_000_000 * 1_000_000_000 * 1_000, (BigInt)new Rational(1, 10).Pow(-30));
    }

    // Fractions of longs are compared in 128 bits, others as big integers: both must order as exact cross-products do.
    [Fact]
    public void Order_agrees_with_exact_cross_products_across_the_long_range()
    {
        // Picks values on both sides of the long limits, so that pairs meet within the 128-bit
        // path, within the big-integer path, and across the two. The 12 numerators and 6
        // denominators make 72 fractions, compared in 5184 ordered pairs.
        BigInteger[] numerators = [long.MinValue, long.MinValue + 1L, -3, -1, 0, 1, 2, long.MaxValue - 1L, long.MaxValue,
            (BigInteger)long.MaxValue + 1, (BigInteger)long.MinValue - 1, BigInteger.Pow(10, 30)];
        BigInteger[] denominators = [1, 2, 3, long.MaxValue - 1L, long.MaxValue, (BigInteger)long.MaxValue + 1];
        foreach (var an in numerators)
            foreach (var ad in denominators)
                foreach (var bn in numerators)
                    foreach (var bd in denominators)
                    {
                        Rational a = new(an, ad), b = new(bn, bd);
                        // The comparisons bind tighter than ==, so this asks whether both sides
                        // give the same answer. Cross-multiplying keeps the order only because the
                        // denominators here are all positive.
                        Assert.True(an * bd < bn * ad == a < b, $"{an}/{ad} < {bn}/{bd}");
                        Assert.True(an * bd > bn * ad == a > b, $"{an}/{ad} > {bn}/{bd}");
                    }
    }

    [Fact]
    public void Division_by_zero_throws()
    {
        Assert.Throws<DivideByZeroException>(() => new Rational(1, 0));
        Assert.Throws<DivideByZeroException>(() => new Rational(1) / default(Rational));
        // A negative exponent inverts first, and zero has no inverse.
        Assert.Throws<DivideByZeroException>(() => new Rational(0).Pow(-1));
    }
}
