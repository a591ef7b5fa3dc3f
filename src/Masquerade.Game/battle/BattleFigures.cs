using System.Globalization;

namespace Masquerade.Game.Battle;

/// <summary>
/// The animation data of the fight, made in code per asset key: the enemies and bosses of every location type,
/// the gate of the first tutorial, the boss banner, the summon-boss button's glow and the coin attractor of the
/// gold counter; and the location assets that gather a type's backgrounds and figures.
/// </summary>
public static class BattleFigures
{
    public const string EnemiesPrefix = "Spines/Enemies/";
    public const string Gate = EnemiesPrefix + "gate";
    public const string BossPopup = "Spines/UI/boss_popup";
    public const string ButtonGlow = "Spines/UI/button_glow";
    public const string CoinAttractor = "Spines/UI/coin_attractor";

    public const int Backgrounds = 3;
    public const int EnemyKinds = 3;
    public const int BossKinds = 2;

    /// <summary>The length of an enemy's "attack" and of the banner's "boss" and "fail".</summary>
    public const float AttackLength = 1.967f;

    /// <summary>When the boss's "attack" ends the player's try.</summary>
    public const float PlayerFailAt = 1.2f;

    public const float VictoryLength = 2.2f;

    /// <summary>When the "victory" banner hands out the boss chest.</summary>
    public const float RewardGiveAt = 1.5f;

    /// <summary>Registers every generator in the current scene.</summary>
    public static void Register()
    {
        FigureLibrary.Register(EnemiesPrefix, EnemyData);
        FigureLibrary.Register(BossPopup, Exactly(BossPopup,
            new FigureAnimation("boss", AttackLength),
            new FigureAnimation("victory", VictoryLength, new FigureEvent(RewardGiveAt, "reward_give")),
            new FigureAnimation("fail", AttackLength)));
        FigureLibrary.Register(ButtonGlow, Exactly(ButtonGlow, new FigureAnimation("animation", 1f)));
        FigureLibrary.Register(CoinAttractor, Exactly(CoinAttractor, new FigureAnimation("wait", 1f), new FigureAnimation("work", 0.5f)));
        Assets.Current.Register(Location.KeyPrefix, Location.Make);
    }

    public static string EnemyKey(LocationType type, int n) => EnemiesPrefix + type + "/enemy_" + n.ToString(CultureInfo.InvariantCulture);

    public static string BossKey(LocationType type, int n) => EnemiesPrefix + type + "/boss_" + n.ToString(CultureInfo.InvariantCulture);

    static Func<string, FigureData?> Exactly(string key, params FigureAnimation[] animations) =>
        k => k == key ? new FigureData(key, animations) : null;

    /// <summary>The gate, or "Spines/Enemies/" + type + "/enemy_" + n (n = 0..2) or "/boss_" + n (n = 0..1).</summary>
    static FigureData? EnemyData(string key)
    {
        if (key == Gate) return Enemy(key);
        var rest = key.AsSpan(EnemiesPrefix.Length);
        int slash = rest.IndexOf('/');
        if (slash <= 0 || !Enum.TryParse(rest[..slash], ignoreCase: false, out LocationType type) || !Enum.IsDefined(type)) return null;
        if (!rest[..slash].SequenceEqual(type.ToString())) return null;
        var name = rest[(slash + 1)..];
        if (Numbered(name, "enemy_", EnemyKinds) || Numbered(name, "boss_", BossKinds)) return Enemy(key);
        return null;
    }

    static bool Numbered(ReadOnlySpan<char> name, string stem, int kinds) =>
        name.StartsWith(stem, StringComparison.Ordinal)
        && int.TryParse(name[stem.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n < kinds;

    static FigureData Enemy(string key) => new(key,
    [
        new FigureAnimation("stand", 1.6f),
        new FigureAnimation("take_damage", 0.3f),
        new FigureAnimation("die", 0.8f),
        new FigureAnimation("dead", 1f),
        new FigureAnimation("attack", AttackLength, new FigureEvent(PlayerFailAt, "player_fail")),
    ]);
}
