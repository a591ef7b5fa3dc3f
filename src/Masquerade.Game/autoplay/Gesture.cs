using Masquerade.Game.MergeZone;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// One tap or drag on the scene's pointer, spread over frames as a finger's would be: press; for a drag, move
/// to the target over a few frames and hold there for two physics steps so the trigger overlaps see the dragged
/// image arrive; release. Positions are world points; the pointer takes canvas pixels.
/// </summary>
public sealed class Gesture
{
    /// <summary>Frames a drag takes to travel from the press to the target.</summary>
    public const int MoveFrames = 4;

    /// <summary>Physics steps the dragged image rests over the target before the release.</summary>
    public const int HoldSteps = 2;

    enum Phase { Idle, Pressed, Moving, Arrived, Holding }

    Phase _phase;
    bool _drag, _swipe;
    Vec2 _from, _to, _at;
    int _moved;
    long _holdUntil;

    public bool Busy => _phase != Phase.Idle;

    /// <summary>A press and a release on the same point.</summary>
    public void Tap(Scene scene, Vec2 world)
    {
        _drag = false;
        _swipe = false;
        Press(scene, world);
    }

    /// <summary>Lifts the mask at <paramref name="from"/> and lets its image go over <paramref name="to"/>.</summary>
    public void Drag(Scene scene, Vec2 from, Vec2 to)
    {
        _drag = true;
        _swipe = false;
        _to = to;
        Press(scene, from);
    }

    /// <summary>Presses at <paramref name="from"/> and moves the pointer itself to <paramref name="to"/>: a list's scroll.</summary>
    public void Swipe(Scene scene, Vec2 from, Vec2 to)
    {
        _drag = true;
        _swipe = true;
        _to = to;
        Press(scene, from);
    }

    void Press(Scene scene, Vec2 world)
    {
        _from = _at = world;
        scene.Pointer.QueueDown(Scene.WorldToCanvas(world));
        _phase = Phase.Pressed;
    }

    /// <summary>Called once a frame while <see cref="Busy"/>; the queued event is handled at the next frame's start.</summary>
    public void Step(Scene scene)
    {
        switch (_phase)
        {
            case Phase.Pressed:
                var image = MergeZoneUnitMoving.self;
                // A tap, or a press that lifted nothing (the mask went meanwhile), lets go where it pressed.
                if (!_drag || (image == null && !_swipe))
                {
                    Release(scene);
                    return;
                }
                // The image hangs below the pointer; aim the pointer so the image itself lands on the target.
                if (!_swipe) _to = new Vec2(_to.X, _to.Y + MergeZoneUnitMoving.PointerOffset * image!.Node.Size.Y);
                _moved = 0;
                _phase = Phase.Moving;
                goto case Phase.Moving;
            case Phase.Moving:
                _moved++;
                _at = Vec2.Lerp(_from, _to, (float)_moved / MoveFrames);
                scene.Pointer.QueueMove(Scene.WorldToCanvas(_at));
                if (_moved >= MoveFrames) _phase = Phase.Arrived;
                return;
            case Phase.Arrived:
                // The last move was handled at this frame's start, after which this frame's steps ran with the image
                // where it was; it follows the pointer after this update, so the count starts from here.
                _holdUntil = scene.Time.FixedStepCount + HoldSteps;
                _phase = Phase.Holding;
                return;
            case Phase.Holding:
                if (scene.Time.FixedStepCount >= _holdUntil) Release(scene);
                return;
        }
    }

    /// <summary>Lets go at once wherever the pointer is (the player was switched off mid-gesture).</summary>
    public void Cancel(Scene scene)
    {
        if (_phase != Phase.Idle) Release(scene);
    }

    void Release(Scene scene)
    {
        scene.Pointer.QueueUp(Scene.WorldToCanvas(_at));
        _phase = Phase.Idle;
    }
}
