namespace Masquerade.Game.Core;

/// <summary>A mask took a slot of the fight area and fights there as a minion.</summary>
public readonly record struct MaskSentToFight(int Level, int UnitIndex);
