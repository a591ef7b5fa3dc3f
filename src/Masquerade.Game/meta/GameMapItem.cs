using Masquerade.Game.Shop;

namespace Masquerade.Game.Meta;

/// <summary>The map list's item: it hands its location record to its <see cref="GameMapLocation"/>.</summary>
public sealed class GameMapItem : CustomScrollItem
{
    public GameMapLocation? location;

    public override void Refresh(object data)
    {
        if (data is GameLocation l) location?.Refresh(l);
    }
}
