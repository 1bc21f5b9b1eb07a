using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The GLX calls that move the window's GL context from the thread that opened the window to the
/// one that draws in it. GLFW opens libGL.so.1 itself, so these reach the same library and context.
/// </summary>
internal static partial class Glx
{
    private const string Library = "libGL.so.1";

    /// <summary>The context current on this thread, with its display and drawable.</summary>
    public readonly record struct Binding(nint Display, nuint Drawable, nint Context)
    {
        public bool IsValid => Display != 0 && Drawable != 0 && Context != 0;
    }

    /// <summary>Whether the calls can be made here (Linux with a GLX libGL).</summary>
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle))
        {
            return false;
        }

        return NativeLibrary.TryGetExport(handle, "glXMakeCurrent", out _) && NativeLibrary.TryGetExport(handle, "glXGetCurrentContext", out _) &&
               NativeLibrary.TryGetExport(handle, "glXGetCurrentDrawable", out _) && NativeLibrary.TryGetExport(handle, "glXGetCurrentDisplay", out _);
    }

    public static Binding Current() => new(GetCurrentDisplay(), GetCurrentDrawable(), GetCurrentContext());

    /// <summary>Leaves this thread without a context, so another thread can take it.</summary>
    public static bool Release(Binding binding) => MakeCurrent(binding.Display, 0, 0) != 0;

    /// <summary>Makes the context current on this thread.</summary>
    public static bool Take(Binding binding) => MakeCurrent(binding.Display, binding.Drawable, binding.Context) != 0;

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GetCurrentDrawable();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentContext")]
    private static partial nint GetCurrentContext();

    [LibraryImport(Library, EntryPoint = "glXMakeCurrent")]
    private static partial int MakeCurrent(nint display, nuint drawable, nint context);

    [LibraryImport(Library, EntryPoint = "glFinish")]
    public static partial void Finish();
}
