/*
 * Turns the loaded scenes into draw items for one camera. Collect walks the objects depth-first
 * and records visible renderers and sorting groups as units, each linked to its enclosing group by
 * index; the renderer indices are then sorted with CompareUnits and emitted in that order. Masks
 * are gathered in the same walk together with the group that holds them, so Emit can swap mask
 * sets as the scope changes. These steps share the arrays and counters, which hold one camera's
 * result at a time, so they must run in this order.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Fills the frame's <see cref="DrawList"/> with the world, in the render phase (order 0, so the
/// canvases that follow draw over it): the main camera's background, then every visible, enabled
/// renderer of an active object in <see cref="DrawOrder"/>, as quads in screen pixels. Sprite masks
/// are written just before the first renderer that needs them, and cleared at the end. The buffers
/// are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class WorldRenderer : IRuntimeService
{
    /// <summary>
    /// Groups and renderers together, in visiting order. Parent and _order hold indices into this
    /// array, so units stay in place while a frame is built; growing the array keeps the indices
    /// valid.
    /// </summary>
    private Unit[] _units = new Unit[256];
    private int[] _order = new int[256];
    private MaskEntry[] _masks = new MaskEntry[8];
    private int _unitCount;
    private int _orderCount;
    private int _maskCount;
    private int _objectOrdinal;
    private Runtime _runtime = null!;
    private DrawList _list = null!;
    private ScreenState _screen = null!;
    private Comparison<int> _compare = null!;

    /// <summary>How many renderers the last frame drew.</summary>
    public int DrawnCount => _orderCount;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        _list = runtime.GetService<DrawList>();
        _screen = runtime.GetService<ScreenState>();
        // Kept as one delegate, because converting the method at each sort would allocate every
        // frame.
        _compare = CompareUnits;
        runtime.AddPhaseHandler(FramePhase.Render, PhaseOrder.RenderWorld, Render);
    }

    /// <summary>Rebuilds the world part of the draw list from the scenes as they are now.</summary>
    public void Render()
    {
        _list.Clear();
        var camera = Camera.Main;
        if (camera is null)
        {
            _list.Background = Color.Black;
            // DrawnCount reads this and would otherwise still report the previous frame.
            _orderCount = 0;
            return;
        }

        RenderCamera(_list, camera);
    }

    /// <summary>Fills <paramref name="list"/> (cleared first) with what <paramref name="camera"/> sees, at the window's size.</summary>
    public void RenderCamera(DrawList list, Camera camera)
    {
        // Emit and WriteMasks add to _list, so it points at the caller's list during this call;
        // the finally block restores the frame's list even when a step throws.
        var frameList = _list;
        _list = list;
        using var section = _runtime.Section(FrameSection.WorldDrawList);
        try
        {
            _list.Clear();
            _list.Background = camera.Background;
            var view = new RenderView(camera, _screen.Width, _screen.Height);
            Collect(camera);
            _order.AsSpan(0, _orderCount).Sort(_compare);
            Emit(view);
        }
        finally
        {
            _list = frameList;
        }
    }

    private void Collect(Camera camera)
    {
        _unitCount = 0;
        _orderCount = 0;
        _maskCount = 0;
        _objectOrdinal = 0;
        var scenes = _runtime.Scenes.Loaded;
        for (var i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].Roots;
            for (var j = 0; j < roots.Count; j++)
            {
                Visit(roots[j], -1, 0, camera);
            }
        }
    }

    /// <summary>
    /// The group is the unit index of the innermost enclosing sorting group, -1 outside any, and
    /// level is the number of enclosing groups. Both are passed by value, so a group found here
    /// covers this object and its descendants but not its siblings.
    /// </summary>
    private void Visit(SceneObject obj, int group, int level, Camera camera)
    {
        // A zero WorldDrawers skips the children too, so the count has to cover the whole subtree.
        if (!obj.ActiveInHierarchy || obj.WorldDrawers == 0)
        {
            return;
        }

        // Numbers run in pre-order: a parent comes before its children, and they come before the
        // parent's next sibling. Equal sort keys fall back to this.
        var ordinal = _objectOrdinal++;
        var components = obj.Components;
        // Groups are looked for before any renderer is added, so a renderer on the same object
        // lies inside the group even if it comes earlier in the component list. The first active
        // group wins.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SortingGroup g && g.IsActiveAndEnabled)
            {
                group = AddUnit(group, level, g.SortKey, ordinal, i, null);
                level++;
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.TypeInfo.DrawsInWorld || !component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component is SpriteMask m)
            {
                if (m.IsVisible(camera))
                {
                    AddMask(m, group);
                }

                continue;
            }

            // The cast is unchecked: a type with DrawsInWorld set must be a SpriteMask, handled
            // above, or a Renderer.
            var r = Unsafe.As<Renderer>(component);
            if (!r.DrawFailed && r.IsVisible(camera))
            {
                var unit = AddUnit(group, level, r.SortKey, ordinal, i, r);
                if (_orderCount == _order.Length)
                {
                    Array.Resize(ref _order, _order.Length * 2);
                }

                _order[_orderCount++] = unit;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, group, level, camera);
        }
    }

    private int AddUnit(int parent, int level, SortKey key, int ordinal, int componentIndex, Renderer? renderer)
    {
        if (_unitCount == _units.Length)
        {
            Array.Resize(ref _units, _units.Length * 2);
        }

        // Storing a whole new struct also clears HasMasks left from an earlier frame.
        _units[_unitCount] = new Unit
        {
            Parent = parent,
            Level = level,
            Key = key,
            ObjectOrdinal = ordinal,
            ComponentIndex = componentIndex,
            Renderer = renderer,
        };
        return _unitCount++;
    }

    private void AddMask(SpriteMask mask, int scope)
    {
        if (_maskCount == _masks.Length)
        {
            Array.Resize(ref _masks, _masks.Length * 2);
        }

        _masks[_maskCount++] = new MaskEntry { Mask = mask, Scope = scope };
        if (scope >= 0)
        {
            _units[scope].HasMasks = true;
        }
    }

    /// <summary>The same rule as <see cref="DrawOrder.Compare"/>, on this frame's units.</summary>
    private int CompareUnits(int a, int b)
    {
        if (a == b)
        {
            return 0;
        }

        var units = _units;
        var x = a;
        var y = b;
        // Lift the deeper unit to the other's level. For a renderer in group G against one outside
        // all groups, x climbs from level 1 to G at level 0, so G's key is compared and the group
        // sorts as one block.
        while (units[x].Level > units[y].Level)
        {
            x = units[x].Parent;
        }

        while (units[y].Level > units[x].Level)
        {
            y = units[y].Parent;
        }

        // At equal levels both climb together until they are siblings under one group, or at the
        // root with parent -1.
        while (units[x].Parent != units[y].Parent)
        {
            x = units[x].Parent;
            y = units[y].Parent;
        }

        var c = SortKey.Compare(units[x].Key, units[y].Key);
        if (c != 0)
        {
            return c;
        }

        // Ordinal and component index together differ for any two siblings, so the order is total
        // and the unstable sort gives the same result every frame.
        c = units[x].ObjectOrdinal.CompareTo(units[y].ObjectOrdinal);
        return c != 0 ? c : units[x].ComponentIndex.CompareTo(units[y].ComponentIndex);
    }

    private void Emit(in RenderView view)
    {
        // Differs from -1, which is a real scope, so the first renderer that uses masks always
        // gets them written.
        const int noScope = int.MinValue;
        var scope = noScope;
        var maskWritten = false;
        for (var k = 0; k < _orderCount; k++)
        {
            var unit = _order[k];
            var renderer = _units[unit].Renderer!;
            if (renderer.MaskInteraction != SpriteMaskInteraction.None)
            {
                var needed = MaskScopeOf(unit);
                if (needed != scope)
                {
                    if (maskWritten)
                    {
                        _list.Add(new DrawItem { Kind = DrawItemKind.MaskClear });
                    }

                    // The compound assignment always calls WriteMasks. Once true, the flag stays
                    // true, so each later scope change and the end of the loop add a clear.
                    maskWritten |= WriteMasks(needed, view);
                    scope = needed;
                }
            }

            try
            {
                // The material applies to the items added from this index on, leaving earlier
                // renderers' quads alone.
                var start = _list.Count;
                renderer.AppendQuads(_list, view.Camera);
                if (renderer.SharedMaterial is { } material)
                {
                    _list.ApplyMaterial(start, material);
                }
            }
            catch (Exception e)
            {
                // A renderer that cannot draw is reported once and left out, not retried every frame.
                renderer.DrawFailed = true;
                Log.Error($"{renderer.GetType().Name} could not be drawn and is skipped from now on: {e.Message}", renderer);
            }
        }

        if (maskWritten)
        {
            _list.Add(new DrawItem { Kind = DrawItemKind.MaskClear });
        }
    }

    /// <summary>The nearest enclosing group that holds masks, or -1 for the masks outside every such group.</summary>
    private int MaskScopeOf(int unit)
    {
        var p = _units[unit].Parent;
        while (p >= 0 && !_units[p].HasMasks)
        {
            p = _units[p].Parent;
        }

        return p;
    }

    /// <summary>
    /// Writes the masks held directly by this scope, not those of groups nested in it; false when
    /// there are none.
    /// </summary>
    private bool WriteMasks(int scope, in RenderView view)
    {
        var any = false;
        for (var i = 0; i < _maskCount; i++)
        {
            if (_masks[i].Scope == scope)
            {
                _masks[i].Mask.AddMaskWrite(_list, view);
                any = true;
            }
        }

        return any;
    }

    private struct Unit
    {
        public int Parent;
        public int Level;
        public SortKey Key;
        public int ObjectOrdinal;
        public int ComponentIndex;
        public Renderer? Renderer;
        public bool HasMasks;
    }

    private struct MaskEntry
    {
        public SpriteMask Mask;
        public int Scope;
    }
}
