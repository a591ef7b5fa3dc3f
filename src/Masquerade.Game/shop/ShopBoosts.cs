using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Shop;

/// <summary>
/// The boost controller's hero and permanent-boost operations as the shop calls them, in one place. Heroes do not
/// stand on platforms yet: a called hero waits in the boost controller's queue, which the boost save keeps, so
/// nothing bought is lost; none counts as present.
/// </summary>
public static class ShopBoosts
{
    static readonly string[] HeroEvents =
    [
        "small_spirit_buy.shop", "great_spirit_buy.shop", "warder_buy.shop", "fierce_warder_buy.shop",
        "jester_buy.shop", "wise_jester_buy.shop", "patrician_buy.shop",
    ];

    static readonly string[] BoostEvents = ["speed_boost_buy.shop", "damage_boost_buy.shop", "discount_boost_buy.shop"];

    /// <summary>Heroes standing on the hero platforms now.</summary>
    public static int PresentHeroes => 0;

    /// <summary>Whether a hero of kind <paramref name="hero"/> stands on a platform.</summary>
    public static bool IsPresent(int hero) => false;

    public static void ActivateBoost(int hero) => BoostController.Instance?.boostQueue.Add(hero);

    public static void SendHeroEvent(int hero)
    {
        if (hero >= 0 && hero < HeroEvents.Length) AnalyticsController.SendCustomEvent(HeroEvents[hero]);
    }

    /// <summary>Raises permanent boost <paramref name="index"/> and takes its token price, which then grows by 3.</summary>
    public static void PermanentBoostActivate(int index)
    {
        var game = GameController.Instance;
        var boosts = BoostController.Instance;
        if (game == null || boosts == null || index < 0 || index >= game.boostTokenPrice.Length || index >= BoostEvents.Length) return;
        AnalyticsController.SendCustomEvent(BoostEvents[index]);
        switch (index)
        {
            case 0: boosts.infSpeedBoost = Raise(boosts.infSpeedBoost, 0.5f, 50f); break;
            case 1: boosts.infDamageBoost = Raise(boosts.infDamageBoost, 0.5f, 50f); break;
            default: boosts.infSaleValue = Raise(boosts.infSaleValue, 0.2f, 20f); break;
        }
        if (index < 2) game.ResetMinions();
        game.DecToken(game.boostTokenPrice[index], "PermanentBoostActivate");
        game.boostTokenPrice[index] += 3;
    }

    /// <summary>A factor's next value: the step, plus a twentieth for every threshold (c, c + 5, c + 10, …) it has passed.</summary>
    public static float Raise(float v, float step, float threshold)
    {
        if (v <= 1f) return v + step;
        int n = 0;
        float rest = v;
        for (float c = threshold; rest > 0f; c += 5f)
        {
            rest -= c;
            n++;
        }
        return v + n * 0.05f + step;
    }
}
