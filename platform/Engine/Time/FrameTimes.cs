namespace Engine;

/// <summary>
/// Frame and work times of a run after its warm-up, in buffers allocated once, so recording a frame
/// costs nothing. A run longer than <see cref="Capacity"/> frames after the warm-up overwrites the
/// oldest ones: the figures then cover the last <see cref="Capacity"/> frames.
/// </summary>
public sealed class FrameTimes
{
    public const int DefaultCapacity = 1 << 16;

    private readonly float[] _frame;
    private readonly float[] _work;
    private int _count;
    private int _next;

    public FrameTimes(int warmUpFrames, int capacity = DefaultCapacity)
    {
        WarmUpFrames = Math.Max(0, warmUpFrames);
        _frame = new float[Math.Max(1, capacity)];
        _work = new float[_frame.Length];
    }

    /// <summary>Frames left out at the start (textures and shaders loading).</summary>
    public int WarmUpFrames { get; }

    public int Capacity => _frame.Length;

    /// <summary>Every frame offered, the warm-up included.</summary>
    public int Seen { get; private set; }

    /// <summary>Frames the figures cover.</summary>
    public int Count => _count;

    /// <summary>Records one frame: the whole interval since the previous one, and the work in it.</summary>
    public void Add(double frameMs, double workMs)
    {
        if (++Seen <= WarmUpFrames)
        {
            return;
        }

        _frame[_next] = (float)frameMs;
        _work[_next] = (float)workMs;
        _next = (_next + 1) % _frame.Length;
        _count = Math.Min(_count + 1, _frame.Length);
    }

    /// <summary>
    /// Mean, median, 95th percentile and worst of the frame times (all 0 when none were kept), with
    /// the number of the frame the worst fell in (counting the warm-up; the first of equals).
    /// </summary>
    public FrameFigures Frame() => Figures(_frame);

    /// <summary>The same figures for the work times.</summary>
    public FrameFigures Work() => Figures(_work);

    private FrameFigures Figures(float[] times)
    {
        var figures = FrameFigures.Of(times.AsSpan(0, _count));
        if (_count == 0)
        {
            return figures;
        }

        // The oldest kept frame sits at _next once the buffer has wrapped, else at 0.
        var oldest = _count == times.Length ? _next : 0;
        var worstAge = 0;
        for (var age = 1; age < _count; age++)
        {
            if (times[(oldest + age) % times.Length] > times[(oldest + worstAge) % times.Length])
            {
                worstAge = age;
            }
        }

        return figures with { WorstFrame = Seen - _count + 1 + worstAge };
    }
}
