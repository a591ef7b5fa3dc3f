using Masquerade.Engine;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Tests.Support;
using static Masquerade.Tests.Core.SaveFileSamples;

namespace Masquerade.Tests.Core;

/// <summary>Writing, reading, setting aside and deleting the save files in the data folder.</summary>
public sealed class SaveFileSystemTests : IDisposable
{
    static readonly string[] AllFiles = ["gamedata.json", "playerdata.json", "boostdata.json", "questdata.json", "gamelevel.json"];
    static readonly string[] Companions = ["playerdata.json", "boostdata.json", "questdata.json", "gamelevel.json"];

    readonly TempFolder _dir = new();
    readonly Scene _scene;

    public SaveFileSystemTests() => _scene = new Scene(new SceneOptions { DataFolder = _dir.Path, LogToStderr = false });

    public void Dispose()
    {
        _scene.Dispose();
        _dir.Dispose();
    }

    string[] FileNames() => Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Where(n => n != "player.log").Order().ToArray()!;

    int LogCount(string text) => _scene.Log.Recent.Count(l => l.Text == text);

    static string Creating(string file) => "Save file doesn't exist. Creating new savefile at " + file + ".";

    [Fact]
    public void The_first_save_of_each_file_logs_its_creation_and_writes_the_record_on_one_line()
    {
        var game = FilledGameData();
        var player = FilledPlayerData();
        var boost = FilledBoostData();
        for (int round = 0; round < 2; round++)
        {
            SaveSystem.SaveData(game);
            SaveSystem.SaveData(player);
            SaveSystem.SaveData(boost);
        }
        foreach (var (file, record) in new (string, Data)[] { ("gamedata.json", game), ("playerdata.json", player), ("boostdata.json", boost) })
        {
            Assert.Equal(1, LogCount(Creating(_dir.File(file))));
            Assert.Equal(record.ToJson(), File.ReadAllText(_dir.File(file)));
        }
        Assert.Equal(_dir.File("boostdata.json"), SaveSystem.path);
        Assert.Equal(["boostdata.json", "gamedata.json", "playerdata.json"], FileNames());
    }

    [Fact]
    public void A_save_replaces_an_existing_file_whole_and_leaves_no_temporary_file()
    {
        File.WriteAllText(_dir.File("gamedata.json"), new string('x', 100_000));
        var data = new GameData { jsonVersion = 0.31f, goldCurrent = "5" };
        SaveSystem.SaveData(data);
        Assert.Equal(data.ToJson(), File.ReadAllText(_dir.File("gamedata.json")));
        Assert.Equal(["gamedata.json"], FileNames());
        Assert.Equal(0, LogCount(Creating(_dir.File("gamedata.json"))));
    }

    [Fact]
    public void Saved_records_load_back()
    {
        SaveSystem.SaveData(FilledGameData());
        SaveSystem.SaveData(FilledPlayerData());
        SaveSystem.SaveData(FilledBoostData());
        var load = SaveSystem.LoadGameData();
        Assert.False(load.WasSetAside);
        Assert.Equal(FilledGameData().ToJson(), load.Data!.ToJson());
        Assert.Equal(FilledPlayerData().ToJson(), SaveSystem.LoadData(new PlayerData()).ToJson());
        Assert.Equal(FilledBoostData().ToJson(), SaveSystem.LoadData(new BoostData()).ToJson());
        Assert.Equal(_dir.File("boostdata.json"), SaveSystem.path);
    }

    [Fact]
    public void Missing_files_read_as_no_game_and_default_records()
    {
        var load = SaveSystem.LoadGameData();
        Assert.Null(load.Data);
        Assert.False(load.WasSetAside);
        Assert.Equal(new PlayerData().ToJson(), SaveSystem.LoadData(new PlayerData()).ToJson());
        Assert.Equal(new BoostData().ToJson(), SaveSystem.LoadData(new BoostData()).ToJson());
        Assert.Empty(FileNames());
    }

    [Fact]
    public void Without_a_data_folder_saving_does_nothing_and_loading_finds_nothing()
    {
        using var scene = new Scene(new SceneOptions { LogToStderr = false });
        SaveSystem.SaveData(FilledGameData());
        SaveSystem.DeleteData();
        SaveSystem.OpenSaveDirectory();
        var load = SaveSystem.LoadGameData();
        Assert.True(load.Data == null && !load.WasSetAside);
        Assert.Equal(new PlayerData().ToJson(), SaveSystem.LoadData(new PlayerData()).ToJson());
        Assert.Null(SaveSystem.path);
        Assert.DoesNotContain(scene.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"goldCurrent\":")]
    [InlineData("[1,2]")]
    [InlineData("\"gamedata\"")]
    [InlineData("{\"goldCurrent\":\"12a\"}")]
    [InlineData("{\"expNeed\":\"1e5\"}")]
    [InlineData("{\"playerDamagePerSecondWoBoost\":\"0x10\"}")]
    [InlineData("{\"minionGoldPrice\":[\"100\",\"3 00\"]}")]
    [InlineData("{\"heroSoulPrice\":[\"6\",\"\"]}")]
    public void An_unreadable_game_save_is_moved_aside_with_its_companions_and_never_overwritten(string content)
    {
        File.WriteAllText(_dir.File("gamedata.json"), content);
        foreach (string name in Companions) File.WriteAllText(_dir.File(name), "{\"from\":\"" + name + "\"}");

        var load = SaveSystem.LoadGameData();

        Assert.Null(load.Data);
        Assert.True(load.WasSetAside);
        string aside = load.SetAsidePath!;
        string suffix = Path.GetFileName(aside)["gamedata.json".Length..];
        Assert.StartsWith(".bad-", suffix);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(aside));
        Assert.Equal(Companions.Select(n => _dir.File(n + suffix)), load.CompanionPaths);
        foreach (string name in Companions) Assert.Equal("{\"from\":\"" + name + "\"}", File.ReadAllText(_dir.File(name + suffix)));
        Assert.Equal(Companions.Select(n => n + suffix).Append("gamedata.json" + suffix).Order(), FileNames());

        SaveSystem.SaveData(FilledGameData());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(FilledGameData().ToJson(), File.ReadAllText(_dir.File("gamedata.json")));
    }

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
        Assert.Equal("7", load.Data!.tokenCurrent);
        Assert.Equal(["gamedata.json"], FileNames());
    }

    [Theory]
    [InlineData("playerdata.json")]
    [InlineData("boostdata.json")]
    public void An_unreadable_profile_or_boost_save_is_moved_aside_and_the_default_record_returned(string file)
    {
        File.WriteAllText(_dir.File("gamedata.json"), "{}");
        File.WriteAllText(_dir.File(file), "{\"jsonVersion\":0.31,");

        string read = file == "playerdata.json"
            ? SaveSystem.LoadData(new PlayerData()).ToJson()
            : SaveSystem.LoadData(new BoostData()).ToJson();

        Assert.Equal(file == "playerdata.json" ? new PlayerData().ToJson() : new BoostData().ToJson(), read);
        string aside = Assert.Single(FileNames(), n => n.StartsWith(file + ".bad-"));
        Assert.Equal("{\"jsonVersion\":0.31,", File.ReadAllText(_dir.File(aside)));
        Assert.Contains(_scene.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(_dir.File(aside)));
        Assert.Equal(new[] { "gamedata.json", aside }.Order(), FileNames());
    }

    [Theory]
    [InlineData("gamedata.json,playerdata.json,boostdata.json,questdata.json,gamelevel.json")]
    [InlineData("questdata.json,gamelevel.json")]
    [InlineData("")]
    public void DeleteData_removes_every_save_file_that_exists_and_nothing_else(string present)
    {
        foreach (string name in present.Split(',', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllText(_dir.File(name), "{}");
        File.WriteAllText(_dir.File("prefs.json"), "{}");
        SaveSystem.DeleteData();
        Assert.Equal(["prefs.json"], FileNames());
        Assert.Equal(1, LogCount("Delete"));
        Assert.DoesNotContain(_scene.Log.Recent, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void DeleteBoost_removes_only_the_boost_save()
    {
        foreach (string name in AllFiles) File.WriteAllText(_dir.File(name), "{}");
        SaveSystem.DeleteBoost();
        SaveSystem.DeleteBoost();
        Assert.Equal(AllFiles.Where(n => n != "boostdata.json").Order(), FileNames());
        Assert.Equal(2, LogCount("Delete boost save"));
    }
}
