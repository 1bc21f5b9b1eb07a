namespace Engine;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a disc of the system's radius, heading away from its centre (any way from the centre itself).</summary>
    Circle = 0,

    /// <summary>Anywhere in a box of the system's box size, heading along the system's up axis.</summary>
    Box = 1,
}
