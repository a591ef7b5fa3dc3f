using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Core;

// Start-up: the restore from gamedata.json, a new game, and the migration of an older save.
public sealed partial class GameController
{
    /// <summary>Saves below this version start a new game.</summary>
    public const float OldestLoadableVersion = 0.25f;

    void RestoreOrStartNew()
    {
        var load = SaveSystem.LoadGameData();
        if (load.Data == null)
        {
            if (load.WasSetAside) Scene.Log.Error("the saved game could not be read and was kept aside; a new game starts");
            else DeleteSave();
            if (!firstTime) StartGame();
            return;
        }
        var data = load.Data;
        if (data.jsonVersion < OldestLoadableVersion)
        {
            StartGame();
            return;
        }
        try
        {
            Restore(data);
        }
        catch (Exception e)
        {
            // Whatever broke, the half-restored game must never be saved over the set it came from.
            SaveSystem.RejectLoaded(e.GetType().Name + ": " + e.Message);
        }
    }

    void Restore(GameData data)
    {
        quitYear = data.quitYear;
        quitMonth = data.quitMonth;
        quitDay = data.quitDay;
        quitHour = data.quitHour;
        quitMin = data.quitMin;
        quitSec = data.quitSec;
        quitTime = SafeDate(data);

        Tutorial = data.tutorial;
        TutorialFirst = data.tutorialFirst;
        TutorialSecond = data.tutorialSecond;
        var flags = TutorialController.State;
        flags.SoulKeeperTutorialEnded = data.soulKeeperTutorialEnded;
        flags.DragonflyTutorialEnded = data.dragonflyTutorialEnded;
        flags.WhipTutorialEnded = data.whipTutorialEnded;
        flags.TwoXTutorialEnded = data.boost2xTutorialEnded;
        flags.TutorialPigEnded = data.pigTutorialEnded;
        flags.TutorialSacrificeEnded = data.sacrificeTutorialEnded;
        flags.TutorialMapEnded = data.mapTutorialEnded;
        if (!flags.DragonflyTutorialEnded && !Tutorial) Tutorial = true;

        GoldCurrent = SaveNumbers.Parse(data.goldCurrent);
        TokenCurrent = SaveNumbers.Parse(data.tokenCurrent);

        var balance = Balance.Instance;
        int rows = balance.minionDatas.Count;
        int bound = Math.Min(rows, balance.maxMaskLevel);
        minionGoldPrice = new BigInt[rows];
        for (int i = 0; i < bound; i++) minionGoldPrice[i] = i == 0 ? 100 : new BigInt(100 * Math.Pow(3, i));
        CopySaved(data.minionGoldPrice, minionGoldPrice, bound);
        minionCrystalPrice = new BigInt[rows];
        if (rows > 0) minionCrystalPrice[0] = 1;
        for (int i = 1; i < bound; i++) minionCrystalPrice[i] = minionCrystalPrice[i - 1] + 1;
        CopySaved(data.minionCrystalPrice, minionCrystalPrice, bound);
        boostTokenPrice = ParseAll(data.boostTokenPrice);
        heroSoulPrice = ParseAll(data.heroSoulPrice);

        PlayerLevelCurrent = data.playerLevelCurrent;
        ExpCurrent = SaveNumbers.Parse(data.expCurrent);
        ExpNeed = SaveNumbers.Parse(data.expNeed);

        StartBoostController();

        RestoreLevel(data);

        maxMergeLevel = data.maxMergeLevel;
        firstTime = data.firstTime;
        userRatedApp = data.userRatedApp;
        firstRateAppear = data.firstRateAppear;
        CrystalCurrent = SaveNumbers.Parse(data.crystalCurrent);

        RestoreMergeZone(data);

        whipOption = data.whipOption;
        if (data.jsonVersion != jsonVer) LoadOldSave(data);
        else pigCrystalsCurrent = data.pigCrystalsCurrent;
    }

    GameLevelController LevelController =>
        GameLevelController.Instance ?? throw new InvalidOperationException("no level controller in the scene");

    /// <summary>The level's health, stage and boss; an unreadable boss or cached health makes both 0, to be worked out anew.</summary>
    void RestoreLevel(GameData data)
    {
        var level = LevelController;
        if (BigIntText.TryParse(data.bossHealth, out var boss) && BigIntText.TryParse(data.cachedHealth, out var cached))
        {
            level.bossHealth = boss;
            level.cachedHealth = cached;
        }
        else
        {
            level.bossHealth = level.cachedHealth = 0;
        }
        level.enemyHealth = SaveNumbers.Parse(data.enemyHealth);
        level.enemyHealthCurrent = SaveNumbers.Parse(data.enemyHealthCurrent);
        level.stageCurrent = data.stageCurrent;
        level.stageAmount = data.stageAmount;
        level.gameLevelCurrent = data.gameLevelCurrent;
        level.bossSummoned = data.bossSummoned;
    }

    MinionAreaController FightArea =>
        minionAreaController ?? MinionAreaController.Instance ?? throw new InvalidOperationException("no fight area in the scene");

    /// <summary>
    /// The fight area and its minions, the platforms, the masks, the boxes and the two queues, in that order. A
    /// saved place that does not exist or is taken twice finds another free one; with none left the mask or box
    /// waits in the box queue, so nothing saved is lost.
    /// </summary>
    void RestoreMergeZone(GameData data)
    {
        var area = FightArea;
        area.AddArea(MinionAreaController.SlotCount);
        foreach (var minion in data.activeMinionList) area.ActivateMinion(ValidLevel(minion.level), minion.index, minion.areaIndex);
        for (int i = 0; i < data.mergePlatformAmount; i++) PlatformController.AddPlatform();
        var homeless = new List<int>();
        foreach (var unit in data.mergeUnitList)
        {
            int level = ValidLevel(unit.level);
            int platform = SavedPlace(unit.areaIndex, "mask");
            if (platform < 0) homeless.Add(level);
            else UnitController.AddUnit(level, platform);
        }
        DropMinionsWithoutMask(area);
        foreach (var box in data.mergeBoxList)
        {
            int level = ValidLevel(box.level);
            int platform = SavedPlace(box.areaIndex, "box");
            if (platform < 0) homeless.Add(level);
            else BoxController.AddBox(level, platform, false, box.gold);
        }
        BoxController.boxQueue = new List<int>(data.boxQueue);
        BoxController.goldenBoxQueue = new List<int>(data.goldenBoxQueue);
        BoxController.boxQueue.AddRange(homeless);
    }

    /// <summary>The saved platform if it exists and is free, else another free one, else −1.</summary>
    int SavedPlace(int platformIndex, string what)
    {
        if (PlatformController.IsFree(platformIndex)) return platformIndex;
        int other = PlatformController.LowestFreePlatformIndex();
        Scene.Log.Error("a saved " + what + " on platform " + platformIndex.ToString(CultureInfo.InvariantCulture)
            + (other >= 0 ? " moves to platform " + other.ToString(CultureInfo.InvariantCulture) : " waits in the box queue"));
        return other;
    }

    int ValidLevel(int level)
    {
        int rows = Math.Max(1, Balance.Instance.minionDatas.Count);
        if (level >= 1 && level <= rows) return level;
        Scene.Log.Error("a saved mask level " + level.ToString(CultureInfo.InvariantCulture) + " is outside 1.." + rows.ToString(CultureInfo.InvariantCulture));
        return Math.Clamp(level, 1, rows);
    }

    /// <summary>A saved minion whose mask did not come back leaves the fight.</summary>
    void DropMinionsWithoutMask(MinionAreaController area)
    {
        for (int i = activeMinionList.Count - 1; i >= 0; i--)
        {
            int index = activeMinionList[i].index;
            if (index >= 0 && index < UnitController.units.Count) continue;
            Scene.Log.Error("the saved minion of mask " + index.ToString(CultureInfo.InvariantCulture) + " has no mask; it leaves the fight");
            area.DeactivateMinion(index);
        }
    }

    static DateTime SafeDate(GameData d)
    {
        try
        {
            return new DateTime(d.quitYear, d.quitMonth, d.quitDay, d.quitHour, d.quitMin, d.quitSec, DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            return DateTime.MinValue;
        }
    }

    static void CopySaved(string[]? saved, BigInt[] into, int bound)
    {
        if (saved == null) return;
        int n = Math.Min(saved.Length, bound);
        for (int i = 0; i < n; i++) into[i] = SaveNumbers.Parse(saved[i]);
    }

    static BigInt[] ParseAll(string[]? saved)
    {
        if (saved == null) return [];
        var result = new BigInt[saved.Length];
        for (int i = 0; i < saved.Length; i++) result[i] = SaveNumbers.Parse(saved[i]);
        return result;
    }

    void StartBoostController()
    {
        if (boostController == null) throw new InvalidOperationException("no boost controller in the scene");
        boostController.StartBoostController();
    }

    /// <summary>A new game: level 1, no currencies, every tutorial phase ahead.</summary>
    void StartGame()
    {
        FightArea.AddArea(MinionAreaController.SlotCount);
        LevelController.StartNewGame();
        PlayerLevelCurrent = 1;
        maxMergeLevel = 1;
        ExpNeed = 100;
        pigCrystalsCurrent = 0;
        TutorialSecond = true;
        Tutorial = true;
        TutorialFirst = true;
        var balance = Balance.Instance;
        int rows = balance.minionDatas.Count;
        minionGoldPrice = new BigInt[rows];
        minionCrystalPrice = new BigInt[rows];
        for (int i = 0; i < balance.currencies.Count && i < rows; i++)
        {
            minionGoldPrice[i] = SaveNumbers.Parse(balance.currencies[i].GetGoldPrice);
            minionCrystalPrice[i] = SaveNumbers.Parse(balance.currencies[i].crystal);
        }
        boostTokenPrice = [5, 5, 5];
        heroSoulPrice = [6, 10, 5, 6, 5, 6, 7];
        StartBoostController();
        whipOption = Scene.Random.Range(0, 2);
        AnalyticsController.SplitTestEvent(whipOption);
        if (skipTutorial) SkipTutorial();
    }

    /// <summary>A new game that starts as if every tutorial had ended.</summary>
    void SkipTutorial()
    {
        Tutorial = false;
        TutorialFirst = false;
        TutorialSecond = false;
        TutorialController.SkipAll();
    }

    void LoadOldSave(GameData data)
    {
        pigCrystalsCurrent = 0;
        if (data.jsonVersion < jsonVer)
        {
            userRatedApp = false;
            firstRateAppear = false;
        }
        else
        {
            userRatedApp = data.userRatedApp;
            firstRateAppear = data.firstRateAppear;
        }
        if (data.jsonVersion < 0.3f)
        {
            TokenCurrent = 0;
            var boosts = boostController!;
            boosts.infDamageBoost = 1f;
            boosts.infSpeedBoost = 1f;
            boosts.infSaleValue = 1f;
            boostTokenPrice = [5, 5, 5];
        }
    }
}
