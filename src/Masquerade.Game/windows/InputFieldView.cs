namespace Masquerade.Game.Windows;

/// <summary>
/// Shows a text entry: what has been typed, with a caret while the field takes the keys, or its caption while it
/// is empty and idle. Texts are rebuilt only when the entry changes.
/// </summary>
public sealed class InputFieldView : Component
{
    public InputField? field;
    public Text? value;

    /// <summary>The caption of the empty field (a localized text of its own).</summary>
    public Text? placeholder;

    string? _shown;
    bool _shownFocused;

    protected override void Update()
    {
        if (field == null || value == null) return;
        string text = field.Text;
        bool focused = field.IsFocused;
        if (ReferenceEquals(text, _shown) && focused == _shownFocused) return;
        _shown = text;
        _shownFocused = focused;
        value.Content = focused ? text + "|" : text;
        placeholder?.Node.SetActive(text.Length == 0 && !focused);
    }
}
