namespace Masquerade.Game.Core;

/// <summary>The boss was lost and its level starts again from the first stage.</summary>
public readonly record struct BossLost(int GameLevel);
