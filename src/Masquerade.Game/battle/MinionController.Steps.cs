/*
 * Drives a minion's timed behaviour as small state machines: the attack cycle, the run home, the
 * delayed restart, the buff tint and the whip's lifetime. A Start method picks a steps object,
 * resets it with Begin and starts it as a routine; Step then stores where to go on before each
 * wait, and false ends it. The runs only set a target, a time and flags, while FixedUpdate moves
 * the node as long as move is true. The attack cycle and the run home share goingBack, move and
 * alreadyHit, so callers stop the one before starting the other.
 */
using Masquerade.Engine;

namespace Masquerade.Game.Battle;

// The routines a minion restarts on every whip, buff and stage change, kept and started anew rather than made again.
public sealed partial class MinionController
{
    AttackSteps? _attackSteps;
    GoHomeSteps? _goHomeSteps;
    DelayedStartSteps? _delayedStartSteps;
    TintSteps? _tintSteps;
    WhipSteps? _whipSteps;

    Routine StartAttack()
    {
        // An object that is not free stays with the routine using it, and a new one takes over the
        // field. Begin must come before StartOn, or a reused object would go on from the state it
        // last stopped in.
        var steps = _attackSteps is { IsFree: true } free ? free : _attackSteps = new AttackSteps(this);
        steps.Begin();
        return steps.StartOn(this);
    }

    Routine StartGoHome()
    {
        var steps = _goHomeSteps is { IsFree: true } free ? free : _goHomeSteps = new GoHomeSteps(this);
        steps.Begin();
        return steps.StartOn(this);
    }

    Routine StartDelayedStart(float delay)
    {
        var steps = _delayedStartSteps is { IsFree: true } free ? free : _delayedStartSteps = new DelayedStartSteps(this);
        steps.Begin(delay);
        return steps.StartOn(this);
    }

    // A run to the attack point or back home, its animation and facing; the run's time is then in moveTime.
    void StartRun(Vec3 target, float fullDistance, bool back)
    {
        goingBack = back;
        move = true;
        // BeginRun scales moveSpeed by the distance left: with 300 for the full way and 150 to go,
        // k is 2 and a moveSpeed of 1 gives a moveTime of 0.5 seconds. No distance left gives 0.
        BeginRun(target, fullDistance);
        Play("run", true);
        Node.Flipped = back;
    }

    Routine StartTint()
    {
        var steps = _tintSteps is { IsFree: true } free ? free : _tintSteps = new TintSteps(this);
        steps.Begin();
        return steps.StartOn(this);
    }

    Routine StartWhipAnimator(Figure whip)
    {
        var steps = _whipSteps is { IsFree: true } free ? free : _whipSteps = new WhipSteps(this);
        steps.Begin(whip);
        return steps.StartOn(this);
    }

    /// <summary>
    /// The attack cycle: run to the attack point, strike (twice with the double hit), run back, stand, and again.
    /// A minion already on its way back when the cycle starts goes on back first.
    /// </summary>
    sealed class AttackSteps(MinionController m) : RoutineSteps
    {
        /// <summary>
        /// Each value names the part that runs at the next Step, so it is set before the wait that
        /// leads there.
        /// </summary>
        enum At { Begin, Out, Arrived, SecondHit, Back, Home, Rested }

        At _at;
        bool _advance;

        internal void Begin() => _at = At.Begin;

        /// <summary>
        /// Parts that need no wait break and loop straight into the next one. No branch returns
        /// false, so the cycle ends only when it is stopped from outside.
        /// </summary>
        protected override bool Step()
        {
            while (true)
            {
                switch (_at)
                {
                    case At.Begin:
                        m.onArea = false;
                        _advance = !m.goingBack;
                        _at = At.Out;
                        break;
                    case At.Out:
                        _at = At.Back;
                        // A minion restarted while going back keeps Back as its next part and
                        // skips the strike.
                        if (!_advance) break;
                        _at = At.Arrived;
                        return Run(m.attackArea, m.attackArea.X - m.minionArea.X, back: false);
                    case At.Arrived:
                        m.EndRun();
                        m.move = false;
                        _at = At.SecondHit;
                        // OnBodyEvent sets alreadyHit when a strike lands. A cycle restarted after
                        // that, as ResetMinion does, runs out again but does not repeat the first
                        // strike.
                        if (m.alreadyHit) break;
                        m.Play("hit", false);
                        return WaitForSeconds(StrikeTime);
                    case At.SecondHit:
                        _at = At.Back;
                        if (EnemyDead() || !DoubleHit() || m.alreadyHitTwice) break;
                        m.Play("hit", false);
                        return WaitForSeconds(StrikeTime);
                    case At.Back:
                        // Cleared before the run home so that the next trip can strike again.
                        m.alreadyHit = false;
                        m.alreadyHitTwice = false;
                        _at = At.Home;
                        return Run(m.minionArea, m.minionArea.X - m.attackArea.X, back: true);
                    case At.Home:
                        m.EndRun();
                        m.goingBack = false;
                        m.move = false;
                        m.Node.Flipped = false;
                        m.Play("stand", true);
                        _at = At.Rested;
                        return WaitForSeconds(m.attackSpeed);
                    default:
                        _advance = !m.goingBack;
                        _at = At.Out;
                        break;
                }
            }
        }

        bool Run(Vec3 target, float fullDistance, bool back)
        {
            m.StartRun(target, fullDistance, back);
            // The wait is fixed here from the current moveTime; a later change of moveSpeed alters
            // the steps of FixedUpdate but not this wait, which is why ResetMinion restarts the
            // routine.
            return WaitForSeconds(m.moveTime);
        }
    }

    /// <summary>The run home from wherever the minion stands (at once when it is there); at home it counts itself waiting.</summary>
    sealed class GoHomeSteps(MinionController m) : RoutineSteps
    {
        enum At { Begin, Ran, Home }

        At _at;

        internal void Begin() => _at = At.Begin;

        protected override bool Step()
        {
            switch (_at)
            {
                case At.Begin:
                    m.alreadyHit = false;
                    m.goingBack = true;
                    // The comparison is exact, so a minion even slightly off its slot, as
                    // RandomPosition leaves it, makes a run.
                    if (m.Node.LocalPosition == m.minionArea)
                    {
                        m.moveTime = 0f;
                        _at = At.Home;
                        return WaitForSeconds(0f);
                    }
                    m.StartRun(m.minionArea, m.minionArea.X - m.attackArea.X, back: true);
                    _at = At.Ran;
                    return WaitForSeconds(m.moveTime);
                case At.Ran:
                    m.EndRun();
                    break;
            }
            // Home has no case of its own and comes straight here, while Ran first snaps X to the
            // slot with EndRun.
            m.onArea = true;
            m.move = false;
            m.goingBack = false;
            // Counts once per completed run home. A routine stopped earlier adds nothing, and
            // restarting one for a minion already home would count it twice.
            GameLevelController.minionsWaitingAmount++;
            m.Node.Flipped = false;
            m.Play("stand", true);
            return false;
        }
    }

    /// <summary>After a stage change the attack cycle starts again once the minion's random delay has passed.</summary>
    sealed class DelayedStartSteps(MinionController m) : RoutineSteps
    {
        float _delay;
        bool _waited;

        internal void Begin(float delay)
        {
            _delay = delay;
            _waited = false;
        }

        protected override bool Step()
        {
            if (!_waited)
            {
                _waited = true;
                return WaitForSeconds(_delay);
            }
            // If the enemy died during the delay, no attack starts and the routines already
            // running are left alone.
            if (EnemyDead()) return false;
            // Both are stopped first, since two routines would otherwise set the same run target
            // and flags.
            m.StopRoutine(m._attack);
            m.StopRoutine(m._goHome);
            m._goHome = null;
            m._attack = m.StartAttack();
            return false;
        }
    }

    /// <summary>The body turns to the buff colour a fixed step at a time, holds it, turns back, and the whip buff ends.</summary>
    sealed class TintSteps(MinionController m) : RoutineSteps
    {
        enum At { Begin, ToBuff, Held, ToDefault, End }

        At _at;
        Figure? _body;

        internal void Begin() => _at = At.Begin;

        protected override bool Step()
        {
            while (true)
            {
                switch (_at)
                {
                    case At.Begin:
                        _body = m.skeletonGraphic;
                        if (_body == null) return false;
                        // A tint restarted half way begins again from the plain colour, not from
                        // the blend it had reached.
                        _body.Tint = m.defaultColor;
                        _at = At.ToBuff;
                        break;
                    case At.ToBuff:
                        // CompareColors lets the last differing channel decide. With a frame time
                        // of 0.02 seconds, Blend covers 0.3 of the gap, so a blue going from 255
                        // to 100 reaches 102 after 12 steps, which is closer than 3 and ends the
                        // loop.
                        if (!CompareColors(_body!.Tint, BuffColor))
                        {
                            _body.Tint = m.Blend(_body.Tint, BuffColor);
                            return WaitFor(Wait.FixedStep);
                        }
                        _at = At.Held;
                        return WaitForSeconds(TintHold);
                    case At.Held:
                        _at = At.ToDefault;
                        break;
                    case At.ToDefault:
                        if (!CompareColors(_body!.Tint, m.defaultColor))
                        {
                            _body.Tint = m.Blend(_body.Tint, m.defaultColor);
                            return WaitFor(Wait.FixedStep);
                        }
                        _at = At.End;
                        _body = null;
                        // Ending the buff clears hitted, which until then keeps GuardTint from
                        // resetting the colour.
                        m.EndMinionBuff();
                        return false;
                    default:
                        return false;
                }
            }
        }
    }

    /// <summary>The whip animation object lives <see cref="WhipLifetime"/> seconds and is then put away.</summary>
    sealed class WhipSteps(MinionController m) : RoutineSteps
    {
        Figure? _whip;
        bool _waited;

        internal void Begin(Figure whip)
        {
            _whip = whip;
            _waited = false;
        }

        protected override bool Step()
        {
            if (!_waited)
            {
                _waited = true;
                // The wait outlasts the whip's "hit" event at 0.25 seconds, so the handler that
                // starts the buff is still attached when it fires.
                return WaitForSeconds(WhipLifetime);
            }
            var whip = _whip!;
            // Dropped so that the idle steps object does not hold on to a whip already handed
            // back.
            _whip = null;
            m.PutAwayWhip(whip);
            // Cleared only if it still names this whip, so a newer one stays known to OnDestroy,
            // which puts away whatever is left there.
            if (m.whipSkeleton == whip) m.whipSkeleton = null;
            return false;
        }
    }
}
