using Engine;

namespace ASMR.CleanStove;

/// <summary>Switches of the stove level's authored parts: an empty or destroyed one is skipped.</summary>
internal static class StoveParts
{
    public static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(value);
        }
    }

    public static void SetEnabled(Collider2D? collider, bool value)
    {
        if (collider.IsAlive())
        {
            collider.Enabled = value;
        }
    }

    public static void SetEnabled(IReadOnlyList<Collider2D?> colliders, bool value)
    {
        foreach (var collider in colliders)
        {
            SetEnabled(collider, value);
        }
    }
}
