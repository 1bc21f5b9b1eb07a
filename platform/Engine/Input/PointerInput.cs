using System.Numerics;

namespace Engine;

/// <summary>
/// The mouse (or the one touch) for this frame: position in screen pixels from the bottom-left
/// corner and the left button's state. The backend calls <see cref="Set"/> once per frame, before
/// the UI and touch layers read it in the input phase.
/// </summary>
public sealed class PointerInput
{
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The button went down since the previous <see cref="Set"/>.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The button went up since the previous <see cref="Set"/>.</summary>
    public bool WentUp { get; private set; }

    /// <summary>Wheel movement since the previous <see cref="Set"/>, positive away from the user.</summary>
    public float Scroll { get; private set; }

    public void Set(Vector2 position, bool down, float scroll = 0f)
    {
        WentDown = down && !IsDown;
        WentUp = !down && IsDown;
        IsDown = down;
        Position = position;
        Scroll = scroll;
    }
}
