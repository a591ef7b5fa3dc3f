namespace Masquerade.Game.Core;

/// <summary>Two masks became one of <paramref name="Level"/>; <paramref name="NewMax"/> when no mask that high existed before.</summary>
public readonly record struct MaskMerged(int Level, bool NewMax, int UnitIndex);
