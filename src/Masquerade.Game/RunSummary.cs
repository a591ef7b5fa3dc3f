using System.Text.Json;
using Masquerade.Game.Autoplay;

namespace Masquerade.Game;

/// <summary>The figures of a run, printed as one JSON line by headless runs.</summary>
public sealed record RunSummary
{
    public double GameSeconds { get; init; }
    public double WallSeconds { get; init; }
    public long Frames { get; init; }
    public long FixedSteps { get; init; }
    public string Gold { get; init; } = "0";
    public string Crystals { get; init; } = "0";
    public string Tokens { get; init; } = "0";
    public int PlayerLevel { get; init; }
    public int MaxMergeLevel { get; init; }
    public int GameLevel { get; init; }
    public int HeroesCalled { get; init; }
    public int TwoXSeconds { get; init; }

    /// <summary>The map's current location (1-based), the quests claimed and the sacrifices made in the run.</summary>
    public int MapLocation { get; init; }
    public int QuestsClaimed { get; init; }
    public int Sacrifices { get; init; }

    /// <summary>The tutorials ended by the end of the run, in the order a game meets them.</summary>
    public IReadOnlyList<string> TutorialsEnded { get; init; } = [];

    /// <summary>The game level and highest mask level at the minutes the run lasted that long.</summary>
    public IReadOnlyList<PacePoint> Pace { get; init; } = [];

    /// <summary>Saves made in the run, and the main thread's part of them (building the texts) in wall milliseconds.</summary>
    public int Saves { get; init; }
    public double SaveMillisecondsMedian { get; init; }
    public double SaveMillisecondsMax { get; init; }

    /// <summary>Why the run's progress is not on the disk; null when the last save was written.</summary>
    public string? SaveError { get; init; }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("gameSecondsPerWallSecond", WallSeconds > 0 ? Math.Round(GameSeconds / WallSeconds, 1) : 0);
            w.WriteNumber("frames", Frames);
            w.WriteNumber("fixedSteps", FixedSteps);
            w.WriteString("gold", Gold);
            w.WriteString("crystals", Crystals);
            w.WriteString("tokens", Tokens);
            w.WriteNumber("playerLevel", PlayerLevel);
            w.WriteNumber("maxMergeLevel", MaxMergeLevel);
            w.WriteNumber("gameLevel", GameLevel);
            w.WriteNumber("mapLocation", MapLocation);
            w.WriteNumber("questsClaimed", QuestsClaimed);
            w.WriteNumber("sacrifices", Sacrifices);
            w.WriteNumber("heroesCalled", HeroesCalled);
            w.WriteNumber("twoXSeconds", TwoXSeconds);
            w.WriteStartArray("tutorialsEnded");
            foreach (var name in TutorialsEnded) w.WriteStringValue(name);
            w.WriteEndArray();
            w.WriteStartArray("pace");
            foreach (var point in Pace)
            {
                w.WriteStartObject();
                w.WriteNumber("minute", point.Minute);
                w.WriteNumber("gameLevel", point.GameLevel);
                w.WriteNumber("maxMergeLevel", point.MaxMergeLevel);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("saves", Saves);
            w.WriteNumber("saveMillisecondsMedian", Math.Round(SaveMillisecondsMedian, 3));
            w.WriteNumber("saveMillisecondsMax", Math.Round(SaveMillisecondsMax, 3));
            if (SaveError == null) w.WriteNull("saveError");
            else w.WriteString("saveError", SaveError);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
