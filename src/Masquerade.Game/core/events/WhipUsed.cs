namespace Masquerade.Game.Core;

/// <summary>The whip was pressed and came down on a minion.</summary>
public readonly record struct WhipUsed(int MinionListIndex);
