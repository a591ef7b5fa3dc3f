namespace Masquerade.Game.MergeZone;

/// <summary>The trash button's click behaviour: a click adds a platform while there are fewer than twelve.</summary>
/// <remarks>Masks dropped on the trash are thrown away through its trigger, whatever this behaviour does.</remarks>
public sealed class MergeZoneTrash : Component, IPointerClickHandler, IRaycastTarget
{
    public bool RaycastTarget => true;

    public void OnPointerClick(PointerEventData e)
    {
        if (PlatformController.platforms.Count <= PlatformController.MaxPlatforms - 1) PlatformController.AddPlatform();
    }
}
