using System.Globalization;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// The count of boxes waiting in the two box queues for a free platform, shown on the zone while there are
/// any, so that a mask bought on a full zone is never out of sight.
/// </summary>
public sealed class WaitingBoxes : Component
{
    public Text? countText;

    /// <summary>The picture and its count, hidden while nothing waits; this component's node stays shown.</summary>
    public Node? badge;

    int _shown = -1;

    public int Count => BoxController.boxQueue.Count + BoxController.goldenBoxQueue.Count;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        int count = Count;
        if (count == _shown) return;
        _shown = count;
        if (countText != null) countText.Content = "×" + count.ToString(CultureInfo.InvariantCulture);
        badge?.SetActive(count > 0);
    }
}
