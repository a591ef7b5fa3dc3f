namespace Masquerade.Game.Platform;

/// <summary>The device's local notifications: a channel, a pending list, and the notifications on show.</summary>
public interface ILocalNotificationService
{
    void Initialize(NotificationChannel channel);

    /// <summary>Pending notifications, earliest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>Schedules each notification in place of the pending one of its identifier, if any: one change of the list.</summary>
    void Schedule(params ReadOnlySpan<LocalNotification> notifications);

    /// <summary>Takes a shown notification of that identifier off the desktop.</summary>
    void CancelDisplayed(int id);

    /// <summary>Shows what is due at <paramref name="now"/> and takes it off the pending list; how many came due.</summary>
    int DeliverDue(DateTime now);
}
