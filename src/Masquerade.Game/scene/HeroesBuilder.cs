using Masquerade.Game.Boosts;

namespace Masquerade.Game.Setup;

/// <summary>
/// The three hero platforms along the bottom of the fight area, below the minions' slots, each with its hero
/// object, glow, time bar and the jester's coins; and the coins that fall over the fight while a digger works.
/// Runs after the fight is built.
/// </summary>
public static class HeroesBuilder
{
    // Local to the fight area.
    static readonly float[] PlatformX = [-400f, -240f, -80f];
    public const float HeroY = -300f, GlowY = -362f, BarY = -398f;
    public static readonly Vec2 HeroSize = new(140f, 140f);
    public static readonly Vec2 GlowSize = new(150f, 56f);
    public static readonly Vec2 BarSize = new(112f, 16f);

    public const string BarBack = "heroes/bar_bg", BarFill = "heroes/bar_fill";

    static readonly Color BarGold = Color.FromRgb(0xF4C542);
    static readonly Color CoinGold = Color.FromRgb(0xFFD54A);

    public static void Build(Node main, BoostController boosts)
    {
        HeroFigures.Register();
        // Read here, so that unusable hero settings stop the start with their reason rather than mid-game.
        boosts.boostsObject = BoostsObject.Instance;
        var area = main.FindChild(BattleBuilder.FightAreaName) ?? throw new InvalidOperationException("the fight area is built before the heroes");
        var row = Ui.Box(area, "HeroPlatforms", 0f, 0f, BattleBuilder.PanelSize.X, BattleBuilder.PanelSize.Y);
        var platforms = new HeroPlatform[BoostController.PlatformCount];
        var heroes = new Node[platforms.Length];
        for (int i = 0; i < platforms.Length; i++)
        {
            var node = Ui.Box(row, "HeroPlatform" + i, PlatformX[i], 0f, HeroSize.X, BattleBuilder.PanelSize.Y);
            node.SetActive(false);
            var glow = Ui.Wear(Ui.Box(node, "Glow", 0f, GlowY, GlowSize.X, GlowSize.Y).AddComponent<Figure>(), HeroFigures.PlatformGlow);
            var hero = Ui.Box(node, "HeroObject", 0f, HeroY, HeroSize.X, HeroSize.Y);
            var bar = Ui.Box(node, "TimeBar", 0f, BarY, BarSize.X, BarSize.Y);
            Ui.Picture(bar, "Back", BarBack, 0f, 0f, BarSize.X, BarSize.Y);
            var fill = Ui.Picture(bar, "Fill", BarFill, 0f, 0f, BarSize.X, BarSize.Y);
            fill.Fill = FillMethod.Horizontal;
            fill.Tint = BarGold;
            var coins = Coins(node, "JesterCoins", new Vec2(0f, GlowY + 6f), MathF.PI / 2f, 1.4f, 6f, 200f, 22f);
            platforms[i] = Ui.Show(node, new HeroPlatform { index = i, heroObj = hero, bar = fill, timeBar = bar, skeleton = glow, coinsPartSys = coins });
            heroes[i] = hero;
        }
        boosts.platforms = platforms;
        boosts.heroObjects = heroes;
        boosts.fallingCoinsPartSys = Coins(area, "FallingCoins", new Vec2(-220f, BattleBuilder.PanelSize.Y / 2f - 40f), -MathF.PI / 2f, 1.6f, 9f, 260f, 30f);
    }

    static ParticleEmitter Coins(Node parent, string name, Vec2 at, float direction, float spread, float rate, float speed, float size)
    {
        var node = Ui.Box(parent, name, at.X, at.Y, 0f, 0f);
        node.SetActive(false);
        var coins = node.AddComponent<ParticleEmitter>();
        coins.Sprite = "fx/coin";
        coins.Color = CoinGold;
        coins.Size = size;
        coins.Looping = true;
        coins.Rate = rate;
        coins.BurstCount = 1;
        coins.Lifetime = 1.1f;
        coins.Speed = speed;
        coins.SpeedJitter = 0.5f;
        coins.Direction = direction;
        coins.Spread = spread;
        coins.Gravity = new Vec2(0f, -420f);
        return coins;
    }
}
