namespace Masquerade.Game.Boosts;

/// <summary>Hero 0, the young miner: "dig" pays its share of the gold held when it came.</summary>
public sealed class MoleHero : DiggerHero
{
    public override int heroIndex => 0;
    protected override string DigEvent => "dig";
    protected override int Share => Settings.minerYoungGold;

    protected override BigInt Base
    {
        get => Boosts.goldEarningMole;
        set => Boosts.goldEarningMole = value;
    }
}
