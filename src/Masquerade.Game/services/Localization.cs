namespace Masquerade.Game.Services;

/// <summary>Every shown text by key, in the player's language (Russian or English; any other language reads English).</summary>
public static class Localization
{
    public static readonly IReadOnlyList<string> Langs = ["Russian", "English"];

    sealed class State
    {
        public string? CurrentLang;
        public LocalizationsObject? Holder;
    }

    static State S => Scene.Current.State<State>();

    /// <summary>The current language, taken from the system language when first read.</summary>
    public static string CurrentLang => S.CurrentLang ??= SystemLanguage(Environment.GetEnvironmentVariable("LC_ALL")
        ?? Environment.GetEnvironmentVariable("LC_MESSAGES") ?? Environment.GetEnvironmentVariable("LANG"));

    /// <summary>Puts this scene on a language (tests and the settings use it).</summary>
    public static void UseLanguage(string lang) => S.CurrentLang = lang;

    static LocalizationsObject Holder => S.Holder ??= LocalizationsObject.LoadShipped();

    /// <summary>The language name of a locale such as "ru_RU.UTF-8"; English when unknown.</summary>
    public static string SystemLanguage(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale.Length < 2) return "English";
        return locale[..2].ToLowerInvariant() switch
        {
            "ru" => "Russian",
            "de" => "German",
            "fr" => "French",
            "es" => "Spanish",
            "it" => "Italian",
            "uk" => "Ukrainian",
            _ => "English",
        };
    }

    public static string Get(string? phrase, CaseVariant variant = CaseVariant.Normal)
    {
        if (string.IsNullOrEmpty(phrase)) return "";
        string key = phrase.ToLowerInvariant();
        string text;
        if (!Holder.ContainsKey(key))
        {
            Scene.Current.Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Нет ключа {0} в языке {1}", phrase, CurrentLang));
            text = phrase;
        }
        else
        {
            string lang = Contains(Langs, CurrentLang) ? CurrentLang : "English";
            text = Holder.Get(key, lang, phrase);
        }
        return FormatCase(text, variant);
    }

    public static string FormatCase(string text, CaseVariant variant) => variant switch
    {
        CaseVariant.Upper => text.ToUpperInvariant(),
        CaseVariant.Lower => text.ToLowerInvariant(),
        _ => text,
    };

    static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return true;
        return false;
    }
}
