using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop window. It starts the touch kit and the native-alert panel with the engine. Each
/// frame: window events (resize to <see cref="Screen"/>, focus to <see cref="Runtime.Focus"/>,
/// minimise and restore to <see cref="Runtime.Pause"/>), mouse and keys to the engine's input state,
/// one engine step, the audio buffers refilled, then the frame's draw list replayed, the screenshots
/// and asset releases game code asked for in the frame served, and the frame presented.
/// Closing the window quits the game.
/// </summary>
public static class DesktopBackend
{
    /// <summary>
    /// Opens the window and runs the engine in it until the window closes, the game quits or the
    /// frame limit is reached; the engine has quit when this returns. Null when no window could be
    /// opened (no display); the engine is left untouched then.
    /// </summary>
    public static FrameStats? Run(Runtime runtime, DesktopOptions options)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"The window cannot be opened: {problem}. Run under xvfb-run, or pass --headless.");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened. Run under xvfb-run, or pass --headless.");
            return null;
        }

        StartupTimer.Stage("window opened");
        using var player = new DrawListPlayer();
        using var audio = DesktopAudio.Start(runtime);
        StartupTimer.Stage("audio started");
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(135, 240);
            Raylib.SetTargetFPS(Math.Max(0, options.TargetFps));
            player.Load();
            return Loop(runtime, options, player, audio);
        }
        finally
        {
            runtime.Quit();
            audio.Stop();
            player.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static FrameStats Loop(Runtime runtime, DesktopOptions options, DrawListPlayer player, DesktopAudio audio)
    {
        var screen = runtime.GetService<ScreenState>();
        var list = runtime.GetService<DrawList>();
        runtime.GetService<WorldRenderer>();

        EngineHosting.Start(runtime);
        runtime.GetService<NativeAlertPanel>();
        var capture = runtime.GetService<CaptureService>();
        capture.Device = new DesktopCapture(player);
        var release = runtime.GetService<AssetReleaseService>();
        release.Releaser = player.ReleaseUnusedTextures;
        var input = new DesktopInput();
        var clock = TimeProvider.System;
        screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var focused = Raylib.IsWindowFocused();
        var minimized = Raylib.IsWindowMinimized();
        var captured = false;
        var frames = 0;
        var workTotal = 0.0;
        var workWorst = 0.0;
        var steadyWorst = 0.0;
        var times = new FrameTimes(options.MaxFrames > 0 ? options.MaxFrames : 1 << 16);
        var start = clock.GetTimestamp();
        var steadyStart = start;
        var previous = start;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                break;
            }

            if (Raylib.IsWindowResized())
            {
                screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            var nowFocused = (bool)Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                runtime.Focus(focused);
            }

            var nowMinimized = (bool)Raylib.IsWindowMinimized();
            if (nowMinimized != minimized)
            {
                minimized = nowMinimized;
                runtime.Pause(minimized);
            }

            var workStart = clock.GetTimestamp();
            input.Poll(runtime, screen.Height);
            runtime.Step();
            audio.Update();
            frames++;
            var last = (options.MaxFrames > 0 && frames >= options.MaxFrames) || runtime.QuitRequested || runtime.IsQuitting;

            Raylib.BeginDrawing();
            Draw(list, player, screen.Height);
            capture.ServePending();
            release.ServePending();
            if (last && options.ScreenshotPath is { } path)
            {
                Capture(path);
                captured = true;
            }

            var work = clock.GetElapsedTime(workStart).TotalMilliseconds;
            workTotal += work;
            workWorst = Math.Max(workWorst, work);
            if (frames > FrameStats.WarmUpFrames)
            {
                steadyWorst = Math.Max(steadyWorst, work);
            }

            Raylib.EndDrawing();
            var presented = clock.GetTimestamp();
            if (frames == 1)
            {
                StartupTimer.FirstFrame("first window frame");
            }

            times.Presented(frames, clock.GetElapsedTime(previous, presented).TotalMilliseconds, clock.GetElapsedTime(start, presented).TotalSeconds);
            if (frames == FrameStats.WarmUpFrames)
            {
                steadyStart = presented;
            }

            options.FrameDone?.Invoke(frames);
            previous = clock.GetTimestamp();

            if (last)
            {
                break;
            }
        }

        times.Stop();
        var end = clock.GetTimestamp();
        var seconds = clock.GetElapsedTime(start, end).TotalSeconds;
        var steadyFrames = frames - FrameStats.WarmUpFrames;
        var steadyMs = steadyFrames > 0 ? clock.GetElapsedTime(steadyStart, end).TotalMilliseconds / steadyFrames : 0;
        if (!captured && options.ScreenshotPath is { } lastPath)
        {
            // The window was closed: draw the last frame once more to save it.
            Raylib.BeginDrawing();
            Draw(list, player, screen.Height);
            Capture(lastPath);
            Raylib.EndDrawing();
        }

        return new FrameStats(frames, seconds, frames > 0 ? workTotal / frames : 0, workWorst, steadyMs, steadyWorst)
        {
            SteadyMedianMs = times.Median(),
            SteadyBytesPerFrame = times.BytesPerFrame,
        };
    }

    private static void Draw(DrawList list, DrawListPlayer player, int screenHeight)
    {
        var bg = list.Background;
        Raylib.ClearBackground(new Raylib_cs.Color(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), (byte)255));
        player.Play(list, screenHeight);
    }

    private static void Capture(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            path += ".png";
        }

        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {path} could not be made: {e.Message}");
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"Screenshot saved to {path}.");
        }
        else
        {
            Log.Error($"Screenshot could not be saved to {path}.");
        }
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
