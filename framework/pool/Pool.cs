using Engine;

namespace Veltra;

/// <summary>
/// Keeps instances of one template: idle ones inactive under this object (first returned, first
/// out), active ones in the order they were handed out.
/// </summary>
public class Pool : Component
{
    [Authored] private bool _initializeAtAwake = true;
    [Authored] private bool _autoExpandPool = true;
    [Authored] private int _initPoolSize = 5;
    [Authored] private PooledObject? _objectToPool = null;

    private readonly Queue<PooledObject> _poolQueue = new();
    private readonly List<PooledObject> _activeObjects = [];

    public PooledObject? ObjectToPool => _objectToPool;

    /// <summary>
    /// Idle instances waiting to be handed out. An instance that was never activated gets no destroy
    /// hook, so a destroyed one can still sit in the queue until it is skipped; it is not counted.
    /// </summary>
    public int IdleCount => _poolQueue.Count(p => p.IsAlive());

    public IReadOnlyList<PooledObject> ActiveObjects => _activeObjects;

    /// <summary>Makes <c>_initPoolSize</c> idle instances.</summary>
    public void InitializePool()
    {
        for (var i = 0; i < _initPoolSize; i++)
        {
            var instance = CreateInstance();
            if (instance is null)
            {
                return;
            }

            instance.Owner.SetActive(false);
            instance.IsIdle = true;
            _poolQueue.Enqueue(instance);
        }
    }

    /// <summary>
    /// An idle instance, activated; else a new one when the pool may grow; else the oldest active one
    /// as its user left it; else null. The instance becomes the newest active one.
    /// </summary>
    public PooledObject? GetPooledObject()
    {
        var instance = TakeIdle();
        if (instance is not null)
        {
            instance.Owner.SetActive(true);
        }
        else if (_autoExpandPool)
        {
            instance = CreateInstance();
            instance?.Owner.SetActive(true);
        }
        else if (_activeObjects.Count > 0)
        {
            instance = _activeObjects[0];
            _activeObjects.RemoveAt(0);
        }

        if (instance is null)
        {
            return null;
        }

        _activeObjects.Add(instance);
        return instance;
    }

    /// <summary>Takes back an active instance of this pool; others' and idle ones are ignored.</summary>
    public void ReturnToPool(PooledObject pooledObject)
    {
        if (!pooledObject.IsAlive() || !ReferenceEquals(pooledObject.Pool, this) || pooledObject.IsIdle)
        {
            return;
        }

        pooledObject.Owner.SetActive(false);
        pooledObject.Transform.SetParent(Transform, keepWorldPose: true);
        pooledObject.IsIdle = true;
        _poolQueue.Enqueue(pooledObject);
        _activeObjects.Remove(pooledObject);
    }

    public void ReturnAllToPool()
    {
        foreach (var instance in _activeObjects.ToArray())
        {
            instance.ReturnToPool();
        }
    }

    /// <summary>Forgets an instance whose object was destroyed, whether it was active or idle.</summary>
    public void HandlePooledObjectOnDestroy(PooledObject pooledObject)
    {
        _activeObjects.Remove(pooledObject);
        if (pooledObject.IsIdle && !IsDestroyed)
        {
            var kept = _poolQueue.Where(p => !ReferenceEquals(p, pooledObject)).ToArray();
            _poolQueue.Clear();
            foreach (var p in kept)
            {
                _poolQueue.Enqueue(p);
            }
        }
    }

    protected override void OnCreated()
    {
        if (_initializeAtAwake)
        {
            InitializePool();
        }
    }

    private PooledObject? TakeIdle()
    {
        while (_poolQueue.TryDequeue(out var instance))
        {
            if (instance.IsAlive())
            {
                instance.IsIdle = false;
                return instance;
            }
        }

        return null;
    }

    private PooledObject? CreateInstance()
    {
        if (!_objectToPool.IsAlive())
        {
            Log.Error("The pool has no object to pool.", this);
            return null;
        }

        var copy = SceneObject.Instantiate(_objectToPool.Owner, Transform);
        var instance = (PooledObject?)copy.GetComponent(_objectToPool.GetType());
        if (instance is null)
        {
            Log.Error($"The copy of \"{_objectToPool.Owner.Name}\" has no {_objectToPool.GetType().Name}.", this);
            copy.Destroy();
            return null;
        }

        instance.Pool = this;
        return instance;
    }
}
