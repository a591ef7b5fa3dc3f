#:project ../src/Masquerade.Game/Masquerade.Game.csproj
#:property Nullable=enable
#:property TreatWarningsAsErrors=true

// What a save costs: the main thread's part (building the records and their texts), the whole loss of focus on
// the main thread (the save, the preferences, the notification list: what the frame pays), and the time until
// everything is on the disk (the background writer's files, flushes and renames). A headless game is played for
// five minutes, then saved SAVES times by losing focus, each waited for; the first save of the run is shown apart
// (it includes the runtime's first compilation of the writing code, unless "warm" runs the warm-up first, as the
// window does once its game is shown: after the game's start and first second, so that its cost is the window's).
//   dotnet run -c Release bench/SaveTime.cs [saves] [warm]
using System.Diagnostics;
using System.Globalization;
using Masquerade.Game;
using Masquerade.Game.Core;

int saves = args.Length > 0 && args[0] != "warm" ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
var folder = Directory.CreateTempSubdirectory("masquerade-save-time-").FullName;
try
{
    using var run = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder, Seed = 1, Autoplay = true });
    var mainMs = new List<double>();
    var focusMs = new List<double>();
    var diskMs = new List<double>();
    run.Advance(1);
    if (args.Contains("warm"))
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var warming = Stopwatch.StartNew();
        SaveWarmUp.Start().Wait();
        double wall = warming.Elapsed.TotalMilliseconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds;
        double megabytes = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"warm-up: {wall:F0} ms off the main thread ({cpu:F0} ms of processor time), {megabytes:F2} MB allocated"));
    }
    Save(run);
    double firstMain = mainMs[0], firstFocus = focusMs[0], firstDisk = diskMs[0];
    mainMs.Clear();
    focusMs.Clear();
    diskMs.Clear();
    run.Advance(300);
    SaveSystem.WaitForWrites();
    for (int i = 0; i < saves; i++)
    {
        run.Advance(1);
        Save(run);
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"first save: main thread {firstMain:F2} ms (losing focus {firstFocus:F2} ms), on the disk after {firstDisk:F2} ms"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{saves} saves: main thread median {Median(mainMs):F3} ms, max {mainMs.Max():F3} ms; losing focus median {Median(focusMs):F3} ms, max {focusMs.Max():F3} ms; on the disk after median {Median(diskMs):F2} ms, max {diskMs.Max():F2} ms"));

    void Save(HeadlessGame game)
    {
        int before = SaveSystem.SaveMilliseconds.Count;
        var clock = Stopwatch.StartNew();
        game.FocusLost();
        double focus = clock.Elapsed.TotalMilliseconds;
        SaveSystem.WaitForWrites();
        double total = clock.Elapsed.TotalMilliseconds;
        game.FocusGained();
        if (SaveSystem.SaveMilliseconds.Count == before) throw new InvalidOperationException("losing focus did not save");
        mainMs.Add(SaveSystem.SaveMilliseconds[^1]);
        focusMs.Add(focus);
        diskMs.Add(total);
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}
