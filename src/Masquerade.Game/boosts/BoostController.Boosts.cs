using System.Collections;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Boosts;

// The permanent boosts bought with tokens, the hero levels, and the time of the 2x boost.
public sealed partial class BoostController
{
    public const int StartTokenPrice = 100, StartCrystalPrice = 10;

    /// <summary>Seconds a 2x cell adds, and the speed factor while 2x time runs.</summary>
    public const int TwoXCell = 240;
    public const float TwoXFactor = 3f;

    /// <summary>How a hero level is paid for.</summary>
    public enum Payment { Token, Crystal }

    /// <summary>Permanent factors: minion times are divided by the speed, damage multiplied by the damage, mask prices divided by the sale.</summary>
    public float infSpeedBoost = 1f;
    public float infDamageBoost = 1f;
    public float infSaleValue = 1f;

    /// <summary>Level of each hero kind, and the token and crystal prices of its next level.</summary>
    public int[] boostLvlArr = new int[HeroKinds];
    public BigInt[] upTokenPrice = new BigInt[HeroKinds];
    public int[] upCrystalPrice = new int[HeroKinds];

    /// <summary>The 2x boost: its speed factor (3 while time runs, else 1) and the seconds left.</summary>
    public float moveTwoXBoost = 1f;
    public int twoXtime;

    Routine? _twoXCountdown;

    /// <summary>Seconds of 2x time run down in this run, for the run's figures.</summary>
    public int TwoXSecondsUsed { get; private set; }

    static readonly string[] PermanentEvents = ["speed_boost_buy.shop", "damage_boost_buy.shop", "discount_boost_buy.shop"];
    static readonly float[] PermanentStep = [0.5f, 0.5f, 0.2f];
    static readonly float[] PermanentThreshold = [50f, 50f, 20f];

    /// <summary>Raises permanent boost <paramref name="index"/> (0 speed, 1 damage, 2 discount) and takes its token price.</summary>
    public void PermanentBoostActivate(int index)
    {
        var game = GameController.Instance;
        if (game == null || index < 0 || index >= game.boostTokenPrice.Length || index >= PermanentEvents.Length) return;
        // A purchase the tokens do not cover raises nothing: the refusal is all the player gets.
        if (!game.CheckToken(game.boostTokenPrice[index]))
        {
            Notices.Red(Localization.Get(TextKeys.NoTokens), RedEventType.NotEnoughTokens);
            return;
        }
        AnalyticsController.SendCustomEvent(PermanentEvents[index]);
        float step = PermanentStep[index], threshold = PermanentThreshold[index];
        switch (index)
        {
            case 0: infSpeedBoost = Raise(infSpeedBoost, step, threshold); break;
            case 1: infDamageBoost = Raise(infDamageBoost, step, threshold); break;
            default: infSaleValue = Raise(infSaleValue, step, threshold); break;
        }
        if (index < 2) ResetMinions();
        game.DecToken(game.boostTokenPrice[index], "PermanentBoostActivate");
        game.boostTokenPrice[index] += 3;
    }

    /// <summary>
    /// One purchase of a permanent factor: b at first, then b and 0.05 for each of c, c + 5, c + 10, ... taken from
    /// the factor until nothing is left.
    /// </summary>
    public static float Raise(float v, float b, float c)
    {
        if (v <= 1f) return v + b;
        int n = 0;
        float rest = v, take = c;
        do
        {
            rest -= take;
            take += 5f;
            n++;
        }
        while (rest > 0f);
        return v + (n * 0.05f + b);
    }

    /// <summary>Raises the level of hero kind <paramref name="index"/>, paid in tokens or crystals; the next level costs more.</summary>
    public void UpgradeBoost(int index, Payment payment)
    {
        var game = GameController.Instance;
        if (game == null || index < 0 || index >= HeroKinds) return;
        if (payment == Payment.Token)
        {
            if (!game.CheckToken(upTokenPrice[index]))
            {
                Notices.Red(Localization.Get(TextKeys.NoTokens), RedEventType.NotEnoughTokens);
                return;
            }
            game.DecToken(upTokenPrice[index], "UpgradeBoost");
        }
        else
        {
            if (!game.CheckCrystals(upCrystalPrice[index]))
            {
                Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
                return;
            }
            game.DecCrystal(upCrystalPrice[index], "UpgradeBoost");
        }
        boostLvlArr[index] += 1;
        upTokenPrice[index] = NextTokenPrice(upTokenPrice[index], boostLvlArr[index]);
        upCrystalPrice[index] += 10;
    }

    /// <summary>
    /// The price times 10 to the power of the level, in single precision as the price table always was; past the
    /// range of single precision it is computed exactly, so a high level never overflows.
    /// </summary>
    public static BigInt NextTokenPrice(BigInt price, int level)
    {
        float f = (float)price * MathF.Pow(10f, level);
        return float.IsFinite(f) ? new BigInt(f) : price * BigInt.Pow(10, Math.Max(0, level));
    }

    /// <summary>Adds a cell of 2x time; the boost starts when none runs.</summary>
    public void Activate2XBoost()
    {
        bool wasOff = twoXtime <= 0;
        twoXtime += TwoXCell;
        if (!wasOff) return;
        moveTwoXBoost = TwoXFactor;
        ResetMinions();
        StartTwoXCountdown();
    }

    void StartTwoXCountdown()
    {
        StopRoutine(_twoXCountdown);
        _twoXCountdown = StartRoutine(ITwoXBoost());
    }

    /// <summary>Once a second the 2x time runs down; at 0 the minions go back to their own speed.</summary>
    IEnumerator ITwoXBoost()
    {
        while (twoXtime > 0)
        {
            twoXtime -= 1;
            TwoXSecondsUsed++;
            yield return Wait.Seconds(1f);
        }
        moveTwoXBoost = 1f;
        ResetMinions();
    }
}
