using Engine.Testing;

namespace Engine.Tests.Scenes;

/// <summary>
/// A fresh engine over a throwaway assets folder. Files may be written after the host starts: scene,
/// resource and settings files are first read when something asks for them.
/// </summary>
public abstract class TempAssetsTest : IDisposable
{
    protected TempAssetsTest()
    {
        Assets = new TempAssets();
        Host = new EngineHost(new EngineHostOptions { AssetsRoot = Assets.Root });
    }

    protected TempAssets Assets { get; }

    protected EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Assets.Dispose();
        GC.SuppressFinalize(this);
    }
}
