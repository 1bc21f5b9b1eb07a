/*
 * Each update first runs down the cooldown, then checks the drag and the area, and finally
 * compares the focus point with _previousPosition. A hit moves that reference point and restarts
 * the cooldown, even if the pool yields no object.
 */
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Drops pooled objects (crumbs, bubbles) along the tool's path: one per so much travel, at most one per interval.</summary>
public sealed class DragToSpawnPooledObject : DragEffectTool
{
    [Authored]
    private Pool? _pool = null;

    [Authored]
    private float _moveThreshold = 0.5f;

    /// <summary>Zero or less: no limit.</summary>
    [Authored]
    private float _interval = 0.2f;

    private float _cooldown;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _cooldown = 0;
    }

    protected override void OnUpdate()
    {
        // The frame that ends the cooldown also returns: with 0.2 and frames of 0.1 seconds, two
        // frames count down and the third can spawn. The reference point stays put meanwhile, so
        // travel made while waiting still counts.
        if (_interval > 0 && _cooldown > 0)
        {
            _cooldown -= Time.DeltaTime;
            return;
        }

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
            _cooldown = _interval;
            if (_pool.IsAlive() && _pool.GetPooledObject() is { } spawned)
            {
                spawned.Transform.Position = focus;
            }
        }
    }
}
