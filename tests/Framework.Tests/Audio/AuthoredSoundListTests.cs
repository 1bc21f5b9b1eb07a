/*
 * Checks how the sound manager registers an authored list that holds the same identifier twice:
 * the first entry wins, a warning is logged and later entries still play.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Audio;

public sealed class AuthoredSoundListTests : FrameworkTest
{
    [Fact]
    public void ADuplicateIdentifierIsSkippedAndTheRestStillRegister()
    {
        var first = Clips.Sound("Sfx-A");
        var duplicate = Clips.Sound("Sfx-A");
        var later = Clips.Sound("Sfx-B");
        var obj = new SceneObject("Sound");
        // Kept inactive until the fields are set, so that the manager finds them filled in when it
        // is activated.
        obj.SetActive(false);
        var manager = obj.AddComponent<SoundManager>();
        Authored.Set(manager, "_cachedSoundSOs", new List<SoundSO> { first, duplicate, later });
        Authored.Set(manager, "_sfxAudioSourceCount", 3);
        Authored.Set(manager, "_useSoundLibrary", false);
        obj.SetActive(true);

        Assert.Same(first.clip, manager.PlaySFX("Sfx-A").Source!.Clip);
        Assert.Same(later.clip, manager.PlaySFX("Sfx-B").Source!.Clip);
        Assert.Equal(3, manager.SfxAudioSources.Count);
        Assert.True(Host.Logs.Contains("\"Sfx-A\" is listed twice", LogLevel.Warning));
        // An identifier that is not in the list gives an empty handle.
        Assert.True(manager.PlaySFX("Sfx-Click").IsNone);
    }
}
