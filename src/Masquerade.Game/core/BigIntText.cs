using System.Globalization;

namespace Masquerade.Game.Core;

/// <summary>Amounts as decimal text, the way the save files and data tables hold them.</summary>
public static class BigIntText
{
    /// <summary>
    /// Reads an optional "+" or "-" and ASCII decimal digits, with white space allowed around them and nothing else:
    /// no exponent, no hexadecimal, no group separators, no empty text.
    /// </summary>
    public static bool TryParse(string? text, out BigInt value)
    {
        value = BigInt.Zero;
        if (text == null) return false;
        var s = text.AsSpan().Trim();
        bool negative = false;
        if (!s.IsEmpty && (s[0] == '+' || s[0] == '-'))
        {
            negative = s[0] == '-';
            s = s[1..];
        }
        if (s.IsEmpty) return false;
        foreach (char c in s)
            if (c is < '0' or > '9') return false;
        value = BigInt.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);
        if (negative) value = -value;
        return true;
    }

    /// <summary>Digits with a leading "-" when negative; "0" for zero; no grouping.</summary>
    public static string ToText(BigInt value) => value.ToString(CultureInfo.InvariantCulture);
}
