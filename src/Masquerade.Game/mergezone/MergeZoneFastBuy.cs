using Masquerade.Game.Core;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// A click behaviour that gives a free level-1 mask while some platform holds no mask. The scene decides whether
/// it receives clicks at all; it also reports when it starts before the game state is loaded. (The game controller
/// wakes last by design, so only the start is worth checking.)
/// </summary>
public sealed class MergeZoneFastBuy : Component, IPointerClickHandler
{
    public const string ControllerTag = "MergeZoneController";

    public MergeZoneController? controller;

    protected override void Start()
    {
        ReportIfNotLoaded();
        if (controller != null) return;
        var found = Scene.FindObjectOfType<MergeZoneController>();
        controller = found != null && found.Node.Tag == ControllerTag ? found : null;
        Scene.Log.Error("ADD COMPONENT FOR ME");
    }

    void ReportIfNotLoaded()
    {
        if (GameController.Instance is not { isLoaded: true }) Scene.Log.Info("EROOOOOOOOOOOOOOOOOR");
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (UnitController.units.Count < PlatformController.platforms.Count) UnitController.AddUnit(1);
    }
}
