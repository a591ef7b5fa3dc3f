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

    // The world map, the quests and the sacrifice.
    public const string MapTitle = "map_title";
    public const string QuestsTitle = "quests_title";
    public const string QuestClaim = "quest_claim";
    public const string SacrificeTitle = "sacrifice_title";
    public const string SacrificeAvailable = "sacrifice_available";
    public const string SacrificeTimer = "sacrifice_timer";
    public const string QuestWatchAd = "quest_watch_ad";
    public const string QuestSpendCrystals = "quest_spend_crystals";
    public const string QuestSacrifice = "quest_sacrifice";
    public const string QuestCallHeroes = "quest_call_heroes";
    public const string QuestDragonfly = "quest_dragonfly";
    public const string QuestMergeMasks = "quest_merge_masks";
    public const string QuestDefeatEnemies = "quest_defeat_enemies";
    public const string QuestDefeatBosses = "quest_defeat_bosses";
    public const string QuestWhipHit = "quest_whip_hit";
    public const string QuestMaskLevel = "quest_mask_level";
    public const string QuestPassLocation = "quest_pass_location";
    public const string QuestMapChest = "quest_map_chest";
    public const string QuestFeedPig = "quest_feed_pig";
    public const string QuestOpenStash = "quest_open_stash";
    public const string QuestGainLevel = "quest_gain_level";
    public const string QuestKeepGold = "quest_keep_gold";
    public const string QuestBuyMask = "quest_buy_mask";
    public const string QuestSpeedBoost = "quest_speed_boost";
    public const string QuestGainToken = "quest_gain_token";
    public const string QuestKeepCrystal = "quest_keep_crystal";
    public const string QuestFillPig = "quest_fill_pig";
    public const string QuestOpenBox = "quest_open_box";
    public const string QuestOpenGoldenBox = "quest_open_golden_box";
    public const string QuestLoseBoss = "quest_lose_boss";
    // Sound, the profile window and the settings panel.
    public const string ProfileTitle = "profile_title";
    public const string ProfileTabLevel = "profile_tab_level";
    public const string ProfileTabSound = "profile_tab_sound";
    public const string ProfileTabAbout = "profile_tab_about";
    public const string ProfileLevel = "profile_level";
    public const string ProfileExp = "profile_exp";
    public const string ProfileMusic = "profile_music";
    public const string ProfileEffects = "profile_effects";
    public const string ProfileMuteHint = "profile_mute_hint";
    public const string ProfileMuted = "profile_muted";
    public const string ProfileSettings = "profile_settings";
    public const string ProfileUserId = "profile_user_id";
    public const string ProfileVersion = "profile_version";
    public const string SettingsTitle = "settings_title";
    public const string SettingsRussian = "settings_russian";
    public const string SettingsEnglish = "settings_english";
}
