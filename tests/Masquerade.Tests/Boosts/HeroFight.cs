using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Tests.Battle;

namespace Masquerade.Tests.Boosts;

/// <summary>
/// A minion fight (an empty merge zone, the small balance table, an enemy that does not die) with hero settings
/// whose numbers are easy to follow: every hero stays 30 seconds, the diggers pay 2 and 5 percent, the factors are
/// 1.5 for speed and prices and 2 for the whip and boss damage.
/// </summary>
public sealed class HeroFight : IDisposable
{
    public const string Settings = """
        { "minerYoungTime": 30, "minerOldTime": 30, "warderTime": 30, "warderFierceTime": 30, "jesterTime": 30,
          "jesterWiseTime": 30, "patricianTime": 30, "minerYoungGold": 2, "minerOldGold": 5,
          "warderMoveBoost": 1.25, "warderFierceMoveBoost": 1.5, "warderFierceWhipBoost": 2, "jesterSaleBonus": 1.5,
          "jesterDamageBoost": 1.25, "jesterWiseNormalDamage": 1, "jesterWiseBossDamage": 2, "patricianHitAmount": 2 }
        """;

    public HeroFight(string? folder = null)
    {
        Fight = new MinionFight(folder);
        Boosts.boostsObject = BoostsObject.FromJson(Settings);
    }

    public MinionFight Fight { get; }

    public HeadlessGame Game => Fight.Game;

    public GameController Controller => Fight.Controller;

    public BoostController Boosts => Fight.Boosts;

    public List<Hero> Heroes => Boosts.heroList;

    public int[] Present()
    {
        var kinds = new int[Heroes.Count];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = Heroes[i].heroIndex;
        return kinds;
    }

    public Hero Call(int index)
    {
        Boosts.ActivateBoost(index);
        return Heroes[^1];
    }

    /// <summary>Sets the gold held to exactly <paramref name="amount"/>, its count-up done.</summary>
    public void HoldGold(BigInt amount)
    {
        var now = GameController.GoldCurrent;
        if (amount > now) Controller.GetGold(amount - now);
        else Controller.DecGold(now - amount, "test");
        // Gold is counted up over half a second.
        Game.Advance(1);
    }

    public void Dispose() => Fight.Dispose();
}
