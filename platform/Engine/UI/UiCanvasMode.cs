namespace Engine.UI;

public enum UiCanvasMode
{
    /// <summary>Drawn in screen pixels over everything the cameras draw.</summary>
    Overlay,

    /// <summary>Placed in front of a camera, filling its view; still drawn over the world.</summary>
    Camera,
}
