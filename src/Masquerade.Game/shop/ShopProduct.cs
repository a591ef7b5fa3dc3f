namespace Masquerade.Game.Shop;

/// <summary>One row of the hero tab: a hero by its index, or the free-hero row (index −1).</summary>
public readonly record struct ShopProduct(ShopProductType type, int index);
