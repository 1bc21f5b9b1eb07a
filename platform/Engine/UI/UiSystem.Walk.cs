/*
 * Lays out a canvas tree from the top down and records what to draw. WalkCanvas works out the
 * state inherited from above the canvas, then Walk handles one object and recurses into its
 * children, handing down size, pivot and a copied WalkState, so a change reaches only that
 * subtree. UpdateLayout collects entries this way, while Rebuild walks with collecting off. The
 * recursion shares _graphicsScratch as a stack, each call removing what it added, and _passMoved
 * notes whether anything moved or resized.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

public sealed partial class UiSystem
{
    private void WalkCanvas(UiCanvas canvas, bool collect)
    {
        var version = canvas.Transform.Version;
        canvas.UpdatePlacement();
        // A moved canvas marks the pass as unsettled, which stops UpdateLayoutForInput from
        // reusing it for the next frame's input.
        _passMoved |= version != canvas.Transform.Version;
        var root = canvas.RootCanvas;
        var parentRect = canvas.IsRoot ? null : canvas.Rect.ParentRect;
        // A nested canvas with its own sorting isn't reached through its parents, so the groups
        // above are evaluated here. It starts at the parent because Walk applies the canvas
        // object's own group; counting that twice would turn an alpha of 0.5 into 0.25.
        var (alpha, interactable, blocks) = canvas.IsRoot || canvas.Owner.Parent is null
            ? (1f, true, true)
            : UiCanvasGroup.Evaluate(canvas.Owner.Parent);
        var state = new WalkState(root, alpha, blocks, null, collect) { Interactable = interactable };
        Walk(canvas.Owner, parentRect?.Size ?? Vector2.Zero, parentRect?.Pivot ?? new Vector2(0.5f), state, isStart: true);
    }

    /// <summary>
    /// One object of the layout pass, then its children: fit its own size, place it, arrange its
    /// children if it has a layout group, update selectable states, collect its graphics, and push
    /// the clip and canvas-group state its children inherit.
    /// </summary>
    private void Walk(SceneObject obj, Vector2 parentSize, Vector2 parentPivot, WalkState state, bool isStart)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        UiRect? rect = null;
        UiContentSizeFitter? fitter = null;
        UiLayoutGroup? group = null;
        UiRectMask? mask = null;
        UiMask? imageMask = null;
        UiCanvasGroup? canvasGroup = null;
        // Entries from this index on belong to this object; those below belong to callers still in
        // progress.
        var graphicsStart = _graphicsScratch.Count;
        var components = obj.Components;
        var others = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Unsafe.As checks nothing, so a type's UiPart must match its real class. If several
            // components share a part, the last one wins, except graphics, which are all gathered.
            switch (component.TypeInfo.UiPart)
            {
                case UiPart.Rect:
                    rect = Unsafe.As<UiRect>(component);
                    break;
                // The start object is exempt, or a self-sorting canvas would end its own walk at
                // once.
                case UiPart.Canvas when !isStart:
                    var c = Unsafe.As<UiCanvas>(component);
                    // SortCanvases leaves out disabled canvases, so the subtree of one is still
                    // walked here as part of its parent.
                    if (c.OverrideSorting && c.IsActiveAndEnabled)
                    {
                        // Drawn (and laid out) in its own turn among the sorted canvases.
                        _graphicsScratch.RemoveRange(graphicsStart, _graphicsScratch.Count - graphicsStart);
                        return;
                    }

                    // A canvas that was a root until re-parented stops driving its rectangle.
                    c.UpdatePlacement();
                    break;
                case UiPart.Fitter when component.IsActiveAndEnabled:
                    fitter = Unsafe.As<UiContentSizeFitter>(component);
                    break;
                case UiPart.LayoutGroup when component.IsActiveAndEnabled:
                    group = Unsafe.As<UiLayoutGroup>(component);
                    break;
                case UiPart.RectMask when component.IsActiveAndEnabled:
                    mask = Unsafe.As<UiRectMask>(component);
                    break;
                case UiPart.Mask when component.IsActiveAndEnabled:
                    imageMask = Unsafe.As<UiMask>(component);
                    break;
                case UiPart.CanvasGroup when component.IsActiveAndEnabled:
                    canvasGroup = Unsafe.As<UiCanvasGroup>(component);
                    break;
                case UiPart.Graphic when component.IsActiveAndEnabled:
                    _graphicsScratch.Add(Unsafe.As<UiGraphic>(component));
                    break;
                case UiPart.Other:
                    others = true;
                    break;
            }
        }

        var size = Vector2.Zero;
        // Without a rectangle, children are placed against a zero size and a centred pivot.
        var pivot = new Vector2(0.5f);
        if (rect is not null)
        {
            // Read before fitting and placing, so a move by either one counts. The fitter runs
            // first because Apply then resolves the final size.
            var version = rect.Transform.Version;
            fitter?.Fit(rect, parentSize);
            size = rect.Apply(parentSize, parentPivot);
            pivot = rect.Pivot;
            // Compares with the size of the previous pass, so it must come before LayoutSize is
            // overwritten.
            _passMoved |= version != rect.Transform.Version || size != rect.LayoutSize;
            rect.LayoutSize = size;
            // Handlers run once the new size is stored, and the layout group arranges afterwards,
            // before the walk reaches the children it positions.
            if (rect.TakeSizeChange(size))
            {
                NotifySizeChanged(obj, rect);
            }

            group?.Arrange(rect, size);
        }

        // Groups multiply alpha and can only switch input off: 0.5 inside 0.5 gives 0.25. One that
        // ignores its parents starts afresh and gives 0.5.
        if (canvasGroup is not null)
        {
            state = canvasGroup.IgnoreParentGroups
                ? state with { Alpha = canvasGroup.Alpha, Interactable = canvasGroup.Interactable, BlocksRaycasts = canvasGroup.BlocksRaycasts }
                : state with
                {
                    Alpha = state.Alpha * canvasGroup.Alpha,
                    Interactable = state.Interactable && canvasGroup.Interactable,
                    BlocksRaycasts = state.BlocksRaycasts && canvasGroup.BlocksRaycasts,
                };
        }

        for (var i = 0; others && i < components.Count; i++)
        {
            // Looks are claimed before the state refresh below, so themed colours already apply to
            // this pass's tint.
            if (components[i] is IUiLookOwner owner && components[i].IsActiveAndEnabled)
            {
                owner.ClaimLooks();
            }

            if (components[i] is UiSelectable s && s.IsActiveAndEnabled)
            {
                // Passing the inherited verdict spares each selectable a climb through its
                // parents, and brings State up to date for the press check that follows.
                s.RefreshState(state.Interactable);
                if (s.SinksWhenHeld && s.State == UiSelectionState.Pressed)
                {
                    // A held button's face and caption draw lower; its hit area stays.
                    var drop = Vector3.TransformNormal(new Vector3(0, -_themes.Theme.PressDrop, 0), obj.Transform.LocalToWorld);
                    // TransformNormal applies rotation and scale without translation, so the drop
                    // is a world-space offset. Nested shifts add up.
                    state = state with { Shift = state.Shift + drop };
                }
            }
        }

        var maskGraphic = imageMask?.Graphic;
        // Collected after the group and shift, which affect the object's own graphics, but before
        // its clip and mask, which apply only to its children.
        if (state.Collect && state.Root is not null)
        {
            for (var i = graphicsStart; i < _graphicsScratch.Count; i++)
            {
                var g = _graphicsScratch[i];
                var role = ReferenceEquals(g, maskGraphic) ? UiDrawRole.MaskGraphic : UiDrawRole.Graphic;
                _entries.Add(new UiDrawEntry(g, state.Root, state.Alpha, state.BlocksRaycasts, state.Clip, state.Shift, state.MaskGraphic is not null, role));
            }
        }

        _graphicsScratch.RemoveRange(graphicsStart, _graphicsScratch.Count - graphicsStart);

        // Nested clips only shrink: an outer 0..100 and a box of 50..150 leave 50..100.
        if (mask is not null && rect is not null)
        {
            var box = ScreenBox(rect, size, state.Root);
            state = state with { Clip = state.Clip is { } outer ? Intersect(outer, box) : box };
        }

        // Kept because the restore entry after the children needs the outer mask and its state.
        var beforeMask = state;
        if (maskGraphic is not null)
        {
            state = state with { MaskGraphic = maskGraphic };
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Going depth first in child order makes the entries a draw order: children over their
            // parent, later siblings over earlier ones.
            Walk(children[i].Owner, size, pivot, state, isStart: false);
        }

        // The inner mask replaced the outer one's shape; put it back for the outer mask's later children.
        if (maskGraphic is not null && beforeMask.MaskGraphic is { } outerGraphic && beforeMask.Collect && beforeMask.Root is not null)
        {
            _entries.Add(new UiDrawEntry(outerGraphic, beforeMask.Root, beforeMask.Alpha, false, beforeMask.Clip, beforeMask.Shift, true, UiDrawRole.MaskRestore));
        }
    }

    private static void NotifySizeChanged(SceneObject obj, UiRect rect)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRectSizeChangedHandler h && components[i].IsActiveAndEnabled)
            {
                // Caught per handler, so one that throws is logged and the others, and the rest of
                // the pass, still run.
                try
                {
                    h.OnRectSizeChanged(rect);
                }
                catch (Exception e)
                {
                    Log.Exception(e, components[i]);
                }
            }
        }
    }

    /// <summary>The screen-pixel box around a rectangle just placed by the walk.</summary>
    internal static Rect ScreenBox(UiRect rect, Vector2 size, UiCanvas? root)
    {
        var pivot = rect.Pivot;
        // Local coordinates start at the pivot: size 200 x 100 with a centred pivot runs from
        // (-100, -50) to (100, 50). All four corners are converted because under rotation any of
        // them can be the outermost.
        var min = -pivot * size;
        var max = min + size;
        var m = rect.Transform.LocalToWorld;
        var a = UiCanvas.WorldToScreen(root, Vector3.Transform(new Vector3(min.X, min.Y, 0), m));
        var b = UiCanvas.WorldToScreen(root, Vector3.Transform(new Vector3(max.X, min.Y, 0), m));
        var c = UiCanvas.WorldToScreen(root, Vector3.Transform(new Vector3(max.X, max.Y, 0), m));
        var d = UiCanvas.WorldToScreen(root, Vector3.Transform(new Vector3(min.X, max.Y, 0), m));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(lo, hi);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Position, b.Position);
        var max = Vector2.Min(new Vector2(a.XMax, a.YMax), new Vector2(b.XMax, b.YMax));
        // Raising the maximum to the minimum keeps sizes from going negative: 0..10 and 20..30
        // give an empty 20..20.
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    /// <summary>
    /// A value type, so each with-expression makes a copy and siblings don't see each other's
    /// changes.
    /// </summary>
    private readonly record struct WalkState(UiCanvas? Root, float Alpha, bool BlocksRaycasts, Rect? Clip, bool Collect)
    {
        public bool Interactable { get; init; } = true;

        /// <summary>The graphic of the nearest image mask above, whose shape the stencil holds.</summary>
        public UiGraphic? MaskGraphic { get; init; }

        /// <summary>
        /// World-space offset carried into draw entries; the transforms themselves stay put.
        /// </summary>
        public Vector3 Shift { get; init; }
    }
}
