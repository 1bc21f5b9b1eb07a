namespace ThirdParty.NativeBridge;

/// <summary>
/// A handle to a Java object. Made by class name with constructor arguments (a missing class or a
/// failing constructor throws <see cref="JavaBridgeException"/>); methods are called by name with their
/// arguments, and the overload is picked from the arguments' types. Dispose releases the handle;
/// a released handle refuses every call.
/// </summary>
public sealed class JavaHandle : IDisposable
{
    private readonly Action? _onRelease;
    private IJavaInstance? _instance;

    public JavaHandle(string className, params object?[] args)
        : this(JavaBridge.Current.Create(className, args ?? []), null)
    {
    }

    internal JavaHandle(IJavaInstance instance, Action? onRelease)
    {
        _instance = instance;
        _onRelease = onRelease;
        ClassName = instance.ClassName;
    }

    public string ClassName { get; }

    public bool IsReleased => _instance is null;

    public void Invoke(string method, params object?[] args) => Instance(method).Invoke(method, args ?? []);

    public T Invoke<T>(string method, params object?[] args)
    {
        var result = Instance(method).Invoke(method, args ?? []);
        return result switch
        {
            T value => value,
            null when default(T) is null => default!,
            _ => throw new JavaBridgeException($"{ClassName}.{method} returned {result?.GetType().Name ?? "null"}, not {typeof(T).Name}."),
        };
    }

    public void Dispose()
    {
        if (_instance is null)
        {
            return;
        }

        _instance = null;
        _onRelease?.Invoke();
    }

    private IJavaInstance Instance(string method) =>
        _instance ?? throw new JavaBridgeException($"{ClassName}.{method} was called on a released handle.");
}
