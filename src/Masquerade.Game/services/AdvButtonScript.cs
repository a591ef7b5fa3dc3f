using System.Collections;

namespace Masquerade.Game.Services;

/// <summary>
/// Keeps a video button unusable, and its picture greyed, while no rewarded video is ready, looking again every
/// frame it is shown.
/// </summary>
public sealed class AdvButtonScript : Component
{
    static readonly Color Unready = Color.FromRgb(0x8A8696);

    public Button? button;

    /// <summary>The button's picture; its own tint comes back once a video is ready.</summary>
    public Image? image;

    Color _readyTint = Color.White;

    protected override void Awake()
    {
        if (image != null) _readyTint = image.Tint;
    }

    protected override void OnEnable() => StartRoutine(IWaitForVideo());

    IEnumerator IWaitForVideo()
    {
        while (true)
        {
            bool ready = AdsController.CheckButton();
            if (button != null) button.Interactable = ready;
            if (image != null) image.Tint = ready ? _readyTint : Unready;
            if (ready) yield break;
            yield return null;
        }
    }
}
