/*
 * Checks that a merge zone survives a save and a load through gamedata.json, and that a save with
 * conflicting entries still loads. One test lays out a zone, saves it, disposes that game, starts
 * another on the same folder and compares a Snapshot from before with one from after. The other
 * writes the JSON by hand and looks at where masks, box and fighters end up. State is read through
 * static controllers, so a snapshot describes the game that runs at that moment.
 */
using System.Text.Json;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

public class PersistenceTests
{
    /// <summary>
    /// Anonymous types compare by property value, but a list inside one would compare by reference.
    /// Joining the lists into strings makes the comparison cover their content and order: a
    /// fighting level-3 mask at index 0 on platform 0 reads 0:3@0!.
    /// </summary>
    static object Snapshot() => new
    {
        Platforms = Zone.Platforms.Count,
        Units = string.Join(" ", Zone.Units.Select(u => $"{u.unitIndex}:{u.headLevel}@{u.thisPlatformIndex}{(u.unitInFight ? "!" : "")}")),
        Boxes = string.Join(" ", BoxController.boxes.Select(b => $"{b.headLevel}@{b.thisPlatformIndex}{(b.isGold ? "g" : "")}")),
        Queue = string.Join(",", BoxController.boxQueue),
        Golden = string.Join(",", BoxController.goldenBoxQueue),
        Fight = string.Join(" ", Zone.Fighting.Select(r => $"{r.minionLevel}:{r.index}@{r.areaIndex}")),
    };

    [Fact]
    public void A_save_and_reload_brings_back_platforms_masks_boxes_queues_and_fighters_exactly()
    {
        using var dir = new TempFolder();
        object before;
        using (var zone = new Zone(8, dir.Path).With(3, 1, 4, 1, 5))
        {
            UnitController.MoveUnitIntoFight(Zone.MaskOn(2));
            UnitController.MoveUnitIntoFight(Zone.MaskOn(4));
            UnitController.ReturnUnitFromAction(Zone.MaskOn(2));
            zone.Settle();
            UnitController.MoveUnitIntoFight(Zone.MaskOn(0));
            BoxController.AddGoldenBox(2);
            BoxController.AddBox(6, PlatformController.LowestFreePlatformIndex(), true, false);
            BoxController.boxQueue.AddRange([1, 2]);
            BoxController.goldenBoxQueue.Add(3);
            before = Snapshot();
            zone.Controller.SaveGameData();
        }
        var saved = JsonDocument.Parse(File.ReadAllText(dir.File("gamedata.json"))).RootElement;
        Assert.Equal(8, saved.GetProperty("mergePlatformAmount").GetInt32());
        Assert.Equal(5, saved.GetProperty("mergeUnitList").GetArrayLength());
        Assert.Contains(saved.GetProperty("mergeBoxList").EnumerateArray(), b => b.GetProperty("gold").GetBoolean());

        // Started with Games.Run because the constructor of Zone would remove the loaded masks and
        // boxes.
        using var again = Games.Run(dir.Path);
        Assert.Equal(before, Snapshot());
        var golden = BoxController.boxes.Single(b => b.isGold);
        Assert.Equal(MergeZoneFigures.GoldBox, golden.boxSkeletonGraphic!.Data!.Key);
        Assert.Equal("stand_infight", Zone.MaskOn(0).unitSkeletonGraphic!.CurrentAnimation(0));
        Zone.AssertConsistent();
        // Queued boxes wait for the next platform, merge or removal, even with a platform free.
        again.Frames(2);
        Assert.True(PlatformController.GetFreePlatform());
        Assert.Equal("1,2", string.Join(",", BoxController.boxQueue));
        // Five masks and two boxes leave one of the eight platforms free, and this removal makes
        // it two. Golden box 3 and box 1 take them, so box 2 stays queued.
        UnitController.RemoveUnit(Zone.MaskOn(1), false);
        Assert.Empty(BoxController.goldenBoxQueue);
        Assert.Equal([2], BoxController.boxQueue);
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_save_with_clashing_or_missing_places_loses_nothing()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("gamedata.json"), """
            {"jsonVersion":0.31,"firstTime":true,"dragonflyTutorialEnded":true,"mergePlatformAmount":3,
             "activeMinionList":[{"level":2,"index":0,"areaIndex":4},{"level":2,"index":0,"areaIndex":5},{"level":3,"index":7,"areaIndex":12}],
             "mergeUnitList":[{"level":2,"index":0,"areaIndex":0},{"level":0,"index":1,"areaIndex":0},{"level":4,"index":2,"areaIndex":9}],
             "mergeBoxList":[{"level":5,"areaIndex":1,"gold":true}],
             "boxQueue":[1],"goldenBoxQueue":[]}
            """);
        using var game = Games.Run(dir.Path);
        // The first mask keeps platform 0. The one that clashes with it goes to 1, its level 0
        // raised to 1, and the one saved on 9, beyond the three platforms, goes to 2. That leaves
        // box 5 no room, so it joins the queue behind 1.
        Assert.Equal(["2@0", "1@1", "4@2"], Zone.Units.Select(u => $"{u.headLevel}@{u.thisPlatformIndex}"));
        Assert.Empty(BoxController.boxes);
        Assert.Equal([1, 5], BoxController.boxQueue);
        // The second record names mask 0 again and the third a mask 7 that does not exist, so just
        // the first is kept.
        Assert.Equal(4, Assert.Single(Zone.Fighting).areaIndex);
        Assert.True(Zone.Units[0].unitInFight);
        Zone.AssertConsistent();
    }
}
