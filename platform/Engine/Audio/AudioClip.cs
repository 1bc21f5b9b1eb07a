namespace Engine;

/// <summary>
/// Sound data: interleaved float frames in memory, or a generator that makes them on demand.
/// Clips are shared assets compared by identity.
/// </summary>
public sealed class AudioClip : IAsset
{
    private readonly float[]? _samples;
    private readonly AudioGenerator? _generator;

    /// <summary>A clip over <paramref name="samples"/> (interleaved; the clip keeps the array).</summary>
    /// <param name="length">Seconds, at most the frames' span; defaults to that span.</param>
    public AudioClip(string name, int sampleRate, int channels, float[] samples, double? length = null)
    {
        Validate(sampleRate, channels);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole {channels}-channel frames.", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        _samples = samples;
        var span = (double)FrameCount / sampleRate;
        if (length is { } l && !(l >= 0 && l <= span + 1e-9))
        {
            throw new ArgumentOutOfRangeException(nameof(length), l, $"The frames last {span} s.");
        }

        Length = length ?? span;
    }

    /// <summary>A clip of <paramref name="length"/> seconds whose frames <paramref name="generator"/> makes.</summary>
    public AudioClip(string name, int sampleRate, int channels, double length, AudioGenerator generator)
    {
        Validate(sampleRate, channels);
        ArgumentNullException.ThrowIfNull(generator);
        if (!(length >= 0) || double.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite, non-negative time.");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Length = length;
        FrameCount = (long)Math.Ceiling(length * sampleRate - 1e-9);
        _generator = generator;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    public long FrameCount { get; }

    /// <summary>Seconds; playback of a non-looping clip ends exactly here.</summary>
    public double Length { get; }

    public bool IsGenerated => _generator is not null;

    /// <summary>The interleaved samples; empty for a generated clip.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Copies whole frames from <paramref name="startFrame"/>; frames outside the clip read as silence.</summary>
    public void Read(long startFrame, Span<float> destination)
    {
        var frames = destination.Length / Channels;
        var first = Math.Max(startFrame, 0);
        var end = Math.Min(startFrame + frames, FrameCount);
        if (end <= first)
        {
            destination.Clear();
            return;
        }

        var lead = (int)(first - startFrame) * Channels;
        var inside = (int)(end - first) * Channels;
        destination[..lead].Clear();
        var target = destination.Slice(lead, inside);
        if (_samples is not null)
        {
            _samples.AsSpan((int)(first * Channels), inside).CopyTo(target);
        }
        else
        {
            _generator!(first, target);
        }

        destination[(lead + inside)..].Clear();
    }

    public override string ToString() => Name;

    private static void Validate(int sampleRate, int channels)
    {
        if (sampleRate is < 1 or > 384_000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rates run from 1 to 384000 Hz.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        }
    }
}
