/*
 * Carries one fighting minion to and from JSON, where the field names themselves are the property
 * names on both sides, so renaming a field stops older saves from filling it.
 */
using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>
/// A fighting minion as saved: its mask level, the unitIndex of the merge-zone mask it stands for and its
/// fight-area slot.
/// </summary>
public sealed class ActiveMinionSave : ISaveElement<ActiveMinionSave>
{
    public int level;
    public int index;
    public int areaIndex;

    public ActiveMinionSave()
    {
    }

    public ActiveMinionSave(int level, int index, int areaIndex)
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

    /// <summary>
    /// Starts from zeros and takes the properties in whatever order they come: a missing one leaves
    /// its field at 0 and an unknown name is skipped. EnumerateObject throws
    /// InvalidOperationException when the element is not a JSON object.
    /// </summary>
    public static ActiveMinionSave Read(JsonElement json, SaveReader reader)
    {
        var result = new ActiveMinionSave();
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
