using System.Globalization;

namespace Masquerade.Game.Battle;

/// <summary>The look of one location type: its stage backgrounds and the figures of its enemies and bosses.</summary>
public sealed class Location
{
    public const string KeyPrefix = "Locations/";
    public const string KeySuffix = "_location";

    public Location(LocationType type, string[] locBgImgArr, FigureData?[] enemySkeletonData, FigureData?[] bossSkeletonData)
    {
        this.type = type;
        this.locBgImgArr = locBgImgArr;
        this.enemySkeletonData = enemySkeletonData;
        this.bossSkeletonData = bossSkeletonData;
    }

    public readonly LocationType type;

    /// <summary>Sprite keys of the stage backgrounds.</summary>
    public readonly string[] locBgImgArr;

    public readonly FigureData?[] enemySkeletonData;
    public readonly FigureData?[] bossSkeletonData;

    /// <summary>The asset key of a location type: "Locations/Cave_location", ...</summary>
    public static string Key(LocationType type) => KeyPrefix + type + KeySuffix;

    /// <summary>The location asset of the type, from the scene's asset registry.</summary>
    public static Location? Load(LocationType type) => Assets.Current.Load<Location>(Key(type));

    /// <summary>Makes the asset of a key "Locations/" + type + "_location"; null for any other key.</summary>
    public static Location? Make(string key)
    {
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal) || !key.EndsWith(KeySuffix, StringComparison.Ordinal)) return null;
        var name = key[KeyPrefix.Length..^KeySuffix.Length];
        if (!Enum.TryParse(name, ignoreCase: false, out LocationType type) || !Enum.IsDefined(type) || name != type.ToString()) return null;
        var backgrounds = new string[BattleFigures.Backgrounds];
        for (int i = 0; i < backgrounds.Length; i++)
            backgrounds[i] = KeyPrefix + name + "/bg_" + i.ToString(CultureInfo.InvariantCulture);
        var enemies = new FigureData?[BattleFigures.EnemyKinds];
        for (int i = 0; i < enemies.Length; i++) enemies[i] = FigureLibrary.Load(BattleFigures.EnemyKey(type, i));
        var bosses = new FigureData?[BattleFigures.BossKinds];
        for (int i = 0; i < bosses.Length; i++) bosses[i] = FigureLibrary.Load(BattleFigures.BossKey(type, i));
        return new Location(type, backgrounds, enemies, bosses);
    }
}
