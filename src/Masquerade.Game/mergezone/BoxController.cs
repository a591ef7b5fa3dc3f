using System.Collections;
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// Owner of the unopened boxes and of the two queues of boxes that found no free platform: it places boxes,
/// releases the queues as platforms free up (golden boxes first, lowest platforms first), runs the spawner and
/// opens boxes into masks.
/// </summary>
public sealed class BoxController : Component, ISaveSection
{
    /// <summary>Golden boxes beyond this many waiting are lost.</summary>
    public const int GoldenQueueBound = 5;

    public const float OpeningTime = 0.68f;

    /// <summary>The spawner's wait below game level 2, and from it on.</summary>
    public const float EarlySpawnWait = 5f, LateSpawnWait = 20f;

    static readonly WaitSeconds EarlyWait = Wait.Seconds(EarlySpawnWait), LateWait = Wait.Seconds(LateSpawnWait);

    sealed class ClassState
    {
        public readonly List<MergeZoneBox> boxes = new();
        public List<int> boxQueue = new();
        public List<int> goldenBoxQueue = new();
        public readonly List<int> free = new();
        public readonly List<MergeZoneBox> scratch = new();
    }

    static ClassState Wide => Scene.Current.State<ClassState>();

    public static BoxController? self => Single<BoxController>.Get();

    /// <summary>The unopened boxes in creation order.</summary>
    public static List<MergeZoneBox> boxes => Wide.boxes;

    /// <summary>Levels of ordinary boxes waiting for a free platform, oldest first.</summary>
    public static List<int> boxQueue
    {
        get => Wide.boxQueue;
        set => Wide.boxQueue = value;
    }

    /// <summary>Levels of golden boxes waiting for a free platform, oldest first; five at most.</summary>
    public static List<int> goldenBoxQueue
    {
        get => Wide.goldenBoxQueue;
        set => Wide.goldenBoxQueue = value;
    }

    public Func<Node, MergeZoneBox>? boxPrefab, shopedBoxPrefab, goldBoxPrefab;

    /// <summary>The running spawner; none until it is started.</summary>
    public Routine? boxSpawner;

    static BoxController Required => self ?? throw new InvalidOperationException("no box controller in the scene");

    static AudioController? Audio => AudioController.Instance;

    protected override void Awake() => Single<BoxController>.Set(this);

    /// <summary>A box on the given platform, which the caller has found free; queued when the zone is full.</summary>
    public static void AddBox(int headLevel, int platformIndex, bool shoped, bool golden)
    {
        if (!PlatformController.GetFreePlatform())
        {
            boxQueue.Add(headLevel);
            return;
        }
        var controller = Required;
        var prefab = shoped ? controller.shopedBoxPrefab : golden ? controller.goldBoxPrefab : controller.boxPrefab;
        var front = MergeZoneController.self;
        if (!Placeable(prefab, front, platformIndex, headLevel)) return;
        var box = prefab!(front!.Node);
        box.isBought = shoped;
        box.thisPlatformIndex = platformIndex;
        box.isGold = golden;
        box.headLevel = headLevel;
        Place(box, platformIndex, summoned: false);
    }

    /// <summary>A box on a random free platform (bought, or summoned with lightning); queued when the zone is full.</summary>
    public static void AddBox(int headLevel, bool buyed, bool summoned)
    {
        if (!PlatformController.GetFreePlatform())
        {
            boxQueue.Add(headLevel);
            return;
        }
        var controller = Required;
        var prefab = buyed ? controller.shopedBoxPrefab : controller.boxPrefab;
        var front = MergeZoneController.self;
        int platform = PlatformController.GetFreePlatformIndex();
        if (!Placeable(prefab, front, platform, headLevel)) return;
        var box = prefab!(front!.Node);
        box.thisPlatformIndex = platform;
        box.headLevel = headLevel;
        box.isBought = buyed;
        Place(box, platform, summoned);
    }

    /// <summary>A golden box on a random free platform, or queued while fewer than five wait.</summary>
    public static void AddGoldenBox(int level)
    {
        var free = CollectFree();
        if (free.Count == 0)
        {
            if (goldenBoxQueue.Count <= GoldenQueueBound - 1) goldenBoxQueue.Add(level);
            return;
        }
        var controller = Required;
        int platform = free[Scene.Current.Random.Range(0, free.Count)];
        if (!Placeable(controller.goldBoxPrefab, controller, platform, level)) return;
        var box = controller.goldBoxPrefab!(controller.Node);
        box.headLevel = level;
        box.thisPlatformIndex = platform;
        Place(box, platform, summoned: false);
    }

    static bool Placeable(Func<Node, MergeZoneBox>? prefab, Component? parent, int platformIndex, int level)
    {
        if (prefab != null && parent != null && platformIndex >= 0 && platformIndex < PlatformController.platforms.Count) return true;
        Scene.Current.Log.Error("no box of level " + level.ToString(CultureInfo.InvariantCulture) + " can stand on platform " + platformIndex.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    static void Place(MergeZoneBox box, int platformIndex, bool summoned)
    {
        PlatformController.BoxCreated(platformIndex, summoned);
        box.Node.WorldPosition = PlatformController.platforms[platformIndex].Node.WorldPosition;
        boxes.Add(box);
    }

    static List<int> CollectFree()
    {
        var free = Wide.free;
        free.Clear();
        var list = PlatformController.platforms;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].unitOnPlatform) free.Add(list[i].platformIndex);
        return free;
    }

    public void SaveTo(GameData data)
    {
        foreach (var box in boxes) data.mergeBoxList.Add(new MergeBoxSave(box.headLevel, box.thisPlatformIndex, box.isGold));
        data.boxQueue = new List<int>(boxQueue);
        data.goldenBoxQueue = new List<int>(goldenBoxQueue);
    }

    /// <summary>
    /// The saved boxes in saved order, placed as the masks are; then the saved queues, with what found no place
    /// in this restore (masks, then boxes) waiting after the saved ordinary boxes.
    /// </summary>
    public void RestoreFrom(GameData data)
    {
        foreach (var box in data.mergeBoxList)
        {
            int level = UnitController.ValidLevel(box.level);
            int platform = PlatformController.SavedPlace(box.areaIndex, "box");
            if (platform < 0) boxQueue.Add(level);
            else AddBox(level, platform, false, box.gold);
        }
        boxQueue.InsertRange(0, data.boxQueue);
        goldenBoxQueue = new List<int>(data.goldenBoxQueue);
    }

    public static void OpenBox(MergeZoneBox box) => Required.StartRoutine(IOpen(box));

    static IEnumerator IOpen(MergeZoneBox box)
    {
        Audio?.SoundEffectMerge_boxOpening();
        box.isOpen = true;
        box.boxSkeletonGraphic?.SetAnimation(0, "opening", false);
        yield return Wait.Seconds(OpeningTime);
        // A box taken away while it opened (the sacrifice, the first tutorial) leaves nothing behind.
        if (!boxes.Remove(box)) yield break;
        UnitController.AddUnit(box.headLevel, box.thisPlatformIndex);
        box.Node.Destroy();
        GameEvents.Current.BoxOpened.Raise(new BoxOpened(box.headLevel, box.isGold, box.thisPlatformIndex));
        PlatformController.CheckFreePlatform();
    }

    /// <summary>Places waiting boxes on the lowest free platforms: golden ones first, ordinary ones as bought boxes.</summary>
    public static void ReleaseBoxQueue()
    {
        var golden = goldenBoxQueue;
        while (golden.Count > 0)
        {
            int platform = PlatformController.LowestFreePlatformIndex();
            if (platform < 0) return;
            int level = golden[0];
            golden.RemoveAt(0);
            AddBox(level, platform, false, true);
        }
        var ordinary = boxQueue;
        while (ordinary.Count > 0)
        {
            int platform = PlatformController.LowestFreePlatformIndex();
            if (platform < 0) return;
            int level = ordinary[0];
            ordinary.RemoveAt(0);
            AddBox(level, platform, true, false);
        }
    }

    public static void RefreshBoxesPosition()
    {
        if (self == null)
        {
            Scene.Current.Log.Info("Double Click Me!!!");
            return;
        }
        var list = boxes;
        var platforms = PlatformController.platforms;
        for (int i = 0; i < list.Count; i++)
        {
            int p = list[i].thisPlatformIndex;
            if (p >= 0 && p < platforms.Count) list[i].Node.WorldPosition = platforms[p].Node.WorldPosition;
        }
    }

    /// <summary>Starts the spawner unless it runs already; it then runs for the rest of the game.</summary>
    public static void StartSpawnBox()
    {
        var controller = Required;
        if (controller.boxSpawner != null) return;
        controller.boxSpawner = controller.StartRoutine(ISpawner());
    }

    static IEnumerator ISpawner()
    {
        while (true)
        {
            yield return (GameLevelController.Instance?.gameLevelCurrent ?? 0) < 2 ? EarlyWait : LateWait;
            if (PlatformController.GetFreePlatform()) AddBox(SpawnLevel(), false, false);
        }
    }

    /// <summary>The spawner's boxes hold masks seven levels below the highest reached, and never below level 1.</summary>
    public static int SpawnLevel()
    {
        int max = GameController.Instance?.maxMergeLevel ?? 1;
        return max >= 8 ? max - 7 : 1;
    }

    /// <summary>Removes every box; the queues stay.</summary>
    public static void RemoveAllBoxes()
    {
        var copy = Wide.scratch;
        copy.Clear();
        copy.AddRange(boxes);
        foreach (var box in copy)
        {
            FreePlatformOf(box);
            boxes.Remove(box);
            box.Node.Destroy();
        }
        copy.Clear();
    }

    /// <summary>Removes every box and every queued level of <paramref name="level"/> or above, keeping the others in order.</summary>
    public static void RemoveBoxesAboveLevel(int level)
    {
        var copy = Wide.scratch;
        copy.Clear();
        copy.AddRange(boxes);
        foreach (var box in copy)
        {
            if (box.headLevel < level) continue;
            FreePlatformOf(box);
            box.Node.Destroy();
            boxes.Remove(box);
        }
        copy.Clear();
        RemoveFrom(boxQueue, level);
        RemoveFrom(goldenBoxQueue, level);
    }

    static void FreePlatformOf(MergeZoneBox box)
    {
        if (box.thisPlatformIndex >= 0 && box.thisPlatformIndex < PlatformController.platforms.Count)
            PlatformController.ResetPlatform(box.thisPlatformIndex);
    }

    static void RemoveFrom(List<int> queue, int level)
    {
        for (int i = queue.Count - 1; i >= 0; i--)
            if (queue[i] >= level) queue.RemoveAt(i);
    }
}
