using Engine;

namespace Tovrin.Game;

public static class EnumHelper
{
    /// <summary>A member of <typeparamref name="T"/> drawn uniformly among its declared values (a value declared twice counts twice).</summary>
    public static T Random<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[GameRandom.Range(0, values.Length)];
    }
}
