using Engine;

namespace Veltra;

/// <summary>
/// A frame-rate label for the editor: frames are counted and the label drawn only inside the
/// editor, which the game does not have, so in the game it only prepares its layout (and removes
/// itself when marked editor-only).
/// </summary>
public sealed class FPSCounter : Component
{
    public enum Anchor
    {
        LeftTop = 0,
        LeftBottom = 1,
        RightTop = 2,
        RightBottom = 3,
    }

    private const float Width = 170f;
    private const float Height = 40f;

    public bool editorOnly;

    [Authored]
    private float _updateInterval = 1f;

    [Authored]
    private int _targetFrameRate = 60;

    [Authored]
    private Anchor _anchor = Anchor.LeftTop;

    [Authored]
    private int _xOffset = 0;

    [Authored]
    private int _yOffset = 0;

    [Authored]
    private Color _goodColor = ColorHelper.Lime;

    [Authored]
    private Color _okColor = ColorHelper.Yellow;

    [Authored]
    private Color _badColor = ColorHelper.Red;

    [Authored]
    private float _idleTime = 2f;

    private float _okFps;
    private float _badFps;
    private float _idleElapsed;
    private int _frames;
    private float _elapsed;

    /// <summary>The label's box in screen pixels, from the top-left corner as the editor lays out its labels.</summary>
    public Rect LabelRect { get; private set; }

    public int FontSize { get; private set; }

    /// <summary>The last rate counted, 0 before the first interval.</summary>
    public int Fps { get; private set; }

    public Color LabelColor => Fps > _okFps ? _goodColor : Fps > _badFps ? _okColor : _badColor;

    public string Label => "FPS: " + Fps;

    /// <summary>One frame of counting: the idle time is skipped, then frames are averaged over each interval.</summary>
    internal void Count(float unscaledDeltaTime)
    {
        if (_idleElapsed < _idleTime)
        {
            _idleElapsed += unscaledDeltaTime;
            return;
        }

        _frames++;
        _elapsed += unscaledDeltaTime;
        if (_elapsed >= _updateInterval)
        {
            Fps = (int)MathF.Round(_frames / _elapsed);
            _frames = 0;
            _elapsed = 0f;
        }
    }

    protected override void OnCreated()
    {
        if (editorOnly && !Platform.IsEditor)
        {
            Destroy(this);
            return;
        }

        FontSize = Screen.Height / 100;
        _okFps = _targetFrameRate * 0.9f;
        _badFps = _targetFrameRate * 0.6f;
        var right = _anchor is Anchor.RightTop or Anchor.RightBottom;
        var bottom = _anchor is Anchor.LeftBottom or Anchor.RightBottom;
        var x = (right ? Screen.Width - Width : 0f) + _xOffset;
        var y = (bottom ? Screen.Height - Height : 0f) + _yOffset;
        LabelRect = new Rect(x, y, Width, Height);
    }

    protected override void OnUpdate()
    {
        if (Platform.IsEditor)
        {
            Count(Time.UnscaledDeltaTime);
        }
    }
}
