using System.Numerics;

namespace Veltra;

public static class MathUtils
{
    /// <summary>x moved from the range [A, B] to [C, D], not clamped.</summary>
    public static float Remap(float x, float A, float B, float C, float D) => (x - A) / (B - A) * (D - C) + C;

    /// <summary>One turn added below -360 or taken off above 360, then clamped.</summary>
    public static float ClampAngle(float angle, float minimumAngle, float maximumAngle)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, minimumAngle, maximumAngle);
    }

    /// <summary>The angle from <paramref name="a"/> to <paramref name="b"/> in [0, 360): 360 minus the unsigned angle when b is counter-clockwise of a.</summary>
    public static float AngleBetween2D(Vector2 a, Vector2 b)
    {
        var angle = UnsignedAngle(a, b);
        return VectorHelper.CrossProduct2D(a, b) > 0f ? 360f - angle : angle;
    }

    /// <summary>(sin, 0, cos): a direction in the x-z plane.</summary>
    public static Vector3 DirectionFromAngle(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle * VectorHelper.Deg2Rad);
        return new Vector3(sin, 0f, cos);
    }

    public static Vector3 DirectionFromAngle2D(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle * VectorHelper.Deg2Rad);
        return new Vector3(cos, sin, 0f);
    }

    /// <summary>The point of the segment nearest to <paramref name="point"/>.</summary>
    public static Vector3 ProjectPointOnLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        var d = lineEnd - lineStart;
        var length = d.Length();
        if (length > 0.000001f)
        {
            d /= length;
        }

        var t = Math.Clamp(Vector3.Dot(point - lineStart, d), 0f, length);
        return lineStart + d * t;
    }

    public static float DistanceBetweenPointAndLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        Vector3.Distance(point, ProjectPointOnLine(point, lineStart, lineEnd));

    /// <summary>Rounded to <paramref name="fractNum"/> decimals, halves to even.</summary>
    public static float NormalizeFloat(float value, int fractNum)
    {
        var scale = MathF.Pow(10f, fractNum);
        return (int)MathF.Round(value * scale) / scale;
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var dot = Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(dot) * VectorHelper.Rad2Deg;
    }
}
