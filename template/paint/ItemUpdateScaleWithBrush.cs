using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>An object that grows (or shrinks) uniformly with the painted share, from its start scale to 1.</summary>
public sealed class ItemUpdateScaleWithBrush : ItemUpdateWithBrush
{
    [Authored]
    private Transform? _itemScaleTransform = null;

    [Authored]
    private float _scaleFrom = 0f;

    [Authored]
    private bool _isAscending = true;

    protected override void Apply(float m)
    {
        if (!_itemScaleTransform.IsAlive())
        {
            return;
        }

        var a = _isAscending ? m : 1f - m;
        var s = _scaleFrom + (1f - _scaleFrom) * a;
        _itemScaleTransform.LocalScale = new Vector3(s, s, s);
    }
}
