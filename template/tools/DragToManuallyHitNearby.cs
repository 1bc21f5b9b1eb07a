using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Paints once every so much travel of the tool inside its area (short moves add up until the next hit).</summary>
public sealed class DragToManuallyHitNearby : DragEffectTool
{
    [Authored]
    private PaintHitNearby? _hitNearby = null;

    [Authored]
    private float _moveThreshold = 0.5f;

    protected override void OnUpdate()
    {
        if (!IsDragging)
        {
            return;
        }

        var focus = FocusPoint;
        if (!FocusInsideArea(focus))
        {
            _previousPosition = focus;
            return;
        }

        if (System.Numerics.Vector3.Distance(focus, _previousPosition) >= _moveThreshold)
        {
            _previousPosition = focus;
            if (_hitNearby.IsAlive())
            {
                _hitNearby.Trigger();
            }
        }
    }
}
