namespace Masquerade.Game.Core;

/// <summary>The scheduled dragonfly appeared and began its flight across the screen.</summary>
public readonly record struct DragonflySpawned;
