using Masquerade.Game.Core;

namespace Masquerade.Game.Meta;

/// <summary>The level of the golden boxes that rewards give, from the highest mask level reached.</summary>
public static class GoldenBox
{
    public static int Level(int maxMergeLevel) => maxMergeLevel >= 8 ? maxMergeLevel - 6 : maxMergeLevel >= 6 ? 2 : 1;

    public static int Level() => Level(GameController.Instance?.maxMergeLevel ?? 1);

    /// <summary>The gold a chest is measured by: the pure price of the mask of the golden-box level, as a price-table index.</summary>
    public static BigInt GoldBase()
    {
        var game = GameController.Instance;
        if (game == null || game.MinionPriceLength == 0) return 0;
        return game.GetMinionPrice(Math.Min(Level(game.maxMergeLevel), game.MinionPriceLength - 1), true);
    }
}
