using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Where a <see cref="SpriteSheet"/>'s pictures stand on its pages. Cells of one height stand side by side on a shelf
/// across the page, each as wide as its picture (in steps of the smallest cell), so that few shelves stand half empty.
/// A page is a large texture: a new one is opened only when no shelf on the others has room.
/// </summary>
public sealed class SpriteLayout
{
    // Smaller pages waste less on the last one, and a software renderer samples them no slower.
    public const int PageSide = 1024;
    public const int MinCell = 32, MaxCell = 1024;

    /// <summary>
    /// A texture of pictures of all sizes, so that pictures shown one after another seldom change texture, which would
    /// start a new draw each time; its first cell is kept white for the shapes drawn with it.
    /// </summary>
    public sealed class Page
    {
        /// <summary>Made by the sheet when it first paints on the page.</summary>
        public RenderTexture2D Target;
        public bool Whitened;
        public readonly List<Shelf> Shelves = new();
        public int NextShelf = MinCell;

        /// <summary>Pictures kept on the page.</summary>
        public int Kept { get; internal set; }

        /// <summary>The texels of their cells.</summary>
        public long KeptTexels { get; internal set; }
    }

    public sealed class Shelf
    {
        public required int Y, CellHeight;
        public int NextX;
        internal readonly FreeCells Free = new();
    }

    /// <summary>A picture's room: on the page, at (X, the shelf's Y), as wide as Width.</summary>
    public readonly record struct Cell(Page Page, Shelf Shelf, int X, int Width)
    {
        public int Y => Shelf.Y;
    }

    readonly List<Page> _pages = new();

    public IReadOnlyList<Page> Pages => _pages;

    /// <summary>Whether a picture of the size in texels fits in a cell at all.</summary>
    public static bool Fits(int width, int height) => CellWidth(width) <= MaxCell && CellSide(height) <= MaxCell;

    /// <summary>
    /// Room for a picture that <see cref="Fits"/>, of the size in texels: on a shelf of its cell's height, else on a new
    /// shelf, else on a taller shelf (a little room wasted rather than a whole page more), else, when
    /// <paramref name="mayOpenPage"/>, on a new page. False when there is no room.
    /// </summary>
    public bool TryTake(int width, int height, bool mayOpenPage, out Cell cell)
    {
        cell = default;
        int cellWidth = CellWidth(width), cellHeight = CellSide(height);
        if (cellWidth > MaxCell || cellHeight > MaxCell) return false;
        if (Placed(cellWidth, cellHeight, exact: true) is not { } placed)
        {
            var room = _pages.Find(p => p.NextShelf + cellHeight <= PageSide);
            if (room == null && Placed(cellWidth, cellHeight, exact: false) is { } taller) placed = taller;
            else if (room != null || mayOpenPage) placed = OnNewShelf(room ?? NewPage(), cellWidth, cellHeight);
            else return false;
        }
        placed.Page.Kept++;
        placed.Page.KeptTexels += (long)cellWidth * placed.Shelf.CellHeight;
        cell = placed;
        return true;
    }

    static int CellWidth(int texels) => (texels + MinCell - 1) / MinCell * MinCell;

    /// <summary>Frees a picture's cell; shelves left empty at the bottom of its page give their rows back.</summary>
    public static void Release(Cell cell)
    {
        var (page, shelf, x, width) = cell;
        shelf.Free.Add(x, width);
        shelf.NextX = shelf.Free.TrimEnd(shelf.NextX);
        page.Kept--;
        page.KeptTexels -= (long)width * shelf.CellHeight;
        while (page.Shelves[^1].NextX == 0)
        {
            page.NextShelf = page.Shelves[^1].Y;
            page.Shelves.RemoveAt(page.Shelves.Count - 1);
        }
    }

    /// <summary>Takes out the pages that keep no picture, each handed to <paramref name="unload"/> first.</summary>
    public void RemoveEmpty(Action<Page> unload)
    {
        if (_pages.TrueForAll(static page => page.Kept > 0)) return;
        foreach (var page in _pages)
            if (page.Kept == 0) unload(page);
        _pages.RemoveAll(static page => page.Kept == 0);
    }

    /// <summary>
    /// The page to empty when the pictures kept would stand on fewer pages: the one keeping the fewest texels, when they
    /// are at most a quarter of a page and at most half the room the other pages have left. Null when there is none.
    /// </summary>
    public Page? Sparsest()
    {
        if (_pages.Count < 2) return null;
        const long area = (long)PageSide * PageSide;
        Page sparsest = _pages[0];
        long kept = 0;
        foreach (var page in _pages)
        {
            kept += page.KeptTexels;
            if (page.KeptTexels < sparsest.KeptTexels) sparsest = page;
        }
        long roomElsewhere = (_pages.Count - 1) * area - (kept - sparsest.KeptTexels);
        return sparsest.KeptTexels <= area / 4 && sparsest.KeptTexels * 2 <= roomElsewhere ? sparsest : null;
    }

    public void Clear() => _pages.Clear();

    /// <summary>
    /// The height of the shelf a picture stands on: the next power of two up. (Heights in steps of a half and a third
    /// held the same pictures on fewer pages, but the software renderer took a millisecond longer a frame to draw them.)
    /// </summary>
    static int CellSide(int texels)
    {
        int side = MinCell;
        while (side < texels) side *= 2;
        return side;
    }

    /// <summary>A cell on a shelf that has room: one of the height, or else any taller one.</summary>
    Cell? Placed(int cellWidth, int cellHeight, bool exact)
    {
        foreach (var page in _pages)
            foreach (var shelf in page.Shelves)
            {
                if (exact ? shelf.CellHeight != cellHeight : shelf.CellHeight <= cellHeight) continue;
                if (shelf.Free.Take(cellWidth, out int free)) return new Cell(page, shelf, free, cellWidth);
                if (shelf.NextX + cellWidth > PageSide) continue;
                shelf.NextX += cellWidth;
                return new Cell(page, shelf, shelf.NextX - cellWidth, cellWidth);
            }
        return null;
    }

    static Cell OnNewShelf(Page page, int cellWidth, int cellHeight)
    {
        var made = new Shelf { Y = page.NextShelf, CellHeight = cellHeight, NextX = cellWidth };
        page.NextShelf += cellHeight;
        page.Shelves.Add(made);
        return new Cell(page, made, 0, cellWidth);
    }

    Page NewPage()
    {
        var page = new Page();
        // The white cell opens the first shelf; cells of its size follow it there.
        page.Shelves.Add(new Shelf { Y = 0, CellHeight = MinCell, NextX = MinCell });
        _pages.Add(page);
        return page;
    }
}
