namespace Engine;

/// <summary>
/// The engine's audio: the mixer, the listener's pause and volume, and every source that has a
/// voice. Each frame (render phase) it moves the voices on by real time, so one-shots end with no
/// device at all. When an output device is attached, the output's <see cref="Render"/> calls move
/// them instead, by the frames they mixed.
/// </summary>
public sealed class AudioSystem : IRuntimeService, IDisposable
{
    // Mixed in chunks so the window of clip frames a chunk reads stays small at any pitch.
    private const int ChunkFrames = 256;

    private readonly List<AudioSource> _sources = [];
    private Runtime? _runtime;
    private IDisposable? _handler;
    private float[] _window = new float[2048];
    private float _listenerVolume = 1f;

    public static AudioSystem Current => Runtime.Current.GetService<AudioSystem>();

    public AudioMixer Mixer { get; } = new();

    public bool ListenerPaused { get; set; }

    /// <summary>0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            if (!float.IsNaN(value))
            {
                _listenerVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>True while a device's output drives playback through <see cref="Render"/>.</summary>
    public bool IsOutputAttached { get; private set; }

    /// <summary>Sources with at least one voice (playing, paused or held).</summary>
    public int ActiveSourceCount => _sources.Count;

    internal double Now => _runtime?.Clock.RealtimeSinceStartup ?? 0;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        _handler = runtime.AddPhaseHandler(FramePhase.Render, PhaseOrder.RenderAudio, Update);
    }

    public void AttachOutput() => IsOutputAttached = true;

    /// <summary>Hands playback back to the frame clock, from now on.</summary>
    public void DetachOutput()
    {
        IsOutputAttached = false;
        var now = Now;
        foreach (var s in _sources)
        {
            s.RestampVoices(now);
        }
    }

    /// <summary>Volume x mute x group gain x listener volume (unless ignored).</summary>
    public float GainOf(AudioSource source)
    {
        if (source.Mute)
        {
            return 0f;
        }

        var group = Mixer.FindGroup(source.OutputGroupName) ?? Mixer.Master;
        var gain = source.Volume * group.Gain;
        return source.IgnoreListenerVolume ? gain : gain * _listenerVolume;
    }

    /// <summary>
    /// Mixes every playing source into <paramref name="output"/> (interleaved stereo, overwritten,
    /// clamped to -1..1) at <paramref name="sampleRate"/>, and moves the voices on by its length.
    /// </summary>
    public void Render(Span<float> output, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        output.Clear();
        var even = output[..(output.Length & ~1)];
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            s.Render(this, even, sampleRate, IsHeld(s));
        }

        for (var i = 0; i < even.Length; i++)
        {
            even[i] = Math.Clamp(even[i], -1f, 1f);
        }

        Compact();
    }

    public void Dispose()
    {
        _handler?.Dispose();
        _handler = null;
        _sources.Clear();
    }

    internal void Track(AudioSource source)
    {
        if (!source.IsTracked)
        {
            source.IsTracked = true;
            _sources.Add(source);
        }
    }

    /// <summary>Adds one voice into <paramref name="output"/>, resampled by linear interpolation.</summary>
    internal void MixVoice(in AudioVoice voice, float gain, float pitch, bool loop, Span<float> output, int sampleRate)
    {
        var clip = voice.Clip;
        var channels = clip.Channels;
        var frames = output.Length / 2;
        var step = (double)pitch * clip.SampleRate / sampleRate;
        var start = voice.Time * clip.SampleRate;
        for (var done = 0; done < frames; done += ChunkFrames)
        {
            var n = Math.Min(ChunkFrames, frames - done);
            var first = start + done * step;
            var last = first + (n - 1) * step;
            var lo = (long)Math.Floor(Math.Min(first, last));
            var count = (int)((long)Math.Floor(Math.Max(first, last)) - lo) + 2;
            if (_window.Length < count * channels)
            {
                _window = new float[count * channels * 2];
            }

            var window = _window.AsSpan(0, count * channels);
            ReadWindow(clip, lo, count, loop, window);
            var o = output.Slice(done * 2, n * 2);
            for (var i = 0; i < n; i++)
            {
                var rel = first + i * step - lo;
                var i0 = Math.Clamp((int)rel, 0, count - 2);
                var f = (float)(rel - i0);
                if (channels == 1)
                {
                    var a = window[i0];
                    var s = (a + (window[i0 + 1] - a) * f) * gain;
                    o[2 * i] += s;
                    o[2 * i + 1] += s;
                }
                else
                {
                    var l = window[2 * i0];
                    var r = window[2 * i0 + 1];
                    o[2 * i] += (l + (window[2 * i0 + 2] - l) * f) * gain;
                    o[2 * i + 1] += (r + (window[2 * i0 + 3] - r) * f) * gain;
                }
            }
        }
    }

    private static void ReadWindow(AudioClip clip, long first, int count, bool loop, Span<float> destination)
    {
        var frames = clip.FrameCount;
        if (!loop || frames == 0)
        {
            clip.Read(first, destination);
            return;
        }

        var channels = clip.Channels;
        var index = first;
        var written = 0;
        while (written < count)
        {
            var start = index % frames;
            if (start < 0)
            {
                start += frames;
            }

            var run = (int)Math.Min(count - written, frames - start);
            clip.Read(start, destination.Slice(written * channels, run * channels));
            written += run;
            index += run;
        }
    }

    private bool IsHeld(AudioSource source) => ListenerPaused && !source.IgnoreListenerPause;

    private void Update()
    {
        if (IsOutputAttached)
        {
            return;
        }

        var now = Now;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            s.AdvanceTo(now, IsHeld(s));
        }

        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.HasVoices && !s.IsDestroyed)
            {
                _sources[kept++] = s;
            }
            else
            {
                s.IsTracked = false;
            }
        }

        _sources.RemoveRange(kept, _sources.Count - kept);
    }
}
