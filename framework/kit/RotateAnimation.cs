using System.Numerics;
using Engine;

namespace Tovrin.Game;

/// <summary>Spins its object about z at a constant speed in degrees per second of game time.</summary>
public sealed class RotateAnimation : Component
{
    [Authored]
    private float _speed = -36f;

    [Authored]
    private bool _resetToDefaultWhenEnable = false;

    private Vector3 _defaultLocalEulerAngles;

    protected override void OnCreated() => _defaultLocalEulerAngles = Transform.LocalEulerAngles;

    protected override void OnEnabled()
    {
        if (_resetToDefaultWhenEnable)
        {
            Transform.LocalEulerAngles = _defaultLocalEulerAngles;
        }
    }

    // Turning about the local z axis adds to the z Euler angle exactly, since z is applied first.
    protected override void OnUpdate() => Transform.RotateZ(_speed * Time.DeltaTime);
}
