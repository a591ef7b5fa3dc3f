namespace Masquerade.Game.Core;

/// <summary>The player reached a new level (after the experience that raised it was counted).</summary>
public readonly record struct PlayerLevelReached(int Level);
