namespace Masquerade.Game.Core;

/// <summary>A minion's strike reached the enemy (its "hit" event), just before the damage is applied.</summary>
public readonly record struct MinionStruck(int Level, int MinionListIndex);
