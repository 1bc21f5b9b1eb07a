using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The UI's typefaces: DejaVu Sans and DejaVu Sans Bold from the system's font folder, with
/// Skia's own matching for characters they lack. When Skia or the fonts cannot be loaded, text
/// is measured with a plain estimate and not drawn, and one error is logged.
/// </summary>
public static class UiFonts
{
    public const string DefaultFolder = "/usr/share/fonts/truetype/dejavu";

    private static readonly object Gate = new();
    private static readonly Dictionary<(int CodePoint, bool Bold), SKTypeface?> Fallbacks = [];
    private static readonly Dictionary<SKTypeface, SKFont> GlyphFonts = [];
    private static bool _loaded;
    private static bool _available;
    private static SKTypeface? _regular;
    private static SKTypeface? _bold;

    /// <summary>Whether text can be measured and drawn with real fonts.</summary>
    public static bool IsAvailable
    {
        get
        {
            EnsureLoaded();
            return _available;
        }
    }

    /// <summary>True when the bold face is a real bold font (not the regular one made heavier).</summary>
    public static bool HasBoldFace
    {
        get
        {
            EnsureLoaded();
            return _bold is not null && !ReferenceEquals(_bold, _regular);
        }
    }

    /// <summary>Whether the primary typeface (no fallback) has a glyph for every character of the text.</summary>
    public static bool Covers(string text, bool bold = false)
    {
        EnsureLoaded();
        var face = Primary(bold);
        if (face is null)
        {
            return false;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (!char.IsControl((char)Math.Min(rune.Value, char.MaxValue)) && !HasGlyph(face, rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    internal static SKTypeface? Primary(bool bold)
    {
        EnsureLoaded();
        return bold ? _bold ?? _regular : _regular;
    }

    /// <summary>The typeface to draw one character with: the primary one, or a system face that has it.</summary>
    internal static SKTypeface? For(int codePoint, bool bold)
    {
        var primary = Primary(bold);
        if (primary is null || HasGlyph(primary, codePoint) || codePoint < 0x20)
        {
            return primary;
        }

        lock (Gate)
        {
            if (!Fallbacks.TryGetValue((codePoint, bold), out var face))
            {
                face = SKFontManager.Default.MatchCharacter(primary.FamilyName, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, codePoint);
                Fallbacks[(codePoint, bold)] = face;
            }

            return face ?? primary;
        }
    }

    private static bool HasGlyph(SKTypeface face, int codePoint)
    {
        lock (Gate)
        {
            if (!GlyphFonts.TryGetValue(face, out var font))
            {
                font = new SKFont(face);
                GlyphFonts[face] = font;
            }

            return font.ContainsGlyph(codePoint);
        }
    }

    private static void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        lock (Gate)
        {
            if (_loaded)
            {
                return;
            }

            using var timing = StartupTimer.Measure("fonts");
            try
            {
                _regular = Load("DejaVuSans.ttf") ?? SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
                _bold = Load("DejaVuSans-Bold.ttf") ?? SKFontManager.Default.MatchFamily("DejaVu Sans", SKFontStyle.Bold);
                _available = _regular is not null;
                if (!File.Exists(Path.Combine(DefaultFolder, "DejaVuSans.ttf")))
                {
                    Log.Warning($"DejaVu Sans is not in {DefaultFolder} (install fonts-dejavu-core); text uses the system's default font.");
                }
            }
            catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
            {
                _available = false;
                Log.Error("Text cannot be drawn: the Skia library did not load (" + e.GetBaseException().Message + ").");
            }

            _loaded = true;
        }
    }

    private static SKTypeface? Load(string file)
    {
        var path = Path.Combine(DefaultFolder, file);
        return File.Exists(path) ? SKTypeface.FromFile(path) : null;
    }
}
