namespace Engine;

/// <summary>Base of the views a <see cref="RecyclingList"/> shows and reuses.</summary>
public class RecyclingListCell : Component
{
    /// <summary>The data index shown; -1 while the cell waits for reuse.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>Length along the scroll axis.</summary>
    public float Size { get; internal set; }

    /// <summary>Distance from the viewport's leading edge (left, or top) to the cell's leading edge.</summary>
    public float Offset { get; internal set; }

    public RecyclingList? List { get; internal set; }

    internal RecyclingListCell? Template { get; set; }
}
