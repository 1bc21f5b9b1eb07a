namespace Engine;

/// <summary>
/// Base of everything drawn in the world (sprites, world text, particles, lines). Drawing and
/// "topmost" picking share one order: sorting layer value, then order in layer, then (inside a
/// sorting group) the members' own layer and order, then farther from the camera first.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The sorting layer's id (its name); the layer's value is its position in the project list.</summary>
    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }

    /// <summary>The world-space box of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Adds what this renderer draws to the frame's list as screen-space quads, for renderers that
    /// draw themselves (particles, lines); the world renderer calls it once a frame at this
    /// renderer's place in the draw order.
    /// </summary>
    public virtual void AppendQuads(DrawList list, Camera camera)
    {
    }
}
