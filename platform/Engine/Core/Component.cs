namespace Engine;

/// <summary>
/// Base of every behaviour on a scene object.
/// <para>Hooks, in the order they can first run:</para>
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the object is first active in the hierarchy (inside
/// AddComponent, Instantiate, SetActive or the scene load), before the first enable.</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/>: each time the component's own flag and
/// its object's activity together change; synchronous inside the call that changed them.</item>
/// <item><see cref="OnFirstFrame"/>: once, in a frame after the first enable, before the first update.</item>
/// <item><see cref="OnFixedUpdate"/>, <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>: every frame
/// while enabled and active (fixed: per 1/50 s step).</item>
/// <item><see cref="OnDestroyed"/>: once, only if the component was created.</item>
/// </list>
/// <para>Application hooks (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>,
/// <see cref="OnApplicationQuit"/>) reach every created, live component. At quit the quitting flag is set
/// and every quit hook runs before any disable or destroy hook.</para>
/// <para>Only types that override a phase hook join that phase, so empty hooks cost nothing.</para>
/// </summary>
public abstract partial class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCts;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    /// <summary>The component's own switch; effective only while its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_owner is not null && !IsDestroyed && !IsDying)
            {
                Runtime.Current.Lifecycle.OnEnabledFlagChanged(this);
            }
        }
    }

    /// <summary>True between the enable hook and the matching disable hook.</summary>
    public bool IsActiveAndEnabled => IsEnabledState;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Cancelled when this component is destroyed.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(canceled: true);
            }

            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    internal bool IsCreated { get; set; }

    /// <summary>Set when its teardown begins: from then on it is never enabled again and starts no routines.</summary>
    internal bool IsDying { get; set; }

    internal bool IsEnabledState { get; set; }

    internal bool FirstFrameDone { get; set; }

    internal bool FirstFramePending { get; set; }

    /// <summary>Order of construction, the tie-break of <see cref="RunOrderAttribute"/>.</summary>
    internal long Sequence { get; private set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    public override string ToString() => _owner is null ? GetType().Name : $"{Name} ({GetType().Name})";

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys a component or its whole object at the end of the current frame.</summary>
    public static void Destroy(Component component) => Runtime.Current.Lifecycle.QueueDestroy(component);

    public static void Destroy(SceneObject obj) => Runtime.Current.Lifecycle.QueueDestroy(obj);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void Bind(SceneObject owner)
    {
        _owner = owner;
        TypeInfo = ComponentTypeInfo.Get(GetType());
        Sequence = Runtime.TryCurrent?.NextSequence() ?? 0;
    }

    internal void CancelDestroyToken()
    {
        if (_destroyCts is null)
        {
            return;
        }

        try
        {
            _destroyCts.Cancel();
        }
        catch (AggregateException e)
        {
            Log.Exception(e, this);
        }

        _destroyCts.Dispose();
        _destroyCts = null;
    }

    internal void RunCreated() => OnCreated();

    internal void RunEnabled() => OnEnabled();

    internal void RunDisabled() => OnDisabled();

    internal void RunFirstFrame() => OnFirstFrame();

    internal void RunUpdate() => OnUpdate();

    internal void RunLateUpdate() => OnLateUpdate();

    internal void RunFixedUpdate() => OnFixedUpdate();

    internal void RunDestroyed() => OnDestroyed();

    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void RunApplicationQuit() => OnApplicationQuit();
}
