using System.Reflection;

namespace Engine;

/// <summary>
/// Static events outlive the engine their handlers belong to, so every engine clears the static
/// events of the game's assemblies (<see cref="GameAssemblies"/>) when it ends: no handler of one
/// engine (or of one test) is called in the next. Only events the compiler stores in a field are
/// cleared (not those of generic classes); an event with its own accessors keeps its handlers where it puts them. Components still
/// unsubscribe in <c>OnDisabled</c>; this ends what was forgotten. Never subscribe to a static event
/// from a static constructor or module initializer: the first engine's end would drop it.
/// </summary>
internal static class StaticEvents
{
    private static readonly object Gate = new();
    private static FieldInfo[]? _fields;

    public static void ClearAll()
    {
        foreach (var field in Fields())
        {
            field.SetValue(null, null);
        }
    }

    private static FieldInfo[] Fields()
    {
        lock (Gate)
        {
            return _fields ??= Find();
        }
    }

    private static FieldInfo[] Find()
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        foreach (var assembly in GameAssemblies.All)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.Where(t => t is not null).Cast<Type>()];
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var ev in type.GetEvents(Static))
                {
                    if (type.GetField(ev.Name, Static) is { IsInitOnly: false, IsLiteral: false } field && field.FieldType == ev.EventHandlerType)
                    {
                        fields.Add(field);
                    }
                }
            }
        }

        return [.. fields];
    }
}
