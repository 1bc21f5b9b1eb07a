namespace Engine;

/// <summary>
/// A scroll list that makes views only for the cells in sight and reuses them as they scroll out.
/// Cells run along one axis, left to right or top to bottom, from offset 0; each is placed under
/// <see cref="Content"/> at its centre along the axis (x, or minus y), relative to the viewport's
/// leading edge. Jumps and page snaps move linearly on unscaled time, so a list works while the game
/// is paused. A drag has no inertia: without page snapping it stops where it is let go.
/// </summary>
public sealed partial class RecyclingList : Component
{
    public bool Horizontal = true;

    /// <summary>Length of the visible window along the scroll axis.</summary>
    public float ViewportSize = 1080f;

    public float Spacing;

    /// <summary>When a drag ends, settle on the nearest cell start (each cell is a page).</summary>
    public bool SnapToPages;

    public float SnapDuration = 0.2f;

    /// <summary>A drag ending faster than this (units per second) turns one page in its direction.</summary>
    public float PageSwipeSpeed = 1000f;

    /// <summary>Parent of the cells; this object when unset.</summary>
    public Transform? Content;

    private readonly List<RecyclingListCell> _visible = [];
    private readonly Dictionary<RecyclingListCell, Stack<RecyclingListCell>> _pools = new(ReferenceEqualityComparer.Instance);
    private IRecyclingListSource? _source;
    private float[] _starts = [];
    private float[] _sizes = [];
    private int _count;
    private float _offset;
    private bool _updating;

    /// <summary>Raised with the normalised position after every movement, programmatic jumps included.</summary>
    public event Action<float>? Scrolled;

    /// <summary>Setting the source (re)loads the list.</summary>
    public IRecyclingListSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            ReloadData();
        }
    }

    public int CellCount => _count;

    public float ContentSize => _count == 0 ? 0f : _starts[_count - 1] + _sizes[_count - 1];

    public float MaxOffset => MathF.Max(0f, ContentSize - ViewportSize);

    /// <summary>How far the content is scrolled, 0..<see cref="MaxOffset"/>; setting it stops a running jump.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            _animating = false;
            MoveTo(value);
        }
    }

    /// <summary>0 at the start, 1 at the end; 0 when everything fits.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0f ? _offset / MaxOffset : 0f;
        set => ScrollOffset = value * MaxOffset;
    }

    /// <summary>The cells in sight, by ascending index.</summary>
    public IReadOnlyList<RecyclingListCell> VisibleCells => _visible;

    public bool IsAnimating => _animating;

    public bool IsDragging => _dragging;

    /// <summary>The cell whose start is nearest the scroll offset.</summary>
    public int CurrentPage => NearestCell(_offset);

    public float GetCellStart(int index) => _starts[index];

    public float GetCellSize(int index) => _sizes[index];

    /// <summary>The visible view of a data index, or null when it is out of sight.</summary>
    public RecyclingListCell? GetVisibleCell(int index)
    {
        foreach (var cell in _visible)
        {
            if (cell.Index == index)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>A view made from <paramref name="template"/>: a waiting one if there is one, else a new copy under <see cref="Content"/>.</summary>
    public T GetCell<T>(T template) where T : RecyclingListCell
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_pools.TryGetValue(template, out var pool) && pool.Count > 0)
        {
            var reused = (T)pool.Pop();
            reused.Owner.SetActive(true);
            return reused;
        }

        var obj = SceneObject.Instantiate(template.Owner, ContentTransform);
        obj.SetActive(true);
        var cell = obj.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of \"{template.Name}\" has no {typeof(T).Name}.");
        cell.Template = template;
        cell.List = this;
        return cell;
    }

    /// <summary>Asks the source again for the count, the sizes and every visible view.</summary>
    public void ReloadData()
    {
        if (_updating)
        {
            Log.Error("The list was reloaded while it was asking for its cells; the reload is ignored.", this);
            return;
        }

        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            Recycle(_visible[i]);
        }

        _visible.Clear();
        MeasureCells();
        var before = _offset;
        _offset = Math.Clamp(_offset, 0f, MaxOffset);
        _animTo = Math.Clamp(_animTo, 0f, MaxOffset);
        RefreshCells();
        if (_offset != before)
        {
            Scrolled?.Invoke(NormalizedPosition);
        }
    }

    private Transform ContentTransform => Content.IsAlive() ? Content : Transform;

    private void MoveTo(float offset)
    {
        offset = Math.Clamp(offset, 0f, MaxOffset);
        if (offset == _offset)
        {
            return;
        }

        _offset = offset;
        RefreshCells();
        Scrolled?.Invoke(NormalizedPosition);
    }

    private void MeasureCells()
    {
        _count = 0;
        if (_source is null)
        {
            return;
        }

        var count = Math.Max(0, _source.GetCellCount(this));
        if (_starts.Length < count)
        {
            _starts = new float[count];
            _sizes = new float[count];
        }

        var at = 0f;
        for (var i = 0; i < count; i++)
        {
            var size = _source.GetCellSize(this, i);
            _sizes[i] = float.IsFinite(size) && size > 0f ? size : 0f;
            _starts[i] = at;
            at += _sizes[i] + Spacing;
        }

        _count = count;
    }

    /// <summary>Recycles the cells that left the window, asks for the ones that entered, and places them all.</summary>
    private void RefreshCells()
    {
        if (_source is null || _count == 0)
        {
            return;
        }

        var end = _offset + MathF.Max(ViewportSize, 0f);
        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var cell = _visible[i];
            if (!InSight(cell.Index, end))
            {
                Recycle(cell);
                _visible.RemoveAt(i);
            }
        }

        _updating = true;
        try
        {
            for (var index = FirstAtOrAfter(_offset); index < _count && _starts[index] < end; index++)
            {
                if (InSight(index, end) && GetVisibleCell(index) is null)
                {
                    Show(index);
                }
            }
        }
        finally
        {
            _updating = false;
        }

        foreach (var cell in _visible)
        {
            Place(cell);
        }
    }

    private void Show(int index)
    {
        var cell = _source!.GetCellView(this, index);
        if (!cell.IsAlive() || _visible.Contains(cell))
        {
            Log.Error($"The list's source gave no fresh view for index {index}.", this);
            return;
        }

        cell.List = this;
        cell.Index = index;
        var at = _visible.Count;
        while (at > 0 && _visible[at - 1].Index > index)
        {
            at--;
        }

        _visible.Insert(at, cell);
    }

    private void Place(RecyclingListCell cell)
    {
        cell.Size = _sizes[cell.Index];
        cell.Offset = _starts[cell.Index] - _offset;
        var centre = cell.Offset + cell.Size * 0.5f;

        // An interface cell is placed through its rectangle, which the layout pass would otherwise put back.
        if (cell.Owner.GetComponent<UI.UiRect>() is { } rect)
        {
            var a = rect.AnchoredPosition;
            rect.AnchoredPosition = Horizontal ? a with { X = centre } : a with { Y = -centre };
            return;
        }

        var p = cell.Transform.LocalPosition;
        cell.Transform.LocalPosition = Horizontal ? p with { X = centre } : p with { Y = -centre };
    }

    private void Recycle(RecyclingListCell cell)
    {
        cell.Index = -1;
        if (!cell.IsAlive())
        {
            return;
        }

        cell.Owner.SetActive(false);
        var key = cell.Template ?? cell;
        if (!_pools.TryGetValue(key, out var pool))
        {
            pool = new Stack<RecyclingListCell>();
            _pools[key] = pool;
        }

        pool.Push(cell);
    }

    private bool InSight(int index, float end) =>
        index >= 0 && index < _count && _sizes[index] > 0f && _starts[index] < end && _starts[index] + _sizes[index] > _offset;

    /// <summary>The first cell that ends after <paramref name="offset"/> (binary search over the starts).</summary>
    private int FirstAtOrAfter(float offset)
    {
        int lo = 0, hi = _count - 1, found = _count;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (_starts[mid] + _sizes[mid] > offset)
            {
                found = mid;
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return found;
    }

    private int NearestCell(float offset)
    {
        var best = 0;
        for (var i = 1; i < _count; i++)
        {
            if (MathF.Abs(_starts[i] - offset) < MathF.Abs(_starts[best] - offset))
            {
                best = i;
            }
        }

        return best;
    }
}
