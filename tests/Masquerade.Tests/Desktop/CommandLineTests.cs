/*
 * Pins down how command-line arguments become LaunchOptions or a complaint, and what is then
 * printed. CommandLine.Parse turns an argument array into a result holding either Options or
 * Error, and the first two tests check one side each against a table of cases. The third passes
 * such a result on to CommandLine.Report, with string writers in place of the console, and checks
 * the exit code and which stream gets the text. The complaints are compared word for word, so
 * rewording one in the parser means changing its row here.
 */
using Masquerade.Desktop;

namespace Masquerade.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs a line with the full options it must give. Flags may come in any of the
    /// orders shown, a value may start with a single dash as in -7, and "1e3" is read as 1000. A
    /// language is matched without regard to case but stored in its standard spelling, so "eNGLISH"
    /// gives "English". The largest run, 31536000 seconds, is 365 days of 86400 seconds and is
    /// still accepted. Times given with --now are local.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodArguments => new()
    {
        { [], new LaunchOptions() },
        { ["--headless", "--seconds", "90"], new LaunchOptions { Headless = true, Seconds = 90 } },
        {
            ["--seconds", "0.5", "--headless", "--seed", "-7", "--data-dir", "/tmp/save dir", "--now", "2024-03-01T23:59:30",
                "--skip-tutorial", "--dev"],
            new LaunchOptions
            {
                Headless = true, Seconds = 0.5, Seed = -7, DataDir = "/tmp/save dir",
                Now = new DateTime(2024, 3, 1, 23, 59, 30, DateTimeKind.Local), SkipTutorial = true, Dev = true,
            }
        },
        { ["--headless", "--seconds", "1e3"], new LaunchOptions { Headless = true, Seconds = 1000 } },
        { ["--autoplay", "--headless", "--seconds", "3600"], new LaunchOptions { Headless = true, Seconds = 3600, Autoplay = true } },
        {
            ["--screenshot", "out/shot.png", "--frames", "120", "--stats", "--autoplay"],
            new LaunchOptions { ScreenshotPath = "out/shot.png", Frames = 120, Stats = true, Autoplay = true }
        },
        { ["--dev", "--ads", "unavailable"], new LaunchOptions { Dev = true, Ads = Masquerade.Game.Platform.AdMode.Unavailable } },
        { ["--ads", "fail", "--dev"], new LaunchOptions { Dev = true, Ads = Masquerade.Game.Platform.AdMode.Fail } },
        { ["--autoplay", "--dev"], new LaunchOptions { Autoplay = true, Dev = true } },
        { ["--lang", "Russian"], new LaunchOptions { Lang = "Russian" } },
        { ["--lang", "eNGLISH"], new LaunchOptions { Lang = "English" } },
        {
            ["--deliver-notifications", "--data-dir", "d", "--now", "2024-03-02T08:00:00"],
            new LaunchOptions { DeliverNotifications = true, DataDir = "d", Now = new DateTime(2024, 3, 2, 8, 0, 0, DateTimeKind.Local) }
        },
        { ["--export-sounds", "out/wav"], new LaunchOptions { ExportSounds = "out/wav" } },
        { ["--verbose", "--headless", "--seconds", "5"], new LaunchOptions { Verbose = true, Headless = true, Seconds = 5 } },
        { ["--headless", "--seconds", "31536000"], new LaunchOptions { Headless = true, Seconds = 31536000 } },
        { ["--list-backups", "--data-dir", "d"], new LaunchOptions { ListBackups = true, DataDir = "d" } },
        { ["--restore-backup", "3"], new LaunchOptions { RestoreBackup = 3 } },
        { ["--store-page", "https://example.org/game?id=7"], new LaunchOptions { StorePage = "https://example.org/game?id=7" } },
        // --help wins over anything else on the line, even a bad flag.
        { ["--seed", "x", "--help"], new LaunchOptions { Help = true } },
    };

    /// <summary>
    /// Runs once for each row of GoodArguments. Rows for a new flag belong there, with each
    /// property the flag changes set in the expected options.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_give_their_options(string[] args, LaunchOptions expected)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Error);
        // The expected object is built separately, so this holds only if LaunchOptions compares by
        // value. It covers the whole object: a flag that changed a second property by accident
        // would fail here.
        Assert.Equal(expected, result.Options);
        // A new game starts in the tutorial unless the line asks to skip it.
        Assert.Equal(args.Contains("--skip-tutorial"), result.Options!.SkipTutorial);
    }

    /// <summary>
    /// The first string of a row is the complaint, and the rest are gathered into args. A value
    /// starting with two dashes is taken for the next flag, so "--data-dir --dev" lacks its value.
    /// 99999999999 is past the largest int, 2147483647, and gets the same complaint as a word.
    /// "Infinity" fails as a number, while 1e12 is a number and fails the yearly limit. 30 February
    /// has the right form but is no date. A lone --flick is told about --open, not about --dev, so
    /// the order of the checks shows in the wording.
    /// </summary>
    [Theory]
    [InlineData("masquerade: unknown flag --fly", "--fly")]
    [InlineData("masquerade: unexpected argument 'run'", "run")]
    [InlineData("masquerade: unexpected argument '--'", "--")]
    [InlineData("masquerade: --seed needs a whole number, got 'x'", "--seed", "x")]
    [InlineData("masquerade: --seed needs a whole number, got '99999999999'", "--seed", "99999999999")]
    [InlineData("masquerade: --seed needs a value", "--seed")]
    [InlineData("masquerade: --export-sounds needs a value", "--export-sounds")]
    [InlineData("masquerade: --export-sounds runs on its own, without --headless or --screenshot", "--export-sounds", "w", "--headless", "--seconds", "1")]
    [InlineData("masquerade: --export-sounds runs on its own, without --headless or --screenshot", "--export-sounds", "w", "--screenshot", "a.png", "--frames", "1")]
    [InlineData("masquerade: --data-dir needs a value", "--data-dir", "--dev")]
    [InlineData("masquerade: --data-dir needs a value", "--data-dir", "")]
    [InlineData("masquerade: --seconds needs a positive number, got '0'", "--headless", "--seconds", "0")]
    [InlineData("masquerade: --seconds needs a positive number, got '-1'", "--headless", "--seconds", "-1")]
    [InlineData("masquerade: --seconds needs a positive number, got '1,5'", "--headless", "--seconds", "1,5")]
    [InlineData("masquerade: --seconds needs a positive number, got 'Infinity'", "--headless", "--seconds", "Infinity")]
    [InlineData("masquerade: --seconds is at most a year of game time (31536000), got '1e12'", "--headless", "--seconds", "1e12")]
    [InlineData("masquerade: --seconds is at most a year of game time (31536000), got '31536000.5'", "--headless", "--seconds", "31536000.5")]
    [InlineData("masquerade: --restore-backup needs a positive whole number, got '0'", "--restore-backup", "0")]
    [InlineData("masquerade: --restore-backup needs a positive whole number, got '-1'", "--restore-backup", "-1")]
    [InlineData("masquerade: --list-backups and --restore-backup exclude each other", "--list-backups", "--restore-backup", "1")]
    [InlineData("masquerade: --list-backups and --restore-backup do not run the game; they exclude --headless and --screenshot", "--list-backups", "--headless", "--seconds", "5")]
    [InlineData("masquerade: --frames needs a positive whole number, got '0'", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("masquerade: --frames needs a positive whole number, got '2.5'", "--screenshot", "a.png", "--frames", "2.5")]
    [InlineData("masquerade: --now needs a date and time as YYYY-MM-DDTHH:MM:SS, got '2024-03-01 10:00:00'", "--now", "2024-03-01 10:00:00")]
    [InlineData("masquerade: --now needs a date and time as YYYY-MM-DDTHH:MM:SS, got '2024-02-30T10:00:00'", "--now", "2024-02-30T10:00:00")]
    [InlineData("masquerade: --now needs a date and time as YYYY-MM-DDTHH:MM:SS, got '2024-03-01T10:00'", "--now", "2024-03-01T10:00")]
    [InlineData("masquerade: --lang needs Russian or English, got 'German'", "--lang", "German")]
    [InlineData("masquerade: --lang needs Russian or English, got 'ru'", "--lang", "ru")]
    [InlineData("masquerade: --lang needs a value", "--lang")]
    [InlineData("masquerade: --seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("masquerade: --ads needs --dev", "--ads", "fail")]
    [InlineData("masquerade: --store-page needs a web address (http or https), got 'file:///etc/passwd'", "--store-page", "file:///etc/passwd")]
    [InlineData("masquerade: --store-page needs a web address (http or https), got 'store'", "--store-page", "store")]
    [InlineData("masquerade: --open needs --dev", "--open", "shop")]
    [InlineData("masquerade: --open needs shop, heroes, boosts, exchange, quests, map, got 'bank'", "--dev", "--open", "bank")]
    [InlineData("masquerade: --flick needs --open with a shop tab", "--dev", "--open", "exchange", "--flick")]
    [InlineData("masquerade: --flick needs --open with a shop tab", "--flick")]
    [InlineData("masquerade: --ads needs unavailable or fail, got 'ready'", "--dev", "--ads", "ready")]
    [InlineData("masquerade: --headless needs --seconds", "--headless")]
    [InlineData("masquerade: --seconds needs --headless", "--seconds", "5")]
    [InlineData("masquerade: --screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("masquerade: --frames needs --screenshot", "--frames", "10")]
    [InlineData("masquerade: --stats measures the window; a --headless run reports its wallSeconds instead", "--headless", "--seconds", "5", "--stats")]
    [InlineData("masquerade: --profile needs --headless", "--profile")]
    [InlineData("masquerade: --screenshot and --headless exclude each other", "--headless", "--seconds", "5", "--screenshot", "a.png", "--frames", "3")]
    [InlineData("masquerade: --deliver-notifications runs no game; it takes only --data-dir and --now", "--deliver-notifications", "--headless", "--seconds", "5")]
    [InlineData("masquerade: --deliver-notifications runs no game; it takes only --data-dir and --now", "--screenshot", "a.png", "--frames", "3", "--deliver-notifications")]
    public void Bad_arguments_name_the_flag_and_the_problem(string expectedError, params string[] args)
    {
        var result = CommandLine.Parse(args);

        // A refused line gives no options at all, not even those of the flags that were good, so a
        // caller cannot start the game on half of them.
        Assert.Null(result.Options);
        Assert.Equal(expectedError, result.Error);
    }

    /// <summary>
    /// Three outcomes: help gives 0 with the usage on stdout, a bad line gives 2 with the complaint
    /// on stderr, and a good line gives null, meaning there is nothing to exit for and the caller
    /// goes on.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, true, false)]
    [InlineData(new[] { "--seed", "x" }, 2, false, true)]
    [InlineData(new[] { "--headless", "--seconds", "3" }, null, false, false)]
    public void Report_prints_usage_or_complaint_and_gives_the_exit_code(string[] args, int? exitCode, bool usageOnStdout, bool complaintOnStderr)
    {
        // Separate writers, so that text sent to the wrong stream is noticed.
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int? code = CommandLine.Report(CommandLine.Parse(args), stdout, stderr);

        Assert.Equal(exitCode, code);
        // Compared in both directions: the usage must be on stdout for help, and must not be there
        // for a bad line or a good one.
        Assert.Equal(usageOnStdout, stdout.ToString().Contains(CommandLine.Usage));
        if (complaintOnStderr)
        {
            // Split at the line feed alone, so where lines end in a carriage return and a line
            // feed, the return stays on the piece and is trimmed off before the comparison.
            var lines = stderr.ToString().Split('\n');
            // The complaint has to be the very first line, ahead of the usage that follows it on
            // the same stream.
            Assert.Equal("masquerade: --seed needs a whole number, got 'x'", lines[0].TrimEnd('\r'));
            Assert.Contains(CommandLine.Usage, stderr.ToString());
        }
        else
        {
            // Help and a good line must leave stderr empty, so a script can take any output there
            // as a failure.
            Assert.Equal("", stderr.ToString());
        }
    }
}
