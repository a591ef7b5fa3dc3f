namespace Masquerade.Game.Platform;

/// <summary>The device's local notifications: a channel, a pending list, and the notifications on show.</summary>
public interface ILocalNotificationService
{
    void Initialize(NotificationChannel channel);

    /// <summary>Pending notifications, earliest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>Schedules the notification in place of the pending one of its identifier, if any.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Takes a shown notification of that identifier off the desktop.</summary>
    void CancelDisplayed(int id);

    /// <summary>Shows what is due at <paramref name="now"/> and takes it off the pending list; how many came due.</summary>
    int DeliverDue(DateTime now);
}
