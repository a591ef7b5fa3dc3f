using System.Globalization;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;

namespace Masquerade.Game.Battle;

/// <summary>
/// The fighting form of a mask. It runs from its slot to the attack point, strikes (damage comes with the body's
/// "hit" event), runs back and rests, over and over; between stages it goes home and waits. The whip sends it off
/// at once with halved times until its tint routine ends.
/// </summary>
public sealed partial class MinionController : Component
{
    /// <summary>How long one strike waits for the body's "hit" animation.</summary>
    public const float StrikeTime = 0.333f;

    /// <summary>How long the whip animation object lives.</summary>
    public const float WhipLifetime = 0.5f;

    const float StepsPerSecond = 50f;
    const float TintSpeed = 15f;
    const float TintHold = 0.3f;
    static readonly Color BuffColor = new(1f, 100f / 255f, 100f / 255f, 1f);

    public int level;
    public BigInt attackDamage;
    public float attackSpeed;
    public float moveSpeed;
    public BigInt attackDamagePerSecond;

    public int minionIndex;
    public int minionAreaIndex;
    public int minionListIndex;

    /// <summary>Home: the slot's position, in the coordinates of the minion's parent.</summary>
    public Vec3 minionArea;

    /// <summary>The spot in front of the enemy every minion runs to, in the same coordinates.</summary>
    public Vec3 attackArea;

    /// <summary>Drawing order among the minions, from the slot.</summary>
    public int orderInLayer;

    public Vec3 startPos, finishPos;
    public bool goingBack, onArea, hitted, move, alreadyHit, alreadyHitTwice;
    public float moveTime, t1, t2, k, speed;

    public Figure? skeletonGraphic;
    public Animator? animator;
    public Figure? whipSkeleton;
    public ParticleEmitter? speedPartSys, secondSpeedPartSys, damagePartSys, secondDamagePartSys;
    public Color defaultColor = Color.White;

    /// <summary>Test options: with <see cref="test"/> the delayed start waits <see cref="testDelay"/> seconds.</summary>
    public bool test;
    public float testDelay;

    Routine? _attack, _goHome, _whipAnimator, _colorAnimator, _delayedStart;
    bool _rootFound;
    // One handler for every whip this minion gets, made once.
    Action<Figure, TrackEntry, string>? _onWhipEvent;
    Vec2 _rootBone;

    /// <summary>The attack cycle is running.</summary>
    public bool IsAttacking => Running(_attack);

    protected override void Start()
    {
        startPos = minionArea;
        skeletonGraphic ??= Node.GetComponent<Figure>();
        animator ??= Node.GetComponent<Animator>();
        if (skeletonGraphic != null)
        {
            skeletonGraphic.EventFired += OnBodyEvent;
            defaultColor = skeletonGraphic.Tint;
        }
        if (animator != null) animator.TriggerSet += OnAnimatorTrigger;
        if (Waiting()) _goHome = StartGoHome();
        else _attack = StartAttack();
        whipSkeleton = null;
    }

    /// <summary>Takes the statistics of a record and refreshes the boost effects.</summary>
    public void SetMinionStats(ActiveMinion record)
    {
        level = record.minionLevel;
        attackDamage = record.attackDamage;
        attackSpeed = record.attackSpeed;
        moveSpeed = record.moveSpeed;
        attackDamagePerSecond = record.attackDPS;
        BoostParticleSystem();
    }

    /// <summary>Shows the speed effect for every temporary speed factor and the damage effect for the damage heroes.</summary>
    public void BoostParticleSystem()
    {
        if (secondSpeedPartSys != null) secondSpeedPartSys.Node.SiblingIndex = 0;
        if (secondDamagePartSys != null) secondDamagePartSys.Node.SiblingIndex = 1;
        if (speedPartSys != null) speedPartSys.Node.SetAsLastSibling();
        if (damagePartSys != null) damagePartSys.Node.SetAsLastSibling();

        var boosts = BoostController.Instance;
        float permanent = boosts?.infSpeedBoost ?? 1f;
        var rows = Balance.Instance.minionDatas;
        float plain = level >= 1 && level <= rows.Count ? rows[level - 1].moveSpeed / permanent : moveSpeed;
        bool fast = !Approximately(moveSpeed, plain);
        ShowEffect(speedPartSys, fast);
        ShowEffect(secondSpeedPartSys, fast);
        bool strong = boosts != null && (boosts.jesterWiseBossDamage > 1f || boosts.doubleHit);
        ShowEffect(damagePartSys, strong);
        ShowEffect(secondDamagePartSys, strong);
    }

    static void ShowEffect(ParticleEmitter? effect, bool shown)
    {
        if (effect == null) return;
        effect.Node.SetActive(shown);
        effect.Play();
    }

    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Distance in the plane between the slot and where the minion stands.</summary>
    public float GetDistance()
    {
        var p = Node.LocalPosition;
        float dx = p.X - minionArea.X, dy = p.Y - minionArea.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public void SetPosition() => Node.LocalPosition = minionArea;

    /// <summary>On the slot, moved right by a little, so restored minions do not all stand on the exact spot.</summary>
    public void RandomPosition() =>
        Node.LocalPosition = new Vec3(minionArea.X + Scene.Random.Range(0.1f, 1f) * ParticleController.WorldUnit, minionArea.Y, minionArea.Z);

    /// <summary>Ends the whip buff and sends the minion home from where it is.</summary>
    public void StopAttack()
    {
        // A start still pending from the last stage change would run out during the next pause and count twice
        // at home; the next stage change gives every minion a new one.
        StopRoutine(_delayedStart);
        _delayedStart = null;
        EndMinionBuff();
        StopRoutine(_attack);
        _attack = null;
        StopRoutine(_goHome);
        _goHome = StartGoHome();
    }

    /// <summary>Restarts the running routine so that new statistics apply; a minion with none is left alone.</summary>
    public void ResetMinion()
    {
        if (Waiting())
        {
            // Only a run still under way restarts: a minion already home has been counted once.
            if (!Running(_goHome)) return;
            StopRoutine(_goHome);
            _goHome = StartGoHome();
        }
        else if (Running(_attack))
        {
            StopRoutine(_attack);
            _attack = StartAttack();
        }
    }

    /// <summary>After a stage change: the attack cycle starts again after a random moment within two seconds.</summary>
    public void StartAttackWithDelay()
    {
        StopRoutine(_delayedStart);
        _delayedStart = StartDelayedStart(test ? testDelay : Scene.Random.Range(0f, 2f));
    }

    /// <summary>A run from where the minion stands: its time is the share of moveSpeed the remaining distance needs.</summary>
    void BeginRun(Vec3 target, float fullDistance)
    {
        startPos = Node.LocalPosition;
        finishPos = target;
        t1 = fullDistance;
        t2 = finishPos.X - startPos.X;
        k = t1 / t2;
        moveTime = MathF.Abs(moveSpeed / k);
        if (!float.IsFinite(moveTime)) moveTime = 0f;
    }

    // The fixed steps have covered the run's time when its wait ends; this only removes rounding left over.
    void EndRun()
    {
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vec3(finishPos.X, p.Y, p.Z);
    }

    protected override void FixedUpdate()
    {
        if (!move) return;
        float a = moveSpeed / k;
        moveTime = MathF.Abs(a);
        if (a != 0f && float.IsFinite(a))
        {
            speed = (finishPos.X - startPos.X) / (MathF.Abs(a) * StepsPerSecond);
            var p = Node.LocalPosition;
            float low = MathF.Min(startPos.X, finishPos.X), high = MathF.Max(startPos.X, finishPos.X);
            Node.LocalPosition = new Vec3(Math.Clamp(p.X + speed, low, high), p.Y, p.Z);
        }
        PlaceEffects();
    }

    // The animation data the effects were last placed for: only other data has its "light" bone elsewhere.
    FigureData? _effectsPlacedFor;

    // Bones are in canvas units here, so the effects sit at the "light" bone itself.
    void PlaceEffects()
    {
        var data = skeletonGraphic?.Data;
        if (data == null || data == _effectsPlacedFor || !data.TryGetBone(MergeZoneFigures.LightBone, out var light)) return;
        _effectsPlacedFor = data;
        var at = new Vec3(light.X, light.Y, 0f);
        if (speedPartSys != null) speedPartSys.Node.LocalPosition = at;
        if (secondSpeedPartSys != null) secondSpeedPartSys.Node.LocalPosition = at;
        if (damagePartSys != null) damagePartSys.Node.LocalPosition = at;
        if (secondDamagePartSys != null) secondDamagePartSys.Node.LocalPosition = at;
    }

    protected override void Update()
    {
        if (Waiting() && Running(_attack)) StopAttack();
        GuardTint();
    }

    void GuardTint()
    {
        var body = skeletonGraphic;
        if (hitted || body == null) return;
        var c = body.Tint;
        if (c == defaultColor || To8(c.R) == To8(defaultColor.R) || To8(c.G) == To8(defaultColor.G) || To8(c.B) == To8(defaultColor.B)) return;
        Scene.Log.Warning("Change color " + Format(c) + " " + Format(defaultColor));
        body.Tint = defaultColor;
    }

    void OnBodyEvent(Figure figure, TrackEntry entry, string name)
    {
        if (name != "hit") return;
        if (alreadyHit) alreadyHitTwice = true;
        alreadyHit = true;
        GameEvents.Current.MinionStruck.Raise(new MinionStruck(level, minionListIndex));
        var levels = GameLevelController.Instance;
        if (levels == null) return;
        levels.ApplyDamage(attackDamage);
        var boosts = BoostController.Instance;
        float factor = boosts == null ? 1f : levels.boss ? boosts.jesterWiseBossDamage : boosts.jesterWiseNormalDamage;
        BigInt shown = BigNumber.MultiplyByFactor(attackDamage, factor);
        if (alreadyHitTwice) shown /= 2;
        ParticleController.OnHitMoveParticles(Node.WorldPosition, shown, false, false);
    }

    /// <summary>The whip lands on this minion: the buff starts with the whip animation's "hit" event.</summary>
    public void BuffMinion(Figure whip)
    {
        whipSkeleton = whip;
        hitted = true;
        whip.ClearTracks();
        skeletonGraphic ??= Node.GetComponent<Figure>();
        if (!_rootFound && skeletonGraphic != null)
        {
            _rootBone = skeletonGraphic.BoneLocalPosition(MergeZoneFigures.RootBone);
            _rootFound = true;
        }
        // The whip's own root bone is brought onto the body's root bone.
        var whipRoot = whip.BoneLocalPosition(MinionFigures.WhipRootBone);
        var p = whip.Node.LocalPosition;
        whip.Node.LocalPosition = new Vec3(p.X + _rootBone.X - whipRoot.X, p.Y + _rootBone.Y - whipRoot.Y, p.Z);
        whip.EventFired += _onWhipEvent ??= OnWhipEvent;
        whip.SetAnimation(0, "hit", false);
        StopRoutine(_whipAnimator);
        _whipAnimator = StartWhipAnimator(whip);
    }

    void PutAwayWhip(Figure whip)
    {
        whip.EventFired -= _onWhipEvent;
        if (whip.Node.IsDestroyed) return;
        var game = GameController.Instance;
        if (game != null && !game.IsDestroyed) game.ReturnWhip(whip);
        else whip.Node.Destroy();
    }

    void OnWhipEvent(Figure figure, TrackEntry entry, string name)
    {
        if (name == "whip_sound") GameEvents.Current.WhipCracked.Raise(new WhipCracked(minionListIndex));
        // A minion that left the fight in this frame is already inactive; its whip is put away with it.
        else if (name == "hit" && IsActiveAndEnabled) StartBuff();
    }

    void StartBuff()
    {
        GameController.Instance?.HitMinion(minionListIndex);
        animator?.SetTrigger("buff");
        alreadyHit = false;
        // A whip that lands after the minions were sent home (the boss won meanwhile) leaves them there.
        if (EnemyDead() || Waiting()) return;
        StopRoutine(_attack);
        StopRoutine(_goHome);
        _goHome = null;
        goingBack = false;
        _attack = StartAttack();
    }

    /// <summary>Ends the whip buff: the record and the minion get their plain statistics again.</summary>
    public void EndMinionBuff()
    {
        hitted = false;
        GameController.Instance?.EndBuffMinion(minionListIndex);
    }

    // The "buff" effect has no asset of its own here: raising its trigger starts the tint routine.
    void OnAnimatorTrigger(string trigger)
    {
        if (trigger == "buff") ChangeSkeletonColor();
    }

    /// <summary>Starts the tint routine anew; its end ends the whip buff.</summary>
    public void ChangeSkeletonColor()
    {
        StopRoutine(_colorAnimator);
        _colorAnimator = StartTint();
    }

    Color Blend(Color from, Color to) => Color.Lerp(from, to, Math.Clamp(Time.deltaTime * TintSpeed, 0f, 1f));

    /// <summary>
    /// Whether two colours are close in 8-bit channels: each of red, green and blue that differs decides in turn
    /// (closer than 3), so the last differing channel wins and two equal colours give false.
    /// </summary>
    public static bool CompareColors(Color current, Color needed)
    {
        bool result = false;
        result = Channel(current.R, needed.R, result);
        result = Channel(current.G, needed.G, result);
        return Channel(current.B, needed.B, result);
    }

    static bool Channel(float current, float needed, bool result)
    {
        int c = To8(current), n = To8(needed);
        return c != n ? Math.Abs(n - c) < 3 : result;
    }

    static int To8(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    static string Format(Color c) => string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", c.R, c.G, c.B, c.A);

    protected override void OnDestroy()
    {
        if (whipSkeleton != null) PutAwayWhip(whipSkeleton);
        whipSkeleton = null;
        if (hitted) EndMinionBuff();
    }

    void Play(string animation, bool loop) => skeletonGraphic?.SetAnimation(0, animation, loop);

    static bool Running(Routine? routine) => routine is { IsDone: false };

    static bool Waiting() => GameLevelController.Instance?.minionsWaiting ?? false;

    static bool EnemyDead() => GameLevelController.Instance?.enemyDead ?? false;

    static bool DoubleHit() => BoostController.Instance?.doubleHit ?? false;
}
