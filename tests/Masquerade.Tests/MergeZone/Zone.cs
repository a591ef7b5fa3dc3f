using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

/// <summary>
/// A headless game whose merge zone a test lays out itself (the spawner stopped, the first mask and boxes gone),
/// with pointer gestures in world units and the zone's consistency rules.
/// </summary>
public sealed class Zone : IDisposable
{
    public HeadlessGame Game { get; }

    public Zone(int platforms = 4, string? folder = null, int seed = 7)
    {
        Game = Games.Run(folder, seed: seed);
        Game.Frames(1);
        StopSpawner();
        foreach (var unit in UnitController.units.ToArray()) UnitController.RemoveUnit(unit, false);
        BoxController.RemoveAllBoxes();
        while (PlatformController.platforms.Count < platforms) PlatformController.AddPlatform();
        Game.Frames(1);
    }

    /// <summary>The game as it starts, untouched.</summary>
    public static HeadlessGame Fresh(string? folder = null, int seed = 7)
    {
        var game = Games.Run(folder, seed: seed);
        game.Frames(1);
        return game;
    }

    public GameController Controller => Game.Controller();

    public MinionAreaController Area => Game.Find<MinionAreaController>();

    public static List<MergeZoneUnit> Units => UnitController.units;

    public static List<MergeZonePlatform> Platforms => PlatformController.platforms;

    public static List<ActiveMinion> Fighting => GameController.Instance!.activeMinionList;

    public void StopSpawner()
    {
        var boxes = BoxController.self!;
        boxes.StopRoutine(boxes.boxSpawner);
    }

    /// <summary>Masks of these levels on platforms 0, 1, 2, ... in list order.</summary>
    public Zone With(params int[] levels)
    {
        for (int i = 0; i < levels.Length; i++) UnitController.AddUnit(levels[i], i);
        return this;
    }

    public static MergeZoneUnit MaskOn(int platform)
    {
        foreach (var unit in Units)
            if (unit.thisPlatformIndex == platform) return unit;
        throw new InvalidOperationException("no mask on platform " + platform);
    }

    public static Vec2 PlatformAt(int platform) => Platforms[platform].Node.WorldPosition;

    public static readonly Vec2 FightArea = new(0f, 300f);
    public static readonly Vec2 Trash = new(-440f, -870f);

    /// <summary>Bare ground between the fight area and the platforms of one row.</summary>
    public static readonly Vec2 Ground = new(0f, -300f);

    static Vec2 Canvas(Vec2 world) => Scene.WorldToCanvas(world);

    // The dragged image sits below the pointer; this puts the pointer where the image lands on the point.
    static Vec2 PointerFor(Vec2 imageAt) => imageAt + new Vec2(0f, MergeZoneUnitMoving.PointerOffset * 190f);

    public void Press(MergeZoneUnit unit) => Game.PointerDown(Canvas(unit.Node.WorldPosition));

    /// <summary>Moves the dragged image onto a world point and lets the physics steps see it there.</summary>
    public void HoverAt(Vec2 imageAt)
    {
        Game.PointerMove(Canvas(PointerFor(imageAt)));
        Game.Frames(3);
    }

    public void Release() => Game.PointerUp(Canvas(Game.Scene.Pointer.Position));

    public void Drag(MergeZoneUnit unit, Vec2 imageAt)
    {
        Press(unit);
        HoverAt(imageAt);
        Release();
    }

    public void DragOnto(MergeZoneUnit unit, int platform) => Drag(unit, PlatformAt(platform));

    /// <summary>A press and a release on the mask without moving.</summary>
    public void Tap(MergeZoneUnit unit)
    {
        Press(unit);
        Game.PointerUp(Canvas(unit.Node.WorldPosition));
    }

    public void Click(Node node)
    {
        Game.PointerDown(Canvas(node.WorldPosition));
        Game.PointerUp(Canvas(node.WorldPosition));
    }

    /// <summary>Lets fly-back images land and destroyed objects go.</summary>
    public void Settle() => Game.Advance(1);

    /// <summary>
    /// The three lists agree: every mask sits at its own list position on a platform that names it, every box on
    /// a platform marked for a box, no platform is taken without one of them, and every fighting minion's record
    /// names a fighting mask, its slot and its own list position.
    /// </summary>
    public static void AssertConsistent()
    {
        var platforms = Platforms;
        var owner = new int[platforms.Count];
        for (int i = 0; i < Units.Count; i++)
        {
            var unit = Units[i];
            Assert.Equal(i, unit.unitIndex);
            var platform = platforms[unit.thisPlatformIndex];
            Assert.True(platform.unitOnPlatform, "mask " + i + " stands on a free platform");
            Assert.Equal(i, platform.unitOnPlatformIndex);
            owner[unit.thisPlatformIndex]++;
        }
        foreach (var box in BoxController.boxes)
        {
            Assert.True(platforms[box.thisPlatformIndex].unitOnPlatform);
            Assert.Equal(PlatformController.BoxMark, platforms[box.thisPlatformIndex].unitOnPlatformIndex);
            owner[box.thisPlatformIndex]++;
        }
        for (int p = 0; p < platforms.Count; p++)
        {
            Assert.Equal(p, platforms[p].platformIndex);
            Assert.Equal(platforms[p].unitOnPlatform ? 1 : 0, owner[p]);
            if (!platforms[p].unitOnPlatform) Assert.Equal(0, platforms[p].unitOnPlatformIndex);
        }
        var area = MinionAreaController.Instance!;
        for (int i = 0; i < Fighting.Count; i++)
        {
            var record = Fighting[i];
            Assert.Equal(i, record.minionController!.minionListIndex);
            Assert.Equal(record.index, record.minionController.minionIndex);
            Assert.True(Units[record.index].unitInFight, "minion " + i + " stands for a mask that does not fight");
            Assert.True(area.areaList[record.areaIndex].isAreaActive);
        }
        foreach (var unit in Units)
            if (unit.unitInFight && !unit.needToMoveBack)
                Assert.Contains(Fighting, r => r.index == unit.unitIndex && r.minionLevel == unit.headLevel);
        int taken = 0;
        foreach (var slot in area.areaList) if (slot.isAreaActive) taken++;
        Assert.Equal(Fighting.Count, taken);
    }

    public void Dispose() => Game.Dispose();
}
