/*
 * Names localization keys as compile-time constants, with no logic or state of its own. A constant
 * goes to Localization.Get or GetFormat, directly or through a LocalizedText, and is looked up in
 * lower case in the table that LocalizationsObject loads. A key absent from the table does not
 * fail: a warning is logged and the key itself appears on screen, so a constant and its table
 * entry have to change together. The compiler copies constant values into the assemblies that use
 * them, so those must be rebuilt after a change.
 */
namespace Masquerade.Game.Services;

/// <summary>
/// The keys of the localization table that the code uses, in one place, so that a test can hold every one of
/// them to a Russian and an English text.
/// </summary>
public static class TextKeys
{
    // Time spans ("1h 5m").
    public const string Hours = "h";
    /// <summary>
    /// The unit keys are whole table entries, not abbreviations made in code. If this entry is
    /// missing, the player sees the key "m", which passes for a real unit, so only the logged
    /// warning gives the gap away.
    /// </summary>
    public const string Minutes = "m";
    public const string Seconds = "s";

    // Refusals.
    public const string NoCrystals = "no_crystals";
    /// <summary>
    /// The key is singular although the constant is plural. The lookup needs the exact key, so
    /// "no_tokens" would be a different entry.
    /// </summary>
    public const string NoTokens = "no_token";
    public const string NoFreePlace = "event_no_place";

    // Captions; a format's {0} is the number it shows.
    public const string Loading = "loading";
    /// <summary>
    /// A caption that is a format goes through GetFormat: the text "+{0}/s" with 25 gives "+25/s".
    /// If the text asks for {1} and only one argument is passed, GetFormat catches the
    /// FormatException and returns the raw template, braces included.
    /// </summary>
    public const string GoldPerSecond = "gold_per_second";
    public const string GameLevelCaption = "game_level_caption";
    public const string SummonBoss = "summon_boss";
    public const string NewMaskDescription = "new_mask_description";

    // The banner across the fight.
    public const string BossBanner = "boss_banner";
    public const string VictoryBanner = "victory_banner";
    public const string DefeatBanner = "defeat_banner";

    // The event notices and the small windows.
    public const string TapToClose = "tap_to_close";
    /// <summary>
    /// A string taken from Localization.Get stays in the language of that moment. To follow a later
    /// SetLang while on screen, the key has to be held by a LocalizedText, whose OnLangChanged
    /// reads it again.
    /// </summary>
    public const string EventGetCrystals = "event_get_crystals";
    public const string EventGetTokens = "event_get_tokens";
    public const string EventNewMask = "event_new_mask";
    public const string BossFailTitle = "boss_fail_title";
    public const string BossFailText = "boss_fail_text";
    public const string BossFailRetry = "boss_fail_retry";
    public const string BossFailRestart = "boss_fail_restart";
    public const string BossFailSacrifice = "boss_fail_sacrifice";
    public const string NewLevelTitle = "new_level_title";
    /// <summary>
    /// If this text carries a {0}, LocalizedText.SetFormat can show it: it keeps the key and one
    /// argument, so a language change refills the new text with the same value. A text that needs
    /// {1} cannot be shown that way.
    /// </summary>
    public const string NewLevelCaption = "new_level_caption";
    public const string NewLevelPlatform = "new_level_platform";
    public const string NewLevelBoost = "new_level_boost";
    public const string NewLevelContinue = "new_level_continue";
    public const string RateTitle = "rate_title";
    public const string RateText = "rate_text";
    public const string RateButton = "rate_button";
    public const string RateRefuse = "rate_refuse";
    public const string HeroUpgradeTitle = "hero_upgrade_title";
    public const string HeroUpgradeLevel = "hero_upgrade_level";
    public const string HeroStatGold = "hero_stat_gold";
    public const string HeroStatSpeed = "hero_stat_speed";
    public const string HeroStatDamage = "hero_stat_damage";
    public const string HeroStatHits = "hero_stat_hits";

    // The world map, the quests and the sacrifice.
    public const string MapTitle = "map_title";
    public const string QuestsTitle = "quests_title";
    public const string QuestClaim = "quest_claim";
    public const string SacrificeTitle = "sacrifice_title";
    public const string SacrificeAvailable = "sacrifice_available";
    public const string SacrificeTimer = "sacrifice_timer";
    /// <summary>
    /// A new quest key needs both a Russian and an English text. When the entry exists but lacks
    /// the language asked for, Localized.Get stores the key as that language's text and returns it,
    /// and no warning is logged.
    /// </summary>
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
    /// <summary>
    /// Only a key for a shown text. Localization.SetLang and the saved preference work with the
    /// names in Localization.Langs, such as "Russian", so this constant must not be passed there.
    /// </summary>
    public const string SettingsRussian = "settings_russian";
    public const string SettingsEnglish = "settings_english";

    // Local notifications: a title and a body a kind.
    public const string NotificationFreeCrystalsTitle = "notification_free_crystals_title";
    /// <summary>
    /// This notification is due at a midnight, because its four days are counted from the date
    /// alone: scheduled on the 10th at 15:00, it falls on the 14th at 00:00.
    /// </summary>
    public const string NotificationFreeCrystalsBody = "notification_free_crystals_body";
    /// <summary>
    /// Counted from the moment of scheduling: focus lost at 20:00 gives 08:00 the next day. It is
    /// not scheduled while InEarlyTutorial holds.
    /// </summary>
    public const string NotificationTwelveHoursTitle = "notification_twelve_hours_title";
    public const string NotificationTwelveHoursBody = "notification_twelve_hours_body";
    /// <summary>
    /// Due a full 24 hours after scheduling, so 15:00 today gives 15:00 tomorrow, unlike the daily
    /// reward, which falls on midnight.
    /// </summary>
    public const string NotificationDayPassTitle = "notification_day_pass_title";
    public const string NotificationDayPassBody = "notification_day_pass_body";
    /// <summary>
    /// Due four hours after FreeHeroNotification is called; the call does nothing during the early
    /// tutorial.
    /// </summary>
    public const string NotificationFreeHeroTitle = "notification_free_hero_title";
    public const string NotificationFreeHeroBody = "notification_free_hero_body";
    /// <summary>
    /// Dated with the current time, so it is already due when NotificationsController.Update next
    /// calls DeliverDue, about a second later at most intervals.
    /// </summary>
    public const string NotificationPigTitle = "notification_pig_title";
    public const string NotificationPigBody = "notification_pig_body";
    /// <summary>
    /// Due one day after SacrificeNotification is called, which makes no tutorial check.
    /// </summary>
    public const string NotificationSacrificeTitle = "notification_sacrifice_title";
    public const string NotificationSacrificeBody = "notification_sacrifice_body";
    /// <summary>
    /// Due at the next midnight, so a loss of focus at 23:50 makes it due ten minutes later. It is
    /// the one reminder that a loss of focus schedules during the early tutorial.
    /// </summary>
    public const string NotificationDailyTitle = "notification_daily_title";
    public const string NotificationDailyBody = "notification_daily_body";

    // The frame-rate overlay; {0} is the figure.
    public const string FpsCaption = "fps_caption";

    // The test panel; {0} is the refused entry.
    public const string TosterTitle = "toster_title";
    public const string TosterChangeGold = "toster_change_gold";
    public const string TosterChangeCrystal = "toster_change_crystal";
    public const string TosterChangeToken = "toster_change_token";
    public const string TosterAddUnit = "toster_add_unit";
    public const string TosterAddPlatform = "toster_add_platform";
    public const string TosterApply = "toster_apply";
    /// <summary>
    /// The refused entry is inserted as an argument, and string.Format does not scan arguments for
    /// placeholders, so an entry typed as "{1}" is shown literally. Joining it into the template
    /// before formatting would break that.
    /// </summary>
    public const string TosterNotANumber = "toster_not_a_number";
    public const string TosterNoSuchLevel = "toster_no_such_level";

    // Heroes and boosts.
    public const string HeroCalled = "event_hero_called";
    public const string TwoXTitle = "boost_twox_three";
    /// <summary>
    /// The keys of this pair spell the multiplier differently, "boost_twox_three" and
    /// "boost2x_speed_three", so neither can be derived from the other.
    /// </summary>
    public const string TwoXSpeed = "boost2x_speed_three";
    /// <summary>
    /// CrystallShopController.RefreshLabel uses the same key as a literal, followed by the counter,
    /// as in " 1/3". Renaming the key means changing it there too, and the text has to read well
    /// with a count after it.
    /// </summary>
    public const string Watch = "button_adv";

    // The shop and the token exchange.
    public const string NoGold = "no_gold";
    /// <summary>
    /// A separate entry from NoFreePlace. The lookup takes the whole key and does not fall back
    /// from "event_no_place_hero" to "event_no_place".
    /// </summary>
    public const string NoPlaceHero = "event_no_place_hero";
    public const string AfterHero = "after_hero";
    public const string ShopTitle = "shop_title";
    public const string ShopTabMasks = "shop_tab_masks";
    public const string ShopTabHeroes = "shop_tab_heroes";
    public const string ShopTabBoosts = "shop_tab_boosts";
    /// <summary>
    /// With a CaseVariant, GetFormat changes the case of the template before filling it: "mask {0}"
    /// in Upper with "fox" gives "MASK fox". LocalizedText changes the case of the finished text,
    /// which gives "MASK FOX".
    /// </summary>
    public const string ShopMaskName = "shop_mask_name";
    public const string ShopUnknownMask = "shop_unknown_mask";
    public const string ShopUnknownLevel = "shop_unknown_level";
    public const string ShopFreeHero = "shop_free_hero";
    public const string ShopFreeHeroDesc = "shop_free_hero_desc";
    public const string ShopFreeHeroButton = "shop_free_hero_button";
    public const string ShopButton = "shop_button";
    public const string BoostMinerStart = "boost_miner_start";
    public const string BoostMinerEnd = "boost_miner_end";
    public const string HeroDescWarder = "hero_desc_warder";
    public const string HeroDescWarderFierce = "hero_desc_warder_fierce";
    public const string BoostSpeed = "boost_speed";
    public const string BoostWhip = "boost_whip";
    public const string HeroDescJester = "hero_desc_jester";
    public const string HeroDescJesterWise = "hero_desc_jester_wise";
    public const string BoostBossDamage = "boost_boss_damage";
    public const string BoostHit = "boost_hit";
    public const string BoostHitColored = "boost_hit_colored";
    public const string ExchangeTitle = "exchange_title";
    public const string ExchangeRate = "exchange_rate";
    public const string ExchangeButton = "exchange_button";
    public const string ExchangeMin = "exchange_min";
    public const string ExchangeMax = "exchange_max";
    public const string ExchangeBadAmount = "exchange_bad_amount";

    /// <summary>
    /// The digit in the name matches the key's suffix, from 0 to 6. Shifting one without the other
    /// would show another hero's text with no warning.
    /// </summary>
    public const string Hero0 = "shop_hero_0";
    public const string Hero1 = "shop_hero_1";
    public const string Hero2 = "shop_hero_2";
    public const string Hero3 = "shop_hero_3";
    public const string Hero4 = "shop_hero_4";
    public const string Hero5 = "shop_hero_5";
    public const string Hero6 = "shop_hero_6";
    /// <summary>
    /// Easily confused with BoostSpeed: "boost_speed", "shop_boost_speed" and
    /// "shop_boost_speed_desc" are three different keys. A mix-up between keys that are in the
    /// table logs nothing.
    /// </summary>
    public const string BoostNameSpeed = "shop_boost_speed";
    public const string BoostNameDamage = "shop_boost_damage";
    public const string BoostNameDiscount = "shop_boost_discount";

    // Formats: {0} the share the next purchase brings.
    public const string BoostDescSpeed = "shop_boost_speed_desc";
    /// <summary>
    /// GetFormat uses the invariant culture, so 0.5 passed as a number reads "0.5" in Russian too.
    /// A literal brace in the text must be doubled, or formatting can fail and leave the template
    /// unfilled.
    /// </summary>
    public const string BoostDescDamage = "shop_boost_damage_desc";
    public const string BoostDescDiscount = "shop_boost_discount_desc";

    // The meta game: the piggy bank, offline earnings, the daily login, chests and the crystal gift.
    public const string PigTitle = "pig_title";
    /// <summary>
    /// An entry whose text is empty counts as found: Localization.Get returns the empty string, and
    /// the caption is blank with no warning.
    /// </summary>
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
    // The screen bonus, the dragonfly and the free upgrade.
    public const string ScreenBonusTitle = "screen_bonus_title";
    public const string ScreenBonusBoxes = "screen_bonus_boxes";
    public const string AfterBox = "after_box";
    public const string FreeUpgradeTitle = "free_upgrade_title";
    public const string FreeUpgradeText = "free_upgrade_text";
    public const string FreeUpgradeClose = "free_upgrade_close";

    // The first and the second tutorial: the guide's lines.
    public const string Tutorial0 = "tutorial_0";
    /// <summary>
    /// The numbers follow the keys but have gaps (no 1, 4 or 6), so a loop that builds "tutorial_"
    /// plus a counter would ask for keys not listed here.
    /// </summary>
    public const string Tutorial2 = "tutorial_2";
    public const string Tutorial3 = "tutorial_3";
    public const string Tutorial5 = "tutorial_5";
    public const string TutorialDoubleClick = "tutorial_double_click";
    public const string Tutorial7 = "tutorial_7";
    public const string Tutorial8 = "tutorial_8";
    public const string TutorialShop0 = "tutorial_shop_0";
    /// <summary>
    /// These lines have their own numbering, with no 1; "tutorial_shop_2" and "tutorial_2" are
    /// unrelated entries.
    /// </summary>
    public const string TutorialShop2 = "tutorial_shop_2";
    public const string TutorialShop3 = "tutorial_shop_3";
}
