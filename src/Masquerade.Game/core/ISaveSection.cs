namespace Masquerade.Game.Core;

/// <summary>
/// One owner's part of gamedata.json: the owner writes its fields into the record being saved and restores
/// itself from a loaded one. The game controller lists the sections once, in restore order.
/// </summary>
public interface ISaveSection
{
    void SaveTo(GameData data);

    void RestoreFrom(GameData data);
}
