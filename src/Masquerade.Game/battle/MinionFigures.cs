namespace Masquerade.Game.Battle;

/// <summary>The animation data of the minions' side of the fight, made in code per asset key: the whip.</summary>
public static class MinionFigures
{
    public const string Whip = "Spines/Effects/whip";

    /// <summary>The whip's length; it cracks (sound) early and lands half way through.</summary>
    public const float WhipLength = 0.5f, WhipSoundAt = 0.05f, WhipHitAt = 0.25f;

    public const string WhipRootBone = "root";

    /// <summary>Registers every generator in the current scene.</summary>
    public static void Register() =>
        FigureLibrary.Register(Whip, key => key == Whip
            ? new FigureData(Whip,
                [new FigureAnimation("hit", WhipLength, new FigureEvent(WhipSoundAt, "whip_sound"), new FigureEvent(WhipHitAt, "hit"))],
                [new(WhipRootBone, Vec2.Zero)])
            : null);
}
