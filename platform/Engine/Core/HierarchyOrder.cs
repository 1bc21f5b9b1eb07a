namespace Engine;

/// <summary>
/// "Scene order", the one comparison that draw order, hit order and the interface's order share:
/// scenes in load order, then each scene's roots depth-first in sibling order (a parent before its
/// children). An object outside the loaded scenes (a prefab template, an object of a scene being
/// unloaded) sorts after every loaded scene.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var scenes = Runtime.Current.Scenes.Loaded;
        var byScene = IndexOf(scenes, a.Scene).CompareTo(IndexOf(scenes, b.Scene));
        if (byScene != 0)
        {
            return byScene;
        }

        var ta = a.Transform;
        var tb = b.Transform;
        var depthA = Depth(ta);
        var depthB = Depth(tb);
        for (var d = depthA; d > depthB; d--)
        {
            ta = ta.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            tb = tb.Parent!;
        }

        if (ReferenceEquals(ta, tb))
        {
            // One is the other's ancestor, and the ancestor comes first.
            return depthA.CompareTo(depthB);
        }

        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }

        return ta.SiblingIndex.CompareTo(tb.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexOf(IReadOnlyList<Scene> scenes, Scene? scene)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            if (ReferenceEquals(scenes[i], scene))
            {
                return i;
            }
        }

        return int.MaxValue;
    }
}
