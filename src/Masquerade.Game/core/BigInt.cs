/*
 * Arithmetic tries a long path first and falls back to BigInteger when an operand is big or the
 * result might not fit. Results of the BigInteger path come back through the constructor that
 * takes one, which returns them to a long whenever they fit. Equality, hashing and the zero and
 * one tests rely on that single form, so a new operation must build its result through a
 * constructor or conversion here. Values are immutable, and no operation changes its operands.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Masquerade.Game.Core;

/// <summary>
/// A whole number of any size that is held in a long while it fits: gold, damage and prices pass the range of an
/// int early in a game, and a <see cref="BigInteger"/> there makes a new array for every sum. It reads, compares,
/// converts and prints exactly as a <see cref="BigInteger"/> of the same value does.
/// </summary>
public readonly struct BigInt : IComparable<BigInt>, IEquatable<BigInt>, IComparable, ISpanFormattable
{
    // Only values outside the long range are big, so every value has one form and equal values compare field by field.
    readonly long _small;
    /// <summary>
    /// Stays at its default while _isBig is false, just as _small is 0 while it is true.
    /// </summary>
    readonly BigInteger _big;
    readonly bool _isBig;

    BigInt(long value)
    {
        _small = value;
        _big = default;
        _isBig = false;
    }

    /// <summary>
    /// Keeps the one-form rule: a big result that shrinks goes back to a long, so 2^63 - 1 reached
    /// by subtracting from 2^63 equals the same value built from a long.
    /// </summary>
    BigInt(BigInteger value)
    {
        if (value >= long.MinValue && value <= long.MaxValue)
        {
            _small = (long)value;
            _big = default;
            _isBig = false;
        }
        else
        {
            _small = 0;
            _big = value;
            _isBig = true;
        }
    }

    /// <summary>The whole part of <paramref name="value"/>, as a BigInteger made from it.</summary>
    public BigInt(double value)
        : this((BigInteger)value)
    {
    }

    /// <summary>
    /// The default struct has _small 0 and _isBig false, so an unassigned field or array element is
    /// a valid zero.
    /// </summary>
    public static BigInt Zero => default;
    public static BigInt One => new(1L);
    public static BigInt MinusOne => new(-1L);

    public int Sign => _isBig ? _big.Sign : Math.Sign(_small);
    /// <summary>
    /// No big value lies near 0 or 1, so this test and the next need only the long.
    /// </summary>
    public bool IsZero => !_isBig && _small == 0;
    public bool IsOne => !_isBig && _small == 1;
    public bool IsEven => _isBig ? _big.IsEven : (_small & 1) == 0;

    BigInteger Wide => _isBig ? _big : _small;

    /// <summary>The value as a long, when it fits in one.</summary>
    public bool TryGetInt64(out long value)
    {
        value = _small;
        return !_isBig;
    }

    /// <summary>The bits of the shortest two's complement form without the sign bit, as a BigInteger counts them.</summary>
    public long GetBitLength() =>
        _isBig ? _big.GetBitLength() : 64 - BitOperations.LeadingZeroCount((ulong)(_small < 0 ? ~_small : _small));

    public static implicit operator BigInt(int value) => new(value);
    public static implicit operator BigInt(uint value) => new(value);
    public static implicit operator BigInt(long value) => new(value);
    /// <summary>
    /// Values from 2^63 up would turn negative in a cast to long, so they go through BigInteger.
    /// </summary>
    public static implicit operator BigInt(ulong value) => value <= long.MaxValue ? new((long)value) : new((BigInteger)value);
    public static implicit operator BigInt(BigInteger value) => new(value);
    public static explicit operator BigInteger(BigInt value) => value.Wide;

    /// <summary>
    /// Fractions are cut toward zero, so -2.7 gives -2; NaN and the infinities throw
    /// OverflowException, here and for float.
    /// </summary>
    public static explicit operator BigInt(double value) => new((BigInteger)value);
    public static explicit operator BigInt(float value) => new((BigInteger)value);
    public static explicit operator BigInt(decimal value) => new((BigInteger)value);

    /// <summary>
    /// A big value is outside the long range by definition, so its cast throws OverflowException
    /// rather than wrapping; callers that are unsure use TryGetInt64.
    /// </summary>
    public static explicit operator long(BigInt value) => value._isBig ? (long)value._big : value._small;
    public static explicit operator int(BigInt value) => value._isBig ? (int)value._big : checked((int)value._small);
    public static explicit operator uint(BigInt value) => value._isBig ? (uint)value._big : checked((uint)value._small);
    /// <summary>
    /// Unlike the casts to long, int and uint, this one can succeed for a big value, namely from
    /// 2^63 to 2^64 - 1. Negative values throw.
    /// </summary>
    public static explicit operator ulong(BigInt value) => value._isBig ? (ulong)value._big : checked((ulong)value._small);
    public static explicit operator decimal(BigInt value) => value._isBig ? (decimal)value._big : value._small;

    // A long converts to a double with one rounding, as a BigInteger does, only up to 2^53; past it the BigInteger's own
    // conversion decides, and a float is a double rounded again, as a BigInteger's is.
    public static explicit operator double(BigInt value) =>
        !value._isBig && value._small >= -(1L << 53) && value._small <= 1L << 53 ? value._small : (double)value.Wide;
    public static explicit operator float(BigInt value) => (float)(double)value;

    public static BigInt operator +(BigInt a, BigInt b)
    {
        if (!a._isBig && !b._isBig)
        {
            long sum = unchecked(a._small + b._small);
            // A sum overflows only when both operands have the same sign and the wrapped sum has
            // the other, which sets the top bit in both XORs. long.MaxValue + 1 wraps to
            // long.MinValue, the AND is negative, and the wide sum gives 2^63.
            if (((a._small ^ sum) & (b._small ^ sum)) >= 0) return new(sum);
        }
        return WideSum(a, b);
    }

    public static BigInt operator -(BigInt a, BigInt b)
    {
        if (!a._isBig && !b._isBig)
        {
            long difference = unchecked(a._small - b._small);
            // A difference overflows only when the operands differ in sign and the result's sign
            // differs from that of a: long.MinValue - 1 wraps to long.MaxValue and so goes the
            // wide way.
            if (((a._small ^ b._small) & (a._small ^ difference)) >= 0) return new(difference);
        }
        return WideDifference(a, b);
    }

    public static BigInt operator *(BigInt a, BigInt b)
    {
        if (!a._isBig && !b._isBig)
        {
            long high = Math.BigMul(a._small, b._small, out long low);
            // The 128-bit product fits in a long just when the high half repeats the sign bit of
            // the low half. 2^32 * 2^31 gives high 0 but a negative low, so 2^63 is made wide.
            if ((high == 0 && low >= 0) || (high == -1 && low < 0)) return new(low);
        }
        return WideProduct(a, b);
    }

    public static BigInt operator /(BigInt a, BigInt b)
    {
        // long.MinValue / -1 is 2^63, which no long holds. A zero divisor also goes the wide way,
        // where BigInteger throws DivideByZeroException. Both paths cut toward zero: -7 / 2 is -3.
        if (!a._isBig && !b._isBig && b._small != 0 && !(a._small == long.MinValue && b._small == -1)) return new(a._small / b._small);
        return WideQuotient(a, b);
    }

    public static BigInt operator %(BigInt a, BigInt b)
    {
        // Any divisor of -1 is left to BigInteger, because long.MinValue % -1 can overflow in long
        // arithmetic although the remainder is 0. The remainder takes the sign of the dividend.
        if (!a._isBig && !b._isBig && b._small != 0 && b._small != -1) return new(a._small % b._small);
        return new(a.Wide % b.Wide);
    }

    public static BigInt operator <<(BigInt value, int shift)
    {
        // The bound keeps shifted bits clear of the sign bit and is a little strict: 1 << 62
        // counts 1 + 62 = 63 and takes the wide path, whose constructor still stores it as a long.
        // Negative shifts go wide too, where BigInteger shifts the other way.
        if (!value._isBig && shift >= 0 && shift < 63 && value.GetBitLength() + shift < 63) return new(value._small << shift);
        return new(value.Wide << shift);
    }

    public static BigInt operator >>(BigInt value, int shift)
    {
        // A long shift uses only the low six bits of its count, so a shift by 64 would change
        // nothing; from 63 on, the result is written out as the sign alone. Negative values round
        // down: -5 >> 1 is -3.
        if (!value._isBig && shift >= 0) return new(shift >= 63 ? (value._small < 0 ? -1L : 0L) : value._small >> shift);
        return new(value.Wide >> shift);
    }

    /// <summary>
    /// The negative of long.MinValue is 2^63 and needs the wide form; negating 2^63 in turn folds
    /// back into a long.
    /// </summary>
    public static BigInt operator -(BigInt value) => value._isBig || value._small == long.MinValue ? new(-value.Wide) : new(-value._small);
    public static BigInt operator +(BigInt value) => value;
    public static BigInt operator ++(BigInt value) => value + One;
    public static BigInt operator --(BigInt value) => value - One;

    public static bool operator ==(BigInt a, BigInt b) => a.Equals(b);
    public static bool operator !=(BigInt a, BigInt b) => !a.Equals(b);
    public static bool operator <(BigInt a, BigInt b) => a.CompareTo(b) < 0;
    public static bool operator >(BigInt a, BigInt b) => a.CompareTo(b) > 0;
    public static bool operator <=(BigInt a, BigInt b) => a.CompareTo(b) <= 0;
    public static bool operator >=(BigInt a, BigInt b) => a.CompareTo(b) >= 0;

    public int CompareTo(BigInt other) =>
        !_isBig && !other._isBig ? _small.CompareTo(other._small) : WideCompare(this, other);

    // The wide forms stay out of line, so that the long paths inline where they are used and set up no wide values.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static BigInt WideSum(BigInt a, BigInt b) => new(a.Wide + b.Wide);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static BigInt WideDifference(BigInt a, BigInt b) => new(a.Wide - b.Wide);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static BigInt WideProduct(BigInt a, BigInt b) => new(a.Wide * b.Wide);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static BigInt WideQuotient(BigInt a, BigInt b) => new(a.Wide / b.Wide);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static int WideCompare(BigInt a, BigInt b) => a.Wide.CompareTo(b.Wide);

    /// <summary>
    /// Null sorts before every value, and a boxed BigInteger is accepted, but other boxed numbers
    /// such as an int throw.
    /// </summary>
    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        BigInt other => CompareTo(other),
        BigInteger other => Wide.CompareTo(other),
        _ => throw new ArgumentException("not a whole number", nameof(obj)),
    };

    public bool Equals(BigInt other) => _isBig ? other._isBig && _big.Equals(other._big) : !other._isBig && _small == other._small;

    public override bool Equals(object? obj) => obj is BigInt other && Equals(other);

    /// <summary>
    /// Equal values share one form, so they take the same branch and get the same hash.
    /// </summary>
    public override int GetHashCode() => _isBig ? _big.GetHashCode() : _small.GetHashCode();

    /// <summary>
    /// Even a long is widened to make a string; only TryFormat without a format string prints it
    /// directly.
    /// </summary>
    public override string ToString() => Wide.ToString();

    public string ToString(string? format) => Wide.ToString(format);

    public string ToString(IFormatProvider? provider) => Wide.ToString(provider);

    public string ToString(string? format, IFormatProvider? formatProvider) => Wide.ToString(format, formatProvider);

    /// <summary>
    /// Returns false when the destination is too short, which BigNumber.TryWriteShort relies on to
    /// report a number that does not fit.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format = default, IFormatProvider? provider = null) =>
        !_isBig && format.IsEmpty
            ? _small.TryFormat(destination, out charsWritten, default, provider)
            : Wide.TryFormat(destination, out charsWritten, format, provider);

    /// <summary>
    /// Works in BigInteger throughout, even for small results, and throws for a negative exponent.
    /// </summary>
    public static BigInt Pow(BigInt value, int exponent) => BigInteger.Pow(value.Wide, exponent);
    public static BigInt Abs(BigInt value) => value.Sign < 0 ? -value : value;
    public static BigInt Max(BigInt a, BigInt b) => a >= b ? a : b;
    public static BigInt Min(BigInt a, BigInt b) => a <= b ? a : b;
    public static BigInt Divide(BigInt dividend, BigInt divisor) => dividend / divisor;

    /// <summary>The greatest common divisor of the magnitudes; 0 only for two zeros.</summary>
    public static BigInt GreatestCommonDivisor(BigInt a, BigInt b) =>
        !a._isBig && !b._isBig ? SmallGreatestCommonDivisor(Magnitude(a._small), Magnitude(b._small)) : WideGreatestCommonDivisor(a, b);

    // The magnitude of long.MinValue, 2^63, fits in an unsigned long.
    static ulong Magnitude(long value) => value < 0 ? unchecked(0UL - (ulong)value) : (ulong)value;

    // Binary: halvings and subtractions, no division.
    static ulong SmallGreatestCommonDivisor(ulong a, ulong b)
    {
        // The zero cases must leave first: with a 0 in the loop, the subtraction would take away 0
        // forever.
        if (a == 0) return b;
        if (b == 0) return a;
        // The twos common to both are set aside here and put back at the end; twos in only one
        // number cannot belong to the divisor and are dropped. For 12 and 18, twos is 1, a becomes
        // 3, b goes 9, 6, 3, 0, and 3 << 1 gives 6.
        int twos = BitOperations.TrailingZeroCount(a | b);
        a >>= BitOperations.TrailingZeroCount(a);
        do
        {
            // Both numbers are odd at each subtraction, so the difference is even and b loses at
            // least one bit on the next pass, which ends the loop.
            b >>= BitOperations.TrailingZeroCount(b);
            if (a > b) (a, b) = (b, a);
            b -= a;
        }
        while (b != 0);
        return a << twos;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static BigInt WideGreatestCommonDivisor(BigInt a, BigInt b) => BigInteger.GreatestCommonDivisor(a.Wide, b.Wide);

    /// <summary>
    /// Without a provider the current culture decides which signs are accepted; data text is read
    /// through BigIntText, which passes the invariant culture. Malformed text throws
    /// FormatException.
    /// </summary>
    public static BigInt Parse(string text) => BigInteger.Parse(text);
    public static BigInt Parse(string text, IFormatProvider? provider) => BigInteger.Parse(text, provider);
    public static BigInt Parse(string text, NumberStyles style, IFormatProvider? provider) => BigInteger.Parse(text, style, provider);

    public static BigInt Parse(ReadOnlySpan<char> text, NumberStyles style, IFormatProvider? provider) => BigInteger.Parse(text, style, provider);

    /// <summary>
    /// On failure, null text included, BigInteger hands back 0, so result is zero and only the
    /// return value tells it from a parsed "0".
    /// </summary>
    public static bool TryParse(string? text, NumberStyles style, IFormatProvider? provider, out BigInt result)
    {
        bool ok = BigInteger.TryParse(text, style, provider, out var value);
        result = value;
        return ok;
    }

    public static bool TryParse(ReadOnlySpan<char> text, NumberStyles style, IFormatProvider? provider, out BigInt result)
    {
        bool ok = BigInteger.TryParse(text, style, provider, out var value);
        result = value;
        return ok;
    }
}
