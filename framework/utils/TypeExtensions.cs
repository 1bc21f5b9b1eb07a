using System.Numerics;
using System.Reflection;
using Engine;

namespace Veltra;

public static class TypeExtensions
{
    private static readonly HashSet<Type> PrimitiveTypes =
    [
        typeof(bool), typeof(byte), typeof(sbyte), typeof(char), typeof(double), typeof(float), typeof(int),
        typeof(uint), typeof(long), typeof(ulong), typeof(short), typeof(ushort), typeof(string),
    ];

    // The value types the engine reads from files on its own.
    private static readonly HashSet<Type> EngineValueTypes =
    [
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Rect), typeof(Quaternion), typeof(Matrix4x4),
        typeof(Color), typeof(LayerMask), typeof(Bounds),
    ];

    /// <summary>Whether a field of this type could be authored in a file and copied with its object.</summary>
    public static bool IsEngineSerializable(this Type type)
    {
        if (type.IsAbstract)
        {
            return false;
        }

        return IsCustomSerializable(type) || IsEngineObject(type) || type.IsEnum || PrimitiveTypes.Contains(type) ||
               EngineValueTypes.Contains(type);
    }

    /// <summary>
    /// Whether <paramref name="type"/> is or derives from <paramref name="baseType"/>; an open generic
    /// base matches any of its constructed forms in the type's base chain.
    /// </summary>
    public static bool DerivesFrom(this Type type, Type baseType)
    {
        if (!baseType.IsGenericTypeDefinition)
        {
            return baseType.IsAssignableFrom(type);
        }

        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == baseType)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsCustomSerializable(Type type)
    {
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false) || (type.Namespace ?? string.Empty).StartsWith("System", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute)))
            {
                return true;
            }
        }

        return false;
    }

    // Components, scene objects and assets are what the engine stores by reference.
    private static bool IsEngineObject(Type type) =>
        !type.IsGenericTypeDefinition &&
        (type.DerivesFrom(typeof(Component)) || type == typeof(SceneObject) || typeof(IAsset).IsAssignableFrom(type));
}
