using System.Text.Json;

namespace Masquerade.Game.Services;

/// <summary>The localization table: key → text per language name ("Russian", "English").</summary>
public sealed class LocalizationsObject
{
    readonly Dictionary<string, Dictionary<string, string>> _entries = new(StringComparer.Ordinal);

    public bool ContainsKey(string key) => _entries.ContainsKey(key);

    /// <summary>The text of the key in the language; an entry without that language gains the default and returns it.</summary>
    public string Get(string key, string lang, string defaultValue)
    {
        var entry = _entries[key];
        if (entry.TryGetValue(lang, out var text)) return text;
        entry[lang] = defaultValue;
        return defaultValue;
    }

    /// <summary>Reads a table written as { "key": { "Russian": "...", "English": "..." }, ... }.</summary>
    public static LocalizationsObject FromJson(string json)
    {
        var table = new LocalizationsObject();
        using var doc = JsonDocument.Parse(json);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var lang in entry.Value.EnumerateObject())
                texts[lang.Name] = lang.Value.GetString() ?? "";
            table._entries[entry.Name.ToLowerInvariant()] = texts;
        }
        return table;
    }

    /// <summary>The table shipped with the game.</summary>
    public static LocalizationsObject LoadShipped() => FromJson(GameResources.ReadText("LocalizationsObject.json"));
}
