namespace Masquerade.Game.Platform;

/// <summary>The desktop's own notification service, which shows a notification outside the game's window.</summary>
public interface IDesktopNotifier
{
    /// <summary>
    /// Shows the notification, replacing the one shown under <paramref name="replaces"/> (0: none). Returns the
    /// desktop's handle of the shown notification, or null when it could not be shown.
    /// </summary>
    uint? Show(LocalNotification notification, uint replaces);

    /// <summary>Takes the notification with that handle off the desktop.</summary>
    void Close(uint handle);
}
