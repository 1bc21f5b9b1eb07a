namespace Engine;

/// <summary>
/// An asynchronous scene load. The file is parsed off the main thread; its objects are built and
/// activated on the main thread at the end of a frame (the teardown phase), once parsing is done and
/// <see cref="AllowActivation"/> is true. Until then <see cref="Progress"/> stops at 0.9.
/// A missing scene logs an error and completes with no <see cref="Scene"/>.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    private readonly CompletionEvent<SceneLoadOperation> _completed = new();

    internal SceneLoadOperation(string request)
    {
        Request = request;
    }

    /// <summary>The name or path the load was asked for.</summary>
    public string Request { get; }

    /// <summary>False holds the new scene back (the old one keeps running) until it is set again.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>0 while reading, 0.9 once ready to activate, 1 when done.</summary>
    public float Progress => IsDone ? 1f : Parsing is { IsCompleted: true } ? 0.9f : 0f;

    public bool IsDone { get; private set; }

    /// <summary>The loaded scene once done; null when the scene was not found.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once when done; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add => _completed.Add(value, this);
        remove => _completed.Remove(value);
    }

    /// <summary>The file being read; null for a scene that was not found.</summary>
    internal Task<ParsedText>? Parsing { get; init; }

    internal string FullPath { get; init; } = string.Empty;

    internal string Name { get; init; } = string.Empty;

    // Once allowed, the load activates at the next frame end whether or not the worker has finished
    // parsing (activation then waits for it): the frame a scene arrives in never depends on thread timing.
    internal bool ReadyToActivate => Parsing is null || AllowActivation;

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        _completed.Raise(this);
    }
}
