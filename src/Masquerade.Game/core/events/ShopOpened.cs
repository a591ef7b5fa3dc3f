namespace Masquerade.Game.Core;

/// <summary>The shop window opened or showed another tab; <paramref name="Tab"/> is 0 masks, 1 heroes, 2 boosts.</summary>
public readonly record struct ShopOpened(int Tab);
