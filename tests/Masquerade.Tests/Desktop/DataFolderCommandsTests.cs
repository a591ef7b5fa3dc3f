/*
 * Runs the folder lock, the backup commands and the headless run against real temporary folders,
 * and checks exit codes, printed text and the saves left behind. Play starts a short game on a
 * folder, gives it gold and ends by losing focus; each call leaves one more backup set for the
 * listing and restoring tests to work on. A restore is judged by starting another game on the same
 * folder and reading its gold.
 */
using Masquerade.Desktop;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Desktop;

/// <summary>The data folder as the executable guards and shows it: the lock, the backups, a run that could not save.</summary>
public class DataFolderCommandsTests
{
    /// <summary>
    /// Games on one folder share the seed and start time, so what differs between them comes from
    /// the folder's contents.
    /// </summary>
    static HeadlessOptions Options(string folder) => new() { DataFolder = folder, Seed = 1, StartTime = Games.Start };

    static void Play(string folder, long gold)
    {
        using var game = HeadlessGame.Start(Options(folder));
        game.Controller().GetGold(gold);
        game.Advance(2);
        game.FocusLost();
    }

    [Fact]
    public void One_process_holds_a_folder_and_a_second_learns_who_until_it_is_released()
    {
        using var dir = new TempFolder();
        // The inner using ends before the next attempt, since disposing the lock is what releases
        // the folder.
        using (var first = FolderLock.TryAcquire(dir.Path, out _))
        {
            Assert.NotNull(first);
            // The second attempt comes from the same process and is still refused, so the holder
            // it reports is this process's own id.
            Assert.Null(FolderLock.TryAcquire(dir.Path, out string holder));
            Assert.StartsWith("process " + Environment.ProcessId + " since ", holder);
        }
        using var again = FolderLock.TryAcquire(dir.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void Backups_are_listed_newest_first_and_one_restored_becomes_the_newest_set()
    {
        using var dir = new TempFolder();
        Play(dir.Path, 1000);
        Play(dir.Path, 50_000);
        var list = new StringWriter();
        Assert.Equal(0, BackupCommands.List(dir.Path, list));
        string[] lines = list.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("backups in " + dir.File("backups") + " (1 is the newest):", lines[0]);
        // The first column is the position in the list and the set number is the order of making,
        // so with two sets position 1 is set 2.
        Assert.Matches(@"^\s+1  set 2  \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC  gamedata\.json playerdata\.json boostdata\.json questdata\.json gamelevel\.json$", lines[1]);
        Assert.Matches(@"^\s+2  set 1  ", lines[2]);

        var output = new StringWriter();
        // Restore takes the list position, not the set number: 2 picks set 1, which comes back as
        // set 3.
        Assert.Equal(0, BackupCommands.Restore(dir.Path, 2, output, TextWriter.Null));
        Assert.Equal("restored backup 2 (set 1) as set 3", output.ToString().Trim());
        using var game = HeadlessGame.Start(Options(dir.Path));
        // The second run alone was given 50,000, so less than that proves the first set came back.
        // The range leaves room for gold beyond the 1000 given.
        Assert.InRange((long)GameController.GoldCurrent, 1000, 49_999);
    }

    [Theory]
    [InlineData(9, "masquerade: there is no backup 9 (there are 1; see --list-backups)")]
    [InlineData(1, "masquerade: backup 1 cannot be restored: gamedata.json: it is not the file this set recorded")]
    public void A_backup_that_is_missing_or_damaged_is_not_restored(int number, string message)
    {
        using var dir = new TempFolder();
        Play(dir.Path, 1000);
        // A trailing space keeps the JSON readable, so only a comparison with what the set
        // recorded can notice the damage.
        File.AppendAllText(dir.File("backups/000001/gamedata.json"), " ");
        string before = File.ReadAllText(dir.File("gamedata.json"));
        var errors = new StringWriter();
        Assert.Equal(1, BackupCommands.Restore(dir.Path, number, TextWriter.Null, errors));
        Assert.Equal(message, errors.ToString().Trim());
        // A refused restore must leave the current save as it was.
        Assert.Equal(before, File.ReadAllText(dir.File("gamedata.json")));
    }

    [Fact]
    public void A_headless_run_that_could_not_save_says_why_and_exits_non_zero()
    {
        using var dir = new TempFolder();
        // A plain file with the folder's name stops the backups folder from being made, which
        // makes saving fail.
        File.WriteAllText(dir.File("backups"), "in the way");
        var options = new LaunchOptions { Headless = true, Seconds = 12 };
        var printed = new StringWriter();
        var errors = new StringWriter();
        int code = HeadlessRun.Run(options, Options(dir.Path), printed, errors);
        Assert.Equal(HeadlessRun.SaveFailedExitCode, code);
        using var summary = System.Text.Json.JsonDocument.Parse(printed.ToString());
        Assert.Contains("backups", summary.RootElement.GetProperty("saveError").GetString());
        Assert.Equal(2, summary.RootElement.GetProperty("saves").GetInt32());
        Assert.StartsWith("masquerade: the game could not be saved: ", errors.ToString());
    }
}
