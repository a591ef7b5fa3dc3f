namespace Masquerade.Game.Battle;

/// <summary>One slot of the fight area: the home spot of one minion, glowing while a minion holds it.</summary>
public sealed class ActiveAreaScript : Component
{
    /// <summary>A minion holds the slot.</summary>
    public bool isAreaActive;

    /// <summary>The slot's number, equal to its position in the slot list.</summary>
    public int areaIndex;

    /// <summary>The drawing order given to the minion standing here.</summary>
    public int areaOrderIndex;

    public Figure? skeletonGraphic;

    public void ActivateSkeleton(FigureData? data)
    {
        if (skeletonGraphic == null) return;
        skeletonGraphic.Data = data;
        skeletonGraphic.ClearTracks();
        skeletonGraphic.SetAnimation(0, "on", true);
    }

    public void DeactivateSkeleton() => skeletonGraphic?.SetAnimation(0, "off", false);
}
