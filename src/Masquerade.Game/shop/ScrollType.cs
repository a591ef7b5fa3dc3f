namespace Masquerade.Game.Shop;

/// <summary>The axis a recycling list scrolls along.</summary>
public enum ScrollType
{
    Horizontal = 0,
    Vertical = 1,
}
