namespace Masquerade.Game.Platform;

/// <summary>Opens the game's page in the store where players rate it.</summary>
public interface IStorePage
{
    void Open(string address);
}
