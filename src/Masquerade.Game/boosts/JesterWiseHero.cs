namespace Masquerade.Game.Boosts;

/// <summary>Hero 5: damage against a boss, and the gold it pays, is multiplied by its factor while it stays.</summary>
public sealed class JesterWiseHero : Hero
{
    public override int heroIndex => 5;

    public override void OnAppear()
    {
        var boosts = Boosts;
        boosts.jesterWiseBossDamage = Settings.jesterWiseBossDamage;
        boosts.ResetMinions();
    }

    public override void OnDisappear()
    {
        var boosts = Boosts;
        boosts.jesterWiseNormalDamage = 1f;
        boosts.jesterWiseBossDamage = 1f;
        boosts.ResetMinions();
    }
}
