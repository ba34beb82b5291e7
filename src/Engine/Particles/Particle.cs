using System.Numerics;

namespace Engine;

/// <summary>One live particle: position and velocity in simulation space, age, size, spin and colour.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age, lifetime;
    public float size;
    public float rotation, angularVelocity;
    public Color color;
    public int frame;
}
