using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, relative to its parent's rectangle. The anchors are
/// fractions of the parent's rectangle; the size is the anchors' span plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor reference point. The
/// object's local position is kept at the pivot, so the transform's world position, rotation and
/// scale apply to the rectangle. Moving the transform directly (a tween, a re-parent) is taken over
/// into the anchored position at the next layout.
/// </summary>
public sealed class UiRect : Component
{
    [Authored] private Vector2 _anchorMin = new(0.5f);
    [Authored] private Vector2 _anchorMax = new(0.5f);
    [Authored] private Vector2 _pivot = new(0.5f);
    [Authored] private Vector2 _sizeDelta = new(100f);
    [Authored] private Vector2 _anchoredPosition;

    private Vector2 _written;
    private bool _hasWritten;
    private Vector2 _lastNotifiedSize = new(float.NaN);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Adopt();
            _anchorMin = value;
            Reposition();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Adopt();
            _anchorMax = value;
            Reposition();
        }
    }

    /// <summary>The point the rectangle turns and scales about, as fractions of its own size from the bottom left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Adopt();
            _pivot = value;
            Reposition();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Adopt();
            _sizeDelta = value;
            Reposition();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Reposition();
        }
    }

    /// <summary>Offset of the bottom-left corner from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Adopt();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            Adopt();
            var offsetMax = _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Offset of the top-right corner from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Adopt();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            Adopt();
            var offsetMin = _anchoredPosition - _sizeDelta * _pivot;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ComputeSize(ParentSize());

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle of the parent object, or null when the parent has none.</summary>
    public UiRect? ParentRect => Owner.Parent?.GetComponent<UiRect>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public UiCanvas? Canvas => Owner.GetComponentInParent<UiCanvas>(includeInactive: true);

    /// <summary>The outermost canvas above this object: the one that places everything on screen.</summary>
    public UiCanvas? RootCanvas => UiCanvas.FindRoot(Owner);

    /// <summary>The size found by the last layout pass; what drawing and raycasts use.</summary>
    internal Vector2 LayoutSize { get; set; }

    /// <summary>The local rectangle of the last layout pass.</summary>
    internal Rect LayoutRect => new(-_pivot.X * LayoutSize.X, -_pivot.Y * LayoutSize.Y, LayoutSize.X, LayoutSize.Y);

    /// <summary>Set on a root canvas's rectangle: its size and pose come from the screen, not the parent.</summary>
    internal bool DrivenByCanvas { get; set; }

    /// <summary>Sets all five values at once (layout groups and code building UI), then places the object.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Reposition();
    }

    /// <summary>Anchors to the parent's full rectangle with zero offsets.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        Adopt();
        var parent = ParentSize();
        var span = axis == 0 ? (_anchorMax.X - _anchorMin.X) * parent.X : (_anchorMax.Y - _anchorMin.Y) * parent.Y;
        if (axis == 0)
        {
            _sizeDelta.X = size - span;
        }
        else
        {
            _sizeDelta.Y = size - span;
        }

        Reposition();
    }

    /// <summary>Corners in world space: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        SyncChain();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
    }

    /// <summary>Corners in screen pixels, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var canvas = RootCanvas;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = UiCanvas.WorldToScreen(canvas, world[i]);
        }
    }

    /// <summary>The screen-pixel box around the rectangle.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>A local point (pivot at the origin) in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        SyncChain();
        return UiCanvas.WorldToScreen(RootCanvas, Transform.TransformPoint(new Vector3(local, 0)));
    }

    /// <summary>
    /// The point of this rectangle's plane under a screen point, in local units with the pivot at
    /// the origin. False when the plane is seen edge-on.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        SyncChain();
        return ScreenToLocalNoSync(screen, out local);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Contains(Rect, local);

    /// <summary>A world point (of the world camera, or of an overlay canvas when none is given) in screen pixels.</summary>
    public static Vector2 WorldToScreen(Camera? camera, Vector3 world) =>
        camera is null ? new Vector2(world.X, world.Y) : ToVector2(camera.WorldToScreen(world));

    internal static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    internal bool ScreenToLocalNoSync(Vector2 screen, out Vector2 local) => ScreenToLocalNoSync(RootCanvas, screen, out local);

    internal bool ScreenToLocalNoSync(UiCanvas? root, Vector2 screen, out Vector2 local)
    {
        var (origin, direction) = UiCanvas.ScreenRay(root, screen);
        var m = Transform.LocalToWorld;
        var planePoint = m.Translation;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, m);
        var denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-8f)
        {
            local = default;
            return false;
        }

        var t = Vector3.Dot(planePoint - origin, normal) / denom;
        var hit = origin + direction * t;
        if (!Matrix4x4.Invert(m, out var inverse))
        {
            local = default;
            return false;
        }

        var p = Vector3.Transform(hit, inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    internal Vector2 ComputeSize(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    /// <summary>Places the object for the given parent rectangle and returns its own size.</summary>
    internal Vector2 Apply(Vector2 parentSize, Vector2 parentPivot)
    {
        if (!DrivenByCanvas)
        {
            Adopt();
            var refMin = (_anchorMin - parentPivot) * parentSize;
            var refMax = (_anchorMax - parentPivot) * parentSize;
            var position = refMin + (refMax - refMin) * _pivot + _anchoredPosition;
            var lp = Transform.LocalPosition;
            if (lp.X != position.X || lp.Y != position.Y)
            {
                Transform.LocalPosition = new Vector3(position, lp.Z);
            }

            _written = position;
            _hasWritten = true;
        }

        return ComputeSize(parentSize);
    }

    /// <summary>True (once per change) when the size differs from the one last reported.</summary>
    internal bool TakeSizeChange(Vector2 size)
    {
        if (size == _lastNotifiedSize)
        {
            return false;
        }

        var first = float.IsNaN(_lastNotifiedSize.X);
        _lastNotifiedSize = size;
        return !first;
    }

    /// <summary>Sets values for a layout controller; the walk places the object right after.</summary>
    internal void SetLayoutValues(Vector2 anchor, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Adopt();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
    }

    internal void SetSizeDeltaAxis(int axis, float value)
    {
        if (axis == 0)
        {
            _sizeDelta.X = value;
        }
        else
        {
            _sizeDelta.Y = value;
        }
    }

    /// <summary>Sets the driven values of a root canvas.</summary>
    internal void SetDriven(Vector2 size)
    {
        _anchorMin = new Vector2(0.5f);
        _anchorMax = new Vector2(0.5f);
        _pivot = new Vector2(0.5f);
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>Brings the local positions from the root canvas down to this object up to date.</summary>
    internal void SyncChain()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            RootCanvas?.UpdatePlacement();
            Apply(Vector2.Zero, new Vector2(0.5f));
            return;
        }

        parent.SyncChain();
        Apply(parent.Size, parent._pivot);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Reposition();
    }

    /// <summary>Takes over a move of the transform made since this rectangle last placed it.</summary>
    private void Adopt()
    {
        if (!_hasWritten || DrivenByCanvas || Owner.IsTemplate)
        {
            return;
        }

        var lp = Transform.LocalPosition;
        if (lp.X != _written.X || lp.Y != _written.Y)
        {
            _anchoredPosition += new Vector2(lp.X - _written.X, lp.Y - _written.Y);
            _written = new Vector2(lp.X, lp.Y);
        }
    }

    private void Reposition()
    {
        if (DrivenByCanvas)
        {
            return;
        }

        var parent = ParentRect;
        if (parent is null)
        {
            Apply(Vector2.Zero, new Vector2(0.5f));
        }
        else
        {
            Apply(parent.Size, parent._pivot);
        }
    }
}
