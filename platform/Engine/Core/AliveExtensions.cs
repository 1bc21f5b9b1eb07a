using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The one test for "this object still exists": false for null and for destroyed objects.</summary>
public static class AliveExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) =>
        transform is not null && !transform.Owner.IsDestroyed;
}
