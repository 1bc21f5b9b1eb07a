using Engine;

namespace Tovrin.Game.Samples;

/// <summary>
/// Sandbox demo: once the glow is lit after a moment, saves the window from game code and the main
/// camera's view off screen, both inside the data folder. Headless there is no window: it says so once.
/// </summary>
public sealed class SandboxScreenshot : Component
{
    [Authored]
    private SandboxGlowBlink? _glow = null;

    [Authored]
    private string _path = "screenshots/kit.png";

    [Authored]
    private string _cameraPath = "screenshots/kit-camera.png";

    [Authored]
    private float _afterSeconds = 1.2f;

    private bool _done;

    protected override void OnUpdate()
    {
        if (_done || Time.Now < _afterSeconds || _glow is { IsGlowing: false })
        {
            return;
        }

        _done = true;
        if (!ScreenCapture.IsAvailable)
        {
            Log.Info("The kit sandbox saves its screenshots only in a window.");
            return;
        }

        _ = ScreenCapture.CaptureScreenshot(_path);
        if (Camera.Main?.RenderToImage(Screen.Width / 2, Screen.Height / 2) is { } view)
        {
            var path = Path.Combine(Storage.PersistentDataPath, _cameraPath);
            if (PngFiles.TrySave(view, path, opaque: true, out var problem))
            {
                Log.Info($"Camera view saved to {path}.");
            }
            else
            {
                Log.Error($"Camera view not saved to {path}: {problem}.", this);
            }
        }
    }
}
