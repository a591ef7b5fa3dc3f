namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The stretches of a sprite page's shelf whose pictures were let go of, where new cells can stand. Stretches that
/// touch are one, so cells of texts of changing widths freed side by side make room for a wider one.
/// </summary>
public sealed class FreeCells
{
    /// <summary>Ordered by where they start; no two touch.</summary>
    readonly List<(int X, int Width)> _free = new();

    /// <summary>Takes the first stretch at least as wide, cut to the width (the rest stays free); false when none is.</summary>
    public bool Take(int width, out int x)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            var (at, room) = _free[i];
            if (room < width) continue;
            x = at;
            if (room == width) _free.RemoveAt(i);
            else _free[i] = (at + width, room - width);
            return true;
        }
        x = 0;
        return false;
    }

    /// <summary>Frees a stretch, joined to the free ones beside it.</summary>
    public void Add(int x, int width)
    {
        int i = 0;
        while (i < _free.Count && _free[i].X < x) i++;
        if (i > 0 && _free[i - 1].X + _free[i - 1].Width == x)
        {
            i--;
            x = _free[i].X;
            width += _free[i].Width;
            _free.RemoveAt(i);
        }
        if (i < _free.Count && x + width == _free[i].X)
        {
            width += _free[i].Width;
            _free.RemoveAt(i);
        }
        _free.Insert(i, (x, width));
    }

    /// <summary>
    /// Gives back the free stretch that ends where the shelf's used part ends, if there is one: the used part then ends
    /// where that stretch began, and the shelf's unused rest is one stretch again.
    /// </summary>
    public int TrimEnd(int end)
    {
        if (_free.Count == 0) return end;
        var (x, width) = _free[^1];
        if (x + width != end) return end;
        _free.RemoveAt(_free.Count - 1);
        return x;
    }
}
