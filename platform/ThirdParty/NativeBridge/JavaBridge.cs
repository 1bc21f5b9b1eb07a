namespace ThirdParty.NativeBridge;

/// <summary>
/// The Java side as the desktop simulates it: the classes that exist (the publisher's native-ad
/// library among them) and the application's current activity.
/// </summary>
public sealed class JavaBridge
{
    public const string ActivityClass = "android.app.Activity";

    private readonly object _gate = new();
    private readonly Dictionary<string, Func<object?[], IJavaInstance>> _classes = new(StringComparer.Ordinal);
    private readonly ActivityInstance _activity = new();
    private int _liveActivityHandles;

    internal JavaBridge()
    {
    }

    public static JavaBridge Current => ThirdPartyServices.Current.Java;

    /// <summary>Activity handles handed out and not yet released; callers release each after its call.</summary>
    public int LiveActivityHandles => Volatile.Read(ref _liveActivityHandles);

    /// <summary>The application's current activity; dispose the handle when the call that needed it returns.</summary>
    public JavaHandle CurrentActivity()
    {
        Interlocked.Increment(ref _liveActivityHandles);
        return new JavaHandle(_activity, () => Interlocked.Decrement(ref _liveActivityHandles));
    }

    public bool HasClass(string className)
    {
        lock (_gate)
        {
            return _classes.ContainsKey(className);
        }
    }

    internal void RegisterClass(string className, Func<object?[], IJavaInstance> construct)
    {
        lock (_gate)
        {
            _classes[className] = construct;
        }
    }

    internal IJavaInstance Create(string className, object?[] args)
    {
        Func<object?[], IJavaInstance>? construct;
        lock (_gate)
        {
            _classes.TryGetValue(className, out construct);
        }

        return construct is null ? throw new JavaBridgeException("java.lang.ClassNotFoundException: " + className) : construct(args);
    }

    private sealed class ActivityInstance : IJavaInstance
    {
        public string ClassName => ActivityClass;

        public object? Invoke(string method, object?[] args) =>
            throw new JavaBridgeException($"java.lang.NoSuchMethodError: the simulated activity has no method {method}.");
    }
}
