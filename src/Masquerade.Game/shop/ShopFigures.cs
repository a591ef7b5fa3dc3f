namespace Masquerade.Game.Shop;

/// <summary>The shop's animated figures: the glow round the shop button while a free mask is on offer.</summary>
public static class ShopFigures
{
    public const string ShopButton = "Spines/UI/shop_button";

    public static void Register() =>
        FigureLibrary.Register(ShopButton, k => k == ShopButton ? new FigureData(ShopButton, [new FigureAnimation("free", 1f)]) : null);
}
