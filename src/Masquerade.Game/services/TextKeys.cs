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

    // The shop and the token exchange.
    public const string NoGold = "no_gold";
    public const string NoPlaceHero = "event_no_place_hero";
    public const string HeroCalled = "event_hero_called";
    public const string AfterHero = "after_hero";
    public const string ShopTitle = "shop_title";
    public const string ShopTabMasks = "shop_tab_masks";
    public const string ShopTabHeroes = "shop_tab_heroes";
    public const string ShopTabBoosts = "shop_tab_boosts";
    public const string ShopMaskName = "shop_mask_name";
    public const string ShopUnknownMask = "shop_unknown_mask";
    public const string ShopUnknownLevel = "shop_unknown_level";
    public const string ShopFreeHero = "shop_free_hero";
    public const string ShopFreeHeroDesc = "shop_free_hero_desc";
    public const string ShopFreeHeroButton = "shop_free_hero_button";
    public const string ShopButton = "shop_button";
    public const string ButtonAdv = "button_adv";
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

    public const string Hero0 = "shop_hero_0";
    public const string Hero1 = "shop_hero_1";
    public const string Hero2 = "shop_hero_2";
    public const string Hero3 = "shop_hero_3";
    public const string Hero4 = "shop_hero_4";
    public const string Hero5 = "shop_hero_5";
    public const string Hero6 = "shop_hero_6";
    public const string BoostNameSpeed = "shop_boost_speed";
    public const string BoostNameDamage = "shop_boost_damage";
    public const string BoostNameDiscount = "shop_boost_discount";

    // Formats: {0} the share the next purchase brings.
    public const string BoostDescSpeed = "shop_boost_speed_desc";
    public const string BoostDescDamage = "shop_boost_damage_desc";
    public const string BoostDescDiscount = "shop_boost_discount_desc";
}
