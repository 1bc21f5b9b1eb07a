using System.Reflection;
using Engine;

namespace Veltra;

public static class ComponentExtension
{
    /// <summary>
    /// A component of the source's exact type on <paramref name="destination"/> (the one there, else a
    /// new one) with every public instance field and every public read-write property copied, except
    /// a property named "name".
    /// </summary>
    public static T CopyComponent<T>(this T source, SceneObject destination) where T : Component
    {
        var type = source.GetType();
        var copy = FindExact(destination, type) ?? destination.AddComponent(type);
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsInitOnly && !field.IsLiteral)
            {
                field.SetValue(copy, field.GetValue(source));
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.CanRead && property.CanWrite && property.GetIndexParameters().Length == 0 &&
                property.GetSetMethod() is not null && !string.Equals(property.Name, "name", StringComparison.OrdinalIgnoreCase))
            {
                property.SetValue(copy, property.GetValue(source));
            }
        }

        return (T)copy;
    }

    private static Component? FindExact(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
        {
            if (c.GetType() == type && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }
}
