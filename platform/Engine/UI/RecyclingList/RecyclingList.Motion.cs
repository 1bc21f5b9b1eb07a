using System.Numerics;

namespace Engine;

public sealed partial class RecyclingList
{
    private bool _animating;
    private float _animFrom;
    private float _animTo;
    private float _animElapsed;
    private float _animDuration;

    private bool _dragging;
    private float _dragStartOffset;
    private float _dragMovedThisFrame;
    private float _dragVelocity;

    /// <summary>
    /// Scrolls so the cell starts at the viewport's leading edge (as far as the content allows): at
    /// once, or linearly over <paramref name="duration"/> seconds. Indices beyond the ends go to the
    /// first or last cell.
    /// </summary>
    public void JumpToIndex(int index, float duration = 0f)
    {
        var target = _count == 0 ? 0f : Math.Clamp(_starts[Math.Clamp(index, 0, _count - 1)], 0f, MaxOffset);
        if (duration <= 0f)
        {
            ScrollOffset = target;
            return;
        }

        _animating = true;
        _animFrom = _offset;
        _animTo = target;
        _animElapsed = 0f;
        _animDuration = duration;
    }

    public void BeginDrag()
    {
        _dragging = true;
        _animating = false;
        _dragStartOffset = _offset;
        _dragMovedThisFrame = 0f;
        _dragVelocity = 0f;
    }

    /// <summary>Moves the content with the pointer: a pointer moving left (or up) scrolls forward.</summary>
    public void DragBy(Vector2 pointerDelta)
    {
        if (!_dragging)
        {
            BeginDrag();
        }

        var scroll = Horizontal ? -pointerDelta.X : pointerDelta.Y;
        var before = _offset;
        MoveTo(_offset + scroll);
        _dragMovedThisFrame += _offset - before;
    }

    /// <summary>Ends a drag; with page snapping, settles on a page (the next one for a fast swipe).</summary>
    public void EndDrag()
    {
        if (!_dragging)
        {
            return;
        }

        _dragging = false;
        if (!SnapToPages || _count == 0)
        {
            return;
        }

        var page = NearestCell(_offset);
        if (MathF.Abs(_dragVelocity) >= PageSwipeSpeed)
        {
            var from = NearestCell(_dragStartOffset);
            page = Math.Clamp(_dragVelocity > 0 ? from + 1 : from - 1, 0, _count - 1);
        }

        JumpToIndex(page, SnapDuration);
    }

    protected override void OnUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            // The speed of the last frame decides whether a release is a swipe.
            _dragVelocity = dt > 0f ? _dragMovedThisFrame / dt : 0f;
            _dragMovedThisFrame = 0f;
        }

        if (!_animating)
        {
            return;
        }

        _animElapsed += dt;
        var t = _animDuration > 0f ? Math.Min(_animElapsed / _animDuration, 1f) : 1f;
        if (t >= 1f)
        {
            _animating = false;
        }

        MoveTo(_animFrom + (_animTo - _animFrom) * t);
    }
}
