namespace Masquerade.Game.Core;

/// <summary>A box with a mask of <paramref name="Level"/> was bought.</summary>
public readonly record struct MaskBought(int Level, MaskPayment Payment);
