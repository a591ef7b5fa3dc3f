/*
 * Turns the properties of a parsed save file into typed values for the records' ReadFrom methods.
 * Scalar methods take the field by reference and assign it only after the value has passed its
 * check; array methods return a new collection, or null, which tells the caller to keep what it
 * has. Arrays are first checked for the kind of their entries, then converted entry by entry. Bad
 * values end in a warning through Warn, not in an exception, so one bad key does not stop the
 * reading of the rest.
 */
using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>
/// Reads the values of a save file tolerantly: a value of the wrong JSON kind (or an array with an entry of
/// the wrong kind) is treated as absent, so the field keeps its value, and a warning names the key.
/// </summary>
public sealed class SaveReader
{
    /// <summary>
    /// Null makes the reader silent: SaveCheck reads records this way just to test them, while
    /// SaveSystem passes the scene's log.
    /// </summary>
    readonly Log? _log;

    /// <param name="source">the file name the warnings name</param>
    /// <param name="log">where the warnings go; none when null</param>
    public SaveReader(string source, Log? log)
    {
        Source = source;
        _log = log;
    }

    public string Source { get; }

    public void Warn(string problem) => _log?.Warning(Source + ": " + problem);

    public void Int(JsonProperty property, ref int field)
    {
        if (ReadInt(property.Value, out int value)) field = value;
        else Wrong(property, "an integer");
    }

    public void Float(JsonProperty property, ref float field)
    {
        if (ReadFloat(property.Value, out float value)) field = value;
        else Wrong(property, "a single-precision number");
    }

    public void Bool(JsonProperty property, ref bool field)
    {
        var kind = property.Value.ValueKind;
        if (kind == JsonValueKind.True) field = true;
        else if (kind == JsonValueKind.False) field = false;
        else Wrong(property, "true or false");
    }

    /// <summary>
    /// A JSON null is of another kind than a string, so it is warned about and the field keeps its
    /// value.
    /// </summary>
    public void Text(JsonProperty property, ref string? field)
    {
        if (property.Value.ValueKind == JsonValueKind.String) field = property.Value.GetString();
        else Wrong(property, "a string");
    }

    /// <summary>The array of the key, or null (keep the field) when it is not an array of integers.</summary>
    public int[]? Ints(JsonProperty property)
    {
        // This proves only that the entries are numbers. [1, 2.5] passes with count 2, then fails
        // at entry 1 below, and the partly filled array is dropped.
        if (!CheckArray(property, JsonValueKind.Number, "integers", out int count)) return null;
        var result = new int[count];
        int i = 0;
        foreach (var item in property.Value.EnumerateArray())
        {
            if (!ReadInt(item, out result[i])) return WrongEntry<int[]>(property, "integers", i, item);
            i++;
        }
        return result;
    }

    public List<int>? IntList(JsonProperty property)
    {
        var values = Ints(property);
        return values == null ? null : new List<int>(values);
    }

    public float[]? Floats(JsonProperty property)
    {
        if (!CheckArray(property, JsonValueKind.Number, "numbers", out int count)) return null;
        var result = new float[count];
        int i = 0;
        foreach (var item in property.Value.EnumerateArray())
        {
            if (!ReadFloat(item, out result[i])) return WrongEntry<float[]>(property, "single-precision numbers", i, item);
            i++;
        }
        return result;
    }

    public string[]? Texts(JsonProperty property)
    {
        if (!CheckArray(property, JsonValueKind.String, "strings", out int count)) return null;
        var result = new string[count];
        int i = 0;
        foreach (var item in property.Value.EnumerateArray()) result[i++] = item.GetString() ?? "";
        return result;
    }

    public List<T>? List<T>(JsonProperty property) where T : ISaveElement<T>
    {
        if (!CheckArray(property, JsonValueKind.Object, "objects", out int count)) return null;
        var result = new List<T>(count);
        // Each element gets this same reader, so warnings from inside it name the same source
        // file.
        foreach (var item in property.Value.EnumerateArray()) result.Add(T.Read(item, this));
        return result;
    }

    static bool ReadInt(JsonElement value, out int result)
    {
        result = 0;
        // The kind is tested first because TryGetInt32 throws on an element that is not a number;
        // it returns false for a fraction or a value outside the int range.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out result);
    }

    static bool ReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        // The parser turns numbers beyond the single-precision range into infinities; they are malformed here.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out result) && float.IsFinite(result);
    }

    /// <summary>
    /// Stops at the first entry of another kind, leaving count at 0. An empty array passes with
    /// count 0, so callers return an empty collection, not null, and the saved emptiness replaces
    /// the field's value.
    /// </summary>
    bool CheckArray(JsonProperty property, JsonValueKind entryKind, string entries, out int count)
    {
        count = 0;
        if (property.Value.ValueKind != JsonValueKind.Array)
        {
            Wrong(property, "an array of " + entries);
            return false;
        }
        int i = 0;
        foreach (var item in property.Value.EnumerateArray())
        {
            if (item.ValueKind != entryKind)
            {
                WrongEntry<object>(property, entries, i, item);
                return false;
            }
            i++;
        }
        count = i;
        return true;
    }

    void Wrong(JsonProperty property, string expected) =>
        Warn(property.Name + " should be " + expected + ", found " + Describe(property.Value) + "; ignored");

    /// <summary>
    /// Returns null in the caller's result type, so that a failed conversion can warn and return in
    /// one statement. The index counts from 0.
    /// </summary>
    T? WrongEntry<T>(JsonProperty property, string entries, int index, JsonElement item) where T : class
    {
        Warn(property.Name + " should be an array of " + entries + ", entry " + index + " is " + Describe(item) + "; ignored");
        return null;
    }

    static string Describe(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return value.ValueKind.ToString().ToLowerInvariant();
        string raw = value.GetRawText();
        // A number of 60 digits is cut to its first 40 and "...", which keeps a warning short;
        // other kinds are named without their content.
        return "the number " + (raw.Length > 40 ? raw[..40] + "..." : raw);
    }
}
