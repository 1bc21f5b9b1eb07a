/*
 * Supplies float arithmetic for value tweens; Lerp is unclamped, so 2 to 4 at t = 1.5 gives 5.
 */
namespace Engine;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Add(float a, float b) => a + b;

    public static float Distance(float a, float b) => MathF.Abs(b - a);

    public static float Merge(float current, float value, int axes) => value;
}
