namespace Engine.Tests.Scenes;

/// <summary>What the test kit's "glow:" key adds.</summary>
public sealed class Glow : Component
{
    public Color Color;
    public float Radius;
    public SceneObject? Follow;
    public int Order;

    /// <summary>How many components the object had when the key ran.</summary>
    public int ComponentsBefore;
}
