/*
 * Checks the JSON text that ToJson produces for the three save records and how the reader copes
 * with text that is incomplete, reordered or of the wrong kind. Sample data, the expected keys
 * with their value forms and the Read helper come from SaveFileSamples. The scene has no data
 * folder; it is there for its log, where the reader's warnings arrive, so an empty log means that
 * the text was accepted without complaint. Records are mostly compared through their JSON text,
 * which covers all written fields at once.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Masquerade.Engine;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using static Masquerade.Tests.Core.SaveFileSamples;

namespace Masquerade.Tests.Core;

/// <summary>The text form of the save records and the tolerant reader.</summary>
public sealed class SaveFileTests : IDisposable
{
    readonly Scene _scene = new(new SceneOptions { LogToStderr = false });

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> Files => new() { "gamedata", "playerdata", "boostdata" };

    /// <summary>
    /// Pairs a file name with a filled record, a default record and the expected keys in order.
    /// Boosts are the fallback arm here and in ReadAs, so a further name in Files needs an arm in
    /// both.
    /// </summary>
    static (Data Filled, Data Empty, (string Key, string Form)[] Keys) Sample(string file) => file switch
    {
        "gamedata" => (FilledGameData(), new GameData(), GameDataKeys),
        "playerdata" => (FilledPlayerData(), new PlayerData(), PlayerDataKeys),
        _ => (FilledBoostData(), new BoostData(), BoostDataKeys),
    };

    static Data ReadAs(string file, string json) => file switch
    {
        "gamedata" => Read<GameData>(json),
        "playerdata" => Read<PlayerData>(json),
        _ => Read<BoostData>(json),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Records_are_one_line_with_the_keys_in_order_and_their_value_forms(string file)
    {
        var (filled, empty, keys) = Sample(file);
        // The filled record gives the lists entries to check, and the empty one shows that keys
        // are written even at their defaults.
        foreach (var record in new[] { filled, empty })
        {
            string json = record.ToJson();
            Assert.DoesNotContain('\n', json);
            var properties = JsonDocument.Parse(json).RootElement.EnumerateObject().ToArray();
            // Compares the sequences, so a key that is missing, extra or out of place fails.
            Assert.Equal(keys.Select(k => k.Key), properties.Select(p => p.Name));
            for (int i = 0; i < keys.Length; i++) AssertForm(keys[i].Key, keys[i].Form, properties[i].Value);
        }
    }

    static void AssertForm(string key, string form, JsonElement value)
    {
        switch (form)
        {
            case "int":
                // Parsing the raw text rejects fractions, exponents, quoted numbers and values
                // outside the int range.
                Assert.True(int.TryParse(value.GetRawText(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), key);
                break;
            case "float":
                Assert.True(value.ValueKind == JsonValueKind.Number, key);
                break;
            case "bool":
                Assert.True(value.ValueKind is JsonValueKind.True or JsonValueKind.False, key);
                break;
            case "string":
                Assert.True(value.ValueKind == JsonValueKind.String, key);
                break;
            default:
                Assert.True(value.ValueKind == JsonValueKind.Array, key);
                // A list form is an entry form plus one last letter: "ints" would be cut to "int".
                // An "objects:" form stays whole, and that equality is what selects the object
                // branch below.
                string entryForm = form.StartsWith("objects:") ? form : form[..^1];
                foreach (var entry in value.EnumerateArray())
                {
                    if (entryForm == form) AssertObjectForm(key, form["objects:".Length..], entry);
                    else AssertForm(key, entryForm, entry);
                }
                break;
        }
    }

    static void AssertObjectForm(string key, string fields, JsonElement entry)
    {
        // Splits a text such as "level=int,index=int" into name and form pairs; their order is
        // also the order expected in the JSON.
        var expected = fields.Split(',').Select(f => f.Split('=')).ToArray();
        var properties = entry.EnumerateObject().ToArray();
        Assert.Equal(expected.Select(f => f[0]), properties.Select(p => p.Name));
        for (int i = 0; i < expected.Length; i++) AssertForm(key + "." + expected[i][0], expected[i][1], properties[i].Value);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_record_reads_back_to_the_same_record(string file)
    {
        var (filled, _, _) = Sample(file);
        string json = filled.ToJson();
        Assert.Equal(json, ReadAs(file, json).ToJson());
        // A record the game wrote itself must not cause a warning when read.
        Assert.Empty(_scene.Log.Recent);
    }

    [Fact]
    public void Default_records_hold_zeros_and_empties_with_the_fixed_array_sizes()
    {
        Assert.Equal("""{"jsonVersion":0,"playerName":""}""", new PlayerData().ToJson());
        string boostDefault = """
            {"jsonVersion":0,"boostList":[],"boostQueue":[],"boostTimeArr":[0,0,0],"boostLvlArr":[0,0,0,0,0,0,0],
            "upTokenPrice":["","","","","","",""],"upCrystalPrice":[0,0,0,0,0,0,0],"infSpeedBoost":0,
            "infDamageBoost":0,"infSaleValue":0,"minerYoungGold":0,"minerOldGold":0,"warderMoveBoost":0,
            "warderFierceMoveBoost":0,"warderFierceWhipBoost":0,"jesterDamageBoost":0,"jesterWiseNormalDamage":0,
            "jesterWiseBossDamage":0,"patricianMoveBoost":0,"patricianDamageBoost":0,"patricianHitAmount":0,
            "goldEarningMole":"","goldEarningRabbit":""}
            """;
        // The literal is wrapped for reading, so its line breaks are removed before it is compared
        // with the one-line record.
        Assert.Equal(boostDefault.ReplaceLineEndings(""), new BoostData().ToJson());

        var game = JsonDocument.Parse(new GameData().ToJson()).RootElement;
        foreach (var (key, form) in GameDataKeys)
        {
            var value = game.GetProperty(key);
            // Lists default to empty except receivedDailyRewards, which has a fixed size of seven.
            string expected = key == "receivedDailyRewards" ? "[0,0,0,0,0,0,0]"
                : form switch { "int" or "float" => "0", "bool" => "false", "string" => "\"\"", _ => "[]" };
            Assert.Equal(expected, value.GetRawText());
        }
    }

    /// <summary>
    /// JSON has no NaN or infinity, so NaN is written as 0 and the infinities as the largest finite
    /// values. The others use the shortest text that gives back the same float, such as 0.33333334
    /// for a third.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "0.3", 0.3f)]
    [InlineData(2.05f, "2.05", 2.05f)]
    [InlineData(60.6f, "60.6", 60.6f)]
    [InlineData(1f, "1", 1f)]
    [InlineData(1f / 3f, "0.33333334", 1f / 3f)]
    [InlineData(1e-7f, "1E-07", 1e-7f)]
    [InlineData(float.Epsilon, "1E-45", float.Epsilon)]
    [InlineData(float.MaxValue, "3.4028235E+38", float.MaxValue)]
    [InlineData(float.NaN, "0", 0f)]
    [InlineData(float.PositiveInfinity, "3.4028235E+38", float.MaxValue)]
    [InlineData(float.NegativeInfinity, "-3.4028235E+38", float.MinValue)]
    public void Floats_are_written_shortest_and_read_back_to_the_same_single(float value, string text, float readBack)
    {
        string json = new GameData { twoXboost = value }.ToJson();
        Assert.Equal(text, JsonDocument.Parse(json).RootElement.GetProperty("twoXboost").GetRawText());
        // Comparing bits demands exactly the same float, with no tolerance, and would also tell 0
        // from -0.
        Assert.Equal(BitConverter.SingleToInt32Bits(readBack), BitConverter.SingleToInt32Bits(Read<GameData>(json).twoXboost));
    }

    [Fact]
    public void Reserved_fields_are_always_written_empty_and_zero()
    {
        // The input carries values for all three fields, so the empty results show that they do
        // not survive a read and a write.
        var data = Read<GameData>("""{"soulCurrent":"12","playerAttackDamage":"34","locationListIndex":5}""");
        var json = JsonDocument.Parse(data.ToJson()).RootElement;
        Assert.Equal("", json.GetProperty("soulCurrent").GetString());
        Assert.Equal("", json.GetProperty("playerAttackDamage").GetString());
        Assert.Equal(0, json.GetProperty("locationListIndex").GetInt32());
    }

    [Fact]
    public void Keys_in_any_order_and_unknown_keys_read_the_same()
    {
        string json = FilledGameData().ToJson();
        // An unknown key with nested content comes first, so the reader has to skip a whole
        // structure before it meets a known key.
        var shuffled = new JsonObject { ["comesFirst"] = new JsonObject { ["nested"] = new JsonArray(1, "x") } };
        foreach (var (key, value) in JsonNode.Parse(json)!.AsObject().Reverse())
        {
            // A JsonNode can have one parent at a time, so the value is cloned before it goes into
            // the second object.
            shuffled[key] = value!.DeepClone();
            shuffled["unknown_" + key] = "ignored";
        }
        Assert.Equal(json, Read<GameData>(shuffled.ToJsonString()).ToJson());
        Assert.Empty(_scene.Log.Recent);
    }

    /// <summary>
    /// One case per key, so a failure names the key at fault.
    /// </summary>
    public static TheoryData<string> GameDataKeyNames => new(GameDataKeys.Select(k => k.Key));

    [Theory]
    [MemberData(nameof(GameDataKeyNames))]
    public void An_absent_key_stays_at_its_default(string key)
    {
        var filled = JsonNode.Parse(FilledGameData().ToJson())!.AsObject();
        filled.Remove(key);
        AssertOnlyKeyAtDefault(Read<GameData>(filled.ToJsonString()), key);
        Assert.Empty(_scene.Log.Recent);
    }

    /// <summary>
    /// Besides plain type errors, 4294967296 is 2^32 and does not fit an int, and 1e39 does not fit
    /// a float. One wrong entry makes the whole list absent: ["100", 300] does not keep its "100".
    /// </summary>
    [Theory]
    [InlineData("quitYear", "\"2020\"")]
    [InlineData("quitYear", "2.5")]
    [InlineData("quitYear", "4294967296")]
    [InlineData("whipOption", "null")]
    [InlineData("twoXboost", "\"1.5\"")]
    [InlineData("twoXboost", "1e39")]
    [InlineData("tutorial", "1")]
    [InlineData("goldCurrent", "123")]
    [InlineData("goldCurrent", "null")]
    [InlineData("minionGoldPrice", "\"100\"")]
    [InlineData("minionGoldPrice", "[\"100\", 300]")]
    [InlineData("receivedDailyRewards", "[1, true]")]
    [InlineData("boxQueue", "{}")]
    [InlineData("activeMinionList", "[{\"level\":1,\"index\":0,\"areaIndex\":0}, 5]")]
    public void A_value_of_the_wrong_kind_is_treated_as_absent_and_warned_about(string key, string badValue)
    {
        var filled = JsonNode.Parse(FilledGameData().ToJson())!.AsObject();
        filled[key] = JsonNode.Parse(badValue);
        AssertOnlyKeyAtDefault(Read<GameData>(filled.ToJsonString()), key);
        // Exactly one warning, so the bad value is reported once and its neighbours not at all.
        var warning = Assert.Single(_scene.Log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("test.json: " + key + " ", warning.Text);
    }

    /// <summary>
    /// Expects the named key to have its default and the other keys their filled values, so a bad
    /// or absent key cannot disturb the rest.
    /// </summary>
    static void AssertOnlyKeyAtDefault(GameData read, string key)
    {
        var filled = JsonDocument.Parse(FilledGameData().ToJson()).RootElement;
        var defaults = JsonDocument.Parse(new GameData().ToJson()).RootElement;
        foreach (var property in JsonDocument.Parse(read.ToJson()).RootElement.EnumerateObject())
        {
            var expected = property.Name == key ? defaults : filled;
            Assert.Equal(expected.GetProperty(property.Name).GetRawText(), property.Value.GetRawText());
        }
    }

    [Fact]
    public void List_entries_read_their_own_keys_tolerantly()
    {
        // Inside an entry that is an object, a bad value costs that field and not the list: level
        // "7" becomes 0 while index 2 and areaIndex 4 stay, and the number 1 for gold becomes
        // false. The empty object is a valid entry of defaults.
        var data = Read<GameData>(
            """{"activeMinionList":[{"areaIndex":4,"extra":[1],"level":"7","index":2},{}],"mergeBoxList":[{"gold":1,"level":3}]}""");
        var minion = data.activeMinionList[0];
        Assert.Equal((0, 2, 4), (minion.level, minion.index, minion.areaIndex));
        Assert.Equal((0, 0, 0), (data.activeMinionList[1].level, data.activeMinionList[1].index, data.activeMinionList[1].areaIndex));
        Assert.Equal((3, 0, false), (data.mergeBoxList[0].level, data.mergeBoxList[0].areaIndex, data.mergeBoxList[0].gold));
        // One warning for level and one for gold; the unknown key "extra" and the absent keys give
        // none.
        Assert.Equal(2, _scene.Log.Recent.Count(l => l.Level == LogLevel.Warning));
    }
}
