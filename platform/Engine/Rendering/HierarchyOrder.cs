namespace Engine;

/// <summary>
/// The order of objects in the loaded scenes: scenes in load order, then depth-first in sibling
/// order with a parent before its children. The last tie-break of the draw order.
/// </summary>
public static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first; 0 only for the same object.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var da = DepthOf(a);
        var db = DepthOf(b);
        var x = a;
        var y = b;
        while (da > db)
        {
            x = x.Parent!;
            da--;
        }

        while (db > da)
        {
            y = y.Parent!;
            db--;
        }

        if (ReferenceEquals(x, y))
        {
            // One is the other's ancestor: the ancestor comes first.
            return DepthOf(a) < DepthOf(b) ? -1 : 1;
        }

        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent is { } parent)
        {
            var children = parent.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (ReferenceEquals(children[i], x.Transform))
                {
                    return -1;
                }

                if (ReferenceEquals(children[i], y.Transform))
                {
                    return 1;
                }
            }

            return 0;
        }

        if (!ReferenceEquals(x.Scene, y.Scene))
        {
            return SceneIndex(x.Scene).CompareTo(SceneIndex(y.Scene));
        }

        var roots = x.Scene?.Roots;
        if (roots is not null)
        {
            for (var i = 0; i < roots.Count; i++)
            {
                if (ReferenceEquals(roots[i], x))
                {
                    return -1;
                }

                if (ReferenceEquals(roots[i], y))
                {
                    return 1;
                }
            }
        }

        return 0;
    }

    private static int DepthOf(SceneObject obj)
    {
        var depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int SceneIndex(Scene? scene)
    {
        var loaded = Runtime.Current.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (ReferenceEquals(loaded[i], scene))
            {
                return i;
            }
        }

        return int.MaxValue;
    }
}
