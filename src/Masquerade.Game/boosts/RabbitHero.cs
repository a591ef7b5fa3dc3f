namespace Masquerade.Game.Boosts;

/// <summary>Hero 1, the old miner: "dig_strong" pays its larger share of the gold held when it came.</summary>
public sealed class RabbitHero : DiggerHero
{
    public override int heroIndex => 1;
    protected override string DigEvent => "dig_strong";
    protected override int Share => Settings.minerOldGold;

    protected override BigInt Base
    {
        get => Boosts.goldEarningRabbit;
        set => Boosts.goldEarningRabbit = value;
    }
}
