namespace Masquerade.Game.Core;

/// <summary>A section of one owner that keeps several apart (the game controller's currencies, experience, ...).</summary>
public sealed class SaveSection(Action<GameData> save, Action<GameData> restore) : ISaveSection
{
    public void SaveTo(GameData data) => save(data);

    public void RestoreFrom(GameData data) => restore(data);
}
