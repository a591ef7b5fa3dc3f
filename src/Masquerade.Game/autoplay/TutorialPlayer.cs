using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// The simple player's part while a tutorial leads: it does what the screen asks and nothing else. A line the
/// guide waits on is tapped away after a moment of reading; a hand that taps, double-taps or drags is copied
/// through the pointer; a hand that only rests waits for the guide. While a tutorial runs but shows neither the
/// guide nor the hand (it waits for a window to close, say), the rest of the player carries on.
/// </summary>
public sealed class TutorialPlayer
{
    /// <summary>Seconds a line is read before it is tapped away.</summary>
    public const float ReadingTime = 1f;

    /// <summary>Seconds between two copies of a looping gesture, for the game to answer the first.</summary>
    public const float LookTime = 0.5f;

    /// <summary>The second tap of a double tap follows the first after this many seconds, inside the double-tap time.</summary>
    public const float SecondTapDelay = 0.1f;

    readonly Gesture _gesture;
    double _readFrom = -1, _nextMove, _secondTapAt = -1;
    Vec2 _secondTap;

    public TutorialPlayer(Gesture gesture) => _gesture = gesture;

    /// <summary>Follows the tutorial for this frame; false when no tutorial leads and the player may do other things.</summary>
    public bool Act(Scene scene)
    {
        var hand = TutorialHand.Instance;
        var gesture = hand?.Gesture ?? HandGesture.None;
        bool guideShown = !TutorialGuy.disappeared;
        if (!TutorialController.AnyTutorialRunning || (!guideShown && gesture == HandGesture.None && _secondTapAt < 0))
        {
            _readFrom = -1;
            return false;
        }
        if (_gesture.Busy || scene.Pointer.IsPressed) return true;
        double now = scene.Time.TimeExact;
        if (_secondTapAt >= 0)
        {
            if (now < _secondTapAt) return true;
            _secondTapAt = -1;
            _gesture.Tap(scene, _secondTap);
            _nextMove = now + LookTime;
            return true;
        }
        if (TutorialGuy.waitForSwitch && TutorialGuy.Instance?.switcher is { } switcher)
        {
            if (_readFrom < 0) _readFrom = now;
            if (now - _readFrom < ReadingTime) return true;
            _readFrom = -1;
            _gesture.Tap(scene, switcher.Node.WorldPosition);
            return true;
        }
        _readFrom = -1;
        if (now < _nextMove || hand == null) return true;
        switch (gesture)
        {
            case HandGesture.Tap when hand.GestureTarget is { } target:
                _gesture.Tap(scene, target.WorldPosition);
                break;
            case HandGesture.DoubleTap:
                _gesture.Tap(scene, hand.GestureFrom);
                _secondTap = hand.GestureFrom;
                _secondTapAt = now + SecondTapDelay;
                break;
            case HandGesture.Drag:
                _gesture.Drag(scene, hand.GestureFrom, hand.GestureTo);
                break;
            default:
                return true;
        }
        _nextMove = now + LookTime;
        return true;
    }
}
