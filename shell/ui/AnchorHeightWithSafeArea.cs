using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Grows (or shrinks) a bar by the height of the unsafe strip at the top of the screen, read from
/// the safe-area rectangle's top anchor, so a top bar reaches under a notch or stops below it.
/// </summary>
public sealed class AnchorHeightWithSafeArea : Component
{
    [Authored] private UiCanvas? _canvas = null;
    [Authored] private UiRect? safeAreaRectTransform = null;
    [Authored] private bool _isIncludeSafeArea = true;

    private UiRect? _rectTransform;
    private UiRect? _canvasRectTransform;
    private Vector2 _sizeDelta;

    protected override void OnCreated()
    {
        _rectTransform = Owner.GetComponent<UiRect>();
        if (!_canvas.IsAlive())
        {
            // Climb to the root canvas: nested canvases do not span the screen.
            _canvas = Owner.GetComponentInParent<UiCanvas>(includeInactive: true);
            while (_canvas is not null && _canvas.Owner.Parent?.GetComponentInParent<UiCanvas>(includeInactive: true) is { } above)
            {
                _canvas = above;
            }
        }

        _canvasRectTransform = _canvas?.Rect;
        _sizeDelta = _rectTransform?.SizeDelta ?? Vector2.Zero;
    }

    protected override void OnFirstFrame()
    {
        if (!_rectTransform.IsAlive() || !_canvasRectTransform.IsAlive() || !safeAreaRectTransform.IsAlive())
        {
            return;
        }

        var unsafeTop = (1f - safeAreaRectTransform.AnchorMax.Y) * _canvasRectTransform.Height;
        _rectTransform.SizeDelta = _sizeDelta with { Y = _sizeDelta.Y + (_isIncludeSafeArea ? unsafeTop : -unsafeTop) };
    }
}
