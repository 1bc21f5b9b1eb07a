using System.Collections;
using Engine;

namespace Orvane;

/// <summary>
/// The SDK's one persistent component, on the object "Orvane". It raises <see cref="OnEachFrame"/>
/// every frame and turns the application's pause, focus and quit notifications into one
/// <see cref="OnGameStop"/> when the player leaves and one <see cref="OnGameContinue"/> when they
/// return. Handlers may be added and removed on any thread; they are called on the main thread, each
/// guarded on its own, so one failing handler neither stops the others nor reaches the engine.
/// </summary>
public sealed class FSceneObj : Component
{
    public const string ObjectName = "Orvane";

    private static FSceneObj? _instance;
    private static HandlerList _eachFrame;

    private bool _gameStop;
    private List<IPioneerService>? _pioneerServices;
    private List<ITerminalService>? _terminalServices;

    public static event EventHandler? OnGameStop;

    public static event EventHandler? OnGameContinue;

    public static event EventHandler? OnEachFrame;

    /// <summary>True from the component's creation until the application quits.</summary>
    public static bool ApplicationRunning { get; private set; }

    /// <summary>
    /// The persistent component: the cached one, else the one on an active object "Orvane" (added
    /// when that object lacks it), else a new object "Orvane". Main thread only.
    /// </summary>
    public static FSceneObj Instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance;
            }

            var obj = SceneManager.FindObject(ObjectName) ?? new SceneObject(ObjectName);
            var component = obj.GetComponent<FSceneObj>() ?? obj.AddComponent<FSceneObj>();
            _instance = component;
            component.Enabled = true;
            obj.KeepAcrossLoads();
            return component;
        }
    }

    /// <summary>True between a game stop and the next game continue.</summary>
    internal bool GameStopped => _gameStop;

    /// <summary>The component of this type on the persistent object, added when missing.</summary>
    public static Component AddIfNotExist(Type type)
    {
        var owner = Instance.Owner;
        return owner.GetComponent(type) ?? owner.AddComponent(type);
    }

    public static T AddIfNotExist<T>() where T : Component, new() => (T)AddIfNotExist(typeof(T));

    /// <summary>Runs a sequence as a routine of this component, advancing it exactly once per frame.</summary>
    internal RoutineHandle RunSequence(IEnumerator sequence) => StartRoutine(AdvanceEachFrame(sequence));

    internal static void Reset()
    {
        _instance = null;
        _eachFrame = default;
        OnGameStop = null;
        OnGameContinue = null;
        OnEachFrame = null;
        ApplicationRunning = false;
    }

    /// <summary>Game stop: announced once, however many of pause, focus loss and quit arrive.</summary>
    internal void CheckGameStop()
    {
        if (_gameStop)
        {
            return;
        }

        _gameStop = true;
        RaiseEach(OnGameStop, nameof(OnGameStop));
        _terminalServices ??= FGenerics.GetInstances<ITerminalService>();
        foreach (var service in _terminalServices)
        {
            Guard(service.OnPostStop, service.GetType().Name);
        }
    }

    internal void CheckGameContinue()
    {
        if (!_gameStop)
        {
            return;
        }

        _gameStop = false;
        _pioneerServices ??= FGenerics.GetInstances<IPioneerService>();
        foreach (var service in _pioneerServices)
        {
            Guard(service.OnPreContinue, service.GetType().Name);
        }

        RaiseEach(OnGameContinue, nameof(OnGameContinue));
    }

    protected override void OnCreated() => ApplicationRunning = true;

    protected override void OnUpdate()
    {
        if (!IsTheInstance)
        {
            return;
        }

        // The handler list is cached per delegate, so a steady frame allocates nothing.
        var handlers = _eachFrame.For(OnEachFrame);
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                ((EventHandler)handlers[i])(null, EventArgs.Empty);
            }
            catch (Exception e)
            {
                CoreLogger.Instance.Warning($"{nameof(OnEachFrame)} handler failed: {e}");
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsTheInstance)
        {
            return;
        }

        if (paused)
        {
            CheckGameStop();
        }
        else
        {
            CheckGameContinue();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!IsTheInstance)
        {
            return;
        }

        if (focused)
        {
            CheckGameContinue();
        }
        else
        {
            CheckGameStop();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!IsTheInstance)
        {
            return;
        }

        ApplicationRunning = false;
        CheckGameStop();

        // A stop post that went through but is still stored as unsent would go out again at the next start.
        if (!LogSendService.WaitForStopPosts(LogSendService.QuitWait))
        {
            CoreLogger.Instance.Warning("A stop record was still being posted at quit; it is kept for the next start.");
        }
    }

    // A second component (an "Orvane" object in a scene file, say) stays silent, so nothing is pumped or announced twice.
    private bool IsTheInstance => ReferenceEquals(_instance, this);

    private static IEnumerator AdvanceEachFrame(IEnumerator sequence)
    {
        // The sequence runs its nested routines and waits itself, so the host only advances it.
        while (sequence.MoveNext())
        {
            yield return null;
        }
    }

    private static void RaiseEach(EventHandler? handler, string name)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var each in handler.GetInvocationList())
        {
            Guard(() => ((EventHandler)each)(null, EventArgs.Empty), name + " handler");
        }
    }

    private static void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            CoreLogger.Instance.Warning($"{what} failed: {e}");
        }
    }

    /// <summary>The invocation list of the last delegate seen, rebuilt only when the delegate changes.</summary>
    private struct HandlerList
    {
        private Delegate? _for;
        private Delegate[]? _list;

        public Delegate[] For(Delegate? handler)
        {
            if (!ReferenceEquals(handler, _for) || _list is null)
            {
                _for = handler;
                _list = handler?.GetInvocationList() ?? [];
            }

            return _list;
        }
    }
}
