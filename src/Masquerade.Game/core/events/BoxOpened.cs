namespace Masquerade.Game.Core;

/// <summary>A box opened into a mask of <paramref name="Level"/> on its platform.</summary>
public readonly record struct BoxOpened(int Level, bool Golden, int PlatformIndex);
