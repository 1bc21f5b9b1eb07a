using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps ALSA's own error messages off the console while the audio device starts: on a machine
/// without a sound card it prints some thirty lines of its configuration search before the game's
/// one-line notice. Its error handler is swapped for one that says nothing, and put back after.
/// Where there is no ALSA library (another system), nothing is done.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="start"/> with ALSA's error output silenced.</summary>
    public static void During(Action start)
    {
        var silenced = Set((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            start();
        }
        finally
        {
            if (silenced)
            {
                Set(0);
            }
        }
    }

    /// <summary>Sets the handler (0: ALSA's own, which prints); false when ALSA is not there.</summary>
    private static bool Set(nint handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return SetErrorHandler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the extra arguments are never read, so a fixed signature serves.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(nint handler);
}
