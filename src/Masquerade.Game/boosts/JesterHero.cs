namespace Masquerade.Game.Boosts;

/// <summary>Hero 4: mask gold prices are divided by its factor while it stays; coins play on its platform and the shop button.</summary>
public sealed class JesterHero : Hero
{
    public override int heroIndex => 4;

    public override void OnAppear()
    {
        Boosts.jesterSaleBonus = Settings.jesterSaleBonus;
        platform?.CoinsPartySys(true);
    }

    public override void OnDisappear()
    {
        Boosts.jesterSaleBonus = 1f;
        platform?.CoinsPartySys(false);
    }
}
