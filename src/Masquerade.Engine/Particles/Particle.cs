namespace Masquerade.Engine;

/// <summary>One live particle: world position and velocity (units per second), age and lifetime in seconds, size and colour.</summary>
public struct Particle
{
    public Vec2 Position;
    public Vec2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>The share of its life the particle has lived, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
