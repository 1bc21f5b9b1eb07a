using Engine;

namespace Veltra;

public static class SceneObjectExtension
{
    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            SetLayerRecursively(child.Owner, layer);
        }
    }

    /// <summary>Switches every direct child on or off (the name is kept as callers spell it).</summary>
    public static void SetActiveChilds(this SceneObject obj, bool value)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.SetActive(value);
        }
    }

    /// <summary>True for an object template (a prefab), which belongs to no scene.</summary>
    public static bool IsPrefab(this SceneObject obj) => obj.IsTemplate || obj.Scene is null;
}
