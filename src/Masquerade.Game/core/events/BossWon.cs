namespace Masquerade.Game.Core;

/// <summary>The boss of <paramref name="GameLevel"/> was beaten.</summary>
public readonly record struct BossWon(int GameLevel);
