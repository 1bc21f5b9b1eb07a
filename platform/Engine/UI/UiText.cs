using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label in DejaVu Sans (or Bold), laid out in canvas units inside the rectangle: nine-way
/// alignment, wrapping at the rectangle's width, line spacing, optional truncation below it, and
/// the tags &lt;b&gt; and &lt;color=#RRGGBB[AA]&gt;. The text is rendered into an image at screen
/// resolution and drawn as one quad; it is rendered again only when the text, the style, the width
/// or the canvas scale changes.
/// </summary>
public sealed class UiText : UiGraphic, IUiLayoutSource
{
    [Authored] private string _text = string.Empty;

    public float FontSize = 36f;

    public UiAlignment Alignment = UiAlignment.UpperLeft;

    /// <summary>Break lines at the rectangle's width (off: lines run past it).</summary>
    public bool Wrap = true;

    public UiTextOverflow VerticalOverflow = UiTextOverflow.Overflow;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing = 1f;

    public bool Bold;

    /// <summary>Read &lt;b&gt; and &lt;color&gt; tags (off: show them as written).</summary>
    public bool RichText = true;

    /// <summary>
    /// Width of an outline around the letters, in canvas units: 0 none; below 0 (the default) none,
    /// except on the caption of a themed button, which gets the theme's caption outline.
    /// </summary>
    public float OutlineWidth = -1f;

    /// <summary>The outline's colour (clear, the default: the theme's line colour).</summary>
    public Color OutlineColor = Color.Clear;

    /// <summary>
    /// Shrink the font until the text fits the rectangle: its width without wrapping; with wrapping,
    /// its height, with no word broken. Captions of themed buttons always do.
    /// </summary>
    public bool ShrinkToFit;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _single = new();
    private readonly TextLayout _probe = new();
    private SpriteImage? _image;
    private RenderKey? _renderKey;
    private bool _roleKnown;
    private UiButton? _button;
    private FitKey _fitKey;
    private float _fitSize = -1f;

    /// <summary>The colour a new text has; drawn as the theme's text colour (or caption colour on a themed button).</summary>
    public static readonly Color DefaultColor = new(0.196f, 0.196f, 0.196f);

    public UiText()
    {
        Color = DefaultColor;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Sets <see cref="Text"/>; a method, so authored events can call it.</summary>
    [SceneCallable]
    public void SetText(string text) => Text = text;

    /// <summary>The text without its tags.</summary>
    public string VisibleText
    {
        get
        {
            LayoutForRect();
            return _layout.Visible;
        }
    }

    /// <summary>Width of the longest line when nothing wraps.</summary>
    public float PreferredWidth
    {
        get
        {
            _single.Build(_text, FontSize, Bold, RichText, false, 0f, LineSpacing);
            return _single.Width;
        }
    }

    /// <summary>Height of all lines at the rectangle's current width.</summary>
    public float PreferredHeight => GetPreferredHeight(Rect.Size.X);

    /// <summary>Lines at the rectangle's current width.</summary>
    public int LineCount
    {
        get
        {
            LayoutForRect();
            return _layout.Lines.Count;
        }
    }

    /// <summary>Distance between two lines' tops, in canvas units.</summary>
    public float LinePitch
    {
        get
        {
            LayoutForRect();
            return _layout.Pitch;
        }
    }

    /// <summary>The image drawn in the last frame (null when nothing was drawn).</summary>
    public SpriteImage? RenderedImage => _image;

    /// <summary>The font size drawn: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            Fit(Rect.Size);
            return _fitSize;
        }
    }

    /// <summary>The width and height of the lines as drawn in the rectangle, at <see cref="DrawnFontSize"/>.</summary>
    public Vector2 DrawnTextSize
    {
        get
        {
            LayoutForRect();
            return new Vector2(_layout.Width, _layout.Lines.Count * _layout.Pitch);
        }
    }

    /// <summary>Whether it is the caption of a themed button (the button above it is found on first use).</summary>
    public bool IsCaption
    {
        get
        {
            if (!_roleKnown)
            {
                _roleKnown = true;
                _button = FindButton();
            }

            return _button is { SinksWhenHeld: true } && _button.IsAlive();
        }
    }

    /// <summary>Times the text was rendered into its image.</summary>
    public int RenderCount { get; private set; }

    public float GetPreferredHeight(float width)
    {
        _probe.Build(_text, FontSize, Bold, RichText, Wrap, width, LineSpacing);
        return _probe.Height;
    }

    /// <summary>The visible lines' texts at the current width, for tests and tools.</summary>
    public void GetLines(List<string> lines)
    {
        LayoutForRect();
        lines.Clear();
        foreach (var line in _layout.Lines)
        {
            lines.Add(_layout.Visible.Substring(line.Start, line.Length));
        }
    }

    /// <summary>
    /// The local position (pivot at the origin) of the caret before visible character
    /// <paramref name="index"/>: x at the caret, y at the line's bottom; and the line height.
    /// </summary>
    public (Vector2 Position, float Height) GetCaret(int index)
    {
        LayoutForRect();
        var r = Rect.Rect;
        var lines = _layout.Lines;
        var li = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            if (index >= lines[i].Start)
            {
                li = i;
            }
        }

        var line = lines[li];
        var origin = BlockOrigin(r, lines.Count);
        var x = origin.X + (_layout.Width - line.Width) * Alignment.ToFractions().X + _layout.Measure(line.Start, Math.Min(index, line.Start + line.Length));
        var top = origin.Y + lines.Count * _layout.Pitch - li * _layout.Pitch;
        return (new Vector2(x, top - _layout.LineHeight), _layout.LineHeight);
    }

    /// <summary>The visible-character index nearest a local point (for placing a caret).</summary>
    public int GetIndexAt(Vector2 local)
    {
        LayoutForRect();
        var r = Rect.Rect;
        var lines = _layout.Lines;
        var origin = BlockOrigin(r, lines.Count);
        var top = origin.Y + lines.Count * _layout.Pitch;
        var li = Math.Clamp((int)MathF.Floor((top - local.Y) / _layout.Pitch), 0, lines.Count - 1);
        var line = lines[li];
        var x = origin.X + (_layout.Width - line.Width) * Alignment.ToFractions().X;
        var advances = _layout.Advances;
        for (var i = line.Start; i < line.Start + line.Length; i++)
        {
            if (local.X < x + advances[i] * 0.5f)
            {
                return i;
            }

            x += advances[i];
        }

        return line.Start + line.Length;
    }

    public float GetMinSize(int axis) => 0f;

    public float GetPreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    public float GetFlexibleSize(int axis) => 0f;

    protected internal override void Draw(UiDrawContext context)
    {
        var r = Rect.LayoutRect;
        Fit(r.Size);
        _layout.Build(_text, _fitSize, Bold, RichText, Wrap, r.Width, LineSpacing);
        var lineCount = _layout.Lines.Count;
        if (VerticalOverflow == UiTextOverflow.Truncate && _layout.Pitch > 0)
        {
            lineCount = Math.Min(lineCount, (int)MathF.Floor(r.Height / _layout.Pitch + 1e-4f));
        }

        var theme = context.Theme;
        var color = Color with { A = 1f } == DefaultColor ? (IsCaption ? theme.CaptionText : theme.Text) with { A = Color.A } : Color;
        var tint = UiColors.Multiply(color, StateTint);
        var outlineWidth = OutlineWidth >= 0 ? OutlineWidth : IsCaption ? theme.CaptionOutlineFor(_fitSize) : 0f;
        var outline = outlineWidth > 0 ? (OutlineColor.A > 0 ? OutlineColor : theme.Line) : Color.Clear;
        var baked = _layout.HasColors || outlineWidth > 0;
        var baseColor = baked ? color with { A = 1f } : Color.White;
        var alignX = Alignment.ToFractions().X;
        var key = new RenderKey(_layout.Version, lineCount, alignX, context.PixelScale, baseColor, outline, outlineWidth);
        if (_renderKey != key)
        {
            _image = TextRenderer.Render(_layout, lineCount, alignX, context.PixelScale, baseColor, _image, outline, outlineWidth);
            _renderKey = key;
            RenderCount++;
        }

        if (_image is null)
        {
            return;
        }

        if (baked)
        {
            tint = UiColors.Multiply(new Color(1, 1, 1, color.A), StateTint);
        }

        // The image holds the lines' block plus padding, at pixel scale; place the block by alignment.
        var origin = BlockOrigin(r, lineCount);
        var scale = context.PixelScale;
        var pad = TextRenderer.PaddingFor(outlineWidth, scale) / scale;
        var blockTop = origin.Y + lineCount * _layout.Pitch;
        var min = new Vector2(origin.X - pad, blockTop + pad - _image.Height / scale);
        var max = new Vector2(origin.X - pad + _image.Width / scale, blockTop + pad);
        context.AddQuad(min, max, _image, new Rect(0, 0, _image.Width, _image.Height), tint);
    }

    /// <summary>The bottom-left corner of the block of <paramref name="lineCount"/> lines inside the rectangle.</summary>
    private Vector2 BlockOrigin(Rect r, int lineCount)
    {
        var f = Alignment.ToFractions();
        var blockH = lineCount * _layout.Pitch;
        return new Vector2(r.X + (r.Width - _layout.Width) * f.X, r.Y + (r.Height - blockH) * f.Y);
    }

    private void LayoutForRect()
    {
        var size = Rect.Size;
        Fit(size);
        _layout.Build(_text, _fitSize, Bold, RichText, Wrap, size.X, LineSpacing);
    }

    /// <summary>Finds the font size drawn in a rectangle of <paramref name="size"/>; measured again only when something it depends on changes.</summary>
    private void Fit(Vector2 size)
    {
        var shrink = ShrinkToFit || IsCaption;
        var key = new FitKey(_text, FontSize, size, Bold, Wrap, RichText, LineSpacing, shrink);
        if (_fitSize >= 0 && key == _fitKey)
        {
            return;
        }

        _fitKey = key;
        _fitSize = FontSize;
        if (!shrink || size.X <= 0 || FontSize <= 0)
        {
            return;
        }

        // Never below a few units, where letters stop reading.
        var smallest = MathF.Min(FontSize, 4f);
        while (true)
        {
            _probe.Build(_text, _fitSize, Bold, RichText, Wrap, size.X, LineSpacing);
            var fits = Wrap ? _probe.Height <= size.Y + 0.5f && !_probe.BrokeInsideWord : _probe.Width <= size.X + 0.5f;
            if (fits || _fitSize <= smallest)
            {
                return;
            }

            _fitSize = MathF.Max(smallest, _fitSize * 0.94f);
        }
    }

    /// <summary>The nearest button above (or on) this text's object, whose caption it is.</summary>
    private UiButton? FindButton()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UiButton>() is { } button)
            {
                return button;
            }
        }

        return null;
    }

    private readonly record struct RenderKey(int LayoutVersion, int LineCount, float AlignX, float PixelScale, Color BaseColor, Color Outline, float OutlineWidth);

    private readonly record struct FitKey(string Text, float FontSize, Vector2 Size, bool Bold, bool Wrap, bool Rich, float LineSpacing, bool Shrink);
}
