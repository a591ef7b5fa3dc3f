/*
 * Carries one hero's three integers to and from a JSON object: Write emits them under their field
 * names, and Read fills a blank instance from whichever of those names it finds.
 */
using System.Text.Json;
using Masquerade.Game.Core;

namespace Masquerade.Game.Boosts;

/// <summary>A present hero as saved: its hero index, the index of its platform and its seconds left.</summary>
public sealed class Boost : ISaveElement<Boost>
{
    public int index;
    public int placeIndex;
    public int boostTime;

    public Boost()
    {
    }

    public Boost(int index, int placeIndex, int boostTime)
    {
        this.index = index;
        this.placeIndex = placeIndex;
        this.boostTime = boostTime;
    }

    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        // The field names double as the saved keys, so renaming a field leaves its value in
        // existing saves unread.
        writer.WriteNumber(nameof(index), index);
        writer.WriteNumber(nameof(placeIndex), placeIndex);
        writer.WriteNumber(nameof(boostTime), boostTime);
        writer.WriteEndObject();
    }

    public static Boost Read(JsonElement json, SaveReader reader)
    {
        var result = new Boost();
        // Order does not matter: an absent property leaves its field at 0, an unknown one is
        // skipped. A non-object element throws here.
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case nameof(index): reader.Int(property, ref result.index); break;
                case nameof(placeIndex): reader.Int(property, ref result.placeIndex); break;
                case nameof(boostTime): reader.Int(property, ref result.boostTime); break;
            }
        }
        return result;
    }
}
