using Engine;

namespace Veltra;

// The effect sources: the first one not playing takes the next effect.
public sealed partial class SoundManager
{
    private bool _sfxPaused;

    // Per effect source: its volume when PauseMusic silenced it, NaN when it was played since.
    private float[] _pausedSfxVolumes = [];

    /// <summary>The source playing the effect, or null when the identifier is unknown or every source is busy.</summary>
    public AudioSource? PlaySFX(string identifier, bool loop = false, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0) =>
        Find(identifier) is { } soundSO
            ? PlaySFX(soundSO, loop, volumeScale, pitchScale, ignoreListnerPause, ignoreLisnerVolume, fadeTime)
            : null;

    /// <summary>Plays through the effects group, whatever output the source had before.</summary>
    public AudioSource? PlaySFX(SoundSO soundSO, bool loop = false, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0)
    {
        if (soundSO?.clip is not { } clip || TakeFreeSource() is not { } source)
        {
            return null;
        }

        source.MixerGroup = _sfxMixerGroup;
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = soundSO.pitch * pitchScale;
        source.IgnoreListenerPause = ignoreListnerPause;
        source.IgnoreListenerVolume = ignoreLisnerVolume;
        StartVolume(source, soundSO.volume * volumeScale, fadeTime);
        source.Play();
        return source;
    }

    /// <summary>Plays a clip with exactly these settings through <paramref name="output"/>; the source's looping stays as it was.</summary>
    public AudioSource? PlaySFX(AudioClip clip, AudioMixerGroup output, float volume = 1, float pitch = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false)
    {
        if (clip is null || TakeFreeSource() is not { } source)
        {
            return null;
        }

        source.MixerGroup = output ?? _sfxMixerGroup;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.IgnoreListenerPause = ignoreListnerPause;
        source.IgnoreListenerVolume = ignoreLisnerVolume;
        source.Play();
        return source;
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

    /// <summary>The first effect source, in creation order, that is not playing; its fade is called off.</summary>
    private AudioSource? TakeFreeSource()
    {
        for (var i = 0; i < _sfxAudioSources.Count; i++)
        {
            var source = _sfxAudioSources[i];
            if (!source.IsPlaying)
            {
                StopFade(source);
                _pausedSfxVolumes[i] = float.NaN;
                return source;
            }
        }

        return null;
    }
}
