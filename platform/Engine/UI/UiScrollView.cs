/*
 * Scrolls a content rectangle inside a viewport in answer to pointer drags, coasting, edge rules
 * and code that sets the normalised position. Drag events place the content directly, while the
 * late update springs, coasts or clamps it when no drag is active and estimates its speed when one
 * is. Edge tests and normalised positions are worked out in the viewport's local space, then
 * converted to the content's parent space, where the anchored position and velocity live. Late
 * updates and the normalised setters both finish in Report, which raises the change event only
 * when the position differs from the last one recorded.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when unset) by
/// dragging, on the enabled axes, with optional inertia after release. The normalised position
/// runs 0..1 per axis: x from the content's left edge at the viewport's left (0) to its right edge
/// at the viewport's right (1); y from the bottom (0) to the top (1). <see cref="OnValueChanged"/>
/// fires on every movement, programmatic jumps included.
/// </summary>
[Requires(typeof(UiRect))]
public class UiScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IUiLookOwner
{
    public UiRect? Content;

    public UiRect? Viewport;

    /// <summary>
    /// Turning an axis off masks it out of drags and coasting and skips its edge correction, but
    /// the normalised setters still move the content along it.
    /// </summary>
    public bool Horizontal = true;

    public bool Vertical = true;

    public UiScrollMovement Movement = UiScrollMovement.Clamped;

    /// <summary>Elastic: seconds (roughly) the content takes to spring back.</summary>
    public float Elasticity = 0.1f;

    /// <summary>
    /// When off, no speed is gathered during a drag, and any leftover velocity is zeroed on the
    /// next update without a drag.
    /// </summary>
    public bool Inertia = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;

    public SceneEvent<Vector2> OnValueChanged = new();

    private bool _dragging;
    /// <summary>
    /// Pointer position at the press, in the viewport's local space; _contentStart is in the
    /// content's parent space, so the two cannot be mixed without conversion.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Anchored position at the end of the last late update; the drag speed is the change since
    /// then divided by the frame time.
    /// </summary>
    private Vector2 _previousPosition;
    /// <summary>
    /// NaN means nothing has been recorded yet, so the first Report stores a value without raising
    /// the event.
    /// </summary>
    private Vector2 _lastReported = new(float.NaN);

    /// <summary>Content speed in the content's parent units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>The scroll view's own image is a field, unless it has a look of its own.</summary>
    void IUiLookOwner.ClaimLooks() => UiImage.Claim(Owner.GetComponent<UiImage>(), UiLook.Field);

    public UiRect ViewRect => Viewport.IsAlive() ? Viewport : Owner.GetComponent<UiRect>()!;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            // Both axes move before the single Report, so listeners get one event with the final
            // position instead of a half-applied one.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
            Report();
        }
    }

    /// <summary>
    /// Setting one axis leaves the other's position alone, but a successful move clears the
    /// velocity of both.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set
        {
            SetNormalized(0, value);
            Report();
        }
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set
        {
            SetNormalized(1, value);
            Report();
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// A press halts coasting at once, before any drag starts; an elastic spring back still runs
    /// until then.
    /// </summary>
    public void OnPointerDown(UiPointerEvent e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(UiPointerEvent e)
    {
        // From the press, not from where the drag threshold was crossed, so the content keeps up with the pointer.
        if (!Content.IsAlive() || !ViewRect.ScreenToLocal(e.PressPosition, out _pointerStart))
        {
            return;
        }

        _dragging = true;
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (!_dragging || !Content.IsAlive() || !ViewRect.ScreenToLocal(e.Position, out var local))
        {
            return;
        }

        // The target is measured from the start of the drag, not from the previous event, so the
        // elastic halving below does not build up from event to event.
        var delta = ViewToContentParent(local - _pointerStart);
        var target = _contentStart + Mask(delta);
        var move = target - Content.AnchoredPosition;
        // With a 0..100 view and content at -30..170, a move of 50 would leave the left edge at
        // 20, so the offset is -20: clamped moves 30, elastic 40.
        var offset = CalculateOffset(move);
        if (Movement == UiScrollMovement.Clamped)
        {
            move += offset;
        }
        else if (Movement == UiScrollMovement.Elastic)
        {
            // Past an edge the content follows the pointer at half the distance.
            move += offset * 0.5f;
        }

        Content.AnchoredPosition += move;
    }

    /// <summary>
    /// Velocity is left as it is, so the next late update can coast with it.
    /// </summary>
    public void OnEndDrag(UiPointerEvent e) => _dragging = false;

    /// <summary>
    /// Takes the current place as the baseline, so enabling does not itself count as movement for
    /// the speed or the event.
    /// </summary>
    protected override void OnEnabled()
    {
        _previousPosition = Content.IsAlive() ? Content.AnchoredPosition : Vector2.Zero;
        _lastReported = NormalizedPosition;
    }

    protected override void OnDisabled()
    {
        // Drag events that arrive after this are ignored until a new drag begins.
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (!Content.IsAlive())
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!_dragging && dt > 0)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (Movement == UiScrollMovement.Elastic && offset != Vector2.Zero)
            {
                // Closes a share of the remaining gap each frame: 0.02 s with elasticity 0.1
                // covers 20%. The cap of 1 prevents overshoot, and the floor on elasticity
                // prevents division by zero.
                position += offset * MathF.Min(1f, dt / MathF.Max(Elasticity, 1e-3f));
                Velocity = Vector2.Zero;
            }
            else if (Inertia && Velocity != Vector2.Zero)
            {
                // Raising the rate to the power of dt makes the decay independent of frame rate:
                // at 0.135, two half-second steps keep the same 13.5% as one full second.
                Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (Velocity.Length() < 1f)
                {
                    Velocity = Vector2.Zero;
                }

                position += Mask(Velocity * dt);
            }
            else
            {
                Velocity = Vector2.Zero;
            }

            if (position != Content.AnchoredPosition)
            {
                Content.AnchoredPosition = position;
            }

            if (Movement == UiScrollMovement.Clamped)
            {
                // Measured again because coasting may just have moved the content; only the axis
                // that hit an edge loses its speed, so the other keeps gliding.
                var clamp = CalculateOffset(Vector2.Zero);
                if (clamp != Vector2.Zero)
                {
                    Content.AnchoredPosition += clamp;
                    Velocity = new Vector2(clamp.X != 0 ? 0 : Velocity.X, clamp.Y != 0 ? 0 : Velocity.Y);
                }
            }
        }

        position = Content.AnchoredPosition;
        if (_dragging && Inertia && dt > 0)
        {
            var now = (position - _previousPosition) / dt;
            // Blends towards the newest speed, 20% at 0.02 s per frame, so one uneven frame does
            // not decide the release speed. Holding still lets it fade.
            Velocity = Vector2.Lerp(Velocity, now, MathF.Min(1f, dt * 10f));
        }

        _previousPosition = position;
        Report();
    }

    /// <summary>The content's box in the viewport's local space, and the viewport's own rectangle.</summary>
    private (Vector2 Min, Vector2 Max, Rect View) Bounds()
    {
        // Callers must check that Content is alive first. Taking the extremes of all four corners
        // gives an axis-aligned box even when the content is rotated or scaled relative to the
        // viewport.
        var view = ViewRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.Transform.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return (min, max, view.Rect);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to respect the edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == UiScrollMovement.Unrestricted || !Content.IsAlive())
        {
            return Vector2.Zero;
        }

        var (min, max, view) = Bounds();
        var viewDelta = ContentParentToView(delta);
        min += viewDelta;
        max += viewDelta;
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !Horizontal) || (axis == 1 && !Vertical))
            {
                continue;
            }

            var cMin = UiLayout.Axis(min, axis);
            var cMax = UiLayout.Axis(max, axis);
            var vMin = axis == 0 ? view.X : view.Y;
            var vMax = axis == 0 ? view.XMax : view.YMax;
            float offset;
            if (cMax - cMin < vMax - vMin)
            {
                // Smaller than the viewport: rest where the content's pivot puts it.
                var pivot = UiLayout.Axis(Content.Pivot, axis);
                // In a 0..100 view, content 40 wide with pivot 0.5 rests with its left edge at 60
                // * 0.5 = 30; if that edge is at 10, the offset is 20.
                offset = vMin + (vMax - vMin - (cMax - cMin)) * pivot - cMin;
            }
            else if (cMin > vMin)
            {
                offset = vMin - cMin;
            }
            else if (cMax < vMax)
            {
                offset = vMax - cMax;
            }
            else
            {
                offset = 0;
            }

            result = axis == 0 ? result with { X = offset } : result with { Y = offset };
        }

        return ViewToContentParent(result);
    }

    /// <summary>
    /// Content at -30..170 in a 0..100 view has a range of 100 and reads 0.3. Content that fits
    /// reads 0, and the result is not clamped, so an elastic pull can read below 0 or above 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (!Content.IsAlive())
        {
            return 0f;
        }

        var (min, max, view) = Bounds();
        var contentSize = UiLayout.Axis(max - min, axis);
        var viewSize = axis == 0 ? view.Width : view.Height;
        var viewMin = axis == 0 ? view.X : view.Y;
        var range = contentSize - viewSize;
        return range <= 1e-4f ? 0f : (viewMin - UiLayout.Axis(min, axis)) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive())
        {
            return;
        }

        var (min, max, view) = Bounds();
        var contentSize = UiLayout.Axis(max - min, axis);
        var viewSize = axis == 0 ? view.Width : view.Height;
        var viewMin = axis == 0 ? view.X : view.Y;
        var range = contentSize - viewSize;
        // Content that fits has nowhere to scroll, so the call changes neither position nor
        // velocity.
        if (range <= 1e-4f)
        {
            return;
        }

        // Inverts GetNormalized: 0.3 over a range of 100 in a view starting at 0 wants the
        // content's low edge at -30.
        var wantedMin = viewMin - Math.Clamp(value, 0f, 1f) * range;
        var move = wantedMin - UiLayout.Axis(min, axis);
        var delta = axis == 0 ? new Vector2(move, 0) : new Vector2(0, move);
        Content.AnchoredPosition += ViewToContentParent(delta);
        Velocity = Vector2.Zero;
    }

    private void Report()
    {
        var now = NormalizedPosition;
        if (now == _lastReported)
        {
            return;
        }

        var first = float.IsNaN(_lastReported.X);
        _lastReported = now;
        if (!first)
        {
            OnValueChanged.Invoke(now);
        }
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>A vector of the viewport's local space in the content's parent's local space.</summary>
    private Vector2 ViewToContentParent(Vector2 v) => Convert(ViewRect.Transform, Content!.Transform.Parent, v);

    private Vector2 ContentParentToView(Vector2 v) => Convert(Content!.Transform.Parent, ViewRect.Transform, v);

    private static Vector2 Convert(Transform? from, Transform? to, Vector2 v)
    {
        if (ReferenceEquals(from, to) || from is null || to is null)
        {
            return v;
        }

        // Subtracting the converted origin cancels translation and leaves only rotation and scale,
        // as a displacement needs. From a space scaled by 2 to an unscaled one, (10, 0) becomes
        // (20, 0).
        var a = to.InverseTransformPoint(from.TransformPoint(Vector3.Zero));
        var b = to.InverseTransformPoint(from.TransformPoint(new Vector3(v, 0)));
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }
}
