using System.Globalization;

namespace Masquerade.Game.Boosts;

/// <summary>
/// The animation data of the heroes, made in code per asset key "Spines/Heroes/hero_" + index: "summon" once,
/// "work" looping (the diggers' "dig" and "dig_strong" and the warder's "summon" fall in it, once a loop) and
/// "dissapear" once; and the glow of a hero platform, "off" or "on".
/// </summary>
public static class HeroFigures
{
    public const string Prefix = "Spines/Heroes/";
    public const string HeroPrefix = Prefix + "hero_";
    public const string PlatformGlow = Prefix + "platform_glow";

    public const string Summon = "summon", Work = "work", Disappear = "dissapear";
    public const string GlowOn = "on", GlowOff = "off";

    public const float SummonLength = 0.6f, DisappearLength = 0.4f;

    /// <summary>Seconds between two digs of the mole and of the rabbit, and between two boxes of the warder.</summary>
    public const float MoleDig = 1.2f, RabbitDig = 1.6f, WarderSummon = 8f;

    public static string HeroKey(int index) => HeroPrefix + index.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        FigureLibrary.Register(Prefix, Make);
    }

    static FigureData? Make(string key)
    {
        if (key == PlatformGlow)
            return new FigureData(key, [new FigureAnimation(GlowOff, 2f), new FigureAnimation(GlowOn, 1.2f)]);
        if (!key.StartsWith(HeroPrefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(key.AsSpan(HeroPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int index)
            || index >= BoostController.HeroKinds) return null;
        return new FigureData(key, [new FigureAnimation(Summon, SummonLength), WorkOf(index), new FigureAnimation(Disappear, DisappearLength)]);
    }

    static FigureAnimation WorkOf(int index) => index switch
    {
        0 => new FigureAnimation(Work, MoleDig, new FigureEvent(MoleDig * 0.55f, "dig")),
        1 => new FigureAnimation(Work, RabbitDig, new FigureEvent(RabbitDig * 0.6f, "dig_strong")),
        2 => new FigureAnimation(Work, WarderSummon, new FigureEvent(WarderSummon * 0.5f, "summon")),
        _ => new FigureAnimation(Work, 1.5f),
    };
}
