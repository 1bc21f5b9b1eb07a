using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Checks that an X display can be reached before Raylib tries, and stays connected until Raylib
/// has its own connection: Raylib carries on after GLFW fails to start and then crashes, so the
/// game must not call it without a display. An X server with no clients left resets itself, and a
/// connection made while it does is refused; closing the probe's connection just before GLFW
/// opens one would leave the server client-less at that moment and fail a start now and then.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    /// <summary>How many times a display that refuses a connection is asked before it counts as unreachable.</summary>
    internal const int Attempts = 8;

    /// <summary>The wait between two attempts: long enough for a server reset to end.</summary>
    internal static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(25);

    private nint _display;

    private DisplayProbe(nint display, string? problem)
    {
        _display = display;
        Problem = problem;
    }

    /// <summary>Null when a window can be opened, else why not.</summary>
    public string? Problem { get; }

    /// <summary>Whether the probe still holds a connection to the display.</summary>
    internal bool Connected => _display != 0;

    /// <summary>Connects to the display named by DISPLAY; dispose it once the window is open (or has failed to).</summary>
    public static DisplayProbe Open() => Open(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Connects to <paramref name="display"/>, asking again a few times while it refuses.</summary>
    internal static DisplayProbe Open(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(0, null);
        }

        if (string.IsNullOrEmpty(display))
        {
            return new DisplayProbe(0, "DISPLAY is not set");
        }

        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var handle = XOpenDisplay(display);
                if (handle != 0)
                {
                    return new DisplayProbe(handle, null);
                }

                if (attempt < Attempts)
                {
                    Thread.Sleep(Pause);
                }
            }

            return new DisplayProbe(0, $"the X display \"{display}\" cannot be reached");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 to ask, let Raylib try.
            return new DisplayProbe(0, null);
        }
    }

    /// <summary>Closes the probe's connection; by then the window holds its own, so the server does not reset.</summary>
    public void Dispose()
    {
        var display = Interlocked.Exchange(ref _display, 0);
        if (display != 0)
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
