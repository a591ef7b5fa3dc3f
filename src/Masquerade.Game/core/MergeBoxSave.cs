/*
 * Stores one unopened box as a JSON object and builds it again from one. Write uses the field
 * names themselves as keys and Read matches on the same names, so renaming a field changes the
 * save format and older entries lose that value.
 */
using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>An unopened box as saved: the level of the mask inside, its platform index and whether it is golden.</summary>
public sealed class MergeBoxSave : ISaveElement<MergeBoxSave>
{
    public int level;
    public int areaIndex;
    public bool gold;

    public MergeBoxSave()
    {
    }

    public MergeBoxSave(int level, int areaIndex, bool gold)
    {
        this.level = level;
        this.areaIndex = areaIndex;
        this.gold = gold;
    }

    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(level), level);
        writer.WriteNumber(nameof(areaIndex), areaIndex);
        writer.WriteBoolean(nameof(gold), gold);
        writer.WriteEndObject();
    }

    public static MergeBoxSave Read(JsonElement json, SaveReader reader)
    {
        var result = new MergeBoxSave();
        // Keys may come in any order and unknown ones are skipped. From {"level":3,"gold":true}
        // the result has level 3, gold true and areaIndex still 0.
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case nameof(level): reader.Int(property, ref result.level); break;
                case nameof(areaIndex): reader.Int(property, ref result.areaIndex); break;
                case nameof(gold): reader.Bool(property, ref result.gold); break;
            }
        }
        return result;
    }
}
