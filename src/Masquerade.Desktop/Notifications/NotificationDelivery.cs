using Masquerade.Game.Platform;

namespace Masquerade.Desktop.Notifications;

/// <summary>
/// `masquerade --deliver-notifications`: shows what of the pending list has come due and exits, so a desktop
/// scheduler can stand in for the phone's notification service while the game is closed.
/// </summary>
public static class NotificationDelivery
{
    public static int Run(string dataFolder, DateTime now, TextWriter stdout)
    {
        // Log to the console only: player.log belongs to the last run of the game, which may still be open.
        using var log = new Log();
        using var notifier = new DBusDesktopNotifier(log);
        return Run(dataFolder, now, notifier, log, stdout);
    }

    public static int Run(string dataFolder, DateTime now, IDesktopNotifier notifier, Log log, TextWriter stdout)
    {
        var service = new LocalNotificationService(dataFolder, log, notifier);
        int delivered = service.DeliverDue(now);
        stdout.WriteLine("masquerade: " + delivered + " notification(s) delivered, " + service.Pending.Count + " pending");
        return 0;
    }
}
