using Engine;

namespace Veltra;

// The one music source.
public sealed partial class SoundManager
{
    // Set while a StopMusic fade runs: the music still sounds but is on its way out.
    private bool _musicStopping;

    public void PlayMusic(string identifier, bool loop = true, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0)
    {
        if (Find(identifier) is { } soundSO)
        {
            PlayMusic(soundSO, loop, volumeScale, pitchScale, ignoreListnerPause, ignoreLisnerVolume, fadeTime);
        }
    }

    /// <summary>
    /// Plays the definition from the start; when its clip already plays, it goes on untouched (a
    /// fade-out on its way is called off instead). With <paramref name="fadeTime"/> the volume rises
    /// from 0 over that many real seconds.
    /// </summary>
    public void PlayMusic(SoundSO soundSO, bool loop = true, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0)
    {
        if (soundSO?.clip is not { } clip)
        {
            return;
        }

        var source = _musicAudioSource;
        var sameClipPlaying = source.IsPlaying && ReferenceEquals(source.Clip, clip);
        if (sameClipPlaying && !_musicStopping)
        {
            return;
        }

        StopFade(source);
        _musicStopping = false;
        var volume = soundSO.volume * volumeScale;
        if (sameClipPlaying)
        {
            // Caught during its fade-out: bring it back instead of restarting it.
            Fade(source, volume, fadeTime);
            return;
        }

        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = soundSO.pitch * pitchScale;
        source.IgnoreListenerPause = ignoreListnerPause;
        source.IgnoreListenerVolume = ignoreLisnerVolume;
        StartVolume(source, volume, fadeTime);
        source.Play();
    }

    /// <summary>Stops at once, or lets the volume fall to 0 over <paramref name="fadeTime"/> real seconds and then stops.</summary>
    public void StopMusic(float fadeTime = 0)
    {
        var source = _musicAudioSource;
        StopFade(source);
        _musicStopping = false;
        if (fadeTime <= 0 || !source.IsPlaying)
        {
            source.Stop();
            return;
        }

        _musicStopping = true;
        Fade(source, 0, fadeTime).OnCompleted(() =>
        {
            _musicStopping = false;
            source.Stop();
        });
    }

    /// <summary>Pauses the music and silences the effects (they run on); full-screen ads call it.</summary>
    public void PauseMusic()
    {
        _musicAudioSource.Pause();
        if (_sfxPaused)
        {
            return;
        }

        _sfxPaused = true;
        for (var i = 0; i < _sfxAudioSources.Count; i++)
        {
            var source = _sfxAudioSources[i];

            // A fade-in still on its way is taken to its end, so resuming gives the volume it was heading for.
            source.KillTweens(complete: true);
            _pausedSfxVolumes[i] = source.Volume;
            source.Volume = 0;
        }
    }

    /// <summary>Resumes the music and gives each effect silenced by <see cref="PauseMusic"/> its volume back.</summary>
    public void ResumeMusic()
    {
        _musicAudioSource.Resume();
        if (!_sfxPaused)
        {
            return;
        }

        _sfxPaused = false;
        for (var i = 0; i < _sfxAudioSources.Count; i++)
        {
            if (!float.IsNaN(_pausedSfxVolumes[i]))
            {
                _sfxAudioSources[i].Volume = _pausedSfxVolumes[i];
            }
        }
    }

    private static void StopFade(AudioSource source) => source.KillTweens();

    /// <summary>Sets the volume, or starts it at 0 and fades it in.</summary>
    private static void StartVolume(AudioSource source, float volume, float fadeTime)
    {
        if (fadeTime > 0)
        {
            source.Volume = 0;
            Fade(source, volume, fadeTime);
        }
        else
        {
            source.Volume = volume;
        }
    }

    // Real time: a paused game (time scale 0) must not freeze a fade.
    private static Tween Fade(AudioSource source, float to, float seconds)
    {
        if (seconds <= 0)
        {
            source.Volume = to;
            return default;
        }

        return source.TweenVolume(to, seconds).WithEase(Ease.Linear).UnscaledTime();
    }
}
