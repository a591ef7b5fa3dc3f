using Masquerade.Game.Services;

namespace Masquerade.Game.Core;

/// <summary>
/// Shows an amount in a text, building the display string only when the amount changes. With a format key the
/// amount is shown through that localized format ({0} the amount), in the current language.
/// </summary>
public sealed class AmountLabel(string? formatKey = null)
{
    BigInt _shown;
    bool _valid;
    Text? _target;

    public void Show(Text? text, BigInt amount)
    {
        if (text == null) return;
        if (_valid && _target == text && amount == _shown) return;
        _shown = amount;
        _valid = true;
        _target = text;
        string shown = BigNumber.StringTransform(amount);
        if (formatKey == null) text.Content = shown;
        else LocalizedText.Of(text).SetFormat(formatKey, shown);
    }

    /// <summary>Plain decimal, for small counters such as the player level.</summary>
    public void ShowPlain(Text? text, int value)
    {
        if (text == null) return;
        if (_valid && _target == text && _shown == value) return;
        _shown = value;
        _valid = true;
        _target = text;
        text.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
