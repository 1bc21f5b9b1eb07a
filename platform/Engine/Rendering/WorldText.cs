using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Text drawn in the world, laid out and rendered by the UI toolkit's text pipeline (DejaVu Sans,
/// composed Vietnamese, system faces for what it lacks) into an image at 100 pixels per world unit,
/// only when the text, size, weight or alignment changes. <see cref="Color"/> tints the white
/// glyphs, so colour and alpha changes cost nothing. Lines break at '\n' only. The pivot is on the
/// aligned edge, centred vertically.
/// </summary>
public sealed class WorldText : Renderer
{
    public const float PixelsPerUnit = 100f;

    // The settings are authored fields, so that copies keep them (and render their own image).
    [Authored]
    private string _text = string.Empty;

    [Authored]
    private float _fontSize = 0.5f;

    [Authored]
    private bool _bold;

    [Authored]
    private TextAlignment _alignment = TextAlignment.Center;

    [Authored]
    private Color _color = new(0.29f, 0.204f, 0.149f);

    private readonly TextLayout _layout = new();
    private SpriteImage? _image;
    private Sprite? _sprite;
    private bool _dirty = true;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? string.Empty);
    }

    /// <summary>The em size in world units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, float.IsFinite(value) ? Math.Clamp(value, 0.01f, 50f) : 0.5f);
    }

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>How many times the text was rendered to an image.</summary>
    public int RenderCount { get; private set; }

    /// <summary>The rendered text as a sprite; null for empty text.</summary>
    public Sprite? Sprite
    {
        get
        {
            Refresh();
            return _sprite;
        }
    }

    public override Bounds Bounds => SpriteQuad.WorldBounds(Sprite, Transform);

    public override void AppendQuads(DrawList list, Camera camera)
    {
        if (Sprite is { } sprite && Color.A > 0f)
        {
            list.Add(SpriteQuad.Make(new RenderView(camera), sprite, Transform, Color, this, mask: MaskInteraction));
        }
    }

    protected internal override bool IsVisible(Camera camera) => Sprite is not null && base.IsVisible(camera);

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        if (_text.Length == 0)
        {
            _sprite = null;
            return;
        }

        _layout.Build(_text, _fontSize * PixelsPerUnit, _bold, rich: false, wrap: false, maxWidth: 0f, lineSpacing: 1f);
        var alignX = _alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        _image = TextRenderer.Render(_layout, _layout.Lines.Count, alignX, 1f, Color.White, _image);
        if (_image is null)
        {
            _sprite = null;
            return;
        }

        var image = _image;
        RenderCount++;
        var pad = TextRenderer.Padding / (float)image.Width;
        var pivotX = _alignment switch
        {
            TextAlignment.Left => pad,
            TextAlignment.Right => 1f - pad,
            _ => 0.5f,
        };
        _sprite = new Sprite("text \"" + (_text.Length > 20 ? _text[..20] + "..." : _text) + "\"", image, new Vector2(pivotX, 0.5f), PixelsPerUnit);
    }
}
