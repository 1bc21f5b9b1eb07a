using System.Numerics;

namespace Engine;

/// <summary>
/// The window's mouse as the game's pointer: window pixels mapped into the letterboxed view, and a
/// press that starts in a bar (where nothing of the game is drawn) held up until it is released.
/// A press that starts in the view keeps going when it is dragged into a bar.
/// </summary>
public sealed class LetterboxPointer
{
    private bool _pressInBar;

    /// <summary>
    /// The pointer sample for this frame: <paramref name="window"/> in window pixels (top-left origin),
    /// the button as it is, and whether it went down since the last frame.
    /// </summary>
    public (Vector2 Position, bool Down) Map(Letterbox view, Vector2 window, bool down, bool pressed)
    {
        if (pressed)
        {
            _pressInBar = !view.Contains(window);
        }

        if (_pressInBar)
        {
            _pressInBar = down;
            down = false;
        }

        return (view.ToView(window), down);
    }
}
