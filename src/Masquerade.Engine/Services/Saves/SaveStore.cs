using System.Globalization;

namespace Masquerade.Engine;

/// <summary>
/// The save sets of one data folder. A commit writes the set into a new backup folder first (its files, then
/// its manifest, then one rename of the folder), then installs the same files in the data folder (each written
/// beside its old file and flushed, all renamed, the manifest last, both folders flushed). A crash at any
/// instant leaves the newest complete set in the backups, and a data folder whose files do not match its
/// manifest is recognised. The last <see cref="RecentBackups"/> sets and one set an hour for
/// <see cref="HourlyBackups"/> hours are kept. What cannot be read is moved under "aside", never deleted.
/// </summary>
public sealed class SaveStore
{
    public const string BackupFolderName = "backups";
    public const string AsideFolderName = "aside";
    public const int RecentBackups = 5;
    public const int HourlyBackups = 24;

    const string TempSuffix = ".tmp";

    readonly IReadOnlyList<string> _saveFiles;
    readonly int _maxFileBytes;

    /// <param name="folder">the data folder</param>
    /// <param name="saveFiles">the names of every save file, so that stray ones are recognised</param>
    /// <param name="maxFileBytes">larger files are damaged</param>
    public SaveStore(string folder, IReadOnlyList<string> saveFiles, int maxFileBytes)
    {
        Folder = folder;
        _saveFiles = saveFiles;
        _maxFileBytes = maxFileBytes;
    }

    public string Folder { get; }

    public string BackupsPath => Path.Combine(Folder, BackupFolderName);

    public string AsidePath => Path.Combine(Folder, AsideFolderName);

    /// <summary>Removes what interrupted commits left: temporary files and unfinished backup folders.</summary>
    public int CleanStale()
    {
        int removed = 0;
        removed += DeleteTemps(Folder);
        if (!Directory.Exists(BackupsPath)) return removed;
        foreach (string dir in Directory.GetDirectories(BackupsPath))
        {
            if (!dir.EndsWith(TempSuffix, StringComparison.Ordinal)) continue;
            Directory.Delete(dir, recursive: true);
            removed++;
        }
        return removed;
    }

    static int DeleteTemps(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (string file in Directory.GetFiles(folder, "." + "*" + TempSuffix))
        {
            File.Delete(file);
            removed++;
        }
        return removed;
    }

    /// <summary>The backup folders, newest first; those without a readable manifest carry the problem.</summary>
    public IReadOnlyList<BackupInfo> ListBackups()
    {
        var found = new List<(long Order, string Dir, SaveManifest? Manifest, string? Problem)>();
        if (Directory.Exists(BackupsPath))
        {
            foreach (string dir in Directory.GetDirectories(BackupsPath))
            {
                string name = Path.GetFileName(dir);
                if (!long.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out long number)) continue;
                var manifest = SaveManifest.Read(dir, out string problem);
                if (manifest != null && manifest.Sequence != number)
                {
                    problem = "its manifest names set " + manifest.Sequence;
                    manifest = null;
                }
                found.Add((number, dir, manifest, manifest == null ? problem : null));
            }
        }
        found.Sort((a, b) => b.Order.CompareTo(a.Order));
        var result = new BackupInfo[found.Count];
        for (int i = 0; i < found.Count; i++) result[i] = new BackupInfo(i + 1, found[i].Dir, found[i].Manifest, found[i].Problem);
        return result;
    }

    /// <summary>The highest set number in the folder, so that the next commit is newer than every one.</summary>
    public long HighestSequence()
    {
        long highest = SaveManifest.Read(Folder, out _)?.Sequence ?? 0;
        foreach (var backup in ListBackups())
        {
            long number = long.Parse(Path.GetFileName(backup.Folder), CultureInfo.InvariantCulture);
            highest = Math.Max(highest, number);
        }
        return highest;
    }

    /// <summary>
    /// The sets worth trying, newest first: the data folder's and every backup with a manifest; at the same
    /// number the data folder's comes first; files without a manifest in the data folder come last.
    /// </summary>
    public List<SaveSetSource> Sources(out string? mainProblem)
    {
        var sources = new List<SaveSetSource>();
        var main = SaveManifest.Read(Folder, out string problem);
        mainProblem = main == null && File.Exists(Path.Combine(Folder, SaveManifest.FileName)) ? problem : null;
        if (main != null) sources.Add(new SaveSetSource(Folder, main, true));
        foreach (var backup in ListBackups())
            if (backup.Manifest != null) sources.Add(new SaveSetSource(backup.Folder, backup.Manifest, false));
        sources.Sort((a, b) => a.Sequence != b.Sequence ? b.Sequence.CompareTo(a.Sequence) : b.IsMain.CompareTo(a.IsMain));
        if (main == null && HasSaveFiles()) sources.Add(new SaveSetSource(Folder, null, true));
        return sources;
    }

    bool HasSaveFiles()
    {
        foreach (string name in _saveFiles)
        {
            string path = Path.Combine(Folder, name);
            if (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null) return true;
        }
        return false;
    }

    /// <summary>Reads every file of the set; null with the problem when one is missing, damaged or not the one recorded.</summary>
    public LoadedSaveSet? Read(SaveSetSource source, out string problem)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        problem = "";
        if (source.Manifest == null)
        {
            foreach (string name in _saveFiles)
            {
                var found = RegularFile.TryRead(Path.Combine(source.Folder, name), _maxFileBytes, out byte[] bytes, out string why);
                if (found == RegularFile.Found.Damaged)
                {
                    problem = name + ": " + why;
                    return null;
                }
                if (found == RegularFile.Found.Read) files[name] = bytes;
            }
            return new LoadedSaveSet(source, files);
        }
        foreach (var entry in source.Manifest.Files)
        {
            var found = RegularFile.TryRead(Path.Combine(source.Folder, entry.Name), _maxFileBytes, out byte[] bytes, out string why);
            if (found == RegularFile.Found.Missing) why = "it is missing";
            else if (found == RegularFile.Found.Read && !source.Manifest.Matches(entry.Name, bytes)) why = "it is not the file this set recorded";
            else if (found == RegularFile.Found.Read)
            {
                files[entry.Name] = bytes;
                continue;
            }
            problem = entry.Name + ": " + why;
            return null;
        }
        return new LoadedSaveSet(source, files);
    }

    /// <summary>
    /// Whether the data folder holds a save file that no manifest of the folder or its backups accounts for:
    /// what an interrupted commit leaves is made of known files only, and needs no keeping.
    /// </summary>
    public bool MainHoldsUnknownFiles()
    {
        var manifests = new List<SaveManifest>();
        var main = SaveManifest.Read(Folder, out _);
        if (main != null) manifests.Add(main);
        foreach (var backup in ListBackups())
            if (backup.Manifest != null) manifests.Add(backup.Manifest);
        foreach (string name in _saveFiles)
        {
            string path = Path.Combine(Folder, name);
            var found = RegularFile.TryRead(path, _maxFileBytes, out byte[] bytes, out _);
            if (found == RegularFile.Found.Missing) continue;
            if (found == RegularFile.Found.Damaged) return true;
            bool known = false;
            foreach (var manifest in manifests)
                if (manifest.Matches(name, bytes)) { known = true; break; }
            if (!known) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves (or copies) the save files of the data folder and its manifest, or a whole backup folder, into a new
    /// folder under "aside" with the reason written beside them. Returns the new folder.
    /// </summary>
    public string SetAside(SaveSetSource source, string reason, DateTime utcNow, bool copy)
    {
        string target = NewAsideFolder(reason, utcNow);
        if (source.IsMain)
        {
            Directory.CreateDirectory(target);
            foreach (string name in _saveFiles.Append(SaveManifest.FileName))
            {
                string from = Path.Combine(Folder, name);
                string to = Path.Combine(target, name);
                if (copy)
                {
                    if (RegularFile.TryRead(from, _maxFileBytes, out byte[] bytes, out _) == RegularFile.Found.Read) RegularFile.WriteSynced(to, bytes);
                }
                else if (Directory.Exists(from)) Directory.Move(from, to);
                else if (File.Exists(from) || new FileInfo(from).LinkTarget != null) File.Move(from, to);
            }
        }
        else if (copy)
        {
            Directory.CreateDirectory(target);
            foreach (string file in Directory.GetFiles(source.Folder)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
        else
        {
            Directory.CreateDirectory(AsidePath);
            Directory.Move(source.Folder, target);
        }
        File.WriteAllText(Path.Combine(target, "reason.txt"), reason + Environment.NewLine);
        RegularFile.SyncFolder(Folder);
        return target;
    }

    string NewAsideFolder(string reason, DateTime utcNow)
    {
        string stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string word = Slug(reason);
        string target = Path.Combine(AsidePath, stamp + "-" + word);
        for (int n = 2; Directory.Exists(target) || File.Exists(target); n++) target = Path.Combine(AsidePath, stamp + "-" + word + "-" + n);
        return target;
    }

    static string Slug(string reason)
    {
        var text = new System.Text.StringBuilder();
        foreach (char c in reason)
        {
            if (text.Length == 24) break;
            if (char.IsAsciiLetterOrDigit(c)) text.Append(char.ToLowerInvariant(c));
            else if (text.Length > 0 && text[^1] != '-') text.Append('-');
        }
        return text.ToString().Trim('-') is { Length: > 0 } slug ? slug : "set";
    }

    /// <summary>
    /// Commits one set: a new backup folder with the files and the manifest, then the same files in the data
    /// folder; save files that are not in the set are removed from the data folder. Throws what the disk throws.
    /// </summary>
    public void Commit(long sequence, IReadOnlyList<KeyValuePair<string, byte[]>> files, DateTime utcNow)
    {
        var manifest = SaveManifest.Of(sequence, utcNow, files);
        byte[] manifestBytes = manifest.ToBytes();

        Directory.CreateDirectory(BackupsPath);
        string name = sequence.ToString("D6", CultureInfo.InvariantCulture);
        string temp = Path.Combine(BackupsPath, name + TempSuffix);
        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        Directory.CreateDirectory(temp);
        // The data folder's copies are written beside their files now too: until they are renamed they are only
        // temporaries, which a start after a crash removes. So every file of the set goes to the disk in one flush.
        var writes = new List<FileWrite>(2 * files.Count + 2);
        foreach (var (file, bytes) in files) writes.Add(new FileWrite(Path.Combine(temp, file), bytes));
        // The rotation reads the hour of each set from here rather than parse every manifest.
        writes.Add(new FileWrite(Path.Combine(temp, SaveManifest.FileName), manifestBytes, utcNow));
        foreach (var (file, bytes) in files) writes.Add(new FileWrite(TempOf(file), bytes));
        writes.Add(new FileWrite(TempOf(SaveManifest.FileName), manifestBytes));
        // The backups of earlier commits are pruned while the flushes wait for the disk: this set is not among
        // them, so until the next commit one set more than the last ones is kept.
        var pruning = Task.Run(Prune);
        try
        {
            RegularFile.WriteSynced(writes, temp);
            Directory.Move(temp, Path.Combine(BackupsPath, name));
            Install(files);
        }
        catch
        {
            // Never left running into the next commit; the set's own failure is the one reported.
            try
            {
                pruning.Wait();
            }
            catch (AggregateException)
            {
            }
            throw;
        }
        pruning.GetAwaiter().GetResult();
    }

    // The files and the manifest are already beside their places, on the disk; the manifest's rename comes last.
    void Install(IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        foreach (var (file, _) in files) File.Move(TempOf(file), Path.Combine(Folder, file), overwrite: true);
        foreach (string file in _saveFiles)
        {
            bool inSet = false;
            foreach (var pair in files)
                if (pair.Key == file) { inSet = true; break; }
            if (!inSet && File.Exists(Path.Combine(Folder, file))) File.Delete(Path.Combine(Folder, file));
        }
        File.Move(TempOf(SaveManifest.FileName), Path.Combine(Folder, SaveManifest.FileName), overwrite: true);
        // The backup's rename goes to the disk with these, in one wait: were only these to reach it before a power
        // loss, the data folder holds this set whole or is recognised as a mix, and the backup before is loaded.
        RegularFile.SyncFolders(Folder, BackupsPath);
    }

    string TempOf(string file) => Path.Combine(Folder, "." + file + TempSuffix);

    /// <summary>
    /// Keeps the newest sets and the first set of each of the last hours; backups without a manifest and unfinished
    /// ones are left alone. It runs with every commit, so it reads only folder names and the manifests' write times.
    /// </summary>
    void Prune()
    {
        var backups = new List<(long Number, string Dir, long Hour)>();
        foreach (string dir in Directory.GetDirectories(BackupsPath))
        {
            if (!long.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out long number)) continue;
            string manifest = Path.Combine(dir, SaveManifest.FileName);
            if (File.Exists(manifest)) backups.Add((number, dir, File.GetLastWriteTimeUtc(manifest).Ticks / TimeSpan.TicksPerHour));
        }
        if (backups.Count <= RecentBackups) return;
        backups.Sort((a, b) => b.Number.CompareTo(a.Number));
        var hours = new List<long>();
        foreach (var backup in backups)
            if (!hours.Contains(backup.Hour) && hours.Count < HourlyBackups) hours.Add(backup.Hour);
        var kept = new HashSet<long>();
        // Oldest first, so that each hour keeps its first set.
        for (int i = backups.Count - 1; i >= RecentBackups; i--)
        {
            var backup = backups[i];
            if (hours.Contains(backup.Hour) && kept.Add(backup.Hour)) continue;
            Directory.Delete(backup.Dir, recursive: true);
        }
    }
}
