namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The opaque backdrops of one frame in drawing order, each with the part of it that shows (inside the canvas and any
/// clip round it), and how far the drawing has got through them. What lies wholly under a backdrop still to come need
/// not be drawn, and a backdrop partly under later ones that span its width need only be painted in the band left
/// between them.
/// </summary>
public sealed class CoverSet
{
    public const int Capacity = 32;

    /// <summary>Pieces a rectangle left showing round the backdrops to come is cut into, at most.</summary>
    const int MaxParts = 128;

    readonly object?[] _owners = new object?[Capacity];
    readonly RlRect[] _rects = new RlRect[Capacity];
    readonly RlRect[] _holes = new RlRect[Capacity];
    readonly float[] _edges = new float[Capacity * 2 + 2];
    readonly RlRect[] _parts = new RlRect[MaxParts];
    int _count, _passed;

    public int Count => _count;

    public void Clear()
    {
        Array.Clear(_owners);
        _count = _passed = 0;
        Bounds = Canvas;
    }

    /// <summary>Notes the next backdrop the drawing will meet; false when there is no room left.</summary>
    public bool Add(object owner, RlRect visible)
    {
        if (_count == Capacity) return false;
        _owners[_count] = owner;
        _rects[_count++] = visible;
        return true;
    }

    /// <summary>The drawing has reached this picture: if it is the next backdrop, it no longer hides what follows.</summary>
    public void Pass(object owner)
    {
        if (_passed < _count && ReferenceEquals(_owners[_passed], owner)) _passed++;
    }

    public static readonly RlRect Canvas = new(0f, 0f, Scene.CanvasWidth, Scene.CanvasHeight);

    /// <summary>Where drawing can show now: the canvas, or the clip the drawing is inside.</summary>
    public RlRect Bounds { get; set; } = Canvas;

    /// <summary>The part of a rectangle inside the bounds; false when none of it is.</summary>
    public static bool Within(in RlRect bounds, float x, float y, float w, float h, out RlRect visible)
    {
        float x0 = MathF.Max(bounds.X, x), y0 = MathF.Max(bounds.Y, y);
        float x1 = MathF.Min(bounds.X + bounds.Width, x + w), y1 = MathF.Min(bounds.Y + bounds.Height, y + h);
        visible = new RlRect(x0, y0, x1 - x0, y1 - y0);
        return x1 > x0 && y1 > y0;
    }

    /// <summary>
    /// Whether nothing of the rectangle would show: it lies outside the bounds (off the canvas or its clip), or inside
    /// a backdrop still to be drawn.
    /// </summary>
    public bool Hides(float x, float y, float w, float h)
    {
        if (!Within(Bounds, x, y, w, h, out var r)) return true;
        for (int i = _passed; i < _count; i++)
        {
            var c = _rects[i];
            if (r.X >= c.X && r.Y >= c.Y && r.X + r.Width <= c.X + c.Width && r.Y + r.Height <= c.Y + c.Height) return true;
        }
        return false;
    }

    /// <summary>Whether the point lies under a backdrop still to come.</summary>
    public bool Under(float x, float y)
    {
        for (int i = _passed; i < _count; i++)
        {
            var c = _rects[i];
            if (x >= c.X && y >= c.Y && x <= c.X + c.Width && y <= c.Y + c.Height) return true;
        }
        return false;
    }

    /// <summary>
    /// The rectangle cut round what the backdrops still to come hide of it (a window's panel and its rows over the game):
    /// a plain fill or a kept picture need only be laid on these pieces, rows of it from top to bottom. False when no
    /// backdrop to come reaches into it, or it would be cut into too many pieces: lay it whole then.
    /// </summary>
    public bool Around(float x, float y, float w, float h, out ReadOnlySpan<RlRect> parts)
    {
        parts = default;
        int holes = 0;
        for (int i = _passed; i < _count; i++)
            if (Within(_rects[i], x, y, w, h, out var part)) _holes[holes++] = part;
        if (holes == 0) return false;

        // Bands between the tops and bottoms of the holes; in each, the stretches between the holes spanning it.
        int edges = 0;
        _edges[edges++] = y;
        _edges[edges++] = y + h;
        for (int i = 0; i < holes; i++)
        {
            _edges[edges++] = _holes[i].Y;
            _edges[edges++] = _holes[i].Y + _holes[i].Height;
        }
        var ys = _edges.AsSpan(0, edges);
        ys.Sort();
        int count = 0;
        for (int e = 0; e + 1 < edges; e++)
        {
            float y0 = ys[e], y1 = ys[e + 1];
            if (y1 <= y0) continue;
            float mid = (y0 + y1) / 2, cursor = x;
            while (true)
            {
                // The next hole spanning the band that starts furthest left, not yet passed.
                float start = float.PositiveInfinity, end = 0f;
                for (int i = 0; i < holes; i++)
                {
                    var r = _holes[i];
                    if (r.Y < mid && r.Y + r.Height > mid && r.X + r.Width > cursor && r.X < start)
                    {
                        start = r.X;
                        end = r.X + r.Width;
                    }
                }
                float stop = MathF.Min(start, x + w);
                if (stop > cursor && !Piece(ref count, cursor, y0, stop - cursor, y1)) return false;
                if (float.IsPositiveInfinity(start)) break;
                cursor = MathF.Max(cursor, end);
            }
        }
        parts = _parts.AsSpan(0, count);
        return true;
    }

    /// <summary>Adds a piece, or grows the one above that it continues; false when there is no room.</summary>
    bool Piece(ref int count, float x, float y0, float w, float y1)
    {
        for (int i = 0; i < count; i++)
        {
            ref var above = ref _parts[i];
            if (above.X == x && above.Width == w && above.Y + above.Height == y0)
            {
                above.Height = y1 - above.Y;
                return true;
            }
        }
        if (count == MaxParts) return false;
        _parts[count++] = new RlRect(x, y0, w, y1 - y0);
        return true;
    }

    /// <summary>
    /// The rows of a rectangle left showing once the backdrops still to come that span its whole visible width are
    /// taken off its top and bottom; false when they take nothing off (an empty band means nothing shows).
    /// </summary>
    public bool Band(float x, float y, float w, float h, out float top, out float bottom)
    {
        var b = Bounds;
        top = MathF.Max(b.Y, y);
        bottom = MathF.Min(b.Y + b.Height, y + h);
        float left = MathF.Max(b.X, x), right = MathF.Min(b.X + b.Width, x + w);
        float startTop = top, startBottom = bottom;
        for (bool changed = true; changed && bottom > top;)
        {
            changed = false;
            for (int i = _passed; i < _count; i++)
            {
                var c = _rects[i];
                if (c.X > left || c.X + c.Width < right) continue;
                if (c.Y <= top && c.Y + c.Height > top)
                {
                    top = c.Y + c.Height;
                    changed = true;
                }
                if (c.Y < bottom && c.Y + c.Height >= bottom)
                {
                    bottom = c.Y;
                    changed = true;
                }
            }
        }
        return top > startTop || bottom < startBottom;
    }
}
