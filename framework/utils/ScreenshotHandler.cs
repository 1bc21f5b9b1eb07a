using System.Globalization;
using Engine;

namespace Veltra;

/// <summary>
/// Names screenshots "screenshot_WxH_yyyy-MM-dd_HH-mm-ss.png" in its folder. The engine has no way
/// yet for game code to capture the window or render a camera off screen, so the capture methods
/// log an error and give the empty name; the shortcut key is read but, as authored, triggers nothing.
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
        return Unavailable(name);
    }

    /// <summary>Game code always runs in play, so the editor's "not playing" case does not arise.</summary>
    public string TakeRenderTextureScreenshot() => Unavailable(FileName(resolutionWidth, resolutionHeight));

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

    private string Unavailable(string name)
    {
        Log.Error($"Cannot save {name}: this build has no screen capture for game code.", this);
        return string.Empty;
    }
}
