/*
 * Pins down how SoundManager shares one music source and ten effect sources, and how its volumes,
 * switches, fades, pauses and save record behave. The constructor caches four definitions, so
 * tests can play them by identifier or by definition, and subscribes to the static status and
 * volume events, which land in one ordered log. Tests then read the sources and mixer parameters
 * directly, moving time with Host. Handles returned by PlaySFX are checked separately from their
 * sources, because a source is reused and a handle is not.
 */
using Engine;
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Audio;

public sealed class SoundManagerTests : FrameworkTest
{
    /// <summary>
    /// Keeps events of different kinds in one list, so a test can check their order and that no
    /// extra one came.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly SoundSO _click = Clips.Sound("Sfx-Tick", seconds: 0.5);
    private readonly SoundSO _loop = Clips.Sound("Sfx-Loop", seconds: 0.5);
    private readonly SoundSO _home = Clips.Sound("Bgm-Test", seconds: 30, volume: 0.8f);
    private readonly SoundSO _level = Clips.Sound("Bgm-Level", seconds: 30);

    public SoundManagerTests()
    {
        // These events are static, so each subscription here needs its removal in Dispose, or this
        // instance would go on hearing later tests.
        SoundManager.OnMusicStatusChanged += OnMusicStatus;
        SoundManager.OnSfxStatusChanged += OnSfxStatus;
        SoundManager.OnMusicVolumeChanged += OnMusicVolume;
        SoundManager.OnSfxVolumeChanged += OnSfxVolume;
        Manager.Cache([_click, _loop, _home, _level]);
    }

    private static SoundManager Manager => SoundManager.I;

    private static AudioMixer Mixer => AudioSystem.Current.Mixer;

    private static AudioSource Music => Manager.MusicAudioSource;

    public override void Dispose()
    {
        SoundManager.OnMusicStatusChanged -= OnMusicStatus;
        SoundManager.OnSfxStatusChanged -= OnSfxStatus;
        SoundManager.OnMusicVolumeChanged -= OnMusicVolume;
        SoundManager.OnSfxVolumeChanged -= OnSfxVolume;
        base.Dispose();
    }

    [Fact]
    public void CreationMakesOneMusicSourceAndTenEffectSourcesRoutedToTheirGroups()
    {
        Assert.Equal("[SoundManager]", Manager.Owner.Name);
        // Eleven is the one music source plus the ten effect sources, all on the manager's own
        // object.
        Assert.Equal(11, Manager.Owner.GetComponents<AudioSource>().Count);
        Assert.Same(Mixer.Music, Music.MixerGroup);
        Assert.Equal(10, Manager.SfxAudioSources.Count);
        Assert.All(Manager.SfxAudioSources, s => Assert.Same(Mixer.Sfx, s.MixerGroup));
        Assert.All(Manager.Owner.GetComponents<AudioSource>(), s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void VolumesAndSwitchesDriveTheMixerInDecibels()
    {
        // Half volume is 20 × log10(0.5) = -6.0206 dB.
        Manager.MusicVolume = 0.5f;
        Assert.Equal(-6.0206f, Level(SoundManager.MUSIC_VOLUME_KEY), 3);

        Manager.MusicStatus = false;
        // The repeated assignment must add no second event, as the log checked below shows.
        Manager.MusicStatus = false;
        Assert.Equal(-80f, Level(SoundManager.MUSIC_VOLUME_KEY), 3);

        // Zero has no finite decibel value, so it lands on the same -80 dB floor as a switched-off
        // group.
        Manager.SFXVolume = 0;
        Assert.Equal(-80f, Level(SoundManager.SFX_VOLUME_KEY), 3);

        // Switching back on returns to -6.0206 dB because the switch leaves the stored volume of
        // 0.5 alone.
        Manager.MusicStatus = true;
        Assert.Equal(-6.0206f, Level(SoundManager.MUSIC_VOLUME_KEY), 3);
        Assert.Equal(["musicVolume 0.5", "musicStatus False", "sfxVolume 0", "musicStatus True"], _events);
        Assert.True(Manager.DataChanged);
    }

    [Fact]
    public void SettingAnEqualValueChangesNothing()
    {
        // These are the values a new manager starts with, so none of the assignments counts as a
        // change or marks the data for saving.
        Manager.MusicStatus = true;
        Manager.SFXStatus = true;
        Manager.MusicVolume = 1;
        Manager.SFXVolume = 1;

        Assert.Empty(_events);
        Assert.False(Manager.DataChanged);
    }

    [Theory]
    [InlineData("", true, true, 1f, 1f)]
    [InlineData("{\"musicStatus\":false,\"sfxStatus\":true,\"musicVolume\":0.25,\"sfxVolume\":0.5}", false, true, 0.25f, 0.5f)]
    [InlineData("{\"sfxVolume\":0.5}", true, true, 1f, 0.5f)]
    public void SetDataTakesTheRecordAndAppliesTheMixerWithoutEvents(string text, bool music, bool sfx, float musicVolume, float sfxVolume)
    {
        // A level that matches none of the rows is put in first, so the check below fails unless
        // SetData writes the mixer even when the values equal the current ones.
        Mixer.SetParameter(SoundManager.MUSIC_VOLUME_KEY, -40);

        Manager.SetData(text);

        Assert.Equal((music, sfx, musicVolume, sfxVolume), (Manager.MusicStatus, Manager.SFXStatus, Manager.MusicVolume, Manager.SFXVolume));
        Assert.Equal(SoundManager.MixerLevel(music, musicVolume), Level(SoundManager.MUSIC_VOLUME_KEY), 3);
        Assert.Equal(SoundManager.MixerLevel(sfx, sfxVolume), Level(SoundManager.SFX_VOLUME_KEY), 3);
        Assert.Empty(_events);
    }

    [Fact]
    public void TheMixerIsAppliedAgainOneFrameAfterTheFirstFrame()
    {
        Host.Step();
        // Overwrites the level after the first frame; only a second application by the manager in
        // the next frame can bring it back to 0 dB, which is full volume.
        Mixer.SetParameter(SoundManager.SFX_VOLUME_KEY, -40);
        Host.Step();

        Assert.Equal(0f, Level(SoundManager.SFX_VOLUME_KEY), 3);
    }

    [Fact]
    public void TheRecordIsReadableBackThroughTheSaveFile()
    {
        Manager.SFXStatus = false;
        SaveManager.I.RegisterSaveData(Manager);
        SaveManager.I.Save();
        // Puts the status back to true in memory, so the false read after Load must have come from
        // the file.
        Manager.SetData("");

        SaveManager.I.Load();

        Assert.False(Manager.SFXStatus);
        Assert.False(Manager.DataChanged);
    }

    [Fact]
    public void TheEleventhEffectInOneFrameGetsNoSource()
    {
        // No time passes between the plays, so the first ten effects hold all ten sources and the
        // eleventh gets null instead of cutting one off.
        var sources = Enumerable.Range(0, 11).Select(_ => Manager.PlaySFX("Sfx-Tick").Source).ToList();

        Assert.Equal(10, sources.Take(10).Distinct().Count());
        Assert.Null(sources[10]);
    }

    [Fact]
    public void AnEndedEffectFreesItsSourceForTheNext()
    {
        var first = Manager.PlaySFX(_click).Source!;
        var second = Manager.PlaySFX(_loop, loop: true).Source!;
        // At 0.6 s the 0.5 s click has ended, while the looping clip of the same length keeps its
        // source.
        Host.Advance(0.6);

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Same(first, Manager.PlaySFX(_click).Source);
    }

    [Fact]
    public void AnEffectTakesTheDefinitionsVolumeAndPitchTimesTheScales()
    {
        var sound = Clips.Sound("Sfx-Scaled", volume: 0.8f, pitch: 1.5f);

        // Volume is 0.8 × 0.5 = 0.4 and pitch is 1.5 × 2 = 3; the two listener flags are passed on
        // to the source.
        var source = Manager.PlaySFX(sound, volumeScale: 0.5f, pitchScale: 2, ignoreListnerPause: true, ignoreLisnerVolume: true).Source!;

        Assert.Equal(0.4f, source.Volume, 4);
        Assert.Equal(3f, source.Pitch, 4);
        Assert.True(source.IgnoreListenerPause);
        Assert.True(source.IgnoreListenerVolume);
        Assert.Same(sound.clip, source.Clip);
    }

    [Fact]
    public void StopAllLoopingLeavesOneShotsAndStopAllStopsEverything()
    {
        var shot = Manager.PlaySFX(_click).Source!;
        var looping = Manager.PlaySFX(_loop, loop: true).Source!;

        // With onlyLoopSfx the one-shot survives; the later call without it ends that one too.
        Manager.StopAllSFX(onlyLoopSfx: true);
        Assert.True(shot.IsPlaying);
        Assert.False(looping.IsPlaying);

        Manager.StopAllSFX();
        Assert.False(shot.IsPlaying);
    }

    [Fact]
    public void StopByIdentifierDefinitionOrClipStopsEverySourcePlayingThatClip()
    {
        var a = Manager.PlaySFX(_click).Source!;
        var b = Manager.PlaySFX(_click).Source!;
        var other = Manager.PlaySFX(_loop).Source!;

        Manager.StopSFX("Sfx-Tick");
        // An identifier that resolves to nothing stops nothing and does not throw.
        Manager.StopSFX("Sfx-Unknown");

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.True(other.IsPlaying);

        // Stopping through the definition reaches the source although the sound was started
        // through the manager.
        _loop.StopSFX();
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void UnknownIdentifiersAreSilent()
    {
        Manager.PlayMusic("Bgm-Nowhere");

        Assert.True(Manager.PlaySFX("Sfx-Nowhere").IsNone);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void AMissingSoundWarnsOncePerIdentifier()
    {
        Manager.PlaySFX("Sfx-Nowhere");
        Manager.PlaySFX("Sfx-Nowhere");
        Manager.PlayMusic("Bgm-Nowhere");
        Manager.PlayMusic("Bgm-Nowhere");

        // Each identifier was asked for twice, so a single match shows that the second miss is not
        // logged again, for effects and for music.
        Assert.Single(Host.Logs.Warnings, w => w.Message.Contains("\"Sfx-Nowhere\""));
        Assert.Single(Host.Logs.Warnings, w => w.Message.Contains("\"Bgm-Nowhere\""));
    }

    [Fact]
    public void AHandleGoesStaleOnceItsSourceIsHandedToAnotherEffect()
    {
        var loop = Manager.PlaySFX(_loop, loop: true);
        Assert.True(loop.IsCurrent && loop.IsPlaying);

        // The shell stops every loop at the win; the next tap takes the same source.
        Manager.StopAllSFX(onlyLoopSfx: true);
        Assert.False(loop.IsPlaying);
        var tap = Manager.PlaySFX(_click);
        Assert.Same(tap.Source, Manager.SfxAudioSources[0]);

        // The stopped loop's handle lost its claim when the tap took the source, so it reports no
        // source even though that source is playing.
        Assert.False(loop.IsCurrent);
        Assert.False(loop.IsPlaying);
        Assert.Null(loop.Source);
        // Stopping through the stale handle must not touch the tap, which now owns the source.
        loop.Stop();
        Assert.True(tap.IsPlaying);

        tap.Stop();
        Assert.False(Manager.SfxAudioSources[0].IsPlaying);
        // A stop alone does not make a handle stale; it stays current until its source is given to
        // another effect.
        Assert.True(tap.IsCurrent);
    }

    [Fact]
    public void NoHandleForAnUnknownSoundOrAFullSetOfSources()
    {
        Assert.True(Manager.PlaySFX("Sfx-Nowhere").IsNone);
        // Looping effects never free their sources by ending, so the eleventh request is certain
        // to find them all taken.
        var handles = Enumerable.Range(0, 11).Select(_ => Manager.PlaySFX(_loop, loop: true)).ToList();
        var none = handles[10];

        Assert.True(none.IsNone);
        Assert.False(none.IsPlaying);
        // An empty handle accepts Stop and leaves the ten running effects alone.
        none.Stop();
        Assert.All(handles.Take(10), h => Assert.True(h.IsPlaying));
    }

    [Fact]
    public void TheSameMusicGoesOnUntouchedButRestartsAfterAPause()
    {
        Manager.PlayMusic("Bgm-Test");
        Host.Advance(1);
        // The clip is already playing, so the whole request is ignored: loop stays true and volume
        // stays 0.8 instead of becoming 0.8 × 0.1 = 0.08.
        Manager.PlayMusic(_home, loop: false, volumeScale: 0.1f);

        Assert.True(Music.Time > 0.9);
        Assert.True(Music.Loop);
        Assert.Equal(0.8f, Music.Volume, 4);

        // Paused music does not count as playing, so the next request for the same clip starts it
        // from zero instead of carrying on from one second.
        Manager.PauseMusic();
        Manager.PlayMusic(_home);
        Assert.True(Music.IsPlaying);
        Assert.Equal(0, Music.Time, 3);
    }

    [Fact]
    public void OtherMusicReplacesTheCurrentOne()
    {
        Manager.PlayMusic(_home);
        Manager.PlayMusic(_level, loop: false, pitchScale: 0.5f);

        Assert.Same(_level.clip, Music.Clip);
        Assert.False(Music.Loop);
        Assert.Equal(0.5f, Music.Pitch, 4);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void AFadeInRisesLinearlyInRealTime()
    {
        var sound = Clips.Sound("Sfx-Fade", seconds: 10, volume: 0.8f);
        // The target is 0.8 × 0.5 = 0.4, and the source is already at zero when the call returns,
        // so no full-volume moment is heard.
        var source = Manager.PlaySFX(sound, volumeScale: 0.5f, fadeTime: 2).Source!;
        Assert.Equal(0f, source.Volume);

        // Stopped game time must not hold the fade: after one of its two real seconds the volume
        // is half of 0.4. The next advance passes the end, where it settles at exactly 0.4.
        Time.TimeScale = 0;
        Host.Advance(1);
        Assert.Equal(0.2f, source.Volume, 2);

        Host.Advance(1.1);
        Assert.Equal(0.4f, source.Volume, 4);
    }

    [Fact]
    public void AFadingStopFallsToSilenceThenStops()
    {
        Manager.PlayMusic(_level);
        Manager.StopMusic(2);

        // Halfway through the two-second fade the music is at half volume and still playing; the
        // source stops only once the fade has run out.
        Host.Advance(1);
        Assert.Equal(0.5f, Music.Volume, 2);
        Assert.True(Music.IsPlaying);

        Host.Advance(1.1);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void MusicStartedDuringAFadingStopIsNotStoppedByIt()
    {
        Manager.PlayMusic(_home);
        Manager.StopMusic(1);
        Host.Advance(0.5);

        // The fading stop would end half a second from now. Advancing a full second passes that
        // point, so the new music must have cancelled it and taken back full volume.
        Manager.PlayMusic(_level);
        Host.Advance(1);

        Assert.True(Music.IsPlaying);
        Assert.Same(_level.clip, Music.Clip);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void TheSameMusicAskedForDuringAFadingStopIsKept()
    {
        Manager.PlayMusic(_level);
        Host.Advance(1);
        Manager.StopMusic(1);
        Host.Advance(0.5);

        // Asking for the music that is fading out cancels the stop without a restart: 1 + 0.5 + 1
        // seconds add up to a position of about 2.5, hence the check above 2.
        Manager.PlayMusic(_level);
        Host.Advance(1);

        Assert.True(Music.IsPlaying);
        Assert.True(Music.Time > 2);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void AReusedSourceIsNotDrivenByAnEarlierFade()
    {
        var sound = Clips.Sound("Sfx-Short", seconds: 0.2);
        // The fade is much longer than the clip, so at reuse it would still have over four seconds
        // to run. It must end with its effect, or it would overwrite the 0.3 set for the next one.
        var source = Manager.PlaySFX(sound, fadeTime: 5).Source!;
        Host.Advance(0.3);

        var again = Manager.PlaySFX(_click, volumeScale: 0.3f).Source;
        Host.Advance(0.2);

        Assert.Same(source, again);
        Assert.Equal(0.3f, source.Volume, 4);
    }

    [Fact]
    public void PauseSilencesEffectsAndResumeGivesBackTheirOwnVolumes()
    {
        // The overall effect volume acts on the mixer and not on the sources, so the quiet effect
        // comes back at 0.25 and not at half of that.
        Manager.SFXVolume = 0.5f;
        var quiet = Manager.PlaySFX(_loop, loop: true, volumeScale: 0.25f).Source!;
        var fading = Manager.PlaySFX(Clips.Sound("Sfx-Long", seconds: 10), fadeTime: 4).Source!;
        Manager.PlayMusic(_level);
        Host.Advance(1);

        Manager.PauseMusic();
        // The second pause must not take the silenced zeros for the effects' own volumes, or
        // resuming would leave them mute.
        Manager.PauseMusic();
        Assert.False(Music.IsPlaying);
        // Effects are muted, not paused, so the looping source still counts as playing at volume
        // zero.
        Assert.Equal(0f, quiet.Volume);
        Assert.True(quiet.IsPlaying);

        var during = Manager.PlaySFX(_click, volumeScale: 0.6f).Source!;
        Host.Advance(1);
        Manager.ResumeMusic();

        Assert.True(Music.IsPlaying);
        Assert.Equal(0.25f, quiet.Volume, 4);
        // The fade was a quarter done at the pause; resuming gives the effect its full target
        // volume instead of the point it had reached.
        Assert.Equal(1f, fading.Volume, 4);
        // An effect started during the pause also gets its own volume on resume. Its 0.5 s clip
        // has ended by then, but the source still holds the value.
        Assert.Equal(0.6f, during.Volume, 4);
    }

    [Fact]
    public void ARoutedClipGoesThroughItsOutputAndTheNextDefinitionPlayIsBackOnEffects()
    {
        var clip = Clips.Silent("routed", 0.2);

        // Plays a bare clip with a given output, so no definition supplies the volume and pitch
        // and they are taken as passed.
        var routed = Manager.PlaySFX(clip, Mixer.Music, volume: 0.7f, pitch: 1.2f).Source!;
        Assert.Same(Mixer.Music, routed.MixerGroup);
        Assert.Equal(0.7f, routed.Volume, 4);
        Host.Advance(0.3);

        var next = Manager.PlaySFX(_click).Source!;
        Assert.Same(routed, next);
        // Sources are shared, so a play from a definition must set the group again, or the click
        // would stay on the music output.
        Assert.Same(Mixer.Sfx, next.MixerGroup);
    }

    [Fact]
    public void CacheKeepsTheFirstDefinitionAndClearCacheForgetsIt()
    {
        var impostor = Clips.Sound("Sfx-Tick");
        // Caching a second definition under a taken identifier changes nothing; it is accepted
        // only after ClearCache has removed the first.
        Manager.Cache([impostor]);
        Assert.Same(_click.clip, Manager.PlaySFX("Sfx-Tick").Source!.Clip);

        Manager.ClearCache([_click]);
        Assert.True(Manager.PlaySFX("Sfx-Tick").IsNone);

        impostor.Cache();
        Assert.Same(impostor.clip, Manager.PlaySFX("Sfx-Tick").Source!.Clip);
    }

    [Fact]
    public void TheGamesSoundsPlayByIdentifierFromTheSoundLibrary()
    {
        // Neither identifier was cached here, so both are resolved through the sound library,
        // which serves its own clip objects.
        var click = Manager.PlaySFX("Sfx-Click").Source;
        Manager.PlayMusic("Bgm-Home");

        Assert.NotNull(click);
        Assert.Same(SoundLibrary.Current.Get("Sfx-Click"), click!.Clip);
        Assert.Same(SoundLibrary.Current.Get("Bgm-Home"), Music.Clip);
        Assert.True(Music.IsPlaying);
    }

    private static float Level(string parameter)
    {
        // Fails on an unknown parameter name, so a mistyped key is not read as 0 dB.
        Assert.True(Mixer.GetParameter(parameter, out var db));
        return db;
    }

    private void OnMusicStatus(bool v) => _events.Add($"musicStatus {v}");

    private void OnSfxStatus(bool v) => _events.Add($"sfxStatus {v}");

    private void OnMusicVolume(float v) => _events.Add($"musicVolume {v}");

    private void OnSfxVolume(float v) => _events.Add($"sfxVolume {v}");
}
