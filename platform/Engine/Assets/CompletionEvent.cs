namespace Engine;

/// <summary>
/// The completed event of a loading operation: raised once; a handler added afterwards runs at
/// once, so a caller that subscribes late still hears about it. A throwing handler is logged.
/// </summary>
internal sealed class CompletionEvent<T> where T : class
{
    private Action<T>? _handlers;
    private bool _raised;

    public void Add(Action<T> handler, T operation)
    {
        if (_raised)
        {
            handler(operation);
            return;
        }

        _handlers += handler;
    }

    public void Remove(Action<T> handler) => _handlers -= handler;

    public void Raise(T operation)
    {
        _raised = true;
        var handlers = _handlers;
        _handlers = null;
        try
        {
            handlers?.Invoke(operation);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
