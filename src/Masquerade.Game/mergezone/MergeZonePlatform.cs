using System.Collections;

namespace Masquerade.Game.MergeZone;

/// <summary>One place of the merge zone: it holds nothing, one mask or one unopened box.</summary>
public sealed class MergeZonePlatform : Component
{
    public const float LightningTime = 0.667f;

    public Figure? platformSkeletonGraphic;

    /// <summary>Shown only while a summoned box lands.</summary>
    public Figure? lightningSkeletonGraphic;

    /// <summary>The tint of a pedestal whose mask fights.</summary>
    public Node? fightGlow;

    /// <summary>Position in the platform list; set at creation and never changed.</summary>
    public int platformIndex;

    bool _unitOnPlatform;
    int _unitOnPlatformIndex;

    public bool unitOnPlatform
    {
        get => _unitOnPlatform;
        set
        {
            _unitOnPlatform = value;
            PlatformController.StandingChanged();
        }
    }

    /// <summary>The unitIndex of the mask on it, <see cref="PlatformController.BoxMark"/> for a box, 0 when free.</summary>
    public int unitOnPlatformIndex
    {
        get => _unitOnPlatformIndex;
        set
        {
            _unitOnPlatformIndex = value;
            PlatformController.StandingChanged();
        }
    }

    Routine? _lightning;

    /// <summary>The mask standing here fights.</summary>
    public bool HoldsFighter
    {
        get
        {
            if (!unitOnPlatform || unitOnPlatformIndex == PlatformController.BoxMark) return false;
            var units = UnitController.units;
            return unitOnPlatformIndex < units.Count && units[unitOnPlatformIndex].Fights;
        }
    }

    internal void ShowFightGlow() => fightGlow?.SetActive(HoldsFighter);

    protected override void Awake()
    {
        platformIndex = PlatformController.platforms.Count;
        unitOnPlatform = false;
        unitOnPlatformIndex = 0;
        if (platformSkeletonGraphic == null)
        {
            platformSkeletonGraphic = Node.GetComponent<Figure>();
            Scene.Log.Info("ADD COMPONENT TO ME");
        }
        SetAnimation(0, "empty", false);
        Node.SiblingIndex = platformIndex;
    }

    public void SetAnimation(int index, string animationName, bool loop) =>
        platformSkeletonGraphic?.SetAnimation(index, animationName, loop);

    public void AddAnimation(int index, string animationName, bool loop, float delay) =>
        platformSkeletonGraphic?.AddAnimation(index, animationName, loop, delay);

    /// <summary>Something has just been set down here: "plant", then "placed" looped.</summary>
    public void Plant()
    {
        SetAnimation(0, "plant", false);
        AddAnimation(0, "placed", true, 0.5f);
    }

    /// <summary>The animation playing now, for effects that must not restart one that already plays.</summary>
    public string? CurrentAnimation => platformSkeletonGraphic?.CurrentAnimation(0);

    /// <summary>The lightning of a summoned box: shown, played once, hidden again.</summary>
    public void AnimateLightning()
    {
        var lightning = lightningSkeletonGraphic;
        if (lightning == null) return;
        lightning.Node.SetActive(true);
        lightning.ClearTracks();
        lightning.SetAnimation(0, "lighting", false);
        StopRoutine(_lightning);
        _lightning = StartRoutine(IHideLightning(lightning));
    }

    static IEnumerator IHideLightning(Figure lightning)
    {
        yield return Wait.Seconds(LightningTime);
        lightning.Node.SetActive(false);
    }
}
