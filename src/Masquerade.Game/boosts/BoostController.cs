using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Boosts;

/// <summary>
/// Owner of every boost factor the battle and the shop read, of the heroes on the three hero platforms and the
/// queue of heroes waiting for one, and of the boost save file. Each factor is 1 (or false) while its boost is
/// inactive; every change of a minion factor recomputes the fighting minions. The save file: BoostController.Save.cs;
/// the permanent boosts, hero levels and the 2x boost: BoostController.Boosts.cs.
/// </summary>
public sealed partial class BoostController : Controller, ISaveSection
{
    public const int HeroKinds = 7;
    public const int PlatformCount = 3;

    /// <summary>The hero settings (a data asset).</summary>
    public BoostsObject boostsObject = null!;

    /// <summary>The three hero platforms and their hero objects, in the same order (scene values).</summary>
    public HeroPlatform[] platforms = [];
    public Node[] heroObjects = [];

    /// <summary>Coins falling while a digger works; the shop button's effect while the jester works (scene values).</summary>
    public ParticleEmitter? fallingCoinsPartSys, shopButtonPartSys;

    /// <summary>The present heroes in order of arrival.</summary>
    public readonly List<Hero> heroList = new();

    /// <summary>Hero indices waiting for a platform.</summary>
    public List<int> boostQueue = new();

    public float warderFierceBoost = 1f;
    public float warderFierceWhipBoost = 1f;
    public float jesterSaleBonus = 1f;
    public float jesterWiseNormalDamage = 1f;
    public float jesterWiseBossDamage = 1f;
    public bool doubleHit;

    /// <summary>The gold held when the mole, or the rabbit, arrived; 0 while absent.</summary>
    public BigInt goldEarningMole;
    public BigInt goldEarningRabbit;

    /// <summary>Heroes called in this run (not those back from the save), for the run's figures.</summary>
    public int HeroesCalled { get; private set; }

    static readonly string[] HeroEvents =
    [
        "small_spirit_buy.shop", "great_spirit_buy.shop", "warder_buy.shop", "fierce_warder_buy.shop",
        "jester_buy.shop", "wise_jester_buy.shop", "patrician_buy.shop",
    ];

    public static BoostController? Instance => Single<BoostController>.Get();

    protected override void Awake()
    {
        Single<BoostController>.Set(this);
        boostsObject ??= BoostsObject.Instance;
    }

    protected override void Start() => StartTwoXCountdown();

    /// <summary>Calls hero <paramref name="index"/> onto the first free platform; nothing when none is free.</summary>
    public void ActivateBoost(int index)
    {
        if (index < 0 || index >= HeroKinds)
        {
            Scene.Log.Error("no hero of index " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        for (int i = 0; i < platforms.Length; i++)
        {
            if (!platforms[i].IsFree) continue;
            Place(index, platforms[i], restored: false).Appear();
            return;
        }
    }

    /// <summary>Brings back a saved hero on its platform with the seconds it had left.</summary>
    public void ActivateBoost(Boost boost)
    {
        var platform = boost.placeIndex >= 0 && boost.placeIndex < platforms.Length ? platforms[boost.placeIndex] : null;
        // A second hero of a kind would reset the factor of the first when it leaves: no save the game writes holds one.
        if (platform == null || !platform.IsFree || boost.index < 0 || boost.index >= HeroKinds || !CheckBoost(boost.index))
        {
            Scene.Log.Warning("boostdata.json: the saved hero " + boost.index.ToString(CultureInfo.InvariantCulture) + " on platform "
                + boost.placeIndex.ToString(CultureInfo.InvariantCulture) + " has no such hero or free platform, or its kind already stands; it is left out");
            return;
        }
        var hero = Place(boost.index, platform, restored: true);
        hero.Appear();
        int left = Math.Clamp(boost.boostTime, 0, hero.heroTime);
        if (left != boost.boostTime)
            Scene.Log.Warning("boostdata.json: hero " + boost.index.ToString(CultureInfo.InvariantCulture) + " had "
                + boost.boostTime.ToString(CultureInfo.InvariantCulture) + " seconds left, kept to " + left.ToString(CultureInfo.InvariantCulture));
        hero.Resume(left);
    }

    Hero Place(int index, HeroPlatform platform, bool restored)
    {
        var holder = platform.heroObj ?? throw new InvalidOperationException("hero platform " + platform.index + " has no hero object");
        holder.SetActive(true);
        var node = holder.CreateChild("Hero" + index.ToString(CultureInfo.InvariantCulture));
        node.Size = holder.Size;
        var figure = node.AddComponent<Figure>();
        Hero hero = index switch
        {
            0 => new MoleHero(),
            1 => new RabbitHero(),
            2 => new WarderHero(),
            3 => new WarderFierceHero(),
            4 => new JesterHero(),
            5 => new JesterWiseHero(),
            _ => new PatricianHero(),
        };
        hero.skeleton = figure;
        hero.platform = platform;
        node.AddComponent(hero);
        heroList.Add(hero);
        if (!restored) HeroesCalled++;
        GameEvents.Current.HeroCalled.Raise(new HeroCalled(index, platform.index, restored));
        return hero;
    }

    /// <summary>
    /// A call that checks first, for callers without a shop visit of their own: a hero already present is refused
    /// with a red notice, and so is any hero while three are present. True when the hero came.
    /// </summary>
    public bool CallHero(int index)
    {
        if (!CheckBoost(index))
        {
            Notices.Red(Localization.Get(TextKeys.HeroCalled), RedEventType.HeroAlreadyCalled);
            return false;
        }
        if (heroList.Count >= platforms.Length)
        {
            Notices.Red(Localization.Get(TextKeys.NoFreePlace), RedEventType.NoFreePlace);
            return false;
        }
        ActivateBoost(index);
        return true;
    }

    /// <summary>Three random heroes: each comes when a platform is free (never a second of a present kind), else waits in the queue.</summary>
    public void ThreeRandomHeroes()
    {
        for (int n = 0; n < 3; n++)
        {
            int index = Scene.Random.Range(0, HeroKinds);
            if (heroList.Count < PlatformCount)
            {
                while (!CheckBoost(index)) index = Scene.Random.Range(0, HeroKinds);
                ActivateBoost(index);
            }
            else
            {
                AddHeroQueue(index);
            }
        }
    }

    public void AddHeroQueue(int index) => boostQueue.Add(index);

    /// <summary>True when no present hero has that index.</summary>
    public bool CheckBoost(int index)
    {
        for (int i = 0; i < heroList.Count; i++)
            if (heroList[i].heroIndex == index) return false;
        return true;
    }

    /// <summary>A hero has left: the first waiting hero of a kind not present takes its place.</summary>
    public void HeroEnd(Hero hero)
    {
        heroList.Remove(hero);
        for (int i = 0; i < boostQueue.Count; i++)
        {
            int index = boostQueue[i];
            if (!CheckBoost(index)) continue;
            boostQueue.RemoveAt(i);
            ActivateBoost(index);
            return;
        }
    }

    /// <summary>The analytics event of a hero bought in the shop; nothing for an index outside 0 to 6.</summary>
    public void SendHeroEvent(int index)
    {
        if (index < 0 || index >= HeroEvents.Length) return;
        AnalyticsController.SendCustomEvent(HeroEvents[index]);
    }

    public void FallingCoinsParticles(bool state) => Show(fallingCoinsPartSys, state);

    public void ShopButtonParticles(bool state) => Show(shopButtonPartSys, state);

    static void Show(ParticleEmitter? effect, bool state)
    {
        if (effect == null) return;
        effect.Node.SetActive(state);
        if (state) effect.Play();
        else effect.Stop();
    }

    /// <summary>Every fighting minion takes the factors as they are now.</summary>
    public void ResetMinions() => GameController.Instance?.ResetMinions();

    /// <summary>Resets every boost and hero, then loads boostdata.json.</summary>
    public void StartBoostController()
    {
        Single<BoostController>.Set(this);
        boostsObject ??= BoostsObject.Instance;
        for (int i = 0; i < heroList.Count; i++) heroList[i].Node.Destroy();
        heroList.Clear();
        boostQueue = new List<int>();
        for (int i = 0; i < heroObjects.Length; i++) heroObjects[i].SetActive(false);
        for (int i = 0; i < platforms.Length; i++) platforms[i].Light(false);
        boostTimeArr = new float[PlatformCount];
        jesterSaleBonus = infSaleValue = warderFierceBoost = warderFierceWhipBoost = 1f;
        jesterWiseNormalDamage = jesterWiseBossDamage = infSpeedBoost = infDamageBoost = 1f;
        doubleHit = false;
        goldEarningMole = goldEarningRabbit = BigInt.Zero;
        for (int i = 0; i < HeroKinds; i++)
        {
            boostLvlArr[i] = 1;
            upTokenPrice[i] = StartTokenPrice;
            upCrystalPrice[i] = StartCrystalPrice;
        }
        LoadData();
    }
}
