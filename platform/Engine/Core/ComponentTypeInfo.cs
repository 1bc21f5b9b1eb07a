/*
 * Records which hooks a component type overrides, plus its run order, required types and drawing
 * roles, so that per-frame code reads a flag instead of using reflection. Get builds the record on
 * the first request for a type and returns the cached one afterwards; the private constructor
 * fills every property, and none can be set later.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>What a component type takes part in, found once per type by reflection.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        HasFirstFrame = Overrides(type, "OnFirstFrame");
        HasUpdate = Overrides(type, "OnUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        HasFixedUpdate = Overrides(type, "OnFixedUpdate");
        HasPause = Overrides(type, "OnApplicationPause");
        HasFocus = Overrides(type, "OnApplicationFocus");
        HasQuit = Overrides(type, "OnApplicationQuit");
        UiPart = UI.UiParts.Of(type);
        DrawsInWorld = typeof(Renderer).IsAssignableFrom(type) || typeof(SpriteMask).IsAssignableFrom(type);
        // A type with no run order attribute, own or inherited, gets 0.
        RunOrder = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        // Flattens the types of all the attributes found into one list and drops duplicates, so a
        // type required twice appears once.
        Requires = type.GetCustomAttributes<RequiresAttribute>(inherit: true).SelectMany(a => a.Types).Distinct().ToArray();
    }

    public Type Type { get; }

    public bool HasFirstFrame { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasPause { get; }

    public bool HasFocus { get; }

    public bool HasQuit { get; }

    /// <summary>A renderer or sprite mask: what the world renderer looks for in the hierarchy.</summary>
    public bool DrawsInWorld { get; }

    public int RunOrder { get; }

    /// <summary>What the interface's layout walk makes of the type.</summary>
    public UI.UiPart UiPart { get; }

    public IReadOnlyList<Type> Requires { get; }

    public static ComponentTypeInfo Get(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>
    /// Walks from the type up to, but not including, Component, so an override in a middle class
    /// counts for its subclasses: if B derives from A and only A overrides OnUpdate, B still yields
    /// true.
    /// </summary>
    internal static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A method that merely shares the name, such as one declared with "new", has its own
            // base definition and is not counted.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
