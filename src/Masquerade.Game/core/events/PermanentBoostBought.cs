namespace Masquerade.Game.Core;

/// <summary>Permanent boost <paramref name="Index"/> (0 speed, 1 damage, 2 discount) was raised for tokens.</summary>
public readonly record struct PermanentBoostBought(int Index);
