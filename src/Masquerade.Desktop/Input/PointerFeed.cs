namespace Masquerade.Desktop.Input;

/// <summary>
/// Turns the window's left-button presses, releases and pointer positions (canvas pixels) into the scene's
/// pointer events, in the order they happened: a press and a release that fall into one frame are both given.
/// A press outside the canvas (on the letterbox) is ignored, and so is the release that ends it.
/// </summary>
public sealed class PointerFeed
{
    bool _pressed;
    Vec2 _last;

    public PointerFeed(PointerInput pointer) => Pointer = pointer;

    public PointerInput Pointer { get; }

    public bool IsPressed => _pressed;

    public void Press(Vec2 canvas, bool onCanvas)
    {
        if (_pressed || !onCanvas) return;
        _pressed = true;
        _last = canvas;
        Pointer.QueueDown(canvas);
    }

    /// <summary>Where the pointer is now; only a held pointer's moves matter to the scene.</summary>
    public void MoveTo(Vec2 canvas)
    {
        if (!_pressed || canvas == _last) return;
        _last = canvas;
        Pointer.QueueMove(canvas);
    }

    public void Release(Vec2 canvas)
    {
        if (!_pressed) return;
        MoveTo(canvas);
        _pressed = false;
        Pointer.QueueUp(canvas);
    }
}
