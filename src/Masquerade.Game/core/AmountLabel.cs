using Masquerade.Game.Services;

namespace Masquerade.Game.Core;

/// <summary>
/// Shows an amount in a text, building the display string only when the amount's short form changes. With a
/// format key the amount is shown through that localized format ({0} the amount), in the current language.
/// </summary>
public sealed class AmountLabel(string? formatKey = null)
{
    // Counting amounts change every step while their short form rarely does: the form is written on the stack
    // and compared with the one shown before a new string is made.
    const int StackChars = 96;

    // Every amount from _from up to (not including) _to shows the form shown now, so a new amount inside
    // them is not even written out.
    BigInt _from, _to;
    bool _valid;
    Text? _target;
    string _form = "";

    public void Show(Text? text, BigInt amount)
    {
        if (text == null) return;
        if (_valid && _target == text && amount >= _from && amount < _to) return;
        bool sameText = _valid && _target == text;
        _valid = true;
        _target = text;
        Span<char> form = stackalloc char[StackChars];
        if (BigNumber.TryWriteShort(amount, form, out int written))
        {
            bool same = sameText && form[..written].SequenceEqual(_form);
            if (!same) _form = new string(form[..written]);
            // The form is read: its place on the stack takes the digits.
            SameForm(amount, form, out _from, out _to);
            if (same) return;
        }
        else
        {
            _from = amount;
            _to = amount + 1;
            _form = BigNumber.StringTransform(amount);
        }
        if (formatKey == null) text.Content = _form;
        else LocalizedText.Of(text).SetFormat(formatKey, _form);
    }

    /// <summary>Plain decimal, for small counters such as the player level.</summary>
    public void ShowPlain(Text? text, int value)
    {
        if (text == null) return;
        if (_valid && _target == text && value >= _from && value < _to) return;
        _from = value;
        _to = value + 1L;
        _valid = true;
        _target = text;
        _form = "";
        text.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The amounts that share the short form of <paramref name="amount"/>: those with its digit count and the
    /// digits the form keeps. Below 100000 every amount has a form of its own.
    /// </summary>
    static void SameForm(BigInt amount, Span<char> scratch, out BigInt from, out BigInt to)
    {
        if (amount < 100000 || !amount.TryFormat(scratch, out int digits, default, System.Globalization.CultureInfo.InvariantCulture))
        {
            from = amount;
            to = amount + 1;
            return;
        }
        int suffixes = BigNumber.symbols.Length, group = (digits - 1) / 3, whole = digits % 3;
        int kept = group >= suffixes ? digits - 3 * (suffixes - 1) : whole == 0 ? 3 : whole + 3;
        var unit = BigInt.Pow(10, digits - kept);
        from = amount / unit * unit;
        to = from + unit;
    }
}
