using System.Buffers;
using System.Globalization;

namespace Masquerade.Game.Core;

/// <summary>The game's own operations on amounts: the short display form and scaling by a factor in hundredths.</summary>
public static class BigNumber
{
    const string Suffixes = "\0kmbtqsonKMBTQSON!@#$%^&*";

    // Numbers of up to 300 digits are formatted on the stack; longer ones borrow a pooled buffer.
    const int StackDigits = 320;

    /// <summary>Suffix letters by group of three digits: index g stands for 10^(3g); index 0 is never shown.</summary>
    public static ReadOnlySpan<char> symbols => Suffixes;

    /// <summary>
    /// The display form: below 100000 (and for zero and negatives) the plain digits; above, three significant
    /// digits cut (never rounded up) and the suffix of their group, e.g. 1234567 → "1.234m", 123456789 → "123m".
    /// Past the last suffix (76 digits and more) the last suffix stays and every digit above 10^72 is shown
    /// ("1000*" for 10^75), so the form keeps growing with the value and still never exceeds it.
    /// </summary>
    public static string StringTransform(BigInt number)
    {
        Span<char> shown = stackalloc char[StackDigits];
        if (TryWriteShort(number, shown, out int written)) return new string(shown[..written]);

        int capacity = (int)(number.GetBitLength() * 0.30103) + 3;
        char[] rented = ArrayPool<char>.Shared.Rent(capacity);
        try
        {
            TryWriteShort(number, rented, out written);
            return new string(rented, 0, written);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Writes the display form of <see cref="StringTransform"/> into the span, in place of making a string; false
    /// when the span is too short (a number of more digits than it holds).
    /// </summary>
    public static bool TryWriteShort(BigInt number, Span<char> into, out int written)
    {
        if (!number.TryFormat(into, out int length, default, CultureInfo.InvariantCulture))
        {
            written = 0;
            return false;
        }
        written = length;
        if (number < 100000) return true;

        int group = (length - 1) / 3;
        if (group >= Suffixes.Length)
        {
            int lead = length - 3 * (Suffixes.Length - 1);
            into[lead] = Suffixes[^1];
            written = lead + 1;
            return true;
        }
        char suffix = Suffixes[group];
        int whole = length % 3;
        if (whole == 0)
        {
            into[3] = suffix;
            written = 4;
            return true;
        }
        // "1234567" becomes "1.234m": the three digits after the whole ones move one place right.
        for (int i = whole + 2; i >= whole; i--) into[i + 1] = into[i];
        into[whole] = '.';
        into[whole + 4] = suffix;
        written = whole + 5;
        return true;
    }

    /// <summary>A factor counted in whole hundredths: factor × 100 in single precision, truncated toward zero.</summary>
    public static int Hundredths(float factor)
    {
        float scaled = factor * 100f;
        return (int)scaled;
    }

    /// <summary>value × k / 100 with k = <see cref="Hundredths"/>(multiplier), exact and truncated once toward zero.</summary>
    public static BigInt MultiplyByFactor(BigInt value, float multiplier) => value * Hundredths(multiplier) / 100;

    /// <summary>
    /// value × 100 / k with k = <see cref="Hundredths"/>(divider), exact and truncated once toward zero.
    /// A divider below 0.01 (k = 0) leaves the value as it is: the game's dividers are 1 or more.
    /// </summary>
    public static BigInt DivideByFactor(BigInt value, float divider)
    {
        int k = Hundredths(divider);
        return k == 0 ? value : value * 100 / k;
    }
}
