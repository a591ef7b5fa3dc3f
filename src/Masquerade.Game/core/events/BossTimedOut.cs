namespace Masquerade.Game.Core;

/// <summary>The boss's timer ran out and its banner has shown the failure.</summary>
public readonly record struct BossTimedOut(int GameLevel);
