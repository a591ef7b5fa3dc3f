namespace Masquerade.Game.Core;

/// <summary>
/// Hero <paramref name="Index"/> (0 to 6) took hero platform <paramref name="PlatformIndex"/>; <paramref name="Restored"/>
/// when it came back from the save rather than being called (the quests count only calls).
/// </summary>
public readonly record struct HeroCalled(int Index, int PlatformIndex, bool Restored);
