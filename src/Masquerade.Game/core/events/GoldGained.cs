namespace Masquerade.Game.Core;

/// <summary>The <paramref name="Amount"/> of gold the player received has all arrived on the top bar.</summary>
public readonly record struct GoldGained(BigInt Amount);
