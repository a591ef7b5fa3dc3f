namespace Masquerade.Game.Shop;

/// <summary>How a recycling list reads the pointer's movement: as world units (the items follow the finger whatever the list's scale) or as the list's own units.</summary>
public enum MoveType
{
    Global = 0,
    Local = 1,
}
