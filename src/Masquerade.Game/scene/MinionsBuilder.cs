using Masquerade.Game.Battle;
using Masquerade.Game.Core;

namespace Masquerade.Game.Setup;

/// <summary>
/// The minions' scene values: the minion and whip templates, the attack point, and the two whip buttons (option 0
/// inside the level's whip panel, option 1 at the lower right of the fight area). Runs after the fight is built.
/// </summary>
public static class MinionsBuilder
{
    /// <summary>The attack point in the minions' coordinates (those of the fight area): just in front of the enemy.</summary>
    public static readonly Vec3 AttackPoint = new(90f, 0f, 0f);

    public static readonly Vec2 MinionSize = MergeZoneBuilder.MinionSize;
    public static readonly Vec2 WhipSize = new(220f, 220f);
    public static readonly Vec2 WhipButtonSize = new(150f, 150f);

    /// <summary>Option 1's button, local to the fight area; option 0's, local to the whip panel.</summary>
    public static readonly Vec2 WhipButtonAt = new(430f, -330f);
    public static readonly Vec2 PanelWhipButtonAt = new(80f, 0f);

    public const string WhipButtonSprite = "battle/whip_button";

    static readonly Color SpeedColor = Color.FromRgb(0x7FD8FF), SpeedGlow = Color.FromRgb(0xD8F4FF, 0.7f);
    static readonly Color DamageColor = Color.FromRgb(0xFF7043), DamageGlow = Color.FromRgb(0xFFD180, 0.7f);

    public static void Build(Node main, GameController game)
    {
        MinionFigures.Register();
        var area = game.minionAreaController ?? main.Scene.FindObjectOfType<MinionAreaController>()
            ?? throw new InvalidOperationException("the fight area is built before its minions");
        area.minionPrefab = MakeMinion;
        area.attackArea = AttackPoint;
        game.whipTemplate = MakeWhip;

        game.whipButtonSecond = WhipButton(area.Node, WhipButtonAt, game);
        var panel = main.Scene.FindObjectOfType<GameLevelController>()?.whipObject;
        if (panel != null) game.whipButtonFirst = WhipButton(panel, PanelWhipButtonAt, game);
    }

    static Image WhipButton(Node parent, Vec2 at, GameController game)
    {
        var image = Ui.Picture(parent, "WhipButton", WhipButtonSprite, at.X, at.Y, WhipButtonSize.X, WhipButtonSize.Y, hit: true);
        // The fill runs round the button while the whip cools down.
        image.Fill = FillMethod.Radial;
        image.Node.AddComponent<Button>().AddListener(game.BuffMinion);
        return image;
    }

    /// <summary>A minion: the body (the mask's figure, given on activation), its buff effect and its boost effects.</summary>
    public static MinionController MakeMinion(Node parent)
    {
        var node = parent.CreateChild("Minion");
        node.SetActive(false);
        node.Size = MinionSize;
        var body = node.AddComponent<Figure>();
        var animator = node.AddComponent<Animator>();
        var minion = new MinionController
        {
            skeletonGraphic = body,
            animator = animator,
            // The glows first: they are drawn at the minion's own order, the sparks above it.
            secondSpeedPartSys = Effect(node, "SpeedGlow", SpeedGlow, 26f, MathF.PI, 0.5f),
            secondDamagePartSys = Effect(node, "DamageGlow", DamageGlow, 26f, MathF.PI / 2, 0.5f),
            speedPartSys = Effect(node, "Speed", SpeedColor, 14f, MathF.PI, 1.2f),
            damagePartSys = Effect(node, "Damage", DamageColor, 16f, MathF.PI / 2, 1.2f),
        };
        node.AddComponent(minion);
        node.SetActive(true);
        return minion;
    }

    static ParticleEmitter Effect(Node minion, string name, Color color, float size, float direction, float spread)
    {
        var node = minion.CreateChild(name);
        node.SetActive(false);
        var effect = node.AddComponent<ParticleEmitter>();
        effect.Sprite = "fx/star";
        effect.Color = color;
        effect.Size = size;
        effect.Looping = true;
        effect.Rate = 12f;
        effect.BurstCount = 2;
        effect.Lifetime = 0.45f;
        effect.Speed = 80f;
        effect.SpeedJitter = 0.5f;
        effect.Direction = direction;
        effect.Spread = spread;
        return effect;
    }

    /// <summary>The whip animation object, made over the chosen minion.</summary>
    public static Figure MakeWhip(Node parent)
    {
        var node = parent.CreateChild("Whip");
        node.Size = WhipSize;
        var whip = node.AddComponent<Figure>();
        whip.Data = FigureLibrary.Load(MinionFigures.Whip);
        return whip;
    }
}
