namespace Engine;

/// <summary>Whole numbers: the tweened value is rounded to the nearest integer on every update.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero);

    public static int Add(int a, int b) => a + b;

    public static float Distance(int a, int b) => MathF.Abs(b - a);

    public static int Merge(int current, int value, int axes) => value;
}
