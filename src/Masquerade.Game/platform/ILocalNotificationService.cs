namespace Masquerade.Game.Platform;

/// <summary>The device's local notifications: a channel, a pending list, and the notifications on show.</summary>
public interface ILocalNotificationService
{
    void Initialize(NotificationChannel channel);

    /// <summary>Pending notifications, earliest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    void Schedule(LocalNotification notification);

    /// <summary>Removes the pending notification with that identifier; false when there is none.</summary>
    bool RemovePending(int id);

    /// <summary>Takes a shown notification of that identifier off the desktop.</summary>
    void CancelDisplayed(int id);
}
