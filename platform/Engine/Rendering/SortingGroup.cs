namespace Engine;

/// <summary>Draws the renderers of its subtree as one unit at its own layer and order.</summary>
public sealed class SortingGroup : Component
{
    public string SortingLayerName = "Default";

    public int SortingOrder;
}
