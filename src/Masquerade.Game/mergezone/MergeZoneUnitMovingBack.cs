using System.Collections;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// The image that flies back to a mask after a refused drop or from the fight, and sets the mask down when it
/// arrives. It is a child of its mask, so it goes away with the mask.
/// </summary>
public sealed class MergeZoneUnitMovingBack : Component
{
    /// <summary>Canvas units a second: a flight across the whole merge zone takes about a third of a second.</summary>
    public const float DefaultSpeed = 3150f;

    static readonly WaitSeconds FlightStep = Wait.Seconds(0.01f);

    public Figure? skeletonGraphic;

    /// <summary>The mask it flies to: the one it was created under.</summary>
    public MergeZoneUnit? thisUnit;

    public float speed = DefaultSpeed;

    protected override void Awake()
    {
        thisUnit = Node.Parent?.GetComponent<MergeZoneUnit>();
        if (skeletonGraphic != null && thisUnit != null)
        {
            skeletonGraphic.Data = thisUnit.SkeletonData;
            skeletonGraphic.ClearTracks();
            skeletonGraphic.SetAnimation(0, "drug", true);
        }
        StartRoutine(IFlight());
    }

    IEnumerator IFlight()
    {
        var unit = thisUnit;
        if (unit == null)
        {
            Node.Destroy();
            yield break;
        }
        unit.needToMoveBack = true;
        while (true)
        {
            var at = Node.WorldPosition;
            var target = unit.Node.WorldPosition;
            if (at == target) break;
            Node.WorldPosition = Vec2.MoveTowards(at, target, speed * Time.deltaTime);
            yield return FlightStep;
        }
        unit.unitInFight = false;
        unit.needToMoveBack = false;
        unit.unitIsMoving = false;
        unit.PlayLanding();
        unit.Platform?.Plant();
        unit.ShowLevel();
        Node.Destroy();
    }
}
