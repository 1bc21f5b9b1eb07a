using System.Diagnostics;

namespace Game.Tests;

/// <summary>Runs the built game executable with flags, under Xvfb when asked to and no display is set (or always, when it gets mouse input).</summary>
public static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The game's entry assembly, built beside the tests.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "game.dll");

    /// <summary>Whether a window can be opened: a display is set, or xvfb-run can make one.</summary>
    public static bool CanOpenWindow => HasDisplay || XvfbRun is not null;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindTool("xvfb-run");

    // xvfb-run -a takes the first free display from this number on; runs that start side by side
    // from the same number can both pick one display, so each starts its search somewhere else.
    private static string FirstServerNumber() =>
        (100 + Random.Shared.Next(20000)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string? FindTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>Whether a window can be opened on a display of its own and be given mouse input (xvfb-run and xdotool).</summary>
    public static bool CanDriveWindow => XvfbRun is not null && FindTool("xdotool") is not null;

    public static (int ExitCode, string Output) Run(bool window, params string[] args) => Run(window, display: true, args);

    /// <summary>
    /// Runs the game in a window on a display of its own (always Xvfb, so no real mouse is moved)
    /// and, once the window is up, a shell script of xdotool commands where $win is the window.
    /// </summary>
    public static (int ExitCode, string Output) RunWithInput(string input, params string[] args) => RunWithInputOn(DefaultScreen, input, args);

    /// <summary>Xvfb's screen for window runs: big enough for the default 540 x 960 window.</summary>
    public const string DefaultScreen = "720x1280x24";

    /// <summary>As <see cref="RunWithInput(string, string[])"/>, on an Xvfb screen of <paramref name="screen"/> ("1280x1024x24").</summary>
    public static (int ExitCode, string Output) RunWithInputOn(string screen, string input, params string[] args)
    {
        var script = $"""
            "$@" &
            pid=$!
            win=$(xdotool search --sync --name "Capy")
            {input}
            wait $pid
            """;
        var start = new ProcessStartInfo { FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed.") };
        foreach (var a in new[] { "-a", "-n", FirstServerNumber(), "-s", "-screen 0 " + screen, "sh", "-c", script, "sh", "dotnet", GameDll })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return Wait(start, args);
    }

    /// <summary>Runs the game; without <paramref name="display"/> it starts with no DISPLAY set and no Xvfb.</summary>
    public static (int ExitCode, string Output) Run(bool window, bool display, params string[] args) => RunOn(DefaultScreen, window, display, args);

    /// <summary>Runs the game with DISPLAY set to <paramref name="display"/> and no Xvfb of its own.</summary>
    public static (int ExitCode, string Output) RunOnDisplay(string display, params string[] args)
    {
        var start = new ProcessStartInfo { FileName = "dotnet" };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return WaitOnce(start, args);
    }

    /// <summary>Runs the game (headless flags are the caller's) with more environment variables set, such as LD_PRELOAD.</summary>
    public static (int ExitCode, string Output) RunWithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo { FileName = "dotnet" };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return WaitOnce(start, args);
    }

    /// <summary>Runs the game in a window on an Xvfb screen of <paramref name="screen"/> ("1280x1920x24") when no display is set.</summary>
    public static (int ExitCode, string Output) RunOn(string screen, params string[] args) => RunOn(screen, window: true, display: true, args);

    /// <summary>The raw replay (bench/DrawReplay), built beside the tests; it always opens a window.</summary>
    public static string ReplayDll => Path.Combine(AppContext.BaseDirectory, "draw-replay.dll");

    /// <summary>Runs the raw replay in a window, under Xvfb when no display is set.</summary>
    public static (int ExitCode, string Output) RunReplay(params string[] args) => RunOn(DefaultScreen, window: true, display: true, args, ReplayDll);

    private static (int ExitCode, string Output) RunOn(string screen, bool window, bool display, string[] args, string? dll = null)
    {
        dll ??= GameDll;
        var start = new ProcessStartInfo();
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
        }

        if (window && display && !HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed and no display is set.");
            foreach (var a in new[] { "-a", "-n", FirstServerNumber(), "-s", "-screen 0 " + screen, "dotnet", dll })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(dll);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return Wait(start, args);
    }

    // A display that Xvfb did not bring up is the machine's fault, not the game's (it happens when
    // many Xvfb servers start at once); such a run is tried again on another display.
    private static (int ExitCode, string Output) Wait(ProcessStartInfo start, string[] args)
    {
        const int tries = 3;
        for (var attempt = 1; ; attempt++)
        {
            var result = WaitOnce(start, args);
            if (attempt == tries || start.FileName != XvfbRun || !result.Output.Contains("Failed to open display", StringComparison.Ordinal))
            {
                return result;
            }

            var number = start.ArgumentList.IndexOf("-n") + 1;
            start.ArgumentList[number] = FirstServerNumber();
        }
    }

    private static (int ExitCode, string Output) WaitOnce(ProcessStartInfo start, string[] args)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"game {string.Join(' ', args)} did not end within {Timeout.TotalSeconds} s.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
