namespace Masquerade.Game.Core;

/// <summary>Gold was exchanged for <paramref name="Tokens"/> tokens.</summary>
public readonly record struct TokensExchanged(BigInt Tokens);
