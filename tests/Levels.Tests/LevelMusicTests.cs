/*
 * Starts each catalogue level and checks that looping music is playing and that the start logged
 * no warning containing the text Sound and a quote.
 */
using Veltra;

namespace Levels.Tests;

public sealed class LevelMusicTests : LevelTest
{
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelPlaysItsMusic(string scene)
    {
        StartLevel(scene);
        var music = SoundManager.I.MusicAudioSource;
        Assert.True(music.IsPlaying, $"{scene} plays no music");
        Assert.True(music.Loop);
        Assert.DoesNotContain(Host.Logs.Warnings, w => w.Message.Contains("Sound \"", StringComparison.Ordinal));
    }
}
