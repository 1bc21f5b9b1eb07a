using System.Numerics;

namespace Engine;

/// <summary>Keys and the pointer of the running engine, as taken at the start of this frame.</summary>
public static class Input
{
    private static KeyboardInput Keys => Runtime.Current.GetService<KeyboardInput>();

    private static PointerInput Pointer => Runtime.Current.GetService<PointerInput>();

    public static bool GetKey(Key key) => Keys.IsHeld(key);

    public static bool GetKeyDown(Key key) => Keys.WentDown(key);

    public static bool GetKeyUp(Key key) => Keys.WentUp(key);

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => Keys.WentDown(Key.Escape);

    /// <summary>Any key or the pointer's button went down this frame.</summary>
    public static bool AnyKeyDown => Keys.AnyDown || Pointer.WentDown;

    /// <summary>The pointer's position in screen pixels (origin bottom left).</summary>
    public static Vector2 PointerPosition => Pointer.Position;

    public static bool PointerWentDown => Pointer.WentDown;

    public static bool PointerIsDown => Pointer.IsDown;

    public static bool PointerWentUp => Pointer.WentUp;

    /// <summary>Characters typed since the last frame; backspace, delete and enter come as '\b', '\u007f' and '\n'.</summary>
    public static string TypedText => Keys.Text;
}
