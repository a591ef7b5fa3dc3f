using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using Masquerade.Game.Core;

namespace Masquerade.Game.Battle;

/// <summary>
/// Flying rewards: bursts of coins, crystals, tokens or stars that fly to their counter, the amount credited as
/// they arrive, either whole with the first particle or one unit per particle; and the numbers that float up
/// from hits. Every flight pays its own amount exactly once: flights started close together never share one
/// payment.
/// </summary>
public sealed class ParticleController : Component
{
    /// <summary>Canvas units in a world unit, the measure of the flights' distances and speeds.</summary>
    public const float WorldUnit = 100f;

    /// <summary>Seconds a coin or crystal burst spreads before it flies.</summary>
    public const float SpreadTime = 0.5f;

    const float CoinSpeed = 20f * WorldUnit;
    const float StarSpeed = 15f * WorldUnit;
    const float UnitSpeed = 20f * WorldUnit;
    const float ArriveDistance = 0.1f * WorldUnit;
    const int TextCacheSize = 16;

    public ParticleEmitter? onDeathPartSys;
    public ParticleEmitter? pigCrystalsPartSys;

    /// <summary>The stars of a merge, placed at the merged mask.</summary>
    public ParticleEmitter? mergeStarsPartSys;

    /// <summary>The coin icon of the gold counter: the target of coin flights.</summary>
    public Figure? coinAttractor;
    public Node? expAttractor, crystalAttractor, tokensAttractor;

    /// <summary>Template of a floating number, made under the given parent.</summary>
    public Func<Node, OnHitObject>? numberTemplate;
    public Node? textParent;

    /// <summary>Scratch copy of an effect's live particles.</summary>
    Particle[] particles = new Particle[64];

    readonly Stack<OnHitObject> _freeNumbers = new();
    // The numbers rising now, in the order they were made: they rise in that order, as they would each on its own.
    readonly List<OnHitObject> _rising = new();
    int _made;
    readonly BigInt[] _cachedNumbers = new BigInt[TextCacheSize];
    readonly string?[] _cachedTexts = new string?[TextCacheSize];
    int _nextCached;

    /// <summary>One whole-amount flight: what it pays, where its particles go, and whether it has paid.</summary>
    sealed class Flight(ParticleEventType type, ParticleEmitter effect, BigInt amount, Action? callback)
    {
        public readonly ParticleEventType type = type;
        public readonly ParticleEmitter effect = effect;
        public readonly BigInt amount = amount;
        public readonly Action? callback = callback;
        public bool paid;
        public Particle[] list = [];
        public int count;
    }

    sealed class ClassState
    {
        /// <summary>Gold flights under way that have not paid yet, oldest first.</summary>
        public readonly List<Flight> unpaidGold = new();
    }

    static ClassState Wide => Scene.Current.State<ClassState>();

    public static ParticleController? self => Single<ParticleController>.Get();

    /// <summary>A whole-amount gold flight is under way and has not paid yet.</summary>
    public static bool move => Wide.unpaidGold.Count > 0;

    static GameController? Game => GameController.Instance;

    protected override void Awake() => Single<ParticleController>.Set(this);

    protected override void Start()
    {
        Single<ParticleController>.Set(this);
        coinAttractor?.SetAnimation(0, "wait", false);
        onDeathPartSys?.Stop();
    }

    /// <summary>The coins of a killed enemy; the amount is paid in gold when the first coin arrives.</summary>
    public static void OnDeathMoveParticles(BigInt amount)
    {
        var pc = self;
        if (pc?.onDeathPartSys == null) PayNow(ParticleEventType.Gold, amount);
        else pc.Whole(ParticleEventType.Gold, pc.onDeathPartSys, amount, null);
    }

    /// <summary>The coins of <paramref name="partSys"/>; the gold is paid with the first coin, <paramref name="callback"/> runs when all have arrived.</summary>
    public static void GoldMoveParticles(ParticleEmitter partSys, BigInt amount, Action? callback)
    {
        var pc = self;
        if (pc == null)
        {
            PayNow(ParticleEventType.Gold, amount);
            callback?.Invoke();
        }
        else pc.Whole(ParticleEventType.Gold, partSys, amount, callback);
    }

    /// <summary>Crystals of <paramref name="partSys"/> from <paramref name="start"/> (world units); paid with the first arrival.</summary>
    public static void Boost2XCrystalsReward(ParticleEmitter partSys, Vec2 start, BigInt amount)
    {
        var pc = self;
        if (pc == null)
        {
            PayNow(ParticleEventType.Crystal, amount);
            return;
        }
        partSys.Node.WorldPosition = start;
        pc.Whole(ParticleEventType.Crystal, partSys, amount, null);
    }

    /// <summary>The piggy bank's crystals, from the named bone of its figure; paid with the first arrival.</summary>
    public static void PigCrystalsReward(Figure pig, string bone, BigInt amount)
    {
        var pc = self;
        if (pc?.pigCrystalsPartSys == null)
        {
            PayNow(ParticleEventType.Crystal, amount);
            return;
        }
        pc.pigCrystalsPartSys.Node.WorldPosition = pig.BonePosition(bone);
        pc.Whole(ParticleEventType.Crystal, pc.pigCrystalsPartSys, amount, null);
    }

    /// <summary>The stars of a merge from <paramref name="partSys"/>; the experience is paid with the first star. Nothing in the first tutorial.</summary>
    public static void OnMergeMoveParticles(BigInt amount, ParticleEmitter? partSys)
    {
        var game = Game;
        if (game == null || game.TutorialFirst) return;
        var pc = self;
        var effect = partSys ?? pc?.mergeStarsPartSys;
        if (pc == null || effect == null) game.GetExp(amount);
        else pc.Whole(ParticleEventType.Exp, effect, amount, null);
    }

    /// <summary>The stars of a merge rising from <paramref name="from"/> (world units).</summary>
    public static void OnMergeMoveParticles(BigInt amount, Vec2 from)
    {
        var stars = self?.mergeStarsPartSys;
        if (stars != null) stars.Node.WorldPosition = from;
        OnMergeMoveParticles(amount, stars);
    }

    /// <summary>
    /// <paramref name="count"/> particles of <paramref name="partSys"/>, each paying one token or one crystal as it
    /// arrives (other types pay nothing), with <paramref name="text"/> counting what is still on its way.
    /// </summary>
    public static void MoveParticlesByOne(ParticleEventType type, ParticleEmitter partSys, int count, Action? callback, Text? text)
    {
        var pc = self;
        if (pc == null)
        {
            for (int i = 0; i < count; i++) PayNow(type, 1);
            if (text != null) text.Content = "0";
            callback?.Invoke();
        }
        else pc.ByOne(type, partSys, count, callback, text);
    }

    /// <summary>The tokens of a sacrifice, one per particle.</summary>
    public static void PrestigeSacrificeParticles(ParticleEmitter partSys, int count, Text? text, Action? callback) =>
        MoveParticlesByOne(ParticleEventType.Token, partSys, count, callback, text);

    /// <summary>A number floating up from <paramref name="minion"/> (world units): a hit's damage, or a removed mask's crystal.</summary>
    public static void OnHitMoveParticles(Vec2 minion, BigInt number, bool soul, bool crystal)
    {
        if (Game?.TutorialFirst == true) return;
        self?.ShowNumber(minion, number, soul, crystal);
    }

    /// <summary>
    /// Pays the gold flight that still owes <paramref name="amount"/>: the coin icon works, and after
    /// <paramref name="delay"/> seconds <paramref name="action"/> runs with the amount (and, in the tutorial after
    /// its first part, 70 gold more). Nothing when no such flight waits, so an amount is never paid twice.
    /// </summary>
    public static void CoinAnimation(BigInt amount, Action<BigInt> action, float delay)
    {
        var unpaid = Wide.unpaidGold;
        for (int i = 0; i < unpaid.Count; i++)
        {
            var flight = unpaid[i];
            if (flight.amount != amount) continue;
            flight.paid = true;
            unpaid.RemoveAt(i);
            Credit(amount, action, delay);
            return;
        }
    }

    static void Credit(BigInt amount, Action<BigInt> action, float delay)
    {
        var pc = self;
        pc?.coinAttractor?.SetAnimation(0, "work", false);
        GameEvents.Current.CoinsLanded.Raise(new CoinsLanded(amount));
        if (pc != null && delay > 0f) pc.StartRoutine(IDelayedCredit(amount, action, delay));
        else CreditNow(amount, action);
    }

    static IEnumerator IDelayedCredit(BigInt amount, Action<BigInt> action, float delay)
    {
        yield return Wait.Seconds(delay);
        CreditNow(amount, action);
    }

    static void CreditNow(BigInt amount, Action<BigInt> action)
    {
        action(amount);
        var game = Game;
        if (game != null && game.Tutorial && !game.TutorialFirst) game.GetGold(70);
    }

    /// <summary>Pays at once what a flight would have paid, for a scene without this controller.</summary>
    static void PayNow(ParticleEventType type, BigInt amount)
    {
        var game = Game;
        if (game == null) return;
        switch (type)
        {
            case ParticleEventType.Gold: game.GetGold(amount); break;
            case ParticleEventType.Exp: game.GetExp(amount); break;
            case ParticleEventType.Crystal: game.GetCrystal(amount); break;
            case ParticleEventType.Token: game.GetToken(amount); break;
        }
    }

    void Whole(ParticleEventType type, ParticleEmitter effect, BigInt amount, Action? callback)
    {
        if (effect.BurstCount < 1) effect.BurstCount = 1;
        effect.Play();
        StartRoutine(IWholeFlight(new Flight(type, effect, amount, callback)));
    }

    IEnumerator IWholeFlight(Flight flight)
    {
        if (flight.type != ParticleEventType.Exp) yield return Wait.Seconds(SpreadTime);
        if (flight.type == ParticleEventType.Gold) Wide.unpaidGold.Add(flight);
        var effect = flight.effect;
        flight.list = new Particle[effect.ParticleCount];
        flight.count = effect.GetParticles(flight.list);
        float speed = flight.type == ParticleEventType.Gold ? CoinSpeed : StarSpeed;
        while (flight.count > 0)
        {
            yield return Wait.FixedStep;
            var target = Target(flight.type, effect);
            float step = speed * Time.deltaTime;
            var list = flight.list;
            int kept = 0;
            for (int i = 0; i < flight.count; i++)
            {
                var p = list[i];
                p.Position = Vec2.MoveTowards(p.Position, target, step);
                if (Vec2.Distance(p.Position, target) < ArriveDistance)
                {
                    Pay(flight);
                    continue;
                }
                list[kept++] = p;
            }
            flight.count = kept;
            effect.SetParticles(list, kept);
        }
        // An effect that was hidden or showed no particle still pays its amount.
        Pay(flight);
        if (flight.type == ParticleEventType.Gold) flight.callback?.Invoke();
    }

    static void Pay(Flight flight)
    {
        if (flight.paid) return;
        var game = Game;
        switch (flight.type)
        {
            case ParticleEventType.Gold:
                flight.paid = true;
                Wide.unpaidGold.Remove(flight);
                if (game != null) Credit(flight.amount, game.GetGold, 0f);
                return;
            case ParticleEventType.Exp: game?.GetExp(flight.amount); break;
            case ParticleEventType.Crystal: game?.GetCrystal(flight.amount); break;
            case ParticleEventType.Token: game?.GetToken(flight.amount); break;
        }
        flight.paid = true;
    }

    void ByOne(ParticleEventType type, ParticleEmitter effect, int count, Action? callback, Text? text)
    {
        if (count > 0) effect.BurstCount = count;
        effect.Play();
        StartRoutine(IByOne(type, effect, count, callback, text));
    }

    IEnumerator IByOne(ParticleEventType type, ParticleEmitter effect, int count, Action? callback, Text? text)
    {
        int c = 0;
        while (true)
        {
            yield return Wait.FixedStep;
            if (c >= count)
            {
                effect.Stop();
                callback?.Invoke();
                yield break;
            }
            int live = effect.ParticleCount;
            if (live == 0 && !effect.IsPlaying)
            {
                // The particles died before arriving: what they carried is paid all the same.
                while (c < count) Arrive(type, ref c, count, text);
                continue;
            }
            if (particles.Length < live) particles = new Particle[Math.Max(live, particles.Length * 2)];
            int n = effect.GetParticles(particles);
            var target = Target(type, effect);
            float step = UnitSpeed * Time.deltaTime;
            int kept = 0;
            for (int i = 0; i < n; i++)
            {
                var p = particles[i];
                p.Position = Vec2.MoveTowards(p.Position, target, step);
                // Once this flight has all its units, later arrivals are left to a flight sharing the effect.
                if (c < count && Vec2.Distance(p.Position, target) < ArriveDistance)
                {
                    Arrive(type, ref c, count, text);
                    continue;
                }
                particles[kept++] = p;
            }
            effect.SetParticles(particles, kept);
        }
    }

    static void Arrive(ParticleEventType type, ref int c, int count, Text? text)
    {
        var game = Game;
        if (type == ParticleEventType.Token) game?.GetToken(1);
        else if (type == ParticleEventType.Crystal) game?.GetCrystal(1);
        c++;
        if (text != null) text.Content = (count - c).ToString(CultureInfo.InvariantCulture);
    }

    Vec2 Target(ParticleEventType type, ParticleEmitter effect)
    {
        var node = type switch
        {
            ParticleEventType.Gold => coinAttractor?.Node,
            ParticleEventType.Exp => expAttractor,
            ParticleEventType.Crystal => crystalAttractor,
            _ => tokensAttractor,
        };
        return (node ?? effect.Node).WorldPosition;
    }

    void ShowNumber(Vec2 minion, BigInt number, bool soul, bool crystal)
    {
        var obj = TakeNumber();
        if (obj == null) return;
        var random = Scene.Random;
        obj.Node.WorldPosition = Legible(obj.Node, minion + new Vec2(random.Range(0f, 1f) * WorldUnit, 0.7f * WorldUnit));
        string sprite = soul ? obj.soulSprite : crystal ? obj.crystalSprite : obj.goldSprite;
        obj.Rise(this, sprite, TextOf(number));
        StartRising(obj);
    }

    /// <summary>How far a number rises in its life: <see cref="OnHitObject.RiseSteps"/> fixed steps of one world unit a second.</summary>
    public const float NumberRise = OnHitObject.RiseSteps * 0.02f * WorldUnit;

    /// <summary>
    /// Where a new number reads on its own. Numbers stand in lanes a number wide, and every number rises at the
    /// same speed, so one placed clear of the others stays clear: one that would cover another goes just below
    /// it, a few rows deep, else into the next lane. None starts so high that it would rise into the enemy's bars.
    /// </summary>
    Vec2 Legible(Node number, Vec2 at)
    {
        // Where the shown numbers stand and where the bars are, taken once: placing a number moves nothing.
        var shown = _shownAt;
        shown.Clear();
        var others = number.Parent?.Children;
        for (int i = 0; others != null && i < others.Count; i++)
        {
            var other = others[i];
            if (other == number || !other.ActiveSelf || other.IsDestroyed) continue;
            shown.Add(other.WorldPosition);
        }
        Rect? bars = GameLevelController.Instance?.HealthBar is { ActiveInHierarchy: true } bar ? bar.WorldRect : null;

        var size = number.Size;
        float lane = MathF.Round(at.X / size.X) * size.X;
        for (int k = 0; k < LegibleLanes; k++)
        {
            int side = (k + 1) / 2 * (k % 2 == 1 ? -1 : 1);
            var spot = BelowBars(bars, new Vec2(lane + side * size.X, at.Y), size);
            for (int row = 0; row < LegibleRows; row++)
            {
                var covered = Covering(shown, spot, size);
                if (covered == null) return spot;
                spot = spot with { Y = covered.Value.Y - size.Y };
            }
        }
        return BelowBars(bars, at with { X = lane }, size);
    }

    const int LegibleLanes = 5, LegibleRows = 4;

    readonly List<Vec2> _shownAt = new();

    static Vec2 BelowBars(Rect? health, Vec2 spot, Vec2 size)
    {
        if (health is not { } bars) return spot;
        float ceiling = bars.Bottom - NumberRise - size.Y / 2f;
        bool under = spot.X + size.X / 2f > bars.Left && spot.X - size.X / 2f < bars.Right;
        return under && spot.Y > ceiling ? spot with { Y = ceiling } : spot;
    }

    /// <summary>The position of a shown number that a number at <paramref name="spot"/> would cover, if any.</summary>
    static Vec2? Covering(List<Vec2> shown, Vec2 spot, Vec2 size)
    {
        foreach (var p in CollectionsMarshal.AsSpan(shown))
            if (MathF.Abs(p.X - spot.X) < size.X && MathF.Abs(p.Y - spot.Y) < size.Y) return p;
        return null;
    }

    OnHitObject? TakeNumber()
    {
        while (_freeNumbers.Count > 0)
        {
            var free = _freeNumbers.Pop();
            if (!free.Node.IsDestroyed) return free;
        }
        if (numberTemplate == null) return null;
        var made = numberTemplate(textParent ?? Node);
        made.made = _made++;
        return made;
    }

    void StartRising(OnHitObject number)
    {
        var rising = _rising;
        if (rising.Contains(number)) return;
        int at = rising.Count;
        while (at > 0 && rising[at - 1].made > number.made) at--;
        rising.Insert(at, number);
    }

    protected override void FixedUpdate()
    {
        var rising = _rising;
        for (int i = 0; i < rising.Count; i++)
            if (!rising[i].Step()) rising.RemoveAt(i--);
    }

    /// <summary>A number that has finished rising waits for the next hit.</summary>
    internal void Release(OnHitObject number)
    {
        number.Node.SetActive(false);
        _freeNumbers.Push(number);
    }

    /// <summary>The display form of a number; the last few are kept, since a minion hits with the same damage again and again.</summary>
    string TextOf(BigInt number)
    {
        for (int i = 0; i < TextCacheSize; i++)
            if (_cachedTexts[i] != null && _cachedNumbers[i] == number) return _cachedTexts[i]!;
        string text = BigNumber.StringTransform(number);
        _cachedNumbers[_nextCached] = number;
        _cachedTexts[_nextCached] = text;
        _nextCached = (_nextCached + 1) % TextCacheSize;
        return text;
    }
}
