namespace Masquerade.Game.Battle;

/// <summary>What a flight of particles pays.</summary>
public enum ParticleEventType
{
    Gold = 0,
    Exp = 1,
    Crystal = 2,
    Token = 3,
    Soul = 4,
}
