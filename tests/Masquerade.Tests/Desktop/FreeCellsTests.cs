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

    static IEnumerable<(int X, int Width)> Stretches(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('+')).Select(p => (int.Parse(p[0]), int.Parse(p[1])));
}
