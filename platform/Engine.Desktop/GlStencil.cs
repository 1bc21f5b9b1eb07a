using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The few OpenGL stencil calls that rlgl does not wrap. They are part of the OpenGL 1.x ABI, so
/// the system's libGL exports them directly.
/// </summary>
internal static partial class GlStencil
{
    public const int Never = 0x0200;
    public const int Equal = 0x0202;
    public const int Always = 0x0207;
    public const int NotEqual = 0x0205;
    public const int Keep = 0x1E00;
    public const int Replace = 0x1E01;
    public const int StencilTest = 0x0B90;
    public const int StencilBufferBit = 0x0400;

    private const string Library = "libGL.so.1";

    [LibraryImport(Library, EntryPoint = "glEnable")]
    public static partial void Enable(int capability);

    [LibraryImport(Library, EntryPoint = "glDisable")]
    public static partial void Disable(int capability);

    [LibraryImport(Library, EntryPoint = "glStencilFunc")]
    public static partial void Func(int func, int reference, uint mask);

    [LibraryImport(Library, EntryPoint = "glStencilOp")]
    public static partial void Op(int stencilFail, int depthFail, int pass);

    [LibraryImport(Library, EntryPoint = "glStencilMask")]
    public static partial void WriteMask(uint mask);

    [LibraryImport(Library, EntryPoint = "glClearStencil")]
    public static partial void ClearValue(int value);

    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(int bits);
}
