/*
 * Componentwise Vector2 arithmetic that ValueTween calls through its TMath type parameter.
 */
using System.Numerics;

namespace Engine;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    /// <summary>
    /// Bit 0 of axes picks X, bit 1 Y: 2 gives (current.X, value.Y).
    /// </summary>
    public static Vector2 Merge(Vector2 current, Vector2 value, int axes) =>
        new((axes & 1) != 0 ? value.X : current.X, (axes & 2) != 0 ? value.Y : current.Y);
}
