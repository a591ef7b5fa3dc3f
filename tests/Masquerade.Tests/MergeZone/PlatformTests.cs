/*
 * Checks where platforms stand, when the zone gains one and how a free one is chosen. The layout
 * test loads a save with a given count through WithPlatforms; the others build a Zone, fill it as
 * needed and question PlatformController directly. The platform list is static and filled by the
 * running game, so a game must be started before the list is read.
 */
using Masquerade.Game.MergeZone;
using Masquerade.Game.Setup;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

public class PlatformTests
{
    const float W = MergeZoneBuilder.ZoneWidth, H = MergeZoneBuilder.ZoneHeight;

    /// <summary>A saved game with this many platforms and nothing on them.</summary>
    static Masquerade.Game.HeadlessGame WithPlatforms(TempFolder dir, int count)
    {
        // Zone can only add to the four starting platforms, so a count such as 1 has to come from
        // a save.
        File.WriteAllText(dir.File("gamedata.json"),
            "{\"jsonVersion\":0.31,\"firstTime\":true,\"dragonflyTutorialEnded\":true,\"mergePlatformAmount\":" + count + "}");
        var game = Games.Run(dir.Path);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// With n platforms in a row, number i, counted from 0, stands at x = (i + 1) / (n + 1) - 1/2
    /// of the width. A full row gives -0.3, -0.1, 0.1 and 0.3. With a count of 6 the last row holds
    /// two, and platform 5 lands at 2/3 - 1/2 = 0.16667.
    /// </summary>
    [Theory]
    // count, platform, x / W, y / H
    [InlineData(1, 0, 0.0, 0.0)]
    [InlineData(4, 0, -0.3, 0.0)]
    [InlineData(4, 1, -0.1, 0.0)]
    [InlineData(4, 3, 0.3, 0.0)]
    [InlineData(5, 0, -0.3, 0.21667)]
    [InlineData(5, 4, 0.0, -0.38333)]
    [InlineData(6, 5, 0.16667, -0.38333)]
    [InlineData(8, 7, 0.3, -0.38333)]
    [InlineData(9, 3, 0.3, 0.275)]
    [InlineData(9, 7, 0.3, -0.05)]
    [InlineData(9, 8, 0.0, -0.425)]
    [InlineData(12, 10, 0.1, -0.425)]
    public void Platforms_stand_in_rows_of_four_with_the_last_row_spread_evenly(int count, int platform, double x, double y)
    {
        using var dir = new TempFolder();
        using var game = WithPlatforms(dir, count);
        Assert.Equal(count, PlatformController.platforms.Count);
        var at = PlatformController.platforms[platform].Node.LocalPosition;
        Assert.Equal(x * W, at.X, 0.5);
        Assert.Equal(y * H, at.Y, 0.5);
        Assert.Equal(platform, PlatformController.platforms[platform].Node.SiblingIndex);
    }

    [Fact]
    public void A_thirteenth_platform_is_never_made_and_the_zone_starts_with_four()
    {
        using var zone = new Zone();
        Assert.Equal(4, PlatformController.platforms.Count);
        // Without the cap these calls would bring the four platforms to 24.
        for (int i = 0; i < 20; i++) PlatformController.AddPlatform();
        Assert.Equal(PlatformController.MaxPlatforms, PlatformController.platforms.Count);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 5)]    // all taken, nothing to merge: one more
    [InlineData(new[] { 1, 2, 3, 1 }, 4)]    // a pair could merge
    [InlineData(new[] { 1, 2, 3 }, 4)]       // a platform is still free
    public void The_zone_grows_only_when_full_of_masks_that_cannot_merge(int[] levels, int expected)
    {
        using var zone = new Zone().With(levels);
        PlatformController.CheckFreePlatform();
        Assert.Equal(expected, PlatformController.platforms.Count);
        Zone.AssertConsistent();
    }

    /// <summary>
    /// Mask 0 keeps its platform and its level 1 while it fights, so it still pairs with mask 3.
    /// Were it left out, levels 2, 3 and 1 would hold no pair and a fifth platform would appear.
    /// </summary>
    [Fact]
    public void A_fighting_mask_counts_for_the_merge_question()
    {
        using var zone = new Zone().With(1, 2, 3, 1);
        UnitController.MoveUnitIntoFight(Zone.MaskOn(0));
        PlatformController.CheckFreePlatform();
        Assert.Equal(4, PlatformController.platforms.Count);
    }

    [Fact]
    public void The_free_platform_choice_is_the_one_the_index_question_returns()
    {
        using var zone = new Zone(8).With(1, 2, 3);
        // GetFreePlatform stores its choice in freePlatformIndex, and GetFreePlatformIndex must
        // return that same choice. With masks on 0 to 2 of eight platforms, any of 3 to 7 is
        // valid, so the test checks a range over several rounds.
        for (int i = 0; i < 20; i++)
        {
            Assert.True(PlatformController.GetFreePlatform());
            int chosen = PlatformController.self!.freePlatformIndex;
            Assert.InRange(chosen, 3, 7);
            Assert.Equal(chosen, PlatformController.GetFreePlatformIndex());
        }
        BoxController.AddBox(1, 3, false, false);
        Assert.Equal(PlatformController.BoxMark, PlatformController.platforms[3].unitOnPlatformIndex);
        Assert.True(PlatformController.GetPlatformStatus(3));
        // The box on 3 leaves four free platforms, which levels 13 to 16 fill. The next question
        // then finds none, and the index becomes -1.
        for (int i = 4; i < 8; i++) UnitController.AddUnit(9 + i);
        Assert.False(PlatformController.GetFreePlatform());
        Assert.Equal(-1, PlatformController.GetFreePlatformIndex());
        Assert.Contains(zone.Game.Scene.Log.Recent, line => line.Text.Contains("все платформы заняты"));
        Zone.AssertConsistent();
    }

    [Fact]
    public void A_summoned_box_lands_with_lightning_that_goes_again()
    {
        using var zone = new Zone();
        BoxController.AddBox(1, false, true);
        // AddBox was given no platform here, so the one it picked is read back from the box.
        var platform = PlatformController.platforms[BoxController.boxes[0].thisPlatformIndex];
        var lightning = platform.lightningSkeletonGraphic!;
        Assert.True(lightning.Node.ActiveSelf);
        Assert.Equal("lighting", lightning.CurrentAnimation(0));
        zone.Game.Advance(0.7);
        Assert.False(lightning.Node.ActiveSelf);
    }
}
