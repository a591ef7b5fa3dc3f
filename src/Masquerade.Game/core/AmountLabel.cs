using System.Globalization;
using Masquerade.Game.Services;

namespace Masquerade.Game.Core;

/// <summary>
/// Shows an amount in a text, building the display string only when the amount's short form changes. With a
/// format key the amount is shown through that localized format ({0} the amount), in the current language.
/// </summary>
public sealed class AmountLabel(string? formatKey = null)
{
    // Amounts this long are written on the stack; longer ones go through a new string.
    const int StackChars = 96;

    // Below this every bound of a form's range fits in a long, so the ranges of everyday amounts make no number.
    const long LongLimit = 1_000_000_000_000_000_000;

    static readonly long[] Tens = MakeTens();

    // Every amount from the first bound up to (not including) the second shows the form shown now, so a new
    // amount inside them is not even written out: in longs while they fit, else in big numbers.
    long _fromLong, _toLong;
    BigInt _from, _to;
    bool _inLongs;
    bool _valid;
    Text? _target;
    string _form = "";

    public void Show(Text? text, BigInt amount)
    {
        if (text == null) return;
        if (_valid && _target == text && ShowsSameForm(amount)) return;
        bool sameText = _valid && _target == text;
        _valid = true;
        _target = text;
        Span<char> form = stackalloc char[StackChars];
        if (BigNumber.TryWriteShort(amount, form, out int written))
        {
            bool same = sameText && form[..written].SequenceEqual(_form);
            if (!same) _form = new string(form[..written]);
            // The form is read: its place on the stack may take the digits.
            KeepRange(amount, form);
            if (same) return;
        }
        else
        {
            KeepSingle(amount);
            _form = BigNumber.StringTransform(amount);
        }
        if (formatKey == null) text.Content = _form;
        else LocalizedText.Of(text).SetFormat(formatKey, _form);
    }

    /// <summary>Plain decimal, for small counters such as the player level.</summary>
    public void ShowPlain(Text? text, int value)
    {
        if (text == null) return;
        if (_valid && _target == text && ShowsSameForm(value)) return;
        KeepSingle(value);
        _valid = true;
        _target = text;
        _form = "";
        text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    bool ShowsSameForm(BigInt amount) => _inLongs ? amount >= _fromLong && amount < _toLong : amount >= _from && amount < _to;

    void KeepSingle(BigInt amount)
    {
        if (amount > long.MinValue && amount < LongLimit)
        {
            _inLongs = true;
            _fromLong = (long)amount;
            _toLong = _fromLong + 1;
            return;
        }
        _inLongs = false;
        _from = amount;
        _to = amount + 1;
    }

    /// <summary>
    /// The amounts that share the short form of <paramref name="amount"/>: those with its digit count and the
    /// digits the form keeps. Below 100000 every amount has a form of its own.
    /// </summary>
    void KeepRange(BigInt amount, Span<char> scratch)
    {
        if (amount < 100000)
        {
            KeepSingle(amount);
            return;
        }
        if (amount < LongLimit)
        {
            long a = (long)amount;
            int digits = 6;
            while (digits < Tens.Length && a >= Tens[digits]) digits++;
            long unit = Tens[digits - Kept(digits)];
            _inLongs = true;
            _fromLong = a / unit * unit;
            _toLong = _fromLong + unit;
            return;
        }
        if (!amount.TryFormat(scratch, out int length, default, CultureInfo.InvariantCulture))
        {
            KeepSingle(amount);
            return;
        }
        var power = BigInt.Pow(10, length - Kept(length));
        _inLongs = false;
        _from = amount / power * power;
        _to = _from + power;
    }

    /// <summary>How many leading digits the short form of a number of <paramref name="digits"/> digits (100000 or more) keeps.</summary>
    static int Kept(int digits)
    {
        int suffixes = BigNumber.symbols.Length, whole = digits % 3;
        if ((digits - 1) / 3 >= suffixes) return digits - 3 * (suffixes - 1);
        return whole == 0 ? 3 : whole + 3;
    }

    static long[] MakeTens()
    {
        var tens = new long[19];
        tens[0] = 1;
        for (int i = 1; i < tens.Length; i++) tens[i] = tens[i - 1] * 10;
        return tens;
    }
}
