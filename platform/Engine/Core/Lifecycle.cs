/*
 * Drives components through creation, enabling, first frame, updates, disabling and destruction,
 * keeping the flags on each Component in step with the lists held here. Activate and
 * OnEnabledFlagChanged lead to Enable, which joins the phase lists and queues the first frame;
 * Disable leaves those lists again. RunFirstFrames must have handled a component before RunPhase
 * will call it. QueueDestroy only records a request, which ProcessDestroyQueue later hands to
 * DestroyNow. Exceptions from hooks are logged, so one failing component does not stop the rest.
 */
namespace Engine;

/// <summary>
/// Runs the component hooks: activation and deactivation passes, enable flags, deferred destruction,
/// instantiation, and the per-phase member lists.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    /// <summary>
    /// Holds both SceneObject and Component entries, in request order.
    /// </summary>
    private readonly Queue<object> _destroyQueue = new();
    private readonly List<Component> _firstFramePending = [];
    private readonly List<Component> _firstFrameBatch = [];

    public Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
    }

    public PhaseList Update { get; } = new();

    public PhaseList LateUpdate { get; } = new();

    public PhaseList FixedUpdate { get; } = new();

    public int PendingDestroyCount => _destroyQueue.Count;

    /// <summary>
    /// Handles the object's own components before its children. Activity is checked again at each
    /// step because a hook may switch the object off, and the rest must then stay untouched.
    /// </summary>
    public void ActivationPass(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            Activate(components[i]);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            children[i].Owner.UpdateHierarchy(parentActive: true);
        }
    }

    /// <summary>
    /// Mirror of ActivationPass: if a disable hook makes the object active again, the pass stops
    /// there, before routines are stopped or children are told they are inactive.
    /// </summary>
    public void DeactivationPass(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (obj.ActiveInHierarchy)
            {
                return;
            }

            var c = components[i];
            if (c.IsEnabledState)
            {
                Disable(c);
            }
        }

        _runtime.Routines.StopAllOn(obj);

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (obj.ActiveInHierarchy)
            {
                return;
            }

            children[i].Owner.UpdateHierarchy(parentActive: false);
        }
    }

    /// <summary>Creates (once) and enables a component whose object is active in the hierarchy.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed || c.IsDying)
        {
            return;
        }

        if (!c.IsCreated)
        {
            // Set before the hook, so a nested activation cannot create it twice, and a hook that
            // throws is not retried.
            c.IsCreated = true;
            Guard(c, static x => x.RunCreated());
        }

        // Everything is tested again because the created hook may have disabled, enabled or
        // destroyed the component, or deactivated its object.
        if (c.Enabled && !c.IsEnabledState && !c.IsDestroyed && !c.IsDying && c.Owner.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    /// <summary>
    /// A change made before creation or on an inactive object needs no work here, since Activate
    /// reads the flag later. Dying blocks enabling only; disabling still goes through.
    /// </summary>
    public void OnEnabledFlagChanged(Component c)
    {
        if (!c.IsCreated || !c.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.IsEnabledState && !c.IsDying)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.IsEnabledState)
        {
            Disable(c);
        }
    }

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }

        obj.DestroyQueued = true;
        _destroyQueue.Enqueue(obj);
    }

    /// <summary>
    /// Components carry no queued mark, so one may be queued twice; DestroyNow ignores the second
    /// entry.
    /// </summary>
    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        _destroyQueue.Enqueue(c);
    }

    /// <summary>Runs every queued destruction, including those queued by destroy hooks on the way.</summary>
    public void ProcessDestroyQueue()
    {
        while (_destroyQueue.TryDequeue(out var item))
        {
            _runtime.NoteLateChange();
            if (item is SceneObject obj)
            {
                DestroyNow(obj);
            }
            else
            {
                DestroyNow((Component)item);
            }
        }
    }

    /// <summary>Disables the subtree, runs the destroy hooks of created components, and detaches it.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // The subtree is captured and marked before any hook runs, so hooks that move objects
        // cannot change what gets destroyed.
        var subtree = obj.SelfAndDescendants().ToList();
        foreach (var o in subtree)
        {
            o.Dying = true;
        }

        if (obj.ActiveInHierarchy)
        {
            // Must come first, because DeactivationPass returns at once for an object that still
            // reads as active.
            obj.MarkInactiveForTeardown();
            DeactivationPass(obj);
        }

        foreach (var o in subtree)
        {
            // Iterates over a copy, since destroy hooks may change the component list.
            foreach (var c in o.Components.ToArray())
            {
                FinishComponent(c);
            }

            o.IsDestroyed = true;
        }

        obj.Transform.Detach();
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed || c.IsDying)
        {
            return;
        }

        // From here on nothing may enable it again, not even its own disable or destroy hook.
        c.IsDying = true;
        if (c.IsEnabledState)
        {
            Disable(c);
        }

        FinishComponent(c);
        c.Owner.RemoveComponentEntry(c);
    }

    /// <summary>
    /// Clones into the parent's scene, or the active scene without a parent. While quitting it
    /// returns an object already marked destroyed, not null, so callers should test IsAlive.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent, bool keepWorldPose)
    {
        if (_runtime.IsQuitting)
        {
            Log.Error($"Cannot instantiate \"{original.Name}\" while the game is quitting.", original);
            var dead = new SceneObject(original.Name, null, isTemplate: false) { IsDestroyed = true };
            return dead;
        }

        if (parent is not null && (parent.Owner.IsTemplate || parent.Owner.IsDestroyed))
        {
            Log.Error($"Cannot instantiate \"{original.Name}\" under \"{parent.Owner.Path}\": it is a template or destroyed; it goes to the scene root.", original);
            parent = null;
        }

        var scene = parent?.Owner.Scene ?? _runtime.Scenes.ActiveScene;
        var clone = ObjectCloner.Clone(original, scene);

        if (parent is null)
        {
            scene.AddRoot(clone);
            if (keepWorldPose && !original.IsTemplate)
            {
                clone.Transform.Position = original.Transform.Position;
                clone.Transform.Rotation = original.Transform.Rotation;
                // A root has no parent to scale it, so the original's overall scale becomes the
                // local one. Under a parent, only position and rotation are carried over.
                clone.Transform.LocalScale = original.Transform.LossyScale;
            }
        }
        else
        {
            clone.Transform.AttachUnder(parent);
            if (keepWorldPose && !original.IsTemplate)
            {
                clone.Transform.Position = original.Transform.Position;
                clone.Transform.Rotation = original.Transform.Rotation;
            }
        }

        // Comes last so that creation hooks see the clone already attached and placed.
        clone.UpdateHierarchy(clone.ParentIsActive());
        return clone;
    }

    /// <summary>Runs pending first-frame hooks; components enabled by them get theirs in the same frame.</summary>
    public void RunFirstFrames()
    {
        // Each round takes the components enabled by the previous one. The limit of 16 ends
        // endless chains: if each hook enables one more component, the seventeenth waits for the
        // next call.
        for (var round = 0; round < 16 && _firstFramePending.Count > 0; round++)
        {
            _firstFrameBatch.Clear();
            _firstFrameBatch.AddRange(_firstFramePending);
            _firstFramePending.Clear();
            foreach (var c in _firstFrameBatch)
            {
                // Cleared even when the component is skipped below, so its next enable can queue
                // it again.
                c.FirstFramePending = false;
                if (!c.IsEnabledState || c.IsDestroyed || c.IsDying || c.FirstFrameDone)
                {
                    continue;
                }

                // Set for types without the hook too, since RunPhase skips any component that
                // lacks it.
                c.FirstFrameDone = true;
                if (c.TypeInfo.HasFirstFrame)
                {
                    Guard(c, static x => x.RunFirstFrame());
                }
            }
        }

        _firstFrameBatch.Clear();
    }

    public void RunPhase(PhaseList list, PhaseKind kind)
    {
        var count = list.TakeSnapshot(out var snapshot);
        for (var i = 0; i < count; i++)
        {
            var c = snapshot[i];
            // Tested per component because an earlier hook in this same phase may have disabled or
            // destroyed it after the snapshot was taken.
            if (!c.IsEnabledState || !c.FirstFrameDone || c.IsDestroyed || c.IsDying)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhaseKind.Update:
                        c.RunUpdate();
                        break;
                    case PhaseKind.LateUpdate:
                        c.RunLateUpdate();
                        break;
                    default:
                        c.RunFixedUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
    }

    public static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c);
        }
    }

    private void Enable(Component c)
    {
        // State and list membership are settled before the hook runs. If the hook sets Enabled to
        // false, the nested Disable then finds a fully enabled component and undoes all of it.
        c.IsEnabledState = true;
        var info = c.TypeInfo;
        if (info.HasUpdate)
        {
            Update.Add(c);
        }

        if (info.HasLateUpdate)
        {
            LateUpdate.Add(c);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdate.Add(c);
        }

        // A component disabled and enabled again before its first frame is still pending, so it is
        // not added twice.
        if (!c.FirstFrameDone && !c.FirstFramePending)
        {
            c.FirstFramePending = true;
            _firstFramePending.Add(c);
        }

        Guard(c, static x => x.RunEnabled());
    }

    private void Disable(Component c)
    {
        // Cleared before the hook, so a nested call cannot disable it twice and the hook may
        // enable it again unless it is dying.
        c.IsEnabledState = false;
        var info = c.TypeInfo;
        if (info.HasUpdate)
        {
            Update.Remove(c);
        }

        if (info.HasLateUpdate)
        {
            LateUpdate.Remove(c);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdate.Remove(c);
        }

        Guard(c, static x => x.RunDisabled());
    }

    /// <summary>
    /// Shared end of both DestroyNow paths: disable if still enabled, stop routines, then run the
    /// destroy hook only if the created hook was started.
    /// </summary>
    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDying = true;
        if (c.IsEnabledState)
        {
            Disable(c);
        }

        _runtime.Routines.StopAllOn(c);
        if (c.IsCreated)
        {
            Guard(c, static x => x.RunDestroyed());
        }

        // Set before cancelling, so a cancellation callback sees the component as destroyed and
        // DestroyToken gives it an already cancelled token.
        c.IsDestroyed = true;
        c.CancelDestroyToken();
    }
}
