namespace Masquerade.Game.Core;

/// <summary>The player reached level <paramref name="Level"/>.</summary>
public readonly record struct PlayerLevelGained(int Level);
