using System.Numerics;
using Engine;

namespace Game.Scripts;

/// <summary>
/// Turns the wheel clockwise at full speed, then slows it down to rest on <see cref="targetEulerZ"/>.
/// The angle is a function of the time since the spin started, not a sum of per-frame steps, so
/// the wheel rests on the same angle at any frame rate and after a hitch.
/// </summary>
public sealed partial class LuckyWheelSpin : Component
{
    public const float SpinSpeed = 1080;

    /// <summary>Degrees per second; every spin sets it to <see cref="SpinSpeed"/>.</summary>
    public float maxSpeed = 360;

    public float accelerationTime = 2;

    public float constantSpeedDuration = 2;

    public float decelerationTime = 2;

    /// <summary>The angle the wheel comes to rest at, in degrees (negative: clockwise from rest).</summary>
    public float targetEulerZ;

    public Transform? wheelTransform;

    public RotationState state = RotationState.Finished;

    private float _currentSpeed;
    private float _elapsedTime;

    // The wheel's angle at the start of the current phase, unwrapped (whole turns kept).
    private double _phaseStartAngle;
    private double _angle;
    private float _decelerationStartSpeed;

    /// <summary>Raised once per spin, when the wheel has come to rest.</summary>
    public event Action? OnLuckyWheelSpinComplete;

    /// <summary>The speed of the last frame, degrees per second.</summary>
    public float CurrentSpeed => _currentSpeed;

    /// <summary>The wheel's turn since the spin started, in degrees, whole turns included (negative: clockwise).</summary>
    public double Angle => _angle;

    public bool IsSpinning => state != RotationState.Finished;

    private Transform Wheel => wheelTransform ?? Transform;

    /// <summary>Starts a spin that rests a few degrees (a random whole number, -5 to 4) from <paramref name="finalEulerZ"/>.</summary>
    public void StartSpin(float finalEulerZ)
    {
        targetEulerZ = finalEulerZ + GameRandom.Range(-5, 5);
        state = RotationState.Constant;
        _currentSpeed = 0;
        _elapsedTime = 0;
        _phaseStartAngle = 0;
        _angle = 0;
        maxSpeed = SpinSpeed;
        Wheel.LocalRotation = Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        if (state != RotationState.Finished)
        {
            Advance(Time.DeltaTime);
        }
    }

    /// <summary>Moves the spin on by <paramref name="seconds"/>; time left over at the end of a phase goes into the next.</summary>
    internal void Advance(float seconds)
    {
        var left = Math.Max(0, seconds);
        while (state != RotationState.Finished)
        {
            left = state switch
            {
                RotationState.Accelerating => StepAccelerating(left),
                RotationState.Constant => StepConstant(left),
                RotationState.Decelerating => StepDecelerating(left),
                _ => 0,
            };
            if (left <= 0 && state != RotationState.Finished)
            {
                break;
            }
        }

        ApplyAngle();
    }

    /// <summary>Raises the completion event.</summary>
    public void OnSpinFinished() => OnLuckyWheelSpinComplete?.Invoke();

    private float StepAccelerating(float seconds)
    {
        if (accelerationTime <= 0)
        {
            EnterPhase(RotationState.Constant);
            return seconds;
        }

        var (e, left) = Take(seconds, accelerationTime);
        _currentSpeed = maxSpeed * Math.Clamp(e / accelerationTime, 0, 1);
        _angle = _phaseStartAngle - (maxSpeed * (double)e * e / (2 * accelerationTime));
        if (e >= accelerationTime)
        {
            EnterPhase(RotationState.Constant);
        }

        return left;
    }

    private float StepConstant(float seconds)
    {
        var (e, left) = Take(seconds, constantSpeedDuration);
        _currentSpeed = maxSpeed;
        _angle = _phaseStartAngle - ((double)maxSpeed * e);
        if (e >= constantSpeedDuration)
        {
            EnterPhase(RotationState.Decelerating);
            _decelerationStartSpeed = DecelerationStartSpeed();
        }

        return left;
    }

    private float StepDecelerating(float seconds)
    {
        if (decelerationTime <= 0)
        {
            Finish();
            return 0;
        }

        var (e, left) = Take(seconds, decelerationTime);
        var v0 = (double)_decelerationStartSpeed;
        _currentSpeed = (float)(v0 * (1 - (e / decelerationTime)));
        _angle = _phaseStartAngle - ((v0 * e) - (v0 * e * e / (2 * decelerationTime)));
        if (e >= decelerationTime)
        {
            Finish();
        }

        return left;
    }

    /// <summary>Adds to the phase's time, up to its length; returns the phase time and what is left over.</summary>
    private (float Elapsed, float Left) Take(float seconds, float length)
    {
        var e = _elapsedTime + seconds;
        var left = 0f;
        if (e > length)
        {
            left = e - length;
            e = length;
        }

        _elapsedTime = e;
        return (e, left);
    }

    private void EnterPhase(RotationState next)
    {
        _phaseStartAngle = _angle;
        _elapsedTime = 0;
        state = next;
    }

    /// <summary>
    /// The slow-down starts at (max speed - target) and falls evenly to 0, which covers
    /// (max speed - target) x time / 2 degrees: with the authored 2 s that lands on the target. For
    /// other lengths the distance is lengthened by less than a turn so that it still does.
    /// </summary>
    private float DecelerationStartSpeed()
    {
        var planned = Math.Max(0, ((double)maxSpeed - targetEulerZ) * decelerationTime / 2);
        var miss = Mod360(_phaseStartAngle - planned - targetEulerZ);
        var distance = planned + (360 - miss < 1e-6 ? 0 : miss);
        return (float)(2 * distance / decelerationTime);
    }

    private void Finish()
    {
        _currentSpeed = 0;
        // Rounding over six turns leaves a trace of error; rest exactly on the target.
        _angle = targetEulerZ + (360 * Math.Round((_angle - targetEulerZ) / 360));
        state = RotationState.Finished;
        ApplyAngle();
        OnSpinFinished();
    }

    private void ApplyAngle() =>
        Wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(Mod360(_angle) * Math.PI / 180));

    private static double Mod360(double degrees)
    {
        var m = degrees % 360;
        return m < 0 ? m + 360 : m;
    }
}
