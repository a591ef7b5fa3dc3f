namespace Masquerade.Engine;

/// <summary>The device language, as a language name ("Russian", "English", "German", ...), read from the locale.</summary>
public static class SystemLanguage
{
    /// <summary>The locale variables in the order the C library honours them; an empty one counts as unset.</summary>
    static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return "English";
    }

    public static string FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The language of a locale such as "ru_RU.UTF-8"; English for "C", "POSIX" and unknown ones.</summary>
    public static string FromLocale(string? locale)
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
}
