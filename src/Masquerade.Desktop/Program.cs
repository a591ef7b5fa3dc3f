using Masquerade.Desktop;
using Masquerade.Desktop.Notifications;
using Masquerade.Desktop.Audio;
using Masquerade.Game;
using Masquerade.Game.Platform;

var parsed = CommandLine.Parse(args);
int? stop = CommandLine.Report(parsed, Console.Out, Console.Error);
if (stop != null) return stop.Value;

var options = parsed.Options!;
if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds, Console.Out, Console.Error);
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
if (options.ListBackups) return BackupCommands.List(dataFolder, Console.Out);
// Delivering takes no lock: it only rereads and rewrites the pending list, which a running game tolerates.
if (options.DeliverNotifications) return NotificationDelivery.Run(dataFolder, options.Now ?? DateTime.Now, Console.Out);
FolderLock? folderLock;
string holder;
try
{
    folderLock = FolderLock.TryAcquire(dataFolder, out holder);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("masquerade: cannot lock the data folder " + dataFolder + ": " + e.Message);
    return 1;
}
if (folderLock == null)
{
    Console.Error.WriteLine("masquerade: the data folder " + dataFolder + " is in use by " + holder);
    return CommandLineResult.UsageExitCode;
}
using var held = folderLock;
if (options.RestoreBackup is int backup) return BackupCommands.Restore(dataFolder, backup, Console.Out, Console.Error);
bool interactive = !options.Headless && options.ScreenshotPath == null;
var game = new HeadlessOptions
{
    DataFolder = dataFolder,
    // A played window gets a fresh random sequence each launch; measured runs repeat exactly.
    Seed = options.Seed ?? (interactive ? Environment.TickCount & int.MaxValue : 1),
    StartTime = options.Now,
    SkipTutorial = options.SkipTutorial,
    Dev = options.Dev,
    Ads = options.Ads,
    Autoplay = options.Autoplay,
    Lang = options.Lang,
    Open = options.Open,
    Flick = options.Flick,
    LogToStderr = !options.Headless || options.Verbose,
    Verbose = options.Verbose,
    StorePageAddress = options.StorePage ?? StorePageAddress.Default,
    // Only a played window opens the store page; measured and screenshot runs only log the request.
    StorePage = interactive ? new DesktopStorePage() : null,
    // A window shows due notifications on the desktop; a headless run only logs them.
    Notifier = options.Headless ? null : log => new DBusDesktopNotifier(log),
};
return options.Headless ? HeadlessRun.Run(options, game, Console.Out, Console.Error) : WindowHost.Run(options, game);
