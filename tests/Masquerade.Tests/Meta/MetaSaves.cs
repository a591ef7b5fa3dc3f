using System.Text.Json.Nodes;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Meta;

/// <summary>Crafted saves for the meta game: a saved game whose quit time and fields a test sets, started at a chosen moment.</summary>
public static class MetaSaves
{
    /// <summary>Saves a fresh game into the folder, then rewrites gamedata.json by <paramref name="edit"/>, as a hand edit would.</summary>
    public static void Craft(TempFolder dir, DateTime quit, Action<JsonObject>? edit = null)
    {
        using (var game = Games.Run(dir.Path))
        {
            game.Controller().SaveGameData();
            game.WaitForSaves();
        }
        var record = JsonNode.Parse(File.ReadAllText(dir.File(SaveSystem.GameDataFile)))!.AsObject();
        record["quitYear"] = quit.Year;
        record["quitMonth"] = quit.Month;
        record["quitDay"] = quit.Day;
        record["quitHour"] = quit.Hour;
        record["quitMin"] = quit.Minute;
        record["quitSec"] = quit.Second;
        edit?.Invoke(record);
        SaveFolders.HandEdit(dir.Path, SaveSystem.GameDataFile, record.ToJsonString());
    }

    public static HeadlessGame StartAt(TempFolder dir, DateTime now) => HeadlessGame.Start(new HeadlessOptions
    {
        DataFolder = dir.Path,
        Seed = 7,
        StartTime = now,
        SystemLanguage = "English",
    });

    public static DateTime At(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
