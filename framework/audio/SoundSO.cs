/*
 * Holds the data of one sound and passes itself to the shared SoundManager for each caching or
 * playback request. It keeps no playback state of its own, so PlaySFX simply returns the handle
 * the manager gives.
 */
using Engine;

namespace Veltra;

/// <summary>A sound by identifier ("Sfx-Click", "Bgm-Home"): its clip with a base volume and pitch.</summary>
public sealed class SoundSO : DataAsset
{
    public string identifier = string.Empty;

    public AudioClip? clip;

    /// <summary>0..1.</summary>
    public float volume = 1f;

    /// <summary>-3..3.</summary>
    public float pitch = 1f;

    /// <summary>
    /// The arguments go into the fields as given, so the caller keeps volume and pitch within their
    /// ranges.
    /// </summary>
    public static SoundSO Create(string identifier, AudioClip? clip, float volume = 1f, float pitch = 1f) =>
        new() { identifier = identifier, clip = clip, volume = volume, pitch = pitch };

    public void Cache() => SoundManager.I.Cache([this]);

    public void ClearCache() => SoundManager.I.ClearCache([this]);

    public void PlayMusic(bool loop = true, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0) =>
        SoundManager.I.PlayMusic(this, loop, volumeScale, pitchScale, ignoreListnerPause, ignoreLisnerVolume, fadeTime);

    public SfxHandle PlaySFX(bool loop = false, float volumeScale = 1, float pitchScale = 1, bool ignoreListnerPause = false, bool ignoreLisnerVolume = false, float fadeTime = 0) =>
        SoundManager.I.PlaySFX(this, loop, volumeScale, pitchScale, ignoreListnerPause, ignoreLisnerVolume, fadeTime);

    /// <summary>
    /// Passes the definition and not an SfxHandle, so the request names the sound rather than one
    /// particular playback.
    /// </summary>
    public void StopSFX() => SoundManager.I.StopSFX(this);
}
