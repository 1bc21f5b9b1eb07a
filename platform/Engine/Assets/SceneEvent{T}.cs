namespace Engine;

/// <summary>
/// An event with one value. Authored calls either pass their own constant (<c>arg:</c>) or, without
/// one, hand the invoked value to a method taking a <typeparamref name="T"/> (preferred over a method
/// of the same name without parameters). Calls run in order, then the code listeners.
/// </summary>
public sealed class SceneEvent<T> : SceneEventBase
{
    private Action<T>[] _listeners = [];

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        if (CallCount > 0)
        {
            InvokeCalls(value);
        }
        var listeners = _listeners;
        foreach (var listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
