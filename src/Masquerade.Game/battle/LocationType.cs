namespace Masquerade.Game.Battle;

/// <summary>The kinds of place the fight is in; each has its own backgrounds, enemies and bosses.</summary>
public enum LocationType
{
    Cave,
    Forest,
    Fire,
    Ice,
}
