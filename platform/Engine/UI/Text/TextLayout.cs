/*
 * Measures text and splits it into lines, keeping the result until an input changes. Build
 * compares a key of its inputs, then has RichText produce the visible text and runs, Measure fill
 * one advance per character, and BreakLines turn those advances into lines. The steps depend on
 * each other in that order. Indexes in runs, lines and advances refer to Visible, not to the
 * string passed in. One instance reuses its buffers between builds, so spans and lists taken from
 * it change with the next Build.
 */
using System.Text;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Text laid out in canvas units: visible characters and style runs (rich tags removed), the
/// advance of every character, and the lines after wrapping at spaces (long words break between
/// characters). Rebuilt only when one of its inputs changes. Glyph advances scale linearly with
/// size, so the same layout is drawn at any pixel scale.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Share of the font size taken as every character's width when no font is available: at size
    /// 20 a character counts as 11 units.
    /// </summary>
    private const float EstimateAdvance = 0.55f;

    private readonly StringBuilder _visible = new();
    private readonly List<Color> _colorStack = [];
    /// <summary>
    /// Only grows, so it may be longer than the text; entries past Visible.Length are leftovers
    /// from earlier builds.
    /// </summary>
    private float[] _advances = [];
    /// <summary>
    /// Null until the first Build, which therefore runs even for empty text.
    /// </summary>
    private LayoutKey? _key;

    public string Visible { get; private set; } = string.Empty;

    /// <summary>Grows by one at every rebuild, so drawing can tell when its image is stale.</summary>
    public int Version { get; private set; }

    public List<TextRun> Runs { get; } = [];

    public List<TextLine> Lines { get; } = [];

    /// <summary>Some run has a colour tag, so drawing bakes colours into the image.</summary>
    public bool HasColors { get; private set; }

    public float FontSize { get; private set; }

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Distance between the tops of two lines (line height times line spacing).</summary>
    public float Pitch { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>
    /// Build leaves at least one line, so empty text is still one Pitch high.
    /// </summary>
    public float Height => Lines.Count * Pitch;

    /// <summary>Some word was too long for the width and was broken between characters.</summary>
    public bool BrokeInsideWord { get; private set; }

    public ReadOnlySpan<float> Advances => _advances.AsSpan(0, Visible.Length);

    public void Build(string text, float fontSize, bool bold, bool rich, bool wrap, float maxWidth, float lineSpacing)
    {
        // Without wrapping the width has no influence on the result, so it enters the key as 0 and
        // resizing the container does not cause a rebuild.
        var key = new LayoutKey(text, fontSize, bold, rich, wrap, wrap ? maxWidth : 0f, lineSpacing);
        if (_key == key)
        {
            return;
        }

        _key = key;
        Version++;
        FontSize = Math.Max(0f, fontSize);
        // Characters are measured and drawn one code point at a time, so a letter followed by a
        // combining accent is first joined into a single character where one exists.
        var normalized = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        HasColors = RichText.Parse(normalized, rich, bold, _visible, Runs, _colorStack);
        Visible = _visible.ToString();
        if (_advances.Length < Visible.Length)
        {
            // At least doubles to keep allocations rare while text grows. Old values need no copy,
            // because Measure rewrites the whole used range.
            _advances = new float[Math.Max(Visible.Length, _advances.Length * 2)];
        }

        Measure();
        Pitch = LineHeight * (lineSpacing > 0 ? lineSpacing : 1f);
        BreakLines(wrap, maxWidth);
    }

    /// <summary>The style run holding a visible character.</summary>
    public TextRun RunAt(int index)
    {
        // Runs are in order and without gaps, so the first one ending after the index holds it. An
        // index past the end gets the last run's style.
        foreach (var run in Runs)
        {
            if (index < run.End)
            {
                return run;
            }
        }

        return Runs.Count > 0 ? Runs[^1] : default;
    }

    /// <summary>Width of the visible characters [start, end).</summary>
    public float Measure(int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end && i < Visible.Length; i++)
        {
            w += _advances[i];
        }

        return w;
    }

    /// <summary>
    /// Unhinted outlines with linear metrics keep advances proportional to size, which lets widths
    /// measured at the canvas size place glyphs drawn at a larger one. Without a real bold face,
    /// bold is imitated by thickening the regular one. The caller disposes the font.
    /// </summary>
    internal static SKFont MakeFont(SKTypeface face, float size, bool bold)
    {
        var font = new SKFont(face, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };
        if (bold && !UiFonts.HasBoldFace)
        {
            font.Embolden = true;
        }

        return font;
    }

    private void Measure()
    {
        var n = Visible.Length;
        if (!UiFonts.IsAvailable || FontSize <= 0f)
        {
            Ascent = FontSize * 0.93f;
            LineHeight = FontSize * 1.17f;
            for (var i = 0; i < n; i++)
            {
                _advances[i] = Visible[i] == '\n' ? 0f : FontSize * EstimateAdvance;
            }

            return;
        }

        var fonts = new Dictionary<(SKTypeface, bool), SKFont>();
        try
        {
            // Line metrics come from the regular primary face alone, so bold or fallback
            // characters do not change the line spacing.
            var metricsFont = Font(fonts, UiFonts.Primary(false)!, false);
            metricsFont.GetFontMetrics(out var m);
            // Skia's ascent is negative because its y axis points down; it is negated to get a
            // distance.
            Ascent = -m.Ascent;
            LineHeight = -m.Ascent + m.Descent + m.Leading;
            foreach (var run in Runs)
            {
                for (var i = run.Start; i < run.End; i++)
                {
                    var c = Visible[i];
                    if (c == '\n' || c == '\r')
                    {
                        _advances[i] = 0f;
                        continue;
                    }

                    // A surrogate pair is one character on screen: its full width goes to the
                    // first half and 0 to the second, so sums over whole pairs stay right.
                    var length = char.IsHighSurrogate(c) && i + 1 < run.End && char.IsLowSurrogate(Visible[i + 1]) ? 2 : 1;
                    var codePoint = length == 2 ? char.ConvertToUtf32(c, Visible[i + 1]) : c;
                    var face = UiFonts.For(codePoint, run.Bold) ?? UiFonts.Primary(false)!;
                    _advances[i] = Font(fonts, face, run.Bold).MeasureText(Visible.AsSpan(i, length));
                    if (length == 2)
                    {
                        _advances[++i] = 0f;
                    }
                }
            }
        }
        finally
        {
            foreach (var f in fonts.Values)
            {
                f.Dispose();
            }
        }
    }

    /// <summary>
    /// Creates each face and weight once per measuring pass; the dictionary owns the fonts and
    /// Measure disposes them at its end.
    /// </summary>
    private SKFont Font(Dictionary<(SKTypeface, bool), SKFont> fonts, SKTypeface face, bool bold)
    {
        if (!fonts.TryGetValue((face, bold), out var font))
        {
            font = MakeFont(face, FontSize, bold);
            fonts[(face, bold)] = font;
        }

        return font;
    }

    private void BreakLines(bool wrap, float maxWidth)
    {
        Lines.Clear();
        BrokeInsideWord = false;
        var text = Visible;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }

            var advance = _advances[i];
            // Whitespace never starts a new line but hangs past the edge, and a low surrogate
            // stays with its first half. Requiring i > lineStart puts at least one character on
            // each wrapped line, even when the width is smaller than a glyph. The small tolerance
            // absorbs rounding in the summed widths.
            if (wrap && lineWidth + advance > maxWidth + 1e-3f && i > lineStart && !char.IsWhiteSpace(c) && !char.IsLowSurrogate(c))
            {
                if (lastBreak > lineStart)
                {
                    // Breaks after the last space. With advances of 10 and a width of 45, "aa bb"
                    // overflows at the second b: the first line takes 0..3, the next starts at 3,
                    // and its width so far is recounted as 10.
                    AddLine(lineStart, lastBreak);
                    lineStart = lastBreak;
                }
                else
                {
                    AddLine(lineStart, i);
                    lineStart = i;
                    BrokeInsideWord = true;
                }

                lineWidth = Measure(lineStart, i);
                lastBreak = -1;
            }

            lineWidth += advance;
            if (c == ' ' || c == '\t')
            {
                lastBreak = i + 1;
            }
        }

        // Closes the last line, which is empty when the text is empty or ends in a newline.
        AddLine(lineStart, text.Length);
        Width = 0f;
        foreach (var line in Lines)
        {
            Width = MathF.Max(Width, line.Width);
        }
    }

    private void AddLine(int start, int end)
    {
        // The width leaves out trailing whitespace so that alignment ignores it, while the length
        // keeps it, except for a carriage return before the line's end.
        var trimmed = end;
        while (trimmed > start && char.IsWhiteSpace(Visible[trimmed - 1]))
        {
            trimmed--;
        }

        var length = end - start;
        if (length > 0 && Visible[end - 1] == '\r')
        {
            length--;
        }

        Lines.Add(new TextLine(start, length, Measure(start, trimmed)));
    }

    private readonly record struct LayoutKey(string Text, float FontSize, bool Bold, bool Rich, bool Wrap, float MaxWidth, float LineSpacing);
}
