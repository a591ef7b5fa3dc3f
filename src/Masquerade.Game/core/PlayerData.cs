/*
 * Carries the player's name between a PlayerProfile and its JSON record, adding that one field to
 * what the Data base class provides.
 */
using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>The player profile's record, kept in playerdata.json.</summary>
public sealed class PlayerData : Data
{
    public string? playerName;

    /// <summary>Version 0, no name.</summary>
    public PlayerData() { }

    public PlayerData(PlayerProfile profile, float jsonVer)
    {
        jsonVersion = jsonVer;
        playerName = profile.playerName;
    }

    protected override void WriteFields(Utf8JsonWriter writer) => writer.WriteText(nameof(playerName), playerName);

    protected override void ReadField(JsonProperty property, SaveReader reader)
    {
        // Other keys are ignored, so playerName stays null when the record has none; PlayerProfile
        // turns that null into an empty name.
        if (property.NameEquals(nameof(playerName))) reader.Text(property, ref playerName);
    }
}
