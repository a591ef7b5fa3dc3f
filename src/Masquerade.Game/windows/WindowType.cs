namespace Masquerade.Game.Windows;

/// <summary>How a window closes: <see cref="General"/> with the close animation, <see cref="Popup"/> at once.</summary>
public enum WindowType
{
    General = 0,
    Popup = 1,
}
