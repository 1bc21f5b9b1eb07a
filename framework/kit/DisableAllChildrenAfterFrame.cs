using Engine;
using Veltra;

namespace Tovrin.Game;

/// <summary>A number of frames after each enabling, deactivates every direct child of a transform (its own by default).</summary>
public sealed class DisableAllChildrenAfterFrame : Component
{
    [Authored]
    private Transform? _transform = null;

    [Authored]
    private int _frame = 0;

    protected override void OnEnabled()
    {
        _transform ??= Transform;
        this.InvokeDelayFrame(_frame, DisableChildren);
    }

    private void DisableChildren()
    {
        if (!_transform.IsAlive())
        {
            return;
        }

        var children = _transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.SetActive(false);
        }
    }
}
