/*
 * Runs scripted holds and drags under frames that alternate between 10 and 40 ms and checks their
 * timing. A handler in the input phase records real time, position and button state in each frame.
 * The tests start a gesture, run frames until the pointer is no longer busy, then search the
 * samples for the press, the release or the arrival.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Input;

/// <summary>The scripted pointer keeps real time, not frame counts, when frames are uneven (a window under load).</summary>
public sealed class ScriptedPointerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ScriptedPointer _pointer;
    private readonly List<(double Time, Vector2 Position, bool Down)> _samples = [];
    private readonly PointerInput _input;

    public ScriptedPointerTests()
    {
        _pointer = _host.Runtime.GetService<ScriptedPointer>();
        _input = _host.Runtime.GetService<PointerInput>();
        _host.Runtime.AddPhaseHandler(FramePhase.Input, 10, () => _samples.Add((Time.RealtimeSinceStartup, _input.Position, _input.IsDown)));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AHoldLastsItsSecondsOfRealTimeWhateverTheFrameRate()
    {
        _pointer.Hold(new Vector2(50, 50), 0.6);
        RunUnevenFrames();

        var press = _samples.First(s => s.Down).Time;
        // The release is seen at a frame, so it can be late by at most the longest frame: 0.6 +
        // 0.04 = 0.64. The small slack below covers rounding.
        var release = _samples.First(s => s.Time > press && !s.Down).Time;
        // Frames of 10 and 40 ms: released in the first frame at least 0.6 s after the press.
        Assert.InRange(release - press, 0.6 - 1e-6, 0.64);
    }

    [Fact]
    public void ADragArrivesOnTimeAndMovesTowardsItsTargetEveryFrame()
    {
        _pointer.Drag(new Vector2(0, 100), new Vector2(300, 100), 0.5);
        RunUnevenFrames();

        var press = _samples.First(s => s.Down).Time;
        var moving = _samples.Where(s => s.Down && s.Time > press).ToList();
        // An exact comparison: the drag has to end on its target, not merely near it.
        var arrived = moving.First(s => s.Position.X == 300).Time;
        Assert.InRange(arrived - press, 0.5 - 1e-6, 0.54);
        for (var i = 1; i < moving.Count; i++)
        {
            Assert.True(moving[i].Position.X >= moving[i - 1].Position.X, "the drag went backwards");
        }

        // Half-way in time is about half-way in distance, whatever the frames.
        var middle = moving.First(s => s.Time - press >= 0.25);
        // The sample may be up to 40 ms past the middle; at a steady pace that gives 150 to 174 of
        // the 300 units, so the range leaves some room on both sides.
        Assert.InRange(middle.Position.X, 120, 180);
        Assert.False(_samples[^1].Down);
    }

    private void RunUnevenFrames()
    {
        // At least two frames run even if the pointer does not report busy yet. The limit of 200
        // frames, about 5 s of clock time, ends the loop should it stay busy.
        for (var i = 0; i < 200 && (_pointer.IsBusy || i < 2); i++)
        {
            var ms = i % 2 == 0 ? 10 : 40;
            _host.RealClock.Advance(TimeSpan.FromMilliseconds(ms));
            _host.Runtime.Step();
        }

        // One more frame after the script has finished, so the last sample shows the button
        // released.
        _host.RealClock.Advance(TimeSpan.FromMilliseconds(10));
        _host.Runtime.Step();
    }
}
