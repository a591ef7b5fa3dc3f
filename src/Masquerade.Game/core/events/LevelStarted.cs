namespace Masquerade.Game.Core;

/// <summary>A new game level began at its first stage.</summary>
public readonly record struct LevelStarted(int GameLevel, int StageAmount);
