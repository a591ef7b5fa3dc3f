namespace Masquerade.Game.Core;

/// <summary>What reading gamedata.json found.</summary>
/// <param name="Data">the saved game; null when there is none to restore</param>
/// <param name="WasSetAside">
/// the file existed but could not be used: it and the other save files were moved aside (or, where moving
/// failed, left in place and kept from being overwritten), so a new game can start without deleting anything
/// </param>
/// <param name="SetAsidePath">where gamedata.json was moved; null when it was not moved</param>
/// <param name="CompanionPaths">where the other save files were moved</param>
public sealed record GameDataLoad(
    GameData? Data, bool WasSetAside, string? SetAsidePath, IReadOnlyList<string> CompanionPaths)
{
    public static readonly GameDataLoad Missing = new(null, false, null, []);

    public static GameDataLoad Loaded(GameData data) => new(data, false, null, []);
}
