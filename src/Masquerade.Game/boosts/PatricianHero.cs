namespace Masquerade.Game.Boosts;

/// <summary>Hero 6: every minion strikes twice at each visit to the enemy while it stays.</summary>
public sealed class PatricianHero : Hero
{
    public override int heroIndex => 6;

    public override void OnAppear()
    {
        Boosts.doubleHit = true;
        Boosts.ResetMinions();
    }

    public override void OnDisappear()
    {
        Boosts.doubleHit = false;
        Boosts.ResetMinions();
    }
}
