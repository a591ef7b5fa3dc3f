using System.Collections;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// The pointing hand that shows a gesture. It sits on a layer over the play field that stays shown; the hand
/// itself (<see cref="hand"/>) is shown only while a gesture runs.
/// </summary>
public sealed class TutorialHand : Component
{
    public const string FigureKey = "Spines/Tutorial/hand";

    public const string appearAnim = "appear";
    public const string disappearAnim = "disappear";
    public const string holdAnim = "click_to_hold";
    public const string flyAnim = "fly_hold";

    public const float AppearDuration = 0.167f;
    public const float DisappearDuration = 0.167f;
    public const float LoopDisappearDuration = 0.367f;
    public const float HoldDuration = 0.667f;

    /// <summary>How far the hand flies in one physics step.</summary>
    public const float FlyStep = 50f;

    /// <summary>Where the fingertip sits relative to the hand's position, at the start and at the end of a drag.</summary>
    public static readonly Vec2 DragStartOffset = new(50f, -25f);
    public static readonly Vec2 DragEndOffset = new(45f, -55f);

    /// <summary>The hand's figure (a scene value); its node is hidden between gestures.</summary>
    public Figure? hand;

    /// <summary>The hand's mark in the fight area, in the hand's parent space (a scene value).</summary>
    public Node? battleObj;

    Routine? _drag;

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
        new FigureAnimation(holdAnim, HoldDuration),
        new FigureAnimation(flyAnim, 0.5f),
    ]);

    /// <summary>Drags from a world position to a position in the hand's parent space; a looping drag repeats until stopped.</summary>
    public static void StartHandDrag(Vec2 from, Vec2 to, bool loop)
    {
        var self = Instance;
        if (self == null || self.hand == null) return;
        self.StopRoutine(self._drag);
        self._drag = self.StartRoutine(self.IDrag(from, to, loop));
    }

    public static void StopHandDrag()
    {
        var self = Instance;
        if (self == null) return;
        self.StopRoutine(self._drag);
        self._drag = null;
        self.hand?.Node.SetActive(false);
    }

    /// <summary>Whether a drag is being shown now.</summary>
    public static bool IsDragging => Instance is { _drag: { IsDone: false } };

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
            while (!pointer.IsPressed && !Window.IsWindowOpened)
            {
                var at = new Vec2(node.LocalPosition.X, node.LocalPosition.Y);
                if (at == end) break;
                var next = Vec2.MoveTowards(at, end, FlyStep);
                node.LocalPosition = new Vec3(next.X, next.Y, node.LocalPosition.Z);
                yield return Wait.FixedStep;
            }
            figure.SetAnimation(0, disappearAnim, false);
            yield return Wait.Seconds(loop ? LoopDisappearDuration : DisappearDuration);
        } while (loop);
        node.SetActive(false);
    }
}
