using System.Numerics;
using Masquerade.Desktop.Rendering;
using RlRect = Raylib_cs.Rectangle;

namespace Masquerade.Tests.Desktop;

/// <summary>
/// The renderer's cutting of what a clip holds: the nesting of cuts and their hand-over to the drawing library
/// (recorded here instead, as there is no window), and the culling of what lies outside a clip.
/// </summary>
public class ClipTests
{
    sealed class Recorder
    {
        public readonly List<ScissorBox?> Applied = new();
        public ClipStack Stack() => new(box => Applied.Add(box));
    }

    [Fact]
    public void Nested_cuts_intersect_and_popping_one_puts_the_outer_one_back()
    {
        var library = new Recorder();
        var clip = library.Stack();
        Assert.True(clip.Push(new ScissorBox(0, 0, 400, 400)));
        Assert.True(clip.Push(new ScissorBox(100, -50, 400, 200)));
        Assert.Equal(new ScissorBox(100, 0, 300, 150), clip.Current);
        // A band of one picture inside both, then one wholly outside what is left.
        Assert.True(clip.Push(new ScissorBox(150, 100, 20, 500)));
        clip.Pop();
        Assert.False(clip.Push(new ScissorBox(450, 0, 50, 50)));
        clip.Pop();
        clip.Pop();
        Assert.True(clip.Active);
        clip.Pop();
        Assert.False(clip.Active);
        clip.Pop();
        Assert.Equal(
            [
                new ScissorBox(0, 0, 400, 400), new ScissorBox(100, 0, 300, 150), new ScissorBox(150, 100, 20, 50),
                new ScissorBox(100, 0, 300, 150), new ScissorBox(450, 0, 0, 50), new ScissorBox(100, 0, 300, 150),
                new ScissorBox(0, 0, 400, 400), null,
            ],
            library.Applied);
    }

    [Fact]
    public void Painting_into_a_texture_gives_the_cut_up_and_puts_it_back_and_costs_nothing_when_nothing_is_cut()
    {
        var library = new Recorder();
        var clip = library.Stack();
        clip.Suspend();
        clip.Resume();
        Assert.Empty(library.Applied);

        clip.Push(new ScissorBox(10, 20, 30, 40));
        clip.Suspend();
        Assert.Null(library.Applied[^1]);
        Assert.True(clip.Active);
        clip.Resume();
        Assert.Equal(new ScissorBox(10, 20, 30, 40), library.Applied[^1]);

        // A new frame starts uncut whatever the last one left.
        clip.Clear();
        Assert.False(clip.Active);
        Assert.Null(library.Applied[^1]);
    }

    [Fact]
    public void Cuts_nested_deeper_than_the_stack_holds_keep_the_innermost_and_unwind_in_step()
    {
        var library = new Recorder();
        var clip = library.Stack();
        for (int i = 0; i < 40; i++) clip.Push(new ScissorBox(i, 0, 100, 100));
        for (int i = 0; i < 39; i++) clip.Pop();
        Assert.Equal(new ScissorBox(0, 0, 100, 100), clip.Current);
        clip.Pop();
        Assert.False(clip.Active);
    }

    /// <summary>A list row with an opaque backdrop half scrolled out of its list's clip, and pictures around the clip.</summary>
    [Fact]
    public void Within_a_clip_only_what_shows_in_it_is_drawn_and_a_cut_backdrop_hides_only_its_shown_part()
    {
        var list = new RlRect(100, 500, 800, 600);
        var row = new RlRect(100, 400, 800, 300);
        var covers = new CoverSet();
        Assert.True(CoverSet.Within(list, row.X, row.Y, row.Width, row.Height, out var shown));
        Assert.Equal(new RlRect(100, 500, 800, 200), shown);
        object backdrop = new();
        covers.Add(backdrop, shown);

        Assert.False(covers.Hides(300, 420, 100, 60), "above the list, under the row's cut-off part, a picture shows");
        Assert.True(covers.Hides(300, 550, 100, 60), "under the row's shown part it does not");

        covers.Pass(backdrop);
        covers.Bounds = list;
        Assert.True(covers.Hides(300, 1150, 100, 100), "a row scrolled out below the list is not drawn");
        Assert.False(covers.Hides(300, 1050, 100, 100), "one reaching into it is");

        covers.Clear();
        Assert.False(covers.Hides(300, 1150, 100, 100), "a new frame draws the whole canvas again");
    }

    /// <summary>A window's panel and its rows over the game: what lies under their solid middles need not be laid on.</summary>
    [Fact]
    public void The_backdrops_to_come_cut_what_is_drawn_before_them_into_the_pieces_left_showing_until_they_are_passed()
    {
        var covers = new CoverSet();
        object panel = new(), row = new(), other = new();
        var panelRect = new RlRect(100, 300, 880, 1200);
        covers.Add(panel, panelRect);
        covers.Add(row, new RlRect(150, 400, 780, 200));
        covers.Add(other, new RlRect(150, 650, 780, 200));

        // The stage above reaches into the panel's top: only the band above it and the strips beside it show.
        Assert.True(covers.Around(0, 0, 1080, 800, out var parts));
        Assert.Equal(new[] { new RlRect(0, 0, 1080, 300), new RlRect(0, 300, 100, 500), new RlRect(980, 300, 100, 500) }, parts.ToArray());
        Assert.False(covers.Around(0, 1600, 1080, 200, out _), "the strip below the panel is laid whole");

        // Once the panel is drawn, it is laid round the rows on it, which never overlap what shows.
        covers.Pass(panel);
        Assert.True(covers.Around(panelRect.X, panelRect.Y, panelRect.Width, panelRect.Height, out parts));
        float shown = 0f;
        foreach (var p in parts) shown += p.Width * p.Height;
        Assert.Equal(880f * 1200f - 2 * 780f * 200f, shown);
        var hidden = new[] { new Vector2(500, 500), new Vector2(200, 700) };
        var seen = new[] { new Vector2(500, 620), new Vector2(120, 500), new Vector2(950, 700), new Vector2(500, 1400) };
        foreach (var at in hidden) Assert.DoesNotContain(parts.ToArray(), p => Inside(p, at));
        foreach (var at in seen) Assert.Single(parts.ToArray(), p => Inside(p, at));
        Assert.True(parts.Length <= 7, "a strip beside the rows is one piece, not one a band");

        covers.Pass(row);
        covers.Pass(other);
        Assert.False(covers.Around(0, 0, 1080, 800, out _));

        static bool Inside(RlRect r, Vector2 at) => at.X > r.X && at.X < r.X + r.Width && at.Y > r.Y && at.Y < r.Y + r.Height;
    }

    [Theory]
    [InlineData(1000f, 1400f)]
    [InlineData(300f, 220f)]
    public void A_window_panel_is_solid_inside_its_frame_and_rounded_corners(float w, float h)
    {
        var solid = Masquerade.Desktop.Painters.Windows.WindowPainters.PanelSolid(new RlRect(40, 60, w, h));
        float min = MathF.Min(w, h);
        // The velvet starts inside the gilded frame and its corners round off within its radius.
        float frame = MathF.Max(10f, min * 0.025f), corner = MathF.Min(56f, min * 0.08f) * 0.8f;
        Assert.True(solid.X >= 40 + frame + corner - 1e-3f && solid.Y >= 60 + frame + corner - 1e-3f);
        Assert.Equal(40 + w / 2, solid.X + solid.Width / 2, 3);
        Assert.Equal(60 + h / 2, solid.Y + solid.Height / 2, 3);
        Assert.True(solid.Width > w * 0.75f && solid.Height > h * 0.6f, "most of the panel still hides what is under it");
    }

    [Theory]
    [InlineData(false, 860f, 210f)]
    [InlineData(false, 860f, 60f)]
    [InlineData(true, 900f, 160f)]
    [InlineData(true, 900f, 60f)]
    public void A_list_row_is_solid_inside_its_rounded_corners(bool shop, float w, float h)
    {
        var row = new RlRect(110, 410, w, h);
        var solid = shop ? Masquerade.Desktop.Painters.Shop.ShopPainters.RowSolid(row) : Masquerade.Desktop.Painters.Meta.QuestPainters.RowSolid(row);
        // Every corner of the solid part lies a pixel inside the row's rounded body, past its soft edge; a shop row's
        // body stops short of its shadow.
        float r = shop ? MathF.Min(h * 0.18f, 34f) : MathF.Min(30f, h * 0.2f);
        if (shop) row = row with { Height = h - 4f };
        foreach (var (x, y) in new[] { (solid.X, solid.Y), (solid.X + solid.Width, solid.Y), (solid.X, solid.Y + solid.Height), (solid.X + solid.Width, solid.Y + solid.Height) })
        {
            float cx = Math.Clamp(x, row.X + r, row.X + row.Width - r), cy = Math.Clamp(y, row.Y + r, row.Y + row.Height - r);
            Assert.True(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) <= r - 1f, $"corner ({x}, {y}) is not inside the body");
        }
        Assert.True(solid.Width * solid.Height > row.Width * row.Height * 0.75f, "most of the row hides the panel under it");
    }
}
