namespace Engine;

/// <summary>The alerts one engine shows, oldest first; touched on the main thread only.</summary>
internal sealed class NativeAlertQueue
{
    private readonly List<NativeAlertRequest> _pending = [];

    public IReadOnlyList<NativeAlertRequest> Pending => _pending;

    public event Action? Changed;

    public void Add(NativeAlertRequest request)
    {
        _pending.Add(request);
        Changed?.Invoke();
    }

    public void Remove(NativeAlertRequest request)
    {
        if (_pending.Remove(request))
        {
            Changed?.Invoke();
        }
    }
}
