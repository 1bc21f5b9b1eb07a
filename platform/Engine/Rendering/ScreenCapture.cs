namespace Engine;

/// <summary>
/// Saves the window's frame from game code. <see cref="CaptureScreenshot"/> asks for the frame being
/// made: the window saves it right after drawing it, and the task answers true once the PNG is
/// written. A relative path is taken inside the data folder; a path without ".png" gets it. Without a
/// window (headless) the request fails at the end of the frame with an error, answering false.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Whether a window can be captured.</summary>
    public static bool IsAvailable => Service.Device is not null;

    private static CaptureService Service => Runtime.Current.GetService<CaptureService>();

    /// <summary>Saves this frame, <paramref name="scale"/> (1 to 8) times the window's size, as a PNG.</summary>
    public static Task<bool> CaptureScreenshot(string path, int scale = 1) => Service.RequestScreen(path, scale);
}
