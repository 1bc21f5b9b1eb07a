namespace Engine;

/// <summary>Summary of a set of times in milliseconds; percentiles by nearest rank, the median of an even count is the mean of the middle two.</summary>
public readonly record struct FrameFigures(double Mean, double Median, double P95, double Worst)
{
    /// <summary>The run's frame number (1 for the first frame) in which the worst time fell; 0 when not known.</summary>
    public int WorstFrame { get; init; }

    /// <summary>The figures of <paramref name="times"/> (sorted in a copy; the input stays as it is).</summary>
    public static FrameFigures Of(ReadOnlySpan<float> times)
    {
        if (times.IsEmpty)
        {
            return default;
        }

        var sorted = times.ToArray();
        Array.Sort(sorted);
        var sum = 0.0;
        foreach (var t in sorted)
        {
            sum += t;
        }

        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + (double)sorted[n / 2]) / 2;
        var p95 = sorted[Math.Clamp((int)Math.Ceiling(0.95 * n) - 1, 0, n - 1)];
        return new FrameFigures(sum / n, median, p95, sorted[^1]);
    }

    public override string ToString() =>
        $"mean {Mean:0.000} ms, median {Median:0.000}, p95 {P95:0.000}, worst {Worst:0.000}" + (WorstFrame > 0 ? $" (frame {WorstFrame})" : "");
}
