using Engine;

namespace Orvane;

/// <summary>Makes the SDK's discovered objects: start-up steps and lifecycle services.</summary>
public static class FGenerics
{
    /// <summary>Tests put their own classes here in place of the SDK's list.</summary>
    internal static Type[]? TypesOverride { get; set; }

    /// <summary>A component comes from the persistent SDK object; any other class from its public parameterless constructor.</summary>
    public static object GetInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        object? instance = null;
        if (typeof(Component).IsAssignableFrom(type))
        {
            instance = FSceneObj.AddIfNotExist(type);
        }
        else if (!type.IsAbstract && !type.IsInterface && type.GetConstructor(Type.EmptyTypes) is { } constructor)
        {
            instance = constructor.Invoke(null);
        }

        return instance ?? throw new FSdkException("Failed to created instance of type: " + type.Name);
    }

    /// <summary>A fresh instance of every listed class that implements T, in list order; classes that cannot be made are skipped.</summary>
    public static List<T> GetInstances<T>() where T : class
    {
        var result = new List<T>();
        foreach (var type in TypesOverride ?? SdkTypes.All)
        {
            if (!typeof(T).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }

            try
            {
                if (GetInstance(type) is T instance)
                {
                    result.Add(instance);
                }
            }
            catch (Exception e)
            {
                CoreLogger.Instance.Warning($"{type.Name} could not be made: {e.Message}");
            }
        }

        return result;
    }

    internal static void Reset() => TypesOverride = null;
}
