using SkiaSharp;

namespace Engine;

/// <summary>
/// The game's typefaces: DejaVu Sans and DejaVu Sans Bold from the system (Debian's
/// fonts-dejavu-core), loaded once. Without them text falls back to Skia's default face and the
/// missing files are reported once.
/// </summary>
public static class Fonts
{
    public const string Folder = "/usr/share/fonts/truetype/dejavu";

    private static readonly Lock Gate = new();
    private static SKTypeface? _regular;
    private static SKTypeface? _bold;

    public static SKTypeface Regular => Get(ref _regular, "DejaVuSans.ttf", SKFontStyle.Normal);

    public static SKTypeface Bold => Get(ref _bold, "DejaVuSans-Bold.ttf", SKFontStyle.Bold);

    private static SKTypeface Get(ref SKTypeface? slot, string file, SKFontStyle style)
    {
        lock (Gate)
        {
            if (slot is not null)
            {
                return slot;
            }

            var path = System.IO.Path.Combine(Folder, file);
            slot = File.Exists(path) ? SKTypeface.FromFile(path) : null;
            if (slot is null)
            {
                Log.Error($"Font {path} is missing; text uses a fallback face and may lack glyphs. Install fonts-dejavu-core.");
                slot = SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default;
            }

            return slot;
        }
    }
}
