using System.ComponentModel;
using System.Diagnostics;
using System.Text.Json;
using Masquerade.Game.Boosts;

namespace Masquerade.Game.Core;

/// <summary>
/// Writes, reads and deletes the save files in the scene's data folder. Without a data folder saving does
/// nothing and loading finds no file. Each write replaces its file atomically; a file that cannot be read is
/// moved aside under a new name rather than overwritten later.
/// </summary>
public static class SaveSystem
{
    public const string GameDataFile = "gamedata.json";
    public const string PlayerDataFile = "playerdata.json";
    public const string BoostDataFile = "boostdata.json";
    public const string QuestDataFile = "questdata.json";
    public const string GameLevelFile = "gamelevel.json";

    static readonly string[] AllFiles = [GameDataFile, PlayerDataFile, BoostDataFile, GameLevelFile, QuestDataFile];

    // They belong to one saved game: kept with it when gamedata.json has to be set aside.
    static readonly string[] Companions = [PlayerDataFile, BoostDataFile, QuestDataFile, GameLevelFile];

    sealed class ClassState
    {
        public string? path;

        // Unreadable files that could not be moved aside either: never overwritten in this run.
        public readonly HashSet<string> held = new();
    }

    static ClassState State => Scene.Current.State<ClassState>();

    static Log Log => Scene.Current.Log;

    /// <summary>The path of the file used last.</summary>
    public static string? path
    {
        get => State.path;
        set => State.path = value;
    }

    /// <summary>Writes the record of the controller's exact class into its file.</summary>
    public static void SaveData(Controller controller)
    {
        switch (controller)
        {
            case GameController game:
                SaveData(new GameData(game));
                break;
            case PlayerProfile profile:
                SaveData(new PlayerData(profile, JsonVer));
                break;
            case BoostController boosts:
                SaveData(new BoostData(boosts, JsonVer));
                break;
            default:
                Log.Error("no save file for " + controller.GetType().Name);
                break;
        }
    }

    static float JsonVer => GameController.Instance?.jsonVer ?? GameController.BuildJsonVersion;

    public static void SaveData(GameData data) => Write(GameDataFile, data);

    public static void SaveData(PlayerData data) => Write(PlayerDataFile, data);

    public static void SaveData(BoostData data) => Write(BoostDataFile, data);

    /// <summary>
    /// Reads gamedata.json. A file that is not a JSON object, or whose amounts (other than the boss health and
    /// the cached health) are not decimal integers, is moved aside together with the other save files, with
    /// the same suffix, and reported in the result.
    /// </summary>
    public static GameDataLoad LoadGameData()
    {
        var data = new GameData();
        var outcome = Read(GameDataFile, data, out string file, out string problem);
        if (outcome == Outcome.Missing) return GameDataLoad.Missing;
        if (outcome == Outcome.Read)
        {
            string? unreadable = data.FindUnreadableAmount();
            if (unreadable == null) return GameDataLoad.Loaded(data);
            problem = unreadable + " is not a whole number";
        }
        var now = DateTime.UtcNow;
        string? aside = SetAside(file, problem, now);
        var companions = new List<string>();
        foreach (string name in Companions)
        {
            string? moved = SetAsideCompanion(name, now);
            if (moved != null) companions.Add(moved);
        }
        return new GameDataLoad(null, true, aside, companions);
    }

    /// <summary>
    /// Reads playerdata.json over the given record (keys absent from the file keep its values). A file that
    /// cannot be parsed is moved aside and the record is returned as given.
    /// </summary>
    public static PlayerData LoadData(PlayerData into) => LoadOrKeep(PlayerDataFile, into);

    /// <summary>Reads boostdata.json over the given record, as <see cref="LoadData(PlayerData)"/> does.</summary>
    public static BoostData LoadData(BoostData into) => LoadOrKeep(BoostDataFile, into);

    /// <summary>Deletes all five save files; missing ones are skipped.</summary>
    public static void DeleteData()
    {
        Log.Info("Delete");
        foreach (string name in AllFiles) Delete(name);
    }

    public static void DeleteBoost()
    {
        Log.Info("Delete boost save");
        Delete(BoostDataFile);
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

    static void Write(string name, Data record) => WriteText(name, record.ToJson());

    /// <summary>Replaces a save file of the data folder with <paramref name="json"/>, atomically.</summary>
    public static void WriteText(string name, string json)
    {
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return;
        string file = Path.Combine(folder, name);
        path = file;
        if (State.held.Contains(file))
        {
            Log.Error("Not saving " + file + ": it could not be read or moved aside, and writing would lose it.");
            return;
        }
        if (!File.Exists(file)) Log.Info("Save file doesn't exist. Creating new savefile at " + file + ".");
        try
        {
            AtomicFile.WriteAllText(file, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write " + file + ": " + e.Message);
        }
    }

    /// <summary>
    /// The text of a save file of the data folder; null when there is none. A file that cannot be read is moved
    /// aside and reported, and null returned.
    /// </summary>
    public static string? ReadText(string name)
    {
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return null;
        string file = Path.Combine(folder, name);
        if (!File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(file, e.Message, DateTime.UtcNow);
            return null;
        }
    }

    /// <summary>Moves a save file whose content the owner cannot use aside, and logs why.</summary>
    public static void SetAside(string name, string problem)
    {
        string? folder = Scene.Current.DataFolder;
        if (folder != null) SetAside(Path.Combine(folder, name), problem, DateTime.UtcNow);
    }

    enum Outcome { Missing, Read, Unreadable }

    static Outcome Read(string name, Data into, out string file, out string problem)
    {
        file = "";
        problem = "";
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return Outcome.Missing;
        file = Path.Combine(folder, name);
        path = file;
        if (!File.Exists(file)) return Outcome.Missing;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it holds " + root.ValueKind.ToString().ToLowerInvariant() + ", not an object";
                return Outcome.Unreadable;
            }
            into.ReadFrom(root, new SaveReader(name, Log));
            return Outcome.Read;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
    }

    static T LoadOrKeep<T>(string name, T into) where T : Data
    {
        if (Read(name, into, out string file, out string problem) == Outcome.Unreadable)
            SetAside(file, problem, DateTime.UtcNow);
        return into;
    }

    static string? SetAside(string file, string problem, DateTime utcNow)
    {
        try
        {
            string target = AtomicFile.MoveAside(file, utcNow);
            Log.Error("Save file " + file + " cannot be read (" + problem + "); it was moved to " + target + ".");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            State.held.Add(file);
            Log.Error("Save file " + file + " cannot be read (" + problem + ") nor moved aside (" + e.Message
                + "); it stays in place and will not be overwritten.");
            return null;
        }
    }

    static string? SetAsideCompanion(string name, DateTime utcNow)
    {
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return null;
        string file = Path.Combine(folder, name);
        if (!File.Exists(file)) return null;
        try
        {
            string target = AtomicFile.MoveAside(file, utcNow);
            Log.Warning("Save file " + file + " was moved to " + target + " with the unreadable game save.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            State.held.Add(file);
            Log.Error("Save file " + file + " could not be moved aside with the unreadable game save (" + e.Message
                + "); it stays in place and will not be overwritten.");
            return null;
        }
    }

    static void Delete(string name)
    {
        string? folder = Scene.Current.DataFolder;
        if (folder == null) return;
        string file = Path.Combine(folder, name);
        State.held.Remove(file);
        if (!File.Exists(file)) return;
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot delete " + file + ": " + e.Message);
        }
    }
}
