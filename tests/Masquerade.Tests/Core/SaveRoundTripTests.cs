using System.Text.Json.Nodes;
using Masquerade.Game;
using Masquerade.Game.Autoplay;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Core;

public class SaveRoundTripTests
{
    static readonly string[] Files = [SaveSystem.GameDataFile, SaveSystem.PlayerDataFile, SaveSystem.BoostDataFile, SaveSystem.GameLevelFile, SaveSystem.QuestDataFile];

    static HeadlessGame Play(string folder, bool autoplay, DateTime start) => HeadlessGame.Start(new HeadlessOptions
    {
        DataFolder = folder,
        Seed = 3,
        StartTime = start,
        Autoplay = autoplay,
    });

    static Dictionary<string, byte[]> Read(TempFolder dir) => Files.ToDictionary(f => f, f => File.ReadAllBytes(dir.File(f)));

    [Theory]
    [InlineData(40)]
    [InlineData(400)]
    public void Saving_what_was_just_loaded_writes_the_same_bytes(int seconds)
    {
        using var dir = new TempFolder();
        DateTime savedAt;
        // The day's login counts from the first return to a saved game; the play starts after it.
        using (var day = Play(dir.Path, autoplay: false, Games.Start)) day.Controller().SaveGameData();
        using (var first = Play(dir.Path, autoplay: true, Games.Start))
        {
            first.Advance(seconds);
            // A whip's buff is not saved: the player stops and the buffs run out, so the damage per second is the resting one.
            AutoPlayer.Toggle();
            first.Advance(10);
            // Boxes closed on their platforms and waiting in both queues, which the play itself seldom leaves.
            PlatformController.AddPlatform();
            BoxController.AddGoldenBox(2);
            BoxController.boxQueue.AddRange([1, 2]);
            BoxController.goldenBoxQueue.Add(3);
            savedAt = first.Scene.Clock.Now;
            first.Controller().SaveGameData();
        }
        var saved = Read(dir);

        using (var second = Play(dir.Path, autoplay: false, savedAt))
            second.Controller().SaveGameData();
        var again = Read(dir);

        var record = JsonNode.Parse(saved[SaveSystem.GameDataFile])!.AsObject();
        Assert.True(record["mergeUnitList"]!.AsArray().Count > 0, "the play left no masks to compare");
        Assert.True(record["activeMinionList"]!.AsArray().Count > 0, "the play left no minions to compare");
        Assert.True(record["mergeBoxList"]!.AsArray().Count > 0, "no box to compare");
        foreach (string file in Files)
            Assert.True(saved[file].AsSpan().SequenceEqual(again[file]),
                file + " changed:\n" + System.Text.Encoding.UTF8.GetString(saved[file]) + "\n" + System.Text.Encoding.UTF8.GetString(again[file]));
    }
}
