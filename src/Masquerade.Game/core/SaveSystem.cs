using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Masquerade.Game.Boosts;
using Masquerade.Game.Services;

namespace Masquerade.Game.Core;

/// <summary>
/// Writes, reads and deletes the save files in the scene's data folder. The files written at one save moment
/// are one set, committed together in the background (<see cref="SaveStore"/>) and loaded together or not at all:
/// at the first read the newest set that is complete and loadable is chosen, from the data folder or the
/// backups, and every later read of this scene comes from it. A set that cannot be loaded is moved aside, never
/// overwritten. Without a data folder saving does nothing and loading finds no file.
/// </summary>
public static class SaveSystem
{
    public const string GameDataFile = "gamedata.json";
    public const string PlayerDataFile = "playerdata.json";
    public const string BoostDataFile = "boostdata.json";
    public const string QuestDataFile = "questdata.json";
    public const string GameLevelFile = "gamelevel.json";

    /// <summary>Every save file, in the order a set lists them.</summary>
    public static readonly IReadOnlyList<string> AllFiles = [GameDataFile, PlayerDataFile, BoostDataFile, QuestDataFile, GameLevelFile];

    /// <summary>The key of the notice shown when a save could not be written.</summary>
    public const string SaveFailedKey = "save_failed";

    sealed class ClassState
    {
        public string? path;
        public bool opened;

        // What the next commit writes: the files of the loaded set, replaced one by one as records are saved.
        public readonly Dictionary<string, byte[]> set = new(StringComparer.Ordinal);
        public long sequence;
        public bool wasSetAside;
        public string? setAsidePath;

        // Why saving is off in this run: a set that cannot be read could not be moved aside.
        public string? held;
        public bool heldShown;
        public readonly HashSet<string> announced = new(StringComparer.Ordinal);
        public readonly List<double> mainThreadMilliseconds = new();
    }

    static ClassState State => Scene.Current.State<ClassState>();

    static Log Log => Scene.Current.Log;

    /// <summary>The path of the file used last.</summary>
    public static string? path
    {
        get => State.path;
        set => State.path = value;
    }

    static float JsonVer => GameController.Instance?.jsonVer ?? GameController.BuildJsonVersion;

    // The background writer's key of the commits: each commit writes the whole set.
    const string WriterKey = SaveManifest.FileName;

    static SaveStore Store(string folder) => new(folder, AllFiles, SaveCheck.MaxFileBytes);

    /// <summary>Writes the record of the controller's exact class into its file, as a set with the other files.</summary>
    public static void SaveData(Controller controller) => SaveData([controller]);

    /// <summary>Writes the records of the controllers as one set: loaded together or not at all.</summary>
    public static void SaveData(params ReadOnlySpan<Controller> controllers)
    {
        long start = Stopwatch.GetTimestamp();
        var records = new List<Data>(controllers.Length);
        foreach (var controller in controllers)
        {
            Data? record = controller switch
            {
                GameController game => new GameData(game),
                PlayerProfile profile => new PlayerData(profile, JsonVer),
                BoostController boosts => new BoostData(boosts, JsonVer),
                _ => null,
            };
            if (record == null) Log.Error("no save file for " + controller.GetType().Name);
            else records.Add(record);
        }
        Commit(records);
        State.mainThreadMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public static void SaveData(GameData data) => Commit([data]);

    public static void SaveData(PlayerData data) => Commit([data]);

    public static void SaveData(BoostData data) => Commit([data]);

    static string FileOf(Data record) => record switch
    {
        GameData => GameDataFile,
        PlayerData => PlayerDataFile,
        BoostData => BoostDataFile,
        _ => throw new ArgumentException("no save file for " + record.GetType().Name),
    };

    /// <summary>
    /// Puts the text of a save file its owner writes itself (the map, the quests) into the set of the save moment;
    /// the commit of that moment writes it with the others.
    /// </summary>
    public static void Stage(string name, string json)
    {
        if (Scene.Current.DataFolder == null) return;
        Open();
        State.set[name] = Encoding.UTF8.GetBytes(json);
    }

    /// <summary>The text of a file its owner reads itself, from the loaded set; null when the set has none.</summary>
    public static string? ReadText(string name)
    {
        Open();
        if (Scene.Current.DataFolder == null || !State.set.TryGetValue(name, out byte[]? bytes)) return null;
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// A file of the loaded set its owner cannot use: a copy is kept beside it as NAME.bad-UTCSTAMP, the problem is
    /// logged, and the file leaves the set, so that the owner's next save replaces it and nothing else is touched.
    /// </summary>
    public static void SetAside(string name, string problem)
    {
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return;
        Open();
        var state = State;
        if (!state.set.Remove(name, out byte[]? bytes)) return;
        string file = Path.Combine(folder, name);
        try
        {
            string target = AtomicFile.AsideName(file, DateTime.UtcNow);
            File.WriteAllBytes(target, bytes);
            Log.Error("Save file " + file + " cannot be used (" + problem + "); a copy is kept as " + target + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save file " + file + " cannot be used (" + problem + ") nor copied aside (" + e.Message + ").");
        }
    }

    /// <summary>
    /// Makes the texts here, on the main thread, and hands the whole set to the background writer. A write that
    /// fails is reported (<see cref="ReportFailure"/>) and the next save moment writes the whole set again.
    /// </summary>
    static void Commit(IReadOnlyList<Data> records)
    {
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return;
        Open();
        var state = State;
        foreach (var record in records)
        {
            string name = FileOf(record);
            string file = Path.Combine(folder, name);
            path = file;
            if (!state.set.ContainsKey(name) && state.announced.Add(name) && !File.Exists(file))
                Log.Info("Save file doesn't exist. Creating new savefile at " + file + ".");
            state.set[name] = record.ToUtf8();
        }
        Enqueue(folder);
    }

    static void Enqueue(string folder)
    {
        var state = State;
        if (state.held != null)
        {
            Log.Error("Not saving: " + state.held);
            if (!state.heldShown) Notices.Red(Localization.Get(SaveFailedKey), RedEventType.General);
            state.heldShown = true;
            return;
        }
        var files = new List<KeyValuePair<string, byte[]>>(state.set.Count);
        foreach (string name in AllFiles)
            if (state.set.TryGetValue(name, out byte[]? bytes)) files.Add(new(name, bytes));
        long sequence = ++state.sequence;
        var store = Store(folder);
        Scene.Current.Writer.Enqueue(WriterKey, () => store.Commit(sequence, files, DateTime.UtcNow), ReportFailure);
    }

    /// <summary>
    /// Why the game's progress is not on the disk: saving is off in this run, or the last write failed. Null when
    /// the last write succeeded. Waits for the writes in progress.
    /// </summary>
    public static string? SaveError()
    {
        if (State.held != null) return State.held;
        var writer = Scene.Current.Writer;
        writer.WaitIdle();
        return writer.LastFailure(WriterKey);
    }

    /// <summary>Main-thread milliseconds of each save of this scene: building the records and their texts.</summary>
    public static IReadOnlyList<double> SaveMilliseconds => State.mainThreadMilliseconds;

    /// <summary>
    /// Logs a commit that failed, on the main thread at the start of the next frame, and shows the player a notice;
    /// when the scene ends there is no next save to try again, nor a frame to show it in.
    /// </summary>
    static void ReportFailure(Exception failure, bool ending)
    {
        // The system's messages end in a full stop of their own.
        string why = failure.GetType().Name + ": " + failure.Message.TrimEnd('.');
        if (ending)
        {
            Log.Error("The game could not be saved: " + why + ".");
            return;
        }
        Log.Error("The game could not be saved: " + why + ". It is tried again at the next save.");
        Notices.Red(Localization.Get(SaveFailedKey), RedEventType.General);
    }

    /// <summary>Waits until every save given so far is on the disk (or has failed).</summary>
    public static void WaitForWrites() => Scene.Current.Writer.WaitIdle();

    /// <summary>
    /// Reads gamedata.json of the loaded set. When no set could be loaded but files were found, they were moved
    /// aside, and the result says so.
    /// </summary>
    public static GameDataLoad LoadGameData()
    {
        Open();
        var state = State;
        var data = new GameData();
        if (ReadInto(GameDataFile, data)) return GameDataLoad.Loaded(data);
        return state.wasSetAside ? new GameDataLoad(null, true, state.setAsidePath) : GameDataLoad.Missing;
    }

    /// <summary>Reads playerdata.json of the loaded set over the given record (absent keys keep its values).</summary>
    public static PlayerData LoadData(PlayerData into)
    {
        ReadInto(PlayerDataFile, into);
        return into;
    }

    /// <summary>Reads boostdata.json of the loaded set over the given record.</summary>
    public static BoostData LoadData(BoostData into)
    {
        ReadInto(BoostDataFile, into);
        return into;
    }

    static bool ReadInto(string name, Data into)
    {
        Open();
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return false;
        path = Path.Combine(folder, name);
        if (!State.set.TryGetValue(name, out byte[]? bytes)) return false;
        using var doc = SaveCheck.Parse(bytes);
        into.ReadFrom(doc.RootElement, new SaveReader(name, Log));
        return true;
    }

    /// <summary>
    /// The first read of a scene: removes what interrupted saves left, then takes the newest set that is complete
    /// and loadable. Each set tried before it that holds files found nowhere else is moved aside with the reason.
    /// </summary>
    static void Open()
    {
        var state = State;
        if (state.opened) return;
        state.opened = true;
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return;
        Scene.Current.Writer.WaitIdle();
        var store = Store(folder);
        try
        {
            int stale = store.CleanStale();
            if (stale > 0) Log.Info("Removed " + stale + " unfinished files of an interrupted save.");
            state.sequence = store.HighestSequence();
            var sources = store.Sources(out string? mainProblem);
            if (mainProblem != null) Log.Error("The manifest of the data folder cannot be used: " + mainProblem + ".");
            foreach (var source in sources)
            {
                var loaded = store.Read(source, out string problem);
                string? damage = loaded == null ? null : SaveCheck.Problem(loaded.Files);
                if (loaded != null && damage == null)
                {
                    Take(store, loaded);
                    return;
                }
                Log.Error("The save set in " + source.Describe() + " cannot be loaded: " + (damage ?? problem) + ".");
                KeepAside(store, source, damage ?? problem, damage != null);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state.held = "the data folder " + folder + " cannot be examined (" + e.Message + "); nothing there is overwritten";
            Log.Error(state.held + ".");
            return;
        }
        if (state.wasSetAside) Log.Error("No save set could be loaded; a new game starts. What was found is kept in " + store.AsidePath + ".");
    }

    static void Take(SaveStore store, LoadedSaveSet loaded)
    {
        var state = State;
        foreach (var (name, bytes) in loaded.Files) state.set[name] = bytes;
        Log.Info("Loaded the save set from " + loaded.Source.Describe() + ".");
        if (SaveCheck.VersionNote(loaded.Files, JsonVer) is { } note)
        {
            string? kept = CopyAsideOnce(store, loaded, note);
            Log.Warning(note + (kept != null ? "; the files are kept in " + kept : "") + ".");
        }
        // Files from before sets had manifests become a set of their own, so that a backup holds them.
        if (loaded.Source.Manifest == null) Enqueue(store.Folder);
    }

    /// <param name="unloadable">the files are the set's own but the game cannot load them</param>
    static void KeepAside(SaveStore store, SaveSetSource source, string problem, bool unloadable)
    {
        var state = State;
        // An interrupted save leaves files that are all in some set already; nothing of them needs keeping.
        if (!unloadable && source.IsMain && source.Manifest != null && !store.MainHoldsUnknownFiles()) return;
        try
        {
            string aside = store.SetAside(source, problem, DateTime.UtcNow, copy: false);
            state.wasSetAside = true;
            state.setAsidePath = aside;
            Log.Error("It was moved to " + aside + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state.held = "the save set in " + source.Describe() + " cannot be loaded (" + problem + ") nor moved aside (" + e.Message
                + "); saving is off in this run so that it is not overwritten";
            Log.Error(state.held + ".");
        }
    }

    // A set kept for its version once is not kept again at every start.
    static string? CopyAsideOnce(SaveStore store, LoadedSaveSet loaded, string note)
    {
        string hash = SaveManifest.Of(0, DateTime.UnixEpoch, [.. loaded.Files]).ContentHash();
        try
        {
            if (Directory.Exists(store.AsidePath))
                foreach (string dir in Directory.GetDirectories(store.AsidePath))
                {
                    string reason = Path.Combine(dir, "reason.txt");
                    if (File.Exists(reason) && File.ReadAllText(reason).Contains(hash, StringComparison.Ordinal)) return dir;
                }
            return store.SetAside(loaded.Source, note + " (set " + hash + ")", DateTime.UtcNow, copy: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save files could not be copied aside (" + e.Message + ").");
            return null;
        }
    }

    /// <summary>
    /// The loaded set could not be restored into the game: it is kept aside and saving is off in this run, so
    /// that the half-restored game never overwrites it.
    /// </summary>
    public static void RejectLoaded(string reason)
    {
        var state = State;
        state.held = "the saved game could not be restored (" + reason + "); saving is off in this run so that it is not overwritten";
        Log.Error(state.held + ".");
        Notices.Red(Localization.Get(SaveFailedKey), RedEventType.General);
        state.heldShown = true;
    }

    /// <summary>Deletes all five save files (a new, empty set); the backups keep what was there.</summary>
    public static void DeleteData()
    {
        Log.Info("Delete");
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return;
        Open();
        if (State.set.Count == 0 && !AnySaveFile(folder)) return;
        State.set.Clear();
        Enqueue(folder);
    }

    public static void DeleteBoost()
    {
        Log.Info("Delete boost save");
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return;
        Open();
        if (!State.set.Remove(BoostDataFile) && !File.Exists(Path.Combine(folder, BoostDataFile))) return;
        Enqueue(folder);
    }

    static bool AnySaveFile(string folder)
    {
        foreach (string name in AllFiles)
            if (File.Exists(Path.Combine(folder, name))) return true;
        return false;
    }

    /// <summary>Asks the desktop to show the data folder; a debugging aid that only logs when it cannot.</summary>
    public static void OpenSaveDirectory()
    {
        string? folder = Scene.Current.DataFolder;
        if (folder == null)
        {
            Log.Warning("There is no save folder to open.");
            return;
        }
        if (OperatingSystem.IsLinux() && !HasDesktop())
        {
            Log.Warning("No desktop session to open " + folder + " in.");
            return;
        }
        var start = new ProcessStartInfo { FileName = FolderOpener(), UseShellExecute = true };
        start.ArgumentList.Add(folder);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Cannot open " + folder + ": " + e.Message);
        }
    }

    static bool HasDesktop() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static string FolderOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
