namespace Masquerade.Game.Shop;

/// <summary>What a row of the shop sells.</summary>
public enum ShopProductType
{
    Unit = 0,
    Hero = 1,
    Boost = 2,
    FreeHero = 3,
}
