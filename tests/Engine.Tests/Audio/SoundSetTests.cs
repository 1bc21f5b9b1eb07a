/*
 * Renders or loads the game's own sounds through a host with default options and measures their
 * samples. Identifiers come from the library, so a newly added sound is checked without being
 * listed here. The lists below only name sounds with a special role: effects for the level
 * comparison, loops for the seam check and tunes excused from the length limit.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

/// <summary>The game's own sound files, as the library loads them.</summary>
public sealed class SoundSetTests : IDisposable
{
    // The short effects the music is levelled against.
    private static readonly string[] Effects =
        ["Sfx-Click", "Sfx-Put", "Sfx-Tap", "Sfx-Right", "Sfx-Wrong", "Sfx-Win", "Sfx-Bling", "Sfx-Lose", "Sfx-EndGame"];

    /// <summary>
    /// Each of these needs a definition with Loop set and gets its seam measured.
    /// </summary>
    private static readonly string[] Loops = ["Sfx-Cleaning", "Bgm-Home"];

    // One-shot tunes that play through a level's closing presentation, not short effects.
    private static readonly string[] Tunes = ["Sfx-Win1"];

    private readonly EngineHost _host = new();
    private readonly Xunit.Abstractions.ITestOutputHelper _out;

    public SoundSetTests(Xunit.Abstractions.ITestOutputHelper output) => _out = output;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EverySoundLoadsWithoutErrorsAndStaysClearOfClipping()
    {
        var library = SoundLibrary.Current;
        // Assert.Subset takes the larger set first: the library must hold all the listed sounds
        // and may hold more.
        Assert.Subset(library.Identifiers.ToHashSet(), Effects.Concat(Loops).ToHashSet());
        foreach (var id in library.Identifiers)
        {
            var clip = library.Get(id);
            Assert.NotNull(clip);
            var peak = Peak(clip);
            _out.WriteLine($"{id}: {clip.Length:0.000} s, peak {peak:0.000} ({Db(peak):0.0} dB), rms {Db(Rms(clip)):0.0} dB");
            // The lower bound catches a sound that is nearly silent, the upper one keeps headroom
            // below full scale.
            Assert.InRange(peak, 0.05f, 0.9f);
        }

        // Checked last, because loading errors are logged while the loop above asks for each clip.
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void EffectsAreShortAndLoopsAreSeamless()
    {
        var library = SoundLibrary.Current;
        foreach (var id in library.Identifiers)
        {
            var definition = library.GetDefinition(id);
            // The 0.6 s limit binds only sounds whose definition says Loop is false. Without a
            // definition the comparison is null != false, which is true, so recorded files pass.
            Assert.True(definition?.Loop != false || library.Get(id)!.Length < 0.6 || Tunes.Contains(id), id);
            // Here a missing definition fails instead, so background music has to be a looping
            // definition and cannot be a plain recording.
            Assert.True(!id.StartsWith("Bgm-", StringComparison.Ordinal) || definition?.Loop == true, id);
        }

        foreach (var id in Loops)
        {
            Assert.True(library.GetDefinition(id)!.Loop, id);
            var samples = library.Get(id)!.Samples;
            var largestStep = 0f;
            for (var i = 1; i < samples.Length; i++)
            {
                largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            }

            // The seam must be no bigger a jump than the sound makes anyway, or the loop clicks.
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, id);
        }

        // 8 bars of 4/4 at 96 beats a minute.
        Assert.Equal(20.0, library.Get("Bgm-Home")!.Length);
    }

    [Fact]
    public void TheMusicSitsAbout18DecibelsBelowTheEffects()
    {
        var library = SoundLibrary.Current;
        // Averages the decibel values and not the raw levels, so one loud effect does not dominate
        // the result.
        var effects = Effects.Select(id => Db(Rms(library.Get(id)!))).Average();
        var music = Db(Rms(library.Get("Bgm-Home")!));
        _out.WriteLine($"effects {effects:0.0} dB, music {music:0.0} dB");
        // Allows 3 dB either way around -18. Changing the level of any listed effect shifts the
        // average and can fail this too.
        Assert.InRange(music - effects, -21, -15);
    }

    private static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Sums in double so that a long clip does not lose small squares to rounding. An empty clip
    /// would give 0 / 0, which is NaN.
    /// </summary>
    private static float Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (var s in clip.Samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / clip.Samples.Length);
    }

    /// <summary>
    /// The factor 20 is for amplitudes: 0.5 gives about -6 dB, 1 gives 0 dB, and silence gives
    /// negative infinity.
    /// </summary>
    private static double Db(float linear) => 20 * Math.Log10(linear);
}
