namespace Masquerade.Game.Core;

/// <summary>What reading gamedata.json found.</summary>
/// <param name="Data">the saved game; null when there is none to restore</param>
/// <param name="WasSetAside">
/// save files were found but no set of them could be loaded: they were moved aside (or, where moving failed,
/// left in place with saving off), so a new game can start without deleting anything
/// </param>
/// <param name="SetAsidePath">the folder they were moved to; null when they were not moved</param>
public sealed record GameDataLoad(GameData? Data, bool WasSetAside, string? SetAsidePath)
{
    public static readonly GameDataLoad Missing = new(null, false, null);

    public static GameDataLoad Loaded(GameData data) => new(data, false, null);
}
