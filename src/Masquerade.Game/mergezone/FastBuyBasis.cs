using Masquerade.Game.Core;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// What the fast buy's row and price are worked out from: the highest level, the shop's rows and stored prices
/// (<see cref="GameController.PriceVersion"/> moves with each), and the two discounts.
/// </summary>
readonly record struct FastBuyBasis(int Level, int Rows, int Prices, float Sale, float Jester)
{
    /// <summary>Unlike any game's (no level is -1), so that the first look works the fast buy out.</summary>
    public static FastBuyBasis None => new(-1, -1, -1, 1f, 1f);

    public static FastBuyBasis Of(GameController game)
    {
        var boosts = game.boostController;
        return new(game.maxMergeLevel, game.MinionPriceLength, game.PriceVersion, boosts?.infSaleValue ?? 1f, boosts?.jesterSaleBonus ?? 1f);
    }
}
