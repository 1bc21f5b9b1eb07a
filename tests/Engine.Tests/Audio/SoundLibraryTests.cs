/*
 * Fills a temporary assets folder with a good definition, one with bad fields, a file of another
 * asset type and a WAV file, then starts a host on it. Each test asks SoundLibrary.Current for
 * clips by identifier and checks the result together with what was logged. Missing and unusable
 * sounds come back as null instead of throwing.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

/// <summary>The library over a small assets folder of its own.</summary>
public sealed class SoundLibraryTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own folder, so constructing and disposing one test cannot
    /// disturb another.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "game-tests", "sounds-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public SoundLibraryTests()
    {
        var sounds = Path.Combine(_assets, "resources", "Sounds");
        Directory.CreateDirectory(Path.Combine(sounds, "Ui"));
        File.WriteAllText(Path.Combine(sounds, "Ui", "Sfx-Beep.asset.yaml"), """
            type: SoundDefinition
            Volume: 0.5
            Voices:
              - { Wave: Triangle, Notes: [C5, G5], NoteLength: 0.1, Release: 0.05 }
            """);
        File.WriteAllText(Path.Combine(sounds, "Sfx-Odd.asset.yaml"), """
            type: SoundDefinition
            Voices:
              - Wave: Trumpet
                Duration: 0.2
                Release: 0
                Colour: red
            """);
        File.WriteAllText(Path.Combine(sounds, "Sfx-NotASound.asset.yaml"), "type: LevelList\n");
        // 800 mono samples at 8000 a second make 0.1 s.
        File.WriteAllBytes(Path.Combine(sounds, "Sfx-Recorded.wav"), TestWav.Pcm16(8000, 1, new short[800]));
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets });
    }

    public void Dispose()
    {
        // The host goes first, so it has finished with the folder before that is deleted.
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public void AMissingIdentifierGivesNullAndWarnsOnce()
    {
        var library = SoundLibrary.Current;
        Assert.Null(library.Get("Sfx-Nope"));
        Assert.Null(library.Get("Sfx-Nope"));
        Assert.Null(library.Get(null));
        Assert.Single(_host.Logs.Warnings, w => w.Message.Contains("Sfx-Nope"));
        // Asking twice for the same missing name warns once; the other warning is left for the
        // null identifier, which is also answered with null.
        Assert.Equal(2, _host.Logs.Warnings.Count());
    }

    [Fact]
    public void DefinitionsAndWavFilesLoadByFileNameFromAnyFolder()
    {
        var library = SoundLibrary.Current;
        var beep = library.Get("Sfx-Beep");
        Assert.NotNull(beep);
        Assert.Equal("Sfx-Beep", beep.Name);
        // Two notes of 0.1 s and a release of 0.05 s.
        Assert.Equal(0.25, beep.Length, 12);
        // A second request returns the same object, not a new rendering.
        Assert.Same(beep, library.Get("Sfx-Beep"));

        var recorded = library.Get("Sfx-Recorded");
        Assert.NotNull(recorded);
        Assert.Equal(0.1, recorded.Length, 12);
        // A recorded file has a clip but no definition, so callers of GetDefinition must expect
        // null for a sound that exists.
        Assert.Null(library.GetDefinition("Sfx-Recorded"));
    }

    [Fact]
    public void BadFieldsAreLoggedWithTheirLineAndTheRestLoads()
    {
        var clip = SoundLibrary.Current.Get("Sfx-Odd");
        Assert.NotNull(clip);
        // The good fields still count: Duration 0.2 with Release 0. A bad field costs only itself,
        // not the sound.
        Assert.Equal(0.2, clip.Length, 12);
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("Sfx-Odd.asset.yaml:3") && e.Message.Contains("Trumpet"));
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("Sfx-Odd.asset.yaml:6") && e.Message.Contains("\"Colour\""));
    }

    [Fact]
    public void AFileOfAnotherTypeIsAnErrorNotASound()
    {
        Assert.Null(SoundLibrary.Current.Get("Sfx-NotASound"));
        Assert.Null(SoundLibrary.Current.Get("Sfx-NotASound"));
        // The failure is remembered, so the second request returns null without logging again.
        Assert.Single(_host.Logs.Errors, e => e.Message.Contains("LevelList"));
    }

    [Fact]
    public void CodeRegistrationsJoinAndReplace()
    {
        var library = SoundLibrary.Current;
        var clip = TestClips.Constant(0.1);
        // A registration in code wins over the file with the same identifier.
        library.Register("Sfx-Beep", clip);
        library.Register("Sfx-Coded", new SoundDefinition { Voices = [new SoundVoice { Duration = 0.1, Release = 0 }] });
        Assert.Same(clip, library.Get("Sfx-Beep"));
        // No name was set on the definition; its clip gets the identifier it was registered under.
        Assert.Equal("Sfx-Coded", library.Get("Sfx-Coded")!.Name);
        Assert.Contains("Sfx-Coded", library.Identifiers);
    }
}
