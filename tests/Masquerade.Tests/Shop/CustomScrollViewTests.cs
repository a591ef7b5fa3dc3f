/*
 * Drives a scrolling list through the ScrollList helper, which presses, moves and releases a
 * pointer and steps time, and checks where the rows end up. The list is 1000 long with its middle
 * at 0, so it reaches from 500 at the start to -500 at the end; a row's position is that of its
 * centre, and the offset grows towards the end. A few row objects serve all the data and are moved
 * from one edge to the other as the list scrolls. A row's index counts from 1, while its data in
 * these tests counts from 0.
 */
using Masquerade.Game.Shop;

namespace Masquerade.Tests.Shop;

public class CustomScrollViewTests
{
    /// <summary>
    /// Items 300 long in a rectangle 1000 long stand 3⅓ to it: five are needed to cover it wherever the items are
    /// between two recyclings, where rounding the ratio would leave a gap at one edge.
    /// </summary>
    [Theory]
    [InlineData(24, 200f, false, 6)]
    [InlineData(24, 200f, true, 7)]
    [InlineData(24, 300f, false, 5)]
    [InlineData(3, 200f, false, 3)]
    [InlineData(0, 200f, false, 0)]
    public void The_list_keeps_the_items_that_cover_its_rectangle_plus_one_in_a_column_from_the_top(int count, float length, bool extra, int expected)
    {
        using var list = new ScrollList(count, itemLength: length, extraItem: extra);
        // 1000 / 200 = 5 rows cover the rectangle and one more makes 6, or 7 with the extra item.
        // At 300 the 3⅓ rounds up to 4, plus one is 5. The number of data items is the upper
        // limit: 3 items make 3 rows.
        Assert.Equal(expected, list.RowsMade);
        Assert.Equal(expected, list.View.scrollItems.Count);
        for (int i = 0; i < expected; i++)
        {
            var row = (ScrollList.Row)list.View.GetItem(i)!;
            Assert.Equal((i + 1, (object)i, 1), (row.index, row.Data!, row.Refreshes));
            // With rows 200 long the first centre is at 500 - 100 = 400 and the next at 200.
            Assert.Equal(500f - length / 2 - i * length, list.At(row), 3);
        }
        Assert.Null(list.View.GetItem(expected));
        Assert.Null(list.View.GetItem(-1));
    }

    [Theory]
    [InlineData(ScrollType.Vertical)]
    [InlineData(ScrollType.Horizontal)]
    public void Dragging_moves_the_content_as_far_as_the_pointer_and_back(ScrollType type)
    {
        using var list = new ScrollList(24, type);
        list.Pull(300f);
        list.Steps(30);
        // The content eases towards the pointer and does not jump to it, so after 30 steps it may
        // still be a fraction short of 300.
        Assert.InRange(list.Offset, 299f, 300f);
        // A held finger that has stopped leaves no speed behind for a fling.
        Assert.Equal(0f, list.View.delta);
        // A fifth of a second after the finger stops, the list is within a tenth of the move behind it.
        list.Drag(-150f);
        list.Steps(10);
        Assert.InRange(list.Offset, 150f, 165f);
        list.Drag(-150f);
        list.Steps(30);
        Assert.InRange(list.Offset, -1f, 1f);
        Assert.Equal(1, list.View.scrollItems[0].index);
    }

    [Fact]
    public void A_fling_goes_on_at_the_speed_left_and_slows_by_eight_in_a_hundred_a_step_until_it_stops()
    {
        using var list = new ScrollList(1000);
        // Pressed, flicked and released within one frame: the whole flick is left to the fling, at its top speed.
        list.Press();
        list.Move(300f);
        list.Release();
        list.Steps(1);
        float speed = list.View.delta;
        // The 300 of the flick is cut to 200, and the first step already takes its eight in a
        // hundred: 200 × 0.92 = 184.
        Assert.Equal(184f, speed, 3);
        int steps = 1;
        // The limit of 200 steps turns a fling that never ends into a failed test instead of an
        // endless loop.
        while (list.View.delta != 0f && steps < 200)
        {
            float offset = list.Offset;
            list.Steps(1);
            steps++;
            Assert.True(list.Offset > offset, "the list keeps moving while the fling lasts");
            // A speed that was below 1 before the step becomes 0 in it; any other is multiplied by
            // 0.92.
            Assert.Equal(speed < 1f ? 0f : speed * 0.92f, list.View.delta, 3);
            speed = list.View.delta;
        }
        // 200 × 0.92^k falls below 1 after 64 steps.
        Assert.Equal(65, steps);
        float stopped = list.Offset;
        Assert.InRange(stopped, 450f, 520f);
        list.Steps(50);
        Assert.Equal(stopped, list.Offset);
    }

    public static TheoryData<ScrollType, string> Pulls => new()
    {
        { ScrollType.Vertical, "pulled past the start" },
        { ScrollType.Vertical, "pulled past the end" },
        { ScrollType.Vertical, "flung past the end of a list one item longer than its rectangle" },
        { ScrollType.Vertical, "hidden while pulled past the start" },
        { ScrollType.Horizontal, "pulled past the start" },
        { ScrollType.Horizontal, "pulled past the end" },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_list_pulled_past_an_end_stops_an_item_beyond_it_and_springs_back_once_let_go(ScrollType type, string how)
    {
        // The words "end", "flung" and "hidden" in the description choose what the test does, so
        // rewording a case in Pulls can change it.
        bool end = how.Contains("end");
        // Six rows of 200 are one more than the rectangle holds, so a single flick is enough to
        // pass the end.
        using var list = new ScrollList(how.Contains("flung") ? 6 : 24, type);
        // rest is where the outermost row stands when the list is at that end, and Edge reads
        // where it stands now.
        float rest = end ? list.View.lastItemPosY : list.View.firstItemPosY;
        float Edge() => end ? list.Last : list.First;
        if (how.Contains("flung"))
        {
            list.Press();
            list.Move(300f);
            list.Release();
            float past = 0f;
            for (int i = 0; i < 20; i++)
            {
                list.Steps(1);
                // The greatest distance is kept, because within these 20 steps the list may
                // already be on its way back.
                past = MathF.Max(past, Edge() - rest);
            }
            Assert.True(past > 0f, "the fling carries the last item past the end");
        }
        else
        {
            // 24 rows of 200 end at an offset of 24 × 200 - 1000 = 3800, so both pulls go 500 too
            // far. The list gives way by one row length of 200 and holds there while the finger is
            // down.
            list.Pull(end ? 4300f : -500f);
            list.Steps(60);
            Assert.Equal(end ? rest + 200f : rest - 200f, Edge(), 3);
            if (how.Contains("hidden"))
            {
                // The release arrives while the list is inactive; once shown again it still has to
                // spring back as if it had seen the finger lift.
                list.View.Node.SetActive(false);
                list.Release();
                list.Steps(1);
                list.View.Node.SetActive(true);
            }
            else
            {
                list.Release();
            }
        }
        list.Steps(50);
        Assert.Equal(rest, Edge(), 3);
        Assert.Equal(0f, list.View.delta);
        Assert.Equal(end ? list.View.objects.Count : 1, end ? list.View.scrollItems[^1].index : list.View.scrollItems[0].index);
        // Once back, the list must stay at its end and not drift or swing past it.
        list.Steps(50);
        Assert.Equal(rest, Edge(), 3);
    }

    /// <summary>
    /// A thousand rows scrolled by a held finger to the end and back: the six item objects always cover the rectangle,
    /// stand one row apart with consecutive indices and their own data, and between them show every row.
    /// </summary>
    [Fact]
    public void A_thousand_rows_scroll_through_six_item_objects_that_show_every_row_on_the_way_down_and_up()
    {
        using var list = new ScrollList(1000);
        const float end = 1000 * 200f - 1000f;
        // Row indices start at 1, so slot 0 stays unused.
        var seen = new bool[1001];

        void Check()
        {
            var items = list.View.scrollItems;
            Assert.Equal(6, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                var row = (ScrollList.Row)items[i];
                Assert.Equal(items[0].index + i, row.index);
                Assert.Equal(row.index - 1, (int)row.Data!);
                Assert.Equal(list.First - i * 200f, list.At(row), 2);
                // Counts as shown when any part of the row, 100 to either side of its centre, lies
                // between -500 and 500.
                if (list.At(row) - 100f < 500f && list.At(row) + 100f > -500f) seen[row.index] = true;
            }
            float offset = list.Offset;
            // Past either end the list is allowed to leave a gap, so coverage is checked between
            // the ends alone, with 0.01 to spare for float rounding.
            if (offset >= 0f && offset <= end)
                Assert.True(list.First + 100f >= 499.99f && list.Last - 100f <= -499.99f, "a gap at offset " + offset);
        }

        void Sweep(float along)
        {
            // Cleared for each sweep, so the way up has to show every row by itself.
            Array.Clear(seen);
            list.Press();
            // 5200 moves of 40 make 208,000, more than the 199,000 from one end to the other, so
            // each sweep presses against its end. The 60 steps after the release let the list
            // spring back.
            for (int i = 0; i < 5200; i++)
            {
                list.Move(along);
                list.Steps(1);
                Check();
            }
            list.Release();
            for (int i = 0; i < 60; i++)
            {
                list.Steps(1);
                Check();
            }
            for (int index = 1; index <= 1000; index++) Assert.True(seen[index], "row " + index + " was never shown");
        }

        Sweep(40f);
        Assert.Equal(end, list.Offset, 1);
        Sweep(-40f);
        Assert.Equal(0f, list.Offset, 1);
        // Both sweeps were served by the six rows made at the start.
        Assert.Equal(6, list.RowsMade);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_list_that_fits_its_rectangle_neither_drags_nor_flings(int count)
    {
        // Three rows take up 600 and five exactly 1000, so the second case is the longest list
        // that still must not move.
        using var list = new ScrollList(count);
        float first = list.First;
        list.Pull(300f);
        list.Release();
        list.Steps(30);
        list.Pull(-300f);
        list.Release();
        list.Steps(30);
        Assert.Equal(first, list.First);
        Assert.Equal(0f, list.View.delta);
        // One refresh is the one from the setup: pulling a list that fits does not reassign its
        // rows.
        foreach (var item in list.View.scrollItems) Assert.Equal(1, ((ScrollList.Row)item).Refreshes);
    }

    [Fact]
    public void A_row_scrolled_half_out_of_the_list_takes_presses_only_on_its_shown_half()
    {
        using var list = new ScrollList(24);
        list.Pull(150f);
        list.Steps(40);
        list.Release();
        list.Steps(1);
        // The first row now reaches from 450 to 650 along the list, whose top is at 500.
        Assert.InRange(list.First, 549f, 550f);

        // 575 lies within the row but beyond the edge at 500, so the press goes to what is beneath
        // the list. 475 lies within both and reaches the row.
        list.Tap(575f);
        Assert.Equal(0, list.Clicks);
        Assert.Equal(1, list.Beneath.Clicks);
        list.Tap(475f);
        Assert.Equal(1, list.Clicks);
        Assert.Equal(1, list.Beneath.Clicks);
    }

    [Fact]
    public void New_data_of_the_same_length_shows_from_the_next_enabling_and_of_another_length_rebuilds_the_items()
    {
        using var list = new ScrollList(24);
        // 500 past the end; after the release the list springs back, so its last object shows row
        // 24.
        list.Pull(4300f);
        list.Release();
        list.Steps(60);
        Assert.Equal(24, list.View.scrollItems[^1].index);

        var names = new List<object>();
        for (int i = 0; i < 24; i++) names.Add("quest " + i);
        list.View.SetupObjectList(names);
        // With 24 entries as before, the rows keep the data they were given until the list is
        // disabled and enabled again.
        Assert.Equal(23, ((ScrollList.Row)list.View.scrollItems[^1]).Data);
        list.View.Node.SetActive(false);
        list.View.Node.SetActive(true);
        Assert.Equal("quest 23", ((ScrollList.Row)list.View.scrollItems[^1]).Data);

        // Ten rows could not fill the old items' places: the list starts again from its first row.
        list.View.SetupObjectList(ScrollList.Data(10));
        list.Steps(1);
        Assert.Equal(6, list.View.scrollItems.Count);
        // Six children mean that the old row objects have left the node; twelve would mean that
        // the rebuilt rows were added beside them.
        Assert.Equal(6, list.View.Node.Children.Count);
        Assert.Equal((1, 0f), (list.View.scrollItems[0].index, list.Offset));
        Assert.Equal(5, ((ScrollList.Row)list.View.scrollItems[^1]).Data);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(49, -1)]
    public void A_jump_puts_the_row_at_the_top_as_far_as_the_end_allows_and_the_list_then_rests_without_refreshing(int to, int top)
    {
        // 180-long rows leave a band of resting places where either end's item could be moved to the other.
        using var list = new ScrollList(50, itemLength: 180f);
        // Row 20 needs an offset of 20 × 180 = 3600, which is within reach. Row 49 would need
        // 8820, but the list ends at 50 × 180 - 1000 = 8000, so its last row comes to rest at the
        // bottom.
        list.View.JumpTo(to);
        list.Steps(2);
        var rows = list.View.scrollItems;
        // −1: the end, the last row standing at the bottom.
        float rest = top < 0 ? list.View.lastItemPosY : list.View.firstItemPosY;
        // Single also fails when two rows stand in the same place.
        var row = rows.Single(r => MathF.Abs(list.At(r) - rest) < 0.01f);
        int shown = top < 0 ? 49 : top;
        Assert.Equal(shown + 1, row.index);
        Assert.Equal(shown, ((ScrollList.Row)row).Data);
        // Moving a row to the other edge refreshes it, so an unchanged sum over 50 steps shows
        // that no row is being passed back and forth while the list rests.
        int refreshes = rows.Sum(r => ((ScrollList.Row)r).Refreshes);
        list.Steps(50);
        Assert.Equal(refreshes, rows.Sum(r => ((ScrollList.Row)r).Refreshes));
    }
}
