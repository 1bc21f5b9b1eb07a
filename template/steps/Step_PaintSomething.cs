/*
 * Prepares surfaces and brushes on entry, then waits for events. Both a surface's status change
 * and a brush's return to its place lead to Check, which tests the whole condition again, so the
 * two may come in either order. The first success sets _isCompleted, and the step then moves on at
 * once, after a delay, or not at all. Leaving the step removes the handlers and withdraws the
 * brushes' permission to enable surfaces.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// The painting step: the brushes may make the surfaces paintable while held; the step moves on when
/// every surface has its target status and every returning brush is back in its place.
/// </summary>
public class Step_PaintSomething : State
{
    [Authored]
    protected List<ItemPaintableController> _itemPaintables = [];

    /// <summary>
    /// Paired with _itemPaintables by index. With three surfaces and two statuses, the surface at
    /// index 2 has no target and Check cannot succeed; a null surface is skipped but still takes up
    /// its index.
    /// </summary>
    [Authored]
    protected List<ItemPaintableController.PaintStatus> _paintStatusToComplete = [];

    [Authored]
    protected List<ItemBrush> _itemBrushes = [];

    [Authored]
    protected bool _setItemPaintableToItemBrushWhenEnter;

    [Authored]
    protected bool _setPaintModeToItemBrushWhenEnter;

    [Authored]
    protected PaintControl.PaintMode _paintMode;

    [Authored]
    protected bool _setPaintRadiusToItemBrushWhenEnter;

    [Authored]
    protected float _radius;

    [Authored]
    protected bool _nextStateWhenCompleted = true;

    [Authored]
    protected float _delayToNextState;

    [Authored]
    protected bool _disableDragWhenExitState;

    [Authored]
    protected bool _disablePaintableWhenExitState;

    [Authored]
    protected bool _isCompleted;

    public bool IsCompleted => _isCompleted;

    protected override void OnEnabled()
    {
        foreach (var surface in _itemPaintables)
        {
            if (surface is null)
            {
                continue;
            }

            surface.Owner.SetActive(true);
            surface.OnStatusChanged += OnStatusChanged;
        }

        foreach (var brush in _itemBrushes)
        {
            if (brush is null)
            {
                continue;
            }

            // The three flags are independent: a brush keeps its own surfaces, mode or radius
            // where the matching flag is off.
            if (_setItemPaintableToItemBrushWhenEnter)
            {
                brush.ItemsPaintable = _itemPaintables.Where(p => p is not null).ToArray();
            }

            if (_setPaintModeToItemBrushWhenEnter)
            {
                brush.SetPaintMode(_paintMode);
            }

            if (_setPaintRadiusToItemBrushWhenEnter)
            {
                brush.SetPaintRadius(_radius);
            }

            brush.CanEnableItemPaintableWhenBeginDrag = true;
            if (Drag(brush) is { } drag)
            {
                drag.SetCanDrag(true);
                // Brushes that do not return to their place are not waited for, so they need no
                // handler.
                if (drag.CanBackPositionWhenDrop)
                {
                    drag.OnBackToInitialPositionComplete += Check;
                }
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var surface in _itemPaintables)
        {
            if (!surface.IsAlive())
            {
                continue;
            }

            if (_disablePaintableWhenExitState)
            {
                surface.SetPaintEnable(false);
            }

            surface.OnStatusChanged -= OnStatusChanged;
        }

        foreach (var brush in _itemBrushes)
        {
            if (!brush.IsAlive())
            {
                continue;
            }

            brush.CanEnableItemPaintableWhenBeginDrag = false;
            if (Drag(brush) is { } drag)
            {
                if (_disableDragWhenExitState)
                {
                    drag.SetCanDrag(false);
                }

                // Removed without looking at CanBackPositionWhenDrop, because removing a handler
                // that was never added does nothing.
                drag.OnBackToInitialPositionComplete -= Check;
            }
        }
    }

    /// <summary>
    /// The brush's own ItemDrag reference wins; the component lookup is the fallback, and null
    /// means the brush has no drag to control.
    /// </summary>
    private static ItemDrag? Drag(ItemBrush brush) => brush.ItemDrag ?? brush.GetComponent<ItemDrag>();

    private void OnStatusChanged(ItemPaintableController.PaintStatus status) => Check();

    private void Check()
    {
        // Later events after success must not request the next state a second time.
        if (_isCompleted)
        {
            return;
        }

        for (var i = 0; i < _itemPaintables.Count; i++)
        {
            var surface = _itemPaintables[i];
            if (surface is null)
            {
                continue;
            }

            if (i >= _paintStatusToComplete.Count || surface.Status != _paintStatusToComplete[i])
            {
                return;
            }
        }

        foreach (var brush in _itemBrushes)
        {
            // A last stroke often completes the surface while the brush is still held. Check then
            // stops here, and the brush's return event runs it again.
            if (brush.IsAlive() && Drag(brush) is { CanBackPositionWhenDrop: true } drag && (drag.IsDragging || !drag.IsPositionEqualInitial))
            {
                return;
            }
        }

        _isCompleted = true;
        // With the flag off, completion is still recorded and can be read from IsCompleted.
        if (!_nextStateWhenCompleted)
        {
            return;
        }

        if (_delayToNextState <= 0f)
        {
            NextIfCurrent();
        }
        else
        {
            NextAfterScaled(_delayToNextState);
        }
    }
}
