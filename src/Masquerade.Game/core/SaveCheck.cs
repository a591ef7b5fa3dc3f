using System.Globalization;
using System.Text;
using System.Text.Json;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.MergeZone;

namespace Masquerade.Game.Core;

/// <summary>
/// Decides whether the files of a save set can be loaded. Anything no real save holds is damage: text that is
/// not UTF-8 JSON, nesting deeper than any record, a missing or damaged <c>jsonVersion</c>, texts longer than a
/// few hundred characters, arrays longer than the game could fill, amounts that are no whole numbers and counts
/// beyond the game's limits.
/// </summary>
public static class SaveCheck
{
    public const int MaxFileBytes = 4 << 20;
    public const int MaxTextLength = 500;
    public const int MaxArrayLength = 1000;
    public const int MaxDepth = 16;

    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The first problem of the set's files, or null when every one can be loaded.</summary>
    public static string? Problem(IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (string name in SaveSystem.AllFiles)
        {
            // The map and the quests judge their own files: one they cannot use is set aside alone.
            if (name is SaveSystem.GameLevelFile or SaveSystem.QuestDataFile) continue;
            if (!files.TryGetValue(name, out byte[]? bytes)) continue;
            string? problem = FileProblem(name, bytes);
            if (problem != null) return name + ": " + problem;
        }
        return null;
    }

    /// <summary>What the versions of the files mean for this build, when a file is not loaded as it is; else null.</summary>
    public static string? VersionNote(IReadOnlyDictionary<string, byte[]> files, float jsonVer)
    {
        var notes = new StringBuilder();
        foreach (string name in SaveSystem.AllFiles)
        {
            if (!files.TryGetValue(name, out byte[]? bytes) || !TryVersion(bytes, out float version) || version == jsonVer) continue;
            string v = version.ToString(CultureInfo.InvariantCulture);
            string mine = jsonVer.ToString(CultureInfo.InvariantCulture);
            if (name == SaveSystem.GameDataFile && version < GameController.OldestLoadableVersion)
                notes.Append(name + " is of version " + v + ", older than a game can load: a new game starts; ");
            else if (name == SaveSystem.GameDataFile)
                notes.Append(name + " is of version " + v + ", this game writes " + mine + ": it is migrated; ");
            else if (name is SaveSystem.PlayerDataFile or SaveSystem.BoostDataFile)
                notes.Append(name + " is of version " + v + ", not " + mine + ": it is ignored; ");
        }
        return notes.Length == 0 ? null : notes.ToString(0, notes.Length - 2);
    }

    static string? FileProblem(string name, byte[] bytes)
    {
        try
        {
            using var doc = Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "it holds " + root.ValueKind.ToString().ToLowerInvariant() + ", not an object";
            if (!root.TryGetProperty(nameof(Data.jsonVersion), out var version)) return "it has no jsonVersion";
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetSingle(out float v) || !float.IsFinite(v) || v < 0)
                return "its jsonVersion is damaged";
            string? shape = ShapeProblem(root, 0);
            if (shape != null) return shape;
            return RecordProblem(name, root);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            return e.Message;
        }
    }

    /// <summary>The file's JSON, after a strict UTF-8 decoding: other encodings and broken bytes are damage.</summary>
    public static JsonDocument Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        string text = StrictUtf8.GetString(span);
        return JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
    }

    static bool TryVersion(byte[] bytes, out float version)
    {
        version = 0;
        try
        {
            using var doc = Parse(bytes);
            return doc.RootElement.TryGetProperty(nameof(Data.jsonVersion), out var v) && v.TryGetSingle(out version);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException)
        {
            return false;
        }
    }

    // Every text must decode (a lone surrogate does not) and stay short; every array must stay short.
    static string? ShapeProblem(JsonElement value, int depth)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return value.GetString()!.Length > MaxTextLength ? "a text is longer than " + MaxTextLength + " characters" : null;
            case JsonValueKind.Array:
                if (value.GetArrayLength() > MaxArrayLength) return "an array is longer than " + MaxArrayLength + " entries";
                foreach (var item in value.EnumerateArray())
                    if (ShapeProblem(item, depth + 1) is { } problem) return problem;
                return null;
            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject())
                {
                    if (property.Name.Length > MaxTextLength) return "a key is longer than " + MaxTextLength + " characters";
                    if (ShapeProblem(property.Value, depth + 1) is { } problem) return problem;
                }
                return null;
            default:
                return null;
        }
    }

    static string? RecordProblem(string name, JsonElement root)
    {
        var quiet = new SaveReader(name, null);
        switch (name)
        {
            case SaveSystem.GameDataFile:
                var game = new GameData();
                game.ReadFrom(root, quiet);
                if (game.FindUnreadableAmount() is { } amount) return amount + " is not a whole number";
                return Count(game.mergePlatformAmount, PlatformController.MaxPlatforms, nameof(game.mergePlatformAmount))
                    ?? Count(game.mergeUnitList.Count, PlatformController.MaxPlatforms, nameof(game.mergeUnitList))
                    ?? Count(game.mergeBoxList.Count, PlatformController.MaxPlatforms, nameof(game.mergeBoxList))
                    ?? Count(game.activeMinionList.Count, MinionAreaController.SlotCount, nameof(game.activeMinionList));
            case SaveSystem.BoostDataFile:
                var boosts = new BoostData();
                boosts.ReadFrom(root, quiet);
                var prices = boosts.upTokenPrice;
                for (int i = 0; prices != null && i < prices.Length; i++)
                    if (prices[i] != null && !BigIntText.TryParse(prices[i], out _)) return "upTokenPrice[" + i + "] is not a whole number";
                return Count(boosts.boostList.Count, PlatformController.MaxPlatforms, nameof(boosts.boostList));
            case SaveSystem.PlayerDataFile:
                new PlayerData().ReadFrom(root, quiet);
                return null;
            default:
                return null;
        }
    }

    static string? Count(int value, int limit, string name) =>
        value >= 0 && value <= limit ? null : name + " holds " + value + ", beyond the game's " + limit;
}
