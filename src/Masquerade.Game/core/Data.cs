using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>
/// The base of every saved record: one JSON object whose first key is <c>jsonVersion</c>, followed by the
/// record's own keys in a fixed order. Reading is tolerant: any key order, unknown keys ignored, absent or
/// malformed keys leave the record's value as it was.
/// </summary>
public abstract class Data
{
    /// <summary>Save-format version of the build that wrote the record; 0 in a record made without a file.</summary>
    public float jsonVersion;

    // Non-ASCII names stay readable in the file; the files are never embedded in HTML.
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteFloat(nameof(jsonVersion), jsonVersion);
        WriteFields(writer);
        writer.WriteEndObject();
    }

    /// <summary>The record as one line of JSON.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads the keys of a JSON object over the current values.</summary>
    public void ReadFrom(JsonElement json, SaveReader reader)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            reader.Warn("the file holds " + json.ValueKind + ", not an object");
            return;
        }
        foreach (var property in json.EnumerateObject())
        {
            if (property.NameEquals(nameof(jsonVersion))) reader.Float(property, ref jsonVersion);
            else ReadField(property, reader);
        }
    }

    /// <summary>Writes the keys after <c>jsonVersion</c>, in the file's order.</summary>
    protected abstract void WriteFields(Utf8JsonWriter writer);

    /// <summary>Takes one key of the file; keys the record does not know are left alone.</summary>
    protected abstract void ReadField(JsonProperty property, SaveReader reader);
}
