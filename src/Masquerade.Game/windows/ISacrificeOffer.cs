namespace Masquerade.Game.Windows;

/// <summary>
/// The sacrifice window as the windows that offer it see it: whether a sacrifice can be made now. The window
/// that implements it is given to those windows as their sacrifice window.
/// </summary>
public interface ISacrificeOffer
{
    bool SacrificeAvailable();
}
