namespace Masquerade.Game.Boosts;

/// <summary>Hero 3: the minions run and stand faster and the whip cools down sooner while it stays.</summary>
public sealed class WarderFierceHero : Hero
{
    public override int heroIndex => 3;

    public override void OnAppear()
    {
        var boosts = Boosts;
        boosts.warderFierceBoost = Settings.warderFierceMoveBoost;
        boosts.warderFierceWhipBoost = Settings.warderFierceWhipBoost;
        boosts.ResetMinions();
    }

    public override void OnDisappear()
    {
        var boosts = Boosts;
        boosts.warderFierceBoost = 1f;
        boosts.warderFierceWhipBoost = 1f;
        boosts.ResetMinions();
    }
}
