using System.Globalization;
using Engine;

namespace Veltra;

/// <summary>
/// Saves screenshots named "screenshot_WxH_yyyy-MM-dd_HH-mm-ss.png" in its folder: the window's frame
/// at a multiple of its size, or the target camera (the main one when unset) rendered off screen at a
/// set size. An empty folder means the data folder (the name keeps its leading "/", but nothing is
/// written at the file system's root). Without a window (headless) a capture logs an error and gives
/// the empty name. The shortcut key is read but, as authored, triggers nothing.
/// </summary>
public sealed class ScreenshotHandler : Component
{
    public enum Methods
    {
        ScreenCapture = 0,
        RenderTexture = 1,
    }

    public Methods method = Methods.ScreenCapture;

    public Key screenshotShortcut = Key.K;

    public int gameViewSizeMultiplier = 3;

    public Camera? targetCamera;

    public int resolutionWidth = 1080;

    public int resolutionHeight = 1920;

    [Authored]
    private string _folderPath = string.Empty;

    public string TakeScreenCaptureScreenshot()
    {
        var name = FileName(Screen.Width * gameViewSizeMultiplier, Screen.Height * gameViewSizeMultiplier);
        if (!ScreenCapture.IsAvailable)
        {
            return Unavailable(name);
        }

        _ = ScreenCapture.CaptureScreenshot(SavePath(name), Math.Max(1, gameViewSizeMultiplier));
        return name;
    }

    /// <summary>Game code always runs in play, so the editor's "not playing" case does not arise.</summary>
    public string TakeRenderTextureScreenshot()
    {
        var name = FileName(resolutionWidth, resolutionHeight);
        var camera = targetCamera.IsAlive() ? targetCamera : Camera.Main;
        if (!ScreenCapture.IsAvailable || camera is null)
        {
            return Unavailable(name);
        }

        if (camera.RenderToImage(resolutionWidth, resolutionHeight) is not { } image)
        {
            return string.Empty;
        }

        var path = SavePath(name);
        if (!PngFiles.TrySave(image, path, opaque: true, out var problem))
        {
            Log.Error($"Cannot save {path}: {problem}.", this);
            return string.Empty;
        }

        return name;
    }

    public void TakeScreenshot()
    {
    }

    /// <summary>The folder, then "/screenshot_" + size + "_" + local time + ".png".</summary>
    internal string FileName(int width, int height) =>
        _folderPath + "/screenshot_" + width + "x" + height + "_" +
        Time.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    protected override void OnLateUpdate()
    {
        if (Input.GetKeyDown(screenshotShortcut))
        {
            TakeScreenshot();
        }
    }

    /// <summary>Where the file goes: the name as a path, inside the data folder when the folder is empty.</summary>
    private string SavePath(string name)
    {
        var path = _folderPath.Length == 0 ? name.TrimStart('/') : name;
        return Path.IsPathRooted(path) ? path : Path.Combine(Storage.PersistentDataPath, path);
    }

    private string Unavailable(string name)
    {
        Log.Error($"Cannot save {name}: there is no window to capture (headless run) or no camera.", this);
        return string.Empty;
    }
}
