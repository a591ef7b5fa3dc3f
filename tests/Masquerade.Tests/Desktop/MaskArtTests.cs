/*
 * Checks the look and movement of masks and boxes as plain data, without opening a window. The
 * first tests walk the design table by level and tier, and the next ones check how keys lead to
 * levels and painters. The rest sample animations: Motion and Box build a pose for a given time
 * and return the offsets, scales and effects the painters work from, which are compared at the
 * ends of an animation or along it.
 */
using Masquerade.Desktop.Painters;

namespace Masquerade.Tests.Desktop;

public class MaskArtTests
{
    const string Mask = MaskPainters.FigurePrefix;

    /// <summary>
    /// Levels count from 1 up to and including MaskDesigns.Levels.
    /// </summary>
    static ref readonly MaskDesign Design(int level) => ref MaskDesigns.For(level);

    [Fact]
    public void Every_level_looks_like_no_other()
    {
        for (int l = 1; l <= MaskDesigns.Levels; l++)
        {
            var a = Design(l);
            Assert.Equal(l, a.Level);
            // Starting at l + 1 compares each pair once and no level with itself.
            for (int m = l + 1; m <= MaskDesigns.Levels; m++)
            {
                var b = Design(m);
                // Colours other than the rim are left out, so two levels that differ only in hue
                // still count as alike.
                bool same = a.Shape == b.Shape && a.Eyes == b.Eyes && a.Crest == b.Crest && a.Back == b.Back && a.Rim == b.Rim;
                Assert.False(same, $"levels {l} and {m} share silhouette, eyes, crest, back and rim");
            }
            // The last level has no neighbour above it to compare with.
            if (l == MaskDesigns.Levels) continue;
            // Neighbours are what a player compares while merging: they differ in outline and clearly in colour.
            var next = Design(l + 1);
            Assert.NotEqual(a.Shape, next.Shape);
            Assert.True(MaskDesigns.HueDistance(a.Hue, next.Hue) >= 60f, $"levels {l} and {l + 1} are too close in colour");
        }
    }

    [Fact]
    public void The_rim_metal_marks_the_tier_and_the_ornaments_grow_with_it()
    {
        // Starts below zero so that a first tier without a single ornament still passes.
        float previous = -1f;
        for (int tier = 0; tier * MaskDesigns.TierSize < MaskDesigns.Levels; tier++)
        {
            // Tiers are blocks of TierSize levels, and the last is cut at the highest level if it
            // is not full.
            int first = tier * MaskDesigns.TierSize + 1, last = Math.Min(MaskDesigns.Levels, first + MaskDesigns.TierSize - 1);
            float ornaments = 0f;
            for (int l = first; l <= last; l++)
            {
                var d = Design(l);
                Assert.Equal(tier, d.Tier);
                Assert.Equal(Design(first).Rim, d.Rim);
                // The level just before the tier must have another rim; the first tier has none
                // before it.
                if (first > 1) Assert.NotEqual(Design(first - 1).Rim, d.Rim);
                ornaments += Ornaments(d);
            }
            // The average is compared, not the sum, so a short last tier is measured fairly
            // against a full one.
            ornaments /= last - first + 1;
            Assert.True(ornaments > previous, $"tier {tier} is no richer than the one before");
            previous = ornaments;
        }
        for (int l = 1; l <= MaskDesigns.TierSize; l++)
            Assert.True(Design(l).Back == MaskBack.None && !Design(l).Gem && !Design(l).Trim, $"level {l} is dressed above its tier");
        for (int l = MaskDesigns.Levels - 2; l <= MaskDesigns.Levels; l++)
            Assert.True((Design(l).Back & MaskBack.Flames) != 0, $"top level {l} has no flames");
    }

    /// <summary>
    /// Scores how richly a mask is dressed, for comparing tiers only. A crown (2.5) with one back
    /// ornament (2) and a gem (1) scores 5.5; ribbons and a stick together add no more than either
    /// alone.
    /// </summary>
    static float Ornaments(in MaskDesign d)
    {
        float n = d.Crest switch
        {
            MaskCrest.None => 0f,
            MaskCrest.Bow or MaskCrest.Feather => 1f,
            MaskCrest.Crown or MaskCrest.TallCrown or MaskCrest.Plume or MaskCrest.RamHorns => 2.5f,
            _ => 2f,
        };
        // Each step clears the lowest set bit, so each back flag adds 2: a value of 6 goes to 4
        // and then 0, adding 4.
        for (var b = (int)d.Back; b != 0; b &= b - 1) n += 2f;
        if (d.Gem) n += 1f;
        if (d.Trim) n += 1f;
        if (d.Ribbons || d.Stick) n += 0.5f;
        return n;
    }

    [Fact]
    public void A_face_never_melts_into_its_rim()
    {
        for (int l = 1; l <= MaskDesigns.Levels; l++)
        {
            var d = Design(l);
            // Colours are packed as 0xRRGGBB, so each channel is shifted down and masked before
            // subtracting.
            int dr = ((d.Face >> 16) & 0xFF) - ((d.Rim >> 16) & 0xFF);
            int dg = ((d.Face >> 8) & 0xFF) - ((d.Rim >> 8) & 0xFF);
            int db = (d.Face & 0xFF) - (d.Rim & 0xFF);
            // Comparing squares avoids a root. A difference of 40 in each channel gives 4800 and
            // fails against 4900; 41 in each gives 5043 and passes.
            Assert.True(dr * dr + dg * dg + db * db >= 70 * 70, $"level {l}: face {d.Face:X6} against rim {d.Rim:X6}");
        }
    }

    /// <summary>
    /// Numbers above 33 are held at 33, even one too long for an int. Zero, a missing number and a
    /// key that ends with the prefix give level 1.
    /// </summary>
    [Theory]
    [InlineData(Mask + "12/skeleton_SkeletonData", 12)]
    [InlineData(Mask + "1/skeleton_SkeletonData", 1)]
    [InlineData(Mask + "33/skeleton_SkeletonData", 33)]
    [InlineData(Mask + "34/skeleton_SkeletonData", 33)]
    [InlineData(Mask + "123456789012/skeleton_SkeletonData", 33)]
    [InlineData(Mask + "0/skeleton_SkeletonData", 1)]
    [InlineData(Mask + "/skeleton_SkeletonData", 1)]
    [InlineData(Mask, 1)]
    public void The_level_is_read_from_the_figure_key(string key, int level) =>
        Assert.Equal(level, MaskDesigns.LevelOf(key, Mask.Length));

    /// <summary>
    /// The second argument of LevelOf is where the number starts. Reading ends at the underscore,
    /// and a letter in the number's place gives level 1.
    /// </summary>
    [Theory]
    [InlineData("Sprites/masks/7_minion", 7)]
    [InlineData("Sprites/masks/21_minion", 21)]
    [InlineData("Sprites/masks/x_minion", 1)]
    public void The_level_is_read_from_the_picture_key(string key, int level) =>
        Assert.Equal(level, MaskDesigns.LevelOf(key, MaskPainters.PicturePrefix.Length));

    /// <summary>
    /// The last key belongs to no known figure and must fall back to the blob painter instead of
    /// finding nothing.
    /// </summary>
    public static TheoryData<string, FigurePainter> FigureKeys => new()
    {
        { Mask + "1/skeleton_SkeletonData", MaskPainters.Figure },
        { Mask + "33/skeleton_SkeletonData", MaskPainters.Figure },
        { "Spines/MergeZone/platform", MergeZonePainters.Platform },
        { "Spines/MergeZone/lightning", MergeZonePainters.Lightning },
        { "Spines/MergeZone/trash", MergeZonePainters.Trash },
        { "Spines/Boxes/box", BoxPainters.Wood },
        { "Spines/Boxes/box_shop", BoxPainters.Shop },
        { "Spines/Boxes/box_gold", BoxPainters.Gold },
        { "Spines/Effects/mask_explosion/skeleton_SkeletonData", EffectPainters.MergeBurst },
        { "Spines/Battle/area_glow", EffectPainters.SlotGlow },
        { "Spines/Somebody/else", FigurePainters.Blob },
    };

    /// <summary>
    /// Delegates are equal when they call the same method on the same target, so this compares the
    /// painters themselves.
    /// </summary>
    [Theory]
    [MemberData(nameof(FigureKeys))]
    public void Each_figure_key_finds_its_painter(string key, FigurePainter painter) =>
        Assert.Equal(painter, StandardPainters.Figures().Find(key)!.Paint);

    /// <summary>
    /// The prefix shows which entry matched. Its underscore matters: without it, the entry for mask
    /// 1 would also match the key of mask 11.
    /// </summary>
    [Theory]
    [InlineData("Sprites/masks/1_minion", "Sprites/masks/1_")]
    [InlineData("Sprites/masks/11_minion", "Sprites/masks/11_")]
    [InlineData("Sprites/masks/33_minion", "Sprites/masks/33_")]
    [InlineData("ui/fastbuy_gold", "ui/fastbuy_gold")]
    [InlineData("ui/fastbuy_lock", "ui/fastbuy_lock")]
    [InlineData("mergezone/bg", "mergezone/bg")]
    [InlineData("battle/area", "battle/area")]
    public void Each_picture_key_finds_its_painter(string key, string prefix) =>
        Assert.Equal(prefix, StandardPainters.Images().Find(key)!.Prefix);

    /// <summary>
    /// The time serves as both animation time and track time, with no loops completed, as in a
    /// first play-through.
    /// </summary>
    static MaskMotion Motion(string animation, float t, float duration, bool loop = false) =>
        MaskMotion.Of(new FigurePose(Mask + "3/skeleton_SkeletonData", animation, t, duration, t, 0, loop));

    /// <summary>
    /// Standing follows these poses, so a different last moment would make the mask jump.
    /// </summary>
    [Theory]
    [InlineData("birth", MaskMotion.Birth)]
    [InlineData("landing", MaskMotion.Landing)]
    [InlineData("unlock", MaskMotion.Unlock)]
    [InlineData("unlock_soft", MaskMotion.UnlockSoft)]
    public void A_pose_played_once_ends_where_standing_begins(string animation, float duration)
    {
        var end = Motion(animation, duration, duration);
        var stand = Motion("stand", 0f, MaskMotion.Stand, loop: true);

        AssertSame(stand, end, 0.02f);
        Assert.Equal(0f, end.Flash, 2);
        Assert.Equal(0f, end.Rays, 2);
        // Ring and Shine are off when negative, since 0 is already a visible stage of them; Flash
        // and Rays are off at 0.
        Assert.True(end.Ring < 0f && end.Shine < 0f);
    }

    /// <summary>
    /// The first and last moments must match, or the figure would jerk each time the loop starts
    /// over.
    /// </summary>
    [Theory]
    [InlineData("stand", MaskMotion.Stand)]
    [InlineData("stand_infight", MaskMotion.StandInFight)]
    [InlineData("drug", MaskMotion.Drag)]
    public void A_looping_pose_joins_up(string animation, float duration) =>
        AssertSame(Motion(animation, 0f, duration, true), Motion(animation, duration, duration, true), 0.002f);

    /// <summary>
    /// The tolerance covers place, scale and turn; Alpha is held to three decimals whatever the
    /// tolerance.
    /// </summary>
    static void AssertSame(MaskMotion expected, MaskMotion actual, float tolerance)
    {
        Assert.True(MathF.Abs(expected.Dx - actual.Dx) <= tolerance && MathF.Abs(expected.Dy - actual.Dy) <= tolerance, $"moved: {actual.Dx}, {actual.Dy}");
        Assert.True(MathF.Abs(expected.Sx - actual.Sx) <= tolerance && MathF.Abs(expected.Sy - actual.Sy) <= tolerance, $"squashed: {actual.Sx}, {actual.Sy}");
        Assert.True(MathF.Abs(expected.Turn - actual.Turn) <= tolerance, $"turned: {actual.Turn}");
        Assert.Equal(expected.Alpha, actual.Alpha, 3);
    }

    [Fact]
    public void Poses_show_what_happens()
    {
        var born = Motion("birth", 0.02f, MaskMotion.Birth);
        Assert.True(born.Sx < 0.4f && born.Flash > 0.9f && born.Ring >= 0f, "a birth pops in small with a flash");

        // Sampling starts a little after the beginning, so the first moments of the landing are
        // not held to this rule.
        for (float t = 0.07f; t < MaskMotion.Landing; t += 0.05f)
        {
            var land = Motion("landing", t, MaskMotion.Landing);
            // Squashed against the floor: the chin, one unit below the middle, stays where it is.
            Assert.Equal(1f, land.Dy + land.Sy, 3);
            Assert.True(land.Sx >= land.Sy);
        }
        var squash = Motion("landing", MaskMotion.Landing / 2, MaskMotion.Landing);
        Assert.True(squash.Sy < 0.85f && squash.Sx > 1.1f, "a landing squashes");

        // Y grows downwards, so a smaller Dy is higher. The remainder wraps the time into the
        // lifted loop, which may have another length than the standing one.
        for (float t = 0f; t < MaskMotion.Stand; t += 0.1f)
            Assert.True(Motion("stand_infight", t % MaskMotion.StandInFight, MaskMotion.StandInFight, true).Dy
                < Motion("stand", t, MaskMotion.Stand, true).Dy - 0.1f, "a lifted mask is raised above a standing one");

        var reveal = Motion("unlock", 2f, MaskMotion.Unlock);
        Assert.True(reveal.Sx > 1.15f && reveal.Rays >= 1f && reveal.Sparkles > 0.5f, "the unlock is a big reveal");

        // Shine is the position of the gleam: it must have started by 0.25 and be further along at
        // 0.85.
        float early = Motion("unlock_soft", 0.25f, MaskMotion.UnlockSoft).Shine, late = Motion("unlock_soft", 0.85f, MaskMotion.UnlockSoft).Shine;
        Assert.True(early >= 0f && late > early, "the soft unlock's shine moves across the face");

        float wobble = 0f;
        // The largest turn over the loop is taken, because a single sample could fall where the
        // swing passes through zero.
        for (float t = 0f; t < MaskMotion.Drag; t += 0.05f) wobble = MathF.Max(wobble, MathF.Abs(Motion("drug", t, MaskMotion.Drag, true).Turn));
        Assert.True(wobble > 0.05f, "the fly-back image wobbles");
    }

    /// <summary>
    /// Does for boxes what Motion does for masks, with the same time in both time fields.
    /// </summary>
    static BoxPainters.BoxMotion Box(string animation, float t, float duration, bool loop = false) =>
        BoxPainters.BoxMotion.Of(new FigurePose("Spines/Boxes/box", animation, t, duration, t, 0, loop));

    [Fact]
    public void A_box_drops_in_wiggles_and_bursts_open()
    {
        var start = Box("appear", 0f, BoxPainters.Appear);
        var landed = Box("appear", BoxPainters.Appear, BoxPainters.Appear);
        // Drop is -1 at the top of the fall and 0 at rest.
        Assert.True(start.Drop <= -0.99f && start.Alpha <= 0.01f, "a box comes from above");
        Assert.True(MathF.Abs(landed.Drop) < 0.01f && landed.Alpha >= 1f && MathF.Abs(landed.Sy - 1f) < 0.01f, "and lands at rest");

        // The waiting loop must end at the angle it began with, or the box would twitch on each
        // repeat.
        Assert.Equal(Box("wait", 0f, BoxPainters.Wait, true).Turn, Box("wait", BoxPainters.Wait, BoxPainters.Wait, true).Turn, 3);
        float wiggle = 0f;
        for (float t = 0f; t < BoxPainters.Wait; t += 0.02f) wiggle = MathF.Max(wiggle, MathF.Abs(Box("wait", t, BoxPainters.Wait, true).Turn));
        Assert.True(wiggle > 0.03f, "a waiting box wiggles");

        var shut = Box("opening", 0.05f, BoxPainters.Opening);
        var open = Box("opening", BoxPainters.Opening, BoxPainters.Opening);
        // Exact zeros are expected here: early in the opening neither the lid nor the burst has
        // begun.
        Assert.True(shut.Lid == 0f && shut.Burst == 0f, "the lid holds while the box gathers itself");
        Assert.True(open.Lid >= 1f && open.Alpha <= 0.01f, "then flies off as the box gives way to its mask");
    }
}
