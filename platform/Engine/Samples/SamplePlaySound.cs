namespace Engine.Samples;

/// <summary>Plays a sound of the library by identifier through the audio source beside it (sandbox scenes).</summary>
[Requires(typeof(AudioSource))]
public sealed class SamplePlaySound : Component
{
    public string Sound = "Sfx-Click";

    [SceneCallable]
    public void Play() => GetComponent<AudioSource>()?.PlayOnce(SoundLibrary.Current.Get(Sound));
}
