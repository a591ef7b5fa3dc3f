namespace Masquerade.Game.Core;

/// <summary>The player spent <paramref name="Amount"/> crystals.</summary>
public readonly record struct CrystalsSpent(BigInt Amount);
