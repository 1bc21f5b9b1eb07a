namespace Engine;

/// <summary>
/// Releases of unreferenced assets. The window sets <see cref="Releaser"/> (it frees the textures of
/// images the frame just drawn did not use, and says how many) and calls <see cref="ServePending"/>
/// after drawing; requests complete in the async phase of the next frame. Headless there is nothing
/// to free and they complete in the next frame all the same.
/// </summary>
public sealed class AssetReleaseService : IRuntimeService
{
    private readonly List<AssetReleaseOperation> _pending = [];
    private Runtime _runtime = null!;

    /// <summary>Frees what is unused and gives how many things it freed; null headless.</summary>
    public Func<int>? Releaser { get; set; }

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddPhaseHandler(FramePhase.Async, 110, CompleteDue);
    }

    internal AssetReleaseOperation Request()
    {
        var op = new AssetReleaseOperation(_runtime.Clock.FrameCount);
        _pending.Add(op);
        return op;
    }

    /// <summary>Called by the window right after drawing a frame: one release serves every request made so far.</summary>
    public void ServePending()
    {
        if (_pending.Count == 0 || Releaser is not { } release)
        {
            return;
        }

        var freed = 0;
        try
        {
            freed = release();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        foreach (var op in _pending)
        {
            if (!op.Served)
            {
                op.Served = true;
                op.Released = freed;
            }
        }

        if (freed > 0)
        {
            Log.Info($"Released {freed} unused textures.");
        }
    }

    private void CompleteDue()
    {
        var frame = _runtime.Clock.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.Frame < frame && (op.Served || Releaser is null))
            {
                _pending.RemoveAt(i--);
                op.Complete();
            }
        }
    }
}
