using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Switches lists of authored objects; empty and destroyed entries are skipped.</summary>
internal static class SceneObjects
{
    public static void SetActive(IReadOnlyList<SceneObject?>? objects, bool active)
    {
        if (objects is null)
        {
            return;
        }

        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { } obj && obj.IsAlive())
            {
                obj.SetActive(active);
            }
        }
    }
}
