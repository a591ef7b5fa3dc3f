/*
 * Runs the save system against a real temporary folder and checks what ends up on disk, in the log
 * and in the loaded records. SaveSystem is called statically, with no scene passed in, so a test
 * needs a live Scene before it saves or loads; the constructor makes one and Restart swaps it for
 * another on the same folder, standing for the next run of the game. Saves are written in the
 * background, so a test waits for the writes, or ends the scene, before it looks at files. A save
 * commits a numbered set: the files in the data folder, a manifest in saveset.json and a copy
 * under backups. Most damage tests save sets, spoil files by hand, restart and then load.
 */
using System.Diagnostics;
using System.Text;
using Masquerade.Engine;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Tests.Support;
using static Masquerade.Tests.Core.SaveFileSamples;

namespace Masquerade.Tests.Core;

/// <summary>Writing save sets, choosing the set to load, setting aside what cannot be loaded, and deleting.</summary>
public sealed class SaveFileSystemTests : IDisposable
{
    /// <summary>
    /// The three files that make up a save set; they are set aside together even when one of them
    /// is damaged.
    /// </summary>
    static readonly string[] SetFiles = ["gamedata.json", "playerdata.json", "boostdata.json"];

    readonly TempFolder _dir = new();
    Scene _scene;

    /// <summary>
    /// Field initialisers run before this body, so _dir already has its path when NewScene reads
    /// it.
    /// </summary>
    public SaveFileSystemTests() => _scene = NewScene();

    Scene NewScene() => new(new SceneOptions { DataFolder = _dir.Path, LogToStderr = false });

    /// <summary>Ends the scene, waiting for its writes, and starts the next one on the same folder.</summary>
    void Restart()
    {
        // The old scene must end first: its pending writes would otherwise race with the new scene
        // reading the same folder.
        _scene.Dispose();
        _scene = NewScene();
    }

    public void Dispose()
    {
        // The scene goes before the folder, because ending it waits for writes that still need the
        // folder to exist.
        _scene.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Lists the top level of the data folder, so backups and aside do not show up. player.log is
    /// left out because it is no part of a save.
    /// </summary>
    string[] FileNames() =>
        Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Where(n => n != "player.log").Order().ToArray()!;

    /// <summary>
    /// Counts whole-text matches, so a changed word or full stop in the expected message gives 0.
    /// </summary>
    int LogCount(string text) => _scene.Log.Recent.Count(l => l.Text == text);

    static string Creating(string file) => "Save file doesn't exist. Creating new savefile at " + file + ".";

    // Each record on its own is a set; waiting after each keeps a newer set from replacing one not yet written.
    static void SaveAll(GameData game, PlayerData player, BoostData boost)
    {
        SaveSystem.SaveData(game);
        SaveSystem.WaitForWrites();
        SaveSystem.SaveData(player);
        SaveSystem.WaitForWrites();
        SaveSystem.SaveData(boost);
        SaveSystem.WaitForWrites();
    }

    /// <summary>
    /// A filled game whose gold marks which save it came from, so that a test can tell sets apart
    /// after loading.
    /// </summary>
    static GameData Gold(string gold)
    {
        var data = FilledGameData();
        data.goldCurrent = gold;
        return data;
    }

    /// <summary>
    /// The same marking for boosts, through infSpeedBoost.
    /// </summary>
    static BoostData Speed(float speed)
    {
        var data = FilledBoostData();
        data.infSpeedBoost = speed;
        return data;
    }

    /// <summary>
    /// Backup folders are named by the sequence padded to six digits: set 3 lies in backups/000003.
    /// </summary>
    string Backup(int sequence, string file) => Path.Combine(_dir.Path, "backups", sequence.ToString("D6"), file);

    [Fact]
    public void The_first_save_of_each_file_logs_its_creation_and_writes_the_record_on_one_line()
    {
        var (game, player, boost) = (FilledGameData(), FilledPlayerData(), FilledBoostData());
        // The second round saves over existing files, which is what shows that the creation
        // message is logged once per file and not once per save.
        for (int round = 0; round < 2; round++) SaveAll(game, player, boost);
        SaveSystem.WaitForWrites();
        foreach (var (file, record) in new (string, Data)[] { ("gamedata.json", game), ("playerdata.json", player), ("boostdata.json", boost) })
        {
            Assert.Equal(1, LogCount(Creating(_dir.File(file))));
            Assert.Equal(record.ToJson(), File.ReadAllText(_dir.File(file)));
        }
        // path names the file saved last, and SaveAll ends with the boosts.
        Assert.Equal(_dir.File("boostdata.json"), SaveSystem.path);
        Assert.Equal(["boostdata.json", "gamedata.json", "playerdata.json", "saveset.json"], FileNames());
        // Two rounds of three separate commits make sets 1 to 6, with one backup folder apiece.
        Assert.Equal(6, Directory.GetDirectories(_dir.File("backups")).Length);
        // Temporary files start with a dot, as .gamedata.json.tmp does, so none may remain after a
        // finished write.
        Assert.Empty(Directory.GetFiles(_dir.Path, ".*"));
    }

    [Fact]
    public void Saved_records_load_back_in_the_next_run()
    {
        SaveAll(FilledGameData(), FilledPlayerData(), FilledBoostData());
        // Loading from a new scene shows that the data comes from disk and not from records the
        // first scene still held.
        Restart();
        var load = SaveSystem.LoadGameData();
        Assert.False(load.WasSetAside);
        Assert.Equal(FilledGameData().ToJson(), load.Data!.ToJson());
        Assert.Equal(FilledPlayerData().ToJson(), SaveSystem.LoadData(new PlayerData()).ToJson());
        Assert.Equal(FilledBoostData().ToJson(), SaveSystem.LoadData(new BoostData()).ToJson());
        Assert.Equal(_dir.File("boostdata.json"), SaveSystem.path);
        // SaveAll commits game, player and boosts one after the other, so the complete record set
        // is number 3.
        Assert.Contains(_scene.Log.Recent, l => l.Text == "Loaded the save set from the data folder (set 3).");
    }

    [Fact]
    public void Missing_files_read_as_no_game_and_default_records()
    {
        var load = SaveSystem.LoadGameData();
        Assert.Null(load.Data);
        Assert.False(load.WasSetAside);
        Assert.Equal(new PlayerData().ToJson(), SaveSystem.LoadData(new PlayerData()).ToJson());
        Assert.Equal(new BoostData().ToJson(), SaveSystem.LoadData(new BoostData()).ToJson());
        // Deleting when nothing was saved must not commit an empty set: neither a manifest nor a
        // backups folder appears.
        SaveSystem.DeleteData();
        SaveSystem.WaitForWrites();
        Assert.Empty(FileNames());
        Assert.False(Directory.Exists(_dir.File("backups")));
    }

    [Fact]
    public void Without_a_data_folder_saving_does_nothing_and_loading_finds_nothing()
    {
        // This scene has no DataFolder and takes over from the one the constructor made, so the
        // SaveSystem calls below have nowhere to write. It ends with the test, before Dispose ends
        // the other scene.
        using var scene = new Scene(new SceneOptions { LogToStderr = false });
        SaveSystem.SaveData(FilledGameData());
        SaveSystem.DeleteData();
        SaveSystem.OpenSaveDirectory();
        var load = SaveSystem.LoadGameData();
        Assert.True(load.Data == null && !load.WasSetAside);
        Assert.Equal(new PlayerData().ToJson(), SaveSystem.LoadData(new PlayerData()).ToJson());
        Assert.Null(SaveSystem.path);
        // Having no folder counts as a valid way to run, not as a failed save.
        Assert.Null(SaveSystem.SaveError());
        Assert.DoesNotContain(scene.Log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Rows give the file to damage, its content and a piece of the reason expected in reason.txt.
    /// They cover broken JSON, a wrong root, amounts that are not whole numbers, lone surrogates,
    /// deep nesting and values past a limit, such as 5000 queue entries where 1000 are allowed.
    /// 1e39 is valid JSON but exceeds the largest float, about 3.4e38, so that version counts as
    /// damaged.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles()
    {
        // A valid version at the front of a row makes the field after it the cause of the refusal,
        // not a missing jsonVersion.
        const string V = "\"jsonVersion\":0.31,";
        var data = new TheoryData<string, string, string>
        {
            { "gamedata.json", "", "is empty" },
            { "gamedata.json", "{\"jsonVersion\":0.31,\"goldCurrent\":", "" },
            { "gamedata.json", "[1,2]", "not an object" },
            { "gamedata.json", "\"gamedata\"", "not an object" },
            { "gamedata.json", "{" + V + "\"goldCurrent\":\"12a\"}", "goldCurrent is not a whole number" },
            { "gamedata.json", "{" + V + "\"expNeed\":\"1e5\"}", "expNeed is not a whole number" },
            { "gamedata.json", "{" + V + "\"playerDamagePerSecondWoBoost\":\"0x10\"}", "is not a whole number" },
            { "gamedata.json", "{" + V + "\"minionGoldPrice\":[\"100\",\"3 00\"]}", "minionGoldPrice[1] is not a whole number" },
            { "gamedata.json", "{" + V + "\"heroSoulPrice\":[\"6\",\"\"]}", "heroSoulPrice[1] is not a whole number" },
            { "gamedata.json", "{" + V + "\"goldCurrent\":\"\\ud800\"}", "" },
            { "gamedata.json", "{" + V + "\"goldCurrent\":\"" + new string('9', 100_000) + "\"}", "longer than 500" },
            { "gamedata.json", "{" + V + "\"mergePlatformAmount\":2147483647}", "mergePlatformAmount holds 2147483647" },
            { "gamedata.json", "{" + V + "\"boxQueue\":[" + string.Join(",", Enumerable.Repeat("1", 5000)) + "]}", "longer than 1000" },
            { "gamedata.json", "{" + V + "\"x\":" + new string('[', 100) + new string(']', 100) + "}", "" },
            { "gamedata.json", "{\"goldCurrent\":\"5\"}", "has no jsonVersion" },
            { "gamedata.json", "{\"jsonVersion\":\"0.31\"}", "jsonVersion is damaged" },
            { "gamedata.json", "{\"jsonVersion\":1e39}", "jsonVersion is damaged" },
            { "playerdata.json", "{\"jsonVersion\":0.31,", "" },
            { "boostdata.json", "{" + V + "\"upTokenPrice\":[\"100\",\"1.5\"]}", "upTokenPrice[1] is not a whole number" },
            { "boostdata.json", "{" + V + "\"goldEarningMole\":\"\\udfff\"}", "" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_set_with_a_damaged_file_is_moved_aside_whole_and_never_overwritten(string file, string content, string reason)
    {
        // Start with three acceptable files that carry their own name under an unknown key, so
        // that the files found aside can later be told apart.
        foreach (string name in SetFiles) File.WriteAllText(_dir.File(name), "{\"jsonVersion\":0.31,\"from\":\"" + name + "\"}");
        File.WriteAllText(_dir.File(file), content);

        var load = SaveSystem.LoadGameData();

        Assert.Null(load.Data);
        Assert.True(load.WasSetAside);
        string aside = Assert.Single(SaveFolders.Aside(_dir.Path));
        Assert.Equal(aside, load.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(Path.Combine(aside, file)));
        // The undamaged files move too, since a set is kept or dropped as a whole; the name inside
        // proves that contents were not mixed up.
        foreach (string name in SetFiles.Where(n => n != file)) Assert.Contains(name, File.ReadAllText(Path.Combine(aside, name)));
        Assert.Contains(file + ": ", File.ReadAllText(Path.Combine(aside, "reason.txt")));
        Assert.Contains(reason, File.ReadAllText(Path.Combine(aside, "reason.txt")));
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(aside));
        // The player record now reads as default even in the rows where its own file was good,
        // because it left with the rest of the set.
        Assert.Equal(new PlayerData().ToJson(), SaveSystem.LoadData(new PlayerData()).ToJson());

        // A new save after the move must fill the data folder and leave the copy aside as it was.
        SaveSystem.SaveData(FilledGameData());
        SaveSystem.WaitForWrites();
        Assert.Equal(content, File.ReadAllText(Path.Combine(aside, file)));
        Assert.Equal(FilledGameData().ToJson(), File.ReadAllText(_dir.File("gamedata.json")));
    }

    /// <summary>
    /// A folder cannot be read as a file, /dev/zero has no end, and opening a pipe for reading
    /// waits for a writer. The loader therefore has to look at the kind of entry before it reads.
    /// The link and fifo cases need a Unix-like system with mkfifo.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("fifo")]
    public void Anything_but_a_regular_file_is_damage_and_never_blocks(string kind)
    {
        string file = _dir.File("gamedata.json");
        if (kind == "folder") Directory.CreateDirectory(file);
        else if (kind == "link") File.CreateSymbolicLink(file, "/dev/zero");
        else Process.Start("mkfifo", file).WaitForExit();
        File.WriteAllText(_dir.File("boostdata.json"), "{\"jsonVersion\":0.31}");

        var watch = Stopwatch.StartNew();
        var load = SaveSystem.LoadGameData();

        // Five seconds is a generous bound for a load that reads one tiny file; a loader that went
        // on reading the link would exceed it.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 5);
        Assert.True(load.WasSetAside);
        string aside = Assert.Single(SaveFolders.Aside(_dir.Path));
        // Path.Exists accepts a folder as well, where File.Exists would return false.
        Assert.True(Path.Exists(Path.Combine(aside, "gamedata.json")));
        Assert.True(File.Exists(Path.Combine(aside, "boostdata.json")));
        Assert.False(Path.Exists(file));
    }

    /// <summary>
    /// Two files and no saveset.json: without a manifest the loader takes the files as they stand,
    /// and loading alone is enough to commit them to backup 1.
    /// </summary>
    [Fact]
    public void Files_from_before_save_sets_load_as_they_are_and_become_the_first_backup()
    {
        var game = Gold("3").ToJson();
        File.WriteAllText(_dir.File("gamedata.json"), game);
        File.WriteAllText(_dir.File("boostdata.json"), Speed(3f).ToJson());

        Assert.Equal("3", SaveSystem.LoadGameData().Data!.goldCurrent);
        // The first backup is written in the background after the load, so the files can be
        // checked once this returns.
        SaveSystem.WaitForWrites();
        Assert.Contains(_scene.Log.Recent, l => l.Text == "Loaded the save set from the data folder (no manifest).");
        Assert.Equal(game, File.ReadAllText(Backup(1, "gamedata.json")));
        Assert.Equal(Speed(3f).ToJson(), File.ReadAllText(Backup(1, "boostdata.json")));
        // A file that was missing from the folder stays missing in the backup; no default record
        // is invented for it.
        Assert.False(File.Exists(Backup(1, "playerdata.json")));
        Assert.Equal(game, File.ReadAllText(_dir.File("gamedata.json")));
    }

    /// <summary>
    /// These values are tolerated, unlike an amount such as "12a", which sets the save aside. Blank
    /// text and a number where text belongs count as a missing amount, and the boss health fields
    /// may hold text that is no number.
    /// </summary>
    [Theory]
    [InlineData("bossHealth", "\"not a number\"")]
    [InlineData("cachedHealth", "\"\"")]
    [InlineData("goldCurrent", "\"\"")]
    [InlineData("goldCurrent", "\"  \"")]
    [InlineData("goldCurrent", "5")]
    public void Boss_health_and_missing_amounts_do_not_set_the_save_aside(string key, string value)
    {
        File.WriteAllText(_dir.File("gamedata.json"), "{\"jsonVersion\":0.31,\"" + key + "\":" + value + ",\"tokenCurrent\":\"7\"}");
        var load = SaveSystem.LoadGameData();
        Assert.False(load.WasSetAside);
        // A field after the odd value still loads, so the rest of the file was not dropped with
        // it.
        Assert.Equal("7", load.Data!.tokenCurrent);
        Assert.Empty(SaveFolders.Aside(_dir.Path));
    }

    // Sets 1 to 3 hold gold 1; sets 4 to 6 hold gold 2 with a faster boost.
    void SaveTwoSets()
    {
        // Every SaveAll commits three sets, and a set carries over the records not saved in that
        // step. Set 4 is thus gold 2 with speed 1, and sets 5 and 6 differ in that speed becomes 2
        // in set 6.
        SaveAll(Gold("1"), FilledPlayerData(), Speed(1f));
        SaveAll(Gold("2"), FilledPlayerData(), Speed(2f));
        SaveSystem.WaitForWrites();
    }

    [Theory]
    [InlineData("boostdata.json")]
    [InlineData("gamedata.json")]
    public void A_data_folder_with_one_file_from_another_save_loads_the_newest_complete_set_instead(string older)
    {
        SaveTwoSets();
        // The file from set 3 is sound in itself, but it does not belong to the set 6 that the
        // manifest describes. Loading it would join gold 1 with speed 2, or gold 2 with speed 1.
        File.Copy(Backup(3, older), _dir.File(older), overwrite: true);
        Restart();

        // The swapped file holds the value 1, so reading 2 for both gold and speed shows that they
        // came from the backup.
        Assert.Equal("2", SaveSystem.LoadGameData().Data!.goldCurrent);
        Assert.Equal(2f, SaveSystem.LoadData(new BoostData()).infSpeedBoost);
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("The save set in the data folder (set 6) cannot be loaded: " + older));
        Assert.Contains(_scene.Log.Recent, l => l.Text == "Loaded the save set from backup 000006 (set 6).");
        // Every file there belongs to a set that is kept: nothing needs keeping aside.
        Assert.Empty(SaveFolders.Aside(_dir.Path));
    }

    [Fact]
    public void A_damaged_manifest_is_reported_and_the_newest_backup_loads()
    {
        SaveTwoSets();
        // Cut the manifest off in the middle while the three record files stay good; without it
        // nothing shows that they belong together, so the backup is preferred.
        File.WriteAllText(_dir.File("saveset.json"), "{\"sequence\":");
        Restart();
        Assert.Equal("2", SaveSystem.LoadGameData().Data!.goldCurrent);
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("The manifest of the data folder cannot be used: its saveset.json is damaged"));
        Assert.Contains(_scene.Log.Recent, l => l.Text == "Loaded the save set from backup 000006 (set 6).");
    }

    [Fact]
    public void A_damaged_file_of_the_current_set_is_kept_aside_and_the_newest_good_backup_loads()
    {
        SaveTwoSets();
        // Spoil the candidates from the newest down: the data folder gets a cut-off game, backup 6
        // disappears and backup 5 gets an empty boost object. Set 4 is the newest one left intact.
        File.WriteAllText(_dir.File("gamedata.json"), "{\"jsonVersion\":0.31,\"goldCurr");
        Directory.Delete(_dir.File("backups/000006"), recursive: true);
        File.WriteAllText(Backup(5, "boostdata.json"), "{}");
        Restart();

        // Set 4 is the second run's first save: its game with the boosts of the first.
        Assert.Equal("2", SaveSystem.LoadGameData().Data!.goldCurrent);
        Assert.Equal(1f, SaveSystem.LoadData(new BoostData()).infSpeedBoost);
        Assert.Contains(_scene.Log.Recent, l => l.Text == "Loaded the save set from backup 000004 (set 4).");
        var aside = SaveFolders.Aside(_dir.Path);
        // One folder keeps the damaged set of the data folder and the other the damaged backup 5.
        // Their order is not fixed here, so the checks below search both.
        Assert.Equal(2, aside.Length);
        Assert.Contains(aside, a => File.Exists(Path.Combine(a, "gamedata.json")) && File.ReadAllText(Path.Combine(a, "gamedata.json")).EndsWith("goldCurr"));
        Assert.Contains(aside, a => File.Exists(Path.Combine(a, "boostdata.json")) && File.ReadAllText(Path.Combine(a, "boostdata.json")) == "{}");
    }

    [Fact]
    public void What_interrupted_saves_left_is_removed_at_the_start()
    {
        SaveTwoSets();
        // Imitate a save cut off at two points: a temporary file beside the records, and a backup
        // folder still under its .tmp name.
        File.WriteAllText(_dir.File(".gamedata.json.tmp"), "half");
        Directory.CreateDirectory(_dir.File("backups/000007.tmp"));
        File.WriteAllText(_dir.File("backups/000007.tmp/gamedata.json"), "half");
        Restart();
        Assert.Equal("2", SaveSystem.LoadGameData().Data!.goldCurrent);
        Assert.False(File.Exists(_dir.File(".gamedata.json.tmp")));
        Assert.False(Directory.Exists(_dir.File("backups/000007.tmp")));
        // The unfinished backup folder counts as one, whatever it contains, which with the
        // temporary file makes 2.
        Assert.Contains(_scene.Log.Recent, l => l.Text == "Removed 2 unfinished files of an interrupted save.");
    }

    [Fact]
    public void Backups_keep_the_last_five_sets_and_the_first_set_of_each_of_the_last_hours()
    {
        // Works on the store directly, since Commit takes the time as an argument and thirty hours
        // can pass without waiting.
        var store = new SaveStore(_dir.Path, SaveSystem.AllFiles, SaveCheck.MaxFileBytes);
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Three sets an hour for thirty hours.
        for (int i = 1; i <= 90; i++)
            store.Commit(i, [new("gamedata.json", Encoding.UTF8.GetBytes("{\"n\":" + i + "}"))], start.AddMinutes(20 * (i - 1)));

        var kept = store.ListBackups().Select(b => b.Manifest!.Sequence).ToArray();

        // The newest five span hours 28 and 29; the first sets of the 22 hours before those make 24 hours.
        long[] hourly = [.. Enumerable.Range(6, 23).Select(h => 1L + 3 * h)];
        // Set 1 + 3h is the first of hour h. Hours 6 to 28 give sets 19, 22 and so on up to 85,
        // and hour 29 opens with 88, which is already among the newest five. That makes 23 + 5 =
        // 28 backups, listed newest first.
        Assert.Equal(hourly.Concat([86, 87, 88, 89, 90]).OrderDescending(), kept);
        Assert.Equal("{\"n\":90}", File.ReadAllText(_dir.File("gamedata.json")));
    }

    /// <summary>
    /// With version 0.4 against the game's 0.31, the game record is migrated and the boosts are
    /// ignored. Either way a later save would replace the old content, hence the copy.
    /// </summary>
    [Fact]
    public void Versions_that_are_ignored_or_migrated_keep_a_copy_aside_once()
    {
        File.WriteAllText(_dir.File("gamedata.json"), "{\"jsonVersion\":0.4,\"goldCurrent\":\"9\"}");
        File.WriteAllText(_dir.File("boostdata.json"), "{\"jsonVersion\":0.4,\"boostLvlArr\":[5,5,5,5,5,5,5]}");
        File.WriteAllText(_dir.File("playerdata.json"), "{\"jsonVersion\":0.4,\"playerName\":\"Коломбина\"}");

        Assert.Equal("9", SaveSystem.LoadGameData().Data!.goldCurrent);
        string aside = Assert.Single(SaveFolders.Aside(_dir.Path));
        // The files are copied, not moved: the data folder still has the same text as the folder
        // aside.
        foreach (string name in SetFiles) Assert.Equal(File.ReadAllText(_dir.File(name)), File.ReadAllText(Path.Combine(aside, name)));
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("boostdata.json is of version 0.4, not 0.31: it is ignored"));
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("gamedata.json is of version 0.4, this game writes 0.31: it is migrated"));

        // The old version is still on disk in the second run, and it must not be copied a second
        // time.
        Restart();
        SaveSystem.LoadGameData();
        Assert.Single(SaveFolders.Aside(_dir.Path));
    }

    const string FailedNotice = "notice [General]: The game could not be saved.\nIt will try again at the next save.";

    /// <summary>
    /// Matches the start of the text, because the cause that follows differs between systems.
    /// </summary>
    int SaveFailuresLogged() => _scene.Log.Recent.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("The game could not be saved: "));

    [Fact]
    public void A_failed_write_is_reported_once_at_the_next_frame_shown_and_retried_at_the_next_save()
    {
        // A file where the backups folder belongs makes every commit fail, as a full disk would.
        File.WriteAllText(_dir.File("backups"), "in the way");
        SaveSystem.SaveData(FilledGameData());
        // No WaitForWrites comes before this, so the test relies on SaveError reporting the
        // outcome of the save just made.
        Assert.NotNull(SaveSystem.SaveError());
        // The failure is known but not yet logged; that waits for a frame. Two frames follow to
        // show that the second does not repeat it.
        Assert.Equal(0, SaveFailuresLogged());
        _scene.Frame(0.02f);
        _scene.Frame(0.02f);
        Assert.Equal(1, SaveFailuresLogged());
        Assert.Equal(1, LogCount(FailedNotice));
        Assert.False(File.Exists(_dir.File("gamedata.json")));

        File.Delete(_dir.File("backups"));
        // Saving the player also writes the game that failed before, as the check of gamedata.json
        // below shows: a failed record stays pending until a commit succeeds.
        SaveSystem.SaveData(FilledPlayerData());
        Assert.Null(SaveSystem.SaveError());
        Assert.Equal(FilledGameData().ToJson(), File.ReadAllText(_dir.File("gamedata.json")));
        _scene.Frame(0.02f);
        Assert.Equal(1, SaveFailuresLogged());
    }

    [Fact]
    public void A_write_that_fails_as_the_scene_ends_is_logged_without_a_notice()
    {
        File.WriteAllText(_dir.File("backups"), "in the way");
        SaveSystem.SaveData(FilledGameData());
        // Keep the log at hand, as it is read after the scene has ended.
        var log = _scene.Log;
        _scene.Dispose();
        var failed = Assert.Single(log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("The game could not be saved: "));
        // No later save will come in this run, so the message must not promise one; nor may it end
        // in a doubled full stop.
        Assert.DoesNotContain("tried again", failed.Text);
        Assert.DoesNotContain("..", failed.Text);
        Assert.DoesNotContain(log.Recent, l => l.Text == FailedNotice);
    }

    [Fact]
    public void A_set_that_cannot_be_moved_aside_turns_saving_off_instead_of_overwriting_it()
    {
        File.WriteAllText(_dir.File("gamedata.json"), "{broken");
        Directory.CreateDirectory(_dir.File("aside"));
        File.WriteAllText(_dir.File("aside/x"), "");
        // "aside" as a file makes the move impossible.
        Directory.Delete(_dir.File("aside"), recursive: true);
        // With a file in the place of the aside folder, the damaged save cannot be moved out of
        // the way.
        File.WriteAllText(_dir.File("aside"), "in the way");

        Assert.Null(SaveSystem.LoadGameData().Data);
        SaveSystem.SaveData(FilledGameData());
        Assert.Contains("saving is off in this run", SaveSystem.SaveError());
        // The damaged file is the sole copy, so refusing to save is what preserves it.
        Assert.Equal("{broken", File.ReadAllText(_dir.File("gamedata.json")));
    }

    [Fact]
    public void DeleteData_commits_an_empty_set_and_the_backups_keep_the_last_game()
    {
        SaveTwoSets();
        // prefs.json is not one of the set's files, so deleting the save must leave it alone.
        File.WriteAllText(_dir.File("prefs.json"), "{}");
        SaveSystem.DeleteData();
        SaveSystem.WaitForWrites();
        Assert.Equal(["prefs.json", "saveset.json"], FileNames().Where(n => !n.StartsWith("game.lock")));
        Assert.Equal(1, LogCount("Delete"));
        // Set 6 was the last one with a game, and deletion leaves its backup in place.
        Assert.Equal("2", JsonFile(Backup(6, "gamedata.json")));
        Restart();
        // The manifest now describes a set without files. That is a valid state, so the loader
        // must not bring the deleted game back from backup 6.
        Assert.Null(SaveSystem.LoadGameData().Data);
        Assert.False(SaveSystem.LoadGameData().WasSetAside);
    }

    /// <summary>
    /// Reads goldCurrent straight from a file, without going through SaveSystem and its choice of
    /// set.
    /// </summary>
    static string JsonFile(string path) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("goldCurrent").GetString()!;

    [Fact]
    public void DeleteBoost_removes_only_the_boost_save()
    {
        SaveTwoSets();
        SaveSystem.DeleteBoost();
        // A second delete finds no boost file; it is logged again but changes nothing else.
        SaveSystem.DeleteBoost();
        SaveSystem.WaitForWrites();
        Assert.Equal(["gamedata.json", "playerdata.json", "saveset.json"], FileNames().Where(n => !n.StartsWith("game.lock")));
        Assert.Equal(2, LogCount("Delete boost save"));
        Restart();
        Assert.Equal("2", SaveSystem.LoadGameData().Data!.goldCurrent);
        // Default boosts, not the speed 2 still held in backup 6: a file removed on purpose is not
        // treated as lost.
        Assert.Equal(new BoostData().ToJson(), SaveSystem.LoadData(new BoostData()).ToJson());
    }
}
