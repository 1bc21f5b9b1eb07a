using Engine;

namespace Veltra;

/// <summary>A thing handed out by a <see cref="Pool"/>; subclasses reset themselves in <see cref="ReturnToPool"/>.</summary>
public class PooledObject : Component
{
    private Pool? _pool;

    /// <summary>The owning pool; it can be set only once.</summary>
    public Pool? Pool
    {
        get => _pool;
        set => _pool ??= value;
    }

    /// <summary>True while queued in its pool, so a second return is ignored.</summary>
    internal bool IsIdle { get; set; }

    /// <summary>Back to the pool; without one the object is destroyed.</summary>
    public virtual void ReturnToPool()
    {
        if (_pool.IsAlive())
        {
            _pool.ReturnToPool(this);
        }
        else
        {
            Owner.Destroy();
        }
    }

    protected override void OnDestroyed()
    {
        if (_pool.IsAlive())
        {
            _pool.HandlePooledObjectOnDestroy(this);
        }
    }
}
