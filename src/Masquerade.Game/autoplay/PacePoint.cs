namespace Masquerade.Game.Autoplay;

/// <summary>Where a run stood after a number of minutes of game time.</summary>
public readonly record struct PacePoint(int Minute, int GameLevel, int MaxMergeLevel);
