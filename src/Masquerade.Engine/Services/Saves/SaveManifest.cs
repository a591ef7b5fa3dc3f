using System.Globalization;
using System.Text.Json;

namespace Masquerade.Engine;

/// <summary>
/// The record of one committed save set, written after its files: which files belong to it, their lengths and
/// hashes, and the set's sequence number, so that a set with any file from another save is recognised.
/// </summary>
public sealed record SaveManifest(long Sequence, DateTime WrittenUtc, IReadOnlyList<SaveManifestEntry> Files)
{
    public const string FileName = "saveset.json";

    const int MaxBytes = 64 * 1024;
    const int MaxFiles = 64;

    public static SaveManifest Of(long sequence, DateTime writtenUtc, IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        var entries = new SaveManifestEntry[files.Count];
        for (int i = 0; i < files.Count; i++)
            entries[i] = new SaveManifestEntry(files[i].Key, files[i].Value.Length, Hash(files[i].Value));
        return new SaveManifest(sequence, writtenUtc, entries);
    }

    public static string Hash(ReadOnlySpan<byte> bytes)
    {
        Span<byte> hash = stackalloc byte[Sha256.HashBytes];
        Sha256.Hash(bytes, hash);
        return Convert.ToHexStringLower(hash);
    }

    public SaveManifestEntry? Entry(string name)
    {
        foreach (var entry in Files)
            if (entry.Name == name) return entry;
        return null;
    }

    /// <summary>Whether the bytes are the ones this set recorded under the name.</summary>
    public bool Matches(string name, ReadOnlySpan<byte> bytes)
    {
        var entry = Entry(name);
        return entry != null && entry.Length == bytes.Length && entry.Sha256 == Hash(bytes);
    }

    /// <summary>One hash of the whole set's contents, the same for two sets of the same files.</summary>
    public string ContentHash()
    {
        var text = new System.Text.StringBuilder();
        foreach (var entry in Files.OrderBy(e => e.Name, StringComparer.Ordinal)) text.Append(entry.Name).Append(':').Append(entry.Sha256).Append(';');
        return Hash(System.Text.Encoding.UTF8.GetBytes(text.ToString()));
    }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("sequence", Sequence);
            w.WriteString("writtenUtc", WrittenUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteStartArray("files");
            foreach (var entry in Files)
            {
                w.WriteStartObject();
                w.WriteString("name", entry.Name);
                w.WriteNumber("length", entry.Length);
                w.WriteString("sha256", entry.Sha256);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the manifest in the folder; null with the problem when it is missing or damaged.</summary>
    public static SaveManifest? Read(string folder, out string problem)
    {
        var found = RegularFile.TryRead(Path.Combine(folder, FileName), MaxBytes, out byte[] bytes, out problem);
        if (found == RegularFile.Found.Missing) problem = "it has no " + FileName;
        if (found != RegularFile.Found.Read) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            long sequence = root.GetProperty("sequence").GetInt64();
            var written = DateTime.ParseExact(root.GetProperty("writtenUtc").GetString() ?? "", "yyyy-MM-dd'T'HH:mm:ss.fff'Z'",
                CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            var files = new List<SaveManifestEntry>();
            foreach (var item in root.GetProperty("files").EnumerateArray())
            {
                string name = item.GetProperty("name").GetString() ?? "";
                if (!IsPlainName(name) || files.Count == MaxFiles) throw new FormatException("bad file entry");
                files.Add(new SaveManifestEntry(name, item.GetProperty("length").GetInt64(), item.GetProperty("sha256").GetString() ?? ""));
            }
            if (sequence < 0) throw new FormatException("negative sequence");
            return new SaveManifest(sequence, written, files);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            problem = "its " + FileName + " is damaged (" + e.Message + ")";
            return null;
        }
    }

    // Only names directly in the folder, so that a damaged manifest cannot point anywhere else.
    static bool IsPlainName(string name) =>
        name.Length is > 0 and < 64 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;
}
