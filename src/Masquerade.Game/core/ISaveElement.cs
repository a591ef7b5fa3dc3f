using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>A structured entry of a saved list, written as a JSON object with its keys in a fixed order.</summary>
public interface ISaveElement<TSelf> where TSelf : ISaveElement<TSelf>
{
    void Write(Utf8JsonWriter writer);

    /// <summary>The entry of a JSON object; absent or malformed keys stay at their defaults.</summary>
    static abstract TSelf Read(JsonElement json, SaveReader reader);
}
