using System.Globalization;
using System.Text.Json;

namespace Masquerade.Engine;

/// <summary>
/// The key-value preference store: strings, ints and floats under string keys, persisted as "prefs.json"
/// in the data folder in the background after <see cref="Save"/>. A key holds one kind of value; reading it as another kind
/// gives the default. Neither a damaged file nor a failed write ever throws: the game goes on without them.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    const int MaxFileBytes = 1 << 20;
    const int MaxTextLength = 4096;

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly string? _path;
    readonly Log _log;
    readonly BackgroundWriter? _writer;
    bool _textFailed;

    /// <summary>A store kept in memory only.</summary>
    public Prefs(Log log) => _log = log;

    /// <summary>A store backed by "prefs.json" in the folder, written by the writer; an unreadable file is moved aside.</summary>
    public Prefs(Log log, string folder, DateTime utcNow, BackgroundWriter writer)
    {
        _log = log;
        _writer = writer;
        _path = Path.Combine(folder, FileName);
        Load(utcNow);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void SetInt(string key, int value) => _values[key] = value;

    /// <summary>JSON holds no NaN or infinity: NaN removes the key, an infinity becomes the largest value of its sign.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value)) _values.Remove(key);
        else _values[key] = Math.Clamp(value, float.MinValue, float.MaxValue);
    }

    public void SetString(string key, string value) => _values[key] = value;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Makes the store's text now and has the background writer put it on the disk; a newer save replaces one not
    /// yet started. A write that fails is logged on the main thread at the next frame (or by <see cref="WaitForWrite"/>).
    /// </summary>
    public void Save()
    {
        if (_path == null || _writer == null) return;
        byte[] text;
        try
        {
            text = Text();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            _textFailed = true;
            _log.Error("cannot write " + _path + ": " + e.Message);
            return;
        }
        _textFailed = false;
        string path = _path;
        _writer.Enqueue(FileName, () => AtomicFile.WriteAllBytes(path, text), (e, _) => _log.Error("cannot write " + path + ": " + e.Message));
    }

    /// <summary>
    /// Waits until the saves given so far are written and logs a failure; false when the last save could not be
    /// made or written.
    /// </summary>
    public bool WaitForWrite()
    {
        if (_path == null || _writer == null) return true;
        _writer.WaitIdle();
        _writer.ReportFailures(ending: false);
        return !_textFailed && _writer.LastFailure(FileName) == null;
    }

    byte[] Text()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection<int>(w, "ints", (w2, v) => w2.WriteNumberValue(v));
            WriteSection<float>(w, "floats", (w2, v) => w2.WriteNumberValue(v));
            WriteSection<string>(w, "strings", (w2, v) => w2.WriteStringValue(v));
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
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

    // Entries of the wrong kind are dropped one by one; a file that is no JSON object at all is moved aside.
    void Load(DateTime utcNow)
    {
        if (_path == null) return;
        var found = RegularFile.TryRead(_path, MaxFileBytes, out byte[] bytes, out string problem);
        if (found == RegularFile.Found.Missing) return;
        if (found == RegularFile.Found.Read)
        {
            try
            {
                using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it holds no object");
                foreach (var section in doc.RootElement.EnumerateObject())
                {
                    if (section.Value.ValueKind != JsonValueKind.Object) continue;
                    foreach (var entry in section.Value.EnumerateObject()) ReadEntry(section.Name, entry);
                }
                return;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
            {
                _values.Clear();
                problem = e.Message;
            }
        }
        try
        {
            string aside = AtomicFile.MoveAside(_path, utcNow);
            _log.Error("prefs.json could not be read (" + problem + "); kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("prefs.json could not be read (" + problem + ") and not be moved aside: " + e.Message);
        }
    }

    void ReadEntry(string section, JsonProperty entry)
    {
        var value = entry.Value;
        switch (section)
        {
            case "ints" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                _values[entry.Name] = i;
                return;
            case "floats" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                _values[entry.Name] = f;
                return;
            case "strings" when value.ValueKind == JsonValueKind.String:
                string text = value.GetString() ?? "";
                if (text.Length > MaxTextLength) break;
                _values[entry.Name] = text;
                return;
            case "ints" or "floats" or "strings":
                break;
            default:
                return;
        }
        _log.Warning("prefs.json: " + section + "." + entry.Name + " is not a usable value; ignored");
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Prefs({_values.Count} keys)");
}
