using Microsoft.Extensions.Time.Testing;

namespace Engine.Testing;

/// <summary>
/// A fresh headless engine for one test: fake real and wall clocks, a temporary data folder, the
/// main-thread context installed on the test thread, the touch kit started, and every log line
/// captured. Tests that use it must not run in parallel (one engine at a time).
/// <para>Awaiting: the test framework puts its own synchronisation context around each test body,
/// so every host call (stepping, loading, touch, pause, quit) puts the engine's main-thread context
/// back on the calling thread. Async work started after a host call, or inside <see cref="Run"/>,
/// resumes in the phase its wait completes in, as in game code.</para>
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    public const double FrameSeconds = 1.0 / EngineHosting.HeadlessFramesPerSecond;

    private readonly SynchronizationContext? _previousContext;
    private readonly bool _ownsDataDir;
    private bool _disposed;
    private long _framesRun;

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        Logs = new CaptureLogSink();
        Log.AddSink(Logs);
        RealClock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        WallClock = new FakeTimeProvider(options.WallClockStart);
        _ownsDataDir = options.DataDir is null;
        DataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Runtime = new Runtime(new RuntimeOptions
        {
            AssetsRoot = options.AssetsRoot ?? AssetFolders.FindAssetsRoot(),
            DataDir = DataDir,
            DeviceId = options.DeviceId,
            Offline = options.Offline,
            Platform = options.Platform,
            Development = options.Development,
            Seed = options.Seed,
            Headless = true,
            RealTime = RealClock,
            WallClock = WallClock,
        });
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.MainThread);

        EngineHosting.Start(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>The engine clock; <see cref="Step"/> moves it by one frame.</summary>
    public FakeTimeProvider RealClock { get; }

    /// <summary>Dates; <see cref="Step"/> moves it along with real time.</summary>
    public FakeTimeProvider WallClock { get; }

    public CaptureLogSink Logs { get; }

    public string DataDir { get; }

    /// <summary>
    /// From now on every sync to disk (fsync) of a path <paramref name="when"/> answers true for fails
    /// as an input/output error would; null makes them work again.
    /// </summary>
    public void FailSyncs(Func<string, bool>? when) => Runtime.GetService<StorageService>().FailSync = when;

    /// <summary>
    /// Runs <paramref name="body"/> with the engine's main-thread context current, so the awaits it
    /// starts resume as in game code; returns what it returns (the task of an async body).
    /// </summary>
    public T Run<T>(Func<T> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        UseMainThreadContext();
        return body();
    }

    /// <inheritdoc cref="Run{T}(Func{T})"/>
    public void Run(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        UseMainThreadContext();
        body();
    }

    /// <summary>
    /// Makes the engine's random generator draw from <paramref name="random"/> (a test's subclass of
    /// <see cref="System.Random"/> that scripts or records the draws) until the next reseed.
    /// </summary>
    public void UseRandom(System.Random random) => Runtime.GetService<RandomSource>().UseGenerator(random);

    /// <summary>Runs frames of exactly 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        UseMainThreadContext();
        Runtime.NoteOutsideChanges();
        for (var i = 0; i < frames; i++)
        {
            var dt = EngineHosting.HeadlessFrame(_framesRun++);
            RealClock.Advance(dt);
            WallClock.Advance(dt);
            Runtime.Step();
        }
    }

    /// <summary>Runs 1/60 s frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Loads a scene file at once, by name or by path under assets/; throws when there is no such scene.</summary>
    public Scene LoadScene(string nameOrPath)
    {
        UseMainThreadContext();
        return SceneLoading.Current.LoadNow(nameOrPath) ?? throw new InvalidOperationException($"No scene \"{nameOrPath}\" (see the log).");
    }

    /// <summary>Loads a scene from YAML text at once, replacing the loaded scenes (the persistent one stays).</summary>
    public Scene LoadSceneYaml(string yaml, string name = "Test")
    {
        UseMainThreadContext();
        return SceneLoading.Current.LoadTextNow(yaml, name) ?? throw new InvalidOperationException("The engine is quitting.");
    }

    /// <summary>
    /// Runs the start-up phases as the game does: before the splash screen, before the first scene,
    /// then loads the scene (YAML text; none leaves the empty scene) and runs the phase after it.
    /// </summary>
    public void RunStartup(string? firstSceneYaml = null)
    {
        UseMainThreadContext();
        Runtime.Startup.Run(StartupPhase.BeforeSplashScreen);
        Runtime.Startup.Run(StartupPhase.BeforeFirstScene);
        if (firstSceneYaml is not null)
        {
            LoadSceneYaml(firstSceneYaml, "First");
        }

        Runtime.Startup.Run(StartupPhase.AfterFirstScene);
    }

    public void Pause(bool paused)
    {
        UseMainThreadContext();
        Runtime.Pause(paused);
    }

    public void Focus(bool focused)
    {
        UseMainThreadContext();
        Runtime.Focus(focused);
    }

    public void Quit()
    {
        UseMainThreadContext();
        Runtime.Quit();
    }

    /// <summary>Puts the engine's main-thread context on the calling thread (see the summary above).</summary>
    public void UseMainThreadContext()
    {
        if (!_disposed && !ReferenceEquals(SynchronizationContext.Current, Runtime.MainThread))
        {
            SynchronizationContext.SetSynchronizationContext(Runtime.MainThread);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Runtime.Dispose();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
            Log.RemoveSink(Logs);
            if (_ownsDataDir)
            {
                try
                {
                    Directory.Delete(DataDir, recursive: true);
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
    }
}
