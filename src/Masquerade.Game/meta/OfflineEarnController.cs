using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Meta;

/// <summary>
/// Offline earnings: while the game is closed or in the background the minions earn a third of their unboosted
/// damage rate, for at most twelve hours. The amount is offered at start-up and after a return from another
/// application, once (x1), twice after a video (x2) or three times for crystals (x3). Away time is always measured
/// between full date-times, so a night that passes midnight counts and a clock set back earns nothing.
/// </summary>
public sealed class OfflineEarnController : Window
{
    public const int MaxSeconds = 43200;

    /// <summary>A return within this many seconds is paid at once, without the window.</summary>
    public const int QuietReturnSeconds = 600;

    /// <summary>The away time after which the long-absence gift is offered.</summary>
    public const int LongAbsenceSeconds = 345600;

    /// <summary>Crystals the x3 choice costs: the one price both checked and spent.</summary>
    public const int X3Price = 5;

    public BigInt offlineEarn, altTabEarn;
    public bool gotReward;

    /// <summary>The away time of the start-up called for the boss.</summary>
    public bool bossDue;
    public Text? textOfflineEarn;
    public ParticleEmitter? goldPartSys;
    public Button? closeButton, freeButton, adButton, buyButton;

    public static OfflineEarnController? Instance => Single<OfflineEarnController>.Get();

    public override WindowKind Kind => WindowKind.OfflineEarnings;

    protected override void Awake()
    {
        Single<OfflineEarnController>.Set(this);
        closeButton?.AddListener(CloseWithDelay);
        freeButton?.AddListener(GetX1);
        adButton?.AddListener(OfflineEarnX2);
        buyButton?.AddListener(GetX3);
    }

    /// <summary>The start-up check, from the quit time of the loaded save.</summary>
    public static void OfflineEarn(GameData gameData)
    {
        var window = Instance;
        var game = GameController.Instance;
        if (window == null || game == null) return;
        window.offlineEarn = window.OfflineAmount(game, gameData);
        if (window.offlineEarn <= 0) return;
        window.OpenWindow();
        window.ShowAmount(window.offlineEarn);
    }

    BigInt OfflineAmount(GameController game, GameData data)
    {
        var log = Scene.Log;
        var now = Scene.Clock.Now;
        var quit = game.quitTime;
        if (quit == DateTime.MinValue)
        {
            log.Error("the saved quit time is not a date: no offline earnings");
            return 0;
        }
        if (now.Date > quit.Date)
        {
            log.Info("Free crystals notification callback");
            CrystallShopController.Instance?.UpdateAdCount();
            NotificationsController.CancelDisplayedNotification(NotificationsController.notificationId_freeCrystals);
        }
        double away = (now - quit).TotalSeconds;
        if (away < 0)
        {
            log.Error("the clock is behind the last save: no offline earnings");
            return 0;
        }
        ReplayNotifications(away);
        game.MinionsWoBoost();
        long s = (long)Math.Min(away, MaxSeconds);
        var amount = Third(s * SaveNumbers.Parse(data.playerDamagePerSecondWoBoost));
        if (amount <= 0) return 0;
        int top = Math.Clamp(game.maxMergeLevel - 1, 0, Math.Max(0, game.MinionPriceLength - 1));
        var cap = game.MinionPriceLength == 0 ? amount : 4 * game.GetMinionPrice(top, true);
        return BigInt.Min(amount, cap);
    }

    /// <summary>What the notifications due while the game was closed would have done in it.</summary>
    void ReplayNotifications(double seconds)
    {
        if (seconds >= MaxSeconds)
        {
            Scene.Log.Info("Twelve hours notification callback");
            bossDue = true;
            NotificationsController.CancelDisplayedNotification(NotificationsController.notificationId_twelveHoursPassed);
        }
        if (seconds >= LongAbsenceSeconds)
        {
            Scene.Log.Info("One day notification callback");
            CrystalRewardWindow.Instance?.OpenWindow();
            NotificationsController.CancelDisplayedNotification(NotificationsController.notificationId_oneDayPassed);
        }
    }

    /// <summary>
    /// After twelve hours away the level goes straight to its boss; the level loads after the save is restored,
    /// so the game controller's start hands this on.
    /// </summary>
    public static void GoToBossIfDue()
    {
        var window = Instance;
        if (window == null || !window.bossDue) return;
        window.bossDue = false;
        GameLevelController.Instance?.GoToBoss();
    }

    static BigInt Third(BigInt raw) => raw / 100 * 33;

    /// <summary>The return from another application, measured from the moment the game lost focus.</summary>
    public static void CheckAltTab(GameController controller)
    {
        var window = Instance;
        if (window == null || controller.altTabTime == DateTime.MinValue) return;
        double away = (window.Scene.Clock.Now - controller.altTabTime).TotalSeconds;
        if (away <= 0) return;
        var rate = controller.playerDamagePerSecondWoBoost;
        BigInt result = 0;
        if (away < QuietReturnSeconds)
        {
            var quiet = Third((long)away * rate);
            if (quiet > 0) controller.GetGold(quiet);
        }
        else
        {
            window.offlineEarn = Third((long)Math.Min(away, MaxSeconds) * rate);
            if (window.offlineEarn > 0) result = window.offlineEarn;
        }
        window.altTabEarn = result;
        if (result <= 0) return;
        window.OpenWindow();
        window.ShowAmount(result);
    }

    void ShowAmount(BigInt amount)
    {
        if (textOfflineEarn != null) textOfflineEarn.Content = BigNumber.StringTransform(amount);
    }

    public void GetX1() => Take(1, "offline.decline");

    public void OfflineEarnX2()
    {
        if (gotReward) return;
        AdsController.ShowAd(AdsController.OfflineEarn, AdRewarded, AdSkipped);
    }

    public static void AdRewarded() => Instance?.GetX2();

    public static void AdSkipped() => Instance?.GetX1();

    public void GetX2() => Take(2, "offline.rewarded");

    public void GetX3()
    {
        if (gotReward) return;
        var game = GameController.Instance;
        if (game == null) return;
        if (!game.CheckCrystals(X3Price))
        {
            Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
            return;
        }
        game.DecCrystal(X3Price, "Getx3");
        Take(3, "offline.crystals");
    }

    void Take(int times, string analyticsEvent)
    {
        if (gotReward) return;
        gotReward = true;
        cantClose = true;
        AnalyticsController.SendCustomEvent(analyticsEvent);
        var amount = offlineEarn * times;
        if (goldPartSys == null)
        {
            GameController.Instance?.GetGold(amount);
            FlightEnded();
        }
        else ParticleController.GoldMoveParticles(goldPartSys, amount, FlightEnded);
    }

    void FlightEnded()
    {
        cantClose = false;
        CloseWindow();
    }

    protected override void OnOpenFunc() => gotReward = false;

    // Closing without a choice pays nothing; a choice's coins pay on their own flight.
    protected override void OnCloseFunc() { }
}
