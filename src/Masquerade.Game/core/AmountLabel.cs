namespace Masquerade.Game.Core;

/// <summary>Shows an amount in a text, building the display string only when the amount changes.</summary>
public sealed class AmountLabel(string suffix = "")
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
        text.Content = BigNumber.StringTransform(amount) + suffix;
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
