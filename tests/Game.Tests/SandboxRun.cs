/*
 * Plays the sandbox once in a window and keeps the exit code, output and decoded screenshot for
 * the tests that share it. The constructor does all the work; where no window can open it returns
 * early, leaving -1, an empty output and no screenshot.
 */
using SkiaSharp;

namespace Game.Tests;

/// <summary>One window run of the sandbox (300 frames and a screenshot), shared by the screenshot tests.</summary>
public sealed class SandboxRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-smoke", Guid.NewGuid().ToString("N"));

    public SandboxRun()
    {
        if (!GameProcess.CanOpenWindow)
        {
            return;
        }

        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "shot.png");
        (ExitCode, Output) = GameProcess.Run(window: true, "--scene", "Sandbox", "--frames", "300", "--screenshot", path, "--data-dir", Path.Combine(_folder, "data"));
        Shot = File.Exists(path) ? SKBitmap.Decode(path) : null;
    }

    public int ExitCode { get; } = -1;

    public string Output { get; } = string.Empty;

    public SKBitmap? Shot { get; }

    public void Dispose()
    {
        Shot?.Dispose();
        try
        {
            // A folder that cannot be deleted is left behind without failing the tests. The
            // IOException catch also covers a folder that was never created.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
