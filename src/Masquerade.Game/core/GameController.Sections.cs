using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Meta;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Core;

// The sections of gamedata.json, and the game controller's own ones.
public sealed partial class GameController
{
    ISaveSection[]? _sections;

    /// <summary>
    /// Every section of gamedata.json in restore order: the quit time, the tutorial's flags and phases, currencies and prices,
    /// experience, boosts, the level, the records of progress, the crystal shop, the daily login, the offline earnings,
    /// the fight area, platforms, masks, boxes, the whip option and last the piggy bank (or the migration of an older save).
    /// </summary>
    ISaveSection[] Sections => _sections ??=
    [
        new SaveSection(SaveQuitTime, RestoreQuitTime),
        Owner(TutorialController.Instance),
        new SaveSection(SaveTutorialPhases, RestoreTutorialPhases),
        new SaveSection(SaveCurrencies, RestoreCurrencies),
        new SaveSection(SaveExperience, RestoreExperience),
        Owner(boostController),
        Owner(GameLevelController.Instance),
        new SaveSection(SaveProgress, RestoreProgress),
        Owner(CrystallShopController.Instance),
        Owner(DailyLoginWindow.Instance),
        new SaveSection(static _ => { }, OfflineEarnController.OfflineEarn),
        Owner(FightArea),
        Owner(PlatformController.self),
        Owner(UnitController.self),
        Owner(BoxController.self),
        Owner(Boost2XController.self),
        new SaveSection(SaveWhipOption, RestoreWhipOption),
        Owner(Meta.PrestigeWindow.Instance),
        Owner(PigWindow.Instance),
        new SaveSection(static _ => { }, RestoreOlderSave),
    ];

    ISaveSection Owner(ISaveSection? owner) =>
        owner ?? throw new InvalidOperationException("a save section's owner is missing from the scene");

    /// <summary>Writes every section into the record of gamedata.json being saved.</summary>
    internal void SaveSections(GameData data)
    {
        foreach (var section in Sections) section.SaveTo(data);
    }

    void RestoreSections(GameData data)
    {
        foreach (var section in Sections) section.RestoreFrom(data);
    }

    void SaveQuitTime(GameData data)
    {
        data.quitYear = quitYear;
        data.quitMonth = quitMonth;
        data.quitDay = quitDay;
        data.quitHour = quitHour;
        data.quitMin = quitMin;
        data.quitSec = quitSec;
        data.quitMilSec = quitMilSec;
    }

    void RestoreQuitTime(GameData data)
    {
        quitYear = data.quitYear;
        quitMonth = data.quitMonth;
        quitDay = data.quitDay;
        quitHour = data.quitHour;
        quitMin = data.quitMin;
        quitSec = data.quitSec;
        quitTime = SafeDate(data);
    }

    void SaveTutorialPhases(GameData data)
    {
        data.tutorial = Tutorial;
        data.tutorialFirst = TutorialFirst;
        data.tutorialSecond = TutorialSecond;
    }

    void RestoreTutorialPhases(GameData data)
    {
        Tutorial = data.tutorial;
        TutorialFirst = data.tutorialFirst;
        TutorialSecond = data.tutorialSecond;
        // A player who has not met the dragonfly yet is still in the tutorial, whatever the file says.
        if (!TutorialController.State.DragonflyTutorialEnded && !Tutorial) Tutorial = true;
    }

    void SaveCurrencies(GameData data)
    {
        data.goldCurrent = BigIntText.ToText(GoldCurrent);
        data.playerDamagePerSecond = BigIntText.ToText(playerDamagePerSecond);
        data.playerDamagePerSecondWoBoost = BigIntText.ToText(playerDamagePerSecondWoBoost);
        data.tokenCurrent = BigIntText.ToText(TokenCurrent);
        data.crystalCurrent = BigIntText.ToText(CrystalCurrent);
        data.minionGoldPrice = new string[MinionPriceLength];
        for (int i = 0; i < data.minionGoldPrice.Length; i++) data.minionGoldPrice[i] = BigIntText.ToText(GetMinionPrice(i, true));
        data.minionCrystalPrice = Texts(minionCrystalPrice, minionCrystalPrice.Length);
        data.boostTokenPrice = Texts(boostTokenPrice, boostTokenPrice.Length);
        data.heroSoulPrice = Texts(heroSoulPrice, 7);
    }

    /// <summary>Gold and tokens, then the price tables (crystals come back with the records of progress).</summary>
    void RestoreCurrencies(GameData data)
    {
        GoldCurrent = SaveNumbers.Parse(data.goldCurrent);
        TokenCurrent = SaveNumbers.Parse(data.tokenCurrent);

        var balance = Balance.Instance;
        int rows = balance.minionDatas.Count;
        int bound = Math.Min(rows, balance.maxMaskLevel);
        minionGoldPrice = new BigInt[rows];
        for (int i = 0; i < bound; i++) minionGoldPrice[i] = i == 0 ? 100 : new BigInt(100 * Math.Pow(3, i));
        CopySaved(data.minionGoldPrice, minionGoldPrice, bound);
        PriceVersion++;
        minionCrystalPrice = new BigInt[rows];
        if (rows > 0) minionCrystalPrice[0] = 1;
        for (int i = 1; i < bound; i++) minionCrystalPrice[i] = minionCrystalPrice[i - 1] + 1;
        CopySaved(data.minionCrystalPrice, minionCrystalPrice, bound);
        boostTokenPrice = ParseAll(data.boostTokenPrice);
        heroSoulPrice = ParseAll(data.heroSoulPrice);
    }

    void SaveExperience(GameData data)
    {
        data.playerLevelCurrent = PlayerLevelCurrent;
        data.expCurrent = BigIntText.ToText(ExpCurrent);
        data.expNeed = BigIntText.ToText(ExpNeed);
    }

    void RestoreExperience(GameData data)
    {
        PlayerLevelCurrent = data.playerLevelCurrent;
        ExpCurrent = SaveNumbers.Parse(data.expCurrent);
        ExpNeed = SaveNumbers.Parse(data.expNeed);
    }

    void SaveProgress(GameData data)
    {
        data.userRatedApp = userRatedApp;
        data.firstRateAppear = firstRateAppear;
        data.maxMergeLevel = maxMergeLevel;
        data.firstTime = firstTime;
    }

    void RestoreProgress(GameData data)
    {
        maxMergeLevel = data.maxMergeLevel;
        firstTime = data.firstTime;
        userRatedApp = data.userRatedApp;
        firstRateAppear = data.firstRateAppear;
        CrystalCurrent = SaveNumbers.Parse(data.crystalCurrent);
    }

    static void SaveWhipOption(GameData data) => data.whipOption = whipOption;

    static void RestoreWhipOption(GameData data) => whipOption = data.whipOption;

    void RestoreOlderSave(GameData data)
    {
        if (data.jsonVersion != jsonVer) LoadOldSave(data);
    }

    /// <summary>Decimal texts of a table, exactly <paramref name="length"/> long (missing entries are 0).</summary>
    static string[] Texts(BigInt[] table, int length)
    {
        var texts = new string[length];
        for (int i = 0; i < length; i++) texts[i] = BigIntText.ToText(i < table.Length ? table[i] : BigInt.Zero);
        return texts;
    }
}
