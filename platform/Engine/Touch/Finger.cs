using System.Numerics;

namespace Engine;

/// <summary>
/// One finger from press to release, in screen pixels from the bottom-left corner. A new record is
/// made at every press, so a kept reference always means that one press. Positions update once per
/// frame in the input phase; <see cref="PreviousPosition"/> is the position at the previous update.
/// </summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position, double pressTime, bool startedOverUi)
    {
        Index = index;
        Position = position;
        PreviousPosition = position;
        StartPosition = position;
        PressTime = pressTime;
        StartedOverUi = startedOverUi;
        IsDown = true;
        WentDown = true;
    }

    /// <summary>0 for the mouse's left button.</summary>
    public int Index { get; }

    public Vector2 Position { get; private set; }

    public Vector2 PreviousPosition { get; private set; }

    /// <summary>Movement since the previous update; zero in the press frame.</summary>
    public Vector2 Delta => Position - PreviousPosition;

    public Vector2 StartPosition { get; }

    /// <summary>Whether the press landed on a pointer-blocking UI element.</summary>
    public bool StartedOverUi { get; }

    /// <summary>Real seconds since start (<see cref="Time.RealtimeSinceStartup"/>) at the press.</summary>
    public double PressTime { get; }

    /// <summary>Real seconds since start at the release; 0 while down.</summary>
    public double ReleaseTime { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>True only in the frame of the press.</summary>
    public bool WentDown { get; internal set; }

    /// <summary>True from the frame of the release on.</summary>
    public bool WentUp => !IsDown;

    /// <summary>The farthest the finger has been from <see cref="StartPosition"/>, in pixels.</summary>
    public float FarthestDistance { get; private set; }

    /// <summary>Real seconds from the press to now, or to the release once released.</summary>
    public double HeldSeconds => (IsDown ? Time.RealtimeSinceStartup : ReleaseTime) - PressTime;

    /// <summary>
    /// How far the finger turned around <paramref name="centre"/> (screen pixels) since the previous
    /// update, in degrees, counter-clockwise positive, in [-180, 180]; 0 when either position is on
    /// the centre.
    /// </summary>
    public float AngleChangeAround(Vector2 centre)
    {
        var from = PreviousPosition - centre;
        var to = Position - centre;
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f)
        {
            return 0;
        }

        var cross = from.X * to.Y - from.Y * to.X;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * (180f / MathF.PI);
    }

    /// <summary>This finger as the paint pointers take it.</summary>
    public PointerRecord ToPointerRecord() => new(Index, Position);

    public override string ToString() => $"Finger {Index} at {Position}";

    internal void MoveTo(Vector2 position)
    {
        PreviousPosition = Position;
        Position = position;
        FarthestDistance = MathF.Max(FarthestDistance, Vector2.Distance(StartPosition, position));
    }

    internal void Release(double time)
    {
        IsDown = false;
        ReleaseTime = time;
    }
}
