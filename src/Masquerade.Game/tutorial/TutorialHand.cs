using System.Collections;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// The pointing hand that shows a gesture. It sits on a layer over the play field that stays shown; the hand
/// itself (<see cref="hand"/>) is shown only while a gesture runs. A hand that points at a moving element (a tap
/// with setParent, or staying at an element) follows it from its own layer rather than becoming its child, so
/// the element being destroyed cannot take the hand with it, and the hand stays drawn above the dimmer.
/// </summary>
public sealed class TutorialHand : Component
{
    public const string FigureKey = "Spines/Tutorial/hand";

    public const string appearAnim = "appear";
    public const string disappearAnim = "disappear";
    public const string clickAnim = "click_once";
    public const string doubleClickAnim = "click_double";
    public const string holdAnim = "click_to_hold";
    public const string flyAnim = "fly_hold";

    public const float AppearDuration = 0.167f;
    public const float DisappearDuration = 0.167f;
    public const float LoopDisappearDuration = 0.367f;
    public const float HoldDuration = 0.667f;
    public const float ClickDuration = 0.667f;
    public const float DoubleClickRest = 0.667f;

    /// <summary>How far the hand flies in one physics step at most.</summary>
    public const float FlyStep = 50f;

    /// <summary>
    /// The fewest physics steps a flight takes, so that a short drag (one mask onto its neighbour) is slow enough to
    /// follow, while a whole pass still ends within the reminders' 1.5 seconds.
    /// </summary>
    public const int MinFlightSteps = 22;

    /// <summary>Where the fingertip sits relative to the hand's position, at the start and at the end of a drag.</summary>
    public static readonly Vec2 DragStartOffset = new(50f, -25f);
    public static readonly Vec2 DragEndOffset = new(45f, -55f);

    /// <summary>Where the fingertip sits for a tap on an element the hand is a child of, and for one it is not.</summary>
    public static readonly Vec2 ChildClickOffset = new(45f, -65f);
    public static readonly Vec2 ClickOffset = new(45f, -55f);
    public static readonly Vec2 DoubleClickOffset = new(50f, 0f);
    public static readonly Vec2 StayOffset = new(25f, -75f);
    public static readonly Vec2 SacrificeStayOffset = new(25f, -100f);

    /// <summary>The hand's figure (a scene value); its node is hidden between gestures.</summary>
    public Figure? hand;

    /// <summary>The hand's mark in the fight area, in the hand's parent space (a scene value).</summary>
    public Node? battleObj;

    Routine? _drag, _click, _doubleClick;

    /// <summary>The element the hand keeps to, and where it sits from it; null while it keeps to nothing.</summary>
    Node? _follow;
    Vec2 _followOffset;

    /// <summary>The gesture being shown, for a player who follows the hand.</summary>
    public HandGesture Gesture { get; private set; }

    /// <summary>The element tapped or stayed at; null for the other gestures.</summary>
    public Node? GestureTarget { get; private set; }

    /// <summary>The world points of a drag (from, to) or of a double tap (from).</summary>
    public Vec2 GestureFrom { get; private set; }
    public Vec2 GestureTo { get; private set; }

    public static TutorialHand? Instance => Single<TutorialHand>.Get();

    protected override void Awake()
    {
        Single<TutorialHand>.Set(this);
        hand?.Node.SetActive(false);
    }

    /// <summary>The hand's animations, made in code for its asset key.</summary>
    public static FigureData? MakeFigure(string key) => key != FigureKey ? null : new(FigureKey,
    [
        new FigureAnimation(appearAnim, AppearDuration),
        new FigureAnimation(disappearAnim, DisappearDuration),
        new FigureAnimation(clickAnim, ClickDuration),
        new FigureAnimation(doubleClickAnim, ClickDuration),
        new FigureAnimation(holdAnim, HoldDuration),
        new FigureAnimation(flyAnim, 0.5f),
    ]);

    /// <summary>Taps on an element, as a child of it (it may move) or at its place; a looping tap repeats until stopped.</summary>
    public static void StartHandClick(Node target, bool loop, bool setParent)
    {
        var self = Instance;
        if (self == null || self.hand == null) return;
        self.StopAll();
        self.Show(HandGesture.Tap, target);
        self._click = self.StartRoutine(self.IClick(target, loop, setParent));
    }

    public static void StopHandClick() => Instance?.Stop(ref Instance._click);

    /// <summary>Double taps at a world position until stopped.</summary>
    public static void StartHandDoubleClick(Vec2 pos)
    {
        var self = Instance;
        if (self == null || self.hand == null) return;
        self.StopAll();
        self.Show(HandGesture.DoubleTap, null);
        self.GestureFrom = pos;
        self._doubleClick = self.StartRoutine(self.IDoubleClick(pos));
    }

    public static void StopHandDoubleClick() => Instance?.Stop(ref Instance._doubleClick);

    /// <summary>Appears at an element and stays there.</summary>
    public static void JustAppear(Node parent)
    {
        var self = Instance;
        if (self == null || self.hand == null) return;
        self.StopAll();
        self.Show(HandGesture.Stay, parent);
        self.Follow(parent, TutorialController.State.TutorialSacrifice ? SacrificeStayOffset : StayOffset);
        self.hand.SetAnimation(0, appearAnim, false);
    }

    public static void JustDissapear()
    {
        var self = Instance;
        if (self == null) return;
        self.StopAll();
        self.Hide();
    }

    /// <summary>Drags from a world position to a position in the hand's parent space; a looping drag repeats until stopped.</summary>
    public static void StartHandDrag(Vec2 from, Vec2 to, bool loop)
    {
        var self = Instance;
        if (self == null || self.hand == null) return;
        self.StopAll();
        self.Show(HandGesture.Drag, null);
        self.GestureFrom = from;
        self.GestureTo = to;
        self._drag = self.StartRoutine(self.IDrag(from, to, loop));
    }

    public static void StopHandDrag() => Instance?.Stop(ref Instance._drag);

    void Show(HandGesture gesture, Node? target)
    {
        Gesture = gesture;
        GestureTarget = target;
    }

    void Stop(ref Routine? routine)
    {
        StopRoutine(routine);
        routine = null;
        Hide();
    }

    void StopAll()
    {
        StopRoutine(_drag);
        StopRoutine(_click);
        StopRoutine(_doubleClick);
        _drag = _click = _doubleClick = null;
        _follow = null;
    }

    /// <summary>Hides the hand; it never leaves its own layer, so it is drawn over the dimmer and outlives what it points at.</summary>
    void Hide()
    {
        Gesture = HandGesture.None;
        GestureTarget = null;
        _follow = null;
        if (hand == null) return;
        hand.Node.SetActive(false);
    }

    /// <summary>Shows the hand at an element and keeps it there, shown while the element is, until the gesture ends.</summary>
    void Follow(Node target, Vec2 offset)
    {
        var node = hand!.Node;
        _follow = target;
        _followOffset = offset;
        node.SetActive(true);
        KeepToTarget();
    }

    protected override void LateUpdate() => KeepToTarget();

    void KeepToTarget()
    {
        if (_follow == null || hand == null) return;
        if (_follow.IsDestroyed)
        {
            // Gone with its element: the gesture has nothing left to show.
            _follow = null;
            hand.Node.SetActive(false);
            return;
        }
        var node = hand.Node;
        node.SetActive(_follow.ActiveInHierarchy);
        node.WorldPosition = _follow.WorldPosition + _followOffset;
    }

    IEnumerator IClick(Node target, bool loop, bool setParent)
    {
        var figure = hand!;
        var node = figure.Node;
        if (setParent) Follow(target, ChildClickOffset);
        else
        {
            node.WorldPosition = target.WorldPosition;
            node.LocalPosition += new Vec3(ClickOffset.X, ClickOffset.Y, 0f);
            node.SetActive(true);
        }
        figure.SetAnimation(0, appearAnim, false);
        yield return Wait.Seconds(AppearDuration);
        while (true)
        {
            figure.SetAnimation(0, clickAnim, false);
            yield return Wait.Seconds(ClickDuration);
            figure.SetAnimation(0, disappearAnim, false);
            yield return Wait.Seconds(DisappearDuration);
            if (!loop) break;
            figure.SetAnimation(0, appearAnim, false);
            yield return Wait.Seconds(AppearDuration);
        }
        Hide();
    }

    IEnumerator IDoubleClick(Vec2 pos)
    {
        var figure = hand!;
        var node = figure.Node;
        node.WorldPosition = pos;
        node.LocalPosition += new Vec3(DoubleClickOffset.X, DoubleClickOffset.Y, 0f);
        while (true)
        {
            node.SetActive(true);
            figure.SetAnimation(0, appearAnim, false);
            yield return Wait.Seconds(AppearDuration);
            figure.SetAnimation(0, doubleClickAnim, false);
            yield return Wait.Seconds(ClickDuration);
            figure.SetAnimation(0, disappearAnim, false);
            yield return Wait.Seconds(DoubleClickRest);
        }
    }

    IEnumerator IDrag(Vec2 from, Vec2 to, bool loop)
    {
        var figure = hand!;
        var node = figure.Node;
        var pointer = Scene.Pointer;
        Vec2 end = to + DragEndOffset;
        do
        {
            while (pointer.IsPressed)
            {
                node.SetActive(false);
                yield return null;
            }
            node.SetActive(true);
            node.WorldPosition = from;
            node.LocalPosition += new Vec3(DragStartOffset.X, DragStartOffset.Y, 0f);
            figure.SetAnimation(0, appearAnim, false);
            yield return Wait.Seconds(AppearDuration);
            figure.SetAnimation(0, holdAnim, false);
            yield return Wait.Seconds(HoldDuration);
            figure.SetAnimation(0, flyAnim, true);
            var start = new Vec2(node.LocalPosition.X, node.LocalPosition.Y);
            float step = Math.Min(FlyStep, (end - start).Length / MinFlightSteps);
            while (!pointer.IsPressed && !Window.IsWindowOpened)
            {
                var at = new Vec2(node.LocalPosition.X, node.LocalPosition.Y);
                if (at == end) break;
                var next = Vec2.MoveTowards(at, end, step);
                node.LocalPosition = new Vec3(next.X, next.Y, node.LocalPosition.Z);
                yield return Wait.FixedStep;
            }
            figure.SetAnimation(0, disappearAnim, false);
            yield return Wait.Seconds(loop ? LoopDisappearDuration : DisappearDuration);
        } while (loop);
        Hide();
    }
}
