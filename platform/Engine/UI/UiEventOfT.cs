/*
 * Keeps its listeners in one array, which every add or remove replaces with the result from
 * ListenerArrays, and Invoke passes its value to each in array order.
 */
namespace Engine.UI;

/// <summary>A list of code listeners taking one value; the same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = ListenerArrays.Add(_listeners, listener);

    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        // The loop keeps the array it began with, so a listener calling RemoveAllListeners doesn't
        // cut this raise short.
        foreach (var listener in _listeners)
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
