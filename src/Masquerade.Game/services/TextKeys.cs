namespace Masquerade.Game.Services;

/// <summary>
/// The keys of the localization table that the code uses, in one place, so that a test can hold every one of
/// them to a Russian and an English text.
/// </summary>
public static class TextKeys
{
    // Time spans ("1h 5m").
    public const string Hours = "h";
    public const string Minutes = "m";
    public const string Seconds = "s";

    // Refusals.
    public const string NoCrystals = "no_crystals";
    public const string NoTokens = "no_token";
    public const string NoFreePlace = "event_no_place";

    // Captions; a format's {0} is the number it shows.
    public const string Loading = "loading";
    public const string GoldPerSecond = "gold_per_second";
    public const string GameLevelCaption = "game_level_caption";
    public const string SummonBoss = "summon_boss";
    public const string NewMaskDescription = "new_mask_description";

    // The banner across the fight.
    public const string BossBanner = "boss_banner";
    public const string VictoryBanner = "victory_banner";
    public const string DefeatBanner = "defeat_banner";

    // The screen bonus, the dragonfly and the free upgrade.
    public const string ScreenBonusTitle = "screen_bonus_title";
    public const string ScreenBonusBoxes = "screen_bonus_boxes";
    public const string ScreenBonusHero = "screen_bonus_hero";
    public const string HeroMinerYoung = "boost_miner_young_title";
    public const string HeroMinerOld = "boost_miner_old_title";
    public const string HeroWarder = "boost_warder_title";
    public const string HeroWarderFierce = "boost_warder_fierce_title";
    public const string HeroJester = "boost_jester_title";
    public const string HeroJesterWise = "boost_jester_wise_title";
    public const string HeroPatrician = "boost_patrician_title";
    public const string AfterBox = "after_box";
    public const string AfterHero = "after_hero";
    public const string FreeUpgradeTitle = "free_upgrade_title";
    public const string FreeUpgradeText = "free_upgrade_text";
    public const string FreeUpgradeClose = "free_upgrade_close";
    public const string WatchVideo = "button_adv";
}
