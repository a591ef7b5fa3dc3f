using System.Numerics;
using Masquerade.Desktop.Painters;
using Masquerade.Desktop.Rendering;
using Masquerade.Engine;
using Masquerade.Tests.Support;
using RlColor = Raylib_cs.Color;

namespace Masquerade.Tests.Desktop;

/// <summary>
/// The measuring side of the renderer, which needs no window: a painting measured through a probe reaches no
/// drawing library (without a window a call into it would crash the run), so these also prove that every
/// painter draws through the measured calls.
/// </summary>
public class RenderingTests
{
    static VertexProbe Measure(Action paint)
    {
        var probe = new VertexProbe();
        Vertices.Probe = probe;
        try
        {
            paint();
        }
        finally
        {
            Vertices.Probe = null;
        }
        return probe;
    }

    static PaintArgs Args(float time = 0f) => new(0f, 0f, 100f, 100f, Color.White, 1f, time, false, null);

    [Fact]
    public void A_probe_measures_the_box_of_what_is_painted_and_tells_paintings_apart()
    {
        var red = new RlColor((byte)255, (byte)0, (byte)0, (byte)255);
        var line = Measure(() => Gfx.Line(new Vector2(10f, 20f), new Vector2(50f, 20f), 6f, red));
        Assert.Equal((10f, 17f, 50f, 23f), (line.MinX, line.MinY, line.MaxX, line.MaxY));
        Assert.Equal(6, line.Count);

        var same = Measure(() => Gfx.Line(new Vector2(10f, 20f), new Vector2(50f, 20f), 6f, red));
        var blue = Measure(() => Gfx.Line(new Vector2(10f, 20f), new Vector2(50f, 20f), 6f, new RlColor((byte)0, (byte)0, (byte)255, (byte)255)));
        var moved = Measure(() => Gfx.Line(new Vector2(10f, 21f), new Vector2(50f, 21f), 6f, red));
        Assert.Equal(line.Fingerprint, same.Fingerprint);
        Assert.NotEqual(line.Fingerprint, blue.Fingerprint);
        Assert.NotEqual(line.Fingerprint, moved.Fingerprint);

        line.Reset();
        Assert.Equal(0, line.Count);
        Assert.Equal(new VertexProbe().Fingerprint, line.Fingerprint);
    }

    [Theory]
    // A pedestal low in the room kept round it: only its box and the padding round it are shown.
    [InlineData(40f, 120f, 80f, 150f, 0.075f, 0.525f, 0.25f, 0.2f)]
    // Shapes reaching out of the area are cut to it.
    [InlineData(-30f, 90f, 250f, 300f, 0f, 0.375f, 1f, 0.625f)]
    public void A_still_shows_only_the_part_of_its_area_it_paints_into(float x0, float y0, float x1, float y1, float u, float v, float w, float h)
    {
        var area = new Raylib_cs.Rectangle(20f, 10f, 200f, 200f);
        var probe = Measure(() => Gfx.Rect(x0, y0, x1 - x0, y1 - y0, new RlColor((byte)255, (byte)255, (byte)255, (byte)255)));
        var shown = probe.CoveredShare(area, 5f);
        Assert.Equal(u, shown.X, 4);
        Assert.Equal(v, shown.Y, 4);
        Assert.Equal(w, shown.Width, 4);
        Assert.Equal(h, shown.Height, 4);
    }

    [Theory]
    // A backdrop at half size on a window of 540 pixels: texel for pixel.
    [InlineData(0f, 130f, 1080f, 830f, 540, 415, 0.5f, true)]
    // The same sliding half a pixel, or laid on a texture a texel narrower: filtering shows then.
    [InlineData(1f, 130f, 1080f, 830f, 540, 415, 0.5f, false)]
    [InlineData(0f, 130f, 1080f, 830f, 539, 415, 0.5f, false)]
    // At the canvas's own size.
    [InlineData(10f, 20f, 300f, 200f, 300, 200, 1f, true)]
    public void A_still_is_shown_unfiltered_only_texel_for_pixel(float x, float y, float w, float h, int texW, int texH, float scale, bool exact)
    {
        var viewport = new Masquerade.Desktop.Rendering.Viewport(0f, 0f, scale);
        Assert.Equal(exact, StillCache.OnPixels(texW, texH, new Raylib_cs.Rectangle(x, y, w, h), viewport));
    }

    [Fact]
    public void A_painting_measured_without_shapes_shows_its_whole_area_and_text_counts_as_shapes()
    {
        var area = new Raylib_cs.Rectangle(0f, 0f, 100f, 100f);
        Assert.Equal(new Raylib_cs.Rectangle(0f, 0f, 1f, 1f), new VertexProbe().CoveredShare(area, 2f));

        // A run of text covers its box, and another text tells the painting apart.
        var white = new RlColor((byte)255, (byte)255, (byte)255, (byte)255);
        var ab = Measure(() => Vertices.Probe!.Run([65, 66], 10f, 20f, 60f, 44f, white));
        var ac = Measure(() => Vertices.Probe!.Run([65, 67], 10f, 20f, 60f, 44f, white));
        Assert.Equal((10f, 20f, 60f, 44f), (ab.MinX, ab.MinY, ab.MaxX, ab.MaxY));
        Assert.NotEqual(ab.Fingerprint, ac.Fingerprint);
    }

    [Fact]
    public void A_sprite_kind_is_measured_once_with_room_round_it_and_known_to_move_or_keep_still()
    {
        var sheet = new SpriteSheet();
        var still = new SpriteKind("still", static (in PaintArgs a, in Pen pen, int variant) => pen.Circle(0f, 0f, variant, a.C(0xFFFFFF)));
        var ticking = new SpriteKind("ticking", static (in PaintArgs a, in Pen pen, int variant) => pen.Circle(a.Time, 0f, 1f, a.C(0xFFFFFF)));
        var empty = new SpriteKind("empty", static (in PaintArgs a, in Pen pen, int variant) => { });

        var two = sheet.Measure(still, 2);
        Assert.False(two.Lively);
        Assert.True(two.U0 < -2f && two.V0 < -2f && two.U1 > 2f && two.V1 > 2f, "the circle of radius 2 is inside its box");
        Assert.True(two.Width < 4.6f, "and the room round it is small");
        Assert.True(sheet.Measure(still, 1).Width < two.Width, "each variant has its own box");
        Assert.True(sheet.Measure(ticking, 0).Lively);

        // Nothing to keep: the caller paints (nothing) and no texture is ever made.
        Assert.Equal(0f, sheet.Measure(empty, 0).Width);
        Assert.False(sheet.Show(empty, 0, new Pen(0f, 0f, 10f), Color.White));
        Assert.Equal(0, sheet.Count);
    }

    [Fact]
    public void A_picture_is_kept_in_a_texture_only_when_it_looks_the_same_at_every_moment()
    {
        var stills = new StillCache();
        Painter plain = static (in PaintArgs a) => Gfx.Rect(a.X, a.Y, a.W, a.H, a.C(0x336699));
        Painter twinkling = static (in PaintArgs a) => Gfx.Circle(a.CX, a.CY, 5f + MathF.Sin(a.Time * 3f), a.C(0xFFFFFF));
        Assert.True(stills.KeepsStill("plain", plain));
        Assert.False(stills.KeepsStill("twinkling", twinkling));
        // The answer is kept per key: the first painter measured for a key decides.
        Assert.True(stills.KeepsStill("plain", twinkling));
    }

    /// <summary>
    /// A crystal draws its twinkle over its gem, and a fading one shows the gem from a texture with the twinkle on top:
    /// the gem must not move (a frozen twinkle), and the two together must draw the whole crystal, shape for shape.
    /// </summary>
    [Theory]
    [InlineData("icon/crystal")]
    [InlineData("Sprites/Quests/sprite_reward_Crystal")]
    public void A_crystal_draws_its_twinkle_over_a_gem_that_keeps_still(string key)
    {
        var entry = StandardPainters.Images().Find(key)!;
        Assert.NotNull(entry.Live);
        Assert.False(VertexProbe.AtMoments(t => entry.Paint(Args(t))).Moves);
        Assert.True(VertexProbe.AtMoments(t => entry.Live(Args(t))).Moves);
        foreach (float t in new[] { 0f, 1.37f })
        {
            var whole = Measure(() => IconPainters.Crystal(Args(t)));
            var split = Measure(() =>
            {
                entry.Paint(Args(t));
                entry.Live(Args(t));
            });
            Assert.Equal(whole.Fingerprint, split.Fingerprint);
        }
    }

    [Fact]
    public void Asking_again_what_was_measured_allocates_nothing()
    {
        // The renderer asks these for every picture of every frame.
        var sheet = new SpriteSheet();
        var stills = new StillCache();
        var kind = new SpriteKind("ring", static (in PaintArgs a, in Pen pen, int variant) => pen.Circle(0f, 0f, 1f, a.C(0xFFFFFF)));
        Painter plain = static (in PaintArgs a) => Gfx.Rect(a.X, a.Y, a.W, a.H, a.C(0x336699));
        sheet.Measure(kind, 3);
        stills.KeepsStill("plain", plain);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            sheet.Measure(kind, 3);
            stills.KeepsStill("plain", plain);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_picture_that_keeps_changing_is_left_alone_for_a_while()
    {
        var unrest = new Unrest();
        for (int frame = 0; frame < Unrest.Paints; frame++) Assert.True(unrest.MayPaint(frame));
        Assert.False(unrest.MayPaint(Unrest.Paints));
        Assert.False(unrest.MayPaint(Unrest.Paints + Unrest.RestlessFrames - 1));
        Assert.True(unrest.MayPaint(Unrest.Paints + Unrest.RestlessFrames));

        // Paintings far apart never make it restless.
        var calm = new Unrest();
        for (int i = 0; i < 20; i++) Assert.True(calm.MayPaint(i * (Unrest.Window + 1)));
    }

    [Fact]
    public void A_picture_is_worth_keeping_once_it_is_asked_for_the_same_in_two_frames_running()
    {
        var sightings = new Sightings<string>();
        // A window popping in: a new size every frame, never kept.
        for (int frame = 1; frame <= 5; frame++) Assert.False(sightings.Again("panel " + frame, frame));
        // At rest: asked for twice in the first frame (two equal buttons), then again in the next.
        Assert.False(sightings.Again("panel 5x", 6));
        Assert.False(sightings.Again("panel 5x", 6));
        Assert.True(sightings.Again("panel 5x", 7));
        // A frame missed in between starts the count again.
        Assert.False(sightings.Again("icon", 8));
        Assert.False(sightings.Again("icon", 10));
        Assert.True(sightings.Again("icon", 11));

        // One held back for want of room in its frame is painted when asked for in the next, seen before or not.
        Assert.False(sightings.Again("row", 20));
        sightings.Hold("row", 21);
        sightings.Hold("badge", 21);
        Assert.True(sightings.Again("row", 22));
        Assert.True(sightings.Again("badge", 22));

        // Only what was asked for in the frame before is held from one frame to the next.
        Assert.False(sightings.Again("growing 12", 12));
        Assert.False(sightings.Again("growing 13", 13));
        sightings.LetGo(14);
        Assert.Equal(1, sightings.Count);
    }

    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 50, 51, 40, 20, 10)]
    public void Colours_reach_the_library_premultiplied(int r, int g, int b, int a, int pr, int pg, int pb)
    {
        var c = Blending.Premultiplied(new RlColor((byte)r, (byte)g, (byte)b, (byte)a));
        Assert.Equal((pr, pg, pb, a), ((int)c.R, (int)c.G, (int)c.B, (int)c.A));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.7f, false)]
    [InlineData(-1.1f, false)]
    [InlineData(0.7f, true)]
    [InlineData(-1.1f, true)]
    public void A_frame_turned_along_a_limb_puts_the_far_joint_where_the_limb_reaches(float angle, bool mirrored)
    {
        // Limb sprites are drawn in a frame at the joint, turned by the negated angle, with the segment down its v axis.
        var body = new Pen(300f, 400f, 20f, 1f, 1f, 0.2f, mirrored);
        const float u = 0.1f, v = -1f, length = 0.5f;
        var far = body.Sub(u, v, 1f, -angle).P(0f, length);
        var expected = body.P(u + MathF.Sin(angle) * length, v + MathF.Cos(angle) * length);
        Assert.Equal(expected.X, far.X, 3);
        Assert.Equal(expected.Y, far.Y, 3);
    }

    /// <summary>
    /// Every picture and figure of a running game measured as the renderer measures them, for culling and for
    /// telling still pictures from moving ones: each image makes shapes, and nothing reaches the drawing library.
    /// </summary>
    [Fact]
    public void Every_painter_of_the_scene_can_be_measured_without_a_window()
    {
        using var folder = new TempFolder();
        using var game = Games.Run(folder.Path);
        game.Frames(30);
        var images = StandardPainters.Images();
        var figures = StandardPainters.Figures();
        int pictures = 0;
        NodeTree.Walk(game.Scene.Root, node =>
        {
            foreach (var c in node.Components)
            {
                if (c is Image { Sprite.Length: > 0 } image && images.Find(image.Sprite) is { } entry)
                {
                    pictures++;
                    var probe = Measure(() => entry.Paint(Args(1.3f)));
                    Assert.True(probe.Count > 0, "nothing measured for " + image.Sprite);
                }
                if (c is Figure { Data: not null } figure && figures.Find(figure.Data.Key) is { } painter)
                {
                    var track = figure.GetCurrent(0);
                    var pose = track == null
                        ? new FigurePose(figure.Data.Key, null, 1.3f, 0f)
                        : new FigurePose(figure.Data.Key, track.Animation, track.AnimationTime, track.Duration, track.TrackTime, track.CompletedLoops, track.Loop);
                    Measure(() => painter.Paint(Args(1.3f), in pose));
                }
            }
        });
        Assert.True(pictures > 10);
    }
}
