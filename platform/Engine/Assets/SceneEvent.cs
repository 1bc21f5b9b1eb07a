namespace Engine;

/// <summary>
/// An event without a value, authored in a file as a list of calls and invoked by code:
/// <c>_onDone: [{ target: "Panel/Button", component: SpriteButton, method: Play, arg: 2 }]</c>.
/// Invoke runs the authored calls in order, then the code listeners in the order they were added.
/// A throwing call or listener is logged and the rest still run.
/// </summary>
public sealed class SceneEvent : SceneEventBase
{
    private Action[] _listeners = [];

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        InvokeCalls(null);
        var listeners = _listeners;
        foreach (var listener in listeners)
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
