using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads Raylib's mouse and keyboard once per frame, before the engine steps, into
/// <see cref="PointerInput"/> and <see cref="KeyboardInput"/> (keys, typed text, and backspace,
/// delete and enter as characters of the text, repeating while held). The mouse's left button is
/// the single pointer, except while the <see cref="ScriptedPointer"/> drives it; Raylib's y-down
/// window pixels become y-up pixels of the letterboxed view here.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly bool[] _held = new bool[KeyMap.Length];
    private bool _releasePending;
    private readonly LetterboxPointer _mapping = new();

    /// <summary>Call once per frame before the engine steps; mouse positions are mapped into the <paramref name="view"/>.</summary>
    public void Poll(Runtime runtime, Letterbox view)
    {
        var pointer = runtime.GetService<PointerInput>();
        var mouse = Raylib.GetMousePosition();
        var pressed = (bool)Raylib.IsMouseButtonPressed(MouseButton.Left);
        var (position, down) = _mapping.Map(view, mouse, Raylib.IsMouseButtonDown(MouseButton.Left), pressed);

        if (_releasePending)
        {
            // The second half of a click that fitted between two frames: the button's state as it is now.
            _releasePending = false;
        }
        else if (!down && pressed && view.Contains(mouse))
        {
            // Pressed and released between two frames: show the press now and the release next frame.
            down = true;
            _releasePending = true;
        }

        // A walkthrough being replayed owns the pointer; the mouse would fight it.
        if (runtime.TryGetService<ScriptedPointer>() is not { IsDriving: true })
        {
            pointer.Set(position, down, Raylib.GetMouseWheelMove());
        }

        var keyboard = runtime.GetService<KeyboardInput>();
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var held = (bool)Raylib.IsKeyDown(KeyMap[i].Raylib);
            if (held != _held[i])
            {
                _held[i] = held;
                keyboard.Submit(KeyMap[i].Key, held);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            keyboard.SubmitChar(c);
        }

        TypeControl(keyboard, KeyboardKey.Backspace, '\b');
        TypeControl(keyboard, KeyboardKey.Delete, '\u007f');
        TypeControl(keyboard, KeyboardKey.Enter, '\n');
        TypeControl(keyboard, KeyboardKey.KpEnter, '\n');
    }

    private static void TypeControl(KeyboardInput keyboard, KeyboardKey key, char c)
    {
        if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
        {
            keyboard.SubmitChar(c);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. map];
    }
}
