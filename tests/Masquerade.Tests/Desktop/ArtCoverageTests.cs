/*
 * Loads a save that fills the merge zone, lifts a mask, and walks the node tree to look up a
 * painter for each figure and sprite found. The lookup uses the same StandardPainters tables for
 * the zone and for the stage. A final list of expected keys makes sure the walk really met the
 * main pictures.
 */
using Masquerade.Desktop.Painters;
using Masquerade.Engine;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Desktop;

public class ArtCoverageTests
{
    /// <summary>
    /// Everything the merge zone shows while a mask is lifted (masks of several levels, boxes, the dragged image,
    /// pedestals, trash, fast buy, backdrop) and the stage above it are drawn by painters of their own, not the stand-in.
    /// </summary>
    [Fact]
    public void Every_picture_of_the_merge_zone_has_its_own_painter()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("gamedata.json"),
            """
            {"jsonVersion":0.31,"firstTime":true,"dragonflyTutorialEnded":true,"goldCurrent":"1000000","maxMergeLevel":33,
             "mergePlatformAmount":12,
             "mergeUnitList":[{"level":1,"index":0,"areaIndex":0},{"level":1,"index":1,"areaIndex":1},{"level":17,"index":2,"areaIndex":2},
                              {"level":33,"index":3,"areaIndex":3}],
             "mergeBoxList":[{"level":2,"areaIndex":9,"gold":true},{"level":1,"areaIndex":10,"gold":false}]}
            """);
        using var game = Games.Run(folder.Path);
        game.Frames(2);
        var mask = UnitController.units[0].Node.WorldPosition;
        // Press and move without a release keep the mask lifted, so the dragged image is in the
        // tree during the walk. Positions are converted because the pointer works in canvas
        // coordinates.
        game.PointerDown(Scene.WorldToCanvas(mask));
        game.PointerMove(Scene.WorldToCanvas(mask + new Vec2(0f, 60f)));
        game.Frames(3);

        var figures = StandardPainters.Figures();
        var images = StandardPainters.Images();
        var keys = new List<string>();
        NodeTree.Walk(NodeTree.Named(game.Scene.Root, "MergeZone")!, node =>
        {
            foreach (var c in node.Components)
            {
                if (c is Figure { Data: not null } f && f.Data.Key.Length > 0)
                {
                    keys.Add(f.Data.Key);
                    Assert.True(figures.Find(f.Data.Key)!.Prefix.Length > 0, "no painter of its own for figure " + f.Data.Key);
                }
                if (c is Image { Sprite.Length: > 0 } i)
                {
                    keys.Add(i.Sprite);
                    Assert.True(images.Find(i.Sprite) != null, "no painter for sprite " + i.Sprite);
                }
            }
        });
        var stage = NodeTree.Named(game.Scene.Root, "FightArea")!.GetComponent<Image>()!.Sprite;
        // The prefix must equal the full sprite name, so a painter matching just the beginning of
        // the name is not enough.
        Assert.Equal(stage, images.Find(stage)!.Prefix);
        // Without these, a picture absent from the tree would go unnoticed, since the walk checks
        // what it meets.
        foreach (var expected in new[] { "Spines/Units/mask_33/", "Spines/Boxes/box_gold", "Spines/MergeZone/platform", "Spines/MergeZone/trash", "mergezone/bg", "ui/fastbuy_" })
            Assert.Contains(keys, k => k.StartsWith(expected, StringComparison.Ordinal));
    }
}
