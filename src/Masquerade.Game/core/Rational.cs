namespace Masquerade.Game.Core;

/// <summary>An exact fraction of two big integers, kept in lowest terms with a positive denominator; default 0.</summary>
public readonly struct Rational : IEquatable<Rational>
{
    readonly BigInt _numerator;

    // Zero only in the default value, which reads as 0/1.
    readonly BigInt _denominator;

    public Rational(BigInt numerator, BigInt denominator)
    {
        if (denominator.IsZero) throw new DivideByZeroException("a fraction with denominator 0");
        if (denominator.Sign < 0)
        {
            numerator = -numerator;
            denominator = -denominator;
        }
        var gcd = BigInt.GreatestCommonDivisor(numerator, denominator);
        _numerator = numerator / gcd;
        _denominator = denominator / gcd;
    }

    public Rational(BigInt value) : this(value, BigInt.One)
    {
    }

    public BigInt Numerator => _numerator;
    public BigInt Denominator => _denominator.IsZero ? BigInt.One : _denominator;

    public static implicit operator Rational(BigInt value) => new(value);
    public static implicit operator Rational(int value) => new(value);

    /// <summary>The quotient truncated toward zero.</summary>
    public static explicit operator BigInt(Rational value) => BigInt.Divide(value.Numerator, value.Denominator);

    public static Rational operator +(Rational a, Rational b) =>
        new(a.Numerator * b.Denominator + b.Numerator * a.Denominator, a.Denominator * b.Denominator);

    public static Rational operator *(Rational a, Rational b) =>
        new(a.Numerator * b.Numerator, a.Denominator * b.Denominator);

    public static Rational operator /(Rational a, Rational b)
    {
        if (b.Numerator.IsZero) throw new DivideByZeroException("division of a fraction by 0");
        return new(a.Numerator * b.Denominator, a.Denominator * b.Numerator);
    }

    // Denominators are positive, so cross-multiplying keeps the order.
    public static bool operator <(Rational a, Rational b)
    {
        if (a.Numerator.TryGetInt64(out long an) && a.Denominator.TryGetInt64(out long ad)
            && b.Numerator.TryGetInt64(out long bn) && b.Denominator.TryGetInt64(out long bd))
            return ProductLess(an, bd, bn, ad);
        return a.Numerator * b.Denominator < b.Numerator * a.Denominator;
    }

    // Whether a·b < c·d, each product exact in two longs: the signed high halves decide, then the unsigned low ones.
    static bool ProductLess(long a, long b, long c, long d)
    {
        long left = Math.BigMul(a, b, out long leftLow);
        long right = Math.BigMul(c, d, out long rightLow);
        return left < right || (left == right && (ulong)leftLow < (ulong)rightLow);
    }

    public static bool operator >(Rational a, Rational b) => b < a;

    public static bool operator ==(Rational a, Rational b) => a.Equals(b);
    public static bool operator !=(Rational a, Rational b) => !a.Equals(b);

    /// <summary>This fraction to an integer power, exactly; a negative exponent inverts (0 to a negative power throws).</summary>
    public Rational Pow(BigInt exponent)
    {
        if (exponent.Sign < 0) return (BigInt.One / this).Pow(-exponent);
        if (exponent.IsZero) return BigInt.One;
        if (Numerator.IsZero || (Denominator.IsOne && Numerator.IsOne)) return this;
        if (Denominator.IsOne && Numerator == BigInt.MinusOne) return exponent.IsEven ? BigInt.One : this;
        if (exponent > int.MaxValue) throw new OverflowException("the exact power is too large to hold");
        int e = (int)exponent;
        return new Rational(BigInt.Pow(Numerator, e), BigInt.Pow(Denominator, e));
    }

    public bool Equals(Rational other) => Numerator == other.Numerator && Denominator == other.Denominator;
    public override bool Equals(object? obj) => obj is Rational other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Numerator, Denominator);
    public override string ToString() => Denominator.IsOne ? BigIntText.ToText(Numerator) : BigIntText.ToText(Numerator) + "/" + BigIntText.ToText(Denominator);
}
