using Masquerade.Game.Core;
using Masquerade.Game.Platform;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Services;

/// <summary>
/// Rewarded videos by placement: remembers which offer asked for the video and, when it ends, pays that offer or
/// tells it of the failure. Only the latest request is answered; a video pays at most once and fails at most once.
/// </summary>
public static class AdsController
{
    /// <summary>Placement indices of the offers that ask for videos.</summary>
    public const int ScreenBonus = 0, MaskUpgrade = 1, OfflineEarn = 2, Boost2X = 3, FreeMask = 4, CrystalShop = 5,
        FreeHero = 6, HeroForAd = -1, Callback = 100;

    /// <summary>Attribution event tokens of a paid view and of a failed show.</summary>
    public const string RewardedViewToken = "rw7q2k", FailedShowToken = "fs4m9d";

    public enum ShowResult
    {
        Failed,
        Skipped,
        Finished,
    }

    sealed class State
    {
        public IAdService? Service;
        public int index;
        public Action? callback;
        public Action? failCallback;
        public bool rewardedAdPaidOut;
        public bool failed;
        public bool adTestMode;
    }

    static State S => Scene.Current.State<State>();

    public static IAdService Service
    {
        get
        {
            var s = S;
            if (s.Service == null) Attach(s, new LocalAdService());
            return s.Service!;
        }
        set => Attach(S, value);
    }

    static void Attach(State s, IAdService service)
    {
        if (s.Service == service) return;
        if (s.Service != null)
        {
            s.Service.VideoOpened -= OnOpened;
            s.Service.VideoRewarded -= OnRewarded;
            s.Service.VideoShowFailed -= OnShowFailed;
            s.Service.VideoClosed -= OnClosed;
        }
        s.Service = service;
        service.VideoOpened += OnOpened;
        service.VideoRewarded += OnRewarded;
        service.VideoShowFailed += OnShowFailed;
        service.VideoClosed += OnClosed;
    }

    /// <summary>Writes the service's events to the log (developer runs).</summary>
    public static bool adTestMode
    {
        get => S.adTestMode;
        set => S.adTestMode = value;
    }

    /// <summary>The placement of the video asked for last.</summary>
    public static int index => S.index;

    public static bool rewardedAdPaidOut => S.rewardedAdPaidOut;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool CheckButton() => Service.IsVideoAvailable;

    /// <summary>Shows a video for the placement; with none ready nothing happens and neither callback runs.</summary>
    public static void ShowAd(int index, Action? callback = null, Action? failCallback = null)
    {
        var service = Service;
        var s = S;
        s.index = index;
        s.callback = callback;
        s.failCallback = failCallback;
        s.rewardedAdPaidOut = false;
        s.failed = false;
        if (service.IsVideoAvailable) service.ShowRewardedVideo();
    }

    static void OnOpened()
    {
        TestLog("rewarded video opened");
        AnalyticsController.SendCustomEvent("Ad", new Dictionary<string, object> { ["Type"] = "Rew", ["Status"] = 0 });
    }

    static void OnRewarded()
    {
        var s = S;
        // A service that reports the reward twice does not pay twice.
        if (s.rewardedAdPaidOut) return;
        s.rewardedAdPaidOut = true;
        AnalyticsController.LogAttributionEvent(RewardedViewToken);
        AnalyticsController.SendCustomEvent("Ad", new Dictionary<string, object> { ["Status"] = 1 });
        GameEvents.Current.AdRewarded.Raise(new AdRewarded(s.index));
        Result(ShowResult.Finished, s.callback, s.failCallback);
    }

    static void OnShowFailed()
    {
        TestLog("rewarded video failed to show");
        Unfinished();
        AnalyticsController.LogAttributionEvent(FailedShowToken);
    }

    // Closed before it paid: the offer hears of it as a skip, so it is never left waiting.
    static void OnClosed()
    {
        TestLog("rewarded video closed");
        Unfinished();
    }

    static void Unfinished()
    {
        var s = S;
        if (s.rewardedAdPaidOut || s.failed) return;
        s.failed = true;
        Result(ShowResult.Skipped, s.callback, s.failCallback);
    }

    /// <summary>Dispatches the end of a video to the placement asked for last.</summary>
    public static void Result(ShowResult result, Action? callback, Action? failCallback)
    {
        int placement = S.index;
        if (result != ShowResult.Finished)
        {
            failCallback?.Invoke();
            Failure(placement);
            return;
        }
        callback?.Invoke();
        Payout(placement);
    }

    static void Failure(int placement)
    {
        switch (placement)
        {
            case ScreenBonus:
            case MaskUpgrade:
            case Boost2X:
                Window._CloseWindow();
                break;
            case FreeMask:
                EndFreeMaskOffer();
                break;
        }
    }

    static void Payout(int placement)
    {
        string? ended = placement switch
        {
            ScreenBonus => "rewarded_ended.dragonfly_bonus",
            MaskUpgrade => "rewarded_ended.mask_upgrade",
            OfflineEarn => "rewarded_ended.offline_earn",
            Boost2X => "rewarded_ended.boost_2x",
            FreeMask => "rewarded_ended.mask_free",
            CrystalShop => "rewarded_ended.crystal_shop",
            _ => null,
        };
        if (placement == FreeMask) FreeMaskReward();
        else if (placement == CrystalShop) CrystallShopController.Instance?.FreeAdReward();
        if (ended != null) AnalyticsController.SendCustomEvent(ended);
    }

    /// <summary>The offered shop row's mask arrives as a golden box, and the notice shows it.</summary>
    static void FreeMaskReward()
    {
        var game = GameController.Instance;
        if (game == null) return;
        int product = game.productIndexWithAdv;
        if (product >= 0)
        {
            int level = product + 1;
            MergeZone.BoxController.AddGoldenBox(level);
            AfterWindowController.SetEvent(MaskSprite(level), Localization.Get("after_mask"));
        }
        EndFreeMaskOffer();
    }

    /// <summary>The picture of a mask of the level: "Sprites/masks/" + level + "_minion".</summary>
    public static string MaskSprite(int level) =>
        MergeZone.MergeZoneController.MaskSpritePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_minion";

    static void EndFreeMaskOffer() => GameController.Instance?.StartShopAdvGiving(120f);

    static void TestLog(string line)
    {
        if (S.adTestMode) Scene.Current.Log.Info(line);
    }
}
