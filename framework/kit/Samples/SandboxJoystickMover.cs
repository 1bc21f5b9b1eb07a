/*
 * Adds the joystick's direction, scaled by speed and frame time, to the target's x and y each
 * frame, keeping its z.
 */
using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Game.Samples;

/// <summary>Sandbox demo: moves a target in the direction a joystick points, inside a box.</summary>
public sealed class SandboxJoystickMover : Component
{
    [Authored]
    private Joystick? _joystick = null;

    [Authored]
    private Transform? _target = null;

    [Authored]
    private float _speed = 4f;

    [Authored]
    private Vector2 _min = new(-4.5f, -2.5f);

    [Authored]
    private Vector2 _max = new(4.5f, 7.5f);

    protected override void OnUpdate()
    {
        if (!_joystick.IsAlive() || !_target.IsAlive())
        {
            return;
        }

        var direction = _joystick.Direction;
        // An idle stick writes nothing, so a target placed outside the box stays there until the
        // stick moves.
        if (direction == Vector2.Zero)
        {
            return;
        }

        var p = _target.Position;
        // From x 4.4, full right at speed 4 for 0.05 seconds gives 4.6, clamped to 4.5.
        var moved = Vector2.Clamp(new Vector2(p.X, p.Y) + direction * _speed * Time.DeltaTime, _min, _max);
        _target.Position = new Vector3(moved, p.Z);
    }
}
