using System.Globalization;
using Masquerade.Game.Core;

namespace Masquerade.Game.Boosts;

// The boost save: the 2x boost's time in gamedata.json, everything else in boostdata.json.
public sealed partial class BoostController
{
    /// <summary>Seconds left of each present hero, by position in the hero list, as of the last save.</summary>
    public float[] boostTimeArr = new float[PlatformCount];

    /// <summary>The present heroes as of the last save.</summary>
    public readonly List<Boost> boostList = new();

    public void SaveTo(GameData data)
    {
        data.twoXtime = twoXtime;
        data.twoXboost = moveTwoXBoost;
    }

    /// <summary>The boosts start afresh and read boostdata.json; a running 2x boost continues where it was.</summary>
    public void RestoreFrom(GameData data)
    {
        StartBoostController();
        twoXtime = Math.Max(0, data.twoXtime);
        // The factor follows the time left: a saved factor that disagrees with it would stall or race the minions.
        moveTwoXBoost = twoXtime > 0 ? TwoXFactor : 1f;
    }

    /// <summary>Fills the saved list and times from the present heroes, just before they are written.</summary>
    internal void RecordPresentHeroes()
    {
        boostList.Clear();
        Array.Clear(boostTimeArr);
        for (int i = 0; i < heroList.Count; i++)
        {
            var hero = heroList[i];
            boostList.Add(new Boost(hero.heroIndex, hero.platform?.index ?? 0, hero.currentTime));
            if (i < boostTimeArr.Length) boostTimeArr[i] = hero.currentTime;
        }
    }

    /// <summary>
    /// Reads boostdata.json; a file of another save version is ignored as a whole. Arrays shorter than seven keep
    /// their start values in the missing places, and values that cannot be used (prices that do not parse, hero
    /// indices outside 0 to 6, factors below 1) are replaced by their start values; each replacement is logged.
    /// </summary>
    public void LoadData()
    {
        var data = SaveSystem.LoadData(new BoostData());
        var game = GameController.Instance;
        if (game == null || data.jsonVersion != game.jsonVer) return;
        var log = Scene.Log;
        CopyInto(data.boostLvlArr, boostLvlArr, nameof(boostLvlArr), 1);
        CopyPrices(data.upTokenPrice);
        CopyInto(data.upCrystalPrice, upCrystalPrice, nameof(upCrystalPrice), 0);
        boostQueue = new List<int>();
        foreach (int index in data.boostQueue)
        {
            if (index >= 0 && index < HeroKinds) boostQueue.Add(index);
            else log.Warning("boostdata.json: the queued hero " + index.ToString(CultureInfo.InvariantCulture) + " does not exist; it is dropped");
        }
        infDamageBoost = Factor(data.infDamageBoost, nameof(infDamageBoost));
        infSpeedBoost = Factor(data.infSpeedBoost, nameof(infSpeedBoost));
        infSaleValue = Factor(data.infSaleValue, nameof(infSaleValue));
        foreach (var boost in data.boostList) ActivateBoost(boost);
        goldEarningMole = BigIntText.TryParse(data.goldEarningMole, out var mole) ? mole : GameController.GoldCurrent;
        goldEarningRabbit = BigIntText.TryParse(data.goldEarningRabbit, out var rabbit) ? rabbit : GameController.GoldCurrent;
    }

    void CopyInto(int[] from, int[] into, string name, int least)
    {
        if (from.Length != into.Length)
            Scene.Log.Warning("boostdata.json: " + name + " has " + from.Length.ToString(CultureInfo.InvariantCulture)
                + " entries, not " + into.Length.ToString(CultureInfo.InvariantCulture) + "; the missing ones keep their start values");
        for (int i = 0; i < from.Length && i < into.Length; i++)
        {
            if (from[i] >= least) into[i] = from[i];
            else Scene.Log.Warning("boostdata.json: " + name + "[" + i.ToString(CultureInfo.InvariantCulture) + "] is "
                + from[i].ToString(CultureInfo.InvariantCulture) + "; it keeps its start value");
        }
    }

    void CopyPrices(string?[] from)
    {
        if (from.Length != upTokenPrice.Length)
            Scene.Log.Warning("boostdata.json: upTokenPrice has " + from.Length.ToString(CultureInfo.InvariantCulture)
                + " entries, not " + upTokenPrice.Length.ToString(CultureInfo.InvariantCulture) + "; the missing ones keep their start values");
        for (int i = 0; i < from.Length && i < upTokenPrice.Length; i++)
        {
            if (BigIntText.TryParse(from[i], out var price) && price.Sign >= 0) upTokenPrice[i] = price;
            else Scene.Log.Warning("boostdata.json: upTokenPrice[" + i.ToString(CultureInfo.InvariantCulture) + "] \"" + from[i]
                + "\" is no price; it keeps its start value");
        }
    }

    float Factor(float saved, string name)
    {
        if (float.IsFinite(saved) && saved >= 1f) return saved;
        Scene.Log.Warning("boostdata.json: " + name + " is " + saved.ToString(CultureInfo.InvariantCulture) + "; it is 1");
        return 1f;
    }
}
