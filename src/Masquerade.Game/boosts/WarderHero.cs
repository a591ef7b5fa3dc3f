using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;

namespace Masquerade.Game.Boosts;

/// <summary>Hero 2: on each "summon" event a box with a mask one level above the shop's level lands in the merge zone.</summary>
public sealed class WarderHero : Hero
{
    public override int heroIndex => 2;

    public override void OnAppear()
    {
        if (skeleton != null) skeleton.EventFired += OnFigureEvent;
    }

    public override void OnDisappear()
    {
        if (skeleton != null) skeleton.EventFired -= OnFigureEvent;
    }

    void OnFigureEvent(Figure figure, TrackEntry entry, string name) => HandleEvent(entry, name);

    public void HandleEvent(TrackEntry entry, string e)
    {
        if (e != "summon") return;
        BoxController.AddBox(GameController.ActualMaskLevel() + 1, false, true);
    }
}
