using Engine;

namespace Tovrin.Game;

public static class CommonHelper
{
    /// <summary>Every component of the loaded scenes that is a T, in query order (scenes in load order, depth-first, component order).</summary>
    public static List<T> FindObjectsWithInterface<T>(bool inactive = false) where T : class => SceneManager.FindAll<T>(inactive);

    /// <summary>The components of this one object (not its children) that are a T, in component order.</summary>
    public static List<T> FindInterfacesOfObject<T>(SceneObject goj) where T : class => goj.GetComponents<T>();

    /// <summary>Whether the object's position lies strictly inside the camera's view and in front of it.</summary>
    public static bool CheckObjectInsideViewport(Camera? camera, SceneObject? obj)
    {
        if (!camera.IsAlive() || !obj.IsAlive())
        {
            return false;
        }

        var p = camera.WorldToViewport(obj.Transform.Position);
        return p.X > 0f && p.X < 1f && p.Y > 0f && p.Y < 1f && p.Z > 0f;
    }
}
