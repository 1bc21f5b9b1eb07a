using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns a graphic's local quads into screen-space draw items: through the object's transform,
/// then the root canvas's screen mapping, with the alpha and clip its ancestors give.
/// </summary>
public sealed class UiDrawContext
{
    private Matrix4x4 _toWorld;
    private Vector3 _shift;
    private Camera? _camera;
    private Vector3 _cameraPosition;
    private Vector2 _view;
    private Vector2 _screen;
    private UiGraphic? _owner;

    internal UiDrawContext()
    {
    }

    public DrawList List { get; private set; } = null!;

    /// <summary>The engine's interface theme.</summary>
    public UiTheme Theme => Themes.Theme;

    internal UiThemeSource Themes { get; set; } = null!;

    /// <summary>The alpha of the canvas groups above the graphic.</summary>
    public float Alpha { get; private set; } = 1f;

    public Rect? Clip { get; private set; }

    /// <summary>While an image mask's shape is written, quads are kept even when fully transparent.</summary>
    internal bool WritingMask { get; set; }

    /// <summary>
    /// While set, quads ignore the world offset of a held button above the graphic (a button's
    /// shadow stays put while its face sinks).
    /// </summary>
    public bool Unshifted { get; set; }

    /// <summary>Canvas units to screen pixels (for text rendered at screen resolution).</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>The sprite region of a sprite, as a draw-item source (pixels, origin at the image's top row).</summary>
    public static Rect SpriteSource(Sprite sprite) => SpriteSource(sprite, 0, 0, 1, 1);

    /// <summary>A part of a sprite given as fractions of its region from the bottom left.</summary>
    public static Rect SpriteSource(Sprite sprite, float u0, float v0, float u1, float v1)
    {
        var r = sprite.Region;
        var x = r.X + r.Width * u0;
        var yTop = r.Y + r.Height * v1;
        return new Rect(x, sprite.Image.Height - yTop, r.Width * (u1 - u0), r.Height * (v1 - v0));
    }

    /// <summary>Adds an axis-aligned local quad (it still turns and scales with the transform).</summary>
    public void AddQuad(Vector2 min, Vector2 max, SpriteImage? image, Rect source, Color color) =>
        AddQuad(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), image, source, color);

    /// <summary>Adds a quad with local corners bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, SpriteImage? image, Rect source, Color color)
    {
        var tint = color.WithAlpha(color.A * Alpha);
        if (tint.A <= 0f && !WritingMask)
        {
            return;
        }

        List.Add(new DrawItem
        {
            Kind = DrawItemKind.Quad,
            Image = image,
            Source = source,
            P0 = ToScreen(p0),
            P1 = ToScreen(p1),
            P2 = ToScreen(p2),
            P3 = ToScreen(p3),
            Tint = tint,
            Mask = SpriteMaskInteraction.None,
            Clip = Clip,
            Owner = _owner,
        });
    }

    internal void Begin(DrawList list, in UiDrawEntry entry)
    {
        List = list;
        Alpha = entry.Alpha;
        Clip = entry.Clip;
        _owner = entry.Graphic;
        _toWorld = entry.Graphic.Transform.LocalToWorld;
        _shift = entry.Shift;
        Unshifted = false;
        _camera = entry.Root.PlacedCamera;
        PixelScale = entry.Root.PlacedScale;
        if (_camera is not null)
        {
            // What Camera.WorldToScreen reads, once per graphic instead of once per corner.
            _cameraPosition = _camera.Transform.Position;
            _view = new Vector2(_camera.ViewWidth, _camera.ViewHeight);
            _screen = new Vector2(Screen.Width, Screen.Height);
        }
    }

    private Vector2 ToScreen(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0), _toWorld);
        if (!Unshifted)
        {
            world += _shift;
        }

        if (_camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        // The same arithmetic as Camera.WorldToScreen, so the quads land on the same pixels.
        var x = (world.X - _cameraPosition.X) / _view.X + 0.5f;
        var y = (world.Y - _cameraPosition.Y) / _view.Y + 0.5f;
        return new Vector2(x * _screen.X, y * _screen.Y);
    }
}
