/*
 * Checks that a notifier without a usable session bus falls back to the log: showing returns null
 * and closing does not throw.
 */
using Masquerade.Desktop.Notifications;
using Masquerade.Engine;
using Masquerade.Game.Platform;

namespace Masquerade.Tests.Desktop;

public class DesktopNotifierTests
{
    [Theory]
    [InlineData("", "no session bus")]
    [InlineData("unix:path=/nonexistent/masquerade-bus", "session bus not reachable")]
    public void Without_a_reachable_session_bus_a_notification_is_only_logged_and_nothing_fails(string address, string said)
    {
        var log = new Log { EchoToStderr = false };
        using var notifier = new DBusDesktopNotifier(log, address);
        var n = new LocalNotification(1, "Title", "Body", new DateTime(2026, 3, 15), "icon_0", "icon_0");

        Assert.Null(notifier.Show(n, 0));
        Assert.Null(notifier.Show(n, 7));
        notifier.Close(7);

        // Three calls leave a single line about the bus, so the failure is not repeated, while
        // both Show calls log their own undelivered notification.
        Assert.Single(log.Recent, l => l.Text.StartsWith(said, StringComparison.Ordinal));
        Assert.Equal(2, log.Recent.Count(l => l.Text.StartsWith("notification 1 due, not shown", StringComparison.Ordinal)));
    }
}
