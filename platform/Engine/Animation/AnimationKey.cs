using System.Numerics;

namespace Engine;

/// <summary>
/// One keyframe. Which field a track reads depends on its property: <see cref="Vector"/> for
/// position, rotation and scale, <see cref="Color"/>, <see cref="Value"/> for alpha,
/// <see cref="Sprite"/>, <see cref="Active"/>.
/// </summary>
public sealed class AnimationKey
{
    public float Time;
    public Vector3 Vector;
    public Color Color = Color.White;
    public float Value;
    public Sprite? Sprite;
    public bool Active = true;
}
