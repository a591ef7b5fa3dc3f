namespace Masquerade.Desktop.Rendering;

/// <summary>A rectangle of whole screen pixels (origin top left, y down) that drawing is cut to.</summary>
public readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part both boxes hold; an empty box when they do not overlap.</summary>
    public ScissorBox Intersect(ScissorBox other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new ScissorBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
