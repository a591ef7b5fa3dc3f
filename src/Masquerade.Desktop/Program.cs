using Masquerade.Desktop;
using Masquerade.Game;

var parsed = CommandLine.Parse(args);
int? stop = CommandLine.Report(parsed, Console.Out, Console.Error);
if (stop != null) return stop.Value;

var options = parsed.Options!;
string dataFolder = DataFolder.Resolve(options.DataDir);
try
{
    Directory.CreateDirectory(dataFolder);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine("masquerade: cannot use the data folder " + dataFolder + ": " + e.Message);
    return 1;
}
bool interactive = !options.Headless && options.ScreenshotPath == null;
var game = new HeadlessOptions
{
    DataFolder = dataFolder,
    // A played window gets a fresh random sequence each launch; measured runs repeat exactly.
    Seed = options.Seed ?? (interactive ? Environment.TickCount & int.MaxValue : 1),
    StartTime = options.Now,
    SkipTutorial = options.SkipsTutorial,
    Dev = options.Dev,
    Ads = options.Ads,
    Autoplay = options.Autoplay,
    Lang = options.Lang,
    Open = options.Open,
    Flick = options.Flick,
    LogToStderr = !options.Headless,
};
return options.Headless ? HeadlessRun.Run(options, game) : WindowHost.Run(options, game);
