using Masquerade.Game.Battle;
using Masquerade.Game.Services;

namespace Masquerade.Game.Setup;

/// <summary>
/// The fight's scene values: the stage panels behind the slots, the level progression strip and the summon-boss
/// button above them, the boss banner, the level's own boss timer, the whip panel, the floating numbers and the
/// flying rewards with their emitters and attractors.
/// </summary>
public static class BattleBuilder
{
    public const string FightAreaName = "FightArea";

    // Local to the fight area (the whole width, from above the merge zone to below the top bar).
    public static readonly Vec2 PanelSize = new(Scene.CanvasWidth, MergeZoneBuilder.FightAreaTop - MergeZoneBuilder.FightAreaBottom);
    public static readonly Vec2 EnemyAt = new(250f, 45f);
    public static readonly Vec2 EnemySize = new(340f, 340f);
    public static readonly Vec2 HealthBarAt = new(250f, 245f);
    public static readonly Vec2 HealthBarSize = new(300f, 34f);
    public static readonly Vec2 TimerBarAt = new(250f, 290f);
    public static readonly Vec2 TimerBarSize = new(300f, 22f);
    public const float StripY = 375f;
    public const float SideSpot = 853f;

    /// <summary>Normal enemies show a smaller health bar than bosses.</summary>
    public static readonly Vec2 NormalHealthBarScale = new(0.8f, 0.8f);

    /// <summary>Icons for the normal stages of the longest level.</summary>
    public const int StripIcons = 9;

    static readonly Color StripEmpty = new(1f, 1f, 1f, 0.35f);
    static readonly Color Caption = Color.FromRgb(0xFFF4D6);

    /// <summary>Builds the fight into the fight area of <paramref name="main"/>, after the merge zone and the top bar.</summary>
    public static void Build(Node main, HeadlessOptions options)
    {
        BattleFigures.Register();
        var area = main.FindChild(FightAreaName) ?? throw new InvalidOperationException("the fight area is built before the fight");

        var stages = Ui.Box(area, "Stages", 0f, 0f, PanelSize.X, PanelSize.Y);
        stages.SetAsFirstSibling();
        var level = stages.AddComponent<GameLevelController>();
        level.stageParent = stages;
        level.stagePrevObj = Ui.Box(stages, "PrevSpot", -SideSpot, 0f, 0f, 0f);
        level.stageNextObj = Ui.Box(stages, "NextSpot", SideSpot, 0f, 0f, 0f);
        level.panelTemplate = MakePanel;
        level.gateSkeleton = FigureLibrary.Load(BattleFigures.Gate);
        level.needToSummonBoss = false;
        level.bossTime = BossTime;
        level.testAid = options.Dev;

        BuildStrip(area, level);
        BuildOwnTimer(area, level);
        BuildWhipPanel(area, level);

        var banner = Ui.Box(area, "BossPopup", 0f, 120f, 760f, 320f);
        banner.SetActive(false);
        level.bossPopup = Ui.Wear(banner.AddComponent<Figure>(), BattleFigures.BossPopup);

        var numbers = Ui.Box(area, "Numbers", 0f, 0f, PanelSize.X, PanelSize.Y);
        BuildFlights(main, area, numbers);
    }

    /// <summary>
    /// Seconds a boss gives the player. A boss has 280 times the nominal damage per second of the nine best masks,
    /// and minions deal well under that nominal figure (two runs and a strike per hit): alone they need about 480
    /// seconds. The 2x boost brings that under 200 without a single whip, and with three whips a second to about 165;
    /// a wise jester or a patrician beside it to about 100. bench/BossTime.cs measures it.
    /// </summary>
    public const float BossTime = 240f;

    static StageController MakePanel(Node parent)
    {
        var node = Ui.Hidden(parent, "Stage", PanelSize);
        var background = Ui.Picture(node, "Background", "", 0f, 0f, PanelSize.X, PanelSize.Y);
        var enemy = Ui.Box(node, "Enemy", EnemyAt.X, EnemyAt.Y, EnemySize.X, EnemySize.Y).AddComponent<Figure>();

        var health = Ui.Box(node, "HealthBar", HealthBarAt.X, HealthBarAt.Y, HealthBarSize.X, HealthBarSize.Y);
        health.Scale = NormalHealthBarScale;
        Ui.Picture(health, "Back", "battle/health_bg", 0f, 0f, HealthBarSize.X, HealthBarSize.Y);
        var healthFill = Bar(health, "Fill", "battle/health_fill", HealthBarSize);

        var timerBar = Ui.Box(node, "TimerBar", TimerBarAt.X, TimerBarAt.Y, TimerBarSize.X, TimerBarSize.Y);
        Ui.Picture(timerBar, "Back", "battle/timer_bg", 0f, 0f, TimerBarSize.X, TimerBarSize.Y);
        var timerFill = Bar(timerBar, "Fill", "battle/timer_fill", TimerBarSize);
        timerBar.SetActive(false);

        return Ui.Show(node, new StageController
        {
            background = background,
            enemySkeleton = enemy,
            healthBar = health,
            healthHandle = healthFill,
            timerBar = timerBar,
            timerHandle = timerFill,
            speed = 10f * ParticleController.WorldUnit,
            fullTime = BossTime,
        });
    }

    static void BuildStrip(Node area, GameLevelController level)
    {
        var progression = Ui.Box(area, "Progression", 0f, StripY, 1000f, 110f);
        var strip = Ui.Box(progression, "Strip", 60f, 0f, 760f, 110f);
        var controller = progression.AddComponent<LevelProgressionController>();
        controller.strip = strip;
        controller.currentLevelText = Ui.FormatCaption(progression, "LevelCaption", TextKeys.GameLevelCaption, "1", -390f, 0f, 220f, 70f, 44, TextAlign.Left, Caption);
        for (int i = 0; i < StripIcons; i++)
            controller.icons.Add(Icon(strip, "Stage" + i, -300f + 66f * i, 56f, "battle/strip_empty", "battle/strip_current"));
        controller.lastIcon = Icon(strip, "Boss", 320f, 92f, "battle/strip_boss", "battle/strip_boss");

        var button = Ui.Picture(area, "SummonBoss", "battle/summon_button", 0f, StripY, 440f, 104f, hit: true);
        var glowNode = Ui.Box(button.Node, "Glow", 0f, 0f, 500f, 150f);
        glowNode.SetAsFirstSibling();
        level.buttonGlow = Ui.Wear(glowNode.AddComponent<Figure>(), BattleFigures.ButtonGlow);
        Ui.Caption(button.Node, "Caption", TextKeys.SummonBoss, 0f, 0f, 400f, 80f, 48);
        button.Node.AddComponent<Button>().AddListener(level.SummonBoss);
        button.Node.SetActive(false);
        level.summonBossButton = button.Node;
    }

    static LevelProgressionIcon Icon(Node strip, string name, float x, float size, string sprite, string current)
    {
        var image = Ui.Picture(strip, name, sprite, x, 0f, size, size);
        image.Tint = StripEmpty;
        var icon = image.Node.AddComponent<LevelProgressionIcon>();
        icon.iconImage = image;
        icon.emptySprite = sprite;
        icon.currentSprite = current;
        icon.passedSprite = "battle/strip_passed";
        icon.emptyColor = StripEmpty;
        icon.normalColor = Color.White;
        return icon;
    }

    static void BuildOwnTimer(Node area, GameLevelController level)
    {
        var bar = Ui.Box(area, "BossTimer", TimerBarAt.X, TimerBarAt.Y, TimerBarSize.X, TimerBarSize.Y);
        Ui.Picture(bar, "Back", "battle/timer_bg", 0f, 0f, TimerBarSize.X, TimerBarSize.Y);
        level.timerHandle = Bar(bar, "Fill", "battle/timer_fill", TimerBarSize);
        bar.SetActive(false);
        level.timerBar = bar;
    }

    /// <summary>The whip panel of whip option 0, at the lower right of the fight area; the whip button goes into it.</summary>
    static void BuildWhipPanel(Node area, GameLevelController level)
    {
        var panel = Ui.Picture(area, "WhipPanel", "battle/whip_panel", 330f, -300f, 330f, 190f).Node;
        level.whipObjects.Add(panel.AddComponent<Animator>());
        panel.SetActive(false);
        level.whipObject = panel;
    }

    /// <summary>The emitters fly over everything, the top bar included, so they are built after it.</summary>
    static void BuildFlights(Node main, Node area, Node numbers)
    {
        var flights = main.CreateChild("Flights");
        flights.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);
        var enemyAt = area.WorldPosition + EnemyAt;

        var particles = flights.AddComponent<ParticleController>();
        particles.onDeathPartSys = Emitter(flights, "EnemyCoins", "fx/coin", enemyAt, burst: 10, speed: 460f, size: 46f);
        particles.pigCrystalsPartSys = Emitter(flights, "PigCrystals", "fx/crystal", Vec2.Zero, burst: 8, speed: 380f, size: 40f);
        particles.mergeStarsPartSys = Emitter(flights, "MergeStars", "fx/star", Vec2.Zero, burst: 6, speed: 260f, size: 36f);
        particles.textParent = numbers;
        particles.numberTemplate = MakeNumber;

        var bar = main.FindChild("TopBar");
        var gold = bar?.FindChild("GoldIcon")?.GetComponent<Figure>();
        if (gold != null)
        {
            gold.Data = FigureLibrary.Load(BattleFigures.CoinAttractor);
            particles.coinAttractor = gold;
        }
        particles.expAttractor = bar?.FindChild("LevelBadge");
        particles.crystalAttractor = bar?.FindChild("CrystalIcon");
        particles.tokensAttractor = bar?.FindChild("TokenIcon");
    }

    internal static ParticleEmitter Emitter(Node parent, string name, string sprite, Vec2 at, int burst, float speed, float size)
    {
        var node = parent.CreateChild(name);
        node.WorldPosition = at;
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.Sprite = sprite;
        emitter.BurstCount = burst;
        emitter.Speed = speed;
        emitter.SpeedJitter = 0.5f;
        emitter.Direction = MathF.PI / 2f;
        emitter.Spread = MathF.PI * 1.2f;
        emitter.Gravity = new Vec2(0f, -speed * 1.8f);
        // Flights collect their particles long before this; a particle never dies on the way.
        emitter.Lifetime = 30f;
        emitter.Size = size;
        return emitter;
    }

    static OnHitObject MakeNumber(Node parent)
    {
        var node = Ui.Hidden(parent, "Number", new Vec2(220f, 70f));
        var icon = Ui.Picture(node, "Icon", "icon/gold", -70f, 0f, 56f, 56f);
        var text = Ui.Label(node, "Amount", "", 35f, 0f, 150f, 64f, 46, TextAlign.Left, Color.FromRgb(0xFFE27A));
        return Ui.Show(node, new OnHitObject { image = icon, text = text });
    }

    static Image Bar(Node parent, string name, string sprite, Vec2 size)
    {
        var fill = Ui.Picture(parent, name, sprite, 0f, 0f, size.X, size.Y);
        fill.Fill = FillMethod.Horizontal;
        return fill;
    }
}
