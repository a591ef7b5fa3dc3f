namespace Masquerade.Game.Shop;

/// <summary>The shop's tabs.</summary>
public enum ShopTabType
{
    Unit = 0,
    Hero = 1,
    Boost = 2,
}
