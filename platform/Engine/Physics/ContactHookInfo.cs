/*
 * Works out which contact methods a component type overrides and remembers the answer per type. Of
 * returns the cached flags, or has Find test six method names through ComponentTypeInfo and
 * combine the matches.
 */
using System.Collections.Concurrent;

namespace Engine;

/// <summary>The contact hooks each component type overrides, so the physics only calls those that listen.</summary>
internal static class ContactHookInfo
{
    private static readonly ConcurrentDictionary<Type, ContactHooks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Find, but GetOrAdd stores one result and returns
    /// it to all.
    /// </summary>
    public static ContactHooks Of(Type type) => Cache.GetOrAdd(type, Find);

    private static ContactHooks Find(Type type)
    {
        // Starting from Known keeps the result distinct from None even when nothing is overridden.
        var hooks = ContactHooks.Known;
        if (ComponentTypeInfo.Overrides(type, "OnTriggerEnter"))
        {
            hooks |= ContactHooks.TriggerEnter;
        }

        if (ComponentTypeInfo.Overrides(type, "OnTriggerStay"))
        {
            hooks |= ContactHooks.TriggerStay;
        }

        if (ComponentTypeInfo.Overrides(type, "OnTriggerExit"))
        {
            hooks |= ContactHooks.TriggerExit;
        }

        if (ComponentTypeInfo.Overrides(type, "OnCollisionEnter"))
        {
            hooks |= ContactHooks.CollisionEnter;
        }

        if (ComponentTypeInfo.Overrides(type, "OnCollisionStay"))
        {
            hooks |= ContactHooks.CollisionStay;
        }

        if (ComponentTypeInfo.Overrides(type, "OnCollisionExit"))
        {
            hooks |= ContactHooks.CollisionExit;
        }

        return hooks;
    }
}
