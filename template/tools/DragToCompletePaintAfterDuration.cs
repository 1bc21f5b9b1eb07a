using Engine;
using Status = Tovrin.Template.Organization.ItemPaintableController.PaintStatus;

namespace Tovrin.Template.Organization;

/// <summary>
/// Finishes off a paintable surface once the tool has been rubbed over it long enough: from then on
/// every moving frame clears the layer (target Erased) or fills it again (target Original) until the
/// paintable, by its own rules, reports the target status. A Painting target changes nothing.
/// </summary>
public sealed class DragToCompletePaintAfterDuration : DragEffectTool
{
    [Authored]
    private Status _targetStatus = Status.Erased;

    [Authored]
    private float _duration = 3f;

    [Authored]
    private ItemPaintableController? _itemPaintable = null;

    private PaintableSprite? _paintTexture;
    private float _currentDuration;

    public float CurrentDuration => _currentDuration;

    public ItemPaintableController? ItemPaintable => _itemPaintable;

    protected override void OnCreated()
    {
        base.OnCreated();
        _paintTexture = _itemPaintable.IsAlive() ? _itemPaintable.GetComponent<PaintableSprite>() : null;
        if (!_paintTexture.IsAlive())
        {
            Log.Warning($"DragToCompletePaintAfterDuration on \"{Owner.Path}\" has no paintable sprite to finish (set _itemPaintable to an object with one).", this);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsDragging || !_itemPaintable.IsAlive() || _itemPaintable.Status == _targetStatus)
        {
            return;
        }

        var focus = FocusPoint;
        if (!FocusInsideArea(focus))
        {
            _previousPosition = focus;
            return;
        }

        if (!DragTools.HasMoved(_previousPosition, focus))
        {
            return;
        }

        _previousPosition = focus;
        _currentDuration += Time.DeltaTime;
        if (_currentDuration >= _duration)
        {
            FillToTarget();
        }
    }

    // A whole-texture operation each moving frame until the paintable has judged it.
    private void FillToTarget()
    {
        if (!_paintTexture.IsAlive())
        {
            return;
        }

        switch (_targetStatus)
        {
            case Status.Erased:
                _paintTexture.ClearAll();
                break;
            case Status.Original:
                _paintTexture.ResetToOriginal();
                break;
        }
    }
}
