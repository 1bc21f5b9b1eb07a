using System.Numerics;
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>
/// A sandbox step: its item can be dragged while the step is current; dropped with its centre on the
/// target's collider it settles there and the step ends, dropped anywhere else it goes home.
/// </summary>
public sealed class SandboxDropOnTargetStep : State
{
    [Authored]
    private ItemDrag? _item = null;

    [Authored]
    private Collider2D? _target = null;

    /// <summary>Where the item rests, from the target collider's centre.</summary>
    [Authored]
    private Vector2 _restOffset = Vector2.Zero;

    protected override void OnEnabled()
    {
        if (_item is null)
        {
            return;
        }

        _item.SetCanDrag(true);
        _item.OnDrop2 += OnDropped;
    }

    protected override void OnDisabled()
    {
        if (_item is null)
        {
            return;
        }

        _item.OnDrop2 -= OnDropped;
        _item.SetCanDrag(false);
    }

    private void OnDropped(ItemDrag item)
    {
        var p = item.Transform.Position;
        if (_target.IsAlive() && _target.IsActiveAndEnabled && _target.OverlapPoint(new Vector2(p.X, p.Y)))
        {
            var centre = _target.Bounds.Center;
            item.Transform.TweenPosition(new Vector3(centre.X + _restOffset.X, centre.Y + _restOffset.Y, p.Z), ItemDrag.TWEEN_DURATION);
            Next(true);
            return;
        }

        item.Transform.TweenPosition(item.InitialPos, ItemDrag.TWEEN_DURATION);
    }
}
