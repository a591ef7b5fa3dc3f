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

    // One buffer and one writer for every record written on a thread: a save moment makes only the bytes it keeps.
    [ThreadStatic] static ArrayBufferWriter<byte>? _buffer;
    [ThreadStatic] static Utf8JsonWriter? _writer;

    /// <summary>The record as one line of JSON.</summary>
    public string ToJson() => Encoding.UTF8.GetString(Write());

    /// <summary>The record as one line of JSON in UTF-8, the bytes of its file.</summary>
    public byte[] ToUtf8() => Write().ToArray();

    // Valid until the next record is written on this thread.
    ReadOnlySpan<byte> Write()
    {
        var buffer = _buffer ??= new ArrayBufferWriter<byte>(16384);
        buffer.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);
        WriteTo(writer);
        writer.Flush();
        return buffer.WrittenSpan;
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
