/*
 * Supplies tests of the save files with three things: tables of the keys and value forms of each
 * file, records filled with recognisable values, and a helper that reads JSON text into a record.
 * The tables describe what the files must contain, and the filled records give a write and read
 * back something to lose. A key added to or renamed in a record therefore has to be followed here
 * in both the table and the sample.
 */
using System.Text.Json;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;

namespace Masquerade.Tests.Core;

/// <summary>The key tables of the three save files (the contract) and records with every value set.</summary>
public static class SaveFileSamples
{
    /// <summary>
    /// Shared by the two minion lists of the game data, so a change of this form applies to both.
    /// After the colon come the fields of one list entry, each as name=form.
    /// </summary>
    const string Minion = "objects:level=int,index=int,areaIndex=int";

    /// <summary>
    /// Pairs each key with the form of its JSON value: a plain one such as int or bool, a list such
    /// as ints or strings, or objects with their fields. Amounts that can outgrow a 64-bit integer,
    /// such as goldCurrent, are strings; the sample below gives it 30 digits. Changing a form here
    /// changes what counts as a valid save, and existing saves hold the old one.
    /// </summary>
    public static readonly (string Key, string Form)[] GameDataKeys =
    [
        ("jsonVersion", "float"), ("quitYear", "int"), ("quitMonth", "int"), ("quitDay", "int"), ("quitHour", "int"),
        ("quitMin", "int"), ("quitSec", "int"), ("quitMilSec", "int"), ("goldCurrent", "string"),
        ("tokenCurrent", "string"), ("crystalCurrent", "string"), ("soulCurrent", "string"),
        ("pigCrystalsCurrent", "int"), ("pigCrystalsBound", "int"), ("pigSoulsCurrent", "int"),
        ("pigSoulsNeeded", "int"), ("gameLevelCurrent", "int"), ("playerLevelCurrent", "int"),
        ("expCurrent", "string"), ("expNeed", "string"), ("stageCurrent", "int"), ("stageAmount", "int"),
        ("boss", "bool"), ("bossSummoned", "bool"), ("bossHealth", "string"), ("cachedHealth", "string"),
        ("enemyHealth", "string"), ("enemyHealthCurrent", "string"), ("playerAttackDamage", "string"),
        ("playerDamagePerSecond", "string"), ("playerDamagePerSecondWoBoost", "string"),
        ("mergePlatformAmount", "int"), ("maxMergeLevel", "int"), ("twoXtime", "int"), ("twoXboost", "float"),
        ("firstTime", "bool"), ("tutorial", "bool"), ("tutorialSecond", "bool"), ("tutorialFirst", "bool"),
        ("soulKeeperTutorialEnded", "bool"), ("dragonflyTutorialEnded", "bool"), ("whipTutorialEnded", "bool"),
        ("boost2xTutorialEnded", "bool"), ("pigTutorialEnded", "bool"), ("sacrificeTutorialEnded", "bool"),
        ("mapTutorialEnded", "bool"), ("locationListIndex", "int"), ("minionGoldPrice", "strings"),
        ("minionCrystalPrice", "strings"), ("boostTokenPrice", "strings"), ("heroSoulPrice", "strings"),
        ("userRatedApp", "bool"), ("firstRateAppear", "bool"), ("activeMinionList", Minion),
        ("mergeUnitList", Minion), ("mergeBoxList", "objects:level=int,areaIndex=int,gold=bool"),
        ("boxQueue", "ints"), ("goldenBoxQueue", "ints"), ("freeAdCount", "int"), ("gotFiveTwoX", "bool"),
        ("gotTenTwoX", "bool"), ("showPrestigeButton", "bool"), ("receivedDailyRewards", "ints"),
        ("dailyLoginCount", "int"), ("whipOption", "int"),
    ];

    public static readonly (string Key, string Form)[] PlayerDataKeys = [("jsonVersion", "float"), ("playerName", "string")];

    /// <summary>
    /// Similar values do not share one form: upTokenPrice is a list of strings while upCrystalPrice
    /// is a list of ints, and boostTime inside boostList is an int while boostTimeArr holds floats.
    /// Take the form from the row, not from a similar key.
    /// </summary>
    public static readonly (string Key, string Form)[] BoostDataKeys =
    [
        ("jsonVersion", "float"), ("boostList", "objects:index=int,placeIndex=int,boostTime=int"),
        ("boostQueue", "ints"), ("boostTimeArr", "floats"), ("boostLvlArr", "ints"), ("upTokenPrice", "strings"),
        ("upCrystalPrice", "ints"), ("infSpeedBoost", "float"), ("infDamageBoost", "float"),
        ("infSaleValue", "float"), ("minerYoungGold", "int"), ("minerOldGold", "int"),
        ("warderMoveBoost", "float"), ("warderFierceMoveBoost", "float"), ("warderFierceWhipBoost", "float"),
        ("jesterDamageBoost", "float"), ("jesterWiseNormalDamage", "float"), ("jesterWiseBossDamage", "float"),
        ("patricianMoveBoost", "float"), ("patricianDamageBoost", "float"), ("patricianHitAmount", "int"),
        ("goldEarningMole", "string"), ("goldEarningRabbit", "string"),
    ];

    /// <summary>Every field differs from the default record, so a key that is not read back shows.</summary>
    public static GameData FilledGameData() => new()
    {
        jsonVersion = 0.31f, quitYear = 2024, quitMonth = 2, quitDay = 29, quitHour = 23, quitMin = 59,
        quitSec = 58, quitMilSec = 999, goldCurrent = "123456789012345678901234567890", tokenCurrent = "-5",
        crystalCurrent = "42", pigCrystalsCurrent = 7, pigCrystalsBound = 300, pigSoulsCurrent = 3,
        pigSoulsNeeded = 20, gameLevelCurrent = 12, playerLevelCurrent = 9, expCurrent = "350", expNeed = "1000",
        stageCurrent = 4, stageAmount = 8, boss = true, bossSummoned = true, bossHealth = "99999",
        cachedHealth = "88888", enemyHealth = "5000", enemyHealthCurrent = "1234", playerDamagePerSecond = "777",
        playerDamagePerSecondWoBoost = "555", mergePlatformAmount = 12, maxMergeLevel = 17, twoXtime = 3600,
        twoXboost = 2.05f, firstTime = true, tutorial = true, tutorialSecond = true, tutorialFirst = true,
        soulKeeperTutorialEnded = true, dragonflyTutorialEnded = true, whipTutorialEnded = true,
        boost2xTutorialEnded = true, pigTutorialEnded = true, sacrificeTutorialEnded = true,
        mapTutorialEnded = true, minionGoldPrice = ["100", "330"], minionCrystalPrice = ["1", "2"],
        boostTokenPrice = ["5", "8", "11"], heroSoulPrice = ["6", "10", "5", "6", "5", "6", "7"],
        userRatedApp = true, firstRateAppear = true,
        activeMinionList = [new(3, 1, 0), new(5, 2, 4)],
        mergeUnitList = [new(3, 0, 0), new(3, 1, 1), new(5, 2, 7)],
        mergeBoxList = [new(2, 5, true), new(1, 6, false)],
        boxQueue = [1, 2], goldenBoxQueue = [4], freeAdCount = 2, gotFiveTwoX = true, gotTenTwoX = true,
        showPrestigeButton = true, receivedDailyRewards = [1, 1, 1, 0, 0, 0, 0], dailyLoginCount = 3,
        whipOption = 1,
    };

    /// <summary>
    /// The name mixes Cyrillic letters, spaces, quotation marks and a digit, so it comes back
    /// unchanged only if the JSON text is escaped and encoded properly. A plain ASCII name would
    /// hide such a mistake.
    /// </summary>
    public static PlayerData FilledPlayerData() => new() { jsonVersion = 0.31f, playerName = "Пьеро \"P\" 1" };

    /// <summary>
    /// The level and price lists have seven entries each and differ at their first and last places,
    /// so a list that is cut short or shifted shows up. The times 118 and 5 appear both in
    /// boostList and, as floats, in boostTimeArr. Fractions such as 3.15 and 1.7 have no exact
    /// binary form, which tests that floats are written with enough digits to be read back the
    /// same.
    /// </summary>
    public static BoostData FilledBoostData() => new()
    {
        jsonVersion = 0.31f, boostList = [new(0, 2, 118), new(6, 0, 5)], boostQueue = [3, 1],
        boostTimeArr = [118f, 5f, 0f], boostLvlArr = [2, 1, 1, 1, 1, 1, 3],
        upTokenPrice = ["10000", "100", "100", "100", "100", "100", "10000000"],
        upCrystalPrice = [20, 10, 10, 10, 10, 10, 30], infSpeedBoost = 3.15f, infDamageBoost = 1.5f,
        infSaleValue = 1.7f, minerYoungGold = 10, minerOldGold = 20, warderMoveBoost = 1.3f,
        warderFierceMoveBoost = 1.6f, warderFierceWhipBoost = 2f, jesterDamageBoost = 1.1f,
        jesterWiseNormalDamage = 1.2f, jesterWiseBossDamage = 3f, patricianMoveBoost = 0.5f,
        patricianDamageBoost = 0.25f, patricianHitAmount = 2, goldEarningMole = "4000", goldEarningRabbit = "77",
    };

    /// <summary>Reads a JSON object over a fresh record, warnings to the current scene's log.</summary>
    public static T Read<T>(string json) where T : Data, new()
    {
        // Starts from the record's default values, so a test can tell a key that was read from one
        // that was left alone. The new() constraint is what allows this for each kind of record.
        var record = new T();
        // Malformed JSON throws here, before the record sees anything, so this helper suits text
        // that is valid JSON but may hold odd keys or values. The document is disposed on return,
        // after which its elements can no longer be read; ReadFrom must therefore copy what it
        // needs and not keep an element for later.
        using var document = JsonDocument.Parse(json);
        // The file name is only a label handed to the reader; nothing is opened on disk. The log
        // is taken from the current scene, so a test must have created a scene before calling
        // this, and can look for the warnings in that scene's log afterwards.
        record.ReadFrom(document.RootElement, new SaveReader("test.json", Masquerade.Engine.Scene.Current.Log));
        return record;
    }
}
