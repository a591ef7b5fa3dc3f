using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// What the simple player taps when a notice or a small window stands over the game: any notice goes away; a
/// new level is taken; a lost boss is fought again for a video when one is ready, else the level restarts; the
/// rate prompt is declined; a hero upgrade it did not ask for is closed.
/// </summary>
public static class WindowAnswers
{
    /// <summary>The node to tap now, or null when nothing over the game asks for an answer.</summary>
    public static Node? NextTap()
    {
        var notice = EventShowController.self;
        if (notice is { IsShowing: true }) return notice.TabToCloseButton;
        return Window.activeWindow switch
        {
            NewLevelWindow w => w.canBeClosed ? w.Node.FindChild("Panel")?.FindChild("ContinueButton") : null,
            BossFailWindow w => BossFailAnswer(w),
            RateWindow w => w.Node.FindChild("Panel")?.FindChild("RefuseButton"),
            HeroLevelWindow w => w.Node.FindChild("Panel")?.FindChild("CloseButton"),
            _ => null,
        };
    }

    static Node? BossFailAnswer(BossFailWindow window)
    {
        if (Single<AdOverlay>.Get() is { IsPlaying: true }) return null;
        var panel = window.Node.FindChild("Panel");
        return AdsController.CheckButton() ? panel?.FindChild("AdButton") : panel?.FindChild("RestartButton");
    }
}
