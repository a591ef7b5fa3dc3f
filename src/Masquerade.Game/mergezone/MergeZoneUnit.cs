using System.Globalization;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// One mask on a merge-zone platform. Presses and releases on it go to <see cref="UnitController"/>, which
/// decides what they do; the mask itself holds its state and its look.
/// </summary>
public sealed class MergeZoneUnit : Component, IPointerDownHandler, IPointerUpHandler, IRaycastTarget
{
    public Figure? unitSkeletonGraphic;

    /// <summary>Shows headLevel; empty while the mask is lifted.</summary>
    public Text? unitLevelText;

    /// <summary>The crossed swords shown while the mask fights.</summary>
    public Node? fightBadge;

    /// <summary>Lifted by the player and not yet set down.</summary>
    public bool unitIsMoving;

    bool _unitInFight, _needToMoveBack;

    /// <summary>Fighting as a minion in the fight area; the mask keeps its platform meanwhile.</summary>
    public bool unitInFight
    {
        get => _unitInFight;
        set
        {
            if (_unitInFight == value) return;
            _unitInFight = value;
            FightsChanged();
        }
    }

    /// <summary>A fly-back image is on its way here; releases are ignored until it arrives.</summary>
    public bool needToMoveBack
    {
        get => _needToMoveBack;
        set
        {
            if (_needToMoveBack == value) return;
            _needToMoveBack = value;
            FightsChanged();
        }
    }

    /// <summary>Position in the mask list.</summary>
    public int unitIndex;

    public int thisPlatformIndex;

    public int headLevel;

    public bool RaycastTarget => true;

    /// <summary>Fighting now: in the fight and not on its way back from it.</summary>
    public bool Fights => unitInFight && !needToMoveBack;

    // The badge follows at once; the pedestals are looked at again once the frame's changes are done.
    void FightsChanged()
    {
        fightBadge?.SetActive(Fights);
        PlatformController.StandingChanged();
    }

    public void OnPointerDown(PointerEventData e) => UnitController.PointerDown(e, this);

    public void OnPointerUp(PointerEventData e) => UnitController.PointerUp(e, this);

    /// <summary>The animation data of the mask's level.</summary>
    public FigureData? SkeletonData => unitSkeletonGraphic?.Data;

    /// <summary>Takes the animation data of its level and starts it afresh.</summary>
    public void LoadLevelSkeleton()
    {
        if (unitSkeletonGraphic == null) return;
        unitSkeletonGraphic.Data = FigureLibrary.Load(MergeZoneFigures.MaskKey(headLevel));
        unitSkeletonGraphic.ClearTracks();
    }

    /// <summary>Plays the animation once, then stands (looped) after <paramref name="standAfter"/> seconds.</summary>
    public void PlayThenStand(string animation, float standAfter)
    {
        if (unitSkeletonGraphic == null) return;
        unitSkeletonGraphic.SetAnimation(0, animation, false);
        unitSkeletonGraphic.AddAnimation(0, "stand", true, standAfter);
    }

    public void PlayLanding() => PlayThenStand("landing", 0.333f);

    public void PlayLooped(string animation) => unitSkeletonGraphic?.SetAnimation(0, animation, true);

    public void ShowLevel()
    {
        if (unitLevelText != null) unitLevelText.Content = headLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void HideLevel()
    {
        if (unitLevelText != null) unitLevelText.Content = "";
    }

    /// <summary>
    /// The mask is settled by other means while an image still flies to it: the image goes, so that its landing
    /// cannot later clear a fight or a lift that began after it.
    /// </summary>
    public void CancelFlyBack()
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<MergeZoneUnitMovingBack>() != null) children[i].Destroy();
    }

    /// <summary>The platform the mask stands on.</summary>
    public MergeZonePlatform? Platform =>
        thisPlatformIndex >= 0 && thisPlatformIndex < PlatformController.platforms.Count ? PlatformController.platforms[thisPlatformIndex] : null;
}
