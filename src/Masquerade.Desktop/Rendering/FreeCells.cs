namespace Masquerade.Desktop.Rendering;

/// <summary>The stretches of a sprite page's shelf whose pictures were let go of, where new cells can stand.</summary>
public sealed class FreeCells
{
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

    public void Add(int x, int width) => _free.Add((x, width));
}
