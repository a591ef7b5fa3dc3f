namespace Masquerade.Game.Platform;

/// <summary>
/// Rewarded videos played inside the game: the scene's <see cref="AdOverlay"/> plays a short sequence over
/// everything. An early close is a skip. The mode can take every video away or make every show fail.
/// </summary>
public sealed class LocalAdService(AdMode mode = AdMode.Ready) : IAdService
{
    public AdMode Mode { get; } = mode;

    static AdOverlay? Overlay => Single<AdOverlay>.Get();

    public bool IsVideoAvailable => Mode != AdMode.Unavailable && Overlay != null;

    public event Action? VideoOpened;
    public event Action? VideoRewarded;
    public event Action? VideoShowFailed;
    public event Action? VideoClosed;

    public void ShowRewardedVideo()
    {
        var overlay = Overlay;
        if (Mode == AdMode.Fail || overlay == null)
        {
            VideoShowFailed?.Invoke();
            return;
        }
        // One video at a time: a request while one plays is answered by the one playing.
        if (overlay.IsPlaying) return;
        overlay.Play(this);
        VideoOpened?.Invoke();
    }

    internal void Watched()
    {
        VideoRewarded?.Invoke();
        VideoClosed?.Invoke();
    }

    internal void Skipped() => VideoClosed?.Invoke();
}
