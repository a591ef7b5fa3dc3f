namespace Masquerade.Game.Core;

/// <summary>A mask of <paramref name="Level"/> was dropped into the trash.</summary>
public readonly record struct MaskThrownAway(int Level);
