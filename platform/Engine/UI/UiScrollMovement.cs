namespace Engine.UI;

public enum UiScrollMovement
{
    /// <summary>The content can move anywhere.</summary>
    Unrestricted,

    /// <summary>The content cannot leave the viewport's edges.</summary>
    Clamped,

    /// <summary>The content can be pulled past the edges and springs back when let go.</summary>
    Elastic,
}
