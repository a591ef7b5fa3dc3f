using System.Text.Json;

namespace Masquerade.Game.Services;

/// <summary>The localization table: lower-case key → its texts per language name ("Russian", "English").</summary>
public sealed class LocalizationsObject
{
    public const string ResourceName = "LocalizationsObject.json";

    public readonly Dictionary<string, Localized> dictionary = new(StringComparer.Ordinal);

    public bool ContainsKey(string key) => dictionary.ContainsKey(key);

    /// <summary>
    /// Reads a table written as { "key": { "Russian": "...", "English": "..." }, ... }. Keys are matched in
    /// lower case, so two keys that differ only in case are a repeated key, as is a language given twice.
    /// </summary>
    public static LocalizationsObject FromJson(string json)
    {
        var table = new LocalizationsObject();
        using var doc = JsonDocument.Parse(json);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            string key = entry.Name.ToLowerInvariant();
            if (table.dictionary.ContainsKey(key)) throw new InvalidDataException("Duplicate key entry " + entry.Name);
            var texts = new Localized();
            foreach (var lang in entry.Value.EnumerateObject())
            {
                if (texts.keys.Contains(lang.Name)) throw new InvalidDataException("Duplicate language " + lang.Name + " in " + entry.Name);
                texts.keys.Add(lang.Name);
                texts.values.Add(lang.Value.GetString() ?? "");
            }
            table.dictionary[key] = texts;
        }
        return table;
    }

    /// <summary>The table shipped with the game.</summary>
    public static LocalizationsObject LoadShipped() => FromJson(GameResources.ReadText(ResourceName));
}
