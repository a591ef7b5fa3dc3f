namespace Masquerade.Game.Core;

/// <summary>A mask came onto a platform (from a box, a restore or a merge-zone rebuild).</summary>
public readonly record struct MaskCreated(int Level, int UnitIndex, int PlatformIndex);
