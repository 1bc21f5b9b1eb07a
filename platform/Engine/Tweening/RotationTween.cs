/*
 * Rotates a transform from the rotation it has when the tween starts. Begin captures that rotation
 * and prepares either an axis and angle or a pair of Euler angles, depending on the mode. Evaluate
 * rebuilds the rotation from those start values on each update, so errors do not accumulate.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rotation of a transform (world or local) in one of the <see cref="RotationMode"/>s.</summary>
internal sealed class RotationTween : TweenCore
{
    private const float DegToRad = MathF.PI / 180f;

    private Transform? _transform;
    private bool _local;
    /// <summary>
    /// Begin may change this, so Evaluate and Magnitude follow the mode it settled on.
    /// </summary>
    private RotationMode _mode;
    private Vector3 _angles;
    private Quaternion _from;
    private Vector3 _fromEuler;
    private Vector3 _toEuler;
    private Vector3 _axis;
    private float _angle;

    internal void Setup(Transform transform, bool local, Vector3 angles, RotationMode mode, float seconds)
    {
        _transform = transform;
        _local = local;
        _angles = angles;
        _mode = mode;
        Duration = seconds;
    }

    protected override void Begin()
    {
        var t = _transform!;
        _from = _local ? t.LocalRotation : t.Rotation;
        if (_mode == RotationMode.Shortest && IsRelative)
        {
            // A relative turn is an amount, never folded to the short way.
            _mode = RotationMode.BeyondFullTurn;
        }

        // The two adding modes need no preparation: Evaluate works from _from and _angles
        // directly.
        switch (_mode)
        {
            case RotationMode.Shortest:
                var delta = Quaternion.Inverse(_from) * EulerAngles.ToQuaternion(_angles);
                // A quaternion and its negation are the same rotation, but negative W means more
                // than half a turn. For 270 degrees W is about -0.707; negating gives 90 degrees
                // the other way.
                if (delta.W < 0f)
                {
                    delta = -delta;
                }

                // Rounding can push W just past 1, where Acos returns NaN.
                var w = Math.Clamp(delta.W, -1f, 1f);
                _angle = 2f * MathF.Acos(w);
                var s = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
                // With almost no rotation the axis is undefined and the division unstable; any
                // unit axis serves.
                _axis = s < 1e-6f ? Vector3.UnitZ : new Vector3(delta.X, delta.Y, delta.Z) / s;
                break;
            case RotationMode.BeyondFullTurn:
                _fromEuler = EulerAngles.FromQuaternion(_from);
                _toEuler = IsRelative ? _fromEuler + _angles : _angles;
                break;
        }
    }

    protected override void Evaluate(float eased, int cycles)
    {
        // Whole cycles add full turns of the same change: eased 0.25 after 2 cycles applies 2.25
        // times the angle.
        var k = eased + cycles;
        // The right-hand factor applies first, so a turn right of _from uses the object's own axes
        // and one left of it the outer axes.
        var q = _mode switch
        {
            RotationMode.Shortest => _from * Quaternion.CreateFromAxisAngle(_axis, _angle * k),
            RotationMode.BeyondFullTurn => EulerAngles.ToQuaternion(_fromEuler + (_toEuler - _fromEuler) * k),
            RotationMode.WorldAxisAdd => EulerAngles.ToQuaternion(_angles * k) * _from,
            _ => _from * EulerAngles.ToQuaternion(_angles * k),
        };

        if (_local)
        {
            _transform!.LocalRotation = q;
        }
        else
        {
            _transform!.Rotation = q;
        }
    }

    /// <summary>
    /// In degrees for each mode; angles (30, 40, 0) in an adding mode give 50.
    /// </summary>
    protected override float Magnitude() => _mode switch
    {
        RotationMode.Shortest => _angle / DegToRad,
        RotationMode.BeyondFullTurn => Vector3.Distance(_fromEuler, _toEuler),
        _ => _angles.Length(),
    };

    protected override void ResetValues()
    {
        _transform = null;
        _local = false;
        _mode = RotationMode.Shortest;
        _angles = default;
        _from = Quaternion.Identity;
        _fromEuler = default;
        _toEuler = default;
        _axis = Vector3.UnitZ;
        _angle = 0f;
    }
}
