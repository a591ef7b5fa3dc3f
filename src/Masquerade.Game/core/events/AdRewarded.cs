namespace Masquerade.Game.Core;

/// <summary>A rewarded video paid out for placement <paramref name="Index"/>.</summary>
public readonly record struct AdRewarded(int Index);
