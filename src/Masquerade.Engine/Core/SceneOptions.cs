namespace Masquerade.Engine;

/// <summary>How a scene is set up: where it stores files, its random seed and the local date-time it starts at.</summary>
public sealed record SceneOptions
{
    /// <summary>The folder of saves, preferences and the log; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The local date-time the clock starts at; the machine's local time when null.</summary>
    public DateTime? StartTime { get; init; }

    public bool LogToStderr { get; init; } = true;

    /// <summary>The device language name ("Russian", "English", ...); taken from the locale variables when null.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The least log level shown on standard error.</summary>
    public LogLevel StderrLevel { get; init; } = LogLevel.Info;
}
