namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The nested cuts of the drawing on screen: each one pushed is cut to the one around it, and popping it puts the
/// outer one back. The drawing library knows one cut at a time, so every cut of the screen goes through here;
/// painting into a texture suspends it, since the library would apply it to the texture too.
/// </summary>
public sealed class ClipStack
{
    const int Depth = 16;

    readonly Action<ScissorBox?> _apply;
    readonly ScissorBox[] _boxes = new ScissorBox[Depth];
    int _count, _overflow;

    /// <param name="apply">Hands the drawing library the box to cut to, or none to stop cutting.</param>
    public ClipStack(Action<ScissorBox?> apply) => _apply = apply;

    public bool Active => _count > 0;

    /// <summary>The box drawing is cut to while <see cref="Active"/>.</summary>
    public ScissorBox Current => _count > 0 ? _boxes[_count - 1] : default;

    /// <summary>Cuts the drawing to the box within the current cut; false when nothing is left to draw in.</summary>
    public bool Push(ScissorBox box)
    {
        if (_count == Depth)
        {
            // Deeper than any scene nests: the innermost cut stays, and the pops are counted off.
            _overflow++;
            return !Current.IsEmpty;
        }
        if (_count > 0) box = box.Intersect(_boxes[_count - 1]);
        else box = box with { Width = Math.Max(0, box.Width), Height = Math.Max(0, box.Height) };
        _boxes[_count++] = box;
        _apply(box);
        return !box.IsEmpty;
    }

    public void Pop()
    {
        if (_overflow > 0)
        {
            _overflow--;
            return;
        }
        if (_count == 0) return;
        _count--;
        _apply(_count > 0 ? _boxes[_count - 1] : null);
    }

    /// <summary>Stops cutting before painting into a texture; the cut itself is kept for <see cref="Resume"/>.</summary>
    public void Suspend()
    {
        if (_count > 0) _apply(null);
    }

    /// <summary>Applies the current cut again once drawing is back on the screen.</summary>
    public void Resume()
    {
        if (_count > 0) _apply(_boxes[_count - 1]);
    }

    /// <summary>Forgets every cut, as at the start of a frame.</summary>
    public void Clear()
    {
        if (_count > 0) _apply(null);
        _count = _overflow = 0;
    }
}
