using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window's side of capture: the frame just drawn in the letterboxed view (read before it is
/// presented, without the bars) and draw lists replayed into an off-screen render texture of the view's size. Render textures have no stencil buffer, so sprite and
/// image masks do not cut in off-screen pictures.
/// </summary>
internal sealed class DesktopCapture(DrawListPlayer player) : ICaptureDevice
{
    public SpriteImage? ReadScreen(int scale, out string problem)
    {
        problem = string.Empty;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                problem = "the window's frame could not be read";
                return null;
            }

            // The game's picture is the letterboxed view, not the bars around it.
            var view = player.View;
            if (view.Width > 0 && (view.Width, view.Height) != (image.Width, image.Height) && view.X + view.Width <= image.Width && view.Y + view.Height <= image.Height)
            {
                Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
            }

            if (scale > 1)
            {
                Raylib.ImageResize(ref image, image.Width * scale, image.Height * scale);
            }

            return ToSpriteImage(ref image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public SpriteImage? RenderOffscreen(DrawList list, int width, int height, out string problem)
    {
        problem = string.Empty;
        var w = Math.Max(1, player.View.Width > 0 ? player.View.Width : Raylib.GetScreenWidth());
        var h = Math.Max(1, player.View.Height > 0 ? player.View.Height : Raylib.GetScreenHeight());
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0)
        {
            problem = "no off-screen target could be made";
            return null;
        }

        try
        {
            Raylib.BeginTextureMode(target);
            var bg = list.Background;
            Raylib.ClearBackground(new Raylib_cs.Color(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), (byte)255));
            player.Play(list, new Letterbox(w, h, 0, 0, w, h));
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures are stored bottom row first.
                Raylib.ImageFlipVertical(ref image);
                var cover = Math.Max(width / (float)w, height / (float)h);
                var sw = Math.Max(width, (int)MathF.Ceiling(w * cover));
                var sh = Math.Max(height, (int)MathF.Ceiling(h * cover));
                Raylib.ImageResize(ref image, sw, sh);
                Raylib.ImageCrop(ref image, new Rectangle((sw - width) / 2, (sh - height) / 2, width, height));
                return ToSpriteImage(ref image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static unsafe SpriteImage ToSpriteImage(ref Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var result = new SpriteImage(image.Width, image.Height);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(result.Rgba);
        return result;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
