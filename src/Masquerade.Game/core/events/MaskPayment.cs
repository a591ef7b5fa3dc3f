namespace Masquerade.Game.Core;

/// <summary>How a bought mask was paid for.</summary>
public enum MaskPayment
{
    /// <summary>Gold, through the fast-buy button.</summary>
    FastBuyGold,

    /// <summary>Gold, from a mask row of the shop.</summary>
    ShopGold,

    /// <summary>Crystals, from a mask row of the shop.</summary>
    ShopCrystals,
}
