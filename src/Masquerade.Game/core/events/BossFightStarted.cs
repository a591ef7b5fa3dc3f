namespace Masquerade.Game.Core;

/// <summary>A boss fight of <paramref name="GameLevel"/> began.</summary>
public readonly record struct BossFightStarted(int GameLevel);
