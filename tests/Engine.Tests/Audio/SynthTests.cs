/*
 * Checks note parsing and the rendering of sound definitions into mono clips. Most tests build a
 * definition with one of the Define helpers, call GetClip and inspect length, samples or log. A
 * definition keeps its rendered clip, so comparing two renderings takes two definitions. The host
 * supplies the log and the frames for the playback test.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class SynthTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A voice lasts Start + notes + Release, and rests count as notes: 0.05 + (1 + 2 + 1) * 0.1 +
    /// 0.2 = 0.65. With several voices the latest end wins, here 0.3 + 0.125 + 0.1 = 0.525. A given
    /// length overrides both, looping or not.
    /// </summary>
    public static TheoryData<SoundDefinition, double> Lengths => new()
    {
        { Define(new SoundVoice { Duration = 0.25, Release = 0.05 }), 0.3 },
        { Define(new SoundVoice { Notes = ["C5", "E5*2", "-"], NoteLength = 0.1, Start = 0.05, Release = 0.2 }), 0.65 },
        { Define(new SoundVoice { Duration = 0.1, Release = 0 }, new SoundVoice { Start = 0.3, Duration = 0.125, Release = 0.1 }), 0.525 },
        { Define(new SoundVoice { Duration = 3, Release = 1 }, loop: true, length: 1.5), 1.5 },
        { Define(new SoundVoice { Duration = 0.4 }, length: 0.2), 0.2 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ClipLengthsAreExact(SoundDefinition definition, double seconds)
    {
        var clip = definition.GetClip();
        Assert.Equal(seconds, clip.Length, 12);
        // A partial frame is rounded up. The 1e-9 keeps floating-point error from adding a frame
        // when the product is really a whole number.
        Assert.Equal((long)Math.Ceiling(seconds * SoundSynth.SampleRate - 1e-9), clip.FrameCount);
        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Same(clip, definition.GetClip());
    }

    [Fact]
    public void AOneShotOfASynthesisedClipEndsAtItsLength()
    {
        var clip = Define(new SoundVoice { Duration = 0.2, Release = 0.1 }).GetClip();
        var source = TestClips.Source(clip);
        source.Play();
        // The clip lasts 0.2 + 0.1 = 0.3 s, or 18 frames, so it is checked after 17 and again
        // after the last one.
        _host.Step(17);
        Assert.True(source.IsPlaying);
        _host.Step(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Pitches are equal-tempered from A4 = 440 Hz: C4 lies nine semitones lower, 440 * 2^(-9/12) =
    /// 261.626. Lower-case letters and negative octaves are accepted, and a bare number is taken as
    /// hertz.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("F#5", 739.989f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("c-1", 8.176f)]
    [InlineData("660", 660f)]
    public void NotesNameTheirPitch(string text, float hz)
    {
        Assert.True(NoteToken.TryParse(text, out var token));
        Assert.Equal(hz, Assert.Single(token.Pitches), 2);
        Assert.Equal(1f, token.Units);
    }

    /// <summary>
    /// A plus sign joins the notes of a chord and a star sets how many slots it lasts, with spaces
    /// allowed. A dash or underscore is a rest: valid, but with no pitches.
    /// </summary>
    [Theory]
    [InlineData("C4+E4+G4*4", 3, 4f)]
    [InlineData("- * 1.5", 0, 1.5f)]
    [InlineData("_", 0, 1f)]
    public void ChordsRestsAndLongerSlots(string text, int pitches, float units)
    {
        Assert.True(NoteToken.TryParse(text, out var token));
        Assert.Equal(pitches, token.Pitches.Length);
        Assert.Equal(units, token.Units);
    }

    /// <summary>
    /// Refused are an unknown letter, octave 10, a missing octave, a zero or non-numeric slot
    /// count, a dangling plus, empty text and a frequency as high as 30000.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C10")]
    [InlineData("C")]
    [InlineData("C4*0")]
    [InlineData("C4*x")]
    [InlineData("C4+")]
    [InlineData("")]
    [InlineData("30000")]
    public void MalformedNotesAreRefused(string text) => Assert.False(NoteToken.TryParse(text, out _));

    [Fact]
    public void ASineAtA4RingsAt440Hertz()
    {
        // Attack, decay and release are zero and sustain is full, so the envelope leaves the sine
        // untouched for the whole second.
        var clip = Define(new SoundVoice { Notes = ["A4"], NoteLength = 1, Attack = 0, Decay = 0, Sustain = 1, Release = 0 }).GetClip();
        var samples = clip.Samples;
        var rising = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                rising++;
            }
        }

        // The first cycle starts at zero with no negative sample before it, so 440 cycles show 439
        // rising crossings; rounding at the end may add one more.
        Assert.InRange(rising, 439, 440);
    }

    [Fact]
    public void TheEnvelopeShapesEachNote()
    {
        // A square wave stays near full level throughout, so peaks in a short window follow the
        // envelope and not the waveform.
        var voice = new SoundVoice { Frequency = 100, Wave = Waveform.Square, Duration = 0.2, Attack = 0.01, Decay = 0.05, Sustain = 0.5f, Release = 0.1 };
        var samples = Define(voice).GetClip().Samples.ToArray();
        float PeakNear(double t)
        {
            var at = (int)(t * SoundSynth.SampleRate);
            var peak = 0f;
            for (var i = at - 220; i < at + 220; i++)
            {
                peak = Math.Max(peak, Math.Abs(samples[i]));
            }

            return peak;
        }

        Assert.Equal(0f, samples[0]);
        // The attack ends at 0.01 s, so the level is near 1 here. Decay ends at 0.06 s, which puts
        // 0.15 s on the 0.5 sustain, and 0.25 s lies halfway through the release from 0.2 to 0.3
        // s.
        Assert.InRange(PeakNear(0.012), 0.9f, 1.1f);
        Assert.InRange(PeakNear(0.15), 0.45f, 0.56f);
        Assert.InRange(PeakNear(0.25), 0.1f, 0.25f);
        Assert.True(Math.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void ABadNoteIsLoggedAndRests()
    {
        var definition = Define(new SoundVoice { Notes = ["C5", "Q9", "E5"], NoteLength = 0.1, Release = 0 });
        definition.Name = "Sfx-Test";
        var clip = definition.GetClip();
        // The unreadable note keeps its 0.1 s slot, so the notes after it stay in time.
        Assert.Equal(0.3, clip.Length, 12);
        Assert.True(_host.Logs.Contains("Sfx-Test", LogLevel.Error));
        Assert.True(_host.Logs.Contains("\"Q9\"", LogLevel.Error));
        // This range lies inside the second slot, between C5 and E5, and has to be completely
        // silent.
        Assert.All(clip.Samples.Slice(4500, 4000).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ALoopsTailWrapsOntoItsStart()
    {
        // The note fills 0.1 to 0.2 s and its release runs past the 0.2 s loop. Sample 100 comes
        // long before the note starts, so only the wrapped tail can make it non-zero.
        var clip = Define(new SoundVoice { Start = 0.1, Duration = 0.1, Attack = 0, Decay = 0, Sustain = 1, Release = 0.1 }, loop: true, length: 0.2).GetClip();
        Assert.NotEqual(0f, clip.Samples[100]);
    }

    [Fact]
    public void AnAbsurdLengthIsCappedAndLogged()
    {
        var clip = Define(new SoundVoice { Duration = 1e6 }).GetClip();
        // The length is cut to the maximum and an error logged, but a clip is still returned.
        Assert.Equal(SoundSynth.MaxSeconds, clip.Length);
        Assert.True(_host.Logs.Contains("longer than", LogLevel.Error));
    }

    [Fact]
    public void A_long_sound_rendered_on_several_threads_has_the_samples_of_one_rendered_in_turn()
    {
        // Long enough to render side by side; chords, tremolo, slides, low-pass, overlapping
        // release tails, a loop's wrap and noise (which renders in turn) are all in it.
        SoundDefinition Music() => new()
        {
            Volume = 0.5f,
            Loop = true,
            Length = 3.5,
            Voices =
            [
                new() { Wave = Waveform.Triangle, Notes = ["E5", "G5*2", "C6", "-", "A5"], NoteLength = 0.5, Release = 0.4, LowPass = 2500, Volume = 0.7f },
                new() { Wave = Waveform.Sine, Notes = ["C4+E4+G4*4", "A3+C4+E4*4"], NoteLength = 0.4, Release = 0.9, TremoloDepth = 0.3f, TremoloRate = 5 },
                new() { Wave = Waveform.Square, Notes = ["C3*2", "G2*2", "F2*4"], NoteLength = 0.45, Slide = 2, Release = 0.3 },
                new() { Wave = Waveform.Noise, Duration = 2.5, Seed = 7, Slide = -3, Volume = 0.2f },
            ],
        };

        // Music builds a new definition on each call. Using one twice would return its kept clip
        // and compare it with itself.
        var sideBySide = Music().GetClip();
        // Guards the test itself: a shorter sound would not reach the length for side-by-side
        // rendering, and both clips would be made the same way.
        Assert.True(sideBySide.FrameCount >= SoundSynth.ParallelFrames);
        // This switch is static and outlives the test, so the finally block turns it back on even
        // when the comparison fails.
        SoundSynth.SideBySide = false;
        try
        {
            var inTurn = Music().GetClip();
            // Compares without tolerance. Float sums depend on the order of addition, so a change
            // to how parallel parts are added together can fail here even if it sounds the same.
            Assert.Equal(inTurn.Samples.ToArray(), sideBySide.Samples.ToArray());
        }
        finally
        {
            SoundSynth.SideBySide = true;
        }
    }

    /// <summary>
    /// A length of 0 leaves the clip's length to be worked out from the voice.
    /// </summary>
    private static SoundDefinition Define(SoundVoice voice, bool loop = false, double length = 0) =>
        new() { Voices = [voice], Loop = loop, Length = length };

    private static SoundDefinition Define(params SoundVoice[] voices) => new() { Voices = [.. voices] };
}
