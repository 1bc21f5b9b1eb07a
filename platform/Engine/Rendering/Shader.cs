using System.Collections.Concurrent;

namespace Engine;

/// <summary>Material property names as numbers: the same name gives the same id for the whole run.</summary>
public static class Shader
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private static int _next;

    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Ids.GetOrAdd(name, static n =>
        {
            var id = Interlocked.Increment(ref _next);
            Names[id] = n;
            return id;
        });
    }

    /// <summary>The name an id was made from; null for an id no name gave.</summary>
    public static string? NameOf(int id) => Names.GetValueOrDefault(id);
}
