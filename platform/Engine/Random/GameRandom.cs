using System.Numerics;

namespace Engine;

/// <summary>The running engine's random generator; see <see cref="RandomSource"/>.</summary>
public static class GameRandom
{
    /// <summary>In [0, 1], both ends included.</summary>
    public static float Value => Source.Value;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static void Shuffle<T>(IList<T> items) => Source.Shuffle(items);

    public static T Pick<T>(IReadOnlyList<T> items) => Source.Pick(items);

    public static Guid NewGuid() => Source.NewGuid();

    public static void Reseed(int seed) => Source.Reseed(seed);

    private static RandomSource Source => Runtime.Current.GetService<RandomSource>();
}
