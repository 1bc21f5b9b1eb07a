namespace Engine;

/// <summary>
/// An asynchronous <see cref="Resources.LoadAsync{T}"/>: done in a later frame (the async phase
/// of the next frame), with <see cref="Asset"/> set, or null when the path is missing.
/// </summary>
public sealed class ResourceRequest : IAsyncOperation
{
    private readonly CompletionEvent<ResourceRequest> _completed = new();

    internal ResourceRequest(string path, Type type, int frame)
    {
        Path = path;
        Type = type;
        Frame = frame;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public object? Asset { get; private set; }

    /// <summary>Raised once when done; a handler added after that runs at once.</summary>
    public event Action<ResourceRequest> Completed
    {
        add => _completed.Add(value, this);
        remove => _completed.Remove(value);
    }

    internal Type Type { get; }

    /// <summary>The frame it was asked in; it completes in a later one.</summary>
    internal int Frame { get; }

    internal void Complete(object? asset)
    {
        Asset = asset;
        IsDone = true;
        _completed.Raise(this);
    }
}
