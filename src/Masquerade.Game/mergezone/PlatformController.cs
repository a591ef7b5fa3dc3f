using System.Globalization;
using Masquerade.Game.Core;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// Owner of the merge-zone platforms: it creates them (twelve at most), lays them out in rows of four inside its
/// own rectangle, records what stands on each and picks free ones. Every operation is class-wide.
/// </summary>
public sealed class PlatformController : Component, ISaveSection
{
    public const int MaxPlatforms = 12;

    /// <summary>What a platform holding a box records instead of a mask index; no zone holds a hundred masks.</summary>
    public const int BoxMark = 100;

    sealed class ClassState
    {
        public readonly List<MergeZonePlatform> platforms = new();
        public readonly List<int> free = new();
        // What stands on a platform, or whether it fights, has changed since the pedestals were last tinted.
        public bool standingChanged;
    }

    static ClassState Wide => Scene.Current.State<ClassState>();

    public static PlatformController? self => Single<PlatformController>.Get();

    /// <summary>All platforms in creation order; a platform's position is its platformIndex.</summary>
    public static List<MergeZonePlatform> platforms => Wide.platforms;

    /// <summary>Template of a new platform: makes it under the given parent.</summary>
    public Func<Node, MergeZonePlatform>? platformPrefab;

    /// <summary>The free platform chosen by the last successful <see cref="GetFreePlatform"/>.</summary>
    public int freePlatformIndex;

    static PlatformController Required => self ?? throw new InvalidOperationException("no platform controller in the scene");

    protected override void Awake() => Single<PlatformController>.Set(this);

    protected override void Start()
    {
        CheckFreePlatform();
        ResetPlatformPosition();
    }

    /// <summary>
    /// Something that decides a pedestal's tint has changed: what a platform holds, a mask's place in the list or
    /// whether it fights. The tints are set once the frame is done, when the zone's lists agree again.
    /// </summary>
    internal static void StandingChanged() => Wide.standingChanged = true;

    protected override void LateUpdate()
    {
        var wide = Wide;
        if (!wide.standingChanged) return;
        wide.standingChanged = false;
        var list = wide.platforms;
        for (int i = 0; i < list.Count; i++) list[i].ShowFightGlow();
    }

    public void SaveTo(GameData data) => data.mergePlatformAmount = platforms.Count;

    public void RestoreFrom(GameData data)
    {
        for (int i = 0; i < data.mergePlatformAmount; i++) AddPlatform();
    }

    /// <summary>The saved platform if it exists and is free, else another free one, else −1.</summary>
    internal static int SavedPlace(int platformIndex, string what)
    {
        if (IsFree(platformIndex)) return platformIndex;
        int other = LowestFreePlatformIndex();
        Required.Scene.Log.Error("a saved " + what + " on platform " + platformIndex.ToString(CultureInfo.InvariantCulture)
            + (other >= 0 ? " moves to platform " + other.ToString(CultureInfo.InvariantCulture) : " waits in the box queue"));
        return other;
    }

    public static void AddPlatform()
    {
        var list = platforms;
        if (list.Count > MaxPlatforms - 1) return;
        var controller = Required;
        if (controller.platformPrefab == null)
        {
            controller.Scene.Log.Error("the platform controller has no platform template");
            return;
        }
        list.Add(controller.platformPrefab(controller.Node));
        ResetPlatformPosition();
        BoxController.ReleaseBoxQueue();
    }

    /// <summary>The zone grows by itself only when every platform holds a mask and no two masks could merge.</summary>
    public static void CheckFreePlatform()
    {
        if (UnitController.CantMerge()) return;
        if (platforms.Count == UnitController.units.Count) AddPlatform();
    }

    public static void ResetPlatformPosition()
    {
        var controller = self;
        if (controller == null) return;
        float w = controller.Node.Size.X, h = controller.Node.Size.Y;
        ResetPlatformPositionToNull();
        var list = platforms;
        for (int i = 0; i < list.Count; i++)
        {
            var p = Layout(i, list.Count, w, h);
            list[i].Node.LocalPosition = new Vec3(p.X, p.Y, 0f);
        }
        UnitController.RefreshUnitsPosition();
        BoxController.RefreshBoxesPosition();
    }

    /// <summary>
    /// Where platform <paramref name="index"/> of <paramref name="count"/> stands, origin at the rectangle's centre:
    /// full rows of four spaced W/5, the last row spread evenly.
    /// </summary>
    static Vec2 Layout(int index, int count, float w, float h)
    {
        if (count <= 4) return new Vec2(w / (count + 1) * (index + 1) - w / 2f, 0f);
        if (count <= 8)
        {
            float r = h / 3f;
            if (index < 4) return new Vec2(w / 5f * (index + 1) - w / 2f, h / 2f - 0.7f * r - 0.05f * h);
            return new Vec2(w / (count - 3) * (index - 3) - w / 2f, h / 2f - 2.5f * r - 0.05f * h);
        }
        float r4 = h / 4f;
        if (index < 4) return new Vec2(w / 5f * (index + 1) - w / 2f, h / 2f - 0.7f * r4 - 0.05f * h);
        if (index < 8) return new Vec2(w / 5f * (index - 3) - w / 2f, h / 2f - 2f * r4 - 0.05f * h);
        return new Vec2(w / (count - 7) * (index - 7) - w / 2f, h / 2f - 3.5f * r4 - 0.05f * h);
    }

    public static void ResetPlatformPositionToNull()
    {
        var list = platforms;
        for (int i = 0; i < list.Count; i++) list[i].Node.LocalPosition = Vec3.Zero;
    }

    /// <summary>Is any platform free; if so one of them, chosen at random, becomes <see cref="freePlatformIndex"/>.</summary>
    public static bool GetFreePlatform()
    {
        var free = CollectFree();
        if (free.Count == 0) return false;
        Required.freePlatformIndex = free[Scene.Current.Random.Range(0, free.Count)];
        return true;
    }

    /// <summary>The platform a <see cref="GetFreePlatform"/> just chose, else a random free one, else −1.</summary>
    public static int GetFreePlatformIndex()
    {
        var controller = Required;
        if (IsFree(controller.freePlatformIndex)) return controller.freePlatformIndex;
        var free = CollectFree();
        if (free.Count > 0) return free[Scene.Current.Random.Range(0, free.Count)];
        controller.Scene.Log.Error("Double Click Me!!!\nОшибка в вызове функции, кто-то вызвал функцию, когда её вызывать нельзя было, т.к. все платформы заняты");
        return -1;
    }

    /// <summary>The free platform with the lowest index, or −1.</summary>
    public static int LowestFreePlatformIndex()
    {
        var list = platforms;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].unitOnPlatform) return i;
        return -1;
    }

    static List<int> CollectFree()
    {
        var free = Wide.free;
        free.Clear();
        var list = platforms;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].unitOnPlatform) free.Add(list[i].platformIndex);
        return free;
    }

    /// <summary>A platform that exists and holds nothing.</summary>
    public static bool IsFree(int platformIndex) =>
        platformIndex >= 0 && platformIndex < platforms.Count && !platforms[platformIndex].unitOnPlatform;

    /// <summary>Whether the platform is taken; one that does not exist counts as taken, so nothing goes there.</summary>
    public static bool GetPlatformStatus(int platformIndex) => !IsFree(platformIndex);

    public static void ResetPlatform(int platformIndex)
    {
        var p = platforms[platformIndex];
        p.unitOnPlatform = false;
        p.unitOnPlatformIndex = 0;
        p.SetAnimation(0, "empty", false);
    }

    public static void BoxCreated(int platformIndex, bool summoned)
    {
        var p = platforms[platformIndex];
        p.unitOnPlatform = true;
        p.unitOnPlatformIndex = BoxMark;
        if (summoned) p.AnimateLightning();
    }

    public static void UnitCreated(int platformIndex, int unitIndex)
    {
        var p = platforms[platformIndex];
        p.unitOnPlatform = true;
        p.unitOnPlatformIndex = unitIndex;
        p.SetAnimation(0, "placed", true);
    }

    /// <summary>A mask has been set down here: the platform takes it and the mask rests.</summary>
    public static void UnitPlaced(int platformIndex, MergeZoneUnit unit)
    {
        var p = platforms[platformIndex];
        p.unitOnPlatform = true;
        p.unitOnPlatformIndex = unit.unitIndex;
        p.Plant();
        unit.ShowLevel();
        if (unit.needToMoveBack) unit.CancelFlyBack();
        unit.needToMoveBack = false;
        unit.unitIsMoving = false;
        unit.unitInFight = false;
    }
}
