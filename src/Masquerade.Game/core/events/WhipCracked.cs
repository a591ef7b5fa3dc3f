namespace Masquerade.Game.Core;

/// <summary>The whip's "whip_sound" moment on a minion.</summary>
public readonly record struct WhipCracked(int MinionListIndex);
