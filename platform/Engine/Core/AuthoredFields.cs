using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The authored fields of a type: public instance fields and non-public ones marked
/// <see cref="AuthoredAttribute"/>, base classes first, excluding readonly, constant and
/// <see cref="NotAuthoredAttribute"/> fields and everything declared by the engine's own bases.
/// </summary>
public static class AuthoredFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
        {
            if (f.Name == name)
            {
                return f;
            }
        }

        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NotAuthoredAttribute)) ||
                    f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                {
                    continue;
                }

                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute)))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }
}
