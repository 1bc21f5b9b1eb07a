namespace Engine.UI;

public enum UiCanvasScaling
{
    /// <summary>One canvas unit is one screen pixel times the canvas's fixed scale factor.</summary>
    ConstantPixelSize,

    /// <summary>The scale follows the screen's size against the reference resolution.</summary>
    ScaleWithScreen,
}
