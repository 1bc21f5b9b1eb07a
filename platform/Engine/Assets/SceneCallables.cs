using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The registry of methods that authored call lists may invoke: those marked
/// <see cref="SceneCallableAttribute"/>, and those a kit allows in code with <see cref="Allow"/>
/// (for types it cannot mark). Answers are kept per method.
/// </summary>
public static class SceneCallables
{
    private static readonly ConcurrentDictionary<MethodInfo, bool> Known = new();
    private static readonly ConcurrentDictionary<(Type Type, string Name), bool> Allowed = new();

    /// <summary>Lets files call every public instance overload named <paramref name="method"/> declared on <paramref name="type"/>.</summary>
    public static void Allow(Type type, string method)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrEmpty(method);
        Allowed[(type, method)] = true;
        Known.Clear();
    }

    public static bool IsCallable(MethodInfo method) => Known.GetOrAdd(method, static m => Decide(m));

    private static bool Decide(MethodInfo m)
    {
        if (m.IsStatic || !m.IsPublic)
        {
            return false;
        }

        for (var current = m; ; )
        {
            if (current.IsDefined(typeof(SceneCallableAttribute), inherit: false) ||
                (current.DeclaringType is { } declaring && Allowed.ContainsKey((declaring, current.Name))))
            {
                return true;
            }

            var baseMethod = current.GetBaseDefinition();
            if (baseMethod.DeclaringType == current.DeclaringType)
            {
                // A method that fulfils an interface member marked callable counts too.
                return ImplementsMarkedInterfaceMember(m);
            }

            current = baseMethod;
        }
    }

    private static bool ImplementsMarkedInterfaceMember(MethodInfo m)
    {
        var type = m.ReflectedType ?? m.DeclaringType;
        if (type is null || type.IsInterface)
        {
            return false;
        }

        foreach (var face in type.GetInterfaces())
        {
            var map = type.GetInterfaceMap(face);
            for (var i = 0; i < map.TargetMethods.Length; i++)
            {
                if (map.TargetMethods[i].MethodHandle == m.MethodHandle && map.InterfaceMethods[i].IsDefined(typeof(SceneCallableAttribute), inherit: false))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
