using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where the frames of one engine spend their time, per <see cref="FrameSection"/>: the engine's
/// step switches sections at each phase, and the kits switch around their own work inside a phase
/// (<see cref="Runtime.Section"/>), so each tick is counted once. Off unless a bench sets
/// <see cref="Runtime.Profile"/>; switching costs one timestamp and allocates nothing.
/// </summary>
public sealed class FrameProfile
{
    public static readonly FrameSection[] Sections = Enum.GetValues<FrameSection>();

    private readonly long[] _ticks = new long[Sections.Length];
    private FrameSection _current;
    private long _mark;

    /// <summary>Frames counted since the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Mean microseconds a frame spent in <paramref name="section"/>.</summary>
    public double MicrosPerFrame(FrameSection section) =>
        Frames == 0 ? 0 : Stopwatch.GetElapsedTime(0, _ticks[(int)section]).TotalMicroseconds / Frames;

    public void Reset()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }

    /// <summary>Charges the time since the last switch to the section left, and returns it.</summary>
    public FrameSection Enter(FrameSection section)
    {
        var now = Stopwatch.GetTimestamp();
        var left = _current;
        _ticks[(int)left] += now - _mark;
        _mark = now;
        _current = section;
        return left;
    }

    internal void BeginFrame()
    {
        _mark = Stopwatch.GetTimestamp();
        _current = FrameSection.Other;
    }

    internal void EndFrame()
    {
        Enter(FrameSection.Other);
        Frames++;
    }
}
