namespace Engine.Desktop;

/// <summary>
/// The steady frames of a window run, kept one by one (interval between presented frames) so the
/// run can report a median, and the bytes the frame loop (the main thread) allocated per frame once
/// the run is <see cref="AllocationWarmUpSeconds"/> old (by then the scene's first cycles have
/// filled their pools). Room is made ahead for the expected number of frames, so recording allocates nothing.
/// </summary>
internal sealed class FrameTimes(int expectedFrames)
{
    public const double AllocationWarmUpSeconds = 5;

    private double[] _ms = new double[Math.Clamp(expectedFrames, 64, 1 << 20)];
    private long _startBytes = -1;
    private int _startFrame;
    private int _lastFrame;

    public int Count { get; private set; }

    /// <summary>Bytes the main thread allocated per frame after the allocation warm-up; 0 when the run was shorter.</summary>
    public double BytesPerFrame { get; private set; }

    /// <summary>
    /// Frame <paramref name="frame"/> (1 for the first) was presented <paramref name="ms"/> after the
    /// one before, <paramref name="runSeconds"/> into the run.
    /// </summary>
    public void Presented(int frame, double ms, double runSeconds)
    {
        _lastFrame = frame;
        if (_startFrame == 0 && runSeconds >= AllocationWarmUpSeconds)
        {
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startFrame = frame;
        }

        if (frame <= FrameStats.WarmUpFrames)
        {
            return;
        }

        if (Count == _ms.Length)
        {
            Array.Resize(ref _ms, _ms.Length * 2);
        }

        _ms[Count++] = ms;
    }

    /// <summary>Called when the run ends.</summary>
    public void Stop()
    {
        if (_startBytes >= 0 && _lastFrame > _startFrame)
        {
            BytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - _startBytes) / (_lastFrame - _startFrame);
            _startBytes = -1;
        }
    }

    /// <summary>The frame time that half the frames beat, in milliseconds; 0 without frames.</summary>
    public double Median()
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
