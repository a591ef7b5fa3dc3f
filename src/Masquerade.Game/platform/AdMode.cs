namespace Masquerade.Game.Platform;

/// <summary>How the local video service behaves: as it should, with no video to offer, or failing every show.</summary>
public enum AdMode
{
    Ready,
    Unavailable,
    Fail,
}
