using System.Collections;

namespace Masquerade.Game.Services;

/// <summary>Keeps a video button unusable while no rewarded video is ready, looking again every frame it is shown.</summary>
public sealed class AdvButtonScript : Component
{
    public Button? button;

    protected override void OnEnable() => StartRoutine(IWaitForVideo());

    IEnumerator IWaitForVideo()
    {
        while (true)
        {
            bool ready = AdsController.CheckButton();
            if (button != null) button.Interactable = ready;
            if (ready) yield break;
            yield return null;
        }
    }
}
