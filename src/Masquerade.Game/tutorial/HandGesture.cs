namespace Masquerade.Game.Tutorial;

/// <summary>What the pointing hand is showing.</summary>
public enum HandGesture
{
    None,
    Tap,
    DoubleTap,
    Drag,
    Stay,
}
