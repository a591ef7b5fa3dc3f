using System.Collections;
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// Keeps the list of masks and does everything that happens to them: adding, lifting and the release rules,
/// merging, swapping, moving, setting down, removing, sending into the fight and taking back. The three lists
/// of the zone (platforms, masks, fighting minions) stay consistent by index through every operation.
/// </summary>
public sealed class UnitController : Component, ISaveSection
{
    sealed class ClassState
    {
        public readonly List<MergeZoneUnit> units = new();
        public MergeZoneUnitMoving? movingUnit;
        public int doubleClickUnitIndex = -1;
    }

    static ClassState Wide => Scene.Current.State<ClassState>();

    public static UnitController? self => Single<UnitController>.Get();

    /// <summary>All masks; a mask's position is its unitIndex.</summary>
    public static List<MergeZoneUnit> units => Wide.units;

    /// <summary>The dragged image of the lifted mask; none when nothing is lifted.</summary>
    public static MergeZoneUnitMoving? movingUnit
    {
        get => Wide.movingUnit;
        internal set => Wide.movingUnit = value;
    }

    /// <summary>unitIndex of the mask set down last within the double-tap time; −1 when none.</summary>
    public static int doubleClickUnitIndex
    {
        get => Wide.doubleClickUnitIndex;
        set => Wide.doubleClickUnitIndex = value;
    }

    /// <summary>Seconds within which a second release on the own platform is a double tap.</summary>
    public float DelayToDoubleClick = 0.1f;

    public Func<Node, MergeZoneUnit>? unitPrefab;
    public Func<Node, MergeZoneUnitMoving>? movingUnitPrefab;

    /// <summary>Template of the fly-back image: made under the mask, at a world point.</summary>
    public Func<Node, Vec2, MergeZoneUnitMovingBack>? movingBackUnitPrefab;

    /// <summary>Template of the merge burst: a figure made under the given parent.</summary>
    public Func<Node, Figure>? skeletonEffectPrefab;

    /// <summary>The running double-tap routine, if any.</summary>
    public Routine? IDouble;

    public const float BurstLifetime = 1f;

    readonly List<MergeZoneUnit> _scratch = new();

    static UnitController Required => self ?? throw new InvalidOperationException("no unit controller in the scene");

    static GameController Game => GameController.Instance ?? throw new InvalidOperationException("no game controller in the scene");

    static TutorialController.Flags Gates => TutorialController.State;

    static AudioController? Audio => AudioController.Instance;

    static int BalanceRows => Balance.Instance.minionDatas.Count;

    protected override void Awake() => Single<UnitController>.Set(this);

    /// <summary>A new mask on a free platform; callers make sure one is free.</summary>
    public static void AddUnit(int unitHeadLevel)
    {
        int platform = PlatformController.GetFreePlatformIndex();
        if (platform >= 0) Create(unitHeadLevel, platform, fromFight: false);
    }

    /// <summary>A new mask on the given platform; a mask whose minion was fighting when saved fights again.</summary>
    public static void AddUnit(int unitHeadLevel, int platformIndex) => Create(unitHeadLevel, platformIndex, fromFight: true);

    static void Create(int level, int platformIndex, bool fromFight)
    {
        var controller = Required;
        if (controller.unitPrefab == null || platformIndex < 0 || platformIndex >= PlatformController.platforms.Count)
        {
            controller.Scene.Log.Error("no mask of level " + level.ToString(CultureInfo.InvariantCulture) + " can stand on platform " + platformIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var list = units;
        var unit = controller.unitPrefab(controller.Node);
        unit.thisPlatformIndex = platformIndex;
        unit.Node.WorldPosition = PlatformController.platforms[platformIndex].Node.WorldPosition;
        unit.unitIndex = list.Count;
        unit.headLevel = level;
        unit.ShowLevel();
        unit.LoadLevelSkeleton();
        unit.PlayThenStand("birth", 0.833f);
        if (fromFight && FindMinion(unit.unitIndex) != null)
        {
            unit.PlayLooped("stand_infight");
            unit.unitInFight = true;
        }
        PlatformController.UnitCreated(platformIndex, unit.unitIndex);
        list.Add(unit);
        PlatformController.StandingChanged();
        // The first tutorial draws its early masks on its overlay: it takes them from here.
        GameEvents.Current.MaskCreated.Raise(new MaskCreated(level, unit.unitIndex, platformIndex));
    }

    public void SaveTo(GameData data)
    {
        foreach (var unit in units) data.mergeUnitList.Add(new UnitPlaceSave(unit.headLevel, unit.unitIndex, unit.thisPlatformIndex));
    }

    /// <summary>
    /// The saved masks in saved order; one whose place is gone or taken finds another free platform, or waits in
    /// the box queue, so nothing saved is lost. Then the fight lets go of minions whose mask did not come back.
    /// </summary>
    public void RestoreFrom(GameData data)
    {
        foreach (var unit in data.mergeUnitList)
        {
            int level = ValidLevel(unit.level);
            int platform = PlatformController.SavedPlace(unit.areaIndex, "mask");
            if (platform < 0) BoxController.boxQueue.Add(level);
            else AddUnit(level, platform);
        }
        FightArea?.DropMinionsWithoutMask();
    }

    /// <summary>A saved mask level inside the balance table, logged and brought in when it is not.</summary>
    internal static int ValidLevel(int level)
    {
        int rows = Math.Max(1, Balance.Instance.minionDatas.Count);
        if (level >= 1 && level <= rows) return level;
        Required.Scene.Log.Error("a saved mask level " + level.ToString(CultureInfo.InvariantCulture) + " is outside 1.." + rows.ToString(CultureInfo.InvariantCulture));
        return Math.Clamp(level, 1, rows);
    }

    public static void PointerDown(PointerEventData eventData, MergeZoneUnit unit)
    {
        // The tutorial may advance on this press before the zone decides whether the mask lifts.
        GameEvents.Current.MaskPressed.Raise(new MaskPressed(unit.unitIndex));
        if (movingUnit != null || unit.unitInFight || unit.unitIsMoving) return;
        var controller = Required;
        if (controller.movingUnitPrefab == null) return;
        Audio?.SoundEffectMerge_minionDrag();
        unit.unitIsMoving = true;
        movingUnit = controller.movingUnitPrefab(unit.Node);
        controller.Node.SetAsLastSibling();
        MergeZoneUnitMoving.SetSkeletonAsset(unit.SkeletonData);
        unit.PlayLooped("stand_infight");
        unit.HideLevel();
        unit.Platform?.SetAnimation(0, "empty", false);
        MarkCandidates(unit, "merge_waiting");
    }

    /// <summary>The other resting masks of the same level show (or stop showing) that they could take this one.</summary>
    static void MarkCandidates(MergeZoneUnit unit, string animation)
    {
        var list = units;
        for (int i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (other == unit || other.headLevel != unit.headLevel || other.unitInFight) continue;
            var platform = other.Platform;
            if (platform != null && platform.unitOnPlatform) platform.SetAnimation(0, animation, true);
        }
    }

    /// <summary>Decides what a release does, by the rules in their order.</summary>
    public static void PointerUp(PointerEventData eventData, MergeZoneUnit unit)
    {
        // A mask with an image flying back to it ignores releases.
        if (!unit.needToMoveBack)
        {
            if (unit.unitInFight)
            {
                if (IsOver(eventData, unit) && Gates.MergeZoneCanReturnFromAction) ReturnUnitFromAction(unit);
            }
            else if (unit.unitIsMoving)
            {
                MergeZoneUnitMoving.self?.SettleAt(eventData.Position);
                Release(eventData, unit);
            }
        }
        if (MergeZoneUnitMoving.self != null) MergeZoneUnitMoving.DestroyCurrent();
    }

    static bool IsOver(PointerEventData eventData, MergeZoneUnit unit)
    {
        for (var n = eventData.HoveredNode; n != null; n = n.Parent)
            if (n == unit.Node) return true;
        return false;
    }

    static void Release(PointerEventData eventData, MergeZoneUnit unit)
    {
        var image = MergeZoneUnitMoving.self;
        var gates = Gates;
        MarkCandidates(unit, "placed");
        // The image hangs below the pointer and may touch the platform below, or none; a release on the mask
        // itself is a release on its own platform all the same.
        if (unit.Node.WorldRect.Contains(eventData.Position))
        {
            ReleaseOnOwnPlatform(unit);
            return;
        }
        if (image == null || !image.unitCanMovedToHere)
        {
            if (image != null && image.unitMovedToActionArea && gates.MergeZoneCanMoveToAction)
            {
                MoveUnitIntoFight(unit);
                return;
            }
            Audio?.SoundEffectMerge_minionLanding();
            if (image == null || !image.removeUnit) FlyBack(unit, eventData.Position);
            else if (gates.MergeZoneCanRemoveMinion) RemoveUnit(unit, true);
            else PlayerUnselectMinion(unit);
            return;
        }
        int target = image.otherPlatformIndex;
        if (!PlatformController.GetPlatformStatus(target))
        {
            if (gates.MergeZoneCanMoveMinion) MoveUnitToFreePlace(unit);
            else PlayerUnselectMinion(unit);
            return;
        }
        if (target == unit.thisPlatformIndex)
        {
            ReleaseOnOwnPlatform(unit);
            return;
        }
        var platform = PlatformController.platforms[target];
        bool box = platform.unitOnPlatformIndex == PlatformController.BoxMark;
        var other = box ? null : UnitAt(platform.unitOnPlatformIndex);
        bool canMerge = other != null && unit.headLevel < BalanceRows && other.headLevel == unit.headLevel;
        if (!canMerge)
        {
            if (!gates.MergeZoneCanSwapMinion || other == null || other.unitInFight) FlyBack(unit, eventData.Position);
            else SwapUnitsPosition(unit);
            return;
        }
        if (!gates.MergeZoneCanMergeMinion)
        {
            // The whip's boss fight locks the zone; the player is told why the masks did not merge.
            if (GameLevelController.Instance is { boss: true, gameLevelCurrent: >= 2 })
                Notices.Red(Localization.Get("event_no_merge_boss"), RedEventType.General);
            PlayerUnselectMinion(unit);
            return;
        }
        if (other!.unitInFight)
        {
            Required.FightArea?.DeactivateMinion(other.unitIndex);
            if (other.needToMoveBack) other.CancelFlyBack();
            other.unitInFight = false;
            other.needToMoveBack = false;
            other.unitIsMoving = false;
        }
        MergeUnits(other.unitIndex, unit.unitIndex);
        MergeZoneUnitMoving.DestroyCurrent();
        unit.Node.Destroy();
    }

    static void ReleaseOnOwnPlatform(MergeZoneUnit unit)
    {
        var controller = Required;
        controller.IDouble = controller.StartRoutine(controller.IDoubleClick(unit));
    }

    static MergeZoneUnit? UnitAt(int unitIndex) => unitIndex >= 0 && unitIndex < units.Count ? units[unitIndex] : null;

    /// <summary>A refused drop: an image flies from the world point back to the mask, which stays lifted until it lands.</summary>
    static void FlyBack(MergeZoneUnit unit, Vec2 from) => Required.movingBackUnitPrefab?.Invoke(unit.Node, from);

    IEnumerator IDoubleClick(MergeZoneUnit unit)
    {
        if (doubleClickUnitIndex != unit.unitIndex || !Gates.MergeZoneCanMoveToActionOnDouble)
        {
            PlayerUnselectMinion(unit);
            doubleClickUnitIndex = unit.unitIndex;
            yield return Wait.Seconds(DelayToDoubleClick);
            if (doubleClickUnitIndex == unit.unitIndex) doubleClickUnitIndex = -1;
        }
        else
        {
            MoveUnitIntoFight(unit);
            doubleClickUnitIndex = -1;
            // The routine still held is the first tap's, waiting out its time.
            StopRoutine(IDouble);
            IDouble = null;
        }
    }

    /// <summary>Merges mask <paramref name="startIndex"/> (the dragged one) into mask <paramref name="unitIndex"/>.</summary>
    public static void MergeUnits(int unitIndex, int startIndex)
    {
        var list = units;
        var receiver = UnitAt(unitIndex);
        var merged = UnitAt(startIndex);
        if (receiver == null || merged == null || receiver == merged) return;
        var freed = merged.Platform;
        if (freed != null)
        {
            freed.unitOnPlatform = false;
            freed.unitOnPlatformIndex = 0;
        }
        Required.FightArea?.RenumberAfterRemoval(startIndex);
        for (int i = startIndex + 1; i < list.Count; i++) MoveForward(list[i]);
        // Out of the list at once, so that every index below names its mask again.
        list.RemoveAt(startIndex);
        PlatformController.StandingChanged();

        var game = Game;
        receiver.headLevel++;
        bool newMax = receiver.headLevel > game.maxMergeLevel;
        // The stars fly from the mask and pay the experience as they land (nothing in the first tutorial).
        ParticleController.OnMergeMoveParticles(5 * receiver.headLevel, receiver.Node.WorldPosition);
        receiver.LoadLevelSkeleton();
        receiver.ShowLevel();
        if (newMax)
        {
            Audio?.SoundEffectMerge_firstMergeUnits();
            game.maxMergeLevel = receiver.headLevel;
            receiver.PlayThenStand("unlock", 4.333f);
            AnalyticsController.LevelUp(receiver.headLevel, new Dictionary<string, object> { ["time_in_secs"] = game.GetGameplayTime() });
            Notices.NewMask(receiver.unitSkeletonGraphic?.Data, Localization.Get(TextKeys.NewMaskDescription));
            if (game.maxMergeLevel == 6 && game.productIndexWithAdv == -1) game.StartShopAdvGiving(20f);
        }
        else
        {
            Audio?.SoundEffectMerge_mergeUnits();
            receiver.PlayThenStand("unlock_soft", 1.167f);
            SkeletonExplosion(MergeZoneFigures.ExplosionPath, MergeZoneFigures.BurstBone, "unlock_soft", receiver.unitIndex, false, false, 0f);
        }
        GameEvents.Current.MaskMerged.Raise(new MaskMerged(receiver.headLevel, newMax, receiver.unitIndex));
        MergeZoneController.ForceBuyingCostSet();
        BoxController.ReleaseBoxQueue();
    }

    /// <summary>A mask after a removed one moves one place forward in the list; its platform follows.</summary>
    static void MoveForward(MergeZoneUnit unit)
    {
        var platform = unit.Platform;
        if (platform != null) platform.unitOnPlatformIndex--;
        unit.unitIndex--;
    }

    /// <summary>
    /// The merge burst on a mask: at the named bone of its animation data, as its child (or beside it and drawn
    /// just before it when <paramref name="behind"/>); it goes a second later whatever <paramref name="destroyTime"/> says.
    /// </summary>
    public static void SkeletonExplosion(string path, string boneName, string animationName, int unitIndex,
        bool animationLoop, bool behind, float destroyTime)
    {
        var controller = Required;
        var unit = UnitAt(unitIndex);
        if (unit == null || controller.skeletonEffectPrefab == null) return;
        var bone = unit.unitSkeletonGraphic?.BoneLocalPosition(boneName) ?? Vec2.Zero;
        Figure effect;
        if (behind)
        {
            effect = controller.skeletonEffectPrefab(unit.Node.Parent ?? controller.Node);
            effect.Node.SiblingIndex = unit.Node.SiblingIndex;
            effect.Node.WorldPosition = unit.Node.WorldPosition + bone;
        }
        else
        {
            effect = controller.skeletonEffectPrefab(unit.Node);
            effect.Node.LocalPosition = new Vec3(bone.X, bone.Y + unit.Node.Size.Y / 2f, 0f);
        }
        effect.Data = FigureLibrary.Load(path + MergeZoneFigures.MaskSuffix);
        effect.ClearTracks();
        effect.SetAnimation(0, animationName, animationLoop);
        controller.StartRoutine(IDestroyLater(effect.Node, BurstLifetime));
    }

    static IEnumerator IDestroyLater(Node node, float seconds)
    {
        yield return Wait.Seconds(seconds);
        node.Destroy();
    }

    /// <summary>Swaps the lifted mask with the mask on the platform its image is over.</summary>
    public static void SwapUnitsPosition(MergeZoneUnit unit)
    {
        var image = MergeZoneUnitMoving.self;
        if (image == null) return;
        var targetPlatform = PlatformController.platforms[image.otherPlatformIndex];
        var other = UnitAt(targetPlatform.unitOnPlatformIndex);
        var ownPlatform = unit.Platform;
        if (other == null || ownPlatform == null) return;
        ownPlatform.Plant();
        targetPlatform.Plant();
        Audio?.SoundEffectMerge_minionLanding();
        unit.PlayLanding();
        other.PlayLanding();
        var position = unit.Node.LocalPosition;
        unit.Node.LocalPosition = other.Node.LocalPosition;
        other.Node.LocalPosition = position;
        (unit.thisPlatformIndex, other.thisPlatformIndex) = (other.thisPlatformIndex, unit.thisPlatformIndex);
        (ownPlatform.unitOnPlatformIndex, targetPlatform.unitOnPlatformIndex) = (targetPlatform.unitOnPlatformIndex, ownPlatform.unitOnPlatformIndex);
        unit.ShowLevel();
        other.ShowLevel();
        unit.unitIsMoving = false;
    }

    /// <summary>Moves the lifted mask to the free platform its image is over.</summary>
    public static void MoveUnitToFreePlace(MergeZoneUnit unit)
    {
        var image = MergeZoneUnitMoving.self;
        if (image == null || !PlatformController.IsFree(image.otherPlatformIndex)) return;
        int target = image.otherPlatformIndex;
        Audio?.SoundEffectMerge_minionLanding();
        unit.PlayLanding();
        unit.Node.WorldPosition = PlatformController.platforms[target].Node.WorldPosition;
        PlatformController.ResetPlatform(unit.thisPlatformIndex);
        unit.thisPlatformIndex = target;
        PlatformController.UnitPlaced(target, unit);
    }

    /// <summary>Sets the mask down on its own platform.</summary>
    public static void PlayerUnselectMinion(MergeZoneUnit unit)
    {
        Audio?.SoundEffectMerge_minionLanding();
        unit.needToMoveBack = false;
        unit.unitIsMoving = false;
        unit.unitInFight = false;
        unit.PlayLanding();
        PlatformController.UnitPlaced(unit.thisPlatformIndex, unit);
        MergeZoneUnitMoving.DestroyCurrent();
    }

    /// <summary>Removes the mask; <paramref name="sacrifice"/> when it was thrown into the trash.</summary>
    public static void RemoveUnit(MergeZoneUnit unit, bool sacrifice)
    {
        var list = units;
        int index = list.IndexOf(unit);
        if (index < 0) return;
        var platform = unit.Platform;
        if (platform != null)
        {
            platform.unitOnPlatform = false;
            platform.unitOnPlatformIndex = 0;
            platform.SetAnimation(0, "empty", true);
        }
        Required.FightArea?.RenumberAfterRemoval(unit.unitIndex);
        for (int i = index + 1; i < list.Count; i++)
        {
            var later = list[i];
            MoveForward(later);
            if (later.Platform is { unitOnPlatform: true }) continue;
            string text = "КРИТИЧЕСКАЯ ОШИБКА ИНДЕКСОВ: \nUnitIndex: " + later.unitIndex.ToString(CultureInfo.InvariantCulture)
                + "\nUnitPlatformIndex: " + later.thisPlatformIndex.ToString(CultureInfo.InvariantCulture);
            Required.Scene.Log.Error(text);
            Notices.Plain(text);
        }
        // A sacrifice's floating crystal rises from where the dragged image was, so its place is taken first.
        var dragged = MergeZoneUnitMoving.self;
        var from = dragged != null && !dragged.Node.IsDestroyed ? dragged.Node.WorldPosition : unit.Node.WorldPosition;
        MergeZoneUnitMoving.DestroyCurrent();
        if (sacrifice) ParticleController.OnHitMoveParticles(from, 1, false, true);
        if (sacrifice) GameEvents.Current.MaskThrownAway.Raise(new MaskThrownAway(unit.headLevel));
        list.RemoveAt(index);
        PlatformController.StandingChanged();
        unit.Node.Destroy();
        BoxController.ReleaseBoxQueue();
        Audio?.SoundEffect_MaskSacrifice();
    }

    /// <summary>Removes every mask of <paramref name="level"/> or above, taking fighting ones back first.</summary>
    public static void RemoveUnitsAboveLevel(int level)
    {
        var copy = Required._scratch;
        copy.Clear();
        copy.AddRange(units);
        foreach (var unit in copy)
        {
            if (unit.headLevel < level) continue;
            if (unit.unitInFight) ReturnUnitFromAction(unit);
            RemoveUnit(unit, false);
        }
        copy.Clear();
    }

    /// <summary>Sends the mask into the first free slot of the fight area, or flies it back from the pointer.</summary>
    public static void MoveUnitIntoFight(MergeZoneUnit unit)
    {
        var gates = Gates;
        var area = Required.FightArea;
        bool free = area != null && area.CheckArea();
        if (free && (gates.MergeZoneCanMoveToAction || gates.MergeZoneCanMoveToActionOnDouble))
        {
            unit.unitInFight = true;
            Audio?.SoundEffectMerge_minionLanding();
            area!.ActivateMinion(unit.headLevel, unit.unitIndex, unit.SkeletonData);
            unit.Platform?.SetAnimation(0, "placed", true);
            unit.ShowLevel();
            unit.unitIsMoving = false;
            GameEvents.Current.MaskSentToFight.Raise(new MaskSentToFight(unit.headLevel, unit.unitIndex));
            return;
        }
        if (!free) Notices.Red(Localization.Get(TextKeys.NoFreePlace), RedEventType.NoFreePlace);
        FlyBack(unit, Required.Scene.Pointer.Position);
    }

    /// <summary>Sends the mask into the fight and shows it fighting.</summary>
    public static void ForceUnitIntoFight(MergeZoneUnit unit)
    {
        MoveUnitIntoFight(unit);
        Required.Node.SetAsLastSibling();
        unit.PlayLooped("stand_infight");
    }

    /// <summary>Sends masks into the fight, highest level first, until nine minions fight.</summary>
    public static void MoveAllToFight()
    {
        var order = Required._scratch;
        order.Clear();
        // Insertion keeps equal levels in list order.
        foreach (var unit in units)
        {
            int at = order.Count;
            while (at > 0 && order[at - 1].headLevel < unit.headLevel) at--;
            order.Insert(at, unit);
        }
        var fighting = Game.activeMinionList;
        foreach (var unit in order)
        {
            if (fighting.Count > MinionAreaController.SlotCount - 1) break;
            // A mask with an image flying back to it would be set down on arrival and lose its minion's record.
            if (!unit.unitInFight && !unit.needToMoveBack) ForceUnitIntoFight(unit);
        }
        order.Clear();
    }

    /// <summary>Takes a fighting mask back: its minion leaves and an image flies from it to the mask.</summary>
    public static void ReturnUnitFromAction(MergeZoneUnit unit)
    {
        var minion = FindMinion(unit.unitIndex)?.minionController;
        if (minion != null) FlyBack(unit, minion.Node.WorldPosition);
        Audio?.SoundEffectMerge_minionLanding();
        Required.FightArea?.DeactivateMinion(unit.unitIndex);
    }

    static ActiveMinion? FindMinion(int unitIndex)
    {
        var fighting = Game.activeMinionList;
        for (int i = 0; i < fighting.Count; i++)
            if (fighting[i].index == unitIndex) return fighting[i];
        return null;
    }

    /// <summary>True when at least two masks share a level (fighting ones too): a merge is possible.</summary>
    public static bool CantMerge()
    {
        var list = units;
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                if (list[i].headLevel == list[j].headLevel) return true;
        return false;
    }

    public static void RefreshUnitsPosition()
    {
        var list = units;
        for (int i = 0; i < list.Count; i++)
        {
            var platform = list[i].Platform;
            if (platform != null) list[i].Node.WorldPosition = platform.Node.WorldPosition;
        }
    }

    MinionAreaController? FightArea => Game.minionAreaController ?? MinionAreaController.Instance;
}
