/*
 * Scene events call the parameterless methods, which hand the authored sound to SoundManager
 * together with the settings held here. With no sound assigned, each of them does nothing.
 */
using Engine;

namespace Veltra;

/// <summary>Lets scene events play one sound definition with the settings authored here.</summary>
public sealed class SoundWrapper : Component
{
    [Authored] private SoundSO? _soundSO = null;

    /// <summary>
    /// This and the settings below are read at each play call, so a change reaches the next
    /// PlayMusic or PlaySFX.
    /// </summary>
    public bool loop;
    public float volumeScale = 1f;
    public float pitchScale = 1f;
    public bool ignoreListnerPause;
    public bool ignoreLisnerVolume;
    public float fadeTime;

    public SoundSO? SoundSO => _soundSO;

    [SceneCallable]
    public void Cache()
    {
        if (_soundSO is not null)
        {
            SoundManager.I.Cache([_soundSO]);
        }
    }

    [SceneCallable]
    public void ClearCache()
    {
        if (_soundSO is not null)
        {
            SoundManager.I.ClearCache([_soundSO]);
        }
    }

    [SceneCallable]
    public void PlayMusic()
    {
        if (_soundSO is not null)
        {
            SoundManager.I.PlayMusic(_soundSO, loop, volumeScale, pitchScale, ignoreListnerPause, ignoreLisnerVolume, fadeTime);
        }
    }

    [SceneCallable]
    public void PlaySFX()
    {
        if (_soundSO is not null)
        {
            // The returned SfxHandle is dropped, so a scene event has no handle to this playback.
            SoundManager.I.PlaySFX(_soundSO, loop, volumeScale, pitchScale, ignoreListnerPause, ignoreLisnerVolume, fadeTime);
        }
    }
}
