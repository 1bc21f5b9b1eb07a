/*
 * Checks the two scene components that start sounds, PlaySound and SoundWrapper, by looking at the
 * effect sources they occupy in SoundManager. Make builds a PlaySound on an inactive object, so
 * its fields are set before activation starts it, and Playing counts the sources in use. Host then
 * moves frames or time on, which is when delayed plays, destruction and the end of short clips
 * show.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Audio;

public sealed class PlaySoundTests : FrameworkTest
{
    private readonly SoundSO _sound = Clips.Sound("Sfx-Pop", seconds: 5);

    private PlaySound Make(Action<PlaySound> author)
    {
        var obj = new SceneObject("Pop");
        // Adding the component to an active object would start it before sfx and the author's
        // settings are in place.
        obj.SetActive(false);
        var play = obj.AddComponent<PlaySound>();
        play.sfx = _sound;
        author(play);
        obj.SetActive(true);
        return play;
    }

    private static int Playing => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying);

    [Fact]
    public void PlaysAtCreationOrSomeEndsOfFrameLater()
    {
        Make(_ => { });
        Assert.Equal(1, Playing);

        // With delayFrame 2 the first step ends one frame and leaves the count at 1; the second
        // reaches the awaited end of frame and makes it 2.
        Make(p => p.delayFrame = 2);
        Host.Step();
        Assert.Equal(1, Playing);
        Host.Step();
        Assert.Equal(2, Playing);
    }

    [Fact]
    public void WithPlayWhenEnableItPlaysOnEveryEnableAndStopsWhenDisabled()
    {
        var play = Make(p =>
        {
            p.playWhenEnable = true;
            p.stopWhenDisable = true;
            p.isLoop = true;
        });
        Assert.Equal(1, Playing);
        Assert.True(SoundManager.I.SfxAudioSources[0].Loop);

        play.Owner.SetActive(false);
        Assert.Equal(0, Playing);

        play.Owner.SetActive(true);
        Assert.Equal(1, Playing);
    }

    [Fact]
    public void DestructionAndForceStopEndTheKeptEffect()
    {
        var forced = Make(_ => { });
        // The clip lasts five seconds and no time passes here, so a count of zero can only come
        // from the stop.
        forced.ForceStopSfx();
        Assert.Equal(0, Playing);

        var destroyed = Make(_ => { });
        destroyed.Owner.Destroy();
        Host.Step();
        Assert.Equal(0, Playing);
    }

    // An ended one-shot's source may be playing the next effect by the time the component is disabled.
    [Fact]
    public void DisablingStopsOnlyItsOwnEffectNotTheOneOnItsSourceSince()
    {
        var shortSound = Clips.Sound("Sfx-Short", seconds: 0.2);
        var play = Make(p =>
        {
            p.sfx = shortSound;
            p.stopWhenDisable = true;
        });
        // The 0.2 s clip is over by 0.4 s, so the next effect takes the same source while the
        // component still remembers its own play.
        Host.Advance(0.4);
        var next = SoundManager.I.PlaySFX(_sound);
        Assert.Same(SoundManager.I.SfxAudioSources[0], next.Source);

        play.Owner.SetActive(false);
        play.Owner.Destroy();
        Host.Step();
        Assert.True(next.IsPlaying);
    }

    [Fact]
    public void TheWrapperPlaysItsDefinitionWithItsSettings()
    {
        var obj = new SceneObject("Wrapper");
        obj.SetActive(false);
        var wrapper = obj.AddComponent<SoundWrapper>();
        Authored.Set(wrapper, "_soundSO", _sound);
        wrapper.volumeScale = 0.5f;
        wrapper.loop = true;
        obj.SetActive(true);

        wrapper.Cache();
        wrapper.PlaySFX();
        wrapper.PlayMusic();

        var effect = SoundManager.I.SfxAudioSources[0];
        Assert.True(effect.IsPlaying && effect.Loop);
        Assert.Equal(0.5f, effect.Volume, 4);
        Assert.Same(_sound.clip, SoundManager.I.MusicAudioSource.Clip);
        // The identifier resolves because the wrapper's Cache registered the definition; after
        // ClearCache the same call finds nothing.
        Assert.False(SoundManager.I.PlaySFX("Sfx-Pop").IsNone);

        wrapper.ClearCache();
        Assert.True(SoundManager.I.PlaySFX("Sfx-Pop").IsNone);
    }
}
