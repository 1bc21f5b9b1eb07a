using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A <see cref="Resources.UnloadUnusedAssets"/> request: done in the async phase of a later frame,
/// once the window has freed what the frame it was asked in did not draw. Routines can wait on it and
/// code can <c>await</c> it.
/// </summary>
public sealed class AssetReleaseOperation : IAsyncOperation
{
    private readonly TaskCompletionSource _done = new();

    internal AssetReleaseOperation(int frame)
    {
        Frame = frame;
    }

    public bool IsDone => _done.Task.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>How many textures the window freed for it (0 headless).</summary>
    public int Released { get; internal set; }

    public Task Task => _done.Task;

    internal int Frame { get; }

    internal bool Served { get; set; }

    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();

    internal void Complete() => _done.TrySetResult();
}
