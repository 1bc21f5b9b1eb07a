using Engine;

namespace Veltra;

/// <summary>
/// One-axis setters for a body's position and rotation (the class name is kept as callers spell it).
/// The engine's bodies are 2D and move with their object, so these write the object's world pose.
/// </summary>
public static class RigidbodyExtention
{
    public static void SetPosX(this Body2D body, float value) => body.Transform.SetPosX(value);

    public static void SetPosY(this Body2D body, float value) => body.Transform.SetPosY(value);

    public static void SetPosZ(this Body2D body, float value) => body.Transform.SetPosZ(value);

    public static void SetRotationX(this Body2D body, float value) => body.Transform.SetEulerAngleX(value);

    public static void SetRotationY(this Body2D body, float value) => body.Transform.SetEulerAngleY(value);

    public static void SetRotationZ(this Body2D body, float value) => body.Transform.SetEulerAngleZ(value);
}
