using Engine;

namespace Veltra;

public static class RendererExtension
{
    /// <summary>Whether the renderer's box meets what the camera sees.</summary>
    public static bool IsVisibleFromCamera(this Renderer renderer, Camera camera) => camera.CanSee(renderer.Bounds);
}
