/*
 * Ties a cup's drag to its dust and to whether the tray accepts it. The first frame bars the drop
 * and subscribes to the drag and paint controllers; from then on their events drive everything. A
 * pick-up starts rubbing, an Erased status marks the cup clean for good, and the check before a
 * drop sets the permission again. Teardown removes the same handlers.
 */
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.TeaPot.Scripts;

/// <summary>
/// A dusty cup: picking it up switches the pen (and its dust) on, so rubbing it about wipes the dust; once wiped it
/// may go onto the tray. A dusty cup dropped on the tray is refused and raises its authored call.
/// </summary>
public sealed class ItemClean : Component
{
    [Authored] private ItemPaintableController? _paintableController = null;

    [Authored] private ItemDragIntoBoxController? _itemDragIntoBoxController = null;

    [Authored] private SceneObject? _starVfx = null;

    [Authored] private SceneEvent _onDroppedDusty = new();

    private PaintControl? _paintControl;

    /// <summary>
    /// Only ever goes from false to true, so a later status change cannot make the cup dusty again.
    /// </summary>
    private bool _isClean;

    /// <summary>
    /// The handlers are kept in fields so that OnDestroyed removes the same delegates that
    /// OnFirstFrame added.
    /// </summary>
    private Action? _began;

    private Action? _dropping;

    private Action? _dropped;

    private Action<ItemPaintableController.PaintStatus>? _status;

    public bool IsClean => _isClean;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _paintControl = SceneManager.FindFirst<PaintControl>(includeInactive: true);
        if (_itemDragIntoBoxController is { } item)
        {
            item.CanDropIntoBox = false;
            _began = BeginRub;
            _dropping = CheckBeforeDrop;
            _dropped = EndRub;
            item.OnBeginDrag += _began;
            item.OnPreDrop += _dropping;
            item.OnDrop += _dropped;
        }

        if (_paintableController is { } paintable)
        {
            _status = OnStatus;
            paintable.OnStatusChangedInUpdate += _status;
        }
    }

    protected override void OnDestroyed()
    {
        if (!Application.IsQuitting)
        {
            // Either controller may already be destroyed when the cup goes, so each is checked
            // before its events are touched.
            if (_itemDragIntoBoxController.IsAlive())
            {
                _itemDragIntoBoxController.OnBeginDrag -= _began;
                _itemDragIntoBoxController.OnPreDrop -= _dropping;
                _itemDragIntoBoxController.OnDrop -= _dropped;
            }

            if (_paintableController.IsAlive())
            {
                _paintableController.OnStatusChangedInUpdate -= _status;
            }
        }

        base.OnDestroyed();
    }

    // The level switches every paintable off at its start; the cup's own pick-up turns its dust on.
    private void BeginRub()
    {
        if (!_isClean)
        {
            _paintableController?.SetPaintEnable(true);
        }

        // The pen goes on even for a clean cup; only the dust depends on _isClean.
        _paintControl?.SetPenEnable(true);
    }

    private void EndRub()
    {
        _paintControl?.SetPenEnable(false);
        _paintableController?.SetPaintEnable(false);
    }

    private void OnStatus(ItemPaintableController.PaintStatus status)
    {
        // Acts on the first Erased only, so the star effect is switched on once.
        if (status != ItemPaintableController.PaintStatus.Erased || _isClean)
        {
            return;
        }

        _isClean = true;
        if (_itemDragIntoBoxController is { } item)
        {
            item.CanDropIntoBox = true;
        }

        _starVfx?.SetActive(true);
    }

    private void CheckBeforeDrop()
    {
        if (_itemDragIntoBoxController is not { } item)
        {
            return;
        }

        // Reads the status directly as well as the flag, so a cup already Erased is accepted even
        // if OnStatus has not yet run.
        var clean = _isClean || _paintableController is { Status: ItemPaintableController.PaintStatus.Erased };
        item.CanDropIntoBox = clean;
        // A dusty cup let go away from its boxes raises nothing; only one held over a box counts
        // as a refused drop.
        if (!clean && OverItsBox(item))
        {
            _onDroppedDusty.Invoke();
        }
    }

    private static bool OverItsBox(ItemDragIntoBoxController item)
    {
        // Tests the cup's own position, not the finger's, against each living box that has a
        // collider.
        var at = item.Transform.Position;
        foreach (var box in item.Boxes)
        {
            if (box.IsAlive() && box.GetComponent<Collider2D>() is { } area && area.OverlapPoint(new System.Numerics.Vector2(at.X, at.Y)))
            {
                return true;
            }
        }

        return false;
    }
}
