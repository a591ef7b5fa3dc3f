namespace Masquerade.Game.Meta;

/// <summary>The animation data of the piggy bank and the chests, made in code per asset key.</summary>
public static class MetaFigures
{
    public const string Pig = "Spines/UI/pig";
    public const string BossChest = "Spines/UI/chest_boss";
    public const string MapChest = "Spines/UI/chest_map";
    public const string RewardBone = "reward_bone";

    public const float PigOpeningLength = 3.333f;

    /// <summary>When the opening pig lets its crystals out.</summary>
    public const float PigRewardAt = 1.6f;

    public const float ChestOpeningLength = 2.5f;

    /// <summary>When the opening chest pays its reward.</summary>
    public const float GiveBonusAt = 1.1f;

    public static void Register()
    {
        FigureLibrary.Register(Pig, key => key != Pig ? null : new FigureData(key,
        [
            new FigureAnimation("wait", 2f),
            new FigureAnimation("opening", PigOpeningLength, new FigureEvent(0.4f, "sound_hit"), new FigureEvent(PigRewardAt, "reward")),
        ], [new KeyValuePair<string, Vec2>(RewardBone, new Vec2(0f, 60f))]));
        FigureLibrary.Register(BossChest, Chest);
        FigureLibrary.Register(MapChest, Chest);
    }

    static FigureData? Chest(string key) => key != BossChest && key != MapChest ? null : new FigureData(key,
    [
        new FigureAnimation("closed", 1.2f),
        new FigureAnimation("opening", ChestOpeningLength, new FigureEvent(GiveBonusAt, "give_bonus")),
        new FigureAnimation("opened", 1.5f),
    ]);
}
