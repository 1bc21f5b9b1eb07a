using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The engine's UI: the enabled canvases, the layout pass and the drawing. Every frame, at the
/// render phase (order 100, after the world renderer at 0), it lays out every canvas and appends
/// their quads to the frame's <see cref="DrawList"/>, so canvases draw over the world. The event
/// system runs the same layout pass before it routes pointer input.
/// </summary>
public sealed partial class UiSystem : IRuntimeService
{
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<UiCanvas> _ordered = [];
    private readonly List<UiDrawEntry> _entries = [];
    private readonly List<UiGraphic> _graphicsScratch = [];
    private readonly UiDrawContext _context = new();
    private Runtime _runtime = null!;
    private UiThemeSource _themes = null!;
    private int _stampFrame = -1;
    private FramePhase _stampPhase;
    private bool _layingOut;
    private bool _passMoved;
    private int _renderPassFrame = -1;
    private int _renderPassChanges;

    /// <summary>Layout passes over every canvas since the engine started.</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>Graphics drawn in the last layout pass, in draw order.</summary>
    public int VisibleGraphicCount => _entries.Count;

    public static UiSystem Current => Runtime.Current.GetService<UiSystem>();

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        _themes = runtime.GetService<UiThemeSource>();
        _context.Themes = _themes;
        runtime.AddPhaseHandler(FramePhase.Render, PhaseOrder.RenderInterface, Render);
        runtime.GetService<ScreenState>().Resized += OnScreenResized;
        runtime.GetService<EventSystem>();
    }

    /// <summary>Lays out every canvas now and rebuilds the draw and raycast order.</summary>
    public void UpdateLayout()
    {
        if (_layingOut)
        {
            return;
        }

        _layingOut = true;
        using var section = _runtime.Section(FrameSection.Layout);
        try
        {
            _entries.Clear();
            _passMoved = false;
            LayoutPasses++;
            SortCanvases();
            foreach (var canvas in _ordered)
            {
                WalkCanvas(canvas, collect: true);
            }

            _stampFrame = _runtime.Clock.FrameCount;
            _stampPhase = _runtime.CurrentPhase;
            var settled = _stampPhase == FramePhase.Render && !_passMoved;
            _renderPassFrame = settled ? _stampFrame : -1;
            _renderPassChanges = _runtime.LateChanges;
        }
        finally
        {
            _layingOut = false;
        }
    }

    /// <summary>Runs the layout pass over one subtree now (sizes, layout groups, fitters) without drawing.</summary>
    public void Rebuild(UiRect root)
    {
        using var section = _runtime.Section(FrameSection.Layout);
        var parent = root.ParentRect;
        if (parent is not null)
        {
            parent.SyncChain();
        }
        else
        {
            root.RootCanvas?.UpdatePlacement();
        }

        var state = new WalkState(root.RootCanvas, 1f, true, null, false);
        Walk(root.Owner, parent?.Size ?? Vector2.Zero, parent?.Pivot ?? new Vector2(0.5f), state, isStart: true);
    }

    /// <summary>
    /// Appends every visible canvas's quads to <paramref name="list"/>, in draw order. An image mask
    /// clears the mask area and writes its graphic's shape; the graphics under it are drawn inside
    /// it (or outside, as their material's <c>_StencilComp</c> says); a graphic's material tints and
    /// glows its quads.
    /// </summary>
    public void Draw(DrawList list)
    {
        using var section = _runtime.Section(FrameSection.InterfaceDrawList);
        foreach (var entry in _entries)
        {
            var g = entry.Graphic;
            if (!g.IsAlive() || !g.IsActiveAndEnabled)
            {
                continue;
            }

            _context.Begin(list, entry);
            try
            {
                if (entry.Role != UiDrawRole.Graphic)
                {
                    list.Add(new DrawItem { Kind = DrawItemKind.MaskClear, Owner = g });
                    WriteMaskShape(list, g);
                    if (entry.Role == UiDrawRole.MaskRestore || g.GetComponent<UiMask>() is { ShowMaskGraphic: false })
                    {
                        continue;
                    }
                }

                var start = list.Count;
                g.Draw(_context);
                var material = g.MaterialForDrawing;
                if (material is not null)
                {
                    list.ApplyMaterial(start, material);
                }

                if (entry.InMask && entry.Role == UiDrawRole.Graphic)
                {
                    switch (material?.StencilComp ?? Material.CompareEqual)
                    {
                        case Material.CompareDisabled or Material.CompareAlways:
                            break;
                        case Material.CompareNever:
                            list.TruncateTo(start);
                            break;
                        case Material.CompareNotEqual:
                            list.SetMask(start, SpriteMaskInteraction.VisibleOutsideMask);
                            break;
                        default:
                            list.SetMask(start, SpriteMaskInteraction.VisibleInsideMask);
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, g);
            }
        }
    }

    /// <summary>The mask graphic's quads, turned into mask writes (kept even where fully transparent).</summary>
    private void WriteMaskShape(DrawList list, UiGraphic g)
    {
        var start = list.Count;
        _context.WritingMask = true;
        try
        {
            g.Draw(_context);
        }
        finally
        {
            _context.WritingMask = false;
        }

        var items = list.Items;
        for (var i = start; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Kind != DrawItemKind.Quad)
            {
                continue;
            }

            item.Kind = DrawItemKind.MaskWrite;
            item.AlphaCutoff = UiMask.AlphaCutoff;
            item.Mask = SpriteMaskInteraction.None;
            item.Clip = null;
            list.Replace(i, item);
        }
    }

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>Runs the layout pass unless it already ran in the current frame phase.</summary>
    internal void EnsureFresh()
    {
        if (_stampFrame != _runtime.Clock.FrameCount || _stampPhase != _runtime.CurrentPhase || _runtime.CurrentPhase == FramePhase.Idle)
        {
            UpdateLayout();
        }
    }

    internal List<UiDrawEntry> Entries => _entries;

    /// <summary>
    /// The layout the event system routes the frame's input over. The last frame's render pass still
    /// holds when it moved and resized nothing (a second pass would find the same) and nothing ran
    /// since that could change the interface (<see cref="Runtime.LateChanges"/>): then the pass is
    /// skipped, so a steady frame lays the interface out once.
    /// </summary>
    internal void UpdateLayoutForInput()
    {
        if (_renderPassFrame >= 0 && _renderPassFrame == _runtime.Clock.FrameCount - 1 && _renderPassChanges == _runtime.LateChanges && !_layingOut)
        {
            _stampFrame = _runtime.Clock.FrameCount;
            _stampPhase = _runtime.CurrentPhase;
            return;
        }

        UpdateLayout();
    }

    private void Render()
    {
        UpdateLayout();
        Draw(_runtime.GetService<DrawList>());
    }

    private void OnScreenResized(int width, int height)
    {
        _renderPassFrame = -1;
        foreach (var canvas in _canvases)
        {
            if (canvas.IsAlive())
            {
                canvas.UpdatePlacement();
            }
        }
    }

    /// <summary>Root canvases and nested ones that sort themselves: by sort order, then hierarchy order.</summary>
    private void SortCanvases()
    {
        _ordered.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsAlive() && c.IsActiveAndEnabled && (c.OverrideSorting || c.IsRoot))
            {
                _ordered.Add(c);
            }
        }

        // Insertion sort: few canvases, and it is stable and allocation-free.
        for (var i = 1; i < _ordered.Count; i++)
        {
            var item = _ordered[i];
            var j = i - 1;
            while (j >= 0 && CompareCanvases(_ordered[j], item) > 0)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }

            _ordered[j + 1] = item;
        }
    }

    private static int CompareCanvases(UiCanvas a, UiCanvas b)
    {
        var order = a.SortOrder.CompareTo(b.SortOrder);
        return order != 0 ? order : HierarchyOrder.Compare(a.Owner, b.Owner);
    }
}
