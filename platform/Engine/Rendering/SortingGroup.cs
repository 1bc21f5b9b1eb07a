namespace Engine;

/// <summary>
/// Draws the renderers of its subtree (its own object included) as one unit at its own layer and
/// order; inside, the members sort by their own layer and order. Groups nest.
/// </summary>
public sealed class SortingGroup : Component
{
    public string SortingLayerName = SortingLayers.DefaultLayer;

    public int SortingOrder;

    public int SortingLayerValue => Runtime.Current.GetService<SortingLayers>().ValueOf(SortingLayerName);

    /// <summary>The group's place among its siblings.</summary>
    public SortKey SortKey => new(SortingLayerValue, SortingOrder, Transform.Position.Z);

    /// <summary>The group that an object's renderers belong to: the first enabled group on it or its nearest ancestor.</summary>
    public static SortingGroup? Enclosing(SceneObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var group = FirstEnabledOn(o);
            if (group is not null)
            {
                return group;
            }
        }

        return null;
    }

    internal static SortingGroup? FirstEnabledOn(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SortingGroup g && g.IsActiveAndEnabled)
            {
                return g;
            }
        }

        return null;
    }
}
