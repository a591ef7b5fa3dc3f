namespace Masquerade.Game.Core;

/// <summary>How a bought mask was paid for.</summary>
public enum MaskPayment
{
    /// <summary>Gold, through the fast-buy button.</summary>
    FastBuyGold,
}
