using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Windows;

/// <summary>The crystal button of an offer window: too few crystals are told with the red notice, enough are spent.</summary>
public static class OfferPayment
{
    /// <summary>Spends <paramref name="price"/> crystals for <paramref name="place"/>; false, with the notice, when there are too few.</summary>
    public static bool Crystals(int price, string place)
    {
        var game = GameController.Instance;
        if (game == null) return false;
        if (!game.CheckCrystals(price))
        {
            Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
            return false;
        }
        game.DecCrystal(price, place);
        return true;
    }
}
