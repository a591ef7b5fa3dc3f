namespace Masquerade.Game.Meta;

/// <summary>A map location whose chest the chest window opens: told when its chest has paid.</summary>
public interface IChestLocation
{
    /// <summary>Marks the location's chest claimed.</summary>
    void ClaimReward();
}
