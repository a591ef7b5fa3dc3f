namespace Masquerade.Game.Platform;

/// <summary>The rewarded-video service.</summary>
public interface IAdService
{
    bool IsVideoAvailable { get; }
}
