using Engine;
using Engine.Desktop;
using ThirdParty;
using ThirdParty.RemoteConfig;

namespace Game;

public static class Program
{
    /// <summary>Used while the game's first scene does not exist yet.</summary>
    public const string FallbackScene = "Sandbox";

    public static int Main(string[] args)
    {
        // Listening first: a signal during start-up still ends the run through the quit sequence.
        using var signals = QuitSignals.Listen();
        var arguments = GameArguments.Parse(args, out var error);
        if (arguments is null)
        {
            Console.Error.WriteLine($"game: {error}");
            Console.Error.WriteLine(GameArguments.Usage);
            return 2;
        }

        if (arguments.Help)
        {
            Console.WriteLine(GameArguments.Usage);
            return 0;
        }

        // A FIFO or a device would block start-up in its read (or never end); refused before anything reads.
        foreach (var (flag, path) in (ReadOnlySpan<(string, string?)>)[("--remote-config", arguments.RemoteConfig), ("--replay", arguments.Replay is { } r ? Walkthrough.Locate(r) : null), ("--publisher-config", arguments.PublisherConfig)])
        {
            if (path is not null && Path.Exists(path) && !FileStore.IsRegularFile(path))
            {
                Console.Error.WriteLine($"game: {flag}: \"{path}\" is not a regular file (a folder, FIFO or device), so it is not read.");
                return 2;
            }
        }

        string? remoteConfigFile = null;
        if (arguments.RemoteConfig is { } remoteConfig && CheckRemoteConfig(remoteConfig, out remoteConfigFile) is { } remoteError)
        {
            Console.Error.WriteLine($"game: --remote-config: {remoteError}");
            return 2;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);

        // The rasteriser's first use is paid on a spare processor while the engine starts.
        SpriteLoader.WarmUpInBackground();
        StartupTimer.Stage("runtime started and flags read");
        try
        {
            return Run(arguments, remoteConfigFile, signals);
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    private static int Run(GameArguments arguments, string? remoteConfigFile, QuitSignals signals)
    {
        var clock = arguments.Headless ? new ManualClock() : null;
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataDir = arguments.DataDir,
            DeviceId = arguments.DeviceId,
            Offline = arguments.Offline,
            Platform = arguments.Platform,
            Development = arguments.Development,
            Seed = arguments.Seed,
            Headless = arguments.Headless,
            RealTime = (TimeProvider?)clock ?? TimeProvider.System,
        });

        using var fileLog = new FileLogSink(Path.Combine(Storage.PersistentDataPath, "logs", "game.log"));
        Log.AddSink(fileLog);

        // A signal that came before the runtime existed had no runtime to ask; ask it now.
        signals.RuntimeReady();
        WindowStart? window = null;
        try
        {
            var settings = runtime.GetService<ProjectSettings>();

            // Nobody presses a full-screen ad's close button in a headless run or a replay.
            var services = ThirdPartyServices.Current.Settings;
            services.AdAutoClose = arguments.Headless || arguments.Replay is not null;

            // The mediation stand-in's own key, used only when the build gives no account key.
            services.MaxStandInSdkKey = "desktop-stand-in";
            if (arguments.Headless)
            {
                // Answers on the main thread land on the same frame on every machine.
                services.AnalyticsCallbackThread = CallbackThread.Main;
                services.RemoteConfigCallbackThread = CallbackThread.Main;
                services.NativeAdCallbackThread = CallbackThread.Main;
            }

            // The publisher's servers are the in-process stand-in; the real hosts stay unset.
            services.PublisherAbTestingHost = ThirdParty.Publisher.PublisherServersSimulation.StandInHost;
            services.PublisherWarehouseHost = ThirdParty.Publisher.PublisherServersSimulation.StandInHost;
            if (arguments.PublisherConfig is { } publisherConfig)
            {
                if (!File.Exists(publisherConfig))
                {
                    Log.Error($"--publisher-config: the file \"{publisherConfig}\" does not exist.");
                    return 2;
                }

                try
                {
                    _ = ThirdParty.Publisher.PublisherServersSimulation.ReadConfigFile(publisherConfig);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error("--publisher-config: " + e.Message);
                    return 2;
                }

                services.PublisherConfigFile = Path.GetFullPath(publisherConfig);
            }

            // The window opens on its own thread while the engine starts and the scene loads; nothing
            // shows before the first frame. Only once the first scene is known to exist, so a mistyped
            // name opens no window (a walkthrough names its scene later).
            if (!arguments.Headless && arguments.Replay is null && SceneExists(arguments.Scene ?? settings.StartScene))
            {
                window = OpenWindowAhead(arguments, settings);
            }

            Orvane.OrvaneStartup.AddHooks(runtime.Startup);
            runtime.Startup.Run(StartupPhase.BeforeSplashScreen);
            ThirdPartyServices.Current.Settings.RemoteConfigFile = remoteConfigFile;
            Log.Info($"{settings.Title} {settings.Version} starting ({(arguments.Headless ? "headless" : "window")}, {arguments.Platform}).");
            if (remoteConfigFile is not null)
            {
                Log.Info($"Remote configuration answers from \"{remoteConfigFile}\".");
            }

            Walkthrough? walkthrough = null;
            if (arguments.Replay is { } replay)
            {
                try
                {
                    walkthrough = Walkthrough.Load(Walkthrough.Locate(replay));
                }
                catch (WalkthroughFormatException e)
                {
                    Log.Error(e.Message);
                    return 1;
                }
            }

            // A walkthrough names the scene it starts in; --scene still wins (and the walkthrough then says it is elsewhere).
            var scene = PickScene(arguments.Scene ?? walkthrough?.Scene, settings.StartScene);
            if (scene is null)
            {
                return 1;
            }

            if (!arguments.Headless && window is null)
            {
                window = OpenWindowAhead(arguments, settings);
            }

            // The start-up scene starts the shell itself; any other first scene needs it now.
            if (!string.Equals(scene, settings.StartScene, StringComparison.Ordinal))
            {
                Scripts.ShellStartup.Start();

                // A level opened by its scene plays as that level, so its result goes to its own record;
                // matched on the name the loader resolves, so a path to the scene counts as its name.
                var levels = Scripts.LevelManager.I;
                var sceneName = SceneManager.ResolveName(scene);
                if (levels.Configs.FirstOrDefault(c => c.SceneReference?.SceneName == sceneName) is { } level)
                {
                    levels.CurrentConfig = level;
                }
            }

            StartupTimer.Stage("engine and saved settings ready");
            Log.Info($"Running scene \"{scene}\".");
            runtime.Startup.Run(StartupPhase.BeforeFirstScene);
            SceneManager.Load(scene);
            runtime.Startup.Run(StartupPhase.AfterFirstScene);
            StartupTimer.Stage($"scene \"{scene}\" loaded");
            var dump = arguments.DumpDrawLists.Count == 0 ? null : new DrawListDump(runtime, arguments.DumpDrawLists);
            var player = walkthrough is null ? null : new WalkthroughPlayer(walkthrough);
            player?.Start();
            var code = arguments.Headless ? RunHeadless(runtime, clock!, arguments, player, dump) : RunWindow(runtime, settings, arguments, player, dump, window);
            if (signals.Received is { } signal)
            {
                // The window loop leaves the quit to the engine's disposal; run it here so it is done before the exit.
                runtime.Quit();
                Log.Info($"Ended by {QuitSignals.Name(signal)} after the quit sequence.");
                return QuitSignals.ExitCode(signal);
            }

            foreach (var (frame, path) in dump?.Missed ?? [])
            {
                Log.Warning($"The run ended before frame {frame}, so no draw list was written to {path}.");
            }

            return player is { Succeeded: false } ? 1 : dump is { Failed: true } ? 1 : code;
        }
        finally
        {
            window?.Dispose();
            Log.RemoveSink(fileLog);
        }
    }

    /// <summary>
    /// Checks the values file before anything starts, so a mistyped path or a broken file is a clear
    /// error now instead of a failed fetch later; returns what is wrong, or null with the full path.
    /// </summary>
    private static string? CheckRemoteConfig(string path, out string? full)
    {
        full = null;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a usable path ({e.Message}).";
        }

        if (!File.Exists(full))
        {
            return $"the file \"{path}\" does not exist.";
        }

        try
        {
            RemoteConfigFile.Read(full);
        }
        catch (RemoteConfigException e)
        {
            return e.Message;
        }

        return null;
    }

    private static string? PickScene(string? requested, string start)
    {
        if (requested is not null)
        {
            if (SceneExists(requested))
            {
                return requested;
            }

            Log.Error($"Scene \"{requested}\" not found under assets/scenes.");
            return null;
        }

        if (SceneExists(start))
        {
            return start;
        }

        Log.Warning($"The start scene \"{start}\" does not exist yet; starting in \"{FallbackScene}\".");
        return FallbackScene;
    }

    // The loader's own rule, so what is checked here is what loads.
    private static bool SceneExists(string name) => SceneManager.Exists(name);

    /// <summary>How long a headless frame waits for the publisher SDK's work before the run stops waiting.</summary>
    private static readonly TimeSpan SdkWorkLimit = TimeSpan.FromSeconds(30);

    private static int RunHeadless(Runtime runtime, ManualClock clock, GameArguments arguments, WalkthroughPlayer? player, DrawListDump? dump)
    {
        EngineHosting.Start(runtime);
        if (arguments.Window is var (width, height))
        {
            // The screen is the portrait view such a window would show.
            var view = Letterbox.Fit(width, height);
            Screen.SetSize(view.Width, view.Height);
        }

        if (arguments.Screenshot is not null)
        {
            Log.Warning("--screenshot needs the window; nothing is saved in a headless run.");
        }

        if (arguments.Frames is null && player is null)
        {
            Log.Warning("A headless run without --frames runs until the game quits.");
        }

        // The publisher SDK's pool work (its A/B fetch, say) ends inside the frame that handed it
        // out, so its answers land on the same frames on every machine.
        var sdkWork = new Orvane.FSettledExecutor();
        Orvane.FAction.Executor = sdkWork;
        var waitForSdkWork = true;

        // Without --frames a replay ends the run when it ends; with it, the frames are run out.
        long frames = 0;
        var allocations = new AllocationMeter(AllocationMeter.WarmUpSeconds);
        while ((arguments.Frames is not { } limit || frames < limit) && !runtime.QuitRequested && !runtime.IsQuitting &&
               !(arguments.Frames is null && player is { IsFinished: true }))
        {
            clock.Advance(EngineHosting.HeadlessFrame(frames));
            runtime.Step();
            if (waitForSdkWork && !sdkWork.WaitUntilSettled(SdkWorkLimit))
            {
                waitForSdkWork = false;
                Log.Warning($"The publisher SDK's work did not end within {SdkWorkLimit.TotalSeconds:0} s; the run goes on without waiting for it.");
            }

            frames++;
            if (frames == 1)
            {
                StartupTimer.FirstFrame("first headless frame");
            }

            var frame = (int)Math.Min(frames, int.MaxValue);
            dump?.FrameDone(frame);

            // Game time: the warm-up is the first 5 s of 1/60 s frames.
            allocations.Frame(frame, (double)frames / EngineHosting.HeadlessFramesPerSecond);
        }

        allocations.Stop();
        if (allocations.Measured)
        {
            Log.Info($"Ran {frames} frames headless; after warm-up {allocations.BytesPerFrame:0.#} bytes allocated a frame ({allocations.MeanBytesPerFrame:0.#} over the whole run).");
        }
        else
        {
            Log.Info($"Ran {frames} frames headless.");
        }
        player?.Stop($"the run ended after {frames} frames, before the walkthrough did.");

        // Quitting runs every quit hook, so the framework saves what the run changed.
        runtime.Quit();
        return 0;
    }

    private static WindowStart? OpenWindowAhead(GameArguments arguments, ProjectSettings settings) =>
        WindowStart.Begin(settings.Title, WindowWidth(arguments, settings), WindowHeight(arguments, settings));

    private static int WindowWidth(GameArguments arguments, ProjectSettings settings) => arguments.Window?.Width ?? settings.WindowWidth;

    private static int WindowHeight(GameArguments arguments, ProjectSettings settings) => arguments.Window?.Height ?? settings.WindowHeight;

    private static int RunWindow(Runtime runtime, ProjectSettings settings, GameArguments arguments, WalkthroughPlayer? player, DrawListDump? dump, WindowStart? window)
    {
        var recorder = arguments.Record is null ? null : StartRecording();
        var stats = DesktopBackend.Run(runtime, new DesktopOptions
        {
            Title = settings.Title,
            Width = WindowWidth(arguments, settings),
            Height = WindowHeight(arguments, settings),
            OpenedAhead = window,
            TargetFps = arguments.TargetFps,
            MaxFrames = arguments.Frames ?? 0,
            ScreenshotPath = arguments.Screenshot,
            FrameDone = dump is null ? null : dump.FrameDone,
            WarmUpFrames = arguments.WarmUpFrames ?? FrameStats.WarmUpFrames,
        });
        recorder?.Dispose();
        player?.Stop("the game ended before the walkthrough did.");
        if (stats is null)
        {
            return 1;
        }

        Log.Info($"Window closed after {stats}.");
        return recorder is null ? 0 : WriteRecording(recorder, arguments.Record!);
    }

    // The full-screen ad's panel and its close button, as the ad overlay names them.
    private const string AdPanelPath = "AdOverlay/FullScreen";

    /// <summary>
    /// A recorder that writes what a replay must wait for: a level's end where it came, and an ad's
    /// end where the player closed it (a replay's ads close by themselves).
    /// </summary>
    private static WalkthroughRecorder StartRecording()
    {
        var recorder = new WalkthroughRecorder();
        recorder.Watch(new WalkthroughCondition(Scripts.GeneralGameManager.LevelCondition, "won"));
        recorder.Watch(new WalkthroughCondition(Scripts.GeneralGameManager.LevelCondition, "lost"));
        recorder.WaitInsteadOfPress(AdPanelPath + "/Close", new WalkthroughCondition(WalkthroughConditions.Inactive, AdPanelPath));
        return recorder;
    }

    private static int WriteRecording(WalkthroughRecorder recorder, string path)
    {
        if (recorder.Steps.Count == 0)
        {
            Log.Warning($"Nothing was tapped, held or dragged, so no walkthrough was written to {path}.");
            return 0;
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            // The header says how to check the recording, the next thing its author does.
            var shown = path.Any(char.IsControl) ? "FILE" : path;
            var header = $"# Recorded in the window with --record. Check it with: game --headless --replay {shown}\n";
            File.WriteAllText(path, header + recorder.ToWalkthrough(path).ToYaml());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The walkthrough could not be written to {path}: {e.Message}");
            return 1;
        }

        Log.Info($"Recorded {recorder.Steps.Count} steps to {path}.");
        return 0;
    }
}
