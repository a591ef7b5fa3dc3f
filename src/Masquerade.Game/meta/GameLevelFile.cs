/*
 * Turns the world map into the text of its save file and back. Write builds the outer object and
 * embeds the location array, made by Records, as a string value; TryRead therefore parses twice,
 * first the outer text and then that string, and checks each record through TryRecord. Property
 * names come from nameof on parameters and fields, so renaming one of those changes the file
 * format for both directions.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Masquerade.Game.Battle;

namespace Masquerade.Game.Meta;

/// <summary>
/// The text of gamelevel.json: the save-format version, the 1-based current location and the locations, whose array
/// is stored as a string inside the outer object.
/// </summary>
public static class GameLevelFile
{
    /// <summary>The map is read records 1 to 3 deep while loading; a file with fewer is not a map.</summary>
    public const int FewestRecords = 3;

    // The inner array's quotes are written as \" rather than as \u0022.
    static readonly JsonWriterOptions Quotes = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(float jsonVersion, int currentLocationIndex, IReadOnlyList<GameLocation> structs)
    {
        // The size is only a first guess, 1856 bytes for ten locations; the buffer grows when the
        // text is longer.
        var buffer = new ArrayBufferWriter<byte>(256 + structs.Count * 160);
        // The writer must be disposed before the buffer is read, since disposing flushes what it
        // still holds; hence the block ends ahead of the return.
        using (var w = new Utf8JsonWriter(buffer, Quotes))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(jsonVersion), jsonVersion);
            w.WriteNumber(nameof(currentLocationIndex), currentLocationIndex);
            w.WriteString(nameof(structs), Records(structs));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static string Records(IReadOnlyList<GameLocation> structs)
    {
        var buffer = new ArrayBufferWriter<byte>(structs.Count * 160 + 2);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var l in structs)
            {
                w.WriteStartObject();
                // Stored as the enum's number, so renumbering LocationType would change the
                // meaning of saved maps.
                w.WriteNumber(nameof(l.type), (int)l.type);
                w.WriteNumber(nameof(l.locNumber), l.locNumber);
                w.WriteNumber(nameof(l.levelNumber), l.levelNumber);
                w.WriteNumber(nameof(l.levelsAmount), l.levelsAmount);
                w.WriteNumber(nameof(l.levelsCleared), l.levelsCleared);
                w.WriteBoolean(nameof(l.locked), l.locked);
                w.WriteBoolean(nameof(l.cleared), l.cleared);
                w.WriteBoolean(nameof(l.rewardable), l.rewardable);
                w.WriteBoolean(nameof(l.rewardClaimed), l.rewardClaimed);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Reads a saved map; false with the reason when the text is no map this game can play on: not JSON of the
    /// form above, fewer than three records, a record that is not a location, or a current index outside the list.
    /// </summary>
    public static bool TryRead(string text, out int currentLocationIndex, out List<GameLocation> structs, out string problem)
    {
        // Both results are filled as reading goes on, so after a false return they may hold an
        // index and some of the records; use them only on true.
        currentLocationIndex = 0;
        structs = new List<GameLocation>();
        try
        {
            using var outer = JsonDocument.Parse(text);
            var root = outer.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it holds no object", out problem);
            if (!root.TryGetProperty(nameof(currentLocationIndex), out var index) || !index.TryGetInt32(out currentLocationIndex))
                return Fail("currentLocationIndex is not an integer", out problem);
            if (!root.TryGetProperty(nameof(structs), out var inner) || inner.ValueKind != JsonValueKind.String)
                return Fail("structs is not a string", out problem);
            // A syntax error in the inner text raises the same JsonException as one in the outer
            // text and ends in the catch below.
            using var array = JsonDocument.Parse(inner.GetString()!);
            if (array.RootElement.ValueKind != JsonValueKind.Array) return Fail("structs holds no array", out problem);
            foreach (var item in array.RootElement.EnumerateArray())
            {
                // Records are counted from 1 in the message: with two already accepted, the bad
                // one is called record 3.
                if (!TryRecord(item, out var location)) return Fail("record " + (structs.Count + 1) + " is not a location", out problem);
                structs.Add(location);
            }
        }
        catch (JsonException e)
        {
            return Fail(e.Message, out problem);
        }
        if (structs.Count < FewestRecords) return Fail("it holds " + structs.Count + " locations, fewer than " + FewestRecords, out problem);
        // The index is 1-based, so with five locations 1 to 5 pass while 0 and 6 are refused.
        if (currentLocationIndex < 1 || currentLocationIndex > structs.Count)
            return Fail("currentLocationIndex " + currentLocationIndex + " is outside the map", out problem);
        problem = "";
        return true;
    }

    /// <summary>
    /// Sets the reason and returns false, so that a check can fail in a single return statement.
    /// </summary>
    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    /// <summary>
    /// Fields are read in turn and the first bad one ends the reading, which leaves the location
    /// partly filled when the result is false.
    /// </summary>
    static bool TryRecord(JsonElement e, out GameLocation l)
    {
        l = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        // The range is checked before the cast because C# casts any int to an enum without
        // complaint. A type numbered above Ice is refused until this bound is raised.
        if (!Int(e, nameof(l.type), out int type) || type < 0 || type > (int)LocationType.Ice) return false;
        l.type = (LocationType)type;
        // A location needs at least one level and no negative cleared count; locNumber and
        // levelNumber are accepted as any int.
        return Int(e, nameof(l.locNumber), out l.locNumber) && Int(e, nameof(l.levelNumber), out l.levelNumber)
            && Int(e, nameof(l.levelsAmount), out l.levelsAmount) && l.levelsAmount > 0
            && Int(e, nameof(l.levelsCleared), out l.levelsCleared) && l.levelsCleared >= 0
            && Bool(e, nameof(l.locked), out l.locked) && Bool(e, nameof(l.cleared), out l.cleared)
            && Bool(e, nameof(l.rewardable), out l.rewardable) && Bool(e, nameof(l.rewardClaimed), out l.rewardClaimed);
    }

    static bool Int(JsonElement e, string name, out int value)
    {
        value = 0;
        // TryGetInt32 throws on an element that is not a number, so the kind is tested first; 3.5
        // or a number too large for an int gives false.
        return e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value);
    }

    static bool Bool(JsonElement e, string name, out bool value)
    {
        value = false;
        if (!e.TryGetProperty(name, out var p)) return false;
        // GetBoolean throws on other kinds, so 1 or a quoted "true" is turned away here.
        if (p.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = p.GetBoolean();
        return true;
    }
}
