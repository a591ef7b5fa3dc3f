using Masquerade.Game.Battle;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Platform;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// What the simple player knows of heroes and the 2x boost. Once the boost has run out it opens the 2x window from
/// the top bar and fills the six cells, with videos while they are ready and else with crystals, then closes it; so
/// every run starts from empty cells and earns both pay-backs. Crystals go to heroes first: with five and a platform
/// free it calls the hero that helps most now (against a boss the wise jester, the patrician or the fierce warder,
/// otherwise the patrician, the fierce warder or a digger); only while all three platforms are taken do crystals
/// buy cells.
/// </summary>
public sealed class BoostPlayer
{
    public const int HeroPrice = 5;

    /// <summary>Seconds of play before the player first looks at heroes and the boost: the zone and the fight come first.</summary>
    public const double SettleTime = 15;

    static readonly int[] BossHeroes = [5, 6, 3, 1, 0, 2, 4];

    double _from = -1;
    static readonly int[] StageHeroes = [6, 3, 1, 0, 2, 5, 4];

    /// <summary>One step through the pointer, or a hero called; false when there is nothing to do here.</summary>
    public bool Act(GameController game, Action<Node> tap, Func<Node, bool> reaches)
    {
        var window = Boost2XController.self;
        var boosts = BoostController.Instance;
        if (window == null || boosts == null) return false;
        double now = game.Time.TimeExact;
        if (_from < 0) _from = now;
        if (now - _from < SettleTime) return false;
        // A video playing holds the screen until it ends.
        if (Single<AdOverlay>.Get() is { IsPlaying: true }) return true;
        if (Window.activeWindow == window) return InWindow(window, boosts, tap, reaches);
        if (Window.IsWindowOpened) return false;
        if (CallHero(game, boosts)) return true;
        var button = window.mainScreenButtonImage?.Node;
        if (boosts.twoXtime > 0 || button == null || !reaches(button)) return false;
        tap(button);
        return true;
    }

    static bool InWindow(Boost2XController window, BoostController boosts, Action<Node> tap, Func<Node, bool> reaches)
    {
        if (window.currentBoostTimeCell < Boost2XController.MaxCells)
        {
            var ad = window.freeButton;
            if (ad != null && ad.IsInteractable && ad.Node.ActiveInHierarchy && reaches(ad.Node))
            {
                tap(ad.Node);
                return true;
            }
            var pay = window.crystalButton;
            bool spare = GameController.CrystalCurrent >= Boost2XController.CrystalPrice && boosts.heroList.Count >= boosts.platforms.Length;
            if (pay != null && spare && reaches(pay.Node))
            {
                tap(pay.Node);
                return true;
            }
        }
        window.CloseWindow();
        return true;
    }

    /// <summary>
    /// The hero that helps most now, paid as the shop's crystal button pays; the shop window is not in the game yet,
    /// so the call goes to the boost controller as the shop's would when it closes.
    /// </summary>
    static bool CallHero(GameController game, BoostController boosts)
    {
        if (!game.CheckCrystals(HeroPrice) || boosts.heroList.Count >= boosts.platforms.Length) return false;
        var order = GameLevelController.Instance is { boss: true } ? BossHeroes : StageHeroes;
        for (int i = 0; i < order.Length; i++)
        {
            if (!boosts.CheckBoost(order[i])) continue;
            game.DecCrystal(HeroPrice, "HeroShop");
            boosts.SendHeroEvent(order[i]);
            return boosts.CallHero(order[i]);
        }
        return false;
    }
}
