/*
 * Lists the backup sets of a data folder and puts one of them back, printing the outcome and
 * returning an exit code. List and Restore each build a SaveStore over the folder and ask it for
 * its backups. Restore then reads the chosen set, checks its contents, keeps a copy of current
 * files the store does not know, and commits the set under a new sequence number. Nothing is
 * written until the backup has passed both the read and the check.
 */
using System.Globalization;
using Masquerade.Game.Core;

namespace Masquerade.Desktop;

/// <summary>The command line's look at the backups of saved games: listing them and restoring one.</summary>
public static class BackupCommands
{
    static SaveStore Store(string folder) => new(folder, SaveSystem.AllFiles, SaveCheck.MaxFileBytes);

    public static int List(string folder, TextWriter stdout)
    {
        var backups = Store(folder).ListBackups();
        if (backups.Count == 0)
        {
            stdout.WriteLine("no backups in " + Path.Combine(folder, SaveStore.BackupFolderName));
            return 0;
        }
        stdout.WriteLine("backups in " + Path.Combine(folder, SaveStore.BackupFolderName) + " (1 is the newest):");
        foreach (var backup in backups)
        {
            string what = backup.Manifest == null
                ? "damaged: " + backup.Problem
                : "set " + backup.Manifest.Sequence.ToString(CultureInfo.InvariantCulture) + "  "
                    + backup.Manifest.WrittenUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC  "
                    + (backup.Manifest.Files.Count == 0 ? "(no game)" : string.Join(' ', backup.Manifest.Files.Select(f => f.Name)));
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {backup.Number,3}  {what}"));
        }
        return 0;
    }

    /// <summary>Commits backup <paramref name="number"/> as the newest set; the data folder's unknown files are kept aside first.</summary>
    public static int Restore(string folder, int number, TextWriter stdout, TextWriter stderr)
    {
        var store = Store(folder);
        var backups = store.ListBackups();
        var backup = backups.FirstOrDefault(b => b.Number == number);
        if (backup == null)
        {
            stderr.WriteLine("masquerade: there is no backup " + number + " (there are " + backups.Count + "; see --list-backups)");
            return 1;
        }
        // A backup without a manifest cannot be read; it skips to the message at the end with the
        // problem found while listing.
        var source = backup.Manifest == null ? null : new SaveSetSource(backup.Folder, backup.Manifest, false);
        string problem = backup.Problem ?? "";
        var loaded = source == null ? null : store.Read(source, out problem);
        // Files that were read can still fail the content check; its finding then becomes the
        // reported problem.
        if (loaded != null && SaveCheck.Problem(loaded.Files) is { } damage) problem = damage;
        else if (loaded != null)
        {
            try
            {
                // This has to come before Commit, while the current files are still there to copy.
                if (store.MainHoldsUnknownFiles())
                {
                    string kept = store.SetAside(new SaveSetSource(folder, null, true), "replaced by backup " + number, DateTime.UtcNow, copy: true);
                    stdout.WriteLine("the current save files are kept in " + kept);
                }
                // One above the highest number makes the restored set the newest: set 12 restored
                // when the highest is 15 becomes set 16.
                long sequence = store.HighestSequence() + 1;
                // Files are committed in the order of SaveSystem.AllFiles, whatever order the read
                // returned them in.
                store.Commit(sequence, [.. loaded.Files.OrderBy(f => SaveSystem.AllFiles.ToList().IndexOf(f.Key))], DateTime.UtcNow);
                stdout.WriteLine("restored backup " + number + " (set " + backup.Manifest!.Sequence + ") as set " + sequence);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine("masquerade: cannot restore backup " + number + ": " + e.Message);
                return 1;
            }
        }
        stderr.WriteLine("masquerade: backup " + number + " cannot be restored: " + problem);
        return 1;
    }
}
