using System.Globalization;
using System.Text.Json;

namespace Masquerade.Game.Boosts;

/// <summary>
/// The hero settings, shipped as data/BoostsObject.json: how long each hero kind stays, the diggers' share of the
/// gold held at arrival paid per dig, and the factors of the other heroes. Every duration is above 0 and every
/// factor at 1 or above; a file that breaks that is refused when it is read.
/// </summary>
public sealed class BoostsObject
{
    public const string ResourceFile = "BoostsObject.json";

    public int minerYoungTime, minerOldTime, warderTime, warderFierceTime, jesterTime, jesterWiseTime, patricianTime;
    public int minerYoungGold, minerOldGold;
    public float warderMoveBoost, warderFierceMoveBoost, warderFierceWhipBoost, jesterSaleBonus, jesterDamageBoost;
    public float jesterWiseNormalDamage, jesterWiseBossDamage;
    public int patricianHitAmount;

    sealed class ClassState
    {
        public BoostsObject? instance;
    }

    /// <summary>The shipped settings, read on first use in each scene, unless others were registered.</summary>
    public static BoostsObject Instance
    {
        get => Scene.Current.State<ClassState>().instance ??= FromJson(GameResources.ReadText(ResourceFile));
        set => Scene.Current.State<ClassState>().instance = value;
    }

    /// <summary>The duration in seconds of hero kind <paramref name="index"/> (0 to 6); 0 for any other index.</summary>
    public int HeroTime(int index) => index switch
    {
        0 => minerYoungTime,
        1 => minerOldTime,
        2 => warderTime,
        3 => warderFierceTime,
        4 => jesterTime,
        5 => jesterWiseTime,
        6 => patricianTime,
        _ => 0,
    };

    /// <summary>Reads the settings; throws <see cref="FormatException"/> naming the first missing or unusable value.</summary>
    public static BoostsObject FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var r = doc.RootElement;
            var s = new BoostsObject
            {
                minerYoungTime = Duration(r, nameof(minerYoungTime)),
                minerOldTime = Duration(r, nameof(minerOldTime)),
                warderTime = Duration(r, nameof(warderTime)),
                warderFierceTime = Duration(r, nameof(warderFierceTime)),
                jesterTime = Duration(r, nameof(jesterTime)),
                jesterWiseTime = Duration(r, nameof(jesterWiseTime)),
                patricianTime = Duration(r, nameof(patricianTime)),
                minerYoungGold = Share(r, nameof(minerYoungGold)),
                minerOldGold = Share(r, nameof(minerOldGold)),
                warderMoveBoost = Factor(r, nameof(warderMoveBoost)),
                warderFierceMoveBoost = Factor(r, nameof(warderFierceMoveBoost)),
                warderFierceWhipBoost = Factor(r, nameof(warderFierceWhipBoost)),
                jesterSaleBonus = Factor(r, nameof(jesterSaleBonus)),
                jesterDamageBoost = Factor(r, nameof(jesterDamageBoost)),
                jesterWiseNormalDamage = Factor(r, nameof(jesterWiseNormalDamage)),
                jesterWiseBossDamage = Factor(r, nameof(jesterWiseBossDamage)),
                patricianHitAmount = Share(r, nameof(patricianHitAmount)),
            };
            return s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException("not hero settings: " + e.Message, e);
        }
    }

    static int Duration(JsonElement root, string name)
    {
        int v = root.GetProperty(name).GetInt32();
        if (v <= 0) throw new FormatException(name + " is " + v.ToString(CultureInfo.InvariantCulture) + "; a hero must stay above 0 seconds");
        return v;
    }

    static int Share(JsonElement root, string name)
    {
        int v = root.GetProperty(name).GetInt32();
        if (v < 1) throw new FormatException(name + " is " + v.ToString(CultureInfo.InvariantCulture) + "; it must be at least 1");
        return v;
    }

    static float Factor(JsonElement root, string name)
    {
        float v = root.GetProperty(name).GetSingle();
        if (!float.IsFinite(v) || v < 1f) throw new FormatException(name + " is " + v.ToString(CultureInfo.InvariantCulture) + "; a factor must be 1 or above");
        return v;
    }
}
