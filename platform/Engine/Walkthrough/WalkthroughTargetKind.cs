namespace Engine;

public enum WalkthroughTargetKind
{
    /// <summary>An object path in the loaded scenes ("Panel/Button"), pressed at its centre.</summary>
    Object,

    /// <summary>A world point, shown on screen by the main camera.</summary>
    World,

    /// <summary>A screen point in pixels from the bottom-left corner.</summary>
    Screen,
}
