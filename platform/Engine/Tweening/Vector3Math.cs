/*
 * Componentwise Vector3 arithmetic for ValueTween.
 */
using System.Numerics;

namespace Engine;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    /// <summary>
    /// t is not clamped: eased 0.5 plus 1 cycle gives 1.5, half a span past b.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>
    /// Axes 5 takes X and Z from value, keeping current.Y.
    /// </summary>
    public static Vector3 Merge(Vector3 current, Vector3 value, int axes) =>
        new((axes & 1) != 0 ? value.X : current.X, (axes & 2) != 0 ? value.Y : current.Y, (axes & 4) != 0 ? value.Z : current.Z);
}
