/*
 * Stores one merge-zone mask as a JSON object of three integers and builds it again from one. The
 * keys are the field names, shared by Write and Read through nameof, so a renamed field no longer
 * matches entries saved before.
 */
using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>A merge-zone mask as saved: its head level, its unitIndex and the index of its platform.</summary>
public sealed class MergeUnitSave : ISaveElement<MergeUnitSave>
{
    public int level;
    public int index;
    public int areaIndex;

    public MergeUnitSave()
    {
    }

    public MergeUnitSave(int level, int index, int areaIndex)
    {
        this.level = level;
        this.index = index;
        this.areaIndex = areaIndex;
    }

    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(level), level);
        writer.WriteNumber(nameof(index), index);
        writer.WriteNumber(nameof(areaIndex), areaIndex);
        writer.WriteEndObject();
    }

    public static MergeUnitSave Read(JsonElement json, SaveReader reader)
    {
        var result = new MergeUnitSave();
        // Starts from an all-zero entry and fills in only the keys it recognises, in any order;
        // {"level":4,"areaIndex":2} gives level 4, index 0 and areaIndex 2.
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case nameof(level): reader.Int(property, ref result.level); break;
                case nameof(index): reader.Int(property, ref result.index); break;
                case nameof(areaIndex): reader.Int(property, ref result.areaIndex); break;
            }
        }
        return result;
    }
}
