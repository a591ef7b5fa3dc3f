namespace Masquerade.Game.Platform;

/// <summary>Where no desktop can show a notification (headless runs, no session bus): it is only logged.</summary>
public sealed class LoggingDesktopNotifier(Log log) : IDesktopNotifier
{
    public uint? Show(LocalNotification notification, uint replaces)
    {
        log.Info("notification " + notification.Id + " due, not shown (no desktop notifications): " + notification.Title + ": " + notification.Body);
        return null;
    }

    public void Close(uint handle) { }
}
