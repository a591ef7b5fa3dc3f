/*
 * Carries the boost state between BoostController and boostdata.json. On a save, the constructor
 * that takes a controller snapshots its heroes, queue, levels, prices and factors, together with
 * values of the settings asset, and WriteFields puts them out as JSON. On a load,
 * BoostController.LoadData starts from an empty record, which ReadField fills one property at a
 * time. Values are not judged for range here: LoadData compares the version first, then checks
 * each value it takes over and falls back to a start value where one is unusable.
 */
using System.Text.Json;
using Masquerade.Game.Core;

namespace Masquerade.Game.Boosts;

/// <summary>The boost save, kept in boostdata.json: present heroes, hero levels and prices, permanent factors.</summary>
public sealed class BoostData : Data
{
    public List<Boost> boostList = new();
    public List<int> boostQueue = new();
    /// <summary>
    /// Indexed by position in the hero list, not by platform: entry i repeats the seconds held in
    /// boostList[i], and places beyond the last present hero are 0.
    /// </summary>
    public float[] boostTimeArr = new float[3];
    /// <summary>
    /// The zeros lie below the least level of 1 that LoadData accepts, so a file without levels
    /// leaves each hero kind at its start level and logs every place.
    /// </summary>
    public int[] boostLvlArr = new int[7];
    /// <summary>
    /// Text, because the prices are BigInt and soon outgrow an int: from 100, three upgrades give
    /// 100 x 10^2 = 10^4, then x 10^3 = 10^7, then x 10^4, about 10^11.
    /// </summary>
    public string?[] upTokenPrice = new string?[7];
    public int[] upCrystalPrice = new int[7];
    /// <summary>
    /// The 0 left by an absent factor is below 1, so LoadData turns it into 1 and logs it; a 0
    /// taken over would break the divisions by speed and sale.
    /// </summary>
    public float infSpeedBoost;
    public float infDamageBoost;
    public float infSaleValue;
    public int minerYoungGold;
    public int minerOldGold;
    public float warderMoveBoost;
    public float warderFierceMoveBoost;
    public float warderFierceWhipBoost;
    public float jesterDamageBoost;
    public float jesterWiseNormalDamage;
    public float jesterWiseBossDamage;
    public float patricianMoveBoost;
    public float patricianDamageBoost;
    public int patricianHitAmount;
    /// <summary>
    /// Text that does not parse makes LoadData use the gold held at loading, not 0.
    /// </summary>
    public string? goldEarningMole;
    public string? goldEarningRabbit;

    /// <summary>The record of a missing file: version 0, empty lists, zeros.</summary>
    public BoostData() { }

    /// <summary>The record of the boost controller now, written at every save.</summary>
    public BoostData(BoostController controller, float jsonVer)
    {
        // LoadData tests the version for exact equality with the game's jsonVer and drops the
        // whole record when they differ.
        jsonVersion = jsonVer;
        // Must run before the copies below: it rebuilds the controller's boostList and
        // boostTimeArr from the heroes standing now, which would otherwise still describe the
        // previous save.
        controller.RecordPresentHeroes();
        // Lists and arrays are copied, since the controller goes on changing its own in place
        // after the save.
        boostList = new List<Boost>(controller.boostList);
        boostLvlArr = (int[])controller.boostLvlArr.Clone();
        upTokenPrice = new string?[controller.upTokenPrice.Length];
        for (int i = 0; i < upTokenPrice.Length; i++) upTokenPrice[i] = BigIntText.ToText(controller.upTokenPrice[i]);
        upCrystalPrice = (int[])controller.upCrystalPrice.Clone();
        boostTimeArr = (float[])controller.boostTimeArr.Clone();
        boostQueue = new List<int>(controller.boostQueue);
        infDamageBoost = controller.infDamageBoost;
        infSpeedBoost = controller.infSpeedBoost;
        infSaleValue = controller.infSaleValue;
        // Needs boostsObject to be set, which Awake and StartBoostController do when it is null.
        // Some names, such as warderFierceWhipBoost, also exist on the controller; there they are
        // the live factors, here the configured strengths.
        var settings = controller.boostsObject;
        minerYoungGold = settings.minerYoungGold;
        minerOldGold = settings.minerOldGold;
        warderMoveBoost = settings.warderMoveBoost;
        warderFierceMoveBoost = settings.warderFierceMoveBoost;
        warderFierceWhipBoost = settings.warderFierceWhipBoost;
        jesterDamageBoost = settings.jesterDamageBoost;
        jesterWiseNormalDamage = settings.jesterWiseNormalDamage;
        jesterWiseBossDamage = settings.jesterWiseBossDamage;
        patricianHitAmount = settings.patricianHitAmount;
        goldEarningMole = BigIntText.ToText(controller.goldEarningMole);
        goldEarningRabbit = BigIntText.ToText(controller.goldEarningRabbit);
    }

    /// <summary>
    /// The field names are the JSON keys, here and in ReadField, so renaming a field makes its
    /// value in existing files go unread.
    /// </summary>
    protected override void WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteList(nameof(boostList), boostList);
        writer.WriteInts(nameof(boostQueue), boostQueue);
        writer.WriteFloats(nameof(boostTimeArr), boostTimeArr);
        writer.WriteInts(nameof(boostLvlArr), boostLvlArr);
        writer.WriteTexts(nameof(upTokenPrice), upTokenPrice);
        writer.WriteInts(nameof(upCrystalPrice), upCrystalPrice);
        writer.WriteFloat(nameof(infSpeedBoost), infSpeedBoost);
        writer.WriteFloat(nameof(infDamageBoost), infDamageBoost);
        writer.WriteFloat(nameof(infSaleValue), infSaleValue);
        writer.WriteNumber(nameof(minerYoungGold), minerYoungGold);
        writer.WriteNumber(nameof(minerOldGold), minerOldGold);
        writer.WriteFloat(nameof(warderMoveBoost), warderMoveBoost);
        writer.WriteFloat(nameof(warderFierceMoveBoost), warderFierceMoveBoost);
        writer.WriteFloat(nameof(warderFierceWhipBoost), warderFierceWhipBoost);
        writer.WriteFloat(nameof(jesterDamageBoost), jesterDamageBoost);
        writer.WriteFloat(nameof(jesterWiseNormalDamage), jesterWiseNormalDamage);
        writer.WriteFloat(nameof(jesterWiseBossDamage), jesterWiseBossDamage);
        writer.WriteFloat(nameof(patricianMoveBoost), patricianMoveBoost);
        writer.WriteFloat(nameof(patricianDamageBoost), patricianDamageBoost);
        writer.WriteNumber(nameof(patricianHitAmount), patricianHitAmount);
        writer.WriteText(nameof(goldEarningMole), goldEarningMole);
        writer.WriteText(nameof(goldEarningRabbit), goldEarningRabbit);
    }

    /// <summary>
    /// A name that matches no case is skipped, and a list or array the reader returns as null
    /// leaves the initial value in place.
    /// </summary>
    protected override void ReadField(JsonProperty property, SaveReader reader)
    {
        switch (property.Name)
        {
            case nameof(boostList): boostList = reader.List<Boost>(property) ?? boostList; break;
            case nameof(boostQueue): boostQueue = reader.IntList(property) ?? boostQueue; break;
            case nameof(boostTimeArr): boostTimeArr = reader.Floats(property) ?? boostTimeArr; break;
            case nameof(boostLvlArr): boostLvlArr = reader.Ints(property) ?? boostLvlArr; break;
            case nameof(upTokenPrice): upTokenPrice = PriceTexts(property, reader) ?? upTokenPrice; break;
            case nameof(upCrystalPrice): upCrystalPrice = reader.Ints(property) ?? upCrystalPrice; break;
            case nameof(infSpeedBoost): reader.Float(property, ref infSpeedBoost); break;
            case nameof(infDamageBoost): reader.Float(property, ref infDamageBoost); break;
            case nameof(infSaleValue): reader.Float(property, ref infSaleValue); break;
            case nameof(minerYoungGold): reader.Int(property, ref minerYoungGold); break;
            case nameof(minerOldGold): reader.Int(property, ref minerOldGold); break;
            case nameof(warderMoveBoost): reader.Float(property, ref warderMoveBoost); break;
            case nameof(warderFierceMoveBoost): reader.Float(property, ref warderFierceMoveBoost); break;
            case nameof(warderFierceWhipBoost): reader.Float(property, ref warderFierceWhipBoost); break;
            case nameof(jesterDamageBoost): reader.Float(property, ref jesterDamageBoost); break;
            case nameof(jesterWiseNormalDamage): reader.Float(property, ref jesterWiseNormalDamage); break;
            case nameof(jesterWiseBossDamage): reader.Float(property, ref jesterWiseBossDamage); break;
            case nameof(patricianMoveBoost): reader.Float(property, ref patricianMoveBoost); break;
            case nameof(patricianDamageBoost): reader.Float(property, ref patricianDamageBoost); break;
            case nameof(patricianHitAmount): reader.Int(property, ref patricianHitAmount); break;
            case nameof(goldEarningMole): reader.Text(property, ref goldEarningMole); break;
            case nameof(goldEarningRabbit): reader.Text(property, ref goldEarningRabbit); break;
        }
    }

    /// <summary>
    /// The prices one by one: an entry that is no string is kept as absent, so the entries around it still count
    /// and the loader can say which one it replaced.
    /// </summary>
    static string?[]? PriceTexts(JsonProperty property, SaveReader reader)
    {
        // Null makes ReadField keep the seven absent prices, so each hero kind stays at its start
        // price.
        if (property.Value.ValueKind != JsonValueKind.Array)
        {
            reader.Warn(property.Name + " is not an array; it is ignored");
            return null;
        }
        var result = new string?[property.Value.GetArrayLength()];
        int i = 0;
        // The index advances for unusable entries too, so prices stay with their hero kind:
        // ["100", 5, "10000"] becomes "100", null, "10000", and only kind 1 falls back to its
        // start price.
        foreach (var item in property.Value.EnumerateArray()) result[i++] = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
        return result;
    }
}
