namespace Masquerade.Game.Platform;

/// <summary>Rewarded videos played inside the game: one is always ready.</summary>
public sealed class LocalAdService : IAdService
{
    public bool IsVideoAvailable => true;
}
