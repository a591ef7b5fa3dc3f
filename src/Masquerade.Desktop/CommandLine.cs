/*
 * Turns the argument list into a LaunchOptions record or a single error line, and tells the caller
 * whether to stop there. Parse looks for --help first, then walks the arguments once, checking
 * each flag and its value, and tests combinations only after the walk, so flags may come in any
 * order. The first problem ends parsing through Fail, whose result has null Options. Report turns
 * the result into text and an exit code: 0 after the help, 2 after an error, null to go on.
 */
using System.Globalization;
using Masquerade.Game.Services;

namespace Masquerade.Desktop;

/// <summary>What the command line asked for, after every flag and combination was checked.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means the flag was not given, which keeps --seed 0 apart from no seed at all; the other
    /// nullable options work the same way.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Carries DateTimeKind.Local, set by Parse, since the text form has no zone.
    /// </summary>
    public DateTime? Now { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Set exactly when Headless is set: Parse refuses either one without the other.
    /// </summary>
    public double? Seconds { get; init; }
    /// <summary>A new game starts as if every tutorial had ended; without it a new game starts in the first tutorial.</summary>
    public bool SkipTutorial { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Comes only together with ScreenshotPath, and is at least 1.
    /// </summary>
    public int? Frames { get; init; }
    public bool Stats { get; init; }
    /// <summary>A headless run also prints where its time went and what it allocated.</summary>
    public bool Profile { get; init; }
    public bool Dev { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>
    /// Without --ads this keeps the enum's zero value, which Parse compares with Ready.
    /// </summary>
    public Masquerade.Game.Platform.AdMode Ads { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }
    /// <summary>Deliver the notifications that are due and exit, without a window.</summary>
    public bool DeliverNotifications { get; init; }
    /// <summary>The language chosen for the texts, one of the game's languages; kept for later runs.</summary>
    public string? Lang { get; init; }
    /// <summary>The folder to write every sound clip into as a WAV file, instead of playing.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>The window opened at the start (--open), and whether the shop's list is flicked (--flick).</summary>
    public string? Open { get; init; }
    /// <summary>
    /// Parse lets this through only when Open is shop, heroes or boosts, so it also implies Dev.
    /// </summary>
    public bool Flick { get; init; }
    public bool ListBackups { get; init; }
    public int? RestoreBackup { get; init; }

    /// <summary>The address of the game's store page, opened by the rate prompt; a web address.</summary>
    public string? StorePage { get; init; }
}

/// <summary>The parsed command line: options, or the one-line complaint about the first problem found.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, string? Error)
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// True for --help as well, so a caller has to look at Help before taking this as leave to run.
    /// </summary>
    public bool Ok => Options != null;
}

/// <summary>Parses the arguments of the `masquerade` executable. Knows nothing of the window or the game.</summary>
public static class CommandLine
{
    /// <summary>
    /// Whole seconds and no zone or offset; the text must match it exactly.
    /// </summary>
    public const string NowFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>
    /// Matched with exact case, and joined into the error text for a bad --open. A new name also
    /// belongs in the usage text and, if it is a shop tab, in the --flick test.
    /// </summary>
    static readonly string[] OpenWindows = ["shop", "heroes", "boosts", "exchange", "quests", "map"];
    /// <summary>The longest headless run: a year of game time.</summary>
    public const double MaxSeconds = 365 * 24 * 3600;

    /// <summary>
    /// Written by hand, apart from the switches in Parse, so a flag added there must be added here
    /// too.
    /// </summary>
    public const string Usage =
        """
        usage: masquerade [options]

          (no options)           open the game window
          --data-dir DIR         folder for saves, preferences and the log
          --seed N               seed of the random source (whole number)
          --now YYYY-MM-DDTHH:MM:SS
                                 local date and time the game clock starts at
          --skip-tutorial        start with the tutorial done
          --dev                  developer mode (in the window the A key switches the simple player)
          --autoplay             a simple player plays: opens boxes, merges, fills the fight, whips, buys
          --headless             run without a window; needs --seconds
          --seconds S            game seconds to simulate headless (positive number)
          --screenshot PATH      open the window, run --frames frames, save a PNG to PATH
          --frames N             frames to run before the screenshot (positive whole number)
          --lang LANGUAGE        texts in Russian or English from now on (kept for later runs)
          --stats                print frame-time and allocation figures of the window on exit, with
                                 where its start-up went and its resident memory
          --profile              with --headless: print where the run's time went and what it allocated
          --deliver-notifications
                                 show the notifications that are due on the desktop and exit
          --export-sounds DIR    write every sound clip into DIR as a WAV file, print their levels, and quit
          --ads MODE             with --dev: rewarded videos are 'unavailable' or 'fail' on every show
          --store-page URL       the game's store page (http or https) that the rate prompt opens
          --open WINDOW          with --dev: open shop, heroes, boosts, exchange, quests or map at the start
          --flick                with --open: the shop's list is flicked up and down all the time
          --verbose              print every log line, not only warnings and errors
          --list-backups         list the saved games kept as backups, 1 the newest, and quit
          --restore-backup N     make backup N the current saved game and quit
          --help                 show this text
        """;

    /// <summary>Parses the arguments; never throws for bad input.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Help wins over every error, wherever it stands: even in "--data-dir --help" it is taken
        // as the flag and not as a missing value.
        for (int i = 0; i < args.Count; i++)
            if (args[i] == "--help") return new CommandLineResult(new LaunchOptions { Help = true }, null);

        var o = new LaunchOptions();
        // Flags already met. A repeat is an error, so no later value silently replaces an earlier
        // one.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // A bare "--" is refused here too, as is any loose word that no flag took as its
            // value.
            if (!flag.StartsWith("--", StringComparison.Ordinal) || flag.Length == 2)
                return Fail("unexpected argument '" + flag + "'");
            if (!seen.Add(flag)) return Fail(flag + " is given more than once");

            string? error = null;
            // This first switch separates flags that stand alone from those that take a value. The
            // former are stored and continue the loop; the latter break out to the value handling
            // below.
            switch (flag)
            {
                case "--headless": o = o with { Headless = true }; continue;
                case "--skip-tutorial": o = o with { SkipTutorial = true }; continue;
                case "--stats": o = o with { Stats = true }; continue;
                case "--profile": o = o with { Profile = true }; continue;
                case "--dev": o = o with { Dev = true }; continue;
                case "--autoplay": o = o with { Autoplay = true }; continue;
                case "--flick": o = o with { Flick = true }; continue;
                case "--deliver-notifications": o = o with { DeliverNotifications = true }; continue;
                case "--verbose": o = o with { Verbose = true }; continue;
                case "--list-backups": o = o with { ListBackups = true }; continue;
                case "--ads":
                case "--restore-backup":
                case "--data-dir":
                case "--seed":
                case "--now":
                case "--seconds":
                case "--screenshot":
                case "--frames":
                case "--lang":
                case "--store-page":
                case "--open":
                case "--export-sounds":
                    break;
                default:
                    return Fail("unknown flag " + flag);
            }

            // A value may start with one dash but not two, so "--seed -5" passes, while
            // "--data-dir --dev" is reported as a missing value instead of swallowing the next
            // flag.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                return Fail(flag + " needs a value");
            // Advancing i here consumes the value, so the loop does not meet it again as a flag.
            string value = args[++i];
            switch (flag)
            {
                case "--data-dir":
                    o = o with { DataDir = value };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = value };
                    break;
                case "--export-sounds":
                    o = o with { ExportSounds = value };
                    break;
                case "--seed":
                    // A leading sign is allowed, but no spaces or separators. A number beyond the
                    // int range, such as 3000000000, gets the same error as text.
                    if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        o = o with { Seed = seed };
                    else error = "needs a whole number";
                    break;
                case "--ads":
                    if (value == "unavailable") o = o with { Ads = Masquerade.Game.Platform.AdMode.Unavailable };
                    else if (value == "fail") o = o with { Ads = Masquerade.Game.Platform.AdMode.Fail };
                    else error = "needs unavailable or fail";
                    break;
                case "--open":
                    if (Array.IndexOf(OpenWindows, value) >= 0) o = o with { Open = value };
                    else error = "needs " + string.Join(", ", OpenWindows);
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5" and " 5" fail in the parse and
                    // 0 fails in the comparison.
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0)
                        o = o with { Frames = frames };
                    else error = "needs a positive whole number";
                    break;
                case "--lang":
                    // The stored value is the spelling in Localization.Langs, not the one typed.
                    if (Language(value) is { } lang) o = o with { Lang = lang };
                    else error = "needs " + string.Join(" or ", Localization.Langs);
                    break;
                case "--seconds":
                    // "1.5" and "1e3" (1000) are accepted, a leading sign is not. The parse can
                    // still yield NaN or infinity; NaN fails the comparison with 0 and infinity
                    // fails IsFinite.
                    if (double.TryParse(value, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out double s)
                        && s > 0 && double.IsFinite(s))
                    {
                        // The limit itself, 31536000, is allowed. Going over it has its own
                        // message, because the number is otherwise well formed.
                        if (s <= MaxSeconds) o = o with { Seconds = s };
                        else error = "is at most a year of game time (" + MaxSeconds.ToString(CultureInfo.InvariantCulture) + ")";
                    }
                    else error = "needs a positive number";
                    break;
                case "--store-page":
                    if (Masquerade.Game.Platform.StorePageAddress.IsValid(value)) o = o with { StorePage = value };
                    else error = "needs a web address (http or https)";
                    break;
                case "--restore-backup":
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int backup) && backup > 0)
                        o = o with { RestoreBackup = backup };
                    else error = "needs a positive whole number";
                    break;
                // Only --now arrives here. A flag added to the value list above needs its own
                // case, or its value would be read as a date.
                default:
                    // Impossible dates such as 2023-02-30 fail as well. The parsed value has no
                    // kind; SpecifyKind marks it as local without shifting the hour.
                    if (DateTime.TryParseExact(value, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var now))
                        o = o with { Now = DateTime.SpecifyKind(now, DateTimeKind.Local) };
                    else error = "needs a date and time as YYYY-MM-DDTHH:MM:SS";
                    break;
            }
            // Each case only words its complaint; the flag and value are added here, as in
            // "--frames needs a positive whole number, got '0'".
            if (error != null) return Fail(flag + " " + error + ", got '" + value + "'");
        }

        // The combination tests run from here in order, and the first that fails is the one
        // reported.
        if (o.DeliverNotifications && (o.Headless || o.ScreenshotPath != null || o.Stats || o.Autoplay))
            return Fail("--deliver-notifications runs no game; it takes only --data-dir and --now");
        if (o.ExportSounds != null && (o.Headless || o.ScreenshotPath != null))
            return Fail("--export-sounds runs on its own, without --headless or --screenshot");
        if (o.Headless && o.ScreenshotPath != null) return Fail("--screenshot and --headless exclude each other");
        // With the reverse test further down, this ties --headless and --seconds together. A
        // headless run that lacks --seconds and also has --stats hears about --seconds first.
        if (o.Headless && o.Seconds == null) return Fail("--headless needs --seconds");
        if (o.Profile && !o.Headless) return Fail("--profile needs --headless");
        if (o.Headless && o.Stats) return Fail("--stats measures the window; a --headless run reports its wallSeconds instead");
        if (!o.Headless && o.Seconds != null) return Fail("--seconds needs --headless");
        // Runs without --ads pass because the untouched value is taken to be Ready. If Ready were
        // not the enum's zero member, every run without --dev would fail here.
        if (o.Ads != Masquerade.Game.Platform.AdMode.Ready && !o.Dev) return Fail("--ads needs --dev");
        if (o.Open != null && !o.Dev) return Fail("--open needs --dev");
        // A missing --open is null and matches none of the three names, so --flick alone fails
        // here too.
        if (o.Flick && o.Open is not ("shop" or "heroes" or "boosts")) return Fail("--flick needs --open with a shop tab");
        if (o.ScreenshotPath != null && o.Frames == null) return Fail("--screenshot needs --frames");
        // The pair is checked both ways, so a frame count is never accepted and then ignored.
        if (o.ScreenshotPath == null && o.Frames != null) return Fail("--frames needs --screenshot");
        if ((o.ListBackups || o.RestoreBackup != null) && (o.Headless || o.ScreenshotPath != null))
            return Fail("--list-backups and --restore-backup do not run the game; they exclude --headless and --screenshot");
        if (o.ListBackups && o.RestoreBackup != null) return Fail("--list-backups and --restore-backup exclude each other");
        return new CommandLineResult(o, null);
    }

    /// <summary>
    /// Prints what the result calls for: the usage for --help, or the complaint and the usage for an error.
    /// Returns the exit code when the program should stop here, null when it should run.
    /// </summary>
    public static int? Report(CommandLineResult result, TextWriter stdout, TextWriter stderr)
    {
        // Tested before Ok, because a help result has options and would otherwise be told to run.
        if (result.Options is { Help: true })
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        if (result.Ok) return null;
        // Complaint and usage both go to stderr, which leaves stdout empty after a bad command
        // line; help that was asked for goes to stdout.
        stderr.WriteLine(result.Error);
        stderr.WriteLine(Usage);
        return CommandLineResult.UsageExitCode;
    }

    /// <summary>The game's name of the language, whatever the case it is written in; null when it has no such language.</summary>
    static string? Language(string value)
    {
        foreach (var lang in Localization.Langs)
            if (string.Equals(lang, value, StringComparison.OrdinalIgnoreCase)) return lang;
        return null;
    }

    /// <summary>
    /// Null Options is what makes Ok false, so the message is always paired with a result that
    /// cannot run.
    /// </summary>
    static CommandLineResult Fail(string problem) => new(null, "masquerade: " + problem);
}
