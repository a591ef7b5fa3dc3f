using System.Collections;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// The image of a lifted mask: it follows the pointer, a little below it, and records what its trigger passes
/// over (platforms, the fight area, the trash) for the release rules to read. At most one exists.
/// </summary>
public sealed class MergeZoneUnitMoving : Component, ITriggerHandler
{
    public const string PlatformTag = "Platform";
    public const string ActionAreaTag = "ActionArea";
    public const string TrashTag = "TrashButton";

    /// <summary>The image sits this share of its height below the pointer, so the finger does not hide it.</summary>
    public const float PointerOffset = 0.3f;

    static readonly WaitSeconds FollowStep = Wait.Seconds(0.01f);

    sealed class ClassState
    {
        public MergeZoneUnitMoving? self;
    }

    /// <summary>The current dragged image, if any.</summary>
    public static MergeZoneUnitMoving? self
    {
        get => Scene.Current.State<ClassState>().self;
        private set => Scene.Current.State<ClassState>().self = value;
    }

    public Figure? skeletonGraphic;

    /// <summary>platformIndex of the last platform the image touched.</summary>
    public int otherPlatformIndex;

    /// <summary>Over a platform now.</summary>
    public bool unitCanMovedToHere;

    /// <summary>Has entered the fight area and touched nothing else since.</summary>
    public bool unitMovedToActionArea;

    /// <summary>Over the trash now.</summary>
    public bool removeUnit;

    protected override void Awake()
    {
        self = this;
        StartRoutine(IFollow());
        MergeZoneController.ChangeTrashAnimation("work", true);
        TouchPlatformsUnderneath();
    }

    protected override void OnDestroy()
    {
        if (self == this) self = null;
    }

    /// <summary>The current dragged image shows <paramref name="asset"/>, started afresh.</summary>
    public static void SetSkeletonAsset(FigureData? asset)
    {
        var graphic = self?.skeletonGraphic;
        if (graphic == null) return;
        graphic.Data = asset;
        graphic.ClearTracks();
        graphic.SetAnimation(0, "drug", true);
    }

    /// <summary>Destroys the current dragged image, if any; the trash rests again.</summary>
    public static void DestroyCurrent()
    {
        var image = self;
        if (image != null)
        {
            image.Node.Destroy();
            self = null;
        }
        UnitController.movingUnit = null;
        MergeZoneController.ChangeTrashAnimation("wait", false);
    }

    IEnumerator IFollow()
    {
        while (true)
        {
            FollowTo(Scene.Pointer.Position);
            yield return FollowStep;
        }
    }

    void FollowTo(Vec2 pointer) => Node.WorldPosition = new Vec2(pointer.X, pointer.Y - PointerOffset * Node.Size.Y);

    /// <summary>
    /// Puts the image under the release point and brings its overlaps up to date, so that a quick flick released
    /// before the next physics step still lands where the pointer let go.
    /// </summary>
    public void SettleAt(Vec2 pointer)
    {
        FollowTo(pointer);
        TriggerSystem.For(Scene).Settle();
    }

    // Overlaps are tested in the physics step; a press and release within one frame would otherwise find the
    // image over nothing, so the platform it is placed on counts from the start.
    void TouchPlatformsUnderneath()
    {
        var own = Node.GetComponent<Trigger>();
        if (own == null) return;
        var bounds = own.Bounds;
        var list = PlatformController.platforms;
        for (int i = 0; i < list.Count; i++)
        {
            var trigger = list[i].Node.GetComponent<Trigger>();
            if (trigger != null && trigger.Bounds.Overlaps(bounds)) Touch(trigger);
        }
    }

    public void OnTriggerEnter(Trigger other) => Touch(other);

    public void OnTriggerStay(Trigger other) => Touch(other);

    void Touch(Trigger other)
    {
        switch (other.Node.Tag)
        {
            case PlatformTag:
                var platform = other.Node.GetComponent<MergeZonePlatform>();
                if (platform == null) return;
                otherPlatformIndex = platform.platformIndex;
                if (!platform.unitOnPlatform && platform.CurrentAnimation != "plant_waiting")
                    platform.SetAnimation(0, "plant_waiting", true);
                unitCanMovedToHere = true;
                break;
            case ActionAreaTag:
                unitMovedToActionArea = true;
                break;
            case TrashTag:
                removeUnit = true;
                break;
        }
    }

    // Leaving the fight area changes nothing, so a drag that went there and back to bare ground still counts as
    // a drag into the fight; leaving anything else forgets the area.
    public void OnTriggerExit(Trigger other)
    {
        string tag = other.Node.Tag;
        if (tag == ActionAreaTag) return;
        if (tag == TrashTag) removeUnit = false;
        unitCanMovedToHere = false;
        unitMovedToActionArea = false;
        if (PlatformController.IsFree(otherPlatformIndex))
            PlatformController.platforms[otherPlatformIndex].SetAnimation(0, "empty", false);
    }
}
