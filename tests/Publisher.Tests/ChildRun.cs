/*
 * Starts a .NET program that lies beside the tests as a child process and lets a test wait for its
 * output, kill it or collect its exit code. The constructor starts the process and then both
 * asynchronous readers, whose callbacks append to two lists on other threads, each list serving as
 * its own lock. WaitForLine polls the output list, and Exit puts the joined text of both lists
 * into its failure message. Dispose kills a child that is still running, so a failed test leaves
 * no process behind.
 */
using System.Diagnostics;

namespace Publisher.Tests;

/// <summary>The Publisher.StateWriter program in a process of its own: its output lines are read as they come (so it never blocks on a full pipe).</summary>
public sealed class ChildRun : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];

    public ChildRun(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Publisher.StateWriter.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Add(_lines, e.Data);
        _process.ErrorDataReceived += (_, e) => Add(_errors, e.Data);
        Assert.True(_process.Start(), "the child did not start");
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            // The two locks nest here only, and Add holds one at a time, so this order cannot
            // deadlock with the readers.
            lock (_lines)
            {
                lock (_errors)
                {
                    return string.Join("\n", _lines) + "\n--- errors:\n" + string.Join("\n", _errors);
                }
            }
        }
    }

    /// <summary>Waits for an output line that starts with <paramref name="prefix"/>.</summary>
    public bool WaitForLine(string prefix, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            lock (_lines)
            {
                if (_lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal)))
                {
                    return true;
                }
            }

            if (_process.HasExited)
            {
                // The process can be gone while its last lines are still on the way. WaitForExit
                // without a limit also waits for the redirected streams to end, so the final look
                // sees the whole output.
                _process.WaitForExit();
                lock (_lines)
                {
                    return _lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));
                }
            }

            Thread.Sleep(5);
        }

        return false;
    }

    public void Kill()
    {
        _process.Kill();
        Assert.True(_process.WaitForExit(10_000), "the child did not end after the kill");
    }

    /// <summary>Waits for the child to end by itself; its exit code.</summary>
    public int Exit(TimeSpan limit)
    {
        Assert.True(_process.WaitForExit((int)limit.TotalMilliseconds), "the child did not end in time:\n" + Output);
        // The overload with a limit may return before the output callbacks have finished; this
        // second call waits for them.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(10_000);
        }

        _process.Dispose();
    }

    private static void Add(List<string> lines, string? line)
    {
        // A null line marks the end of the stream and is not output.
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }
    }
}
