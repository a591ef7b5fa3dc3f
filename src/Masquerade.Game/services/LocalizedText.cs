namespace Masquerade.Game.Services;

/// <summary>
/// Shows a localized text on a text element: the texts of <see cref="prefix"/>, <see cref="phrase"/> and
/// <see cref="postfix"/> in a row, in <see cref="caseVariant"/>, refreshed whenever the language changes. The phrase
/// may be a format with one argument (a number shown in a caption), set with <see cref="SetFormat"/>.
/// </summary>
public sealed class LocalizedText : Component
{
    public string prefix = "";
    public string phrase = "";
    /// <summary>A fixed text shown instead of the localized one while it is not empty.</summary>
    public string forsedText = "";
    public string postfix = "";
    public CaseVariant caseVariant;
    /// <summary>The element written to; the one on the same object when not set.</summary>
    public Text? text;

    string? _argument;
    bool _registered;

    protected override void Start() => OnLangChanged();

    public void SetPhrase(string newPhrase)
    {
        if (newPhrase == phrase && _argument == null) return;
        phrase = newPhrase;
        _argument = null;
        forsedText = "";
        OnLangChanged();
    }

    public void SetPhrase(string newPhrase, CaseVariant newCase)
    {
        if (newPhrase == phrase && newCase == caseVariant && _argument == null) return;
        phrase = newPhrase;
        caseVariant = newCase;
        _argument = null;
        OnLangChanged();
    }

    /// <summary>Shows the phrase as a format filled with the argument, in every language from now on.</summary>
    public void SetFormat(string format, string argument)
    {
        if (format == phrase && argument == _argument && forsedText.Length == 0) return;
        phrase = format;
        _argument = argument;
        forsedText = "";
        OnLangChanged();
    }

    /// <summary>Shows this text, whatever the language, until a new phrase is set.</summary>
    public void SetText(string value)
    {
        forsedText = value ?? "";
        var target = Target();
        if (target != null) target.Content = forsedText;
    }

    public void OnLangChanged()
    {
        // Joins the refreshed texts when it first shows something, so that a text still hidden follows too.
        if (!_registered)
        {
            _registered = true;
            Localization.Register(this);
        }
        if (forsedText.Length > 0) return;
        var target = Target();
        if (target == null) return;
        string main = _argument == null ? Localization.Get(phrase) : Localization.GetFormat(phrase, _argument);
        target.Content = Localization.FormatCase(Localization.Get(prefix) + main + Localization.Get(postfix), caseVariant);
    }

    Text? Target() => text ??= IsDestroyed ? null : Node.GetComponent<Text>();

    /// <summary>The localized text of a text element, added to it when it has none yet.</summary>
    public static LocalizedText Of(Text element)
    {
        var localized = element.Node.GetOrAddComponent<LocalizedText>();
        localized.text ??= element;
        return localized;
    }
}
