using Engine;

namespace Veltra;

public static partial class TranformExtension
{
    /// <summary>Direct children; without <paramref name="includeInactive"/> only those whose own switch is on.</summary>
    public static int GetChildCount(this Transform transform, bool includeInactive)
    {
        if (includeInactive)
        {
            return transform.ChildCount;
        }

        var count = 0;
        foreach (var child in transform.Children)
        {
            if (child.Owner.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Breadth-first over every descendant (not the transform itself); the first whose name matches.</summary>
    public static Transform? FindDeepChildBFS(this Transform transform, string? childName, EStringMatchType matchType = EStringMatchType.Exactly)
    {
        if (childName is null)
        {
            return null;
        }

        var queue = new Queue<Transform>();
        queue.Enqueue(transform);
        while (queue.TryDequeue(out var current))
        {
            if (!ReferenceEquals(current, transform) && current.Owner.Name.IsMatchWith(childName, matchType))
            {
                return current;
            }

            foreach (var child in current.Children)
            {
                queue.Enqueue(child);
            }
        }

        return null;
    }

    /// <summary>Depth-first: each direct child in order, then the same search inside it.</summary>
    public static Transform? FindDeepChildDFS(this Transform transform, string? childName, EStringMatchType matchType = EStringMatchType.Exactly)
    {
        if (childName is null)
        {
            return null;
        }

        foreach (var child in transform.Children)
        {
            if (child.Owner.Name.IsMatchWith(childName, matchType))
            {
                return child;
            }

            var found = child.FindDeepChildDFS(childName, matchType);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Destroys the children's objects, last child first, at the end of the frame, except children
    /// whose name matches <paramref name="exceptChildName"/> and children carrying an
    /// <paramref name="exceptChildType"/> component.
    /// </summary>
    public static void DestroyAllChildren(this Transform transform, Type? exceptChildType = null, string? exceptChildName = null,
        EStringMatchType matchType = EStringMatchType.Exactly)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).Owner;
            if (exceptChildName is not null && child.Name.IsMatchWith(exceptChildName, matchType))
            {
                continue;
            }

            if (exceptChildType is not null && child.GetComponent(exceptChildType) is not null)
            {
                continue;
            }

            child.Destroy();
        }
    }
}
