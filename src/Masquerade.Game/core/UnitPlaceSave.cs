using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>
/// A mask as saved with where it stands: its level, its unitIndex and its place — the platform for an entry of
/// mergeUnitList, the fight-area slot for an entry of activeMinionList.
/// </summary>
public sealed class UnitPlaceSave : ISaveElement<UnitPlaceSave>
{
    public int level;
    public int index;
    public int areaIndex;

    public UnitPlaceSave()
    {
    }

    public UnitPlaceSave(int level, int index, int areaIndex)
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

    public static UnitPlaceSave Read(JsonElement json, SaveReader reader)
    {
        var result = new UnitPlaceSave();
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
