using System.Globalization;
using System.Text.Json;

namespace Masquerade.Game.Platform;

/// <summary>
/// Analytics kept on this machine: every event is one JSON line in "analytics.log" in the data folder
/// (nothing leaves the machine), and the latest events stay in memory for tests and the developer overlay.
/// The log is bounded: a line that would take it past <see cref="MaxBytes"/> first moves it to
/// "analytics.log.1", replacing the older one.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.log";
    public const string OldFileName = FileName + ".1";
    public const long DefaultMaxBytes = 1 << 20;
    const int KeptEvents = 256;

    readonly Scene _scene;
    readonly string? _path;
    readonly Queue<string> _recent = new();

    public LocalAnalyticsService(Scene scene) : this(scene, scene.DataFolder) { }

    /// <summary>Events of the scene written into another folder (the loading scene keeps no files of its own).</summary>
    public LocalAnalyticsService(Scene scene, string? folder, long maxBytes = DefaultMaxBytes)
    {
        _scene = scene;
        MaxBytes = Math.Max(1, maxBytes);
        if (folder != null) _path = Path.Combine(folder, FileName);
    }

    /// <summary>The size the log never grows past (but for a single line longer than that).</summary>
    public long MaxBytes { get; }

    /// <summary>Names of the latest custom events, oldest first.</summary>
    public IReadOnlyCollection<string> RecentEvents => _recent;

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        Remember(name);
        Append("event", name, w => WriteParameters(w, parameters));
    }

    public void LevelUp(int level, IReadOnlyDictionary<string, object>? parameters) =>
        Append("level_up", level.ToString(CultureInfo.InvariantCulture), w => WriteParameters(w, parameters));

    static void WriteParameters(Utf8JsonWriter w, IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters == null) return;
        w.WriteStartObject("parameters");
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case int i: w.WriteNumber(key, i); break;
                case long l: w.WriteNumber(key, l); break;
                default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    }

    public void TutorialStep(string step) => Append("tutorial_step", step, null);

    public void CurrencyAccrual(long amount, string currencyName, int accrualType) =>
        Append("currency_accrual", currencyName, w =>
        {
            w.WriteNumber("amount", amount);
            w.WriteNumber("type", accrualType);
        });

    public void AttributionEvent(string token, IReadOnlyDictionary<string, string>? callbackParameters) =>
        Append("attribution", token, w =>
        {
            if (callbackParameters == null) return;
            w.WriteStartObject("callback");
            foreach (var (key, value) in callbackParameters) w.WriteString(key, value);
            w.WriteEndObject();
        });

    void Remember(string name)
    {
        if (_recent.Count == KeptEvents) _recent.Dequeue();
        _recent.Enqueue(name);
    }

    void Append(string kind, string name, Action<Utf8JsonWriter>? extra)
    {
        if (_path == null) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(_scene.Time.TimeExact, 3));
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            extra?.Invoke(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            // The length is read from the file each time: the loading scene and the main scene share it.
            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            try
            {
                if (stream.Length > 0 && stream.Length + buffer.Length > MaxBytes)
                {
                    stream.Dispose();
                    File.Move(_path, Path.Combine(Path.GetDirectoryName(_path)!, OldFileName), overwrite: true);
                    stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                }
                buffer.WriteTo(stream);
            }
            finally
            {
                stream.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _scene.Log.Warning("analytics.log not written: " + e.Message);
        }
    }
}
