namespace Engine;

/// <summary>
/// One running engine: clocks, scenes, hooks, routines, async waits and the phase handlers that the
/// kits and the backend register. There is one current engine at a time; tests make a fresh one each.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    private readonly Dictionary<FramePhase, List<PhaseHandler>> _handlers = [];
    private readonly Dictionary<Type, object> _services = [];
    private object?[] _serviceSlots = new object?[32];
    private ScreenState? _screenState;
    private static int _serviceTypes;
    private readonly List<Component> _broadcast = [];
    private PhaseHandler[] _handlerSnapshot = new PhaseHandler[16];
    private long _sequence;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        if (_current is not null && !_current._disposed)
        {
            throw new InvalidOperationException("Another engine is still running; dispose it first.");
        }

        Options = options ?? new RuntimeOptions();
        _current = this;
        Clock = new Clock(Options.RealTime, Options.WallClock);
        MainThread = new MainThreadContext();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        FrameWaits = new FrameScheduler(this);
        Scenes = new SceneRegistry();
        Startup = new StartupHooks();
    }

    public static Runtime Current => _current is { _disposed: false } r
        ? r
        : throw new InvalidOperationException("No engine is running.");

    public static Runtime? TryCurrent => _current is { _disposed: false } r ? r : null;

    public RuntimeOptions Options { get; }

    public Clock Clock { get; }

    public SceneRegistry Scenes { get; }

    public MainThreadContext MainThread { get; }

    /// <summary>The start-up hooks, run by the host: before the splash screen, before the first scene, after it.</summary>
    public StartupHooks Startup { get; }

    public FramePhase CurrentPhase { get; private set; }

    /// <summary>The process-wide quitting flag: set before any quit hook runs; nothing is created after.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host loop ends the game after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal FrameScheduler FrameWaits { get; }

    /// <summary>Set to count where frames spend their time (benches); null, the default, counts nothing.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>
    /// Moves whenever code may have changed the scenes after a frame's render phase: end-of-frame
    /// waits resumed, objects destroyed, scenes loaded, timers released ahead of the event system,
    /// pause and focus hooks, and whatever a host ran between frames (<see cref="NoteOutsideChanges"/>).
    /// While it stands still, the layout the interface made for the last render still holds at the
    /// next frame's input.
    /// </summary>
    internal int LateChanges { get; private set; }

    internal long NextSequence() => ++_sequence;

    /// <summary>The screen, kept at hand: drawing reads its size many times a frame.</summary>
    internal ScreenState ScreenState => _screenState ??= GetService<ScreenState>();

    /// <summary>
    /// Hosts call this when code outside the frame loop may have changed the scenes (a test between
    /// its steps): the next frame then lays the interface out again before it routes input.
    /// </summary>
    public void NoteOutsideChanges() => LateChanges++;

    internal void NoteLateChange() => LateChanges++;

    /// <summary>Counts the work up to the scope's end to <paramref name="section"/> while a profile is set.</summary>
    public FrameSectionScope Section(FrameSection section) => new(Profile, section);

    /// <summary>The service of type T for this engine, made (and attached) on first use.</summary>
    public T GetService<T>() where T : class, new()
    {
        var slot = ServiceSlot<T>.Index;
        if (slot < _serviceSlots.Length && _serviceSlots[slot] is T found)
        {
            return found;
        }

        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var service = new T();
        _services[typeof(T)] = service;
        Remember(slot, service);
        (service as IRuntimeService)?.Attach(this);
        return service;
    }

    public T? TryGetService<T>() where T : class
    {
        var slot = ServiceSlot<T>.Index;
        if (slot < _serviceSlots.Length && _serviceSlots[slot] is T found)
        {
            return found;
        }

        return _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>
    /// Runs <paramref name="handler"/> every frame in <paramref name="phase"/>, lower order first (see
    /// <see cref="PhaseOrder"/>). One added while its phase runs starts next time; one disposed while
    /// its phase runs is not called again.
    /// </summary>
    public IDisposable AddPhaseHandler(FramePhase phase, int order, Action handler)
    {
        if (!_handlers.TryGetValue(phase, out var list))
        {
            list = [];
            _handlers[phase] = list;
        }

        var entry = new PhaseHandler(order, handler, list);
        var index = list.FindIndex(h => h.Order > order);
        list.Insert(index < 0 ? list.Count : index, entry);
        return entry;
    }

    /// <summary>
    /// Runs one frame. Phases, in this order:
    /// 1. advance the clocks;
    /// 2. input: backend events, then the UI event system, then the touch library's finger events;
    /// 3. fixed steps: per 1/50 s step that time allows, physics contacts then OnFixedUpdate (inside a
    ///    step the delta is the fixed step and scaled time is that step's end);
    /// 4. OnFirstFrame of new components;
    /// 5. OnUpdate;
    /// 6. routines resumed;
    /// 7. main-thread async continuations and delayed calls;
    /// 8. tweens;
    /// 9. OnLateUpdate, then the late-update handlers (painting applies its strokes there);
    /// 10. render;
    /// 11. end-of-frame waits and frame-delayed calls;
    /// 12. deferred destruction, then scene activation.
    /// </summary>
    public void Step()
    {
        if (_disposed || IsQuitting)
        {
            return;
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        var profile = Profile;
        profile?.BeginFrame();
        try
        {
            CurrentPhase = FramePhase.Clocks;
            Clock.Advance();

            profile?.Enter(FrameSection.Input);
            RunHandlers(FramePhase.Input);

            profile?.Enter(FrameSection.Physics);
            CurrentPhase = FramePhase.FixedStep;
            for (var i = 0; i < Clock.PendingFixedSteps; i++)
            {
                Clock.EnterFixedStep(i);
                RunHandlers(FramePhase.FixedStep);
                Lifecycle.RunPhase(Lifecycle.FixedUpdate, PhaseKind.FixedUpdate);
            }

            Clock.ExitFixedSteps();

            profile?.Enter(FrameSection.Updates);
            CurrentPhase = FramePhase.FirstFrame;
            Lifecycle.RunFirstFrames();

            CurrentPhase = FramePhase.Update;
            Lifecycle.RunPhase(Lifecycle.Update, PhaseKind.Update);

            profile?.Enter(FrameSection.Waits);
            CurrentPhase = FramePhase.Routines;
            Routines.RunRoutinePhase();

            CurrentPhase = FramePhase.Async;
            FrameWaits.RunAsyncPhase();
            MainThread.Drain();
            RunHandlers(FramePhase.Async);

            profile?.Enter(FrameSection.Tweens);
            RunHandlers(FramePhase.Tweens);

            profile?.Enter(FrameSection.Updates);
            CurrentPhase = FramePhase.LateUpdate;
            Lifecycle.RunPhase(Lifecycle.LateUpdate, PhaseKind.LateUpdate);
            RunHandlers(FramePhase.LateUpdate);

            profile?.Enter(FrameSection.Other);
            RunHandlers(FramePhase.Render);

            CurrentPhase = FramePhase.EndOfFrame;
            if (Routines.RunEndOfFramePhase() | FrameWaits.RunEndOfFramePhase())
            {
                NoteLateChange();
            }

            RunHandlers(FramePhase.EndOfFrame);

            CurrentPhase = FramePhase.Teardown;
            Lifecycle.ProcessDestroyQueue();
            RunHandlers(FramePhase.Teardown);
            Lifecycle.ProcessDestroyQueue();
        }
        finally
        {
            profile?.EndFrame();
            CurrentPhase = FramePhase.Idle;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void Pause(bool paused)
    {
        if (IsQuitting)
        {
            return;
        }

        IsPaused = paused;
        NoteLateChange();
        Broadcast(static (c, v) => c.RunApplicationPause(v), static info => info.HasPause, paused);
        Application.RaisePaused(paused);
    }

    public void Focus(bool focused)
    {
        if (IsQuitting)
        {
            return;
        }

        IsFocused = focused;
        NoteLateChange();
        Broadcast(static (c, v) => c.RunApplicationFocus(v), static info => info.HasFocus, focused);
        Application.RaiseFocusChanged(focused);
    }

    /// <summary>
    /// Quits: sets the quitting flag, gives every live component its quit hook, raises
    /// <see cref="Application.Quitting"/>, then disables and destroys every object. Runs once.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting || _disposed)
        {
            return;
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            IsQuitting = true;
            Broadcast(static (c, _) => c.RunApplicationQuit(), static info => info.HasQuit, false);
            Application.RaiseQuitting();
            foreach (var scene in Scenes.Loaded.ToArray())
            {
                SceneManager.Teardown(scene);
            }

            Lifecycle.ProcessDestroyQueue();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Quit();
        foreach (var service in _services.Values)
        {
            (service as IDisposable)?.Dispose();
        }

        _disposed = true;
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }

        Application.ClearHandlers();
        StaticEvents.ClearAll();
    }

    private void Remember(int slot, object service)
    {
        if (slot >= _serviceSlots.Length)
        {
            Array.Resize(ref _serviceSlots, Math.Max(slot + 1, _serviceSlots.Length * 2));
        }

        _serviceSlots[slot] = service;
    }

    private void RunHandlers(FramePhase phase)
    {
        if (phase != FramePhase.Async)
        {
            CurrentPhase = phase;
        }

        if (!_handlers.TryGetValue(phase, out var list) || list.Count == 0)
        {
            return;
        }

        // Handlers may add or remove handlers, so run over a reused snapshot, as the phase lists do.
        var count = list.Count;
        if (_handlerSnapshot.Length < count)
        {
            _handlerSnapshot = new PhaseHandler[Math.Max(count, _handlerSnapshot.Length * 2)];
        }

        list.CopyTo(_handlerSnapshot);
        for (var i = 0; i < count; i++)
        {
            var h = _handlerSnapshot[i];
            if (h.Removed)
            {
                continue;
            }

            try
            {
                h.Handler();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        Array.Clear(_handlerSnapshot, 0, count);
    }

    private void Broadcast(Action<Component, bool> hook, Func<ComponentTypeInfo, bool> filter, bool value)
    {
        _broadcast.Clear();
        Scenes.CollectCreated(_broadcast);
        foreach (var c in _broadcast)
        {
            if (c.IsDestroyed || c.IsDying || !filter(c.TypeInfo))
            {
                continue;
            }

            try
            {
                hook(c, value);
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }

        _broadcast.Clear();
    }

    /// <summary>A number per service type, so a lookup is an array index instead of a hash of the type.</summary>
    private static class ServiceSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _serviceTypes) - 1;
    }

    private sealed class PhaseHandler(int order, Action handler, List<PhaseHandler> owner) : IDisposable
    {
        public int Order { get; } = order;

        public Action Handler { get; } = handler;

        public bool Removed { get; private set; }

        public void Dispose()
        {
            Removed = true;
            owner.Remove(this);
        }
    }
}
