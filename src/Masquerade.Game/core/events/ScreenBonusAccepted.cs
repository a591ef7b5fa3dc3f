namespace Masquerade.Game.Core;

/// <summary>The screen bonus was taken (its boxes or hero given), for a video when <paramref name="AdReward"/>.</summary>
public readonly record struct ScreenBonusAccepted(bool AdReward);
