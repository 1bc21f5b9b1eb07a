/*
 * Proves that a sound definition written as YAML can be loaded, cached and then played by its
 * identifier with its authored clip, volume and pitch. The constructor writes the assets before it
 * starts the host on their folder, and Dispose takes both down in reverse order.
 */
using Engine;
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Audio;

/// <summary>Sound definitions authored as data assets, as scene components refer to them.</summary>
public sealed class SoundAssetTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly EngineHost _host;

    public SoundAssetTests()
    {
        _assets
            .Write("resources/Sounds/Sfx-Beep.asset.yaml", """
                type: SoundDefinition
                Voices: [{ Wave: Sine, Notes: [C5], NoteLength: 0.1, Release: 0.05 }]
                """)
            .Write("resources/Audio/Beep.asset.yaml", """
                type: SoundSO
                identifier: Sfx-Soft
                clip: { asset: resources/Sounds/Sfx-Beep.asset.yaml }
                volume: 0.5
                pitch: 1.25
                """);
        // The save registry is static and outlives a host, so it is emptied before a new one
        // starts.
        SaveManager.ClearRegistry();
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    public void Dispose()
    {
        _host.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void AnAuthoredDefinitionPlaysByItsIdentifierOnceCached()
    {
        var sound = Resources.Load<SoundSO>("Audio/Beep")!;
        // Loading the asset does not register its identifier, so this play gives no handle until
        // Cache is called.
        Assert.True(SoundManager.I.PlaySFX("Sfx-Soft").IsNone);

        sound.Cache();
        var source = SoundManager.I.PlaySFX("Sfx-Soft").Source!;

        // The clip reference in the asset resolves to the very object the sound library holds, not
        // to a second rendering of it.
        Assert.Same(SoundLibrary.Current.Get("Sfx-Beep"), source.Clip);
        Assert.Equal(0.5f, source.Volume, 4);
        Assert.Equal(1.25f, source.Pitch, 4);
    }
}
