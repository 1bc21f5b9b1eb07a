namespace Engine;

/// <summary>
/// A node of a scene: a name, an own active flag, a layer and tag, a transform with ordered
/// children, and ordered components. It is active in the hierarchy when it and every ancestor are
/// active. Templates (prefabs) are scene objects outside every scene; they never run hooks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active root object in the active scene; its components run their hooks at once.</summary>
    public SceneObject(string name = "Object")
        : this(name, Runtime.Current.Scenes.ActiveScene, isTemplate: false)
    {
        if (Runtime.Current.IsQuitting)
        {
            Log.Error($"Object \"{name}\" created while the game is quitting; it is discarded.");
            IsDestroyed = true;
            return;
        }

        Scene!.AddRoot(this);
        UpdateHierarchy(parentActive: true);
    }

    internal SceneObject(string name, Scene? scene, bool isTemplate)
    {
        Name = name;
        Scene = scene;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>"Root/Child/Name", for messages.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    internal bool DestroyQueued { get; set; }

    /// <summary>Set on a subtree being destroyed, so hooks on the way cannot activate it again.</summary>
    internal bool Dying { get; set; }

    internal bool IsPersistent => Scene?.IsPersistent ?? false;

    public override string ToString() => Name;

    /// <summary>
    /// Switches the own active flag. Every enable (or disable) hook of the components whose
    /// effective state changes runs before this returns: components in order, then children
    /// depth-first. A hook may switch this object again; the pass then stops where it is.
    /// </summary>
    [SceneCallable]
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        UpdateHierarchy(ParentIsActive());
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component (and any missing <see cref="RequiresAttribute"/> companions first). On an
    /// object active in the hierarchy its creation and enable hooks run inside this call.
    /// </summary>
    public Component AddComponent(Type type) => Attach(Construct(type));

    /// <summary>
    /// Adds a component made by a loader (a scene file's <c>components:</c> or a kit's key), the one way
    /// every loader attaches one: missing <see cref="RequiresAttribute"/> companions first, then the
    /// component. Hooks run inside the call only on an object already active in the hierarchy, so
    /// objects being built from a file get theirs when the scene activates.
    /// </summary>
    internal T Attach<T>(T component) where T : Component
    {
        var type = component.GetType();
        if (IsDestroyed || Runtime.TryCurrent?.IsQuitting == true)
        {
            Log.Error($"Cannot add {type.Name} to \"{Path}\": the object is destroyed or the game is quitting.", this);
            component.Bind(this);
            component.IsDestroyed = true;
            return component;
        }

        AddRequiredCompanions(type);
        component.Bind(this);
        AddEntry(component);
        if (ActiveInHierarchy)
        {
            Runtime.Current.Lifecycle.Activate(component);
        }

        return component;
    }

    /// <summary>Adds a copied component without hooks or companions: a clone copies the original's companions too.</summary>
    internal void AttachUnbound(Component component)
    {
        component.Bind(this);
        AddEntry(component);
    }

    private void AddRequiredCompanions(Type type)
    {
        foreach (var required in ComponentTypeInfo.Get(type).Requires)
        {
            if (!HasComponent(required))
            {
                AddComponent(required);
            }
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public bool HasComponent(Type type) => GetComponent(type) is not null;

    /// <summary>Appends every component of this object that is a T, in component order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first T on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy && !IsTemplate)
            {
                continue;
            }

            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first T on this object or its descendants, depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth-first, own components first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children)
        {
            child.Owner.SetLayerRecursively(layer);
        }
    }

    /// <summary>Keeps this object's root across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (IsTemplate || IsDestroyed)
        {
            return;
        }

        var root = Transform.Root.Owner;
        if (!ReferenceEquals(root, this))
        {
            Log.Warning($"\"{Path}\" is not a root object; its root \"{root.Name}\" is kept across loads instead.", this);
        }

        var persistent = Runtime.Current.Scenes.PersistentScene;
        if (ReferenceEquals(root.Scene, persistent))
        {
            return;
        }

        root.Transform.Detach();
        root.MoveToScene(persistent);
        persistent.AddRoot(root);
    }

    /// <summary>Destroys this object and its subtree at the end of the current frame.</summary>
    public void Destroy() => Runtime.Current.Lifecycle.QueueDestroy(this);

    /// <summary>A copy of <paramref name="original"/> with its subtree under <paramref name="parent"/> (null: scene root).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool keepWorldPose = false) =>
        Runtime.Current.Lifecycle.Instantiate(original, parent, keepWorldPose);

    /// <summary>The first object with this name in the loaded scenes (active objects only), depth-first.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.FindObject(name);

    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var o in child.Owner.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    internal bool ParentIsActive() =>
        Parent is null ? Scene is not null && !IsTemplate && Scene.IsLoaded : Parent.ActiveInHierarchy;

    internal void OnParentChanged()
    {
        if (!IsTemplate && !IsDestroyed)
        {
            UpdateHierarchy(ParentIsActive());
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.Owner.MoveToScene(scene);
        }
    }

    /// <summary>
    /// Renderers and sprite masks on this object and its descendants, whatever their state, so the
    /// world renderer passes over subtrees (the interface, managers) that draw nothing in the world.
    /// </summary>
    internal int WorldDrawers { get; private set; }

    internal void RemoveComponentEntry(Component component)
    {
        if (_components.Remove(component) && component.TypeInfo.DrawsInWorld)
        {
            AddWorldDrawers(-1);
        }
    }

    /// <summary>Counts <paramref name="count"/> more drawers here and in every ancestor.</summary>
    internal void AddWorldDrawers(int count)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            o.WorldDrawers += count;
        }
    }

    private void AddEntry(Component component)
    {
        _components.Add(component);
        if (component.TypeInfo.DrawsInWorld)
        {
            AddWorldDrawers(1);
        }
    }

    /// <summary>The component's position on this object, or -1.</summary>
    internal int IndexOf(Component component) => _components.IndexOf(component);

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>Recomputes active-in-hierarchy and runs the activation or deactivation pass when it flips.</summary>
    internal void UpdateHierarchy(bool parentActive)
    {
        var now = parentActive && _activeSelf && !IsDestroyed && !Dying;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        var lifecycle = Runtime.Current.Lifecycle;
        if (now)
        {
            lifecycle.ActivationPass(this);
        }
        else
        {
            lifecycle.DeactivationPass(this);
        }
    }

    internal void MarkInactiveForTeardown() => ActiveInHierarchy = false;

    private static Component Construct(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return (Component)Activator.CreateInstance(type)!;
    }
}
