/*
 * Exercises the packing of pictures into pages, where each page is cut into shelves of fixed cell
 * height and each shelf into cells. TryTake finds or makes a cell and may open a page only when
 * allowed; Release gives the cell back to its shelf. The tests follow that cycle through reuse,
 * merging of free neighbours, return of empty shelves and removal of empty pages. Expected
 * positions depend on the order of the calls, so reordering takes or releases changes the results.
 */
using Masquerade.Desktop.Rendering;

namespace Masquerade.Tests.Desktop;

public class SpriteLayoutTests
{
    const int Side = SpriteLayout.PageSide;

    /// <summary>
    /// Heights double from 32 up, so 33 needs 64 and 180 needs 256, while an exact 32 or 1024 stays
    /// as it is. Widths round up in steps of 32 instead, which makes the 40 used here 64.
    /// </summary>
    [Theory]
    [InlineData(1, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 64)]
    [InlineData(65, 128)]
    [InlineData(180, 256)]
    [InlineData(257, 512)]
    [InlineData(1024, 1024)]
    public void A_picture_stands_on_a_shelf_of_the_next_cell_height_up(int height, int shelf)
    {
        var layout = new SpriteLayout();
        Assert.True(layout.TryTake(40, height, mayOpenPage: true, out var cell));
        Assert.Equal(shelf, cell.Shelf.CellHeight);
        Assert.Equal(64, cell.Width);
        Assert.True(cell.Y >= SpriteLayout.MinCell, "the page's first shelf starts with its white cell");
    }

    [Theory]
    [InlineData(1025, 10)]
    [InlineData(10, 1025)]
    public void A_picture_larger_than_the_largest_cell_is_not_kept(int width, int height)
    {
        var layout = new SpriteLayout();
        Assert.False(SpriteLayout.Fits(width, height));
        Assert.False(layout.TryTake(width, height, mayOpenPage: true, out _));
        // A refused picture must leave no page behind, even though opening one was allowed.
        Assert.Empty(layout.Pages);
    }

    [Fact]
    public void The_white_cell_is_never_handed_out()
    {
        var layout = new SpriteLayout();
        var cells = new List<SpriteLayout.Cell>();
        for (int i = 0; i < 40; i++)
        {
            Assert.True(layout.TryTake(32, 32, mayOpenPage: true, out var cell));
            cells.Add(cell);
        }
        Assert.DoesNotContain(cells, c => c.Y == 0 && c.X < SpriteLayout.MinCell);
        // Freed and taken again, the first shelf still starts after it.
        foreach (var cell in cells) SpriteLayout.Release(cell);
        Assert.True(layout.TryTake(32, 32, mayOpenPage: true, out var again));
        // With all forty cells released the shelf is empty again, yet its free room begins at
        // MinCell and not at 0.
        Assert.Equal((0, SpriteLayout.MinCell), (again.Y, again.X));
    }

    [Fact]
    public void A_text_that_changes_again_and_again_stays_in_the_room_of_the_one_before()
    {
        var layout = new SpriteLayout();
        Assert.True(layout.TryTake(150, 100, mayOpenPage: true, out var keep));
        Assert.True(layout.TryTake(150, 100, mayOpenPage: true, out var text));
        // A counter's texts of changing widths: each new one let go of the last before it is shown.
        int[] widths = [150, 90, 180, 60, 200, 150];
        foreach (int width in widths)
        {
            // Releasing before taking is what keeps the text in place: taken first, the new cell
            // would have to go beside the old one.
            SpriteLayout.Release(text);
            Assert.True(layout.TryTake(width, 100, mayOpenPage: true, out text));
            Assert.Same(keep.Shelf, text.Shelf);
            // Only the text's own width varies, for example 90 to 96 and 200 to 224; its left edge
            // stays at the end of the kept cell.
            Assert.Equal(keep.X + keep.Width, text.X);
        }
        Assert.Single(layout.Pages);
        // The kept picture and the last text remain, so the releases in between were all counted.
        Assert.Equal(2, layout.Pages[0].Kept);
    }

    [Fact]
    public void Cells_freed_side_by_side_make_room_for_a_wider_one()
    {
        var layout = new SpriteLayout();
        var row = new List<SpriteLayout.Cell>();
        // A full shelf of 128 wide cells.
        for (int i = 0; i < Side / 128; i++)
        {
            Assert.True(layout.TryTake(128, 100, mayOpenPage: true, out var cell));
            row.Add(cell);
        }
        Assert.All(row, c => Assert.Same(row[0].Shelf, c.Shelf));
        // The right cell goes first and the left one second, so the later release has to join with
        // free room on its right.
        SpriteLayout.Release(row[3]);
        SpriteLayout.Release(row[2]);
        Assert.True(layout.TryTake(256, 100, mayOpenPage: true, out var wide));
        Assert.Same(row[0].Shelf, wide.Shelf);
        // The shelf was full, so its only gap of 256 is the two freed cells of 128 joined,
        // starting at the left one.
        Assert.Equal(row[2].X, wide.X);
    }

    [Fact]
    public void A_picture_goes_on_a_taller_shelf_before_a_new_page_is_opened()
    {
        var layout = new SpriteLayout();
        // Three full shelves of 256, one of 128 with room across and a full one of 64 fill the page's height.
        for (int i = 0; i < 3; i++) Assert.True(layout.TryTake(1000, 200, mayOpenPage: true, out _));
        Assert.True(layout.TryTake(100, 100, mayOpenPage: true, out var lastRow));
        Assert.True(layout.TryTake(1000, 60, mayOpenPage: true, out _));
        Assert.True(Side - layout.Pages[0].NextShelf < 64, "no room for a new shelf of 64");

        // A height of 60 prefers a shelf of 64, but that one is taken across and no new one fits,
        // so the picture goes beside the 100 wide one on the shelf of 128.
        Assert.True(layout.TryTake(100, 60, mayOpenPage: true, out var small));
        Assert.Single(layout.Pages);
        Assert.Same(lastRow.Shelf, small.Shelf);
        Assert.Equal(lastRow.X + lastRow.Width, small.X);

        // A picture no shelf has room for opens a page, when it may.
        Assert.True(SpriteLayout.Fits(1000, 600));
        // A height of 600 needs a shelf of 1024, which the first page cannot give; without leave
        // to open a page the take fails and changes nothing.
        Assert.False(layout.TryTake(1000, 600, mayOpenPage: false, out _));
        Assert.Single(layout.Pages);
        Assert.True(layout.TryTake(1000, 600, mayOpenPage: true, out var big));
        Assert.Equal(2, layout.Pages.Count);
        Assert.Same(layout.Pages[1], big.Page);
    }

    [Fact]
    public void Emptied_shelves_at_the_bottom_give_their_rows_back_and_emptied_pages_go()
    {
        var layout = new SpriteLayout();
        Assert.True(layout.TryTake(64, 60, mayOpenPage: true, out var first));
        Assert.True(layout.TryTake(64, 120, mayOpenPage: true, out var middle));
        Assert.True(layout.TryTake(64, 250, mayOpenPage: true, out var bottom));
        int below = layout.Pages[0].NextShelf;
        // The heights 60, 120 and 250 round up to 64, 128 and 256, stacked below a first row of
        // MinCell.
        Assert.Equal(SpriteLayout.MinCell + 64 + 128 + 256, below);

        // A shelf emptied above another keeps its rows; once the one below goes too, both give them back.
        SpriteLayout.Release(middle);
        // NextShelf marks where the next shelf would start, so it can only move up past empty
        // shelves at the very bottom.
        Assert.Equal(below, layout.Pages[0].NextShelf);
        SpriteLayout.Release(bottom);
        Assert.Equal(SpriteLayout.MinCell + 64, layout.Pages[0].NextShelf);
        Assert.True(layout.TryTake(64, 500, mayOpenPage: true, out var reused));
        // The new shelf of 512 starts where the one of 128 stood, which shows that the rows of
        // both emptied shelves were joined.
        Assert.Equal(SpriteLayout.MinCell + 64, reused.Y);

        var unloaded = new List<SpriteLayout.Page>();
        // The page still holds two pictures here, so the callback must not run; it receives a page
        // only when that page is dropped.
        layout.RemoveEmpty(unloaded.Add);
        Assert.Empty(unloaded);
        SpriteLayout.Release(first);
        SpriteLayout.Release(reused);
        layout.RemoveEmpty(unloaded.Add);
        Assert.Single(unloaded);
        Assert.Empty(layout.Pages);
    }

    [Fact]
    public void A_page_keeping_a_few_pictures_is_the_one_to_empty_when_the_others_have_room_for_them()
    {
        var layout = new SpriteLayout();
        var first = new List<SpriteLayout.Cell>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(layout.TryTake(1000, 200, mayOpenPage: true, out var cell));
            first.Add(cell);
        }
        // With a single page there is nowhere to move its pictures, so no page is offered.
        Assert.Null(layout.Sparsest());
        Assert.True(layout.TryTake(600, 200, mayOpenPage: true, out var second));
        Assert.Equal(2, layout.Pages.Count);
        // KeptTexels counts whole cells, not picture sizes: 600 by 200 takes 608 by 256.
        Assert.Equal(608 * 256, second.Page.KeptTexels);
        // The first page is nearly full: the second's picture would not fit there.
        Assert.Null(layout.Sparsest());

        SpriteLayout.Release(first[0]);
        SpriteLayout.Release(first[1]);
        Assert.Equal(1024 * 256, first[2].Page.KeptTexels);
        // The first page now keeps 1024 * 256 texels against 608 * 256 on the second, and its
        // freed shelves can take the second's picture.
        Assert.Same(second.Page, layout.Sparsest());

        // New pictures fill the room freed on the fuller page first; once it is taken, the sparse page stays.
        Assert.True(layout.TryTake(1000, 200, mayOpenPage: true, out var refill));
        Assert.True(layout.TryTake(1000, 200, mayOpenPage: true, out var again));
        Assert.Same(first[0].Page, refill.Page);
        Assert.Same(first[0].Page, again.Page);
        // Both freed shelves are full again, so the second page's picture has nowhere to go,
        // although that page is still the emptier one.
        Assert.Null(layout.Sparsest());
    }
}
