namespace Masquerade.Game.Core;

/// <summary>Flying coins reached the gold counter; <paramref name="Amount"/> is paid now or after the counter's delay.</summary>
public readonly record struct CoinsLanded(BigInt Amount);
