using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop window. It starts the touch kit and the native-alert panel with the engine. The game
/// is drawn in a portrait <see cref="Letterbox"/> view centred in the window, whatever its size;
/// <see cref="Screen"/> reports the view and pointer positions are mapped into it. Each
/// frame: window events (resize to the view, focus to <see cref="Runtime.Focus"/>,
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
        var ahead = options.OpenedAhead is { } start && start.Matches(options) ? start : null;
        string? problem = null;
        switch (ahead?.WaitUntilOpen(out problem))
        {
            case WindowStart.Outcome.Failed:
                Log.Error(problem!);
                return null;
            case WindowStart.Outcome.OpenHere:
                ahead = null;
                break;
        }

        using var player = ahead?.Player ?? OpenWindow(options);
        if (player is null)
        {
            return null;
        }

        if (ahead is not null)
        {
            StartupTimer.Stage("window open");
        }

        using var audio = DesktopAudio.Start(runtime);
        StartupTimer.Stage("audio started");
        try
        {
            if (ahead is null)
            {
                SetUp(options);
                player.Load();
                StartupTimer.Stage("shaders loaded");
            }

            return Loop(runtime, options, player, audio, ahead);
        }
        finally
        {
            runtime.Quit();
            audio.Stop();

            // A window still held by its own thread is taken first, so it is closed from here.
            if (ahead is null || ahead.TryTake())
            {
                player.Dispose();
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>Opens the window here; null (said in the log) when there is none.</summary>
    private static DrawListPlayer? OpenWindow(DesktopOptions options)
    {
        using (var probe = DisplayProbe.Open())
        {
            if (probe.Problem is { } problem)
            {
                Log.Error($"The window cannot be opened: {problem}. Run under xvfb-run, or pass --headless.");
                return null;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        }

        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened. Run under xvfb-run, or pass --headless.");
            return null;
        }

        StartupTimer.Stage("window opened");
        return new DrawListPlayer();
    }

    private static void SetUp(DesktopOptions options)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetTargetFPS(Math.Max(0, options.TargetFps));
    }

    /// <summary>
    /// The frame loop. A window opened <paramref name="ahead"/> is taken over just before the first
    /// frame is drawn: until then its thread may still be compiling shaders, and the first step,
    /// which needs no drawing, runs meanwhile.
    /// </summary>
    private static FrameStats? Loop(Runtime runtime, DesktopOptions options, DrawListPlayer player, DesktopAudio audio, WindowStart? ahead)
    {
        var screen = runtime.GetService<ScreenState>();
        var list = runtime.GetService<DrawList>();
        runtime.GetService<WorldRenderer>();

        EngineHosting.Start(runtime);
        runtime.GetService<NativeAlertPanel>();
        var capture = runtime.GetService<CaptureService>();
        capture.Device = new DesktopCapture(player);
        var release = runtime.GetService<AssetReleaseService>();
        var drawn = runtime.GetService<DrawnFrames>();
        release.Releaser = player.ReleaseUnusedTextures;
        var input = new DesktopInput();
        var device = runtime.GetService<DeviceOptions>();
        var deviceVersion = device.Version;
        var clock = TimeProvider.System;
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        screen.SetSize(view.Width, view.Height);

        var focused = Raylib.IsWindowFocused();
        var minimized = Raylib.IsWindowMinimized();
        var captured = false;
        var frames = 0;
        var times = new FrameTimes(options.WarmUpFrames);
        var allocations = new AllocationMeter(AllocationMeter.WarmUpSeconds);
        var start = clock.GetTimestamp();
        var frameStart = start;
        TimeSpan? cpuStart = options.WarmUpFrames <= 0 ? Environment.CpuUsage.TotalTime : null, cpuEnd = null;
        long? uploadsStart = options.WarmUpFrames <= 0 ? 0 : null, uploadsEnd = null;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                break;
            }

            if (Raylib.IsWindowResized())
            {
                // The game keeps its portrait view; the rest of the window is bars.
                view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                screen.SetSize(view.Width, view.Height);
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

            if (device.Version != deviceVersion)
            {
                deviceVersion = device.Version;
                Raylib.SetTargetFPS(device.TargetFrameRate > 0 ? device.TargetFrameRate : Math.Max(0, options.TargetFps));
            }

            var workStart = clock.GetTimestamp();
            if (frames == 0)
            {
                ahead?.StopWarmingUp();
            }

            input.Poll(runtime, view);
            runtime.Step();
            var uploadsBefore = player.TextureUploads;
            if (frames == 0)
            {
                StartupTimer.Stage("first step");
            }

            audio.Update();
            frames++;
            var last = (options.MaxFrames > 0 && frames >= options.MaxFrames) || runtime.QuitRequested || runtime.IsQuitting;

            if (ahead is not null && frames == 1)
            {
                if (!ahead.TryTake())
                {
                    Log.Error("The window opened ahead could not be drawn in.");
                    return null;
                }

                SetUp(options);
                StartupTimer.Stage("window taken over from its opening thread");
                Log.Info(ahead.Describe());
            }

            Raylib.BeginDrawing();
            Draw(list, player, view);
            drawn.Report(runtime.Clock.FrameCount, player.TextureUploads - uploadsBefore);
            if (frames == 1)
            {
                StartupTimer.Stage("first frame's textures uploaded and drawing sent");
            }

            capture.ServePending();
            release.ServePending();
            var work = clock.GetElapsedTime(workStart).TotalMilliseconds;

            // Saving the screenshot is not the game's work: it is left out of the figures.
            if (last && options.ScreenshotPath is { } path)
            {
                Capture(path);
                captured = true;
            }

            Raylib.EndDrawing();
            var frameEnd = clock.GetTimestamp();
            times.Add(clock.GetElapsedTime(frameStart, frameEnd).TotalMilliseconds, work);
            allocations.Frame(frames, clock.GetElapsedTime(start, frameEnd).TotalSeconds);
            // Every thread's processor time over the measured frames (software GL's drawing threads too).
            if (frames == options.WarmUpFrames)
            {
                cpuStart = Environment.CpuUsage.TotalTime;
                uploadsStart = player.TextureUploads;
            }
            else if (last && cpuStart is not null)
            {
                cpuEnd = Environment.CpuUsage.TotalTime;
                uploadsEnd = player.TextureUploads;
            }

            if (frames == 1)
            {
                StartupTimer.FirstFrame("first window frame");
            }

            options.FrameDone?.Invoke(frames);
            frameStart = clock.GetTimestamp();
            if (last)
            {
                break;
            }
        }

        allocations.Stop();
        if (cpuStart is not null && cpuEnd is null && times.Count > 0)
        {
            cpuEnd = Environment.CpuUsage.TotalTime;
            uploadsEnd = player.TextureUploads;
        }

        var seconds = clock.GetElapsedTime(start, clock.GetTimestamp()).TotalSeconds;
        if (!captured && options.ScreenshotPath is { } lastPath)
        {
            // The window was closed: draw the last frame once more to save it.
            Raylib.BeginDrawing();
            Draw(list, player, view);
            Capture(lastPath);
            Raylib.EndDrawing();
        }

        return new FrameStats(frames, seconds, times.Count, times.Frame(), times.Work())
        {
            SteadyBytesPerFrame = allocations.Measured ? allocations.BytesPerFrame : null,
            MeanBytesPerFrame = allocations.Measured ? allocations.MeanBytesPerFrame : null,
            CpuMsPerFrame = cpuEnd - cpuStart is { } cpu && times.Count > 0 ? cpu.TotalMilliseconds / times.Count : null,
            TextureUploads = uploadsEnd - uploadsStart is { } uploads && times.Count > 0 ? uploads : null,
        };
    }

    /// <summary>Clears the whole window in the background colour (the bars take it too), then draws the list in the view.</summary>
    private static void Draw(DrawList list, DrawListPlayer player, Letterbox view)
    {
        var bg = list.Background;
        Raylib.ClearBackground(new Raylib_cs.Color(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), (byte)255));
        player.Play(list, view);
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
