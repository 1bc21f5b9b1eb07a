namespace Engine;

/// <summary>The window's capture device and the screenshots asked for in this frame (the window attaches the device and serves them).</summary>
public sealed class CaptureService : IRuntimeService
{
    public const int MaxScale = 8;

    private readonly List<(string Path, int Scale, TaskCompletionSource<bool> Done)> _pending = [];
    private Runtime _runtime = null!;

    /// <summary>Set by the window; null headless.</summary>
    public ICaptureDevice? Device { get; set; }

    public int PendingCount => _pending.Count;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddPhaseHandler(FramePhase.EndOfFrame, 1000, FailWithoutDevice);
    }

    public Task<bool> RequestScreen(string path, int scale)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("A screenshot needs a file path.");
            return Task.FromResult(false);
        }

        var full = Resolve(path);
        var done = new TaskCompletionSource<bool>();
        _pending.Add((full, Math.Clamp(scale, 1, MaxScale), done));
        return done.Task;
    }

    /// <summary>A path inside the data folder for a relative one, with ".png" added when missing.</summary>
    public string Resolve(string path)
    {
        var p = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";
        return Path.IsPathRooted(p) ? p : Path.Combine(_runtime.GetService<StorageService>().PersistentDataPath, p);
    }

    /// <summary>Called by the window right after it drew the frame: saves every pending screenshot.</summary>
    public void ServePending()
    {
        if (_pending.Count == 0 || Device is not { } device)
        {
            return;
        }

        foreach (var (path, scale, done) in _pending.ToArray())
        {
            var image = device.ReadScreen(scale, out var problem);
            var saved = image is not null && PngFiles.TrySave(image, path, opaque: true, out problem);
            if (saved)
            {
                Log.Info($"Screenshot saved to {path}.");
            }
            else
            {
                Log.Error($"Screenshot could not be saved to {path}: {problem}.");
            }

            done.TrySetResult(saved);
        }

        _pending.Clear();
    }

    private void FailWithoutDevice()
    {
        if (Device is not null || _pending.Count == 0)
        {
            return;
        }

        _runtime.NoteLateChange();
        foreach (var (path, _, done) in _pending)
        {
            Log.Error($"Screenshot {path} not saved: there is no window to capture (headless run).");
            done.TrySetResult(false);
        }

        _pending.Clear();
    }
}
