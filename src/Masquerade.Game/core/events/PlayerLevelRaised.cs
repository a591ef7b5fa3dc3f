namespace Masquerade.Game.Core;

/// <summary>The player's experience reached the threshold and the player level rose to <paramref name="Level"/>.</summary>
public readonly record struct PlayerLevelRaised(int Level);
