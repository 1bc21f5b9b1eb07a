using System.Numerics;

namespace Engine;

/// <summary>One live particle; positions are world or system-local depending on the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
