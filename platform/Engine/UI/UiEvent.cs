namespace Engine.UI;

/// <summary>
/// A list of code listeners. Listeners added or removed while it is raised take effect from the
/// next raise; a listener that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = ListenerArrays.Add(_listeners, listener);

    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
