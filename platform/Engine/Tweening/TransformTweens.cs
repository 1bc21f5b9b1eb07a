using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of a transform. World variants write <see cref="Transform.Position"/> / <see cref="Transform.Rotation"/>,
/// local ones the local values; scale is always local. One-axis tweens write only their axis, so
/// other code may move the other axes meanwhile. The transform is the tween's target.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float seconds) =>
        Move(t, TweenAccessors.Position, TweenAccessors.SetPosition, to, seconds, -1);

    public static Tween TweenPositionX(this Transform t, float x, float seconds) =>
        Move(t, TweenAccessors.Position, TweenAccessors.SetPosition, new Vector3(x, 0, 0), seconds, TweenAccessors.X);

    public static Tween TweenPositionY(this Transform t, float y, float seconds) =>
        Move(t, TweenAccessors.Position, TweenAccessors.SetPosition, new Vector3(0, y, 0), seconds, TweenAccessors.Y);

    public static Tween TweenPositionZ(this Transform t, float z, float seconds) =>
        Move(t, TweenAccessors.Position, TweenAccessors.SetPosition, new Vector3(0, 0, z), seconds, TweenAccessors.Z);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float seconds) =>
        Move(t, TweenAccessors.LocalPosition, TweenAccessors.SetLocalPosition, to, seconds, -1);

    public static Tween TweenLocalX(this Transform t, float x, float seconds) =>
        Move(t, TweenAccessors.LocalPosition, TweenAccessors.SetLocalPosition, new Vector3(x, 0, 0), seconds, TweenAccessors.X);

    public static Tween TweenLocalY(this Transform t, float y, float seconds) =>
        Move(t, TweenAccessors.LocalPosition, TweenAccessors.SetLocalPosition, new Vector3(0, y, 0), seconds, TweenAccessors.Y);

    public static Tween TweenLocalZ(this Transform t, float z, float seconds) =>
        Move(t, TweenAccessors.LocalPosition, TweenAccessors.SetLocalPosition, new Vector3(0, 0, z), seconds, TweenAccessors.Z);

    public static Tween TweenScale(this Transform t, Vector3 to, float seconds) =>
        Move(t, TweenAccessors.LocalScale, TweenAccessors.SetLocalScale, to, seconds, -1);

    public static Tween TweenScale(this Transform t, float uniform, float seconds) =>
        Move(t, TweenAccessors.LocalScale, TweenAccessors.SetLocalScale, new Vector3(uniform), seconds, -1);

    public static Tween TweenScaleX(this Transform t, float x, float seconds) =>
        Move(t, TweenAccessors.LocalScale, TweenAccessors.SetLocalScale, new Vector3(x, 0, 0), seconds, TweenAccessors.X);

    public static Tween TweenScaleY(this Transform t, float y, float seconds) =>
        Move(t, TweenAccessors.LocalScale, TweenAccessors.SetLocalScale, new Vector3(0, y, 0), seconds, TweenAccessors.Y);

    public static Tween TweenScaleZ(this Transform t, float z, float seconds) =>
        Move(t, TweenAccessors.LocalScale, TweenAccessors.SetLocalScale, new Vector3(0, 0, z), seconds, TweenAccessors.Z);

    /// <summary>Turns the world rotation to Euler angles (degrees), the shortest way unless another mode is given.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 angles, float seconds, RotationMode mode = RotationMode.Shortest) =>
        Rotate(t, local: false, angles, seconds, mode);

    public static Tween TweenLocalRotation(this Transform t, Vector3 angles, float seconds, RotationMode mode = RotationMode.Shortest) =>
        Rotate(t, local: true, angles, seconds, mode);

    /// <summary>
    /// Moves along a Catmull-Rom curve through <paramref name="points"/> (world space) at constant
    /// speed, <paramref name="resolution"/> pieces per section, writing x and y and keeping z. If the
    /// object is not on point 0 when it starts, the curve first runs from where it is to point 0.
    /// </summary>
    public static Tween TweenPath(this Transform t, IReadOnlyList<Vector3> points, float seconds, int resolution = 10) =>
        Path(t, local: false, points, seconds, resolution);

    public static Tween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> points, float seconds, int resolution = 10) =>
        Path(t, local: true, points, seconds, resolution);

    /// <summary>Kills the top-level tweens whose target is this transform (not those inside sequences); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.KillByTarget(transform, complete);

    private static Tween Move(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 to, float seconds, int axes) =>
        Tween.Value<Vector3, Vector3Math>(t, get, set, to, seconds, axes);

    private static Tween Rotate(Transform t, bool local, Vector3 angles, float seconds, RotationMode mode)
    {
        var core = Tween.Runner.Rent<RotationTween>();
        core.Setup(t, local, angles, mode, seconds);
        core.Target = t;
        return new Tween(core);
    }

    private static Tween Path(Transform t, bool local, IReadOnlyList<Vector3> points, float seconds, int resolution)
    {
        ArgumentNullException.ThrowIfNull(points);
        var core = Tween.Runner.Rent<PathTween>();
        core.Setup(t, local, points, seconds, resolution);
        core.Target = t;
        return new Tween(core);
    }
}
