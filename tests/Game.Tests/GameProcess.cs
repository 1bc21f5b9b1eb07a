using System.Diagnostics;

namespace Game.Tests;

/// <summary>Runs the built game executable with flags, under Xvfb when asked to and no display is set.</summary>
public static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The game's entry assembly, built beside the tests.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "game.dll");

    /// <summary>Whether a window can be opened: a display is set, or xvfb-run can make one.</summary>
    public static bool CanOpenWindow => HasDisplay || XvfbRun is not null;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    public static (int ExitCode, string Output) Run(bool window, params string[] args) => Run(window, display: true, args);

    /// <summary>Runs the game; without <paramref name="display"/> it starts with no DISPLAY set and no Xvfb.</summary>
    public static (int ExitCode, string Output) Run(bool window, bool display, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
        }

        if (window && display && !HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed and no display is set.");
            foreach (var a in new[] { "-a", "-s", "-screen 0 720x1280x24", "dotnet", GameDll })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(GameDll);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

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
