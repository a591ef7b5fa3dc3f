/*
 * Plays a tutorial as an obedient player would, so a test only has to name the condition it wants
 * reached. Follow alternates one action with a pause of game time, and Act picks that action from
 * the static TutorialGuy and TutorialHand, so a game must already be running. A gesture Act has no
 * case for, such as Stay, simply lets time pass.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Tutorial;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Tutorial;

/// <summary>A player who does only what the guide and the hand show.</summary>
static class HandFollower
{
    const double Pause = 0.25;

    public static void Follow(HeadlessGame game, Func<bool> until, double seconds = 60)
    {
        // The condition is tested before acting, so nothing more is touched once it holds. The
        // limit counts only the pauses: 60 s makes 240 rounds, and the frames run inside Drag come
        // on top.
        for (double t = 0; t < seconds && !until(); t += Pause)
        {
            Act(game);
            game.Advance(Pause);
        }
        Assert.True(until(), "following the hand did not get there within " + seconds + " s; the guide says '" + TutorialGuy.CurrentLine + "'");
    }

    static void Act(HeadlessGame game)
    {
        if (TutorialGuy.waitForSwitch && TutorialGuy.Instance?.switcher is { } switcher)
        {
            Games.Tap(game, switcher.Node);
            return;
        }
        var hand = TutorialHand.Instance!;
        switch (hand.Gesture)
        {
            case HandGesture.Tap when hand.GestureTarget != null:
                Games.Tap(game, hand.GestureTarget);
                break;
            case HandGesture.DoubleTap:
                Games.Tap(game, At(hand.GestureFrom));
                Games.Tap(game, At(hand.GestureFrom));
                break;
            case HandGesture.Drag:
                Drag(game, hand.GestureFrom, hand.GestureTo);
                break;
        }
    }

    static Node At(Vec2 world)
    {
        var node = Scene.Current.CreateNode("Point");
        node.WorldPosition = world;
        return node;
    }

    /// <summary>Presses at one world point, moves there in a few steps and lets go.</summary>
    public static void Drag(HeadlessGame game, Vec2 from, Vec2 to)
    {
        game.PointerDown(Scene.WorldToCanvas(from));
        for (int i = 1; i <= 5; i++)
        {
            // The float divisor gives 0.2, 0.4 and so on up to 1; integer division would hold the
            // pointer at the start until the last step.
            game.PointerMove(Scene.WorldToCanvas(from + (to - from) * (i / 5f)));
            game.Frames(2);
        }
        game.PointerUp(Scene.WorldToCanvas(to));
    }
}
