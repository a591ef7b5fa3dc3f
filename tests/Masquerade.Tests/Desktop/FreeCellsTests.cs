using Masquerade.Desktop.Rendering;

namespace Masquerade.Tests.Desktop;

public class FreeCellsTests
{
    [Theory]
    // Nothing freed: no room.
    [InlineData("", 32, -1, "")]
    // A stretch of the width is taken whole and is gone; a wider one is cut, its rest staying free where it was.
    [InlineData("64+96", 96, 64, "")]
    [InlineData("64+128", 32, 64, "96+96")]
    // Too narrow stretches are passed over for the first one wide enough.
    [InlineData("0+32 320+64 512+256", 64, 320, "0+32 512+256")]
    [InlineData("0+32 320+64", 96, -1, "0+32 320+64")]
    public void A_freed_stretch_takes_a_cell_no_wider_than_itself(string freed, int width, int expectedX, string left)
    {
        var cells = new FreeCells();
        foreach (var (x, w) in Stretches(freed)) cells.Add(x, w);
        bool taken = cells.Take(width, out int at);
        Assert.Equal(expectedX >= 0, taken);
        if (taken) Assert.Equal(expectedX, at);
        // What is left is what can still be taken, each stretch whole.
        foreach (var (x, w) in Stretches(left))
        {
            Assert.True(cells.Take(w, out int next));
            Assert.Equal(x, next);
        }
        Assert.False(cells.Take(1, out _));
    }

    [Theory]
    // Freed beside each other, in either order, stretches are one: a cell as wide as both fits where the first began.
    [InlineData("64+32 96+64", 96, 64)]
    [InlineData("96+64 64+32", 96, 64)]
    [InlineData("0+32 64+32 32+32", 96, 0)]
    // A gap between them keeps them apart.
    [InlineData("64+32 128+64", 96, -1)]
    public void Stretches_freed_side_by_side_join(string freed, int width, int expectedX)
    {
        var cells = new FreeCells();
        foreach (var (x, w) in Stretches(freed)) cells.Add(x, w);
        bool taken = cells.Take(width, out int at);
        Assert.Equal(expectedX >= 0, taken);
        if (taken) Assert.Equal(expectedX, at);
    }

    [Theory]
    // The last stretch reaching the used part's end is given back to the untouched rest; others stay.
    [InlineData("64+32 96+64", 160, 64, "")]
    [InlineData("0+32 96+64", 160, 96, "0+32")]
    [InlineData("64+32", 160, 160, "64+32")]
    [InlineData("", 160, 160, "")]
    public void The_free_stretch_at_the_end_of_a_shelf_is_given_back(string freed, int end, int expectedEnd, string left)
    {
        var cells = new FreeCells();
        foreach (var (x, w) in Stretches(freed)) cells.Add(x, w);
        Assert.Equal(expectedEnd, cells.TrimEnd(end));
        foreach (var (x, w) in Stretches(left))
        {
            Assert.True(cells.Take(w, out int next));
            Assert.Equal(x, next);
        }
        Assert.False(cells.Take(1, out _));
    }

    static IEnumerable<(int X, int Width)> Stretches(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('+')).Select(p => (int.Parse(p[0]), int.Parse(p[1])));
}
