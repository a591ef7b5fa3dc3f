namespace Masquerade.Game.Core;

/// <summary>A new calendar day has begun while the game runs.</summary>
public readonly record struct DayChanged(DateTime Today);
