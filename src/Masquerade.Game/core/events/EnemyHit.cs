namespace Masquerade.Game.Core;

/// <summary>A hit's damage was dealt; raised after its effects, so after <see cref="EnemyKilled"/> or <see cref="BossWon"/> for the killing hit.</summary>
public readonly record struct EnemyHit(BigInt Damage, bool Killing, bool Boss, int GameLevel, int Stage);
