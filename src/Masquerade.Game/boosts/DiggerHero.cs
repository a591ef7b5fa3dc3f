using Masquerade.Game.Core;

namespace Masquerade.Game.Boosts;

/// <summary>
/// A hero that digs gold: on each of its dig events it pays its share of the gold held when it arrived (at least
/// 1 gold, when little is held). The mole and the rabbit differ in their event, their share and their base.
/// </summary>
public abstract class DiggerHero : Hero
{
    protected abstract string DigEvent { get; }

    protected abstract int Share { get; }

    protected abstract BigInt Base { get; set; }

    public override void OnAppear()
    {
        if (skeleton != null) skeleton.EventFired += OnFigureEvent;
        Boosts.FallingCoinsParticles(true);
        Base = GameController.GoldCurrent;
    }

    public override void OnDisappear()
    {
        if (skeleton != null) skeleton.EventFired -= OnFigureEvent;
        Base = BigInt.Zero;
        Boosts.FallingCoinsParticles(false);
    }

    void OnFigureEvent(Figure figure, TrackEntry entry, string name) => HandleEvent(entry, name);

    public virtual void HandleEvent(TrackEntry entry, string e)
    {
        if (e != DigEvent) return;
        var game = GameController.Instance;
        if (game == null) return;
        if (GameController.GoldCurrent / 100 < 1) game.GetGold(BigInt.One);
        else game.GetGold(Base / 100 * Share);
    }
}
