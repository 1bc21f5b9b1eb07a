/*
 * Adjusts a sprite renderer in place: one helper replaces only the alpha of its colour, the other
 * derives the local scale that stretches the sprite over a camera's view.
 */
using System.Numerics;
using Engine;

namespace Veltra;

public static class SpriteRendererExtension
{
    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color with { A = alpha };

    /// <summary>Scales the renderer's object so its sprite fills the camera's view (the engine's cameras are orthographic).</summary>
    public static void FitCamera(this SpriteRenderer renderer, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var sprite = renderer.Sprite ?? throw new InvalidOperationException($"\"{renderer.Owner.Path}\" has no sprite to fit to the camera.");
        // OrthographicSize counts as half the height: 5 gives 10, and a 1920x1080 screen then
        // gives a width of about 17.78.
        var viewHeight = 2f * camera.OrthographicSize;
        var viewWidth = viewHeight * Screen.Width / Screen.Height;
        var size = sprite.Size;
        // Each axis gets its own factor, so the sprite's proportions may change.
        renderer.Transform.LocalScale = new Vector3(viewWidth / size.X, viewHeight / size.Y, 1f);
    }
}
