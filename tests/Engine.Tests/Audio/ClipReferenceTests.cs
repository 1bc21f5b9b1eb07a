/*
 * Writes a one-voice sound definition and an asset whose Clip field points at it into a temporary
 * folder, then starts a host on that folder. The test checks that the asset field, SoundLibrary
 * and Resources all hand out one and the same clip object.
 */
using Engine.Testing;

namespace Engine.Tests.Audio;

/// <summary>A clip field may point at a sound definition file and gets the clip it renders.</summary>
public sealed class ClipReferenceTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "game-tests", "clip-refs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public ClipReferenceTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "resources", "Sounds"));
        File.WriteAllText(Path.Combine(_assets, "resources", "Sounds", "Sfx-Beep.asset.yaml"), """
            type: SoundDefinition
            Voices: [{ Wave: Sine, Notes: [C5], NoteLength: 0.1, Release: 0.05 }]
            """);
        File.WriteAllText(Path.Combine(_assets, "resources", "Beep.asset.yaml"), """
            type: ClipHolder
            Clip: { asset: resources/Sounds/Sfx-Beep.asset.yaml }
            """);
        // Started after both files are written, so they are found however early the host reads its
        // folder.
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets });
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public void AClipFieldGetsTheDefinitionsRenderedClip()
    {
        // The path is relative to the resources folder and leaves out the .asset.yaml ending.
        var holder = Resources.Load<ClipHolder>("Beep")!;

        Assert.NotNull(holder.Clip);
        Assert.Same(SoundLibrary.Current.Get("Sfx-Beep"), holder.Clip);
        Assert.Same(holder.Clip, Resources.Load<AudioClip>("Sounds/Sfx-Beep"));
        // The same path also loads as the definition itself; the type argument decides which of
        // the two comes back.
        Assert.NotNull(Resources.Load<SoundDefinition>("Sounds/Sfx-Beep"));
    }

    public sealed class ClipHolder : DataAsset
    {
        public AudioClip? Clip;
    }
}
