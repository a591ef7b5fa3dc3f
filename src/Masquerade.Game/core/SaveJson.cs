using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>The value forms of the save files, as writer helpers.</summary>
public static class SaveJson
{
    /// <summary>
    /// The shortest text that reads back to the same single-precision value. JSON has no NaN or infinity,
    /// so NaN is written as 0 and an infinity as the largest finite value of its sign.
    /// </summary>
    public static void WriteFloat(this Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        writer.WriteFloatValue(value);
    }

    public static void WriteFloatValue(this Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value)) value = 0f;
        else if (float.IsPositiveInfinity(value)) value = float.MaxValue;
        else if (float.IsNegativeInfinity(value)) value = float.MinValue;
        writer.WriteNumberValue(value);
    }

    /// <summary>A string that holds no value is written as an empty string.</summary>
    public static void WriteText(this Utf8JsonWriter writer, string name, string? value) =>
        writer.WriteString(name, value ?? "");

    /// <summary>An absent array is written as an empty one, an absent entry as an empty string.</summary>
    public static void WriteTexts(this Utf8JsonWriter writer, string name, IReadOnlyList<string?>? values)
    {
        writer.WriteStartArray(name);
        if (values != null)
            for (int i = 0; i < values.Count; i++) writer.WriteStringValue(values[i] ?? "");
        writer.WriteEndArray();
    }

    public static void WriteInts(this Utf8JsonWriter writer, string name, IReadOnlyList<int>? values)
    {
        writer.WriteStartArray(name);
        if (values != null)
            for (int i = 0; i < values.Count; i++) writer.WriteNumberValue(values[i]);
        writer.WriteEndArray();
    }

    public static void WriteFloats(this Utf8JsonWriter writer, string name, IReadOnlyList<float>? values)
    {
        writer.WriteStartArray(name);
        if (values != null)
            for (int i = 0; i < values.Count; i++) writer.WriteFloatValue(values[i]);
        writer.WriteEndArray();
    }

    public static void WriteList<T>(this Utf8JsonWriter writer, string name, IReadOnlyList<T>? values)
        where T : ISaveElement<T>
    {
        writer.WriteStartArray(name);
        if (values != null)
            for (int i = 0; i < values.Count; i++) values[i].Write(writer);
        writer.WriteEndArray();
    }
}
