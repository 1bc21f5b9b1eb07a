using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>
/// Makes sprites from image files, once, at load: SVG files are rasterised with one SVG unit per
/// pixel (the viewBox size in pixels is the sprite's pixel size, 100 pixels per world unit unless the
/// import settings say otherwise), PNG files are decoded. A missing or broken file logs one error
/// and gives a magenta placeholder square, so the problem shows on screen without stopping the game.
/// Rasterised files are kept in <see cref="SpriteRasterCache"/>, so later starts read the pixels back.
/// </summary>
public static class SpriteLoader
{
    private static SpriteImage? _placeholderImage;

    /// <summary>Loads an image by its path under the running engine's assets folder ("sprites/food/apple.svg").</summary>
    public static Sprite LoadAsset(string assetPath) =>
        Load(System.IO.Path.Combine(Runtime.Current.Options.AssetsRoot, assetPath), assetPath);

    /// <summary>
    /// Loads an SVG or PNG file; <paramref name="name"/> (default: the file name) names the sprite in
    /// messages. A problem goes to <paramref name="report"/> (default: the error log).
    /// </summary>
    public static Sprite Load(string fullPath, string? name = null, Action<string>? report = null)
    {
        name ??= System.IO.Path.GetFileName(fullPath);
        var extension = System.IO.Path.GetExtension(fullPath).ToLowerInvariant();
        if (extension is not (".svg" or ".png"))
        {
            return Fail(name, report, $"\"{extension}\" files are not images the game can load; use .svg or .png.");
        }

        if (!File.Exists(fullPath))
        {
            return Fail(name, report, $"the file {fullPath} does not exist.");
        }

        var settings = SpriteImportSettings.ReadFor(fullPath);
        try
        {
            return extension == ".svg" ? LoadSvg(fullPath, name, settings) : DecodePng(fullPath, name, settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or InvalidOperationException or ArgumentException or FormatException)
        {
            return Fail(name, report, e.Message);
        }
    }

    /// <summary>Rasterises SVG text (shapes made in code); a broken text gives the placeholder.</summary>
    public static Sprite FromSvgText(string svgText, string name, Vector2? pivot = null, float pixelsPerUnit = SpriteImportSettings.DefaultPixelsPerUnit)
    {
        var settings = new SpriteImportSettings(pivot ?? SpriteImportSettings.Default.Pivot, pixelsPerUnit);
        try
        {
            return CachedSvg(System.Text.Encoding.UTF8.GetBytes(svgText), name, () =>
            {
                var svg = new SKSvg();
                svg.FromSvg(svgText);
                return svg;
            }, settings);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException or FormatException)
        {
            return Fail(name, null, e.Message);
        }
    }

    /// <summary>
    /// Rasterises a small picture made of the elements the game's sprites use, on a background
    /// thread, so the first real sprite does not also pay for the rasteriser's first use (loading and
    /// compiling its code paths: about two thirds of the first start's rasterising time). Nothing is
    /// kept or cached; a failure is ignored (the real load reports its own).
    /// </summary>
    public static void WarmUpInBackground()
    {
        if (Interlocked.Exchange(ref _warmedUp, 1) == 1)
        {
            return;
        }

        new Thread(static () =>
        {
            try
            {
                using (StartupTimer.SetAside())
                {
                    Rasterise(static () =>
                    {
                        var svg = new SKSvg();
                        svg.FromSvg(WarmUpPicture);
                        return svg;
                    });
                }
            }
            catch (Exception)
            {
                // Only a head start.
            }
        }) { Name = "SVG warm-up", IsBackground = true }.Start();
    }

    private const string WarmUpPicture = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">
          <defs>
            <clipPath id="c"><rect x="4" y="4" width="56" height="56" rx="8"/></clipPath>
            <linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#F6E7D2"/><stop offset="1" stop-color="#D8403A"/></linearGradient>
          </defs>
          <g clip-path="url(#c)" transform="translate(2 2) scale(0.95)" opacity="0.9">
            <rect x="0" y="0" width="64" height="64" fill="url(#g)"/>
            <path d="M8 40 C 16 20, 48 20, 56 40 S 40 60, 32 56 Q 20 52 8 40 Z M20 20 A 6 6 0 1 1 32 20 L 28 30 H 22 V 24 z" fill="#4A3426" fill-opacity="0.6" stroke="#2E1F16" stroke-width="2" stroke-linecap="round" stroke-linejoin="round" stroke-opacity="0.8"/>
            <circle cx="44" cy="18" r="6" fill="#F2C94C" stroke="#4A3426" stroke-width="1.5"/>
            <ellipse cx="20" cy="48" rx="8" ry="4" fill="#6AB04C"/>
            <polygon points="32,4 36,12 28,12" fill="#3D8FE4"/>
          </g>
        </svg>
        """;

    private static int _warmedUp;

    /// <summary>The magenta square that stands in for a sprite that could not be loaded (1 x 1 world unit).</summary>
    public static Sprite Placeholder(string name)
    {
        _placeholderImage ??= MakePlaceholderImage();
        return new Sprite(name + " (missing)", _placeholderImage);
    }

    /// <summary>An SVG file from the raster cache when an earlier run rasterised the same bytes, else rasterised now (and cached).</summary>
    private static Sprite LoadSvg(string fullPath, string name, SpriteImportSettings settings)
    {
        SpritePrefetch.WaitFor(fullPath);
        return CachedSvg(File.ReadAllBytes(fullPath), name, () => CreateSvg(fullPath), settings);
    }

    /// <summary>Rasterises an SVG file into the raster cache unless it is there already (reading ahead; errors are thrown).</summary>
    internal static void Rasterise(string fullPath) => Rasterise(fullPath, SpriteRasterCache.Folder);

    internal static void Rasterise(string fullPath, string? folder)
    {
        var bytes = File.ReadAllBytes(fullPath);
        if (SpriteRasterCache.Contains(folder, bytes))
        {
            return;
        }

        var (image, width, height) = Rasterise(() => CreateSvg(fullPath));
        SpriteRasterCache.Write(folder, bytes, image, width, height);
    }

    private static Sprite CachedSvg(byte[] bytes, string name, Func<SKSvg> create, SpriteImportSettings settings)
    {
        using (StartupTimer.Measure("SVG cache look-ups"))
        {
            if (SpriteRasterCache.TryRead(bytes, out var cached, out var cachedWidth, out var cachedHeight))
            {
                return MakeSprite(name, cached, cachedWidth, cachedHeight, settings);
            }
        }

        var (image, width, height) = Rasterise(create);
        SpriteRasterCache.Write(bytes, image, width, height);
        return MakeSprite(name, image, width, height, settings);
    }

    private static SKSvg CreateSvg(string fullPath)
    {
        var svg = new SKSvg();
        svg.Load(fullPath);
        return svg;
    }

    // The picture fills the image's top rows; regions count from the bottom.
    private static Sprite MakeSprite(string name, SpriteImage image, float width, float height, SpriteImportSettings settings) =>
        new(name, image, settings.Pivot, settings.PixelsPerUnit, new Rect(0, image.Height - height, width, height));

    private static (SpriteImage Image, float Width, float Height) Rasterise(Func<SKSvg> create)
    {
        using var timing = StartupTimer.Measure("SVG rasterising");
        using var svg = create();
        var picture = svg.Picture ?? throw new InvalidOperationException("the SVG has nothing to draw.");
        var cull = picture.CullRect;
        var document = svg.SourceDocument;
        var viewBox = document?.ViewBox ?? default;

        // The viewBox fixes the pixel size; a file without one needs absolute width and height.
        var sized = viewBox.Width > 0 && viewBox.Height > 0;
        var absolute = document is not null && document.Width.Type != Svg.SvgUnitType.Percentage && document.Height.Type != Svg.SvgUnitType.Percentage;
        var width = sized ? viewBox.Width : cull.Width;
        var height = sized ? viewBox.Height : cull.Height;
        if ((!sized && !absolute) || !(width > 0 && height > 0) || cull.Width <= 0 || cull.Height <= 0)
        {
            throw new InvalidOperationException("the SVG has no size; give the root element a viewBox such as \"0 0 200 150\".");
        }

        var pixelWidth = (int)MathF.Ceiling(width - 1e-3f);
        var pixelHeight = (int)MathF.Ceiling(height - 1e-3f);
        using var bitmap = SkiaPixels.NewBitmap(pixelWidth, pixelHeight);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.DrawPicture(picture);
        }

        return (SkiaPixels.ToSpriteImage(bitmap), width, height);
    }

    private static Sprite DecodePng(string fullPath, string name, SpriteImportSettings settings)
    {
        using var timing = StartupTimer.Measure("PNG decoding");
        using var bitmap = SKBitmap.Decode(fullPath) ?? throw new InvalidOperationException("the file is not a readable PNG image.");
        using var rgba = bitmap.ColorType == SKColorType.Rgba8888 ? null : bitmap.Copy(SKColorType.Rgba8888);
        var image = SkiaPixels.ToSpriteImage(rgba ?? bitmap);
        return new Sprite(name, image, settings.Pivot, settings.PixelsPerUnit);
    }

    private static Sprite Fail(string name, Action<string>? report, string reason)
    {
        var message = $"Sprite \"{name}\" could not be loaded: {reason} A magenta placeholder is drawn instead.";
        if (report is null)
        {
            Log.Error(message);
        }
        else
        {
            report(message);
        }

        return Placeholder(name);
    }

    private static SpriteImage MakePlaceholderImage()
    {
        const int size = 100;
        var image = new SpriteImage(size, size);
        var px = image.Rgba;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = 255;
            px[i + 1] = 0;
            px[i + 2] = 255;
            px[i + 3] = 255;
        }

        return image;
    }
}
