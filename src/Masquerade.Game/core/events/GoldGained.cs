namespace Masquerade.Game.Core;

/// <summary>The player receives <paramref name="Amount"/> gold (it may still be counting up on the top bar).</summary>
public readonly record struct GoldGained(BigInt Amount);
