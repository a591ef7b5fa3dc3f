namespace Masquerade.Game.Platform;

/// <summary>The rewarded-video service: whether a video is ready, showing one, and what became of it.</summary>
public interface IAdService
{
    bool IsVideoAvailable { get; }

    /// <summary>Shows a rewarded video; what happens is reported through the events.</summary>
    void ShowRewardedVideo();

    event Action? VideoOpened;

    /// <summary>The player watched enough to be paid.</summary>
    event Action? VideoRewarded;

    event Action? VideoShowFailed;

    /// <summary>The video went away, watched to the end or not.</summary>
    event Action? VideoClosed;
}
