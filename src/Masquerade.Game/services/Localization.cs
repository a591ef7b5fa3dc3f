using System.Globalization;

namespace Masquerade.Game.Services;

/// <summary>Every shown text by key, in the player's language (Russian or English; any other language reads English).</summary>
public static class Localization
{
    /// <summary>The preference that keeps the player's chosen language.</summary>
    public const string LangPref = "lang";

    public static readonly IReadOnlyList<string> Langs = ["Russian", "English"];

    sealed class State
    {
        public string? CurrentLang;
        public LocalizationsObject? Holder;
        public readonly List<LocalizedText> Fields = [];
        public int PruneAt = FirstPrune;
        public Action? LangChanged;
    }

    static State S => Scene.Current.State<State>();

    /// <summary>How many texts may be registered before the destroyed ones are first forgotten.</summary>
    const int FirstPrune = 256;

    /// <summary>
    /// The current language: the one the player chose, kept in the preferences, else the device language,
    /// looked at when first read.
    /// </summary>
    public static string CurrentLang => S.CurrentLang ??= StartLanguage();

    static string StartLanguage()
    {
        var scene = Scene.Current;
        string chosen = scene.Prefs.GetString(LangPref);
        return Contains(Langs, chosen) ? chosen : scene.SystemLanguage;
    }

    /// <summary>The text components refreshed on a language change, in the order they first showed a text.</summary>
    public static IReadOnlyList<LocalizedText> fields => S.Fields;

    /// <summary>Called after every language change, once the text components show the new language.</summary>
    public static event Action OnLangChangedEvent
    {
        add => S.LangChanged += value;
        remove => S.LangChanged -= value;
    }

    static LocalizationsObject Holder => S.Holder ??= LocalizationsObject.LoadShipped();

    public static string Get(string? phrase, CaseVariant variant = CaseVariant.Normal)
    {
        if (string.IsNullOrEmpty(phrase)) return "";
        string key = phrase.ToLowerInvariant();
        string text;
        if (!Holder.dictionary.TryGetValue(key, out var entry))
        {
            Scene.Current.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Нет ключа {0} в языке {1}", phrase, CurrentLang));
            text = phrase;
        }
        else
        {
            text = entry.Get(Contains(Langs, CurrentLang) ? CurrentLang : "English", phrase);
        }
        return FormatCase(text, variant);
    }

    /// <summary>The text of the key as a format ({0}, {1}, ...) filled with the arguments; unformatted when they do not match.</summary>
    public static string GetFormat(string? phrase, params object?[] args) => GetFormat(phrase, CaseVariant.Normal, args);

    public static string GetFormat(string? phrase, CaseVariant variant, params object?[] args)
    {
        string format = Get(phrase, variant);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>Upper or lower case by the full Unicode mapping (Cyrillic included), or the text unchanged.</summary>
    public static string FormatCase(string text, CaseVariant variant) => variant switch
    {
        CaseVariant.Upper => text.ToUpperInvariant(),
        CaseVariant.Lower => text.ToLowerInvariant(),
        _ => text,
    };

    /// <summary>
    /// Keeps the language in the preferences (written to storage at once) and, when it is a new one, makes it
    /// current and refreshes every text component, then tells the listeners.
    /// </summary>
    public static void SetLang(string lang)
    {
        var scene = Scene.Current;
        scene.Prefs.SetString(LangPref, lang);
        scene.Prefs.Save();
        if (lang == CurrentLang) return;
        var s = S;
        s.CurrentLang = lang;
        // A text may start or be destroyed while the others refresh; walk the list as it stood.
        var fields = s.Fields.ToArray();
        foreach (var field in fields)
            if (!field.IsDestroyed) field.OnLangChanged();
        s.LangChanged?.Invoke();
    }

    public static void Register(LocalizedText field)
    {
        var s = S;
        // Texts made and destroyed over a long session (list items, windows) would otherwise pile up here.
        if (s.Fields.Count >= s.PruneAt)
        {
            ClearEmptyFields();
            s.PruneAt = Math.Max(FirstPrune, 2 * s.Fields.Count);
        }
        s.Fields.Add(field);
    }

    /// <summary>Forgets the text components that have been destroyed.</summary>
    public static void ClearEmptyFields() => S.Fields.RemoveAll(static f => f.IsDestroyed);

    static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return true;
        return false;
    }
}
