using Masquerade.Game.Core;
using Masquerade.Game.Platform;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Services;

/// <summary>
/// Schedules the game's local notifications, one pending a kind: scheduling a kind again replaces its earlier
/// one. Texts are taken in the language current when scheduled. While the game runs, what comes due is handed
/// to the desktop.
/// </summary>
public sealed class NotificationsController : Component
{
    public const int notificationId_freeCrystals = 0;
    public const int notificationId_twelveHoursPassed = 1;
    public const int notificationId_oneDayPassed = 2;
    public const int notificationId_freeHero = 3;
    public const int notificationId_pigFull = 4;
    public const int notificationId_sacrificeAvailable = 5;
    public const int notificationId_dailyReward = 6;

    public const string Icon = "icon_0";

    public static readonly NotificationChannel Channel = new("notifications_channel", "Testing Notifications channel name",
        "Test notification channel description");

    /// <summary>How often, in real seconds, the pending list is looked at for what has come due.</summary>
    const float DeliveryCheckInterval = 1f;

    /// <summary>The desktop that shows due notifications (a scene value); they are only logged without one.</summary>
    public IDesktopNotifier? desktop;

    ILocalNotificationService? _service;
    float _sinceCheck;

    public static NotificationsController? Instance => Single<NotificationsController>.Get();

    public ILocalNotificationService Service => _service ??= new LocalNotificationService(Scene.DataFolder, Scene.Log, desktop ?? new LoggingDesktopNotifier(Scene.Log), Scene.Writer);

    protected override void Awake()
    {
        Single<NotificationsController>.Set(this);
        Service.Initialize(Channel);
    }

    protected override void Update()
    {
        _sinceCheck += Time.unscaledDeltaTime;
        if (_sinceCheck < DeliveryCheckInterval) return;
        _sinceCheck = 0f;
        Service.DeliverDue(Scene.Clock.Now);
    }

    /// <summary>Delivers what is due by the given local time, for a host that runs no frames meanwhile (a minimised window).</summary>
    public void DeliverDue(DateTime now) => Service.DeliverDue(now);

    protected override void OnDestroy() => (desktop as IDisposable)?.Dispose();

    // The reminders of a loss of focus are one change of the list, written once.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        if (InEarlyTutorial())
        {
            Service.Schedule(DailyReward());
            return;
        }
        var game = GameController.Instance;
        if (game != null && game.savePermission && !game.TutorialFirst) Service.Schedule(FreeCrystals(), TwelveHours(), OneDay(), DailyReward());
        else Service.Schedule(TwelveHours(), OneDay(), DailyReward());
    }

    public void FreeCrystalsNotification()
    {
        if (!InEarlyTutorial()) Service.Schedule(FreeCrystals());
    }

    public void TwelveHoursNotification()
    {
        if (!InEarlyTutorial()) Service.Schedule(TwelveHours());
    }

    public void OneDayNotification()
    {
        if (!InEarlyTutorial()) Service.Schedule(OneDay());
    }

    public void FreeHeroNotification()
    {
        if (InEarlyTutorial()) return;
        CreateNotification(TextKeys.NotificationFreeHeroTitle, TextKeys.NotificationFreeHeroBody, Later(Scene.Clock.Now, TimeSpan.FromHours(4)), notificationId_freeHero);
    }

    public void DailyRewardNotification() => Service.Schedule(DailyReward());

    LocalNotification FreeCrystals() =>
        Make(TextKeys.NotificationFreeCrystalsTitle, TextKeys.NotificationFreeCrystalsBody, Later(Scene.Clock.Now.Date, TimeSpan.FromDays(4)), notificationId_freeCrystals);

    LocalNotification TwelveHours() =>
        Make(TextKeys.NotificationTwelveHoursTitle, TextKeys.NotificationTwelveHoursBody, Later(Scene.Clock.Now, TimeSpan.FromHours(12)), notificationId_twelveHoursPassed);

    LocalNotification OneDay() =>
        Make(TextKeys.NotificationDayPassTitle, TextKeys.NotificationDayPassBody, Later(Scene.Clock.Now, TimeSpan.FromDays(1)), notificationId_oneDayPassed);

    LocalNotification DailyReward() =>
        Make(TextKeys.NotificationDailyTitle, TextKeys.NotificationDailyBody, Later(Scene.Clock.Now.Date, TimeSpan.FromDays(1)), notificationId_dailyReward);

    /// <summary>The piggy bank has just filled: the notification is due at once.</summary>
    public static void PigNotificationOnline() =>
        Instance?.CreateNotification(TextKeys.NotificationPigTitle, TextKeys.NotificationPigBody, Scene.Current.Clock.Now, notificationId_pigFull);

    /// <summary>After a sacrifice: the next one is available in a day.</summary>
    public static void SacrificeNotification() =>
        Instance?.CreateNotification(TextKeys.NotificationSacrificeTitle, TextKeys.NotificationSacrificeBody, Later(Scene.Current.Clock.Now, TimeSpan.FromDays(1)), notificationId_sacrificeAvailable);

    /// <summary>Takes a shown notification of that kind off the desktop (the player has come back for it).</summary>
    public static void CancelDisplayedNotification(int notificationId) => Instance?.Service.CancelDisplayed(notificationId);

    /// <summary>Replaces the kind's pending notification (if any) by one with the texts of the two keys in the current language.</summary>
    public void CreateNotification(string title, string body, DateTime date, int notificationId) => Service.Schedule(Make(title, body, date, notificationId));

    static LocalNotification Make(string title, string body, DateTime date, int notificationId) =>
        new(notificationId, Localization.Get(title), Localization.Get(body), date, Icon, Icon);

    /// <summary>A time that far ahead; the last moment of the calendar when that lies beyond it.</summary>
    static DateTime Later(DateTime from, TimeSpan by) => from > DateTime.MaxValue - by ? DateTime.MaxValue : from + by;

    /// <summary>The return reminders, free crystals and the free hero wait until the soul-keeper tutorial is over.</summary>
    static bool InEarlyTutorial()
    {
        var game = GameController.Instance;
        return game != null && game.Tutorial && !TutorialController.State.SoulKeeperTutorialEnded;
    }
}
