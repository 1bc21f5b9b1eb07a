/*
 * Works out two end angles from the rest angle once, at creation. Enabling plays a short opening
 * turn to the lower end, whose completion calls Swing for the endless loop. Both sequences share
 * one field, so disabling kills whichever is running.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Game;

/// <summary>Rocks its object about z by a range either side of its rest angle: half a swing out, then full swings forever.</summary>
public sealed class RotateLeftRightAnimation : Component
{
    [Authored]
    private float _range = 36f;

    [Authored]
    private float _duration = 2f;

    [Authored]
    private Ease _ease = Ease.OutQuad;

    private Vector3 _defaultLocalEulerAngles;
    private Vector3 _minLocalEulerAngles;
    private Vector3 _maxLocalEulerAngles;
    private Sequence _sequence;

    protected override void OnCreated()
    {
        _defaultLocalEulerAngles = Transform.LocalEulerAngles;
        // With a rest z of 10 and a range of 36, the ends are -26 and 46.
        _minLocalEulerAngles = _defaultLocalEulerAngles with { Z = _defaultLocalEulerAngles.Z - _range };
        _maxLocalEulerAngles = _defaultLocalEulerAngles with { Z = _defaultLocalEulerAngles.Z + _range };
    }

    protected override void OnEnabled()
    {
        // A disable leaves the object wherever the swing stopped, so each enable starts again from
        // rest.
        Transform.LocalEulerAngles = _defaultLocalEulerAngles;
        _sequence = Tween.Sequence()
            .Append(Turn(_minLocalEulerAngles, _duration * 0.5f))
            .OnCompleted(Swing);
    }

    protected override void OnDisabled()
    {
        if (_sequence.IsActive)
        {
            _sequence.Kill();
        }

        _sequence = default;
    }

    /// <summary>
    /// Starts at the lower end, where the opening and every loop finish, so neither handover jumps.
    /// </summary>
    private void Swing() =>
        _sequence = Tween.Sequence()
            .Append(Turn(_maxLocalEulerAngles, _duration))
            .Append(Turn(_minLocalEulerAngles, _duration))
            .WithLoops(-1, LoopType.Restart);

    private Tween Turn(Vector3 angles, float seconds) => Transform.TweenLocalRotation(angles, seconds).WithEase(_ease);
}
