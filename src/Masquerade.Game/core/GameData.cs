/*
 * Holds one snapshot of the game between the live controllers and the JSON file. The constructor
 * copies state from the game controller, the level, boost and shop controllers, the tutorial flags
 * and the merge zone, while GameController's sections can fill the same fields one group at a time
 * and also read them back on restore. WriteFields turns the record into JSON properties, and
 * ReadField takes one property at a time and puts it into a record that starts with defaults.
 * Amounts stay text in between, so FindUnreadableAmount can name a bad one before the restore
 * parses it. A new saved value therefore needs a field, a line in WriteFields, a case in ReadField
 * and the code that fills and restores it.
 */
using System.Text.Json;

namespace Masquerade.Game.Core;

/// <summary>
/// The saved game, kept in gamedata.json. Amounts are decimal texts exactly as in the file, so reading never
/// fails on them; the save system checks that they parse and the restore parses them.
/// </summary>
public sealed class GameData : Data
{
    /// <summary>
    /// The seven quit parts are one clock reading, split up by SaveGameData. In a default record
    /// they are all 0, which is not a valid DateTime, so RestoreQuitTime builds the date through
    /// SafeDate.
    /// </summary>
    public int quitYear;
    public int quitMonth;
    public int quitDay;
    public int quitHour;
    public int quitMin;
    public int quitSec;
    public int quitMilSec;
    public string? goldCurrent;
    public string? tokenCurrent;
    /// <summary>
    /// RestoreProgress brings this amount back, later in the restore order than gold and tokens,
    /// which RestoreCurrencies handles.
    /// </summary>
    public string? crystalCurrent;
    /// <summary>Reserved: always written empty and never read.</summary>
    public readonly string soulCurrent = "";
    public int pigCrystalsCurrent;
    public int pigCrystalsBound;
    public int pigSoulsCurrent;
    public int pigSoulsNeeded;
    public int gameLevelCurrent;
    public int playerLevelCurrent;
    public string? expCurrent;
    public string? expNeed;
    public int stageCurrent;
    public int stageAmount;
    public bool boss;
    public bool bossSummoned;
    public string? bossHealth;
    public string? cachedHealth;
    public string? enemyHealth;
    public string? enemyHealthCurrent;
    /// <summary>Reserved: always written empty and never read.</summary>
    public readonly string playerAttackDamage = "";
    /// <summary>
    /// Saved with its unboosted twin and checked by FindUnreadableAmount, but RestoreCurrencies
    /// does not copy either of them back.
    /// </summary>
    public string? playerDamagePerSecond;
    public string? playerDamagePerSecondWoBoost;
    public int mergePlatformAmount;
    public int maxMergeLevel;
    public int twoXtime;
    public float twoXboost;
    /// <summary>
    /// SaveGameData sets the controller's flag to true before it saves, so false is what a default
    /// record holds, not what such a save writes.
    /// </summary>
    public bool firstTime;
    /// <summary>
    /// A false here is overruled on restore while dragonflyTutorialEnded is false:
    /// RestoreTutorialPhases then sets Tutorial to true. It can test that flag because the tutorial
    /// controller's section is restored first.
    /// </summary>
    public bool tutorial;
    public bool tutorialSecond;
    public bool tutorialFirst;
    public bool soulKeeperTutorialEnded;
    public bool dragonflyTutorialEnded;
    public bool whipTutorialEnded;
    public bool boost2xTutorialEnded;
    public bool pigTutorialEnded;
    public bool sacrificeTutorialEnded;
    public bool mapTutorialEnded;
    /// <summary>Reserved: always written 0 and never read.</summary>
    public readonly int locationListIndex;
    /// <summary>
    /// Index is the price row. The restore first computes 100 times 3 to the power of the row (row
    /// 0 is 100, row 3 is 2700) and then lays these saved texts over it, up to the smaller of the
    /// balance's row count and its mask level limit.
    /// </summary>
    public string[]? minionGoldPrice;
    /// <summary>
    /// Laid over defaults in the same way as the gold prices, with defaults that count up from 1:
    /// 1, 2, 3 and so on.
    /// </summary>
    public string[]? minionCrystalPrice;
    public string[]? boostTokenPrice;
    /// <summary>
    /// Saved with exactly 7 entries, whatever the length of the live table.
    /// </summary>
    public string[]? heroSoulPrice;
    public bool userRatedApp;
    public bool firstRateAppear;
    /// <summary>
    /// The lists start empty instead of null, so the constructor can append to them at once and a
    /// file without these keys still gives lists that can be walked.
    /// </summary>
    public List<UnitPlaceSave> activeMinionList = new();
    public List<UnitPlaceSave> mergeUnitList = new();
    public List<MergeBoxSave> mergeBoxList = new();
    public List<int> boxQueue = new();
    public List<int> goldenBoxQueue = new();
    public int freeAdCount;
    public bool gotFiveTwoX;
    public bool gotTenTwoX;
    public bool showPrestigeButton;
    /// <summary>
    /// One slot for each of seven rewards, present even when the file has no such key.
    /// </summary>
    public int[] receivedDailyRewards = new int[7];
    public int dailyLoginCount;
    public int whipOption;

    /// <summary>The default record: zeros, empty lists, seven zero daily rewards.</summary>
    public GameData() { }

    /// <summary>The record of the current game, written at every save.</summary>
    public GameData(GameController controller)
    {
        // Inherited from Data. RestoreOlderSave compares it with the controller's jsonVer by exact
        // inequality, so a changed jsonVer sends existing files through LoadOldSave.
        jsonVersion = controller.jsonVer;
        // These are the controller's stored parts, not a fresh clock reading, so SaveGameData must
        // stamp them before the record is built or the file carries the previous time.
        quitYear = controller.quitYear;
        quitMonth = controller.quitMonth;
        quitDay = controller.quitDay;
        quitHour = controller.quitHour;
        quitMin = controller.quitMin;
        quitSec = controller.quitSec;
        quitMilSec = controller.quitMilSec;

        // Gold, tokens and crystals are static amounts shared across the scene, while the two
        // damage figures belong to the controller instance.
        goldCurrent = BigIntText.ToText(GameController.GoldCurrent);
        playerDamagePerSecond = BigIntText.ToText(controller.playerDamagePerSecond);
        playerDamagePerSecondWoBoost = BigIntText.ToText(controller.playerDamagePerSecondWoBoost);
        tokenCurrent = BigIntText.ToText(GameController.TokenCurrent);
        crystalCurrent = BigIntText.ToText(GameController.CrystalCurrent);

        // This table goes through MinionPriceLength and GetMinionPrice instead of Texts.
        // SaveCurrencies builds it the same way, so the two must be changed together.
        minionGoldPrice = new string[controller.MinionPriceLength];
        for (int i = 0; i < minionGoldPrice.Length; i++) minionGoldPrice[i] = BigIntText.ToText(controller.GetMinionPrice(i, true));
        // Passing the table's own length saves it whole, with nothing cut or padded.
        minionCrystalPrice = Texts(controller.minionCrystalPrice, controller.minionCrystalPrice.Length);
        boostTokenPrice = Texts(controller.boostTokenPrice, controller.boostTokenPrice.Length);
        // The fixed length cuts a longer table and fills a shorter one with zeros: a table of 5
        // gives its 5 prices and then two zeros.
        heroSoulPrice = Texts(controller.heroSoulPrice, 7);

        playerLevelCurrent = controller.PlayerLevelCurrent;
        expCurrent = BigIntText.ToText(controller.ExpCurrent);
        expNeed = BigIntText.ToText(controller.ExpNeed);

        // Without a level controller the block is skipped and the defaults remain: numbers 0,
        // flags false and the health texts null. FindUnreadableAmount accepts a null enemy health
        // as 0, so such a record still passes.
        if (Battle.GameLevelController.Instance is { } level)
        {
            boss = level.boss;
            bossSummoned = level.bossSummoned;
            bossHealth = BigIntText.ToText(level.bossHealth);
            cachedHealth = BigIntText.ToText(level.cachedHealth);
            enemyHealth = BigIntText.ToText(level.enemyHealth);
            enemyHealthCurrent = BigIntText.ToText(level.enemyHealthCurrent);
            gameLevelCurrent = level.gameLevelCurrent;
            stageCurrent = level.stageCurrent;
            stageAmount = level.stageAmount;
        }

        tutorial = controller.Tutorial;
        tutorialFirst = controller.TutorialFirst;
        tutorialSecond = controller.TutorialSecond;
        // The flags come from the tutorial's shared state, not from the controller's phases above.
        // Some names differ between the two sides, such as TwoXTutorialEnded and
        // boost2xTutorialEnded, so match them by meaning when adding one.
        var flags = Tutorial.TutorialController.State;
        soulKeeperTutorialEnded = flags.SoulKeeperTutorialEnded;
        dragonflyTutorialEnded = flags.DragonflyTutorialEnded;
        whipTutorialEnded = flags.WhipTutorialEnded;
        boost2xTutorialEnded = flags.TwoXTutorialEnded;
        pigTutorialEnded = flags.TutorialPigEnded;
        sacrificeTutorialEnded = flags.TutorialSacrificeEnded;
        mapTutorialEnded = flags.TutorialMapEnded;
        // SaveGameData throws when the boost controller is missing. A record built by another
        // route just keeps 0 for both values.
        if (controller.boostController != null)
        {
            twoXtime = controller.boostController.twoXtime;
            twoXboost = controller.boostController.moveTwoXBoost;
        }
        userRatedApp = controller.userRatedApp;
        firstRateAppear = controller.firstRateAppear;
        maxMergeLevel = controller.maxMergeLevel;
        firstTime = controller.firstTime;
        // The shop writes its own values straight into this partly filled record. Assignments
        // further down run later and would win over the shop's for the same field.
        Services.CrystallShopController.Instance?.SaveTo(this);

        // Only the number of platforms is kept; the units and boxes below refer to a platform by
        // its index.
        mergePlatformAmount = MergeZone.PlatformController.platforms.Count;
        // Walking the list in order keeps the order of activation in the file. The three numbers
        // are level, index and fight area slot.
        foreach (var minion in controller.activeMinionList)
            activeMinionList.Add(new UnitPlaceSave(minion.minionLevel, minion.index, minion.areaIndex));
        // Same record type as the fighting minions, but here the third number is a merge
        // platform's index, not a fight area slot.
        foreach (var unit in MergeZone.UnitController.units)
            mergeUnitList.Add(new UnitPlaceSave(unit.headLevel, unit.unitIndex, unit.thisPlatformIndex));
        // Placed boxes only; those still waiting are in the two queues below.
        foreach (var box in MergeZone.BoxController.boxes)
            mergeBoxList.Add(new MergeBoxSave(box.headLevel, box.thisPlatformIndex, box.isGold));
        // New lists are made so that boxes queued or taken after this moment do not change the
        // record before it is written.
        boxQueue = new List<int>(MergeZone.BoxController.boxQueue);
        goldenBoxQueue = new List<int>(MergeZone.BoxController.goldenBoxQueue);

        pigCrystalsCurrent = controller.pigCrystalsCurrent;
        // Read from the class, not the instance, because the whip choice is kept in the scene's
        // shared state.
        whipOption = GameController.whipOption;
    }

    /// <summary>Decimal texts of a table, exactly <paramref name="length"/> long (missing entries are 0).</summary>
    static string[] Texts(BigInt[] table, int length)
    {
        // The requested length decides the result's size, not the table. With length 7 and a table
        // of 5, indexes 5 and 6 fail the bounds test and become zero.
        var texts = new string[length];
        for (int i = 0; i < length; i++) texts[i] = BigIntText.ToText(i < table.Length ? table[i] : BigInt.Zero);
        return texts;
    }

    /// <summary>
    /// The first amount that is present but is not a decimal integer ("goldCurrent", "heroSoulPrice[2]"), or
    /// null when all are fine. An absent or blank single amount counts as 0, but every entry of a price table
    /// must parse. The boss health and the cached health are left out: the restore sets both to 0 when either
    /// is unreadable.
    /// </summary>
    public string? FindUnreadableAmount()
    {
        // The checks stop at the first bad amount, so a file with several yields just one name.
        // That name equals the JSON key, because both come from nameof.
        if (!Readable(goldCurrent)) return nameof(goldCurrent);
        if (!Readable(tokenCurrent)) return nameof(tokenCurrent);
        if (!Readable(crystalCurrent)) return nameof(crystalCurrent);
        if (!Readable(expCurrent)) return nameof(expCurrent);
        if (!Readable(expNeed)) return nameof(expNeed);
        if (!Readable(enemyHealth)) return nameof(enemyHealth);
        if (!Readable(enemyHealthCurrent)) return nameof(enemyHealthCurrent);
        if (!Readable(playerDamagePerSecond)) return nameof(playerDamagePerSecond);
        if (!Readable(playerDamagePerSecondWoBoost)) return nameof(playerDamagePerSecondWoBoost);
        // Each ?? moves on to the next table only when the one before returned null, meaning it
        // had no bad entry.
        return UnreadableEntry(minionGoldPrice, nameof(minionGoldPrice))
            ?? UnreadableEntry(minionCrystalPrice, nameof(minionCrystalPrice))
            ?? UnreadableEntry(boostTokenPrice, nameof(boostTokenPrice))
            ?? UnreadableEntry(heroSoulPrice, nameof(heroSoulPrice));
    }

    /// <summary>
    /// Null, empty and blank texts pass without parsing, so a record that lacks a key is not
    /// rejected. Any other text must parse, and the number itself is thrown away.
    /// </summary>
    static bool Readable(string? text) => string.IsNullOrWhiteSpace(text) || BigIntText.TryParse(text, out _);

    /// <summary>
    /// Stricter than Readable: entries go straight to the parser, without the exception for blanks.
    /// </summary>
    static string? UnreadableEntry(string[]? texts, string name)
    {
        // A missing table is acceptable, since the restore has computed defaults for the minion
        // prices.
        if (texts == null) return null;
        // The index is zero-based: for minionGoldPrice holding "100" and "x" the result is
        // "minionGoldPrice[1]".
        for (int i = 0; i < texts.Length; i++)
            if (!BigIntText.TryParse(texts[i], out _)) return name + "[" + i + "]";
        return null;
    }

    /// <summary>
    /// The order of these calls is the order of the properties in the file. ReadField matches by
    /// name, so moving a line changes the layout but not what is read back.
    /// </summary>
    protected override void WriteFields(Utf8JsonWriter writer)
    {
        // The key is the field's own name. Renaming a field renames its key too, and existing
        // files would then lose that value, because ReadField would no longer match the old key.
        writer.WriteNumber(nameof(quitYear), quitYear);
        writer.WriteNumber(nameof(quitMonth), quitMonth);
        writer.WriteNumber(nameof(quitDay), quitDay);
        writer.WriteNumber(nameof(quitHour), quitHour);
        writer.WriteNumber(nameof(quitMin), quitMin);
        writer.WriteNumber(nameof(quitSec), quitSec);
        writer.WriteNumber(nameof(quitMilSec), quitMilSec);
        writer.WriteText(nameof(goldCurrent), goldCurrent);
        writer.WriteText(nameof(tokenCurrent), tokenCurrent);
        writer.WriteText(nameof(crystalCurrent), crystalCurrent);
        writer.WriteText(nameof(soulCurrent), soulCurrent);
        writer.WriteNumber(nameof(pigCrystalsCurrent), pigCrystalsCurrent);
        writer.WriteNumber(nameof(pigCrystalsBound), pigCrystalsBound);
        writer.WriteNumber(nameof(pigSoulsCurrent), pigSoulsCurrent);
        writer.WriteNumber(nameof(pigSoulsNeeded), pigSoulsNeeded);
        writer.WriteNumber(nameof(gameLevelCurrent), gameLevelCurrent);
        writer.WriteNumber(nameof(playerLevelCurrent), playerLevelCurrent);
        writer.WriteText(nameof(expCurrent), expCurrent);
        writer.WriteText(nameof(expNeed), expNeed);
        writer.WriteNumber(nameof(stageCurrent), stageCurrent);
        writer.WriteNumber(nameof(stageAmount), stageAmount);
        writer.WriteBoolean(nameof(boss), boss);
        writer.WriteBoolean(nameof(bossSummoned), bossSummoned);
        writer.WriteText(nameof(bossHealth), bossHealth);
        writer.WriteText(nameof(cachedHealth), cachedHealth);
        writer.WriteText(nameof(enemyHealth), enemyHealth);
        writer.WriteText(nameof(enemyHealthCurrent), enemyHealthCurrent);
        writer.WriteText(nameof(playerAttackDamage), playerAttackDamage);
        writer.WriteText(nameof(playerDamagePerSecond), playerDamagePerSecond);
        writer.WriteText(nameof(playerDamagePerSecondWoBoost), playerDamagePerSecondWoBoost);
        writer.WriteNumber(nameof(mergePlatformAmount), mergePlatformAmount);
        writer.WriteNumber(nameof(maxMergeLevel), maxMergeLevel);
        writer.WriteNumber(nameof(twoXtime), twoXtime);
        writer.WriteFloat(nameof(twoXboost), twoXboost);
        writer.WriteBoolean(nameof(firstTime), firstTime);
        writer.WriteBoolean(nameof(tutorial), tutorial);
        writer.WriteBoolean(nameof(tutorialSecond), tutorialSecond);
        writer.WriteBoolean(nameof(tutorialFirst), tutorialFirst);
        writer.WriteBoolean(nameof(soulKeeperTutorialEnded), soulKeeperTutorialEnded);
        writer.WriteBoolean(nameof(dragonflyTutorialEnded), dragonflyTutorialEnded);
        writer.WriteBoolean(nameof(whipTutorialEnded), whipTutorialEnded);
        writer.WriteBoolean(nameof(boost2xTutorialEnded), boost2xTutorialEnded);
        writer.WriteBoolean(nameof(pigTutorialEnded), pigTutorialEnded);
        writer.WriteBoolean(nameof(sacrificeTutorialEnded), sacrificeTutorialEnded);
        writer.WriteBoolean(nameof(mapTutorialEnded), mapTutorialEnded);
        writer.WriteNumber(nameof(locationListIndex), locationListIndex);
        writer.WriteTexts(nameof(minionGoldPrice), minionGoldPrice);
        writer.WriteTexts(nameof(minionCrystalPrice), minionCrystalPrice);
        writer.WriteTexts(nameof(boostTokenPrice), boostTokenPrice);
        writer.WriteTexts(nameof(heroSoulPrice), heroSoulPrice);
        writer.WriteBoolean(nameof(userRatedApp), userRatedApp);
        writer.WriteBoolean(nameof(firstRateAppear), firstRateAppear);
        writer.WriteList(nameof(activeMinionList), activeMinionList);
        writer.WriteList(nameof(mergeUnitList), mergeUnitList);
        writer.WriteList(nameof(mergeBoxList), mergeBoxList);
        writer.WriteInts(nameof(boxQueue), boxQueue);
        writer.WriteInts(nameof(goldenBoxQueue), goldenBoxQueue);
        writer.WriteNumber(nameof(freeAdCount), freeAdCount);
        writer.WriteBoolean(nameof(gotFiveTwoX), gotFiveTwoX);
        writer.WriteBoolean(nameof(gotTenTwoX), gotTenTwoX);
        writer.WriteBoolean(nameof(showPrestigeButton), showPrestigeButton);
        writer.WriteInts(nameof(receivedDailyRewards), receivedDailyRewards);
        writer.WriteNumber(nameof(dailyLoginCount), dailyLoginCount);
        writer.WriteNumber(nameof(whipOption), whipOption);
    }

    /// <summary>
    /// Handles a single property and changes only the field it matches, so keys absent from the
    /// file leave the record's defaults in place.
    /// </summary>
    protected override void ReadField(JsonProperty property, SaveReader reader)
    {
        // Names are compared exactly, including case. There is no default branch, so an unknown
        // key is skipped without an error, and so are the reserved fields, which are written but
        // have no case here.
        switch (property.Name)
        {
            // The field is passed by reference, so the reader itself decides whether to assign it.
            case nameof(quitYear): reader.Int(property, ref quitYear); break;
            case nameof(quitMonth): reader.Int(property, ref quitMonth); break;
            case nameof(quitDay): reader.Int(property, ref quitDay); break;
            case nameof(quitHour): reader.Int(property, ref quitHour); break;
            case nameof(quitMin): reader.Int(property, ref quitMin); break;
            case nameof(quitSec): reader.Int(property, ref quitSec); break;
            case nameof(quitMilSec): reader.Int(property, ref quitMilSec); break;
            // Kept as text and not parsed here; FindUnreadableAmount judges it later.
            case nameof(goldCurrent): reader.Text(property, ref goldCurrent); break;
            case nameof(tokenCurrent): reader.Text(property, ref tokenCurrent); break;
            case nameof(crystalCurrent): reader.Text(property, ref crystalCurrent); break;
            case nameof(pigCrystalsCurrent): reader.Int(property, ref pigCrystalsCurrent); break;
            case nameof(pigCrystalsBound): reader.Int(property, ref pigCrystalsBound); break;
            case nameof(pigSoulsCurrent): reader.Int(property, ref pigSoulsCurrent); break;
            case nameof(pigSoulsNeeded): reader.Int(property, ref pigSoulsNeeded); break;
            case nameof(gameLevelCurrent): reader.Int(property, ref gameLevelCurrent); break;
            case nameof(playerLevelCurrent): reader.Int(property, ref playerLevelCurrent); break;
            case nameof(expCurrent): reader.Text(property, ref expCurrent); break;
            case nameof(expNeed): reader.Text(property, ref expNeed); break;
            case nameof(stageCurrent): reader.Int(property, ref stageCurrent); break;
            case nameof(stageAmount): reader.Int(property, ref stageAmount); break;
            case nameof(boss): reader.Bool(property, ref boss); break;
            case nameof(bossSummoned): reader.Bool(property, ref bossSummoned); break;
            // Neither this nor cachedHealth is tested by FindUnreadableAmount, so a bad text in
            // them does not make it report the file.
            case nameof(bossHealth): reader.Text(property, ref bossHealth); break;
            case nameof(cachedHealth): reader.Text(property, ref cachedHealth); break;
            case nameof(enemyHealth): reader.Text(property, ref enemyHealth); break;
            case nameof(enemyHealthCurrent): reader.Text(property, ref enemyHealthCurrent); break;
            case nameof(playerDamagePerSecond): reader.Text(property, ref playerDamagePerSecond); break;
            case nameof(playerDamagePerSecondWoBoost): reader.Text(property, ref playerDamagePerSecondWoBoost); break;
            case nameof(mergePlatformAmount): reader.Int(property, ref mergePlatformAmount); break;
            case nameof(maxMergeLevel): reader.Int(property, ref maxMergeLevel); break;
            case nameof(twoXtime): reader.Int(property, ref twoXtime); break;
            case nameof(twoXboost): reader.Float(property, ref twoXboost); break;
            case nameof(firstTime): reader.Bool(property, ref firstTime); break;
            case nameof(tutorial): reader.Bool(property, ref tutorial); break;
            case nameof(tutorialSecond): reader.Bool(property, ref tutorialSecond); break;
            case nameof(tutorialFirst): reader.Bool(property, ref tutorialFirst); break;
            case nameof(soulKeeperTutorialEnded): reader.Bool(property, ref soulKeeperTutorialEnded); break;
            case nameof(dragonflyTutorialEnded): reader.Bool(property, ref dragonflyTutorialEnded); break;
            case nameof(whipTutorialEnded): reader.Bool(property, ref whipTutorialEnded); break;
            case nameof(boost2xTutorialEnded): reader.Bool(property, ref boost2xTutorialEnded); break;
            case nameof(pigTutorialEnded): reader.Bool(property, ref pigTutorialEnded); break;
            case nameof(sacrificeTutorialEnded): reader.Bool(property, ref sacrificeTutorialEnded); break;
            case nameof(mapTutorialEnded): reader.Bool(property, ref mapTutorialEnded); break;
            // A null from the reader keeps what the field already held, which is null for a price
            // table in a default record.
            case nameof(minionGoldPrice): minionGoldPrice = reader.Texts(property) ?? minionGoldPrice; break;
            case nameof(minionCrystalPrice): minionCrystalPrice = reader.Texts(property) ?? minionCrystalPrice; break;
            case nameof(boostTokenPrice): boostTokenPrice = reader.Texts(property) ?? boostTokenPrice; break;
            case nameof(heroSoulPrice): heroSoulPrice = reader.Texts(property) ?? heroSoulPrice; break;
            case nameof(userRatedApp): reader.Bool(property, ref userRatedApp); break;
            case nameof(firstRateAppear): reader.Bool(property, ref firstRateAppear); break;
            // The same fallback keeps the empty list from the field initializer, so code that
            // walks these lists needs no null test.
            case nameof(activeMinionList): activeMinionList = reader.List<UnitPlaceSave>(property) ?? activeMinionList; break;
            case nameof(mergeUnitList): mergeUnitList = reader.List<UnitPlaceSave>(property) ?? mergeUnitList; break;
            case nameof(mergeBoxList): mergeBoxList = reader.List<MergeBoxSave>(property) ?? mergeBoxList; break;
            case nameof(boxQueue): boxQueue = reader.IntList(property) ?? boxQueue; break;
            case nameof(goldenBoxQueue): goldenBoxQueue = reader.IntList(property) ?? goldenBoxQueue; break;
            case nameof(freeAdCount): reader.Int(property, ref freeAdCount); break;
            case nameof(gotFiveTwoX): reader.Bool(property, ref gotFiveTwoX); break;
            case nameof(gotTenTwoX): reader.Bool(property, ref gotTenTwoX); break;
            case nameof(showPrestigeButton): reader.Bool(property, ref showPrestigeButton); break;
            // Replaces the whole array instead of filling the seven slots, so its length is that
            // of the array the reader returns; on null the seven zeros stay.
            case nameof(receivedDailyRewards): receivedDailyRewards = reader.Ints(property) ?? receivedDailyRewards; break;
            case nameof(dailyLoginCount): reader.Int(property, ref dailyLoginCount); break;
            case nameof(whipOption): reader.Int(property, ref whipOption); break;
        }
    }
}
