using Masquerade.Game.Core;

namespace Masquerade.Game.Boosts;

/// <summary>
/// Owner of every boost factor the battle and the shop read, and of the boost save file. Each factor is 1
/// (or false) while its boost is inactive.
/// </summary>
public sealed class BoostController : Controller, ISaveSection
{
    public const int HeroKinds = 7;

    public float infSpeedBoost = 1f;
    public float infDamageBoost = 1f;
    public float infSaleValue = 1f;

    public float moveTwoXBoost = 1f;
    public int twoXtime;

    public float warderFierceBoost = 1f;
    public float warderFierceWhipBoost = 1f;
    public float jesterSaleBonus = 1f;
    public float jesterWiseNormalDamage = 1f;
    public float jesterWiseBossDamage = 1f;
    public bool doubleHit;

    public int[] boostLvlArr = new int[HeroKinds];
    public BigInt[] upTokenPrice = new BigInt[HeroKinds];
    public int[] upCrystalPrice = new int[HeroKinds];
    public float[] boostTimeArr = new float[3];
    public List<int> boostQueue = new();

    public BigInt goldEarningMole;
    public BigInt goldEarningRabbit;

    public static BoostController? Instance => Single<BoostController>.Get();

    protected override void Awake() => Single<BoostController>.Set(this);

    /// <summary>Resets every boost, then loads boostdata.json.</summary>
    public void StartBoostController()
    {
        Single<BoostController>.Set(this);
        boostTimeArr = new float[3];
        jesterSaleBonus = infSaleValue = warderFierceBoost = warderFierceWhipBoost = 1f;
        jesterWiseNormalDamage = jesterWiseBossDamage = infSpeedBoost = infDamageBoost = 1f;
        for (int i = 0; i < HeroKinds; i++)
        {
            boostLvlArr[i] = 1;
            upTokenPrice[i] = 100;
            upCrystalPrice[i] = 10;
        }
        LoadData();
    }

    /// <summary>The 2x boost's time and factor; the rest of the boosts live in boostdata.json.</summary>
    public void SaveTo(GameData data)
    {
        data.twoXtime = twoXtime;
        data.twoXboost = moveTwoXBoost;
    }

    /// <summary>The boosts start afresh and read boostdata.json.</summary>
    public void RestoreFrom(GameData data)
    {
        StartBoostController();
        RestoreTwoXBoost(data);
    }

    /// <summary>The running 2x boost of the saved game, after the boosts have started afresh.</summary>
    public void RestoreTwoXBoost(GameData data)
    {
        // Minion times are divided by the factor: a missing or broken one is no boost.
        moveTwoXBoost = float.IsFinite(data.twoXboost) && data.twoXboost >= 1f ? data.twoXboost : 1f;
        twoXtime = Math.Max(0, data.twoXtime);
    }

    /// <summary>Reads boostdata.json; a file of another save version is ignored as a whole.</summary>
    public void LoadData()
    {
        var data = SaveSystem.LoadData(new BoostData());
        var game = GameController.Instance;
        if (game == null || data.jsonVersion != game.jsonVer) return;
        if (data.boostLvlArr != null) CopyInto(data.boostLvlArr, boostLvlArr);
        if (data.upTokenPrice != null)
        {
            upTokenPrice = new BigInt[Math.Max(HeroKinds, data.upTokenPrice.Length)];
            for (int i = 0; i < data.upTokenPrice.Length; i++) upTokenPrice[i] = SaveNumbers.Parse(data.upTokenPrice[i]);
        }
        if (data.upCrystalPrice != null) CopyInto(data.upCrystalPrice, upCrystalPrice);
        boostQueue = data.boostQueue != null ? new List<int>(data.boostQueue) : new List<int>();
        infDamageBoost = data.infDamageBoost;
        infSpeedBoost = data.infSpeedBoost;
        infSaleValue = data.infSaleValue;
        goldEarningMole = BigIntText.TryParse(data.goldEarningMole, out var mole) ? mole : GameController.GoldCurrent;
        goldEarningRabbit = BigIntText.TryParse(data.goldEarningRabbit, out var rabbit) ? rabbit : GameController.GoldCurrent;
    }

    static void CopyInto(int[] from, int[] into)
    {
        for (int i = 0; i < from.Length && i < into.Length; i++) into[i] = from[i];
    }
}
