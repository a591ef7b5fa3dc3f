/*
 * Decides at start-up whether play continues from the saved game or begins afresh, and announces
 * the outcome once that is settled. Restore loads the record, turns away one that is missing or
 * too old, and hands any other to RestoreSections; StartGame builds the fresh state instead. The
 * remaining helpers turn saved text and date parts into values, find scene objects that must
 * exist, and reset what an older save cannot supply. Everything works on the controller's own
 * fields, so order matters within each path.
 */
using Masquerade.Game.Battle;
using Masquerade.Game.Meta;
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
        bool restored = Restore();
        GameEvents.Current.GameRestored.Raise(new GameRestored(!restored));
    }

    /// <summary>False when a new game started instead.</summary>
    bool Restore()
    {
        // No data has two causes: a file kept aside, which is only logged so that it survives, or
        // anything else, after which DeleteSave runs.
        var load = SaveSystem.LoadGameData();
        if (load.Data == null)
        {
            if (load.WasSetAside) Scene.Log.Error("the saved game could not be read and was kept aside; a new game starts");
            else DeleteSave();
            // With firstTime set, StartGame is not called here, yet false still makes GameRestored
            // report a new game.
            if (!firstTime) StartGame();
            return false;
        }
        var data = load.Data;
        if (data.jsonVersion < OldestLoadableVersion)
        {
            StartGame();
            return false;
        }
        try
        {
            RestoreSections(data);
        }
        catch (Exception e)
        {
            // Whatever broke, the half-restored game must never be saved over the set it came from.
            SaveSystem.RejectLoaded(e.GetType().Name + ": " + e.Message);
        }
        // Also reached after a failed restore: StartGame does not run over the half-filled state,
        // and the event does not report a new game.
        return true;
    }

    GameLevelController LevelController =>
        GameLevelController.Instance ?? throw new InvalidOperationException("no level controller in the scene");

    MinionAreaController FightArea =>
        minionAreaController ?? MinionAreaController.Instance ?? throw new InvalidOperationException("no fight area in the scene");

    /// <summary>
    /// Parts that form no date, such as month 0 or 31 February, give DateTime.MinValue instead of
    /// an exception that would abort the caller.
    /// </summary>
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

    /// <summary>
    /// Overwrites only the first min(saved.Length, bound) entries: with 3 saved and a bound of 5,
    /// entries 3 and 4 keep their values. The bound must not exceed the length of the target array.
    /// </summary>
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
        PigWindow.Instance?.StartStash();
        TutorialSecond = true;
        Tutorial = true;
        TutorialFirst = true;
        var balance = Balance.Instance;
        int rows = balance.minionDatas.Count;
        // Both arrays take their length from minionDatas, not currencies; levels without a
        // currency row keep the default price.
        minionGoldPrice = new BigInt[rows];
        minionCrystalPrice = new BigInt[rows];
        for (int i = 0; i < balance.currencies.Count && i < rows; i++)
        {
            minionGoldPrice[i] = SaveNumbers.Parse(balance.currencies[i].GetGoldPrice);
            minionCrystalPrice[i] = SaveNumbers.Parse(balance.currencies[i].crystal);
        }
        // The prices were written straight into the array, bypassing UpdateMinionPrice, so the
        // version must be moved on here for displays to notice.
        PriceVersion++;
        boostTokenPrice = [5, 5, 5];
        heroSoulPrice = [6, 10, 5, 6, 5, 6, 7];
        StartBoostController();
        whipOption = Scene.Random.Range(0, 2);
        AnalyticsController.SplitTestEvent(whipOption);
        // Has to come last, because it clears the tutorial flags set above and moves the level
        // controller on from its new-game start.
        if (skipTutorial) SkipTutorial();
    }

    /// <summary>A new game that starts as if every tutorial had ended.</summary>
    void SkipTutorial()
    {
        Tutorial = false;
        TutorialFirst = false;
        TutorialSecond = false;
        TutorialController.SkipAll();
        LevelController.StartPastTutorial();
    }

    void LoadOldSave(GameData data)
    {
        PigWindow.Instance?.StartStash();
        CrystallShopController.Instance?.UpdateAdCount();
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
        // Restore rejects versions below 0.25, so this covers 0.25 up to but excluding 0.3, for
        // example 0.27; boostController must already be set.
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
