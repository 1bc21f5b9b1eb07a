namespace Orvane;

/// <summary>
/// Knows which thread is the main thread and runs the actions queued for it, one per frame. The
/// identity is taken on the main thread at start-up and again before every game continue.
/// </summary>
public sealed class FThreadService : IPioneerService
{
    private static int _mainThreadId;
    private static bool _pumping;

    /// <summary>The main thread's managed id, or null before the service started.</summary>
    public static int? MainThreadId
    {
        get
        {
            var id = Volatile.Read(ref _mainThreadId);
            return id == 0 ? null : id;
        }
    }

    public static FQueue<MainThreadAction> MainThreadActions { get; private set; } = new();

    internal static bool IsMainThread => Volatile.Read(ref _mainThreadId) is var id && id != 0 && id == Environment.CurrentManagedThreadId;

    /// <summary>Start-up hook (after the first scene), called on the main thread.</summary>
    public static void Init()
    {
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
        if (!_pumping)
        {
            _pumping = true;
            FSceneObj.OnEachFrame += Pump;
        }
    }

    public void OnPreContinue() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    internal static void Reset()
    {
        Volatile.Write(ref _mainThreadId, 0);
        _pumping = false;
        MainThreadActions = new FQueue<MainThreadAction>();
    }

    private static void Pump(object? sender, EventArgs e)
    {
        if (MainThreadActions.TryDequeue(out var action))
        {
            action.Invoke();
        }
    }
}
