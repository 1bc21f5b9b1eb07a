namespace Engine;

/// <summary>What an animation track writes on its object (or a child found by path).</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, from the keys' vectors.</summary>
    Position = 0,

    /// <summary>Local Euler angles in degrees, from the keys' vectors, interpolated per axis (0 to 360 is a full turn).</summary>
    Rotation = 1,

    /// <summary>Local scale, from the keys' vectors.</summary>
    Scale = 2,

    /// <summary>The sprite renderer's colour, from the keys' colours.</summary>
    Color = 3,

    /// <summary>The sprite renderer's alpha alone, from the keys' values.</summary>
    Alpha = 4,

    /// <summary>The sprite renderer's sprite; always stepped.</summary>
    Sprite = 5,

    /// <summary>The object's own active flag; always stepped.</summary>
    Active = 6,
}
