namespace Masquerade.Game.Core;

/// <summary>The next normal stage of the level began.</summary>
public readonly record struct StageStarted(int GameLevel, int Stage, int StageAmount);
