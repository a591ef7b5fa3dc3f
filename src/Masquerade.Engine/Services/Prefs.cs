using System.Globalization;
using System.Text.Json;

namespace Masquerade.Engine;

/// <summary>
/// The key-value preference store: strings, ints and floats under string keys, persisted as "prefs.json"
/// in the data folder by <see cref="Save"/>. A key holds one kind of value; reading it as another kind
/// gives the default.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly string? _path;
    readonly Log _log;

    /// <summary>A store kept in memory only.</summary>
    public Prefs(Log log) => _log = log;

    /// <summary>A store backed by "prefs.json" in the folder; an unreadable file is moved aside.</summary>
    public Prefs(Log log, string folder, DateTime utcNow)
    {
        _log = log;
        _path = Path.Combine(folder, FileName);
        Load(utcNow);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void Save()
    {
        if (_path == null) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection<int>(w, "ints", (w2, v) => w2.WriteNumberValue(v));
            WriteSection<float>(w, "floats", (w2, v) => w2.WriteNumberValue(v));
            WriteSection<string>(w, "strings", (w2, v) => w2.WriteStringValue(v));
            w.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllText(_path, System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("cannot write " + _path + ": " + e.Message);
        }
    }

    void WriteSection<T>(Utf8JsonWriter w, string name, Action<Utf8JsonWriter, T> write)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            if (value is not T typed) continue;
            w.WritePropertyName(key);
            write(w, typed);
        }
        w.WriteEndObject();
    }

    void Load(DateTime utcNow)
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                foreach (var entry in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "ints": _values[entry.Name] = entry.Value.GetInt32(); break;
                        case "floats": _values[entry.Name] = entry.Value.GetSingle(); break;
                        case "strings": _values[entry.Name] = entry.Value.GetString() ?? ""; break;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            _values.Clear();
            try
            {
                string aside = AtomicFile.MoveAside(_path, utcNow);
                _log.Error("prefs.json could not be read (" + e.Message + "); kept as " + aside);
            }
            catch (IOException io)
            {
                _log.Error("prefs.json could not be read and not be moved aside: " + io.Message);
            }
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Prefs({_values.Count} keys)");
}
