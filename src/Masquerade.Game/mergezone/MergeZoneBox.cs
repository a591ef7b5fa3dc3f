using System.Collections;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.MergeZone;

/// <summary>An unopened box on a platform: it lands, waits, and opens into its mask when tapped or after a while.</summary>
public sealed class MergeZoneBox : Component, IPointerClickHandler, IRaycastTarget
{
    /// <summary>A box left alone opens by itself this many seconds after it appeared.</summary>
    public const float ForcedOpeningDelay = 6.667f;

    const float FallingSoundDelay = 0.4f;

    public Figure? boxSkeletonGraphic;

    /// <summary>Level of the mask inside.</summary>
    public int headLevel;

    public int thisPlatformIndex;

    /// <summary>Opening; a box opens only once.</summary>
    public bool isOpen;

    public bool isGold;

    /// <summary>Came from a purchase or from the ordinary queue; only its look differs.</summary>
    public bool isBought;

    public bool RaycastTarget => true;

    protected override void Awake()
    {
        if (boxSkeletonGraphic == null)
        {
            boxSkeletonGraphic = Node.GetComponent<Figure>();
            if (boxSkeletonGraphic == null) Scene.Log.Info("Add Skeleton to BoxPrefab");
        }
        isOpen = false;
        if (boxSkeletonGraphic != null)
        {
            boxSkeletonGraphic.SetAnimation(0, "appear", false);
            boxSkeletonGraphic.AddAnimation(0, "wait", true, 0.6f);
        }
        StartRoutine(ILife());
    }

    IEnumerator ILife()
    {
        yield return Wait.Seconds(FallingSoundDelay);
        AudioController.Instance?.SoundEffectMerge_boxFalling();
        if (TutorialController.State.BoxesWaitForTap) yield break;
        yield return Wait.Seconds(ForcedOpeningDelay - FallingSoundDelay);
        if (!isOpen) BoxController.OpenBox(this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isOpen) BoxController.OpenBox(this);
    }
}
