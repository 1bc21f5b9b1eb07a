namespace Engine.Desktop;

/// <summary>How the window opens and how long the game runs in it.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Frames per second to aim for; 0 runs as fast as the machine can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Stop after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Where to save the last frame as a PNG; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames the closing frame figures leave out (textures and shaders load, scenes settle).</summary>
    public int WarmUpFrames { get; init; } = FrameStats.WarmUpFrames;

    /// <summary>
    /// A window <see cref="WindowStart.Begin"/> started opening with this title and size while the game
    /// loaded; null (or a start with other settings) opens the window when the game runs.
    /// </summary>
    public WindowStart? OpenedAhead { get; init; }

    /// <summary>Called after each frame is presented, with the frame's number (1 for the first).</summary>
    public Action<int>? FrameDone { get; init; }
}
