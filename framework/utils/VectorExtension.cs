using System.Numerics;

namespace Veltra;

public static class VectorExtension
{
    /// <summary>The direction from <paramref name="a"/> to <paramref name="b"/>, in radians.</summary>
    public static float GetAngleInRadian(this Vector2 a, Vector2 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X);

    /// <summary>x and y only.</summary>
    public static float GetAngleInRadian(this Vector3 a, Vector3 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X);

    public static float GetAngleInDegree(this Vector2 a, Vector2 b) => a.GetAngleInRadian(b) * VectorHelper.Rad2Deg;

    public static float GetAngleInDegree(this Vector3 a, Vector3 b) => a.GetAngleInRadian(b) * VectorHelper.Rad2Deg;

    public static float GetAngleInDegree(this Vector2 v) => MathF.Atan2(v.Y, v.X) * VectorHelper.Rad2Deg;

    /// <summary>Clockwise by <paramref name="angle"/> degrees (about -z), the opposite sense of <see cref="VectorHelper.RotateVector2"/>.</summary>
    public static Vector2 Rotate(this Vector2 v, float angle)
    {
        var r = Rotate(new Vector3(v, 0f), angle);
        return new Vector2(r.X, r.Y);
    }

    public static Vector3 Rotate(this Vector3 v, float angle) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, angle * VectorHelper.Deg2Rad));
}
