namespace Masquerade.Game.Core;

/// <summary>Hero <paramref name="Index"/> left hero platform <paramref name="PlatformIndex"/>, its time up.</summary>
public readonly record struct HeroLeft(int Index, int PlatformIndex);
