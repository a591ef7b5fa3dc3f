using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;

namespace Masquerade.Game.Battle;

/// <summary>
/// The fight area: nine slots, the minion in each, and the game's list of fighting minions' records, kept in step
/// with the masks they stand for. What a minion does once it exists is <see cref="MinionController"/>'s.
/// </summary>
public sealed class MinionAreaController : Component, ISaveSection
{
    public const int SlotCount = 9;

    /// <summary>The slots; the slot at position i has areaIndex i.</summary>
    public readonly List<ActiveAreaScript> areaList = new();

    /// <summary>Slots enabled so far, 0 to 9.</summary>
    public int activeAreas;

    /// <summary>The slot chosen by the last successful <see cref="CheckArea"/>.</summary>
    public ActiveAreaScript? areaScript;

    /// <summary>The attack point every minion runs to, in the coordinates of <see cref="minionParent"/>.</summary>
    public Vec3 attackArea;

    /// <summary>Where minions and whip animations are created.</summary>
    public Node? minionParent;

    /// <summary>Template of a minion: made under the given parent.</summary>
    public Func<Node, MinionController>? minionPrefab;

    /// <summary>The glow a slot shows while a minion holds it.</summary>
    public FigureData? skeletonDataAsset;

    /// <summary>The minion created last.</summary>
    public MinionController? minionController;

    public static MinionAreaController? Instance => Single<MinionAreaController>.Get();

    static GameController Game => GameController.Instance ?? throw new InvalidOperationException("no game controller in the scene");

    protected override void Awake() => Single<MinionAreaController>.Set(this);

    /// <summary>Enables the slots at positions 0 to <paramref name="amount"/> − 1 while fewer than nine are enabled.</summary>
    public void AddArea(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            if (activeAreas > SlotCount - 1) return;
            activeAreas++;
            if (i < areaList.Count) areaList[i].Node.SetActive(true);
        }
    }

    /// <summary>The fighting minions' records: level, mask index and slot.</summary>
    public void SaveTo(GameData data)
    {
        foreach (var minion in Game.activeMinionList)
            data.activeMinionList.Add(new UnitPlaceSave(minion.minionLevel, minion.index, minion.areaIndex));
    }

    /// <summary>All nine slots, then the saved minions in saved order (before their masks come back).</summary>
    public void RestoreFrom(GameData data)
    {
        AddArea(SlotCount);
        foreach (var minion in data.activeMinionList) ActivateMinion(UnitController.ValidLevel(minion.level), minion.index, minion.areaIndex);
    }

    /// <summary>A saved minion whose mask did not come back leaves the fight.</summary>
    public void DropMinionsWithoutMask()
    {
        var records = Game.activeMinionList;
        for (int i = records.Count - 1; i >= 0; i--)
        {
            int index = records[i].index;
            if (index >= 0 && index < UnitController.units.Count) continue;
            Scene.Log.Error("the saved minion of mask " + index.ToString(CultureInfo.InvariantCulture) + " has no mask; it leaves the fight");
            DeactivateMinion(index);
        }
    }

    /// <summary>Enables the next slot while fewer than nine are enabled.</summary>
    public void AddArea()
    {
        if (activeAreas > SlotCount - 1) return;
        if (activeAreas < areaList.Count) areaList[activeAreas].Node.SetActive(true);
        activeAreas++;
    }

    /// <summary>Chooses the first enabled slot without a minion; false when there is none.</summary>
    public bool CheckArea()
    {
        for (int i = 0; i < areaList.Count; i++)
        {
            var slot = areaList[i];
            if (!slot.Node.ActiveSelf || slot.isAreaActive) continue;
            areaScript = slot;
            return true;
        }
        return false;
    }

    /// <summary>A minion for mask <paramref name="index"/> in the slot the last <see cref="CheckArea"/> chose, wearing the mask's own animation data.</summary>
    public void ActivateMinion(int level, int index, FigureData? unitSkeleton)
    {
        var slot = areaScript;
        if (slot == null || slot.isAreaActive)
        {
            Scene.Log.Error("no free slot was chosen for the minion of mask " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Create(slot, level, index, unitSkeleton);
    }

    /// <summary>Recreates a saved minion in its slot, a little right of the slot's spot.</summary>
    public void ActivateMinion(int level, int index, int areaIndex)
    {
        if (areaIndex < 0 || areaIndex >= areaList.Count || areaList[areaIndex].isAreaActive || Find(index) >= 0)
        {
            Scene.Log.Error("the saved minion of mask " + index.ToString(CultureInfo.InvariantCulture) + " in slot "
                + areaIndex.ToString(CultureInfo.InvariantCulture) + " clashes with another or has no slot; it is left out");
            return;
        }
        var slot = areaList[areaIndex];
        areaScript = slot;
        Create(slot, level, index, FigureLibrary.Load(MergeZoneFigures.MaskKey(level)))?.RandomPosition();
    }

    MinionController? Create(ActiveAreaScript slot, int level, int index, FigureData? skeleton)
    {
        if (minionPrefab == null)
        {
            Scene.Log.Error("the fight area has no minion template");
            return null;
        }
        var game = Game;
        var records = game.activeMinionList;
        var parent = minionParent ?? Node;
        var minion = minionPrefab(parent);
        minion.orderInLayer = slot.areaOrderIndex;
        PlaceInDrawingOrder(minion);

        minion.minionArea = ToLocal(parent, slot.Node.WorldPosition);
        minion.attackArea = attackArea;
        minion.SetPosition();

        records.Add(new ActiveMinion(minion, level, index, slot.areaIndex));
        minion.minionIndex = index;
        minion.minionAreaIndex = slot.areaIndex;
        minion.minionListIndex = records.Count - 1;

        minion.SetMinionStats(game.GetMinionData(level, false));
        game.PlusGoldPerSecond(minion.attackDamagePerSecond);
        minion.Node.Name = "Action_Minion_" + (records.Count - 1).ToString(CultureInfo.InvariantCulture);

        slot.isAreaActive = true;
        slot.ActivateSkeleton(skeletonDataAsset);
        if (minion.skeletonGraphic != null)
        {
            minion.skeletonGraphic.Data = skeleton;
            minion.skeletonGraphic.ClearTracks();
            minion.skeletonGraphic.SetAnimation(0, "stand", true);
        }
        minionController = minion;
        return minion;
    }

    /// <summary>Minions are drawn by their slots' order (the front row over the back), whips over them all.</summary>
    static void PlaceInDrawingOrder(MinionController minion)
    {
        var node = minion.Node;
        var siblings = node.Parent!.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            var other = siblings[i].GetComponent<MinionController>();
            if (other == null || other == minion || other.orderInLayer <= minion.orderInLayer) continue;
            node.SiblingIndex = i;
            return;
        }
    }

    /// <summary>A world position in the coordinates of <paramref name="parent"/>.</summary>
    static Vec3 ToLocal(Node parent, Vec2 world)
    {
        var scale = parent.WorldScale;
        var d = world - parent.WorldPosition;
        float x = scale.X == 0 ? 0 : d.X / scale.X;
        if (parent.WorldFlipped) x = -x;
        return new Vec3(x, scale.Y == 0 ? 0 : d.Y / scale.Y, 0f);
    }

    /// <summary>Removes the minion of mask <paramref name="index"/> and frees its slot; nothing when there is none.</summary>
    public void DeactivateMinion(int index)
    {
        int at = Find(index);
        if (at < 0) return;
        var game = Game;
        var records = game.activeMinionList;
        var record = records[at];
        if (!game.TutorialFirst) game.SubGoldPerSecond(record.attackDPS);
        if (record.areaIndex >= 0 && record.areaIndex < areaList.Count)
        {
            var slot = areaList[record.areaIndex];
            slot.isAreaActive = false;
            slot.DeactivateSkeleton();
        }
        var minion = record.minionController;
        if (minion != null && minion.onArea && GameLevelController.minionsWaitingAmount > 0) GameLevelController.minionsWaitingAmount--;
        if (minion != null)
        {
            // Its end of life ends a running whip buff; the record it would name is gone by then.
            minion.minionListIndex = -1;
            minion.Node.Destroy();
        }
        records.RemoveAt(at);
        for (int i = 0; i < records.Count; i++)
            if (records[i].minionController is { } other) other.minionListIndex = i;
        // The whipped minion keeps its name when the records before it close their gap.
        if (game.buffIndex == at) game.buffIndex = -1;
        else if (game.buffIndex > at) game.buffIndex--;
    }

    /// <summary>A mask left the list: the minions of the masks after it follow their masks one place forward.</summary>
    public void RenumberAfterRemoval(int unitIndex)
    {
        var records = Game.activeMinionList;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record.index <= unitIndex) continue;
            record.index--;
            if (record.minionController != null) record.minionController.minionIndex = record.index;
        }
    }

    /// <summary>Position of the record of mask <paramref name="index"/>, or −1.</summary>
    int Find(int index)
    {
        var records = Game.activeMinionList;
        for (int i = 0; i < records.Count; i++)
            if (records[i].index == index) return i;
        return -1;
    }
}
