using Engine;

namespace Veltra;

// The effect sources: the first one not playing takes the next effect.
public sealed partial class SoundManager
{
    private bool _sfxPaused;

    // Per effect source: its volume when PauseMusic silenced it, NaN when it was played since.
    private float[] _pausedSfxVolumes = [];

    // Per effect source: how many effects it was handed, so a handle of an earlier one is known stale.
    private int[] _sfxPlays = [];

    /// <summary>The effect's play, or none when the identifier is unknown or every source is busy.</summary>
    public SfxHandle PlaySFX(string identifier, bool loop = false, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0) =>
        Find(identifier) is { } soundSO
            ? PlaySFX(soundSO, loop, volumeScale, pitchScale, ignoreListnerPause, ignoreLisnerVolume, fadeTime)
            : default;

    /// <summary>Plays through the effects group, whatever output the source had before.</summary>
    public SfxHandle PlaySFX(SoundSO soundSO, bool loop = false, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0)
    {
        if (soundSO?.clip is not { } clip || TakeFreeSource() is not { } handle)
        {
            return default;
        }

        var source = handle.Source!;
        source.MixerGroup = _sfxMixerGroup;
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = soundSO.pitch * pitchScale;
        source.IgnoreListenerPause = ignoreListnerPause;
        source.IgnoreListenerVolume = ignoreLisnerVolume;
        StartVolume(source, soundSO.volume * volumeScale, fadeTime);
        source.Play();
        return handle;
    }

    /// <summary>Plays a clip with exactly these settings through <paramref name="output"/>; the source's looping stays as it was.</summary>
    public SfxHandle PlaySFX(AudioClip clip, AudioMixerGroup output, float volume = 1, float pitch = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false)
    {
        if (clip is null || TakeFreeSource() is not { } handle)
        {
            return default;
        }

        var source = handle.Source!;
        source.MixerGroup = output ?? _sfxMixerGroup;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.IgnoreListenerPause = ignoreListnerPause;
        source.IgnoreListenerVolume = ignoreLisnerVolume;
        source.Play();
        return handle;
    }

    public void StopSFX(string identifier)
    {
        if (_identifierSoundSODict.TryGetValue(identifier, out var soundSO))
        {
            StopSFX(soundSO);
        }
    }

    public void StopSFX(SoundSO soundSO)
    {
        if (soundSO?.clip is { } clip)
        {
            StopSFX(clip);
        }
    }

    /// <summary>Stops every effect source playing <paramref name="clip"/>.</summary>
    public void StopSFX(AudioClip clip)
    {
        foreach (var source in _sfxAudioSources)
        {
            if (source.IsPlaying && ReferenceEquals(source.Clip, clip))
            {
                StopFade(source);
                source.Stop();
            }
        }
    }

    public void StopAllSFX(bool onlyLoopSfx = false)
    {
        foreach (var source in _sfxAudioSources)
        {
            if (source.IsPlaying && (!onlyLoopSfx || source.Loop))
            {
                StopFade(source);
                source.Stop();
            }
        }
    }

    /// <summary>A new play of the first effect source, in creation order, that is not playing; its fade is called off.</summary>
    private SfxHandle? TakeFreeSource()
    {
        for (var i = 0; i < _sfxAudioSources.Count; i++)
        {
            var source = _sfxAudioSources[i];
            if (!source.IsPlaying)
            {
                StopFade(source);
                _pausedSfxVolumes[i] = float.NaN;
                return new SfxHandle(this, i, ++_sfxPlays[i]);
            }
        }

        return null;
    }

    internal bool IsCurrentPlay(int index, int play) => this.IsAlive() && (uint)index < (uint)_sfxPlays.Length && _sfxPlays[index] == play;

    internal void StopSfxSource(int index)
    {
        var source = _sfxAudioSources[index];
        if (source.IsAlive())
        {
            StopFade(source);
            source.Stop();
        }
    }
}
