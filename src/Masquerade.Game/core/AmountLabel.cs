using Masquerade.Game.Services;

namespace Masquerade.Game.Core;

/// <summary>
/// Shows an amount in a text, building the display string only when the amount changes. With a format key the
/// amount is shown through that localized format ({0} the amount), in the current language.
/// </summary>
public sealed class AmountLabel(string? formatKey = null)
{
    // Counting amounts change every step while their short form rarely does: the form is written on the stack
    // and compared with the one shown before a new string is made.
    const int StackChars = 96;

    BigInt _shown;
    bool _valid;
    Text? _target;
    string _form = "";

    public void Show(Text? text, BigInt amount)
    {
        if (text == null) return;
        if (_valid && _target == text && amount == _shown) return;
        bool sameText = _valid && _target == text;
        _shown = amount;
        _valid = true;
        _target = text;
        Span<char> form = stackalloc char[StackChars];
        if (BigNumber.TryWriteShort(amount, form, out int written))
        {
            if (sameText && form[..written].SequenceEqual(_form)) return;
            _form = new string(form[..written]);
        }
        else
        {
            _form = BigNumber.StringTransform(amount);
        }
        if (formatKey == null) text.Content = _form;
        else LocalizedText.Of(text).SetFormat(formatKey, _form);
    }

    /// <summary>Plain decimal, for small counters such as the player level.</summary>
    public void ShowPlain(Text? text, int value)
    {
        if (text == null) return;
        if (_valid && _target == text && _shown == value) return;
        _shown = value;
        _valid = true;
        _target = text;
        _form = "";
        text.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
