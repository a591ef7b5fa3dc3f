namespace Masquerade.Game.Shop;

/// <summary>
/// One item object of a recycling list. The list moves it from end to end as it scrolls and hands it the data of
/// whatever position it takes.
/// </summary>
public abstract class CustomScrollItem : Component
{
    /// <summary>The 1-based position in the list's data of what the item shows; the list sets it before each refresh.</summary>
    public int index;

    /// <summary>Shows one object of the list's data.</summary>
    public abstract void Refresh(object data);
}
