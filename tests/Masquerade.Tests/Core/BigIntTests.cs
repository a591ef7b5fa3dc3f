using System.Globalization;
using System.Numerics;
using Masquerade.Game.Core;

namespace Masquerade.Tests.Core;

// The number held in a long must behave exactly as a BigInteger of the same value, on both sides of the long range.
public class BigIntTests
{
    static readonly BigInteger[] Values =
    [
        0, 1, -1, 2, -2, 3, 7, -7, 100, int.MaxValue, int.MinValue, (BigInteger)int.MaxValue + 1, 131743896471,
        -131743896471, (1L << 53) + 1, -(1L << 53) - 1, (1L << 62) + 12345, long.MaxValue, long.MinValue,
        (BigInteger)long.MaxValue + 1, (BigInteger)long.MinValue - 1, BigInteger.Pow(10, 30) + 7, -BigInteger.Pow(10, 30),
    ];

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
        foreach (var b in Values)
        {
            BigInt y = b;
            Same(a + b, x + y);
            Same(a - b, x - y);
            Same(a * b, x * y);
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
        Assert.Equal(Outcome(() => (long)a), Outcome(() => (long)x));
        Assert.Equal(Outcome(() => (int)a), Outcome(() => (int)x));
        Assert.Equal(Outcome(() => (ulong)a), Outcome(() => (ulong)x));
        foreach (string? format in new[] { null, "D", "N0", "X", "E2", "G5", "R" })
            Assert.Equal(a.ToString(format, CultureInfo.InvariantCulture), x.ToString(format, CultureInfo.InvariantCulture));
        Assert.Equal(a.ToString(), x.ToString());
        Span<char> into = stackalloc char[64];
        Assert.True(x.TryFormat(into, out int written, default, CultureInfo.InvariantCulture));
        Assert.Equal(a.ToString(CultureInfo.InvariantCulture), into[..written].ToString());
        foreach (int shift in new[] { 0, 1, 10, 31, 62, 63, 64, 100, -3 })
        {
            Same(a << shift, x << shift);
            Same(a >> shift, x >> shift);
        }
        Same(BigInteger.Pow(a, 3), BigInt.Pow(x, 3));
        Same(BigInteger.Parse(a.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture),
            BigInt.Parse(a.ToString(CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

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
        Same((BigInteger)(decimal)Math.Clamp(value, -7.9e28, 7.9e28), (BigInt)(decimal)Math.Clamp(value, -7.9e28, 7.9e28));
    }

    static void Same(BigInteger expected, BigInt actual)
    {
        Assert.Equal(expected, (BigInteger)actual);
        // One form per value: a result back inside the long range equals a number made there.
        Assert.Equal((BigInt)expected, actual);
        Assert.Equal(((BigInt)expected).GetHashCode(), actual.GetHashCode());
    }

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
