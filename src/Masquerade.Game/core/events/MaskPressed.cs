namespace Masquerade.Game.Core;

/// <summary>The pointer went down on a resting mask, before the merge zone decides whether it lifts.</summary>
public readonly record struct MaskPressed(int UnitIndex);
