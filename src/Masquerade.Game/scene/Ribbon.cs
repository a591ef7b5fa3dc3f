namespace Masquerade.Game.Setup;

/// <summary>How a window's title ribbon is drawn: the ribbon's size and its caption's height above the centre, box and type size.</summary>
internal readonly record struct Ribbon(float Width, float Height, float TitleY, float TitleWidth, float TitleHeight, int FontSize)
{
    public static readonly Ribbon Standard = new(760, 180, 14, 500, 90, 64);
}
