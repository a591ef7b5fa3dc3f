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

    // The meta game: the piggy bank, offline earnings, the daily login, chests and the crystal gift.
    public const string PigTitle = "pig_title";
    public const string PigDescription = "pig_description";
    public const string PigOpen = "pig_open";
    public const string OfflineTitle = "offline_title";
    public const string OfflineDescription = "offline_description";
    public const string RewardTake = "reward_take";
    public const string DailyTitle = "daily_title";
    public const string DailyDay = "daily_day";
    public const string DailySeventh = "daily_seventh";
    public const string ChestBossTitle = "chest_boss_title";
    public const string ChestMapTitle = "chest_map_title";
    public const string ChestTap = "chest_tap";
    public const string ChestCongrats = "chest_congrats";
    public const string CrystalGiftTitle = "crystal_gift_title";
}
