namespace Engine;

/// <summary>
/// What the window offers <see cref="ScreenCapture"/> and <see cref="Camera.RenderToImage"/>: the
/// pixels of the frame it just drew, and a draw list drawn off screen. Images are RGBA, straight
/// alpha, rows from the top. A headless engine has none, so captures fail with a logged error.
/// </summary>
public interface ICaptureDevice
{
    /// <summary>The frame just drawn, <paramref name="scale"/> times its size; null with the reason when it cannot be read.</summary>
    SpriteImage? ReadScreen(int scale, out string problem);

    /// <summary>
    /// Draws <paramref name="list"/> (screen pixels of the window's size) off screen and gives it at
    /// <paramref name="width"/> x <paramref name="height"/>, scaled to cover and cropped about the centre.
    /// </summary>
    SpriteImage? RenderOffscreen(DrawList list, int width, int height, out string problem);
}
