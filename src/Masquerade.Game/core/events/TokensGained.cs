namespace Masquerade.Game.Core;

/// <summary>The player received <paramref name="Amount"/> tokens.</summary>
public readonly record struct TokensGained(BigInt Amount);
