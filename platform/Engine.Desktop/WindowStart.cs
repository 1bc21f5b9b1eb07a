using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Opens the window on a thread of its own while the game loads its first scene: opening it (the X
/// connection, the GL context, software GL's start) and compiling the shader variants the first
/// frame draws with take a few hundred milliseconds that would otherwise come after the scene.
/// Nothing is presented: the first frame the window shows is still the game's first frame.
/// <see cref="DesktopBackend.Run"/> takes the window over (the GL context moves to its thread);
/// a start that is never taken closes the window when disposed. Only where the context can be
/// moved (GLX on Linux); elsewhere <see cref="Begin"/> gives null and the window opens as before.
/// </summary>
public sealed class WindowStart : IDisposable
{
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _opened = new();
    private readonly string _title;
    private readonly int _width;
    private readonly int _height;
    private readonly DrawListPlayer _player = new();
    private volatile bool _stop;
    private long _lastStart = long.MaxValue;
    private bool _finished;
    private bool _taken;
    private bool _open;
    private bool _released;
    private string? _problem;
    private Glx.Binding _binding;
    private double _openedMs;
    private double _readyMs;
    private int _warmed;

    private WindowStart(string title, int width, int height)
    {
        _title = title;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _thread = new Thread(Open) { Name = "Window start", IsBackground = true };
    }

    /// <summary>What became of the window started ahead.</summary>
    internal enum Outcome
    {
        /// <summary>Open: its thread may still be compiling shaders until <see cref="TryTake"/>.</summary>
        Open,

        /// <summary>No window can be opened (no display): the reason is given.</summary>
        Failed,

        /// <summary>It could not be opened ahead; the game opens its window itself.</summary>
        OpenHere,
    }

    /// <summary>Starts opening the window; null where it cannot be opened ahead (it opens when the game runs then).</summary>
    public static WindowStart? Begin(string title, int width, int height)
    {
        if (!Glx.Available())
        {
            return null;
        }

        var start = new WindowStart(title, width, height);
        start._thread.Start();
        return start;
    }

    /// <summary>The player the window's thread loaded its shaders into; use it only after <see cref="TryTake"/>.</summary>
    internal DrawListPlayer Player => _player;

    /// <summary>Whether the window was opened with these settings (a run that asks for others opens its own).</summary>
    internal bool Matches(DesktopOptions options) =>
        options.Title == _title && Math.Max(1, options.Width) == _width && Math.Max(1, options.Height) == _height;

    /// <summary>
    /// Waits until the window is open (or could not be). Until <see cref="TryTake"/>, only Raylib's
    /// window and input state may be read; nothing may draw or talk to the display.
    /// </summary>
    internal Outcome WaitUntilOpen(out string? problem)
    {
        _opened.Wait();
        problem = _problem;
        return _open ? Outcome.Open : problem is null ? Outcome.OpenHere : Outcome.Failed;
    }

    /// <summary>
    /// Called as the first step starts: the warm-up may still begin a kind of quad in the next few
    /// milliseconds and then stops, so what it draws is done by the time the step is (a kind takes
    /// about 60 ms on software GL, a first step about 75).
    /// </summary>
    internal void StopWarmingUp() =>
        Interlocked.Exchange(ref _lastStart, Stopwatch.GetTimestamp() + Stopwatch.Frequency * LastStartMs / 1000);

    /// <summary>How long after the first step starts the warm-up may still begin a kind.</summary>
    private const int LastStartMs = 15;

    private bool WarmUpOver() => _stop || Stopwatch.GetTimestamp() > Interlocked.Read(ref _lastStart);

    /// <summary>Stops the shader warm-up after the quad being drawn, waits for it and makes the window's context current on this thread.</summary>
    internal bool TryTake()
    {
        Finish();
        if (!_open || !_released)
        {
            return false;
        }

        _taken = _taken || Glx.Take(_binding);
        return _taken;
    }

    /// <summary>For the log once taken: when the window was open and its shaders ready.</summary>
    internal string Describe() =>
        $"The window was opened ahead on its own thread: open at {_openedMs:0} ms since launch, {_warmed} kinds of quad drawn to compile their shaders by {_readyMs:0} ms.";

    public void Dispose()
    {
        Finish();
        if (_open && !_taken && _released && Glx.Take(_binding))
        {
            Close();
        }

        _opened.Dispose();
    }

    private void Finish()
    {
        if (_finished)
        {
            return;
        }

        _stop = true;
        _thread.Join();
        _finished = true;
    }

    private void Close()
    {
        _player.Dispose();
        Raylib.CloseWindow();
        _open = false;
    }

    private void Open()
    {
        try
        {
            if (DisplayProbe.Problem() is { } problem)
            {
                _problem = $"The window cannot be opened: {problem}. Run under xvfb-run, or pass --headless.";
                return;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(_width, _height, _title);
            if (!Raylib.IsWindowReady())
            {
                _problem = "The window could not be opened. Run under xvfb-run, or pass --headless.";
                return;
            }

            _open = true;
            _openedMs = StartupTimer.SinceLaunchMs;
            _binding = Glx.Current();
            if (!_binding.IsValid)
            {
                // Not a GLX context: it cannot move, so this window goes and the game opens its own.
                Close();
                return;
            }

            // From here the drawing thread may read the window's state; the display is this thread's until released.
            _opened.Set();
            _player.Load();
            using (StartupTimer.SetAside())
            {
                _warmed = _player.WarmUp(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), WarmUpOver);
            }

            Glx.Finish();
            _readyMs = StartupTimer.SinceLaunchMs;
            _released = Glx.Release(_binding);
        }
        catch (Exception e)
        {
            Log.Warning($"The window could not be prepared ahead ({e.Message}).");
            _released = _binding.IsValid && Glx.Release(_binding);
        }
        finally
        {
            _opened.Set();
        }
    }
}
