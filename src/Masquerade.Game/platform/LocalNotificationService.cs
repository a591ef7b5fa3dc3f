using System.Globalization;
using System.Text.Json;

namespace Masquerade.Game.Platform;

/// <summary>
/// Local notifications for a desktop game, which cannot wake itself while closed: the pending list lives in
/// "notifications.json" in the data folder, so that whatever runs next (the game, or the game started by a
/// desktop scheduler with --deliver-notifications) delivers what has come due to the desktop's notifier.
/// The file is the truth: it is read again before every change, so two processes never resurrect what the
/// other delivered, except while a write of this process is still on its way, when the list here is the newer.
/// Given a background writer, the file is written by it; without, at once. Without a data folder everything stays
/// in memory.
/// </summary>
public sealed class LocalNotificationService : ILocalNotificationService
{
    public const string FileName = "notifications.json";
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";
    const int JsonVersion = 1;

    /// <summary>Seven short entries take a few kilobytes; a larger file is not the game's.</summary>
    const long MaxFileBytes = 1 << 20;

    readonly string? _path;
    readonly Log _log;
    readonly IDesktopNotifier _desktop;
    readonly BackgroundWriter? _writer;
    readonly List<LocalNotification> _pending = new();
    // Identifier of a kind → the desktop's handle of its notification on show.
    readonly Dictionary<int, uint> _displayed = new();
    NotificationChannel? _channel;

    public LocalNotificationService(string? folder, Log log, IDesktopNotifier desktop, BackgroundWriter? writer = null)
    {
        _path = folder == null ? null : Path.Combine(folder, FileName);
        _log = log;
        _desktop = desktop;
        _writer = writer;
        Load();
    }

    public IReadOnlyList<LocalNotification> Pending => _pending;

    /// <summary>The earliest delivery time pending, as last read; null when nothing is pending.</summary>
    DateTime? NextDue => _pending.Count == 0 ? null : _pending[0].DeliveryTime;

    public void Initialize(NotificationChannel channel)
    {
        Load();
        _channel = channel;
        Store();
    }

    public void Schedule(params ReadOnlySpan<LocalNotification> notifications)
    {
        Load();
        foreach (var notification in notifications) Put(notification);
        Store();
    }

    public void CancelDisplayed(int id)
    {
        Load();
        if (!_displayed.Remove(id, out uint handle)) return;
        _desktop.Close(handle);
        Store();
    }

    /// <summary>
    /// Hands every notification due at <paramref name="now"/> to the desktop and removes it from the pending
    /// list. Returns how many came due.
    /// </summary>
    public int DeliverDue(DateTime now)
    {
        if (NextDue is not { } next || next > now) return 0;
        Load();
        int due = 0;
        while (_pending.Count > 0 && _pending[0].DeliveryTime <= now)
        {
            var n = _pending[0];
            _pending.RemoveAt(0);
            due++;
            uint? handle = _desktop.Show(n, _displayed.GetValueOrDefault(n.Id));
            if (handle is { } h) _displayed[n.Id] = h;
            else _displayed.Remove(n.Id);
            _log.Info("notification " + n.Id + " delivered (" + n.DeliveryTime.ToString(TimeFormat, CultureInfo.InvariantCulture) + ")");
        }
        if (due > 0) Store();
        return due;
    }

    /// <summary>Replaces the kind's pending notification, keeping the list in order of delivery.</summary>
    void Put(LocalNotification notification)
    {
        RemoveFromList(notification.Id);
        int at = 0;
        while (at < _pending.Count && _pending[at].DeliveryTime <= notification.DeliveryTime) at++;
        _pending.Insert(at, notification);
    }

    bool RemoveFromList(int id)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Id != id) continue;
            _pending.RemoveAt(i);
            return true;
        }
        return false;
    }

    void Load()
    {
        if (_path == null || _writer?.IsBusy(FileName) == true || !File.Exists(_path)) return;
        string text;
        try
        {
            text = new FileInfo(_path).Length > MaxFileBytes ? "" : File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning(FileName + " not read: " + e.Message);
            return;
        }
        _pending.Clear();
        _displayed.Clear();
        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            _pending.Clear();
            _displayed.Clear();
            try
            {
                string aside = AtomicFile.MoveAside(_path, DateTime.UtcNow);
                _log.Error(FileName + " cannot be read (" + e.Message + "); kept as " + Path.GetFileName(aside) + ", nothing pending");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                _log.Error(FileName + " cannot be read (" + e.Message + ") nor moved aside: " + move.Message);
            }
        }
    }

    void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.TryGetProperty("channel", out var channel) && channel.ValueKind == JsonValueKind.Object)
            _channel = new NotificationChannel(channel.GetProperty("id").GetString() ?? "", channel.GetProperty("name").GetString() ?? "",
                channel.GetProperty("description").GetString() ?? "");
        if (root.TryGetProperty("pending", out var pending))
        {
            foreach (var e in pending.EnumerateArray())
            {
                if (!DateTime.TryParseExact(e.GetProperty("time").GetString(), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
                {
                    _log.Warning(FileName + ": a notification with an unreadable time is dropped");
                    continue;
                }
                var n = new LocalNotification(e.GetProperty("id").GetInt32(), e.GetProperty("title").GetString() ?? "",
                    e.GetProperty("body").GetString() ?? "", DateTime.SpecifyKind(time, DateTimeKind.Local),
                    e.GetProperty("smallIcon").GetString() ?? "", e.GetProperty("largeIcon").GetString() ?? "");
                // A hand-edited file may repeat a kind or be out of order; the list keeps the last of a kind.
                Put(n);
            }
        }
        if (root.TryGetProperty("displayed", out var displayed))
            foreach (var e in displayed.EnumerateArray())
                _displayed[e.GetProperty("id").GetInt32()] = e.GetProperty("handle").GetUInt32();
    }

    void Store()
    {
        if (_path == null) return;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("jsonVersion", JsonVersion);
            if (_channel != null)
            {
                w.WriteStartObject("channel");
                w.WriteString("id", _channel.Id);
                w.WriteString("name", _channel.Name);
                w.WriteString("description", _channel.Description);
                w.WriteEndObject();
            }
            w.WriteStartArray("pending");
            foreach (var n in _pending)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                w.WriteString("title", n.Title);
                w.WriteString("body", n.Body);
                w.WriteString("time", n.DeliveryTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
                w.WriteString("smallIcon", n.SmallIcon);
                w.WriteString("largeIcon", n.LargeIcon);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("displayed");
            foreach (var (id, handle) in _displayed)
            {
                w.WriteStartObject();
                w.WriteNumber("id", id);
                w.WriteNumber("handle", handle);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        string path = _path;
        byte[] text = buffer.WrittenSpan.ToArray();
        if (_writer != null)
        {
            _writer.Enqueue(FileName, () => AtomicFile.WriteAllBytes(path, text), (e, _) => _log.Warning(FileName + " not written: " + e.Message));
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning(FileName + " not written: " + e.Message);
        }
    }
}
