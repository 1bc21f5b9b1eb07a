using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace ASMR.PondCleanup;

/// <summary>
/// The net: while it is dragged, once every <c>_interval</c> seconds of dragging its head is looked
/// at, and when it lies over the water a ripple spreads there. Time not spent dragging does not count.
/// </summary>
public sealed class Racket : Component
{
    [Authored] private Pool? _effectPool = null;

    [Authored] private Transform? _holder = null;

    [Authored] private Collider2D? _areaCollider = null;

    [Authored] private float _interval = 1f;

    private ItemDrag? _itemDrag;

    private float _elapsed;

    /// <summary>Ripples made so far.</summary>
    public int RippleCount { get; private set; }

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDrag>();

    protected override void OnUpdate()
    {
        if (!_itemDrag.IsAlive() || !_itemDrag.IsDragging)
        {
            return;
        }

        _elapsed += LevelClock.DeltaTime;
        if (_elapsed < _interval)
        {
            return;
        }

        _elapsed = 0;
        if (!_holder.IsAlive() || !_areaCollider.IsAlive())
        {
            return;
        }

        var head = _holder.Position;
        if (!_areaCollider.OverlapPoint(new Vector2(head.X, head.Y)) || _effectPool?.GetPooledObject() is not WaterWaveEffect ripple)
        {
            return;
        }

        ripple.Transform.Position = head with { Z = ripple.Transform.Position.Z };
        ripple.Init();
        RippleCount++;
    }
}
