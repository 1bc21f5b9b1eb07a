/*
 * Checks how source volume, mixer group decibels and listener volume combine, first through
 * OutputGain and then in samples from AudioSystem.Render. Tests set up sources with TestClips,
 * play them and render straight into a float buffer without stepping the host. The buffer is
 * interleaved stereo, two floats a frame.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static AudioMixer Mixer => AudioSystem.Current.Mixer;

    /// <summary>
    /// Decibels become a factor of 10^(dB/20) and those of group and master add up: -6 and -6 give
    /// -12 dB, or 0.251189. A volume of 0.5 at -6 dB gives 0.250594. At -80 dB the plain formula
    /// would give 0.0001, yet 0 is expected, so that level counts as silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, false, false, 1f)]
    [InlineData(1f, -6f, 0f, 1f, false, false, 0.501187f)]
    [InlineData(0.5f, -6f, 0f, 1f, false, false, 0.250594f)]
    [InlineData(1f, -80f, 0f, 1f, false, false, 0f)]
    [InlineData(1f, -200f, 0f, 1f, false, false, 0f)]
    [InlineData(1f, 0f, -6f, 1f, false, false, 0.501187f)]
    [InlineData(1f, -6f, -6f, 1f, false, false, 0.251189f)]
    [InlineData(1f, 0f, 0f, 0.5f, false, false, 0.5f)]
    [InlineData(0.8f, 0f, 0f, 0.5f, true, false, 0.8f)]
    [InlineData(1f, 0f, 0f, 1f, false, true, 0f)]
    public void GainIsVolumeTimesGroupDecibelsTimesListener(
        float volume, float musicDb, float masterDb, float listener, bool ignoreListener, bool mute, float expected)
    {
        var source = TestClips.Source(TestClips.Constant(1));
        source.MixerGroup = Mixer.Music;
        source.Volume = volume;
        source.IgnoreListenerVolume = ignoreListener;
        source.Mute = mute;
        Assert.True(Mixer.SetParameter(AudioMixer.MusicVolumeParameter, musicDb));
        Mixer.Master.VolumeDb = masterDb;
        AudioListener.Volume = listener;

        Assert.Equal(expected, source.OutputGain, 5);
    }

    [Fact]
    public void RenderedSamplesCarryEachSourcesGroupGain()
    {
        var music = TestClips.Source(TestClips.Constant(1, 0.5f), "Music");
        music.MixerGroup = Mixer.Music;
        var sfx = TestClips.Source(new AudioClip("stereo", 1000, 2, [0.2f, -0.4f, 0.2f, -0.4f, 0.2f, -0.4f, 0.2f, -0.4f]), "Sfx");
        sfx.MixerGroup = Mixer.Sfx;
        // The clip has only 4 frames and 64 are rendered, so it must loop to fill the buffer.
        sfx.Loop = true;
        Mixer.SetParameter(AudioMixer.MusicVolumeParameter, -6);
        Mixer.SetParameter(AudioMixer.SfxVolumeParameter, -80);
        music.Play();
        sfx.Play();

        var output = new float[2 * 64];
        AudioSystem.Current.Render(output, 1000);
        // Sfx is silent at -80 dB, so both channels carry the mono music alone: 0.5 * 0.501187 =
        // 0.250594.
        Assert.All(output, s => Assert.Equal(0.5f * 0.501187f, s, 5));

        Mixer.SetParameter(AudioMixer.MusicVolumeParameter, -80);
        Mixer.SetParameter(AudioMixer.SfxVolumeParameter, 0);
        AudioSystem.Current.Render(output, 1000);
        // With the music silenced instead, left samples sit at even indices and right ones at odd
        // indices, which shows that a stereo clip keeps its channels apart.
        for (var i = 0; i < 64; i++)
        {
            Assert.Equal(0.2f, output[2 * i], 5);
            Assert.Equal(-0.4f, output[2 * i + 1], 5);
        }
    }

    [Fact]
    public void TwelveVoicesAllSoundAndTheSumIsClamped()
    {
        for (var i = 0; i < 12; i++)
        {
            TestClips.Source(TestClips.Constant(1, 0.05f), "Voice" + i).Play();
        }

        var output = new float[2 * 32];
        AudioSystem.Current.Render(output, 1000);
        // 12 * 0.05 = 0.6, so a single dropped voice would already show as 0.55.
        Assert.All(output, s => Assert.Equal(0.6f, s, 5));

        TestClips.Source(TestClips.Constant(1, 0.9f), "Loud").Play();
        AudioSystem.Current.Render(output, 1000);
        // The sum would be 0.6 + 0.9 = 1.5 and is cut to full scale.
        Assert.All(output, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void ExposedParametersReadBackAndUnknownNamesAreRefused()
    {
        Assert.True(Mixer.SetParameter(AudioMixer.SfxVolumeParameter, -12.5f));
        Assert.True(Mixer.GetParameter(AudioMixer.SfxVolumeParameter, out var sfx));
        Assert.Equal(-12.5f, sfx);
        Assert.True(Mixer.GetParameter(AudioMixer.MusicVolumeParameter, out var music));
        Assert.Equal(0f, music);

        // A refused name returns false and logs a warning, and the master group keeps its 0 dB
        // even though the name resembles it.
        Assert.False(Mixer.SetParameter("MasterVolume", -6));
        Assert.False(Mixer.GetParameter("sfxvolume", out _));
        Assert.True(_host.Logs.Contains("MasterVolume", LogLevel.Warning));
        Assert.Equal(0f, Mixer.Master.VolumeDb);
    }

    [Fact]
    public void PitchResamplesTheClip()
    {
        // Frame i holds i / 1000, so a rendered value tells which clip position was read.
        var ramp = new AudioClip("ramp", 1000, 1, Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray());
        var source = TestClips.Source(ramp);
        source.Pitch = 0.5f;
        source.Play();
        var output = new float[2 * 8];
        AudioSystem.Current.Render(output, 1000);
        for (var i = 0; i < 8; i++)
        {
            // At half pitch output frame i reads clip position i / 2. Frame 3 reads position 1.5
            // and must give 0.0015, which needs interpolation between two samples.
            Assert.Equal(i * 0.0005f, output[2 * i], 6);
        }
    }
}
