using System.Globalization;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// The animation data of the merge zone and the fight-area slots, made in code per asset key: the masks of
/// every level, the platform and its lightning, the three boxes, the merge burst, the trash and the slot glow.
/// </summary>
public static class MergeZoneFigures
{
    public const string MaskPrefix = "Spines/Units/mask_";
    public const string MaskSuffix = "/skeleton_SkeletonData";
    public const string Platform = "Spines/MergeZone/platform";
    public const string Lightning = "Spines/MergeZone/lightning";
    public const string Trash = "Spines/MergeZone/trash";
    public const string BoxPrefix = "Spines/Boxes/box";
    public const string Box = "Spines/Boxes/box";
    public const string ShopBox = "Spines/Boxes/box_shop";
    public const string GoldBox = "Spines/Boxes/box_gold";
    public const string ExplosionPath = "Spines/Effects/mask_explosion";
    public const string Explosion = ExplosionPath + MaskSuffix;
    public const string SlotGlow = "Spines/Battle/slot";

    /// <summary>
    /// The bone the merge burst is placed at. The burst is raised from it by half the mask's height, as from a
    /// figure standing on its feet; this figure's origin is the middle of its rectangle, so the bone sits that far
    /// lower and the burst lands near the middle of the face.
    /// </summary>
    public const string BurstBone = "unlock_soft_0";

    /// <summary>The height of a mask's rectangle on the merge zone.</summary>
    public const float MaskHeight = 180f;

    /// <summary>The minion's bones: the anchor of its boost effects and of the whip.</summary>
    public const string LightBone = "light", RootBone = "root";

    /// <summary>A minion's strike and the moment in it at which the damage lands.</summary>
    public const float StrikeLength = 0.333f, StrikeHitAt = 0.2f;

    /// <summary>Registers every generator in the current scene.</summary>
    public static void Register()
    {
        FigureLibrary.Register(MaskPrefix, MaskData);
        FigureLibrary.Register(Platform, Exactly(Platform,
            new("empty", 1f), new("placed", 1.5f), new("plant", 0.5f), new("plant_waiting", 0.8f), new("merge_waiting", 0.8f)));
        FigureLibrary.Register(Lightning, Exactly(Lightning, new FigureAnimation("lighting", 0.667f)));
        FigureLibrary.Register(Trash, Exactly(Trash, new("wait", 1f), new("work", 0.6f)));
        FigureLibrary.Register(BoxPrefix, BoxData);
        FigureLibrary.Register(ExplosionPath, Exactly(Explosion, new FigureAnimation("unlock_soft", 1f), new FigureAnimation("unlock", 1.2f)));
        FigureLibrary.Register(SlotGlow, Exactly(SlotGlow, new("on", 1.2f), new("off", 0.4f)));
    }

    /// <summary>The key of the animation data of a mask level.</summary>
    public static string MaskKey(int level) => MaskPrefix + level.ToString(CultureInfo.InvariantCulture) + MaskSuffix;

    static Func<string, FigureData?> Exactly(string key, params FigureAnimation[] animations) =>
        k => k == key ? new FigureData(key, animations) : null;

    static FigureData? MaskData(string key)
    {
        if (!key.EndsWith(MaskSuffix, StringComparison.Ordinal)) return null;
        var level = key.AsSpan(MaskPrefix.Length, key.Length - MaskPrefix.Length - MaskSuffix.Length);
        if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int l) || l < 1) return null;
        return new FigureData(key,
        [
            new("birth", 0.833f), new("stand", 1.6f), new("stand_infight", 0.8f), new("landing", 0.333f),
            new("unlock", 4.333f), new("unlock_soft", 1.167f), new("drug", 0.5f),
            // The same figure fights as a minion: it runs, and its strike deals the damage at its "hit" event.
            new("run", 0.4f), new("hit", StrikeLength, new FigureEvent(StrikeHitAt, "hit")),
        ],
        [new(BurstBone, new Vec2(0f, 10f - MaskHeight / 2f)), new(LightBone, new Vec2(0f, 20f)), new(RootBone, new Vec2(0f, -60f))]);
    }

    static FigureData? BoxData(string key) =>
        key is Box or ShopBox or GoldBox
            ? new FigureData(key, [new("appear", 0.6f), new("wait", 1.2f), new("opening", 0.68f)])
            : null;
}
