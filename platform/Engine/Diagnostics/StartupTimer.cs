using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where start-up time goes: each stage logs one line with its own length and the time since the
/// process started (runtime start included). Work spread over many calls (rasterising sprites,
/// loading fonts) is summed with <see cref="Measure"/> and reported with the next stage. Once the
/// first frame is reported the timer stays quiet, so later loads do not log.
/// </summary>
public static class StartupTimer
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (double Ms, int Count)> Sums = [];
    private static double _lastMs = -1;
    private static double _lastJitMs;
    private static long _lastJitMethods;
    private static bool _done;

    [ThreadStatic]
    private static bool _aside;

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceLaunchMs
    {
        get
        {
            try
            {
                return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
            {
                return 0;
            }
        }
    }

    /// <summary>Whether start-up is still being timed.</summary>
    public static bool Active => !Volatile.Read(ref _done);

    /// <summary>Logs that <paramref name="stage"/> is done: "Start-up: scene loaded in 40 ms (at 420 ms)".</summary>
    public static void Stage(string stage)
    {
        if (!Active)
        {
            return;
        }

        var now = SinceLaunchMs;
        string sums;
        double since;
        lock (Gate)
        {
            since = _lastMs < 0 ? now : now - _lastMs;
            _lastMs = now;
            // Methods compiled at run time (the rest come precompiled), on every thread.
            var jitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
            var jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
            Sums["JIT"] = (jitMs - _lastJitMs, (int)(jitMethods - _lastJitMethods));
            _lastJitMs = jitMs;
            _lastJitMethods = jitMethods;
            sums = "; of which " + string.Join(", ", Sums.Select(s => $"{s.Key} {s.Value.Ms:0} ms ({s.Value.Count})"));
            Sums.Clear();
        }

        Log.Info($"Start-up: {stage} in {since:0} ms (at {now:0} ms since launch{sums}).");
    }

    /// <summary>The first frame is on screen (or stepped, headless): logs it and stops timing.</summary>
    public static void FirstFrame(string what)
    {
        if (!Active)
        {
            return;
        }

        Stage(what);
        Volatile.Write(ref _done, true);
    }

    /// <summary>Times a piece of work that belongs to a sum (dispose the result when the work ends).</summary>
    public static Span Measure(string sum) => Active && !_aside ? new Span(sum, Stopwatch.GetTimestamp()) : default;

    /// <summary>
    /// Until the result is disposed, this thread's work is left out of the sums: work done ahead on
    /// another thread (drawing once to compile shaders) is not the stage's own.
    /// </summary>
    public static Aside SetAside()
    {
        var was = _aside;
        _aside = true;
        return new Aside(was);
    }

    public readonly struct Aside(bool was) : IDisposable
    {
        public void Dispose() => _aside = was;
    }

    public readonly struct Span(string? sum, long start) : IDisposable
    {
        public void Dispose()
        {
            if (sum is null)
            {
                return;
            }

            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            lock (Gate)
            {
                Sums[sum] = Sums.TryGetValue(sum, out var s) ? (s.Ms + ms, s.Count + 1) : (ms, 1);
            }
        }
    }
}
