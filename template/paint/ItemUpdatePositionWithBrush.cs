/*
 * Places an object on the straight line between two local positions: the base class calls
 * SetStartValue on enabling and Apply when a counter updates with the pen on.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>An object that slides between two local positions as its layers are erased (or put back).</summary>
public sealed class ItemUpdatePositionWithBrush : ItemUpdateWithBrush
{
    [Authored]
    private Transform? _targetTransform = null;

    [Authored]
    private Vector3 _fromPosition = Vector3.Zero;

    [Authored]
    private Vector3 _targetPosition = Vector3.Zero;

    [Authored]
    private PaintControl.PaintMode _paintMode = PaintControl.PaintMode.Erase;

    protected override void SetStartValue()
    {
        if (_targetTransform.IsAlive())
        {
            _targetTransform.LocalPosition = _fromPosition;
        }
    }

    protected override void Apply(float m)
    {
        if (!_targetTransform.IsAlive())
        {
            return;
        }

        // Outside Erase the share runs backwards: with y going from 0 to 4, a share of 0.25 gives
        // 1 when erasing and 3 otherwise.
        var t = _paintMode == PaintControl.PaintMode.Erase ? m : 1f - m;
        _targetTransform.LocalPosition = _fromPosition + (_targetPosition - _fromPosition) * Math.Clamp(t, 0f, 1f);
    }
}
