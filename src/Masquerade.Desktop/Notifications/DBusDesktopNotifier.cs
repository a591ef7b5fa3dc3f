/*
 * Sends and closes desktop notifications as blocking method calls over one D-Bus connection. Both
 * public operations first go through Connect, which opens the connection on first use and
 * remembers either the connection or the failure. Show returns the id the notification server
 * replies with, which Close later takes as its handle; when there is no connection, a timeout or
 * an exception, it returns what the logging fallback gives. Close has no fallback and only logs
 * its failures.
 */
using Masquerade.Game.Platform;
using Tmds.DBus.Protocol;

namespace Masquerade.Desktop.Notifications;

/// <summary>
/// Shows notifications through the freedesktop notification interface on the session bus. Without a session bus,
/// or when the bus does not answer, a notification is only logged, and nothing fails.
/// </summary>
public sealed class DBusDesktopNotifier : IDesktopNotifier, IDisposable
{
    const string Destination = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    const string AppName = "Masquerade";
    // A call waits at most this long: the game's frame is blocked meanwhile.
    static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    readonly Log _log;
    readonly LoggingDesktopNotifier _fallback;
    readonly string? _address;
    /// <summary>
    /// Set only after a connect has succeeded, so a non-null value has been connected once. A later
    /// failed call does not clear it, and the next call tries the same connection again.
    /// </summary>
    DBusConnection? _connection;
    /// <summary>
    /// Latches after the first failed attempt and is not reset, so a missing bus costs at most one
    /// connect timeout per instance.
    /// </summary>
    bool _unavailable;

    /// <param name="address">The session bus address; the environment's when null.</param>
    public DBusDesktopNotifier(Log log, string? address = null)
    {
        _log = log;
        _fallback = new LoggingDesktopNotifier(log);
        // Only null falls back to the environment; an empty string is kept, and Connect then
        // treats it as no bus.
        _address = address ?? DBusAddress.Session;
    }

    public uint? Show(LocalNotification notification, uint replaces)
    {
        var connection = Connect();
        if (connection == null) return _fallback.Show(notification, replaces);
        try
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                // The signature fixes the order and types of the writes below: s name, u replaced
                // id, s icon, s title, s body, as actions, a{sv} hints, i expiry. Change one and
                // the other must follow.
                writer.WriteMethodCallHeader(Destination, ObjectPath, Destination, "Notify", "susssasa{sv}i");
                writer.WriteString(AppName);
                writer.WriteUInt32(replaces);
                // The game has no icon files; the desktop shows the application's name instead.
                writer.WriteString("");
                writer.WriteString(notification.Title);
                writer.WriteString(notification.Body);
                writer.WriteArray(Array.Empty<string>());
                var hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("urgency");
                writer.WriteVariantByte(1);
                writer.WriteDictionaryEnd(hints);
                // In the notification specification, -1 leaves the expiry to the server.
                writer.WriteInt32(-1);
                message = writer.CreateMessage();
            }
            var call = connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            // False means the timeout passed; a call that failed throws here instead and lands in
            // the catch below. Past this check the result is ready, so reading it does not block.
            if (!call.Wait(CallTimeout))
            {
                _log.Warning("desktop notification " + notification.Id + " not answered in time; logged only");
                return _fallback.Show(notification, replaces);
            }
            return call.Result;
        }
        catch (Exception e)
        {
            _log.Warning("desktop notification " + notification.Id + " not shown: " + Reason(e) + "; logged only");
            return _fallback.Show(notification, replaces);
        }
    }

    public void Close(uint handle)
    {
        var connection = Connect();
        if (connection == null) return;
        try
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Destination, ObjectPath, Destination, "CloseNotification", "u");
                writer.WriteUInt32(handle);
                message = writer.CreateMessage();
            }
            if (!connection.CallMethodAsync(message).Wait(CallTimeout))
                _log.Warning("closing desktop notification " + handle + " not answered in time");
        }
        catch (Exception e)
        {
            _log.Warning("desktop notification " + handle + " not closed: " + Reason(e));
        }
    }

    DBusConnection? Connect()
    {
        if (_connection != null || _unavailable) return _connection;
        if (string.IsNullOrEmpty(_address))
        {
            _unavailable = true;
            _log.Info("no session bus (DBUS_SESSION_BUS_ADDRESS is not set): notifications are only logged");
            return null;
        }
        var connection = new DBusConnection(_address);
        try
        {
            // The timeout is thrown so that it shares the catch below, which disposes the
            // half-open connection and latches the failure.
            if (!connection.ConnectAsync().AsTask().Wait(CallTimeout)) throw new TimeoutException("the session bus did not answer");
            _connection = connection;
        }
        catch (Exception e)
        {
            connection.Dispose();
            _unavailable = true;
            _log.Info("session bus not reachable (" + Reason(e) + "): notifications are only logged");
        }
        return _connection;
    }

    /// <summary>
    /// Wait wraps a task's failure in an AggregateException with a generic message, so the inner
    /// exception's message is logged when there is one.
    /// </summary>
    static string Reason(Exception e) => (e is AggregateException { InnerException: { } inner } ? inner : e).Message;

    public void Dispose() => _connection?.Dispose();
}
