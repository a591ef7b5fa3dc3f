namespace Masquerade.Game;

/// <summary>How a run of the game is set up, with or without a window.</summary>
public sealed record HeadlessOptions
{
    /// <summary>The folder of saves, preferences and the log; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The local date-time the clock starts at; the machine's local time when null.</summary>
    public DateTime? StartTime { get; init; }

    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>A new game starts as if every tutorial had ended.</summary>
    public bool SkipTutorial { get; init; } = true;

    /// <summary>Developer aids (test options, the test panel).</summary>
    public bool Dev { get; init; }

    /// <summary>The simple player plays from the start; with <see cref="Dev"/> it is there to be switched on and off.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the local rewarded-video service behaves (a developer can take videos away or make them fail).</summary>
    public Platform.AdMode Ads { get; init; }

    public bool LogToStderr { get; init; }

    /// <summary>A window opened at the start for a developer's look ("shop", "heroes", "boosts", "exchange", "quests", "map"); null for none.</summary>
    public string? Open { get; init; }

    /// <summary>With the shop open: its list is flicked up and down, again and again.</summary>
    public bool Flick { get; init; }

    /// <summary>The device language name ("Russian", "English", "German", ...); the locale variables decide when null.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The language the player chose for this run ("Russian" or "English"); it is kept for later runs too.</summary>
    public string? Lang { get; init; }

    /// <summary>The address of the game's store page, where the rate window sends the player.</summary>
    public string StorePageAddress { get; init; } = Platform.StorePageAddress.Default;

    /// <summary>What opens the store page; a run without a desktop only logs the request.</summary>
    public Platform.IStorePage? StorePage { get; init; }

    /// <summary>Every log line on standard error, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Makes the desktop's notification service, logging into the scene's log; due notifications are only logged without one.</summary>
    public Func<Log, Platform.IDesktopNotifier>? Notifier { get; init; }

    internal SceneOptions SceneOptions() => new()
    {
        DataFolder = DataFolder,
        Seed = Seed,
        StartTime = StartTime,
        LogToStderr = LogToStderr,
        SystemLanguage = SystemLanguage,
        StderrLevel = Verbose ? LogLevel.Info : LogLevel.Warning,
    };
}
