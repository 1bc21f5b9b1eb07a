namespace Engine;

/// <summary>
/// Bytes the frame loop (the calling thread) allocates per frame once a run is
/// <see cref="WarmUpSeconds"/> old: by then loading is over and the scene's first cycles have filled
/// their pools (a tween kind's first end, the first autosave). The steady figure is that of the
/// median second, so a one-off (a configuration fetch landing late, say) does not count and a cost
/// paid every frame always does; the mean over every second is kept too. Work on other threads is
/// not a frame's and is not counted. Recording allocates nothing.
/// </summary>
public sealed class AllocationMeter(double warmUpSeconds)
{
    public const double WarmUpSeconds = 5;
    private const int MaxSeconds = 1 << 12;

    private readonly double[] _perSecond = new double[MaxSeconds];
    private int _seconds;
    private long _startBytes = -1;
    private long _secondBytes;
    private int _startFrame;
    private int _secondFrame;
    private int _lastFrame;
    private double _nextSecond;

    /// <summary>Bytes per frame in the median second after the warm-up; 0 until <see cref="Stop"/>.</summary>
    public double BytesPerFrame { get; private set; }

    /// <summary>Bytes per frame over the whole run after the warm-up.</summary>
    public double MeanBytesPerFrame { get; private set; }

    /// <summary>Whether the run got a whole second past the warm-up, so the figures mean something.</summary>
    public bool Measured { get; private set; }

    /// <summary>Frame <paramref name="frame"/> (1 for the first) ended <paramref name="runSeconds"/> into the run.</summary>
    public void Frame(int frame, double runSeconds)
    {
        _lastFrame = frame;
        if (_startBytes < 0)
        {
            if (runSeconds >= warmUpSeconds && _seconds == 0)
            {
                _startBytes = _secondBytes = GC.GetAllocatedBytesForCurrentThread();
                _startFrame = _secondFrame = frame;
                _nextSecond = runSeconds + 1;
            }

            return;
        }

        if (runSeconds >= _nextSecond && frame > _secondFrame && _seconds < MaxSeconds)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            _perSecond[_seconds++] = (double)(bytes - _secondBytes) / (frame - _secondFrame);
            _secondBytes = bytes;
            _secondFrame = frame;
            _nextSecond = runSeconds + 1;
        }
    }

    /// <summary>The run ended: works out the figures.</summary>
    public void Stop()
    {
        if (_startBytes < 0 || _seconds == 0 || _lastFrame <= _startFrame)
        {
            return;
        }

        MeanBytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - _startBytes) / (_lastFrame - _startFrame);
        var seconds = _perSecond.AsSpan(0, _seconds);
        seconds.Sort();
        BytesPerFrame = seconds.Length % 2 == 1 ? seconds[seconds.Length / 2] : (seconds[(seconds.Length / 2) - 1] + seconds[seconds.Length / 2]) / 2;
        Measured = true;
        _startBytes = -1;
    }
}
