namespace Masquerade.Game.Core;

/// <summary>A normal enemy died (every kill that is not a boss victory).</summary>
public readonly record struct EnemyKilled(BigInt Damage, int GameLevel, int Stage);
