namespace Engine;

/// <summary>Renders <see cref="SoundDefinition"/>s into mono clips.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>No definition renders longer than this, so a typo cannot ask for gigabytes.</summary>
    public const double MaxSeconds = 120;

    /// <summary>Renders the definition; a bad note is logged and rests, so this never throws on authored data.</summary>
    public static AudioClip Render(SoundDefinition definition, string name)
    {
        using var timing = StartupTimer.Measure("sound synthesis");
        var errors = new List<string>();
        var natural = NaturalLength(definition, errors);
        if (natural > MaxSeconds || definition.Length > MaxSeconds)
        {
            errors.Add($"it is longer than {MaxSeconds} s and is cut there");
            natural = Math.Min(natural, MaxSeconds);
        }

        var length = definition.Length > 0 ? Math.Min(definition.Length, MaxSeconds) : natural;

        var frames = FramesOf(length);
        var mix = new float[Math.Max(frames, FramesOf(natural))];
        var voices = definition.Voices;
        var rendered = RenderVoices(voices, mix.Length);
        for (var v = 0; v < voices.Count; v++)
        {
            if (voices[v] is not { } voice)
            {
                continue;
            }

            // Mixed in the voices' order, so the sum is the same however they were rendered.
            var voiceBuffer = rendered[v];
            var gain = Finite(voice.Volume) * Finite(definition.Volume);
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] += voiceBuffer[i] * gain;
            }
        }

        if (definition.Loop && frames > 0)
        {
            for (var i = frames; i < mix.Length; i++)
            {
                mix[i % frames] += mix[i];
            }
        }

        foreach (var e in errors)
        {
            Log.Error($"Sound \"{name}\": {e}.");
        }

        var samples = mix.Length == frames ? mix : mix.AsSpan(0, frames).ToArray();
        return new AudioClip(name, SampleRate, 1, samples, length);
    }

    /// <summary>Voices (and the tones of a voice) rendered at once from this many frames of them (music); shorter sounds render in turn.</summary>
    internal const int ParallelFrames = SampleRate * 2;

    /// <summary>Whether long sounds render on several threads (the samples are the same either way).</summary>
    internal static bool SideBySide { get; set; } = true;

    /// <summary>
    /// Each voice into its own buffer. A voice depends on nothing but itself (its noise has its own
    /// seed), so long sounds render their voices on several threads with the same samples.
    /// </summary>
    private static float[][] RenderVoices(IReadOnlyList<SoundVoice?> voices, int length)
    {
        var buffers = new float[voices.Count][];
        var work = (long)length * voices.Count;
        if (!SideBySide || voices.Count < 2 || work < ParallelFrames)
        {
            for (var v = 0; v < voices.Count; v++)
            {
                buffers[v] = Render(voices[v], length);
            }

            return buffers;
        }

        Parallel.For(0, voices.Count, v => buffers[v] = Render(voices[v], length));
        return buffers;
    }

    private static float[] Render(SoundVoice? voice, int length)
    {
        if (voice is null)
        {
            return [];
        }

        var buffer = new float[length];
        RenderVoice(voice, buffer);
        return buffer;
    }

    private static int FramesOf(double seconds) => (int)Math.Ceiling(seconds * SampleRate - 1e-9);

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static double Seconds(double v) => double.IsFinite(v) ? Math.Clamp(v, 0, MaxSeconds) : 0;

    private static double NaturalLength(SoundDefinition definition, List<string>? errors)
    {
        double end = 0;
        for (var v = 0; v < definition.Voices.Count; v++)
        {
            var voice = definition.Voices[v];
            if (voice is null)
            {
                continue;
            }

            double slots = 0;
            if (voice.Notes.Count == 0)
            {
                slots = Seconds(voice.Duration);
            }
            else
            {
                foreach (var text in voice.Notes)
                {
                    if (!NoteToken.TryParse(text, out var token))
                    {
                        errors?.Add($"voice {v}: \"{text}\" is not a note (C4, F#5, Bb3, 440, \"-\" for a rest, \"*2\" for a longer slot); it rests");
                    }

                    slots += token.Units * Seconds(voice.NoteLength);
                }
            }

            end = Math.Max(end, Seconds(voice.Start) + slots + Seconds(voice.Release));
        }

        return end;
    }

    private static void RenderVoice(SoundVoice voice, float[] buffer)
    {
        if (SideBySide && voice.Wave != Waveform.Noise && buffer.Length >= ParallelFrames && RenderTonesSideBySide(voice, buffer))
        {
            if (voice.LowPass > 0 && float.IsFinite(voice.LowPass))
            {
                LowPass(buffer, voice.LowPass);
            }

            return;
        }

        var noise = new NoiseSource(voice.Seed);
        double t = Seconds(voice.Start);
        if (voice.Notes.Count == 0)
        {
            RenderNote(voice, [voice.Frequency], t, Seconds(voice.Duration), buffer, ref noise);
        }
        else
        {
            var noteLength = Seconds(voice.NoteLength);
            foreach (var text in voice.Notes)
            {
                NoteToken.TryParse(text, out var token);
                var slot = token.Units * noteLength;
                if (token.Pitches.Length > 0)
                {
                    RenderNote(voice, token.Pitches, t, slot, buffer, ref noise);
                }

                t += slot;
            }
        }

        if (voice.LowPass > 0 && float.IsFinite(voice.LowPass))
        {
            LowPass(buffer, voice.LowPass);
        }
    }

    private static void RenderNote(SoundVoice voice, float[] pitches, double start, double gate, float[] buffer, ref NoiseSource noise)
    {
        var (first, end) = ToneFrames(voice, start, gate, buffer.Length);
        foreach (var pitch in pitches)
        {
            RenderTone(voice, pitch, start, gate, first, end, buffer, 0, add: true, ref noise);
        }
    }

    private static (int First, int End) ToneFrames(SoundVoice voice, double start, double gate, int length) =>
        (FramesOf(start), Math.Min(length, FramesOf(start + gate + Seconds(voice.Release))));

    /// <summary>
    /// One pitch of a note over frames [first, end): added into <paramref name="target"/> (whose index 0
    /// is frame <paramref name="origin"/>), or written there when <paramref name="add"/> is false.
    /// </summary>
    private static void RenderTone(SoundVoice voice, float pitch, double start, double gate, int first, int end, float[] target, int origin, bool add, ref NoiseSource noise)
    {
        var release = Seconds(voice.Release);
        var span = gate + release;
        var slide = Finite(voice.Slide);
        var depth = Math.Clamp(Finite(voice.TremoloDepth), 0f, 1f);
        var tremolo = Finite(voice.TremoloRate);
        var phase = 0.0;
        for (var i = first; i < end; i++)
        {
            var local = (double)i / SampleRate - start;
            var level = Envelope(voice, local, gate, release);
            if (depth > 0)
            {
                level *= 1 - depth * (0.5 - 0.5 * Math.Cos(2 * Math.PI * tremolo * ((double)i / SampleRate)));
            }

            var hz = slide == 0 || span <= 0 ? pitch : pitch * Math.Pow(2, slide * (local / span) / 12);
            var dt = hz / SampleRate;
            var value = (float)(level * Oscillate(voice.Wave, phase, dt, ref noise));
            if (add)
            {
                target[i - origin] += value;
            }
            else
            {
                target[i - origin] = value;
            }

            phase += dt;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// A voice's tones (each pitch of each note) rendered on several threads, each into its own
    /// buffer, then added into the voice in the order rendering them in turn adds them: every
    /// sample gets the same additions of the same values, so the same result. Not for noise, whose
    /// source runs through the notes in turn. False when the voice is not a list of notes.
    /// </summary>
    private static bool RenderTonesSideBySide(SoundVoice voice, float[] buffer)
    {
        if (voice.Notes.Count == 0)
        {
            return false;
        }

        var tones = new List<(float Pitch, double Start, double Gate, int First, int End)>();
        var t = Seconds(voice.Start);
        var noteLength = Seconds(voice.NoteLength);
        foreach (var text in voice.Notes)
        {
            NoteToken.TryParse(text, out var token);
            var slot = token.Units * noteLength;
            if (token.Pitches.Length > 0)
            {
                var (first, end) = ToneFrames(voice, t, slot, buffer.Length);
                foreach (var pitch in token.Pitches)
                {
                    tones.Add((pitch, t, slot, first, end));
                }
            }

            t += slot;
        }

        var parts = new float[tones.Count][];
        Parallel.For(0, tones.Count, k =>
        {
            var (pitch, start, gate, first, end) = tones[k];
            var part = new float[Math.Max(0, end - first)];
            var unused = new NoiseSource(voice.Seed);
            RenderTone(voice, pitch, start, gate, first, end, part, first, add: false, ref unused);
            parts[k] = part;
        });

        for (var k = 0; k < tones.Count; k++)
        {
            var first = tones[k].First;
            var part = parts[k];
            for (var i = 0; i < part.Length; i++)
            {
                buffer[first + i] += part[i];
            }
        }

        return true;
    }

    /// <summary>Attack, decay and sustain while the gate is open, then the release from the level reached.</summary>
    private static double Envelope(SoundVoice voice, double t, double gate, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < gate)
        {
            return Held(voice, t);
        }

        if (release <= 0 || t >= gate + release)
        {
            return 0;
        }

        var u = 1 - (t - gate) / release;
        return Held(voice, gate) * u * u;
    }

    private static double Held(SoundVoice voice, double t)
    {
        var attack = Seconds(voice.Attack);
        var decay = Seconds(voice.Decay);
        var sustain = Math.Clamp(Finite(voice.Sustain), 0f, 1f);
        if (t < attack)
        {
            return t / attack;
        }

        if (t < attack + decay)
        {
            var u = 1 - (t - attack) / decay;
            return sustain + (1 - sustain) * u * u;
        }

        return sustain;
    }

    private static double Oscillate(Waveform wave, double phase, double dt, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs((phase + 0.25) % 1 - 0.5),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + Blep(phase, dt) - Blep((phase + 0.5) % 1, dt),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, dt),
        Waveform.Noise => noise.Next(),
        _ => 0,
    };

    // Smooths the jumps of square and saw waves so high notes do not alias into harsh noise.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }

    /// <summary>Two one-pole stages: a soft 12 dB per octave roll-off.</summary>
    private static void LowPass(float[] buffer, float cutoff)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, SampleRate / 2f) / SampleRate));
        float y1 = 0, y2 = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            y1 += a * (buffer[i] - y1);
            y2 += a * (y1 - y2);
            buffer[i] = y2;
        }
    }

    private struct NoiseSource(int seed)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
