namespace Masquerade.Game.Services;

/// <summary>One entry of the localization table: texts by language name, kept as two parallel lists.</summary>
public sealed class Localized
{
    public List<string> keys = [];
    public List<string> values = [];

    /// <summary>The text for the language (the current one when empty); a missing language gains the default.</summary>
    public string Get(string lang, string defaultValue)
    {
        EnsureLanguages();
        int i = IndexOf(lang);
        if (i >= 0) return values[i];
        keys.Add(Resolve(lang));
        values.Add(defaultValue);
        return defaultValue;
    }

    public void Set(string lang, string value)
    {
        EnsureLanguages();
        int i = IndexOf(lang);
        if (i >= 0) values[i] = value;
        else
        {
            keys.Add(Resolve(lang));
            values.Add(value);
        }
    }

    /// <summary>The first text that is not empty, else the default.</summary>
    public string GetUsable(string def)
    {
        EnsureLanguages();
        foreach (var v in values)
            if (!string.IsNullOrEmpty(v)) return v;
        return def;
    }

    int IndexOf(string lang)
    {
        string name = Resolve(lang);
        int count = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < count; i++)
            if (keys[i] == name) return i;
        return -1;
    }

    static string Resolve(string lang) => string.IsNullOrEmpty(lang) ? Localization.CurrentLang : lang;

    void EnsureLanguages()
    {
        if (keys.Count > 0) return;
        values.Clear();
        foreach (var lang in Localization.Langs)
        {
            keys.Add(lang);
            values.Add("");
        }
    }
}
