namespace Masquerade.Game.Core;

/// <summary>The player received crystals; <paramref name="NamedSource"/> when the gain was accounted to a place.</summary>
public readonly record struct CrystalsGained(BigInt Amount, bool NamedSource);
