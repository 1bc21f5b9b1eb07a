namespace Engine.UI;

/// <summary>
/// Compares two objects by the scene query order: scenes in load order, then depth-first pre-order
/// (a parent before its children, siblings in order).
/// </summary>
internal static class HierarchyOrder
{
    // Main thread only; reused so comparing allocates nothing.
    private static readonly List<SceneObject> PathA = [];
    private static readonly List<SceneObject> PathB = [];

    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        if (!ReferenceEquals(a.Scene, b.Scene))
        {
            var loaded = Runtime.Current.Scenes.Loaded;
            return IndexOf(loaded, a.Scene).CompareTo(IndexOf(loaded, b.Scene));
        }

        FillPath(a, PathA);
        FillPath(b, PathB);
        var n = Math.Min(PathA.Count, PathB.Count);
        var result = PathA.Count.CompareTo(PathB.Count);
        for (var i = 0; i < n; i++)
        {
            if (!ReferenceEquals(PathA[i], PathB[i]))
            {
                result = PathA[i].Transform.SiblingIndex.CompareTo(PathB[i].Transform.SiblingIndex);
                break;
            }
        }

        PathA.Clear();
        PathB.Clear();
        return result;
    }

    private static void FillPath(SceneObject obj, List<SceneObject> path)
    {
        path.Clear();
        for (var o = obj; o is not null; o = o.Parent)
        {
            path.Add(o);
        }

        path.Reverse();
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
